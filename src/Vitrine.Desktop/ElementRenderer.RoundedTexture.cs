using Raylib_cs;
using Vitrine.Platform.Graphics;
using RlColor = Raylib_cs.Color;

namespace Vitrine.Desktop;

// A picture drawn inside a rounded rectangle.
public sealed partial class ElementRenderer
{
    /// <summary>
    /// A picture cut to a rounded rectangle: the middle band in one piece and, in the bands of
    /// the corners, thin strips inset along the corner's arc, all from the one texture, so a
    /// gradient over a rounded tile keeps the tile's corners.
    /// </summary>
    private void DrawRoundedTexture(Texture2D tex, RectF src, RectF dst, float radius, RlColor tint)
    {
        float rad = Math.Min(radius, Math.Min(dst.Width, dst.Height) / 2);
        int steps = Math.Max(3, (int)MathF.Ceiling(rad * _scale / 1.5f));
        float strip = rad / steps;
        float sx = src.Width / dst.Width, sy = src.Height / dst.Height;
        void Piece(float y, float h, float inset)
        {
            var d = new RectF(dst.X + inset, y, dst.Width - 2 * inset, h);
            var s = new RectF(src.X + inset * sx, src.Y + (y - dst.Y) * sy, d.Width * sx, h * sy);
            _canvas.Quad(tex, Rl(s), Rl(d), tint);
        }
        for (int i = 0; i < steps; i++)
        {
            // How far the arc lies in from the side at the middle of this strip.
            float dy = rad - (i + 0.5f) * strip;
            float inset = rad - MathF.Sqrt(Math.Max(0, rad * rad - dy * dy));
            Piece(dst.Y + i * strip, strip, inset);
            Piece(dst.Bottom - (i + 1) * strip, strip, inset);
        }
        Piece(dst.Y + rad, dst.Height - 2 * rad, 0);
    }
}
