using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Layout;

/// <summary>Grids: rows of equal cells, as many a row as the box says or as fit.</summary>
public sealed partial class LayoutPass
{
    /// <summary>
    /// A grid's cells per row: as the box says, or as many cells of its width as fit; one that may
    /// stack keeps only as many as hold its widest child.
    /// </summary>
    private int GridColumns(Element e, Box box, float inner)
    {
        int cols = box.CellWidth > 0 ? Math.Max(1, (int)((inner + Spacing(box)) / (box.CellWidth + Spacing(box)))) : box.Columns;
        if (!box.StackWhenNarrow || cols == 1) return cols;
        var kids = e.Children;
        float widest = 0;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].Active) widest = Math.Max(widest, Measure(kids[i], inner, natural: true).W);
        while (cols > 1 && (inner - Spacing(box) * (cols - 1)) / cols < widest - 0.5f) cols--;
        return cols;
    }

    private void ArrangeGrid(Element e, Box box, RectF inner)
    {
        var kids = e.Children;
        int cols = GridColumns(e, box, inner.Width);
        float spacing = Spacing(box);
        float cell = Math.Max(0, (inner.Width - spacing * (cols - 1)) / cols);
        float y = inner.Y;
        int start = 0;
        while (start < kids.Count)
        {
            // One row: the tallest cell sets its height.
            float rowH = 0;
            int end = start, n = 0;
            for (; end < kids.Count && n < cols; end++)
            {
                if (!kids[end].Active) continue;
                rowH = Math.Max(rowH, Measure(kids[end], cell).H);
                n++;
            }
            int col = 0;
            for (int i = start; i < end; i++)
            {
                var c = kids[i];
                if (!c.Active) continue;
                var (w, h) = Measure(c, cell);
                if (IsFillHeight(c)) h = rowH;
                var b = c.Get<Box>();
                float x = inner.X + col * (cell + spacing) + (b != null ? Place(b.AlignX, cell, w) : 0);
                Arrange(c, new RectF(x, y + (b != null ? Place(b.AlignY, rowH, h) : 0), w, h));
                col++;
            }
            if (n > 0) y += rowH + spacing;
            start = end;
        }
    }
}
