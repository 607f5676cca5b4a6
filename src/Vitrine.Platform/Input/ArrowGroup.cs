using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Input;

/// <summary>
/// Buttons that the arrow keys step the focus between, as the links of a navigation list:
/// Down and Right to the next one shown, Up and Left to the one before, stopping at the ends.
/// Tab still goes through them one by one.
/// </summary>
public sealed class ArrowGroup
{
    private readonly List<Button> _members = new();
    private readonly bool _acrossRows;

    public ArrowGroup() { }

    private ArrowGroup(bool acrossRows) => _acrossRows = acrossRows;

    /// <summary>
    /// The arrows step from a button of a list's row to the same button of the row above or
    /// below, as the rows of a table are walked; a row template's buttons carry it to each row.
    /// </summary>
    public static ArrowGroup AcrossRows() => new(acrossRows: true);

    public IReadOnlyList<Button> Members => _members;

    public void Add(Button button)
    {
        _members.Add(button);
        button.Arrows = this;
    }

    /// <summary>The member an arrow this frame leads to from <paramref name="from"/>, or null.</summary>
    internal Button? Step(InputState input, Button from)
    {
        int step = input.KeyDown(Key.Down) || input.KeyDown(Key.Right) ? 1
            : input.KeyDown(Key.Up) || input.KeyDown(Key.Left) ? -1
            : 0;
        if (step == 0) return null;
        input.TakeKey(Key.Up);
        input.TakeKey(Key.Down);
        input.TakeKey(Key.Left);
        input.TakeKey(Key.Right);
        if (_acrossRows) return InNextRow(from, step);
        for (int i = _members.IndexOf(from) + step; i >= 0 && i < _members.Count; i += step)
            if (_members[i] is { Interactable: true } b && b.Element.ActiveInTree) return b;
        return null;
    }

    private static Button? InNextRow(Button from, int step)
    {
        if (from.Element.Row is not { Parent: { } list } row || list.Get<RowWindow>() is not { } rows) return null;
        int at = -1;
        for (int k = 0; k < rows.Made.Count; k++)
            if (ReferenceEquals(rows.Made[k], row)) at = k;
        int child = -1;
        for (var e = from.Element; e != null && e != row; e = e.Parent)
            if (ReferenceEquals(e.Parent, row)) child = IndexIn(row, e);
        if (at < 0 || child < 0) return null;
        for (int k = at + step; k >= 0 && k < rows.Made.Count; k += step)
            if (rows.Made[k] is { Active: true } next && child < next.Children.Count && next.Child(child).Get<Button>() is { Interactable: true } b)
                return b;
        return null;
    }

    private static int IndexIn(Element parent, Element child)
    {
        for (int i = 0; i < parent.Children.Count; i++)
            if (ReferenceEquals(parent.Children[i], child)) return i;
        return -1;
    }
}
