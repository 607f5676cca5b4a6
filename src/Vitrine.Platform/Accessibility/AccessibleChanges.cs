/*
 * Compares two snapshots by node id and appends the events between them to the caller's list,
 * which is not cleared here. Between walks the newer tree depth first and hands a node found in
 * both to Compare, which tells its states, name, value and text, then its children. A node whose
 * id is new gives at most an announcement; its arrival is told by a parent that was there before,
 * and a departure likewise by a parent that stays. Nothing is kept between calls.
 */
namespace Vitrine.Platform.Accessibility;

/// <summary>The events that lead a screen reader from one snapshot to the next.</summary>
internal static class AccessibleChanges
{
    // The states a screen reader is told of when they change.
    private const AccessibleStates Told = AccessibleStates.Checked | AccessibleStates.Enabled | AccessibleStates.Sensitive
        | AccessibleStates.Showing | AccessibleStates.Visible | AccessibleStates.Selected | AccessibleStates.Busy | AccessibleStates.Editable;

    public static void Between(AccessibleSnapshot? before, AccessibleSnapshot after, List<AccessibleEvent> into)
    {
        if (before == null)
        {
            // With nothing to compare against, the reader gets the tree itself and is told only
            // where the focus is.
            if (after.Focused is { } first) into.Add(new(AccessibleEventKind.StateChanged, first, AccessibleStates.Focused, true));
            return;
        }
        foreach (var node in after.Root.Walk())
        {
            if (before.Find(node.Id) is not { } old)
            {
                // A live node that has just come, such as a toast, has no old name to differ from,
                // so it is announced here rather than in Compare.
                if (node.Live && Spoken(node) is { Length: > 0 } said) into.Add(new(AccessibleEventKind.Announcement, node, Text: said));
                continue;
            }
            Compare(old, node, into);
        }
        // The focus last, so a screen reader hears where it is after what changed around it.
        var was = before.Focused;
        var now = after.Focused;
        // Nodes are made anew for each snapshot, so ids are compared, not references; two nulls
        // count as equal.
        if (was?.Id == now?.Id) return;
        // The newer node is used if it still exists; otherwise the event carries the old
        // snapshot's node.
        if (was != null) into.Add(new(AccessibleEventKind.StateChanged, after.Find(was.Id) ?? was, AccessibleStates.Focused, false));
        if (now != null) into.Add(new(AccessibleEventKind.StateChanged, now, AccessibleStates.Focused, true));
    }

    private static void Compare(AccessibleNode old, AccessibleNode node, List<AccessibleEvent> into)
    {
        // The exclusive or leaves just the bits that differ. Focused is not in Told, because
        // Between reports it at the end.
        var flipped = (old.States ^ node.States) & Told;
        // Goes up one bit at a time and stops once the flipped bits are used up: if only Checked
        // (128) flipped, s runs 1, 2, 4 up to 128. A state added to Told must lie between Enabled
        // and Busy to be reached.
        for (var s = AccessibleStates.Enabled; flipped != 0 && s <= AccessibleStates.Busy; s = (AccessibleStates)((int)s << 1))
        {
            if ((flipped & s) == 0) continue;
            flipped &= ~s;
            into.Add(new(AccessibleEventKind.StateChanged, node, s, node.Has(s)));
        }
        if (old.Name != node.Name)
        {
            into.Add(new(AccessibleEventKind.NameChanged, node, Text: node.Name, Old: old.Name));
            if (node.Live && node.Name.Length > 0) into.Add(new(AccessibleEventKind.Announcement, node, Text: node.Name));
        }
        if (old.Description != node.Description) into.Add(new(AccessibleEventKind.DescriptionChanged, node, Text: node.Description, Old: old.Description));
        // Only the current number counts; a change of minimum, maximum or step alone gives no
        // event.
        if (old.Value?.Current != node.Value?.Current) into.Add(new(AccessibleEventKind.ValueChanged, node));
        if (old.Text is { } t0 && node.Text is { } t1)
        {
            if (t0.Text != t1.Text) into.Add(new(AccessibleEventKind.TextChanged, node, Text: t1.Text, Old: t0.Text));
            if (t0.Caret != t1.Caret) into.Add(new(AccessibleEventKind.CaretMoved, node, Index: t1.Caret));
        }
        if (!SameChildren(old, node)) ChildChanges(old, node, into);
    }

    /// <summary>
    /// Spares building two sets for a node whose children stayed as they were. Order counts here,
    /// but a mere reordering then yields no event from ChildChanges.
    /// </summary>
    private static bool SameChildren(AccessibleNode a, AccessibleNode b)
    {
        if (a.Children.Count != b.Children.Count) return false;
        for (int i = 0; i < a.Children.Count; i++)
            if (a.Children[i].Id != b.Children[i].Id) return false;
        return true;
    }

    /// <summary>
    /// Departures come first, with their index in the old list, then arrivals with their index in
    /// the new one: ids 5, 6, 7 becoming 5, 8, 7 give "6 went at 1", then "8 came at 1".
    /// </summary>
    private static void ChildChanges(AccessibleNode old, AccessibleNode node, List<AccessibleEvent> into)
    {
        var now = new HashSet<int>();
        foreach (var c in node.Children) now.Add(c.Id);
        var was = new HashSet<int>();
        foreach (var c in old.Children) was.Add(c.Id);
        foreach (var c in old.Children)
            if (!now.Contains(c.Id)) into.Add(new(AccessibleEventKind.ChildrenChanged, node, On: false, Index: c.IndexInParent, Child: c));
        foreach (var c in node.Children)
            if (!was.Contains(c.Id)) into.Add(new(AccessibleEventKind.ChildrenChanged, node, On: true, Index: c.IndexInParent, Child: c));
    }

    /// <summary>What a live node says: its name, else its texts.</summary>
    private static string? Spoken(AccessibleNode node)
    {
        if (node.Name.Length > 0) return node.Name;
        foreach (var c in node.Children)
            if (Spoken(c) is { Length: > 0 } s) return s;
        return null;
    }
}
