using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Layout;

/// <summary>
/// Gives elements their rectangles from their boxes: sizes go up from the content (text
/// measured with the real font), the parent places its children. Only a tree marked dirty is
/// visited, and within it only the dirty parts are measured again, so an unchanged tree costs
/// one flag test a frame.
/// </summary>
public sealed partial class LayoutPass
{
    private readonly ITextMeasure _measure;
    private readonly Func<Style>? _style;
    private int _pass;

    // The density's share of the boxes' padding, spacing and least heights, read from the style at each pass.
    private float _room = 1;

    /// <param name="style">The look in use, read at every pass; none: the standard room.</param>
    public LayoutPass(ITextMeasure measure, Func<Style>? style = null)
    {
        _measure = measure;
        _style = style;
    }

    /// <summary>
    /// While set, columns of cards are shared out afresh at every layout: the screen is opening
    /// and what its cards hold is still coming in. Afterwards a card keeps its column.
    /// </summary>
    public bool Opening { get; set; }

    /// <summary>Lays out the tree under <paramref name="root"/> if anything in it changed.</summary>
    public void Run(Element root)
    {
        if (!root.LayoutDirty) return;
        _pass++;
        _room = _style?.Invoke().SpaceScale ?? 1;
        Arrange(root, root.Rect);
    }

    /// <summary>Lays out a tree that is in no screen yet (a row template), at a width.</summary>
    public void RunDetached(Element root, float width)
    {
        _pass++;
        _room = _style?.Invoke().SpaceScale ?? 1;
        var (_, h) = Measure(root, width);
        Arrange(root, root.Rect with { Width = width, Height = h });
    }

    // ---- measuring: how large an element wants to be, given the width it may take ----

    /// <summary>
    /// The size an element wants within <paramref name="maxWidth"/>. Measured for a parent that
    /// is as wide as its content (<paramref name="natural"/>), a filling element reports the
    /// width of its own content instead of all the room.
    /// </summary>
    private (float W, float H) Measure(Element e, float maxWidth, bool natural = false)
    {
        var box = e.Get<Box>();
        if (box == null) return (e.Rect.Width, e.Rect.Height);
        var mode = box.Width.Mode;
        if (natural && mode == LengthMode.Fill) mode = LengthMode.Fit;
        else natural = false;
        bool fresh = !e.LayoutDirty || box.MeasuredPass == _pass;
        if (natural)
        {
            if (fresh && box.NaturalFor == maxWidth) return (box.NaturalWidth, box.NaturalHeight);
        }
        else if (fresh && box.MeasuredFor == maxWidth)
        {
            return (box.MeasuredWidth, box.MeasuredHeight);
        }

        var pad = Padding(box);
        // The content is measured at the width the element will take, its maximum included.
        float outer = Math.Min(mode == LengthMode.Fixed ? box.Width.Value : maxWidth, box.MaxWidth);
        float inner = Math.Max(0, outer - pad.Horizontal);
        var (cw, ch) = Content(e, box, inner, mode == LengthMode.Fit);

        float w = mode switch
        {
            LengthMode.Fixed => box.Width.Value,
            LengthMode.Fill => outer,
            _ => Math.Min(outer, cw + pad.Horizontal),
        };
        float h = box.Height.Mode == LengthMode.Fixed ? box.Height.Value : ch + pad.Vertical;
        w = Math.Max(Math.Min(w, box.MaxWidth), box.MinWidth);
        h = Math.Max(h, box.MinHeight * Room(box));
        if (box.MeasuredPass != _pass)
        {
            box.MeasuredFor = float.NaN;
            box.NaturalFor = float.NaN;
        }
        box.MeasuredPass = _pass;
        if (natural)
        {
            box.NaturalFor = maxWidth;
            box.NaturalWidth = w;
            box.NaturalHeight = h;
        }
        else
        {
            box.MeasuredFor = maxWidth;
            box.MeasuredWidth = w;
            box.MeasuredHeight = h;
        }
        return (w, h);
    }

    /// <summary>The size of what is inside the padding: the text and the children.</summary>
    private (float W, float H) Content(Element e, Box box, float inner, bool fit)
    {
        float cw = 0, ch = 0;
        var controls = e.Controls;
        for (int i = 0; i < controls.Count; i++)
        {
            if (controls[i] is not IMeasured measured) continue;
            var (w, h) = measured.Measure(inner, _measure);
            cw = Math.Max(cw, w);
            ch = Math.Max(ch, h);
        }
        // A viewport's size is its own; its content scrolls.
        if (e.Get<ScrollView>() != null) return (cw, ch);

        var kids = e.Children;
        float spacing = Spacing(box);
        switch (Effective(e, box, inner))
        {
            case Arrangement.Layers:
                for (int i = 0; i < kids.Count; i++)
                {
                    var c = kids[i];
                    if (!c.Active) continue;
                    var b = c.Get<Box>();
                    if (b == null)
                    {
                        cw = Math.Max(cw, c.Rect.Right);
                        ch = Math.Max(ch, c.Rect.Bottom);
                        continue;
                    }
                    var m = b.Margin;
                    float w, h;
                    if (b.Lane != 0)
                    {
                        // A lane is measured as it is arranged: side by side, sharing the room.
                        if (!FirstInLane(kids, i, b.Lane)) continue;
                        int from = _lane.Count;
                        (w, h) = ShareLane(kids, i, b.Lane, Math.Max(0, inner - m.Horizontal), spacing);
                        TrimLane(from);
                    }
                    else (w, h) = Measure(c, Math.Max(0, inner - m.Horizontal), fit);
                    cw = Math.Max(cw, w + m.Horizontal);
                    ch = Math.Max(ch, h + m.Vertical);
                }
                break;
            case Arrangement.Column:
            {
                float sum = 0;
                int n = 0;
                for (int i = 0; i < kids.Count; i++)
                {
                    var c = kids[i];
                    if (!c.Active) continue;
                    var (w, h) = Measure(c, inner, fit);
                    cw = Math.Max(cw, w);
                    sum += h;
                    n++;
                }
                ch = Math.Max(ch, sum + spacing * Math.Max(0, n - 1));
                break;
            }
            case Arrangement.Row:
            {
                float used = RowWidths(e, inner, spacing, out float weights, out int n);
                float left = Math.Max(0, inner - used - spacing * Math.Max(0, n - 1));
                float unit = FillUnit(e, left, weights);
                float sum = 0, tallest = 0;
                for (int i = 0; i < kids.Count; i++)
                {
                    var c = kids[i];
                    if (!c.Active) continue;
                    float w, h;
                    if (fit) (w, h) = Measure(c, inner, natural: true);
                    else if (IsFillWidth(c)) (w, h) = Measure(c, FillShare(c, unit));
                    else (w, h) = Measure(c, inner);
                    sum += w;
                    tallest = Math.Max(tallest, h);
                }
                cw = Math.Max(cw, sum + spacing * Math.Max(0, n - 1));
                ch = Math.Max(ch, tallest);
                break;
            }
            case Arrangement.Grid:
            {
                int cols = GridColumns(e, box, inner);
                float cell = Math.Max(0, (inner - spacing * (cols - 1)) / cols);
                float total = 0, rowH = 0;
                int n = 0;
                for (int i = 0; i < kids.Count; i++)
                {
                    var c = kids[i];
                    if (!c.Active) continue;
                    rowH = Math.Max(rowH, Measure(c, cell).H);
                    if (++n % cols == 0)
                    {
                        total += rowH + spacing;
                        rowH = 0;
                    }
                }
                if (n % cols != 0) total += rowH + spacing;
                cw = Math.Max(cw, inner);
                ch = Math.Max(ch, Math.Max(0, total - spacing));
                break;
            }
        }
        return (cw, ch);
    }

    /// <summary>How the children lie: as the box says, but a row that may stack and has no room for them side by side as a column.</summary>
    private Arrangement Effective(Element e, Box box, float inner)
    {
        if (box.Arrange != Arrangement.Row || !box.StackWhenNarrow) return box.Arrange;
        // Those that fill share what the others leave by weight: the one that needs most for its weight sets what they need together.
        var kids = e.Children;
        float fixedWidth = 0, weights = 0, perWeight = 0;
        int n = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            if (!c.Active) continue;
            float w = Measure(c, inner, natural: true).W;
            if (IsFillWidth(c))
            {
                weights += FillWeight(c);
                perWeight = Math.Max(perWeight, w / FillWeight(c));
            }
            else
            {
                fixedWidth += w;
            }
            n++;
        }
        float wanted = fixedWidth + perWeight * weights + Spacing(box) * Math.Max(0, n - 1);
        return wanted > inner + 0.5f ? Arrangement.Column : Arrangement.Row;
    }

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

    /// <summary>Widths of a row's children that do not fill, and the weight of those that do.</summary>
    private float RowWidths(Element e, float inner, float spacing, out float weights, out int count)
    {
        var kids = e.Children;
        float used = 0;
        weights = 0;
        count = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            if (!c.Active) continue;
            count++;
            if (IsFillWidth(c)) weights += FillWeight(c);
            else used += Measure(c, inner).W;
        }
        if (weights <= 0) weights = 1;
        return used;
    }

    /// <summary>
    /// The width per unit of weight that a row's filling children share <paramref name="left"/>
    /// by: those that would grow past their widest keep to it, and the rest share what they leave.
    /// </summary>
    private static float FillUnit(Element e, float left, float weights)
    {
        var kids = e.Children;
        float unit = left / weights;
        // Each round keeps at least one more child to its widest, or settles.
        for (int round = 0; round <= kids.Count; round++)
        {
            float kept = 0, free = 0;
            for (int i = 0; i < kids.Count; i++)
            {
                var c = kids[i];
                if (!c.Active || !IsFillWidth(c)) continue;
                float max = c.Get<Box>()!.MaxWidth;
                if (max < unit * FillWeight(c)) kept += max;
                else free += FillWeight(c);
            }
            if (free <= 0) return unit;
            float next = Math.Max(0, left - kept) / free;
            if (next <= unit) return unit;
            unit = next;
        }
        return unit;
    }

    private static float FillShare(Element c, float unit) => Math.Min(c.Get<Box>()!.MaxWidth, unit * FillWeight(c));

    private static bool IsFillWidth(Element c) => c.Get<Box>() is { Width.Mode: LengthMode.Fill };
    private static bool IsFillHeight(Element c) => c.Get<Box>() is { Height.Mode: LengthMode.Fill };
    private static float FillWeight(Element c) => c.Get<Box>() is { } b && b.Width.Value > 0 ? b.Width.Value : 1;
    private static float FillHeightWeight(Element c) => c.Get<Box>() is { } b && b.Height.Value > 0 ? b.Height.Value : 1;

    // ---- arranging: the parent places its children ----

    private void Arrange(Element e, RectF rect)
    {
        bool resized = rect.Width != e.Rect.Width || rect.Height != e.Rect.Height;
        if (e.Rect != rect) e.Rect = rect;
        if (!e.LayoutDirty && !resized) return;
        var box = e.Get<Box>();
        var pad = box == null ? Insets.None : Padding(box);
        var inner = new RectF(pad.Left, pad.Top, Math.Max(0, rect.Width - pad.Horizontal), Math.Max(0, rect.Height - pad.Vertical));
        if (e.Get<ScrollView>() is { } view) ArrangeScrolled(e, view, inner);
        else
            switch (box == null ? Arrangement.Layers : Effective(e, box, inner.Width))
            {
                case Arrangement.Layers: ArrangeLayers(e, inner); break;
                case Arrangement.Column: ArrangeColumn(e, box!, inner); break;
                case Arrangement.Row: ArrangeRow(e, box!, inner); break;
                case Arrangement.Grid: ArrangeGrid(e, box!, inner); break;
            }
        e.ClearLayoutDirty();
    }

    private static float Place(Align align, float room, float size) => align switch
    {
        Align.Center => (room - size) / 2,
        Align.End => room - size,
        _ => 0,
    };

    /// <summary>A child's box; a child without one keeps its rectangle, arranged inside as it stands.</summary>
    private Box? Boxed(Element c)
    {
        if (c.Get<Box>() is { } b) return b;
        Arrange(c, c.Rect);
        return null;
    }

    private void ArrangeLayers(Element e, RectF inner)
    {
        var kids = e.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            if (!c.Active || Boxed(c) is not { } b) continue;
            if (b.Lane != 0)
            {
                if (FirstInLane(kids, i, b.Lane)) ArrangeLane(e, i, b.Lane, inner);
                continue;
            }
            var m = b.Margin;
            var room = new RectF(inner.X + m.Left, inner.Y + m.Top, Math.Max(0, inner.Width - m.Horizontal), Math.Max(0, inner.Height - m.Vertical));
            var (w, h) = Measure(c, room.Width);
            if (b.Height.Mode == LengthMode.Fill) h = Math.Max(h, room.Height);
            Arrange(c, new RectF(room.X + Place(b.AlignX, room.Width, w), room.Y + Place(b.AlignY, room.Height, h), w, h));
        }
    }

    private static bool FirstInLane(IReadOnlyList<Element> kids, int at, int lane)
    {
        for (int i = 0; i < at; i++)
            if (kids[i].Active && kids[i].Get<Box>() is { } b && b.Lane == lane) return false;
        return true;
    }

    // The members of the lanes being measured or arranged, and their shared widths;
    // a lane nested in a member's content adds its own after them and takes them off again.
    private readonly List<Element> _lane = new();
    private readonly List<float> _laneWidths = new();

    /// <summary>
    /// Shares a room's width among the members of one lane by their content's widths (all of
    /// it when they fit, proportionally less when not) and measures each at its share. The
    /// members go to the end of the lane lists; returns the widths taken with their gaps, and
    /// the tallest.
    /// </summary>
    private (float W, float H) ShareLane(IReadOnlyList<Element> kids, int first, int lane, float room, float spacing)
    {
        int from = _lane.Count;
        float wanted = 0;
        int shown = 0;
        for (int i = first; i < kids.Count; i++)
        {
            var c = kids[i];
            if (!c.Active || c.Get<Box>() is not { } b || b.Lane != lane) continue;
            // What it holds, however wide: a long text takes its share, not all the room.
            float w = Measure(c, float.MaxValue / 4, natural: true).W;
            _lane.Add(c);
            _laneWidths.Add(w);
            wanted += w;
            // An empty member takes no room, nor a gap.
            if (w > 0) shown++;
        }
        float gaps = spacing * Math.Max(0, shown - 1);
        float free = Math.Max(0, room - gaps);
        float scale = wanted > free ? free / wanted : 1;
        float height = 0;
        for (int k = from; k < _lane.Count; k++)
        {
            float w = _laneWidths[k] * scale;
            _laneWidths[k] = w;
            height = Math.Max(height, Measure(_lane[k], w).H);
        }
        return (wanted * scale + gaps, height);
    }

    private void TrimLane(int from)
    {
        _lane.RemoveRange(from, _lane.Count - from);
        _laneWidths.RemoveRange(from, _laneWidths.Count - from);
    }

    /// <summary>Children of one lane side by side across the first one's room, sharing it by their content's widths.</summary>
    private void ArrangeLane(Element e, int first, int lane, RectF inner)
    {
        var kids = e.Children;
        var m = kids[first].Get<Box>()!.Margin;
        var room = new RectF(inner.X + m.Left, inner.Y + m.Top, Math.Max(0, inner.Width - m.Horizontal), Math.Max(0, inner.Height - m.Vertical));
        float spacing = e.Get<Box>() is { } lanes ? Spacing(lanes) : 0;
        int from = _lane.Count;
        ShareLane(kids, first, lane, room.Width, spacing);
        int to = _lane.Count;
        float left = room.X, right = room.Right;
        for (int k = from; k < to; k++)
        {
            var c = _lane[k];
            var b = c.Get<Box>()!;
            float w = _laneWidths[k];
            // Measured at this width just now: the measure is kept.
            float h = Measure(c, w).H;
            if (b.Height.Mode == LengthMode.Fill) h = Math.Max(h, room.Height);
            float y = room.Y + Place(b.AlignY, room.Height, h);
            float x;
            if (b.AlignX == Align.End)
            {
                x = right - w;
                if (w > 0) right = x - spacing;
            }
            else
            {
                x = left;
                if (w > 0) left += w + spacing;
            }
            Arrange(c, new RectF(x, y, w, h));
        }
        TrimLane(from);
    }

    private void ArrangeColumn(Element e, Box box, RectF inner)
    {
        var kids = e.Children;
        float spacing = Spacing(box), fixedSum = 0, weights = 0;
        int n = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            if (!c.Active) continue;
            n++;
            if (IsFillHeight(c)) weights += FillHeightWeight(c);
            else fixedSum += Measure(c, inner.Width).H;
        }
        float left = Math.Max(0, inner.Height - fixedSum - spacing * Math.Max(0, n - 1));
        float y = inner.Y;
        if (weights == 0) y += Place(box.Justify, inner.Height, fixedSum + spacing * Math.Max(0, n - 1));
        for (int i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            if (!c.Active) continue;
            var (w, h) = Measure(c, inner.Width);
            if (IsFillHeight(c)) h = Math.Max(h, left * FillHeightWeight(c) / weights);
            float x = inner.X + (c.Get<Box>() is { } b ? Place(b.AlignX, inner.Width, w) : 0);
            Arrange(c, new RectF(x, y, w, h));
            y += h + spacing;
        }
    }

    private void ArrangeRow(Element e, Box box, RectF inner)
    {
        var kids = e.Children;
        float spacing = Spacing(box);
        float used = RowWidths(e, inner.Width, spacing, out float weights, out int n);
        float gaps = spacing * Math.Max(0, n - 1);
        float left = Math.Max(0, inner.Width - used - gaps);
        float unit = FillUnit(e, left, weights);
        bool anyFill = false;
        for (int i = 0; i < kids.Count; i++)
            if (kids[i].Active && IsFillWidth(kids[i])) anyFill = true;
        float x = inner.X + (anyFill ? 0 : Place(box.Justify, inner.Width, used + gaps));
        for (int i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            if (!c.Active) continue;
            var (w, h) = IsFillWidth(c) ? Measure(c, FillShare(c, unit)) : Measure(c, inner.Width);
            if (IsFillHeight(c)) h = Math.Max(h, inner.Height);
            float y = inner.Y + (c.Get<Box>() is { } b ? Place(b.AlignY, inner.Height, h) : 0);
            Arrange(c, new RectF(x, y, w, h));
            x += w + spacing;
        }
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

    // A box's room as the density lays it out.
    private float Room(Box box) => box.FixedRoom ? 1 : _room;

    private float Spacing(Box box) => box.Spacing * Room(box);

    private Insets Padding(Box box) => Room(box) is var k && k == 1 ? box.Padding : new Insets(box.Padding.Left * k, box.Padding.Top * k, box.Padding.Right * k, box.Padding.Bottom * k);
}
