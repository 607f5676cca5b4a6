/*
 * Paints the 13 preset backgrounds onto a canvas that BackgroundArt.Draw supplies, at 450 by 800,
 * when a picture's pixels are first needed. PaintPreset picks a painter by number and hands it one
 * paint and one seeded random source. Each painter first covers the whole canvas with an opaque
 * colour or gradient, then layers shapes over it, so the drawing order decides what stays visible.
 * Some positions scale with w and h while others are fixed pixels, so a different size would
 * change the compositions.
 */
using SkiaSharp;

namespace Vitrine.Appearance;

/// <summary>How each preset is painted: one method a picture, in the presets' order.</summary>
public static partial class BackgroundArt
{
    /// <summary>
    /// Expects n from 1 to 13; Preset looks up PresetNames[n - 1] before this can run, so a number
    /// outside that range throws there. The order of the cases must match that array, or a picture
    /// appears under another's name.
    /// </summary>
    private static void PaintPreset(int n, SKCanvas c, int w, int h)
    {
        // Each preset scatters its shapes from a seed of its own, so it looks the same every run.
        var rng = new Random(1000 + n);
        // A painter's changes to this paint last until it returns: a blur or stroke style set once
        // applies to each later shape drawn with it. Vertical uses a paint of its own and is not
        // affected.
        using var p = new SKPaint { IsAntialias = true };
        Action<SKCanvas, int, int, SKPaint, Random> paint = n switch
        {
            1 => Aurora,
            2 => Sunset,
            3 => Ocean,
            4 => Forest,
            5 => Dunes,
            6 => Bokeh,
            7 => Confetti,
            8 => Stripes,
            9 => Blueprint,
            10 => Mesh,
            11 => NightSky,
            12 => Peach,
            _ => Mint,
        };
        // The random sequence is consumed in call order, so adding, removing or reordering an rng
        // call inside a painter rearranges its whole picture.
        paint(c, w, h, p, rng);
    }

    private static void Aurora(SKCanvas c, int w, int h, SKPaint p, Random rng)
    {
        Vertical(c, w, h, new SKColor(0x0B, 0x16, 0x3A), new SKColor(0x0E, 0x4D, 0x5C));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 30);
        for (int i = 0; i < 4; i++)
        {
            p.Color = i % 2 == 0 ? new SKColor(0x3B, 0xF0, 0x9E, 0x70) : new SKColor(0x7C, 0x5C, 0xFF, 0x60);
            p.Style = SKPaintStyle.Stroke;
            p.StrokeWidth = 46;
            using var path = new SKPath();
            // The ribbons start 40 pixels left of the canvas and end 40 right of it, which keeps
            // the ends of the strokes out of view.
            path.MoveTo(-40, 160 + i * 90);
            path.CubicTo(w * 0.3f, 60 + i * 110, w * 0.6f, 300 + i * 60, w + 40, 140 + i * 100);
            c.DrawPath(path, p);
        }
    }

    private static void Sunset(SKCanvas c, int w, int h, SKPaint p, Random rng)
    {
        // The colours run from top to bottom and are evenly spaced, so the purple lies halfway
        // down and the pink at the bottom edge.
        Vertical(c, w, h, new SKColor(0xFF, 0xB3, 0x47), new SKColor(0x6A, 0x2C, 0x91), new SKColor(0xFF, 0x5E, 0x7E));
        p.Color = new SKColor(0xFF, 0xF0, 0xC8, 0xE0);
        c.DrawCircle(w / 2f, h * 0.58f, 90, p);
        p.Color = new SKColor(0x3D, 0x1A, 0x5B, 0xD0);
        Hills(c, p, w, h, h * 0.7f, 40, 0.011f);
    }

    private static void Ocean(SKCanvas c, int w, int h, SKPaint p, Random rng)
    {
        Vertical(c, w, h, new SKColor(0x8E, 0xD8, 0xF8), new SKColor(0x05, 0x3C, 0x7A));
        for (int i = 0; i < 9; i++)
        {
            p.Color = new SKColor(0xFF, 0xFF, 0xFF, (byte)(30 + i * 6));
            p.Style = SKPaintStyle.Stroke;
            p.StrokeWidth = 5;
            using var path = new SKPath();
            // The nine waves sit 60 pixels apart, from 260 to 740, and adding i to the sine's
            // angle shifts each by one radian so that their crests do not line up.
            float y = 260 + i * 60;
            path.MoveTo(0, y);
            for (int x = 0; x <= w; x += 10) path.LineTo(x, y + MathF.Sin(x * 0.03f + i) * 12);
            c.DrawPath(path, p);
        }
    }

    private static void Forest(SKCanvas c, int w, int h, SKPaint p, Random rng)
    {
        Vertical(c, w, h, new SKColor(0xDF, 0xF2, 0xE1), new SKColor(0x7F, 0xB8, 0x8A));
        for (int layer = 0; layer < 4; layer++)
        {
            // Later layers are darker and cover earlier ones, which gives depth. The last, layer
            // 3, is (22, 85, 57); many more layers would take a channel below zero and wrap the
            // byte.
            p.Color = new SKColor((byte)(0x2E - layer * 8), (byte)(0x8B - layer * 18), (byte)(0x57 - layer * 10), 0xFF);
            for (int i = 0; i < 9; i++)
            {
                // The remainder brings trees that run past the right side back to the left: layer
                // 3, tree 8 gives 549 % 510 - 30 = 9.
                float x = (i * 60 + layer * 23) % (w + 60) - 30;
                float baseY = 420 + layer * 110;
                using var path = new SKPath();
                path.MoveTo(x, baseY - 150 + rng.Next(40));
                path.LineTo(x + 45, baseY + 40);
                path.LineTo(x - 45, baseY + 40);
                path.Close();
                c.DrawPath(path, p);
            }
            // Ground starts exactly at the trees' feet, baseY + 40, and runs past the bottom edge,
            // where the canvas clips it.
            c.DrawRect(0, 460 + layer * 110, w, h, p);
        }
    }

    private static void Dunes(SKCanvas c, int w, int h, SKPaint p, Random rng)
    {
        Vertical(c, w, h, new SKColor(0xFF, 0xE8, 0xC2), new SKColor(0xE9, 0xA4, 0x5F));
        for (int i = 0; i < 5; i++)
        {
            p.Color = new SKColor((byte)(0xF2 - i * 12), (byte)(0xB8 - i * 14), (byte)(0x74 - i * 10), 0xFF);
            // Each ridge is filled down to the bottom edge, so the lower, darker dunes must come
            // later. Hills also uses the base height as the wave's phase, which varies the ridges.
            Hills(c, p, w, h, 330 + i * 100, 50, 0.008f + i * 0.002f);
        }
    }

    private static void Bokeh(SKCanvas c, int w, int h, SKPaint p, Random rng)
    {
        Vertical(c, w, h, new SKColor(0x1A, 0x12, 0x2E), new SKColor(0x3A, 0x1F, 0x4D));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
        for (int i = 0; i < 40; i++)
        {
            var hue = (float)rng.NextDouble() * 360;
            p.Color = SKColor.FromHsv(hue, 60, 100, (byte)rng.Next(50, 130));
            c.DrawCircle(rng.Next(w), rng.Next(h), rng.Next(14, 60), p);
        }
    }

    private static void Confetti(SKCanvas c, int w, int h, SKPaint p, Random rng)
    {
        c.Clear(new SKColor(0xFD, 0xF8, 0xF1));
        for (int i = 0; i < 160; i++)
        {
            p.Color = SKColor.FromHsv((float)rng.NextDouble() * 360, 55, 95, 0xC0);
            // Save and Restore confine the move and turn to one piece; without them the transforms
            // would add up. The piece is centred on the origin, so it spins about its own middle.
            c.Save();
            c.Translate(rng.Next(w), rng.Next(h));
            c.RotateDegrees(rng.Next(180));
            c.DrawRoundRect(-7, -3, 14, 6, 3, 3, p);
            c.Restore();
        }
    }

    private static void Stripes(SKCanvas c, int w, int h, SKPaint p, Random rng)
    {
        c.Clear(new SKColor(0xE8, 0xF0, 0xFF));
        p.Color = new SKColor(0xB9, 0xCC, 0xF5, 0xFF);
        c.Save();
        c.RotateDegrees(-30);
        // The canvas turns about its top left corner, so the stripes must reach well beyond its
        // edges: in turned coordinates the picture spans about -400 to 390 across and 0 to 918
        // down.
        for (int i = -40; i < 40; i++) c.DrawRect(i * 44, -h, 20, 3 * h, p);
        c.Restore();
    }

    private static void Blueprint(SKCanvas c, int w, int h, SKPaint p, Random rng)
    {
        c.Clear(new SKColor(0x15, 0x4C, 0x9C));
        p.Style = SKPaintStyle.Stroke;
        for (int x = 0; x <= w; x += 15)
        {
            // Every fifth line, at multiples of 75, is thicker and more opaque, which makes the
            // large squares of the grid.
            p.StrokeWidth = x % 75 == 0 ? 1.6f : 0.6f;
            p.Color = new SKColor(255, 255, 255, (byte)(x % 75 == 0 ? 90 : 40));
            c.DrawLine(x, 0, x, h, p);
        }
        for (int y = 0; y <= h; y += 15)
        {
            p.StrokeWidth = y % 75 == 0 ? 1.6f : 0.6f;
            p.Color = new SKColor(255, 255, 255, (byte)(y % 75 == 0 ? 90 : 40));
            c.DrawLine(0, y, w, y, p);
        }
    }

    private static void Mesh(SKCanvas c, int w, int h, SKPaint p, Random rng)
    {
        Vertical(c, w, h, new SKColor(0xFF, 0xD6, 0xE8), new SKColor(0xC3, 0xE8, 0xFF));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 70);
        p.Color = new SKColor(0xFF, 0xF1, 0xA8, 0xB0);
        c.DrawCircle(w * 0.8f, h * 0.3f, 170, p);
        p.Color = new SKColor(0xB8, 0xA5, 0xFF, 0xA0);
        c.DrawCircle(w * 0.2f, h * 0.65f, 190, p);
    }

    private static void NightSky(SKCanvas c, int w, int h, SKPaint p, Random rng)
    {
        Vertical(c, w, h, new SKColor(0x02, 0x06, 0x1A), new SKColor(0x1B, 0x2A, 0x5E));
        for (int i = 0; i < 220; i++)
        {
            p.Color = new SKColor(255, 255, 255, (byte)rng.Next(90, 255));
            c.DrawCircle(rng.Next(w), rng.Next(h), (float)rng.NextDouble() * 1.6f + 0.3f, p);
        }
        p.Color = new SKColor(0xFF, 0xF6, 0xD8, 0xF0);
        c.DrawCircle(w * 0.75f, 130, 38, p);
        // An opaque disc in a dark sky colour, set 16 right and 10 up, covers part of the moon and
        // leaves a crescent. It has to be drawn after the moon.
        p.Color = new SKColor(0x0A, 0x11, 0x33, 0xFF);
        c.DrawCircle(w * 0.75f + 16, 120, 34, p);
    }

    private static void Peach(SKCanvas c, int w, int h, SKPaint p, Random rng)
    {
        c.Clear(new SKColor(0xFF, 0xE5, 0xD6));
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 24);
        for (int i = 0; i < 7; i++)
        {
            p.Color = new SKColor(0xFF, (byte)(0x9E + i * 8), (byte)(0x80 + i * 6), 0x90);
            c.DrawOval(rng.Next(w), rng.Next(h), rng.Next(70, 150), rng.Next(50, 120), p);
        }
    }

    private static void Mint(SKCanvas c, int w, int h, SKPaint p, Random rng)
    {
        c.Clear(new SKColor(0xE4, 0xFA, 0xF1));
        for (int row = 0; row < 22; row++)
            for (int col = 0; col < 10; col++)
            {
                // Odd rows shift by half a column, 25 pixels, so the triangles interlock.
                float x = col * 50 + (row % 2) * 25, y = row * 40;
                // The opacity varies by arithmetic instead of rng and stays within 25 to 94: row
                // 3, column 4 gives 25 + 73 % 70 = 28.
                p.Color = new SKColor(0x5C, 0xC9, 0xA7, (byte)(25 + (row * 7 + col * 13) % 70));
                using var path = new SKPath();
                path.MoveTo(x, y);
                path.LineTo(x + 25, y + 40);
                path.LineTo(x - 25, y + 40);
                path.Close();
                c.DrawPath(path, p);
            }
    }
}
