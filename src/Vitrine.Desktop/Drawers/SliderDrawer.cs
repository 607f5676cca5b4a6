/*
 * Layers a slider from back to front, all centred on the middle of its rectangle: track, filled
 * part, knob shadow, knob, and a dot in the fill colour that grows while dragging.
 */
using System.Numerics;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;

namespace Vitrine.Desktop;

/// <summary>A slider: the track filled up to the value, and the round knob.</summary>
public sealed class SliderDrawer : ControlDrawer<Slider>
{
    protected override void Draw(ElementRenderer d, Slider s, RectF r)
    {
        float cy = r.Y + r.Height / 2;
        var track = new RectF(r.X, cy - 3, r.Width, 6);
        var style = d.Style;
        d.Fill(track, Radius.Round, ElementRenderer.ToRl(style.SliderTrack));
        float t = s.Normalized;
        // The fill is never narrower than the track's height of 6: 1% of 200 units gives 2, drawn
        // as 6.
        d.Fill(track with { Width = Math.Max(6, r.Width * t) }, Radius.Round, ElementRenderer.ToRl(s.FillColor));
        var centre = new Vector2(s.KnobX(r), cy);
        d.Circle(centre + new Vector2(0, 1.5f), Slider.KnobRadius + 0.5f, ElementRenderer.ToRl(style.KnobShadow));
        d.Circle(centre, Slider.KnobRadius, ElementRenderer.ToRl(style.Knob));
        d.Circle(centre, s.Dragging ? 6 : 4.5f, ElementRenderer.ToRl(s.FillColor));
    }
}
