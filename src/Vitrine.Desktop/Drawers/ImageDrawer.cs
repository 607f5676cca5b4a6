using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using RlImage = Vitrine.Platform.Controls.Image;

namespace Vitrine.Desktop;

/// <summary>An image: a filled or outlined shape, or its sprite, with its halo and shadow.</summary>
public sealed class ImageDrawer : ControlDrawer<RlImage>
{
    protected override void Draw(ElementRenderer d, RlImage img, RectF r)
    {
        if (ReferenceEquals(img, d.BakedTint)) return;
        float radius = d.RadiusOf(img.Corners, r);
        if (img.SquareBottom && radius > 0 && img.Outline <= 0)
        {
            // Drawn taller by the radius and cut at its own bottom: the lower corners come out square.
            d.PushClip(r.Intersect(d.Clip));
            DrawShape(d, img, r with { Height = r.Height + radius }, radius);
            d.PopClip();
            return;
        }
        DrawShape(d, img, r, radius);
    }

    private static void DrawShape(ElementRenderer d, RlImage img, RectF r, float radius)
    {
        var colour = ElementRenderer.ToRl(img.Color);
        d.Halo(img.Material, r, radius, colour.A == 255 && img.Outline <= 0);
        if (img.Shadow && colour.A > 0) d.Shadow(r, radius, colour.A == 255 && img.Outline <= 0);
        if (img.Outline > 0)
        {
            if (colour.A == 0) return;
            d.Shapes++;
            d.Canvas.Outline(r, radius, img.Outline, colour);
            return;
        }
        var sprite = img.ShownSprite;
        if (sprite == null)
        {
            d.Fill(r, radius, colour);
            return;
        }
        d.Pictures++;
        d.DrawPicture(sprite.Picture, sprite.Rect, r, colour, img.Cover, radius);
    }
}
