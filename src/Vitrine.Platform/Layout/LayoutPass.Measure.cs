/*
 * Sizes are worked out from the content up: Measure settles an element's padding and limits,
 * Content adds up what lies inside, and Content calls Measure again for the children. Results are
 * kept on the Box in two slots, one for ordinary and one for natural measuring, so the arranging
 * methods can ask again at the same width without a second walk. Run and RunDetached must raise
 * _pass and read _room first, since the kept sizes and the paddings depend on them. Each
 * arrangement here has to take up the room its arranging counterpart uses, or the parent reserves
 * the wrong size.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Layout;

/// <summary>Measuring: how large an element wants to be, given the width it may take.</summary>
public sealed partial class LayoutPass
{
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
        // Natural only matters for a filling width; any other element drops the flag and so shares
        // the ordinary slot.
        if (natural && mode == LengthMode.Fill) mode = LengthMode.Fit;
        else natural = false;
        // A dirty element is measured anew in each pass, but within the pass its sizes hold
        // although the flag is cleared only by Arrange.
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
        // A filling height reports its content's height here; it is stretched to the room only
        // when the parent places it.
        float h = box.Height.Mode == LengthMode.Fixed ? box.Height.Value : ch + pad.Vertical;
        // The minimum is applied last, so it wins: a maximum of 100 with a minimum of 120 gives
        // 120, even in a room of 80.
        w = Math.Max(Math.Min(w, box.MaxWidth), box.MinWidth);
        h = Math.Max(h, box.MinHeight * Room(box));
        // The first measure of a pass empties both slots, because stamping the pass would
        // otherwise make the other slot's older size look fresh. NaN equals no width, so an
        // emptied slot never matches.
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
                        // Without a box the child stays at its own rectangle, so it counts as far
                        // as its right and bottom edges reach.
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
                        // Measuring a member may come back here for a lane nested in it, so the
                        // shared lists work as a stack: remember the end, add, then trim back to
                        // it.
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
                    // A row as wide as its content has no room to share out, so the fill shares
                    // are passed over and each child reports its own width.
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
                // With 320 inside, a spacing of 10 and 3 columns, a cell is (320 - 20) / 3 = 100
                // wide.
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
                // Closes a last row that is not full. Rows of 50 and 30 with a spacing of 10 total
                // 60 + 40 = 100, and the last gap comes off below to leave 90; with no children
                // the result is held at 0.
                if (n % cols != 0) total += rowH + spacing;
                cw = Math.Max(cw, inner);
                ch = Math.Max(ch, Math.Max(0, total - spacing));
                break;
            }
        }
        return (cw, ch);
    }
}
