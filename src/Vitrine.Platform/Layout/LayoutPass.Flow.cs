using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Layout;

/// <summary>Rows and columns: the children that do not fill take what they need, those that fill share the rest by weight.</summary>
public sealed partial class LayoutPass
{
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
}
