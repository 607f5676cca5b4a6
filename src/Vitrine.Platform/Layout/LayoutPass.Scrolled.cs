using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Layout;

/// <summary>Scrolled views: their children one after another, and a page's cards in columns.</summary>
public sealed partial class LayoutPass
{
    /// <summary>A scrolled view: the children lie one after another along the scroll direction.</summary>
    private void ArrangeScrolled(Element e, ScrollView view, RectF inner)
    {
        var kids = e.Children;
        bool stacked = view.Stack && !view.Horizontal;
        int columns = stacked ? view.ColumnsFor(e.Rect.Width) : 1;
        // Several columns, or one that would grow past its widest: centred, with room at the sides.
        if (stacked && (columns > 1 || inner.Width > view.MaxColumnWidth))
        {
            ArrangeColumns(e, view, inner, columns);
            FillRoom(e, view);
            return;
        }
        view.BeginColumns(1, kids.Count);
        float pos = view.Padding;
        for (int i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            if (!c.Active || Boxed(c) is not { } b) continue;
            if (view.Horizontal)
            {
                var (w, h) = Measure(c, float.MaxValue / 4);
                if (b.Height.Mode == LengthMode.Fill) h = inner.Height;
                Arrange(c, new RectF(view.Stack ? pos : c.Rect.X, inner.Y + Place(b.AlignY, inner.Height, h), w, h));
                pos += w + view.Spacing;
            }
            else
            {
                var (w, h) = Measure(c, inner.Width);
                Arrange(c, new RectF(inner.X + Place(b.AlignX, inner.Width, w), view.Stack ? pos : c.Rect.Y, w, h));
                pos += h + view.Spacing;
            }
        }
        if (stacked) FillRoom(e, view);
    }

    /// <summary>
    /// A vertical stack in several columns of equal width (no wider than the view allows,
    /// centred): the children in order, column after column, so reading order stays the
    /// children's order. The columns are balanced by height when the view is first laid out at
    /// a width class (<paramref name="columns"/>); after that a child keeps its column while it
    /// grows, shrinks, shows or hides, unless a column is left empty beside one that runs past
    /// the view, which shares them out afresh.
    /// </summary>
    private void ArrangeColumns(Element e, ScrollView view, RectF inner, int columns)
    {
        var kids = e.Children;
        // Those in the columns: a child across them is in none.
        int shown = 0;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].Active && kids[i].Get<Box>() is { SpansColumns: false }) shown++;
        if (Pinned(kids))
        {
            Pin(e, view, columns);
            PlaceColumns(e, view, inner, 0, columns);
            return;
        }
        bool balanced = Opening || !view.HoldsColumns(columns);
        if (balanced) Balance(e, view, inner, columns, shown);
        else view.KeepColumns();
        if (PlaceColumns(e, view, inner, Math.Max(1, Math.Min(columns, shown)), columns) && !balanced)
        {
            Balance(e, view, inner, columns, shown);
            PlaceColumns(e, view, inner, 0, columns);
        }
    }

    private float ColumnWidth(ScrollView view, RectF inner, int columns) =>
        Math.Min(view.MaxColumnWidth, Math.Max(0, (inner.Width - view.Spacing * (columns - 1)) / columns));

    /// <summary>The width of one column: its share by the view's weights, else an equal one.</summary>
    private float ColumnWidth(ScrollView view, RectF inner, int columns, int column)
    {
        var weights = view.ColumnWeights;
        if (weights.Length != columns) return ColumnWidth(view, inner, columns);
        float sum = 0;
        foreach (float w in weights) sum += w;
        return Math.Max(0, inner.Width - view.Spacing * (columns - 1)) * weights[column] / sum;
    }

    /// <summary>Whether a shown child holds a column of its own: then none is shared out by height.</summary>
    private static bool Pinned(IReadOnlyList<Element> kids)
    {
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].Active && kids[i].Get<Box>() is { Column: >= 0 }) return true;
        return false;
    }

    /// <summary>Each child in the column it holds, those that hold none in the first.</summary>
    private static void Pin(Element e, ScrollView view, int columns)
    {
        var kids = e.Children;
        view.BalanceColumns(columns, columns, kids.Count);
        for (int i = 0; i < kids.Count; i++)
            view.SetColumn(i, Math.Clamp(kids[i].Get<Box>()?.Column ?? 0, 0, columns - 1));
    }

    private readonly List<float> _heights = new();
    private readonly List<int> _shownAt = new();

    /// <summary>Shares the shown children out over the columns by their heights; a hidden child joins the column of the one before it.</summary>
    private void Balance(Element e, ScrollView view, RectF inner, int columns, int shown)
    {
        var kids = e.Children;
        // No empty column: fewer children than columns sit centred in as many as they fill.
        int used = Math.Max(1, Math.Min(columns, shown));
        float width = ColumnWidth(view, inner, used);
        _heights.Clear();
        _shownAt.Clear();
        for (int i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            if (!c.Active || c.Get<Box>() is not { } b || b.SpansColumns) continue;
            _heights.Add(Measure(c, width).H);
            _shownAt.Add(i);
        }
        Span<int> columnOf = _heights.Count <= 64 ? stackalloc int[_heights.Count] : new int[_heights.Count];
        used = Math.Max(1, ColumnBalance.Share(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_heights), view.Spacing, used, columnOf));
        view.BalanceColumns(columns, used, kids.Count);
        int next = 0, column = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            if (next < _shownAt.Count && _shownAt[next] == i) column = columnOf[next++];
            view.SetColumn(i, column);
        }
    }

    /// <summary>
    /// Places the children in the columns they hold; true when one of the first
    /// <paramref name="wanted"/> columns has no shown child while another runs past the view.
    /// </summary>
    private bool PlaceColumns(Element e, ScrollView view, RectF inner, int wanted, int requested)
    {
        var kids = e.Children;
        float gap = view.Spacing;
        int columns = view.ColumnCount;
        Span<float> widths = stackalloc float[columns];
        Span<float> starts = stackalloc float[columns];
        float total = gap * (columns - 1);
        for (int col = 0; col < columns; col++) total += widths[col] = ColumnWidth(view, inner, columns, col);
        float left = inner.X + (inner.Width - total) / 2;
        for (int col = 0; col < columns; col++) starts[col] = col == 0 ? left : starts[col - 1] + widths[col - 1] + gap;
        Span<float> ends = stackalloc float[Math.Max(columns, wanted)];
        ends.Fill(view.Padding);
        float top = view.Padding;
        for (int i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            if (!c.Active || Boxed(c) is not { } b) continue;
            if (b.SpansColumns && requested > 1)
            {
                // Across the columns the width class asks for, above them: they start under it.
                float across = ColumnWidth(view, inner, requested) * requested + gap * (requested - 1);
                var (sw, sh) = Measure(c, across);
                float from = inner.X + (inner.Width - across) / 2;
                Arrange(c, new RectF(from + Place(b.AlignX, across, sw), top, sw, sh));
                top += sh + gap;
                ends.Fill(top);
                continue;
            }
            int col = Math.Clamp(view.ColumnOf(i), 0, columns - 1);
            float width = widths[col];
            var (w, h) = Measure(c, width);
            float x = starts[col] + Place(b.AlignX, width, w);
            Arrange(c, new RectF(x, ends[col], w, h));
            ends[col] += h + gap;
        }
        bool empty = false, over = false;
        for (int col = 0; col < ends.Length; col++)
        {
            if (col < wanted && ends[col] == top) empty = true;
            if (ends[col] - gap + view.Padding > e.Rect.Height) over = true;
        }
        return empty && over;
    }
}
