/*
 * Turns each batch of accessibility events from the hub into D-Bus signals for assistive tools.
 * Send drops the batch if there is no bus or the bridge is not on the desktop, announces the
 * window as active once, then maps each event to a signal in list order. Text edits go through
 * TextChanged, which reduces them to a deletion, an insertion or both. Signal writes the body
 * layout that all of them share and hands the finished message to SendMessage.
 */
using Tmds.DBus.Protocol;
using Vitrine.Platform.Accessibility;

namespace Vitrine.Accessibility;

/// <summary>The hub's events, sent as AT-SPI's signals.</summary>
public sealed partial class AtSpiBridge
{
    /// <summary>
    /// Set by the first batch that passes Send's guard; a batch dropped before that leaves it
    /// false, so the activation still goes out later.
    /// </summary>
    private bool _activated;

    // On the window's thread, as the hub publishes.
    private void Send(AccessibleSnapshot snapshot, IReadOnlyList<AccessibleEvent> events)
    {
        // Dropped events are not queued. Signal relies on this check for a bus that is not null.
        if (_bus == null || !OnDesktop) return;
        // Comes before the loop, so the activation precedes the first events, and goes out even
        // when the list is empty.
        if (!_activated)
        {
            // The window is the active one: a screen reader starts reading there.
            _activated = true;
            Signal(AtSpi.WindowEvents, "Activate", snapshot.Root, "", 0, 0, (ref MessageWriter w) => w.WriteVariantString(""));
            Signal(AtSpi.ObjectEvents, "StateChanged", snapshot.Root, "active", 1, 0, (ref MessageWriter w) => w.WriteVariantInt32(0));
        }
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case AccessibleEventKind.StateChanged:
                    // The state must be a single flag, or StateName finds no name and the detail
                    // is empty.
                    Signal(AtSpi.ObjectEvents, "StateChanged", e.Node, AtSpi.StateName(e.State), e.On ? 1 : 0, 0, (ref MessageWriter w) => w.WriteVariantInt32(0));
                    break;
                case AccessibleEventKind.NameChanged:
                    Signal(AtSpi.ObjectEvents, "PropertyChange", e.Node, "accessible-name", 0, 0, (ref MessageWriter w) => w.WriteVariantString(e.Text));
                    break;
                case AccessibleEventKind.DescriptionChanged:
                    Signal(AtSpi.ObjectEvents, "PropertyChange", e.Node, "accessible-description", 0, 0, (ref MessageWriter w) => w.WriteVariantString(e.Text));
                    break;
                case AccessibleEventKind.ValueChanged:
                    // The number is read from the node, not from the event; a node without a value
                    // sends 0.
                    Signal(AtSpi.ObjectEvents, "PropertyChange", e.Node, "accessible-value", 0, 0, (ref MessageWriter w) => w.WriteVariantDouble(e.Node.Value?.Current ?? 0));
                    break;
                case AccessibleEventKind.TextChanged:
                    TextChanged(e);
                    break;
                case AccessibleEventKind.CaretMoved:
                    Signal(AtSpi.ObjectEvents, "TextCaretMoved", e.Node, "", e.Index, 0, (ref MessageWriter w) => w.WriteVariantInt32(0));
                    break;
                // An event without a child matches no case and sends nothing.
                case AccessibleEventKind.ChildrenChanged when e.Child is { } child:
                    Signal(AtSpi.ObjectEvents, "ChildrenChanged", e.Node, e.On ? "add" : "remove", e.Index, 0, (ref MessageWriter w) =>
                    {
                        // A structure is written into the variant by hand: first its signature,
                        // then the pair of bus name and object path that identifies the child.
                        w.WriteSignature("(so)");
                        w.WriteStructureStart();
                        w.WriteString(UniqueName);
                        w.WriteObjectPath(PathOf(child));
                    });
                    break;
                case AccessibleEventKind.Announcement:
                    // Polite: said after what is being said now.
                    Signal(AtSpi.ObjectEvents, "Announcement", e.Node, "", 1, 0, (ref MessageWriter w) => w.WriteVariantString(e.Text));
                    // A screen reader without announcements speaks a notification as it shows.
                    if (e.Node.Role == AccessibleRole.Notification)
                        Signal(AtSpi.ObjectEvents, "StateChanged", e.Node, "showing", 1, 0, (ref MessageWriter w) => w.WriteVariantInt32(0));
                    break;
            }
        }
    }

    /// <summary>What was typed or taken away, as the span between what the texts share at either end.</summary>
    private void TextChanged(AccessibleEvent e)
    {
        // From "cat" to "cart", start is 2 and end is 1, so nothing is gone and "r" is inserted at
        // 2. From "cat" to "cut", "a" is deleted at 1 and "u" inserted at 1.
        string before = e.Old, after = e.Text;
        int start = 0;
        while (start < before.Length && start < after.Length && before[start] == after[start]) start++;
        // The shared ending may not overlap the shared beginning. From "aa" to "aaa", start is 2
        // and end must stay 0; counting further would make the ranges below run backwards and
        // throw.
        int end = 0;
        while (end < before.Length - start && end < after.Length - start && before[^(end + 1)] == after[^(end + 1)]) end++;
        string gone = before[start..^end], came = after[start..^end];
        // The deletion goes first, so start is also the right offset for the insertion that
        // follows. Equal texts send neither.
        if (gone.Length > 0) Signal(AtSpi.ObjectEvents, "TextChanged", e.Node, "delete", start, gone.Length, (ref MessageWriter w) => w.WriteVariantString(gone));
        if (came.Length > 0) Signal(AtSpi.ObjectEvents, "TextChanged", e.Node, "insert", start, came.Length, (ref MessageWriter w) => w.WriteVariantString(came));
    }

    /// <summary>
    /// The writes must follow the order of EventSignature, and the callback must write exactly one
    /// variant, or the body no longer matches its declared signature.
    /// </summary>
    private void Signal(string iface, string member, AccessibleNode node, string detail, int detail1, int detail2, WriteAny any)
    {
        var bus = _bus!;
        MessageBuffer message;
        var w = bus.GetMessageWriter();
        try
        {
            w.WriteSignalHeader(null, PathOf(node), iface, member, AtSpi.EventSignature);
            w.WriteString(detail);
            w.WriteInt32(detail1);
            w.WriteInt32(detail2);
            any(ref w);
            // Left empty, but still written because the signature ends in a dictionary.
            var props = w.WriteDictionaryStart();
            w.WriteDictionaryEnd(props);
            message = w.CreateMessage();
        }
        finally
        {
            // Runs on failure too; an exception while writing then leaves the method before
            // anything is sent.
            w.Dispose();
        }
        SendMessage(message);
    }

    /// <summary>
    /// A delegate of its own because Action cannot take its argument by ref, and the callback must
    /// advance the caller's writer.
    /// </summary>
    internal delegate void WriteAny(ref MessageWriter writer);

    /// <summary>
    /// Node 12 becomes "/org/a11y/atspi/accessible/12"; the invariant culture keeps the path
    /// independent of the user's locale.
    /// </summary>
    internal static string PathOf(AccessibleNode node) => AtSpi.NodePrefix + node.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
