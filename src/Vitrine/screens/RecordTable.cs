using Vitrine.Platform.Controls;
using Vitrine.Platform.Input;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;

namespace Vitrine.Screens;

/// <summary>
/// The list view's row template as a line of a table in a wide window: number, name, the
/// third and fourth cells and the note in columns of their own by weight, the row's buttons
/// at the end; on a narrower window the row as a phone shows it. Rows take the template's
/// look at the list's next refresh.
/// </summary>
public sealed class RecordTable
{
    private readonly Element _row;
    private readonly Box[] _narrow;
    private readonly float[] _weights;
    private readonly ArrowGroup _arrows = ArrowGroup.AcrossRows();

    /// <param name="weights">Each cell's share of the line (child 1 on; 0 for a cell as wide as its text), before the buttons.</param>
    public RecordTable(Element row, params float[] weights)
    {
        _row = row;
        _weights = weights;
        // What each box is on a phone, to go back to.
        _narrow = new Box[row.Children.Count + 1];
        _narrow[0] = (Box)row.Get<Box>()!.CloneControl();
        for (int i = 0; i < row.Children.Count; i++) _narrow[i + 1] = (Box)row.Child(i).Get<Box>()!.CloneControl();
    }

    public void Show(bool table)
    {
        _row.Get<Box>()!.ResetTo(_narrow[0]);
        for (int i = 0; i < _row.Children.Count; i++) _row.Child(i).Get<Box>()!.ResetTo(_narrow[i + 1]);
        // In a table the arrows walk a column of buttons, row by row, and Return opens the row beside.
        for (int i = 0; i < _row.Children.Count; i++)
            if (_row.Child(i).Get<Button>() is { } button) button.Arrows = table ? _arrows : null;
        if (!table) return;
        var box = _row.Get<Box>()!;
        box.Arrange = Arrangement.Row;
        box.Spacing = 12;
        // One line a row: as tall as its buttons and a little room, as a desktop's table is.
        box.MinHeight = 0;
        box.Padding = new Insets(10, 4);
        for (int i = 0; i < _row.Children.Count; i++)
        {
            var cell = _row.Child(i).Get<Box>()!;
            cell.Margin = Insets.None;
            cell.Lane = 0;
            cell.AlignY = Align.Center;
            cell.AlignX = Align.Start;
            int k = CellWeight(i);
            if (k >= 0) cell.Width = _weights[k] > 0 ? Length.Weighted(_weights[k]) : Length.Fit;
        }
    }

    /// <summary>
    /// Builds the table's header into <paramref name="header"/>: a line laid out as a table row
    /// is, a column name over each cell (<paramref name="names"/> by the row's cells: the number,
    /// name, third and fourth cells, then the note), nothing over the buttons.
    /// </summary>
    public void Header(ScreenChrome f, Element header, string[] names)
    {
        Show(true);
        var line = ScreenKit.Node(header, "columns", (Box)_row.Get<Box>()!.CloneControl());
        line.Get<Box>()!.Padding = new Insets(10, 0);
        for (int i = 0; i < _row.Children.Count; i++)
        {
            var box = (Box)_row.Child(i).Get<Box>()!.CloneControl();
            // As wide as its cell, as tall as its name: over a button, only the button's width.
            box.MinHeight = 0;
            box.Padding = Insets.None;
            var cell = ScreenKit.Node(line, "column", box);
            int k = i <= 3 ? i : i == Records.RecordList.NoteCell ? 4 : -1;
            if (k < 0 || k >= names.Length || names[k].Length == 0) continue;
            // A narrow column's name wraps at its space rather than ending in "…".
            var name = f.Kit.Caption(cell, names[k], wrap: true);
            name.Font = Shell.AppAssets.SansBold;
            name.Align = _row.Child(i).Get<Label>()?.Align ?? TextAlign.Left;
        }
        Show(false);
    }

    // Children 1 to 3, and 6 (the note), are the cells that share the line; 0 is the number, 4 and 5 the buttons.
    private int CellWeight(int child) => child switch
    {
        >= 1 and <= 3 => child - 1,
        Records.RecordList.NoteCell when _weights.Length > 3 => 3,
        _ => -1,
    };
}
