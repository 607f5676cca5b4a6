using System.Numerics;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using RlColor = Raylib_cs.Color;

namespace Vitrine.Desktop;

/// <summary>A button's states over its own look: disabled or busy, pressed, hovered, chosen; a turning arc while it works.</summary>
public sealed class ButtonDrawer : ControlDrawer<Button>
{
    protected override void Draw(ElementRenderer d, Button b, RectF r)
    {
        var style = d.Style;
        if (!b.Interactable || b.Busy) d.Fill(r, Radius.Control, ElementRenderer.ToRl(style.DisabledVeil));
        else if (b.Pressed) d.Fill(r, Radius.Control, ElementRenderer.ToRl(style.PressedVeil));
        else if (b.Hovered) d.Fill(r, Radius.Control, ElementRenderer.ToRl(style.HoveredVeil));
        if (b.Selected) DrawChosenMark(d, r);
    }

    protected override void DrawOver(ElementRenderer d, Button b, RectF r)
    {
        if (b.Busy) DrawBusy(d, r);
    }

    /// <summary>The chosen one of a choice of one: a two-tone bar along its bottom and a corner dot.</summary>
    private static void DrawChosenMark(ElementRenderer d, RectF r)
    {
        var style = d.Style;
        RlColor light = ElementRenderer.ToRl(style.MarkLight), dark = ElementRenderer.ToRl(style.MarkDark);
        float w = Math.Max(12, r.Width * 0.6f);
        var bar = new RectF(r.X + (r.Width - w) / 2, r.Bottom - 5, w, 3);
        d.Fill(new RectF(bar.X - 1.5f, bar.Y - 1.5f, bar.Width + 3, bar.Height + 3), Radius.Round, light);
        d.Fill(bar, Radius.Round, dark);
        var dot = new Vector2(r.Right - 9, r.Y + 9);
        d.Circle(dot, 6, light);
        d.Circle(dot, 4, dark);
    }

    /// <summary>A turning arc at the button's right end while its work runs.</summary>
    private static void DrawBusy(ElementRenderer d, RectF r)
    {
        float radius = Math.Min(9, r.Height / 3);
        var centre = new Vector2(r.Right - r.Height / 2, r.Y + r.Height / 2);
        float start = (float)(d.Time * 360 % 360);
        var ink = ElementRenderer.ToRl(d.Style.BusyDots);
        // Dots along three quarters of a turn, fading towards the tail.
        const int dots = 8;
        for (int k = 0; k < dots; k++)
        {
            float a = (start + k * 270f / (dots - 1)) * MathF.PI / 180;
            var at = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius - 1.5f);
            d.Circle(at, 1.6f, ink with { A = (byte)(ink.A * (60 + 150 * k / (dots - 1)) / 210) });
        }
    }
}
