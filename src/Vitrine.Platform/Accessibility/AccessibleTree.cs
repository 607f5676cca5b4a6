/*
 * Turns the live elements into fresh AccessibleNode objects, reading controls as they stand at the
 * moment of the call. Build notes the focused control and the top modal, then sends Visit down the
 * screen, the kept objects and the overlays. Visit appends to a list its caller owns, which is how
 * an element without a node hands its children up; Container and Choice adopt such a list once it
 * is full. The clip passed down decides only the Showing state, and inert takes the enabled states
 * from controls outside the top modal. Names and hints come from the labels inside a control or
 * container, through InRow, Title, FirstText and TextsBesides.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Input;
using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Accessibility;

/// <summary>
/// Builds the accessible tree of what an app shows: the frame, the open screen, the kept
/// objects and the overlays above it. Each control says its role; an element adds a node of
/// its own only where its <see cref="Element.Role"/> says so (a card, a dialog, a row), and
/// elements with neither leave their children to their parent. Hidden and covered elements
/// have no node; what a scroll view has moved out of sight has one, not showing.
/// </summary>
internal sealed class AccessibleTree
{
    /// <summary>
    /// Handed in and kept across builds, so a control gets the same id in each tree built.
    /// </summary>
    private readonly AccessibleIds _ids;
    /// <summary>
    /// Set at the start of each Build and read by Visit and StatesOf while it runs.
    /// </summary>
    private Control? _focused;

    public AccessibleTree(AccessibleIds ids) => _ids = ids;

    public AccessibleNode Build(ComponentRuntime runtime, string appName)
    {
        _focused = runtime.Session.Focus.Focused;
        var window = new RectF(0, 0, runtime.ViewWidth, runtime.ViewHeight);
        // While a modal is open, whatever lies outside it is still in the tree, but its controls
        // are neither enabled nor focusable.
        var modal = runtime.TopModal;
        var frame = new List<AccessibleNode>();
        if (runtime.Root is { } root)
        {
            var screen = new List<AccessibleNode>();
            Visit(root, window, screen, inert: modal != null, live: false);
            // The screen's panel is named by the current screen's title, or left unnamed when the
            // index is negative.
            frame.Add(Container(root, AccessibleRole.Panel, runtime.Screens.Index >= 0 ? runtime.Screens.Title(runtime.Screens.Index) : "", root.WorldRect, window, screen, AccessibleStates.None, false));
        }
        foreach (var kept in runtime.KeptObjects) Visit(kept, window, frame, inert: modal != null, live: false);
        foreach (var overlay in runtime.Overlays)
        {
            if (overlay.Closed) continue;
            bool inert = modal != null && !ReferenceEquals(overlay, modal);
            var e = overlay.Root;
            // The root's own role wins; a modal without one is a dialog, and any other overlay
            // gets no node, so its content goes straight into the frame.
            var role = e.Role != AccessibleRole.None ? e.Role : overlay.Modal ? AccessibleRole.Dialog : AccessibleRole.None;
            if (role == AccessibleRole.None)
            {
                Visit(e, window, frame, inert, e.Live);
                continue;
            }
            var kids = new List<AccessibleNode>();
            // With asContainer false the root does not make a second node under the same id, and
            // with live false its children do not repeat what the overlay's own node announces.
            Visit(e, window, kids, inert, live: false, asContainer: false);
            frame.Add(Container(e, role, FirstText(e) ?? "", e.WorldRect, window, kids, overlay.Modal ? AccessibleStates.Modal : AccessibleStates.None, e.Live));
        }
        var all = AccessibleStates.Enabled | AccessibleStates.Sensitive | AccessibleStates.Visible | AccessibleStates.Showing | AccessibleStates.Active;
        // The frame has no target, so a request aimed at it finds nothing to act on and is dropped
        // by the hub.
        var node = new AccessibleNode(AccessibleIds.Root, AccessibleRole.Frame, appName, "", all, window, AccessibleActions.None, null, null, false, null, -1);
        node.Adopt(frame);
        return node;
    }

    /// <summary>
    /// Tries three things in order: a control with a role, then a label with text, then a container
    /// or plain pass-through. The first two return without visiting the children, so a button's
    /// caption does not appear again as a label node; its text goes into the button's name instead.
    /// </summary>
    private void Visit(Element e, RectF clip, List<AccessibleNode> into, bool inert, bool live, bool asContainer = true)
    {
        if (!e.Active) return;
        var rect = e.WorldRect;
        var controls = e.Controls;
        for (int i = 0; i < controls.Count; i++)
        {
            var c = controls[i];
            // Labels wait for the second loop, so a control on the same element wins over its
            // label whichever comes first in the list.
            if (c.Role is AccessibleRole.None or AccessibleRole.Label) continue;
            into.Add(ControlNode(c, rect, clip, inert, live));
            return;
        }
        for (int i = 0; i < controls.Count; i++)
        {
            if (controls[i] is not Label { Text.Length: > 0 } label) continue;
            var role = e.Role == AccessibleRole.Heading ? AccessibleRole.Heading : AccessibleRole.Label;
            // A label offers no action, so Focusable is taken off whatever StatesOf says.
            into.Add(Leaf(label, role, label.Text, "", rect, clip, StatesOf(label, inert) & ~AccessibleStates.Focusable, AccessibleActions.None, null, null, live || e.Live));
            return;
        }
        // Only children are held to the narrower clip; the element itself is still judged by the
        // clip it was given.
        var inner = e.ClipChildren ? Intersect(clip, rect) : clip;
        var containerRole = !asContainer ? AccessibleRole.None : e.Role != AccessibleRole.None ? e.Role : e.IsRow ? AccessibleRole.ListItem : AccessibleRole.None;
        // An element with the heading role gets here only if it holds no label with text itself,
        // so it makes no node and its children go to the parent.
        if (containerRole is AccessibleRole.None or AccessibleRole.Heading)
        {
            // An overlay's root already made its node, and said it is live there.
            VisitChildren(e, inner, into, inert, live || (asContainer && e.Live));
            return;
        }
        var kids = new List<AccessibleNode>();
        // The container carries the live flag itself; passing it on would have the same words
        // announced twice when it appears.
        VisitChildren(e, inner, kids, inert, false);
        var extra = containerRole == AccessibleRole.ListItem ? AccessibleStates.Selectable : AccessibleStates.None;
        // A row counts as selected while the focus is on it or on something inside it.
        if (containerRole == AccessibleRole.ListItem && _focused is { Attached: true } f && Holds(e, f.Element)) extra |= AccessibleStates.Selected;
        into.Add(Container(e, containerRole, Title(e) ?? "", rect, clip, kids, extra, live || e.Live));
    }

    /// <summary>
    /// Climbs from the inner element to the root, so an element also holds itself.
    /// </summary>
    private static bool Holds(Element e, Element inner)
    {
        for (var p = inner; p != null; p = p.Parent)
            if (ReferenceEquals(p, e)) return true;
        return false;
    }

    private void VisitChildren(Element e, RectF clip, List<AccessibleNode> into, bool inert, bool live)
    {
        var kids = e.Children;
        // Children before this index are covered by a later one and get no node.
        for (int i = e.FirstUncoveredChild; i < kids.Count; i++) Visit(kids[i], clip, into, inert, live);
    }

    /// <summary>
    /// The id belongs to the element, whereas Leaf uses the control's, so the two never share a
    /// number. The states ignore inert: a container behind a modal still reads as enabled, while
    /// the controls in it do not.
    /// </summary>
    private AccessibleNode Container(Element e, AccessibleRole role, string name, RectF rect, RectF clip, List<AccessibleNode> kids, AccessibleStates extra, bool live)
    {
        var states = AccessibleStates.Enabled | AccessibleStates.Sensitive | AccessibleStates.Visible | extra;
        if (Shows(rect, clip)) states |= AccessibleStates.Showing;
        var node = new AccessibleNode(_ids.Of(e), role, name, "", states, rect, AccessibleActions.None, null, null, live, e, -1);
        node.Adopt(kids);
        return node;
    }

    /// <summary>
    /// The first matching case wins, so a control that fits several is described by the earliest.
    /// Focus is offered where the control is focusable, and the other actions where it is enabled,
    /// so an inert control offers none.
    /// </summary>
    private AccessibleNode ControlNode(Control c, RectF rect, RectF clip, bool inert, bool live)
    {
        var states = StatesOf(c, inert);
        var act = states.HasFlag(AccessibleStates.Focusable) ? AccessibleActions.Focus : AccessibleActions.None;
        bool enabled = states.HasFlag(AccessibleStates.Enabled);
        switch (c)
        {
            case Button b:
                if (b.Busy) states |= AccessibleStates.Busy;
                if (b.Selected) states |= AccessibleStates.Selected;
                // An AccessibleName is used as written; only a shown text or caption loses its
                // arrows. The row's title is added last.
                return Leaf(b, AccessibleRole.PushButton, InRow(b, b.AccessibleName ?? WithoutArrows(FirstText(b.Element) ?? b.Caption)), "", rect, clip, states, act | (enabled ? AccessibleActions.Click : 0), null, null, live);
            case Toggle t:
                states |= AccessibleStates.Checkable | (t.IsOn ? AccessibleStates.Checked : 0);
                // Other texts inside the toggle, such as a hint, become its description, since
                // Visit does not go into its children.
                return Leaf(t, AccessibleRole.CheckBox, InRow(t, t.AccessibleName ?? t.Caption), TextsBesides(t.Element, t.Caption), rect, clip, states, act | (enabled ? AccessibleActions.Toggle : 0), null, null, live);
            case IAccessibleRange range:
                return Leaf(c, c.Role, InRow(c, c.AccessibleName ?? ""), "", rect, clip, states, act | (enabled ? AccessibleActions.SetValue : 0),
                    range.AccessibleValue, null, live);
            case InputField f:
                states |= AccessibleStates.SingleLine | (enabled ? AccessibleStates.Editable : 0);
                // A password's letters are never told, nor how many there are.
                var text = f.Password ? new AccessibleText("", 0, 0, 0) : new AccessibleText(f.Text, f.Caret, f.SelectionStart, f.SelectionEnd);
                // The limit notice serves as the description, so its coming or going reaches the
                // reader as a changed description.
                return Leaf(f, f.Role, InRow(f, f.AccessibleName ?? f.Placeholder), f.LimitNotice ?? "", rect, clip, states, act | (enabled ? AccessibleActions.SetText : 0), null, text, live);
            case ChoiceGroup g:
                return Choice(g, rect, clip, inert, live);
            default:
                return Leaf(c, c.Role, InRow(c, c.AccessibleName ?? FirstText(c.Element) ?? ""), "", rect, clip, states, act, null, null, live);
        }
    }

    /// <summary>A choice of one: a panel named by what it is about, holding a radio button per option.</summary>
    private AccessibleNode Choice(ChoiceGroup g, RectF rect, RectF clip, bool inert, bool live)
    {
        // Options take their states from the group: when it is disabled or inert, so is each of
        // them.
        var groupStates = StatesOf(g, inert);
        bool focused = groupStates.HasFlag(AccessibleStates.Focused);
        var options = new List<AccessibleNode>(g.Options.Count);
        var kids = g.Element.Children;
        for (int i = 0; i < g.Options.Count; i++)
        {
            var option = g.Options[i];
            var states = (groupStates & ~AccessibleStates.Focused) | AccessibleStates.Checkable;
            if (option.IsOn) states |= AccessibleStates.Checked;
            // The focus is on the group; a screen reader hears it on the chosen option (the first while none is).
            if (focused && (i == g.Chosen || (g.Chosen < 0 && i == 0))) states |= AccessibleStates.Focused;
            var at = g.OptionRect(rect, i);
            var actions = states.HasFlag(AccessibleStates.Enabled) ? AccessibleActions.Click | AccessibleActions.Focus : AccessibleActions.None;
            // Option i is taken to be drawn by the group's child i; with fewer children than
            // options, the rest have no hint.
            string hint = i < kids.Count ? TextsBesides(kids[i], option.Caption) : "";
            // The id is the option's own, but the target is the group with the option's index,
            // which is what the hub needs to call Pick. It also lets the hub match the focused
            // node's target with the session's focused control.
            options.Add(new AccessibleNode(_ids.Of(option), AccessibleRole.RadioButton, option.Caption, hint, WithShowing(states, at, clip), at, actions, null, null, false, g, i));
        }
        // Focused and Focusable are taken off the panel so that the focus is reported on an option
        // and not on both.
        var node = new AccessibleNode(_ids.Of(g), AccessibleRole.Panel, g.AccessibleName ?? g.Name, "", WithShowing(groupStates & ~(AccessibleStates.Focused | AccessibleStates.Focusable), rect, clip), rect, AccessibleActions.None, null, null, live, g, -1);
        node.Adopt(options);
        return node;
    }

    private AccessibleNode Leaf(Control c, AccessibleRole role, string name, string description, RectF rect, RectF clip, AccessibleStates states,
        AccessibleActions actions, AccessibleValue? value, AccessibleText? text, bool live) =>
        new(_ids.Of(c), role, name, description, WithShowing(states, rect, clip), rect, actions, value, text, live, c, -1);

    private AccessibleStates StatesOf(Control c, bool inert)
    {
        // Inactive elements are left out before this point, so a control that reaches it is
        // visible.
        var states = AccessibleStates.Visible;
        if (c.Interactable && !inert)
        {
            states |= AccessibleStates.Enabled | AccessibleStates.Sensitive;
            if (FocusOrder.IsFocusable(c)) states |= AccessibleStates.Focusable;
        }
        // Set even when the control is inert: a focus left behind a modal is still reported where
        // it is.
        if (ReferenceEquals(c, _focused)) states |= AccessibleStates.Focused;
        return states;
    }

    private static AccessibleStates WithShowing(AccessibleStates states, RectF rect, RectF clip) =>
        Shows(rect, clip) ? states | AccessibleStates.Showing : states;

    /// <summary>
    /// Any overlap is enough, but touching edges are not: a rectangle starting at X 100 does not
    /// show in a clip that spans 0 to 100. One without width or height never shows.
    /// </summary>
    private static bool Shows(RectF r, RectF clip) =>
        r.Width > 0 && r.Height > 0 && r.X < clip.X + clip.Width && clip.X < r.X + r.Width && r.Y < clip.Y + clip.Height && clip.Y < r.Y + r.Height;

    private static RectF Intersect(RectF a, RectF b)
    {
        float x = Math.Max(a.X, b.X), y = Math.Max(a.Y, b.Y);
        float right = Math.Min(a.X + a.Width, b.X + b.Width), bottom = Math.Min(a.Y + a.Height, b.Y + b.Height);
        // Rectangles that do not meet would give a negative size, so it is held at zero: spans 0
        // to 100 and 150 to 200 give X 150 and width 100 - 150, held at 0.
        return new RectF(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    /// <summary>
    /// A control in a list's row says which row: "Edit" alone could be any of them. The row's
    /// heading (else its first text) follows the control's own name.
    /// </summary>
    private static string InRow(Control c, string name)
    {
        // The name stays as it is outside a row, in a row without text, or when it already
        // contains the title, matched by case. In a row titled "Milk", "Edit" becomes "Edit Milk"
        // and "Delete Milk" is left alone.
        if (c.Element.Row is not { } row || Title(row) is not { } title || name.Contains(title, StringComparison.Ordinal)) return name;
        return name.Length == 0 ? title : name + " " + title;
    }

    /// <summary>
    /// "Next ›" is heard as "Next": the arrows on a caption show which way a button goes, and a
    /// screen reader would only spell them out.
    /// </summary>
    private static string WithoutArrows(string caption)
    {
        var s = caption.AsSpan().Trim();
        // The length check keeps a caption that is nothing but an arrow, which would otherwise
        // leave the button without a name.
        if (s.Length > 1 && s[0] == '\u2039') s = s[1..].TrimStart();
        if (s.Length > 1 && s[^1] == '\u203A') s = s[..^1].TrimEnd();
        // The steps above only shorten, so an equal length means nothing was cut and the caption
        // itself can be returned without a new string.
        return s.Length == caption.Length ? caption : s.ToString();
    }

    /// <summary>A container's title: its heading, else its first shown text.</summary>
    private static string? Title(Element e) => Heading(e) ?? FirstText(e);

    /// <summary>
    /// Searches depth first and skips inactive branches; a heading without text is passed over and
    /// the search goes on.
    /// </summary>
    private static string? Heading(Element e)
    {
        if (!e.Active) return null;
        if (e.Role == AccessibleRole.Heading && e.Get<Label>() is { Text.Length: > 0 } l) return l.Text;
        foreach (var c in e.Children)
            if (Heading(c) is { } h) return h;
        return null;
    }

    /// <summary>The first shown text in a tree, depth first.</summary>
    private static string? FirstText(Element e)
    {
        if (!e.Active) return null;
        // The element's own label comes before those of its children.
        if (e.Get<Label>() is { Text.Length: > 0 } l) return l.Text;
        foreach (var c in e.Children)
            if (FirstText(c) is { } t) return t;
        return null;
    }

    /// <summary>The shown texts of a control's element other than its caption: what a hint under it says.</summary>
    private static string TextsBesides(Element e, string caption)
    {
        string? found = null;
        Collect(e, caption, ref found);
        return found ?? "";
    }

    /// <summary>
    /// Joins the texts with spaces in tree order, leaving out those exactly equal to the caption:
    /// with caption "Sync", the labels "Sync", "Uses data" and "Hourly" give "Uses data Hourly".
    /// </summary>
    private static void Collect(Element e, string caption, ref string? found)
    {
        if (!e.Active) return;
        if (e.Get<Label>() is { Text.Length: > 0 } l && l.Text != caption) found = found == null ? l.Text : found + " " + l.Text;
        foreach (var c in e.Children) Collect(c, caption, ref found);
    }
}
