using Raylib_cs;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;

namespace Vitrine.Desktop;

/// <summary>A raw image: its texture as it is, or the background picture with its tint baked in.</summary>
public sealed class RawImageDrawer : ControlDrawer<RawImage>
{
    protected override void Draw(ElementRenderer d, RawImage raw, RectF r)
    {
        var colour = ElementRenderer.ToRl(raw.Color);
        float radius = d.RadiusOf(raw.Corners, r);
        d.Halo(raw.Material, r, radius, colour.A == 255 && raw.Texture == null);
        if (raw.Texture == null)
        {
            d.Fill(r, radius, colour);
            return;
        }
        d.Pictures++;
        if (ReferenceEquals(raw, d.BakedBackground) && d.BakedTint != null)
        {
            var tinted = d.Textures.Tinted(raw.Texture, d.BakedTint.Color);
            if (tinted is { } t)
            {
                d.SeenPictures.Add(raw.Texture);
                d.Canvas.Quad(t, new Rectangle(0, 0, raw.Texture.Width, raw.Texture.Height), ElementRenderer.Rl(r), colour);
                return;
            }
            // The tinted copy is not ready yet: the tint is drawn over the picture as usual.
            d.BakedTint = null;
        }
        d.DrawPicture(raw.Texture, new RectF(0, 0, raw.Texture.Width, raw.Texture.Height), r, colour, raw.Cover, radius);
    }
}
