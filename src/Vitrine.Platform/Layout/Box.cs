using Vitrine.Platform.Controls;

namespace Vitrine.Platform.Layout;

/// <summary>
/// Says how the layout pass sizes its element and places the element's children. An element
/// without a box keeps the rectangle it was given; every change here lays the tree out again.
/// </summary>
public sealed class Box : Control
{
    private Length _width = Length.Fill;
    private Length _height = Length.Fit;
    private Arrangement _arrange = Arrangement.Layers;
    private Insets _padding;
    private float _spacing;
    private int _columns = 1;
    private Align _alignX;
    private Align _alignY;
    private Align _justify;
    private float _minWidth;
    private float _minHeight;
    private float _maxWidth = float.PositiveInfinity;
    private float _cellWidth;
    private bool _stackWhenNarrow;
    private Insets _margin;
    private int _lane;
    private int _column = -1;
    private bool _spansColumns;
    private bool _fixedRoom;

    public Box() { }

    public Box(Arrangement arrange) => _arrange = arrange;

    public Length Width { get => _width; set => Set(ref _width, value); }
    public Length Height { get => _height; set => Set(ref _height, value); }
    public Arrangement Arrange { get => _arrange; set => Set(ref _arrange, value); }
    public Insets Padding { get => _padding; set => Set(ref _padding, value); }

    /// <summary>Room between neighbouring children.</summary>
    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }

    /// <summary>Cells per row of a grid.</summary>
    public int Columns { get => _columns; set => Set(ref _columns, Math.Max(1, value)); }

    /// <summary>A grid's least cell width: as many columns as fit across it (at least one); 0: <see cref="Columns"/>.</summary>
    public float CellWidth { get => _cellWidth; set => Set(ref _cellWidth, Math.Max(0, value)); }

    /// <summary>Where this element sits across its parent's rows, or in its parent's layers.</summary>
    public Align AlignX { get => _alignX; set => Set(ref _alignX, value); }
    public Align AlignY { get => _alignY; set => Set(ref _alignY, value); }

    /// <summary>Where the children of a column or row gather when they leave room over.</summary>
    public Align Justify { get => _justify; set => Set(ref _justify, value); }

    /// <summary>Room kept around the element when its parent lays children on top of one another.</summary>
    public Insets Margin { get => _margin; set => Set(ref _margin, value); }

    /// <summary>
    /// In a parent that lays children on top of one another: children with the same lane (not 0)
    /// lie side by side across the room the first one's margin leaves, the parent's spacing apart,
    /// and share it by what they hold: each as wide as its content while all fit, else a part of
    /// the room in proportion to it. Those aligned at the end gather at the right.
    /// </summary>
    public int Lane { get => _lane; set => Set(ref _lane, value); }

    /// <summary>
    /// In a page of several columns: the column this element holds (from 0), as a pane does;
    /// -1 to be shared out with the others by height. Once one child holds a column, those that
    /// hold none lie in the first.
    /// </summary>
    public int Column { get => _column; set => Set(ref _column, Math.Max(-1, value)); }

    /// <summary>In a page of several columns: lies across all of them, above the columns (a strip heading the page); only the page's first children do.</summary>
    public bool SpansColumns { get => _spansColumns; set => Set(ref _spansColumns, value); }

    /// <summary>The padding, spacing and least height hold at every density: a bar of a set height keeps what it holds inside it.</summary>
    public bool FixedRoom { get => _fixedRoom; set => Set(ref _fixedRoom, value); }

    public float MinWidth { get => _minWidth; set => Set(ref _minWidth, value); }
    public float MinHeight { get => _minHeight; set => Set(ref _minHeight, value); }

    /// <summary>The widest the element grows; a filling one in a row leaves what it cannot take to the others that fill.</summary>
    public float MaxWidth { get => _maxWidth; set => Set(ref _maxWidth, value); }

    /// <summary>
    /// A row whose children cannot all show at their natural widths lays them one under another
    /// instead, its spacing apart; a grid keeps only as many cells a row as hold its widest child.
    /// </summary>
    public bool StackWhenNarrow { get => _stackWhenNarrow; set => Set(ref _stackWhenNarrow, value); }

    // The last measurement, kept while the element's layout is unchanged.
    internal float MeasuredFor = float.NaN;
    internal int MeasuredPass = -1;
    internal float MeasuredWidth;
    internal float MeasuredHeight;
    internal float NaturalFor = float.NaN;
    internal float NaturalWidth;
    internal float NaturalHeight;

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        MeasuredFor = float.NaN;
        NaturalFor = float.NaN;
        InvalidateLayout();
    }

    public override void ResetTo(Control template)
    {
        base.ResetTo(template);
        if (template is not Box t) return;
        Width = t._width;
        Height = t._height;
        Arrange = t._arrange;
        Padding = t._padding;
        Spacing = t._spacing;
        Columns = t._columns;
        AlignX = t._alignX;
        AlignY = t._alignY;
        Justify = t._justify;
        MinWidth = t._minWidth;
        MinHeight = t._minHeight;
        MaxWidth = t._maxWidth;
        CellWidth = t._cellWidth;
        StackWhenNarrow = t._stackWhenNarrow;
        Margin = t._margin;
        Lane = t._lane;
        Column = t._column;
        SpansColumns = t._spansColumns;
        FixedRoom = t._fixedRoom;
    }

    public override int LookHash() => HashCode.Combine(_width, _height, _arrange, _padding, _spacing, _columns, HashCode.Combine(_alignX, _alignY, _justify, _minWidth, _minHeight, _margin, _lane, HashCode.Combine(_maxWidth, _cellWidth, _stackWhenNarrow, _column, _spansColumns, _fixedRoom)));

    public override Control CloneControl()
    {
        var copy = new Box();
        copy.ResetTo(this);
        return copy;
    }
}
