/*
 * Draws a label's text line by line from a layout cache kept on the label itself, so the layout
 * carries over between frames. Each draw settles colour and font, lets the cache bring its lines
 * up to date, then places them from the top down. Clipping is switched on only when a line is too
 * wide.
 */
using System.Numerics;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;

namespace Vitrine.Desktop;

/// <summary>A label: its lines, aligned, cut with "…" or clipped where they do not fit.</summary>
public sealed class LabelDrawer : ControlDrawer<Label>
{
    protected override void Draw(ElementRenderer d, Label label, RectF r)
    {
        if (label.Text.Length == 0) return;
        var colour = ElementRenderer.ToRl(label.Color.WithAlpha(label.Color.a * d.Fade));
        if (colour.A == 0) return;
        int size = d.ShownSize(label.FontSize);
        int px = d.PixelSize(size);
        var fonts = d.Fonts.Text(label.Font, px);
        var font = fonts.Primary;
        if (label.RenderCache is not TextCache cache)
        {
            cache = new TextCache();
            label.RenderCache = cache;
        }
        bool ellipsis = label.Overflow == TextOverflow.Ellipsis;
        cache.Ensure(label.Text, label.Version, fonts, size, r.Width, px, TextCache.KeyOf(font), label.Wrap, ellipsis);
        float lineH = size * Label.LineSpacing;
        float total = lineH * cache.Lines.Count;
        // Half the spare line spacing is added so the glyphs, not their line boxes, look centred.
        float y = label.VerticalCenter ? r.Y + (r.Height - total) / 2 + (lineH - size) / 2 : r.Y;
        bool overflow = false;
        for (int i = 0; i < cache.Lines.Count; i++)
            if (cache.Lines[i].Width > r.Width + 1) overflow = true;
        // PushClip replaces the scissor outright, so the intersection keeps the enclosing view's
        // clip in force.
        if (overflow) d.PushClip(r.Intersect(d.Clip));
        for (int i = 0; i < cache.Lines.Count; i++)
        {
            float w = cache.Lines[i].Width;
            float x = label.Align switch
            {
                TextAlign.Center => r.X + (r.Width - w) / 2,
                TextAlign.Right => r.Right - w,
                _ => r.X,
            };
            // Keeps the start of an overlong line in sight: centred, 120 units in 100 would begin
            // 10 too far left.
            if (overflow && label.Align != TextAlign.Left) x = Math.Max(x, r.X);
            d.Glyphs += cache.Lines[i].Glyphs;
            TextCache.Draw(d.Canvas, fonts, cache.Lines[i], new Vector2(MathF.Round(x * d.Scale) / d.Scale, MathF.Round(y * d.Scale) / d.Scale), size, colour);
            y += lineH;
        }
        if (overflow) d.PopClip();
    }
}
