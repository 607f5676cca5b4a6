using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Layout;

/// <summary>Layers: children on top of one another, and the lanes in them that lie side by side.</summary>
public sealed partial class LayoutPass
{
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
}
