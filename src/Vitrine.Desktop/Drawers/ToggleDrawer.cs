using System.Numerics;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;

namespace Vitrine.Desktop;

/// <summary>A switch: its track and knob at the right end, washed out while the user cannot flip it.</summary>
public sealed class ToggleDrawer : ControlDrawer<Toggle>
{
    /// <summary>How much of its opacity a disabled switch's caption keeps.</summary>
    public const float DisabledTextShare = 0.45f;

    // The texts of a switch the user cannot flip are washed out with it.
    protected override float TextShare(Toggle t) => t.Interactable ? 1 : DisabledTextShare;

    protected override void DrawOver(ElementRenderer d, Toggle t, RectF r)
    {
        var style = d.Style;
        float w = style.SwitchWidth, h = style.SwitchHeight, half = style.SwitchRadius, knob = style.SwitchKnobRadius;
        var track = new RectF(r.Right - w, r.Y + (r.Height - h) / 2, w, h);
        if (!t.IsOn) d.Fill(track, half, ElementRenderer.ToRl(style.SwitchOffTrack));
        float kx = t.IsOn ? track.Right - half : track.X + half;
        var centre = new Vector2(kx, track.Y + half);
        d.Circle(centre + new Vector2(0, 1), knob + 0.5f, ElementRenderer.ToRl(style.KnobShadow));
        d.Circle(centre, knob, ElementRenderer.ToRl(style.Knob));
        // A switch the user cannot flip: washed out, and its knob hollow.
        if (!t.Interactable)
        {
            d.Fill(track, half, ElementRenderer.ToRl(style.SwitchDisabledVeil));
            d.Circle(centre, 6, ElementRenderer.ToRl(style.KnobHollow));
        }
    }
}
