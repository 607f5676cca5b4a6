/*
 * Answers calls on one node of the tree: its box, its action, its text, and which of its children
 * are selected. Handle picks the method by D-Bus interface and passes the node it found in the
 * snapshot; the method then switches on the member name, reads the arguments in the order they
 * were sent and replies through R. A return of true means a reply has gone out, and false means
 * the member is unknown, so that Handle sends the error. The snapshot itself is not changed:
 * focus, scrolling, activation and new text leave as requests through Post, so a later call sees
 * the effect once a new snapshot is published.
 */
using Tmds.DBus.Protocol;
using Vitrine.Platform.Accessibility;
using Vitrine.Platform.Graphics;
using R = Vitrine.Accessibility.AtSpiReplies;

namespace Vitrine.Accessibility;

/// <summary>Component, Action, Text, EditableText and Selection, for the nodes that have them.</summary>
internal sealed partial class AtSpiObjects
{
    /// <summary>
    /// A coordinate type of zero adds the window's corner to a box; any other value leaves the box
    /// relative to the window.
    /// </summary>
    private const uint ScreenCoordinates = 0;

    // ---- Component ----

    /// <summary>A node's box in pixels, on the screen or in the window.</summary>
    private (int X, int Y, int W, int H) Extents(RectF r, uint coords)
    {
        // Placement is asked on each call, so a window that has moved or changed scale is answered
        // with its present corner even though the node's box comes from the snapshot.
        var (x, y, scale) = _bridge.Placement();
        int ox = coords == ScreenCoordinates ? x : 0, oy = coords == ScreenCoordinates ? y : 0;
        // Position and size are rounded separately, and the corner is added after rounding. With a
        // scale of 1.5 and the window at x = 100, a box with X 10 and Width 21 gives x = 100 + 15
        // = 115 and w = 32 (31.5 rounds to the even number).
        return (ox + (int)MathF.Round(r.X * scale), oy + (int)MathF.Round(r.Y * scale), (int)MathF.Round(r.Width * scale), (int)MathF.Round(r.Height * scale));
    }

    /// <summary>
    /// Handle calls this for nodes, not for the application, which has no box of its own.
    /// </summary>
    private bool Component(MethodContext c, AccessibleNode n, string member)
    {
        var reader = c.Request.GetBodyReader();
        switch (member)
        {
            case "GetExtents":
            {
                var (x, y, w, h) = Extents(n.Bounds, reader.ReadUInt32());
                R.Box(c, x, y, w, h);
                return true;
            }
            case "GetPosition":
            {
                var (x, y, _, _) = Extents(n.Bounds, reader.ReadUInt32());
                R.Pair(c, x, y);
                return true;
            }
            case "GetSize":
            {
                // The size does not depend on the origin, so either coordinate type would do here
                // and the call has no argument to read.
                var (_, _, w, h) = Extents(n.Bounds, ScreenCoordinates);
                R.Pair(c, w, h);
                return true;
            }
            case "Contains":
            {
                int px = reader.ReadInt32(), py = reader.ReadInt32();
                var (x, y, w, h) = Extents(n.Bounds, reader.ReadUInt32());
                // The right and bottom edges are outside: a box at x = 115 with w = 32 holds the
                // pixels 115 to 146. Two boxes that touch therefore do not both claim the shared
                // edge, and an empty box contains no point.
                R.Bool(c, px >= x && py >= y && px < x + w && py < y + h);
                return true;
            }
            case "GetAccessibleAtPoint":
            {
                int px = reader.ReadInt32(), py = reader.ReadInt32();
                uint coords = reader.ReadUInt32();
                // At looks at the children and below, not at n itself, so a point that hits none
                // of them is answered with the null path.
                var hit = At(n, px, py, coords);
                R.Reference(c, _bridge.UniqueName, hit == null ? AtSpi.NullPath : AtSpiBridge.PathOf(hit));
                return true;
            }
            case "GetLayer":
                // A window's layer for the frame, a widget's for what it holds.
                R.UInt(c, n.Parent == null ? 7u : 3u);
                return true;
            case "GetMDIZOrder":
                R.Send(c, "n", (ref MessageWriter w) => w.WriteInt16(0));
                return true;
            case "GetAlpha":
                R.Double(c, 1);
                return true;
            case "GrabFocus":
                bool can = n.Has(AccessibleStates.Focusable);
                // The focus moves later, on the window's thread; true tells the caller that the
                // node can take the focus and that the request was posted.
                if (can) Post(AccessibleRequestKind.Focus, n);
                R.Bool(c, can);
                return true;
            // Both members post the same request, and the place the caller asked for is not read
            // from the body.
            case "ScrollTo":
            case "ScrollToPoint":
                Post(AccessibleRequestKind.ScrollTo, n);
                R.Bool(c, true);
                return true;
            // The reader cannot move or resize a node, so these are refused with false and not
            // reported as unknown members.
            case "SetExtents":
            case "SetPosition":
            case "SetSize":
                R.Bool(c, false);
                return true;
        }
        return false;
    }

    /// <summary>The deepest showing node under a point, from <paramref name="n"/> down.</summary>
    private AccessibleNode? At(AccessibleNode n, int px, int py, uint coords)
    {
        // Children are tried from last to first, so where two overlap the later one wins.
        for (int i = n.Children.Count - 1; i >= 0; i--)
        {
            var k = n.Children[i];
            // A hidden child is skipped with its whole subtree, as is a child whose box misses the
            // point.
            if (!k.Has(AccessibleStates.Showing)) continue;
            var (x, y, w, h) = Extents(k.Bounds, coords);
            if (px < x || py < y || px >= x + w || py >= y + h) continue;
            // Once a child is hit its siblings are no longer tried. The search goes on inside it,
            // and a null from below means that nothing deeper was hit, which makes k itself the
            // answer.
            return At(k, px, py, coords) ?? k;
        }
        return null;
    }

    // ---- Action ----

    private static string[] ActionNames(AccessibleNode n) =>
        n.Actions.HasFlag(AccessibleActions.Toggle) ? new[] { "toggle" }
        : n.Actions.HasFlag(AccessibleActions.Click) ? new[] { "click" }
        : Array.Empty<string>();

    private bool Action(MethodContext c, AccessibleNode n, string member)
    {
        // Holds one name or none, since toggle takes precedence where a node has both flags. Index
        // 0 is thus the one index that can be valid, and a node without an action refuses it too.
        var names = ActionNames(n);
        switch (member)
        {
            case "GetActions":
                R.Send(c, "a(sss)", (ref MessageWriter w) =>
                {
                    var a = w.WriteArrayStart(DBusType.Struct);
                    foreach (var name in names)
                    {
                        w.WriteStructureStart();
                        w.WriteString(name);
                        w.WriteString(name);
                        w.WriteString("");
                    }
                    w.WriteArrayEnd(a);
                });
                return true;
            case "GetName":
            case "GetLocalizedName":
            case "GetDescription":
            {
                int i = c.Request.GetBodyReader().ReadInt32();
                // An index out of range gets an empty string instead of an error, and the three
                // members share the same untranslated name.
                R.String(c, i >= 0 && i < names.Length ? names[i] : "");
                return true;
            }
            case "GetKeyBinding":
                R.String(c, "");
                return true;
            case "DoAction":
            {
                int i = c.Request.GetBodyReader().ReadInt32();
                bool ok = i >= 0 && i < names.Length;
                // Toggle and click post the same request; the name differs for the reader, not for
                // the window.
                if (ok) Post(AccessibleRequestKind.Activate, n);
                R.Bool(c, ok);
                return true;
            }
        }
        return false;
    }

    // ---- Text ----

    private bool Text(MethodContext c, AccessibleNode n, string member)
    {
        // Handle routes here when the node has text, so Text cannot be null; EditableText relies
        // on the same check.
        var t = n.Text!.Value;
        string s = t.Text;
        var reader = c.Request.GetBodyReader();
        switch (member)
        {
            case "GetText":
            {
                int start = reader.ReadInt32(), end = reader.ReadInt32();
                var (a, b) = Clamp(s, start, end);
                R.String(c, s[a..b]);
                return true;
            }
            case "GetCharacterAtOffset":
            {
                int at = reader.ReadInt32();
                // Zero stands for an offset outside the text, the end position included.
                R.Int(c, at >= 0 && at < s.Length ? s[at] : 0);
                return true;
            }
            case "GetTextAtOffset":
            case "GetTextBeforeOffset":
            case "GetTextAfterOffset":
            {
                int at = reader.ReadInt32();
                uint boundary = reader.ReadUInt32();
                // The member name sets the direction: -1 for the piece before the offset, 1 for
                // the one after and 0 for the one around it. The reply carries the piece together
                // with its start and end, so that the reader can step on from there.
                var (a, b) = TextPieces.Around(s, at, TextPieces.FromBoundary(boundary), member switch { "GetTextBeforeOffset" => -1, "GetTextAfterOffset" => 1, _ => 0 });
                R.Range(c, s[a..b], a, b);
                return true;
            }
            case "GetStringAtOffset":
            {
                int at = reader.ReadInt32();
                uint granularity = reader.ReadUInt32();
                // This call sends a granularity where the three above send a boundary type, so the
                // number goes through a conversion of its own.
                var (a, b) = TextPieces.Around(s, at, TextPieces.FromGranularity(granularity), 0);
                R.Range(c, s[a..b], a, b);
                return true;
            }
            case "GetNSelections":
                // A text has at most one selection here, and equal ends mean a bare caret, which
                // counts as none. GetSelection therefore has no need to read the index it is sent.
                R.Int(c, t.SelectionStart != t.SelectionEnd ? 1 : 0);
                return true;
            case "GetSelection":
                R.Pair(c, t.SelectionStart, t.SelectionEnd);
                return true;
            case "SetCaretOffset":
            case "AddSelection":
            case "SetSelection":
            case "RemoveSelection":
                R.Bool(c, false);
                return true;
            case "GetCharacterExtents":
            case "GetRangeExtents":
            {
                // The field's own box: where each letter lies is the window's to know.
                var (x, y, w, h) = Extents(n.Bounds, ScreenCoordinates);
                R.Four(c, x, y, w, h);
                return true;
            }
            case "GetOffsetAtPoint":
                R.Int(c, -1);
                return true;
            case "GetAttributes":
            case "GetAttributeRun":
                // The whole text is reported as a single run, from 0 to its length, with no
                // attributes.
                R.Send(c, "a{ss}ii", (ref MessageWriter w) =>
                {
                    R.WriteAttributes(ref w, Array.Empty<(string, string)>());
                    w.WriteInt32(0);
                    w.WriteInt32(s.Length);
                });
                return true;
            case "GetAttributeValue":
                R.String(c, "");
                return true;
            case "GetDefaultAttributes":
            case "GetDefaultAttributeSet":
                R.Attributes(c, Array.Empty<(string, string)>());
                return true;
        }
        return false;
    }

    /// <summary>
    /// Turns a caller's range into one that can be sliced without throwing. A negative or too large
    /// end means the end of the text: for "hello", (2, -1) gives (2, 5).
    /// </summary>
    private static (int, int) Clamp(string s, int start, int end)
    {
        if (end < 0 || end > s.Length) end = s.Length;
        // The end must be settled first, as it is the upper bound for the start. For "hello", (4,
        // 2) gives (2, 2), an empty range.
        start = Math.Clamp(start, 0, end);
        return (start, end);
    }

    // ---- EditableText ----

    private bool EditableText(MethodContext c, AccessibleNode n, string member)
    {
        // Handle checks that the node has text, not that it may be changed. Each edit therefore
        // tests this flag, posts nothing when it is missing, and replies with the flag.
        bool editable = n.Actions.HasFlag(AccessibleActions.SetText);
        string s = n.Text!.Value.Text;
        var reader = c.Request.GetBodyReader();
        switch (member)
        {
            case "SetTextContents":
            {
                string text = reader.ReadString();
                if (editable) Post(AccessibleRequestKind.SetText, n, text: text);
                R.Bool(c, editable);
                return true;
            }
            case "InsertText":
            {
                // A position outside the text is moved to the nearest end. Position, text and
                // length must be read in this order, as they follow each other in the body.
                int at = Math.Clamp(reader.ReadInt32(), 0, s.Length);
                string text = reader.ReadString();
                int length = reader.ReadInt32();
                // A negative length, or one beyond the text, inserts all of it. With "hello",
                // position 99, text "abc" and length 2, the request carries "helloab".
                if (length >= 0 && length < text.Length) text = text[..length];
                if (editable) Post(AccessibleRequestKind.SetText, n, text: s.Insert(at, text));
                R.Bool(c, editable);
                return true;
            }
            case "DeleteText":
            {
                var (a, b) = Clamp(s, reader.ReadInt32(), reader.ReadInt32());
                // Each edit posts the complete new contents, built from the snapshot's text. For
                // "hello", deleting 1 to 3 removes two characters and posts "hlo".
                if (editable) Post(AccessibleRequestKind.SetText, n, text: s.Remove(a, b - a));
                R.Bool(c, editable);
                return true;
            }
            case "CopyText":
                R.Empty(c);
                return true;
            case "CutText":
            case "PasteText":
                R.Bool(c, false);
                return true;
        }
        return false;
    }

    // ---- Selection (a list: the row that holds the focus is the one chosen) ----

    private bool Selection(MethodContext c, AccessibleNode n, string member)
    {
        // Keeps the children's order, so the index in GetSelectedChild counts selected children,
        // while IsChildSelected and SelectChild count all of them. With three rows of which the
        // last is selected, GetSelectedChild(0) and IsChildSelected(2) speak of the same row.
        var selected = n.Children.Where(k => k.Has(AccessibleStates.Selected)).ToList();
        var reader = c.Request.GetBodyReader();
        switch (member)
        {
            case "GetSelectedChild":
            {
                int i = reader.ReadInt32();
                R.Reference(c, _bridge.UniqueName, i >= 0 && i < selected.Count ? AtSpiBridge.PathOf(selected[i]) : AtSpi.NullPath);
                return true;
            }
            case "IsChildSelected":
            {
                int i = reader.ReadInt32();
                R.Bool(c, i >= 0 && i < n.Children.Count && n.Children[i].Has(AccessibleStates.Selected));
                return true;
            }
            case "SelectChild":
            {
                int i = reader.ReadInt32();
                // Choosing a row puts the focus on its first control, as Tab would.
                var first = i >= 0 && i < n.Children.Count ? n.Children[i].Walk().FirstOrDefault(k => k.Has(AccessibleStates.Focusable)) : null;
                // A bad index, or a row with nothing focusable in it, leaves first null: no
                // request is posted and the reply is false.
                if (first != null) Post(AccessibleRequestKind.Focus, first);
                R.Bool(c, first != null);
                return true;
            }
            // The selection follows the focus, so it cannot be cleared or widened by itself; these
            // are refused.
            case "DeselectSelectedChild":
            case "DeselectChild":
            case "SelectAll":
            case "ClearSelection":
                R.Bool(c, false);
                return true;
        }
        return false;
    }
}
