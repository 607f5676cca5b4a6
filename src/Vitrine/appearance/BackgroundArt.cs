/*
 * Builds each picture from a name, a size and a paint callback. The public methods only choose
 * these; the Draw overloads wrap them in a Picture whose pixel function makes a bitmap, clears it,
 * runs the callback and returns the bytes. Presets go through PaintPreset, which picks the motif
 * by number and shares Vertical for gradient skies and Hills for wavy ground. Callbacks paint back
 * to front, so the order of drawing calls decides what covers what.
 */
using SkiaSharp;
using Vitrine.Platform.Graphics;

namespace Vitrine.Appearance;

/// <summary>
/// The 13 preset background pictures, the layout's own background and the three gradient
/// pictures, drawn with SkiaSharp: soft gradients, shapes and patterns, anti-aliased. Each is
/// painted the first time its pixels are needed, not when it is made.
/// </summary>
public static class BackgroundArt
{
    /// <summary>
    /// The presets mix fractions of this size with fixed pixel positions, such as Ocean's waves
    /// from y = 260 to 740, so a new size changes their composition.
    /// </summary>
    public const int Width = 450;
    public const int Height = 800;

    /// <summary>
    /// The position is the preset number less one and must agree with the cases in PaintPreset.
    /// Preset reads the name at once, so a number outside the list throws there and not later while
    /// painting.
    /// </summary>
    public static readonly string[] PresetNames =
    {
        "Aurora", "Sunset", "Ocean", "Forest", "Dunes", "Bokeh", "Confetti",
        "Stripes", "Blueprint", "Mesh", "Night sky", "Peach", "Mint",
    };

    /// <summary>Preset n (1..13).</summary>
    public static Picture Preset(int n) => Draw(PresetNames[n - 1], (c, w, h) => PaintPreset(n, c, w, h));

    /// <summary>The calm picture a screen shows while no preset is chosen.</summary>
    public static Picture LayoutDefault() => Draw("Paper", (c, w, h) =>
    {
        Vertical(c, w, h, new SKColor(0xF4, 0xF6, 0xFA), new SKColor(0xE3, 0xEA, 0xF3));
        // One blurred paint serves both circles; only its colour changes between them, so both get
        // the same soft edge.
        using var p = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xFF, 0xFF, 0x70), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 40) };
        c.DrawCircle(w * 0.85f, h * 0.12f, 160, p);
        p.Color = new SKColor(0xC9, 0xD8, 0xEE, 0x60);
        c.DrawCircle(w * 0.1f, h * 0.8f, 200, p);
    });

    /// <summary>A plain gradient: strongest at the top, fading downwards.</summary>
    public static Picture GradientNormal() => Gradient("Gradient", new SKPoint(0, 0), new SKPoint(0, 64), arrows: 0);

    /// <summary>Runs to the left: strongest at the left edge.</summary>
    public static Picture GradientLeft() => Gradient("Gradient left", new SKPoint(0, 0), new SKPoint(256, 0), arrows: -1);

    /// <summary>Runs to the right: strongest at the right edge.</summary>
    public static Picture GradientRight() => Gradient("Gradient right", new SKPoint(256, 0), new SKPoint(0, 0), arrows: 1);

    /// <summary>
    /// The strong end lies at "from" and the faint end at "to", in pixels of the 256 by 64 picture.
    /// The sign of arrows gives the chevrons' direction, and 0 leaves them out.
    /// </summary>
    private static Picture Gradient(string name, SKPoint from, SKPoint to, int arrows) => Draw(name, 256, 64, (c, w, h) =>
    {
        using var p = new SKPaint { IsAntialias = true };
        // Both ends are white; only the opacity falls, from 255 to 70.
        p.Shader = SKShader.CreateLinearGradient(from, to, new[] { new SKColor(255, 255, 255, 255), new SKColor(255, 255, 255, 70) }, SKShaderTileMode.Clamp);
        c.DrawRect(0, 0, w, h, p);
        if (arrows == 0) return;
        // Chevrons pointing the way the gradient runs.
        using var a = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(255, 255, 255, 110), StrokeCap = SKStrokeCap.Round };
        for (int i = 0; i < 6; i++)
        {
            float x = 30 + i * 40;
            using var path = new SKPath();
            // The sign puts the tip on the correct side: for the first chevron x is 30, so with
            // arrows = -1 the arms start at 36 and meet at 24, pointing left.
            path.MoveTo(x - 6 * arrows, 22);
            path.LineTo(x + 6 * arrows, 32);
            path.LineTo(x - 6 * arrows, 42);
            c.DrawPath(path, a);
        }
    });

    /// <summary>A small bell, shown in the title bar while the bells toggle is on.</summary>
    public static Picture BellIcon() => Draw("Bell", 64, 64, (c, w, h) =>
    {
        using var p = new SKPaint { IsAntialias = true, Color = SKColors.White };
        using var path = new SKPath();
        path.MoveTo(32, 8);
        path.CubicTo(14, 8, 16, 30, 14, 40);
        path.LineTo(8, 48);
        path.LineTo(56, 48);
        path.LineTo(50, 40);
        path.CubicTo(48, 30, 50, 8, 32, 8);
        path.Close();
        c.DrawPath(path, p);
        // The clapper's top edge is at 54 - 6 = 48, exactly the bell's lower rim, so the two
        // shapes touch.
        c.DrawCircle(32, 54, 6, p);
    });

    private static void PaintPreset(int n, SKCanvas c, int w, int h)
    {
        // The fixed seed gives a preset the same layout whenever it is painted. An added, removed
        // or reordered draw from rng shifts all the random values after it.
        var rng = new Random(1000 + n);
        using var p = new SKPaint { IsAntialias = true };
        switch (n)
        {
            case 1: // Aurora
                Vertical(c, w, h, new SKColor(0x0B, 0x16, 0x3A), new SKColor(0x0E, 0x4D, 0x5C));
                p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 30);
                for (int i = 0; i < 4; i++)
                {
                    p.Color = i % 2 == 0 ? new SKColor(0x3B, 0xF0, 0x9E, 0x70) : new SKColor(0x7C, 0x5C, 0xFF, 0x60);
                    p.Style = SKPaintStyle.Stroke;
                    p.StrokeWidth = 46;
                    using var path = new SKPath();
                    // The bands start and end 40 pixels outside the canvas, which keeps their cut
                    // ends out of the picture.
                    path.MoveTo(-40, 160 + i * 90);
                    path.CubicTo(w * 0.3f, 60 + i * 110, w * 0.6f, 300 + i * 60, w + 40, 140 + i * 100);
                    c.DrawPath(path, p);
                }
                break;
            case 2: // Sunset
                // Colours run top, middle, bottom: the purple lies at half height and the pink at
                // the lower edge.
                Vertical(c, w, h, new SKColor(0xFF, 0xB3, 0x47), new SKColor(0x6A, 0x2C, 0x91), new SKColor(0xFF, 0x5E, 0x7E));
                p.Color = new SKColor(0xFF, 0xF0, 0xC8, 0xE0);
                c.DrawCircle(w / 2f, h * 0.58f, 90, p);
                p.Color = new SKColor(0x3D, 0x1A, 0x5B, 0xD0);
                // Painted after the sun, whose lower edge is at y = 554, so the hill line, which
                // moves between 520 and 600, lies in front of it.
                Hills(c, p, w, h, h * 0.7f, 40, 0.011f);
                break;
            case 3: // Ocean
                Vertical(c, w, h, new SKColor(0x8E, 0xD8, 0xF8), new SKColor(0x05, 0x3C, 0x7A));
                for (int i = 0; i < 9; i++)
                {
                    // Opacity grows from 30 for the top wave to 78 for the lowest; adding i to the
                    // sine's angle below keeps the waves from lining up.
                    p.Color = new SKColor(0xFF, 0xFF, 0xFF, (byte)(30 + i * 6));
                    p.Style = SKPaintStyle.Stroke;
                    p.StrokeWidth = 5;
                    using var path = new SKPath();
                    float y = 260 + i * 60;
                    path.MoveTo(0, y);
                    for (int x = 0; x <= w; x += 10) path.LineTo(x, y + MathF.Sin(x * 0.03f + i) * 12);
                    c.DrawPath(path, p);
                }
                break;
            case 4: // Forest
                Vertical(c, w, h, new SKColor(0xDF, 0xF2, 0xE1), new SKColor(0x7F, 0xB8, 0x8A));
                for (int layer = 0; layer < 4; layer++)
                {
                    // Layers go from far to near and darken: layer 0 is (46, 139, 87) and layer 3
                    // is (22, 85, 57). More layers must keep each channel at zero or above, as the
                    // byte cast would wrap.
                    p.Color = new SKColor((byte)(0x2E - layer * 8), (byte)(0x8B - layer * 18), (byte)(0x57 - layer * 10), 0xFF);
                    for (int i = 0; i < 9; i++)
                    {
                        // The remainder wraps trees pushed off the right back to the left: tree 8
                        // of layer 2 gives 526 % 510 - 30 = -14.
                        float x = (i * 60 + layer * 23) % (w + 60) - 30;
                        float baseY = 420 + layer * 110;
                        using var path = new SKPath();
                        path.MoveTo(x, baseY - 150 + rng.Next(40));
                        path.LineTo(x + 45, baseY + 40);
                        path.LineTo(x - 45, baseY + 40);
                        path.Close();
                        c.DrawPath(path, p);
                    }
                    // Starts at the trees' feet, baseY + 40, and fills the ground below in the
                    // layer's colour; what passes the lower edge is clipped.
                    c.DrawRect(0, 460 + layer * 110, w, h, p);
                }
                break;
            case 5: // Dunes
                Vertical(c, w, h, new SKColor(0xFF, 0xE8, 0xC2), new SKColor(0xE9, 0xA4, 0x5F));
                for (int i = 0; i < 5; i++)
                {
                    p.Color = new SKColor((byte)(0xF2 - i * 12), (byte)(0xB8 - i * 14), (byte)(0x74 - i * 10), 0xFF);
                    // Each dune sits 100 pixels lower and is painted over the one before, with a
                    // slightly shorter wave.
                    Hills(c, p, w, h, 330 + i * 100, 50, 0.008f + i * 0.002f);
                }
                break;
            case 6: // Bokeh
                Vertical(c, w, h, new SKColor(0x1A, 0x12, 0x2E), new SKColor(0x3A, 0x1F, 0x4D));
                p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 8);
                for (int i = 0; i < 40; i++)
                {
                    var hue = (float)rng.NextDouble() * 360;
                    p.Color = SKColor.FromHsv(hue, 60, 100, (byte)rng.Next(50, 130));
                    c.DrawCircle(rng.Next(w), rng.Next(h), rng.Next(14, 60), p);
                }
                break;
            case 7: // Confetti
                c.Clear(new SKColor(0xFD, 0xF8, 0xF1));
                for (int i = 0; i < 160; i++)
                {
                    p.Color = SKColor.FromHsv((float)rng.NextDouble() * 360, 55, 95, 0xC0);
                    // Save and Restore confine the shift and turn to one piece; without them the
                    // transforms would add up. The piece is drawn around the origin, so it turns
                    // about its own centre.
                    c.Save();
                    c.Translate(rng.Next(w), rng.Next(h));
                    c.RotateDegrees(rng.Next(180));
                    c.DrawRoundRect(-7, -3, 14, 6, 3, 3, p);
                    c.Restore();
                }
                break;
            case 8: // Stripes
                c.Clear(new SKColor(0xE8, 0xF0, 0xFF));
                p.Color = new SKColor(0xB9, 0xCC, 0xF5, 0xFF);
                c.Save();
                c.RotateDegrees(-30);
                // The turned canvas needs bars well beyond the picture: its corners reach about x
                // = -400 and y = 918 in turned coordinates, so the loop starts left of zero and
                // the bars run from -h to 2h.
                for (int i = -40; i < 40; i++) c.DrawRect(i * 44, -h, 20, 3 * h, p);
                c.Restore();
                break;
            case 9: // Blueprint
                c.Clear(new SKColor(0x15, 0x4C, 0x9C));
                p.Style = SKPaintStyle.Stroke;
                for (int x = 0; x <= w; x += 15)
                {
                    // Every fifth line, where the position divides by 75, is thicker and more
                    // opaque, giving a coarse grid over the fine one.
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
                break;
            case 10: // Mesh
                Vertical(c, w, h, new SKColor(0xFF, 0xD6, 0xE8), new SKColor(0xC3, 0xE8, 0xFF));
                p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 70);
                p.Color = new SKColor(0xFF, 0xF1, 0xA8, 0xB0);
                c.DrawCircle(w * 0.8f, h * 0.3f, 170, p);
                p.Color = new SKColor(0xB8, 0xA5, 0xFF, 0xA0);
                c.DrawCircle(w * 0.2f, h * 0.65f, 190, p);
                break;
            case 11: // Night sky
                Vertical(c, w, h, new SKColor(0x02, 0x06, 0x1A), new SKColor(0x1B, 0x2A, 0x5E));
                for (int i = 0; i < 220; i++)
                {
                    p.Color = new SKColor(255, 255, 255, (byte)rng.Next(90, 255));
                    c.DrawCircle(rng.Next(w), rng.Next(h), (float)rng.NextDouble() * 1.6f + 0.3f, p);
                }
                p.Color = new SKColor(0xFF, 0xF6, 0xD8, 0xF0);
                c.DrawCircle(w * 0.75f, 130, 38, p);
                p.Color = new SKColor(0x0A, 0x11, 0x33, 0xFF);
                // An opaque dark disc, shifted right and up, covers part of the moon and leaves a
                // crescent, so it has to come last.
                c.DrawCircle(w * 0.75f + 16, 120, 34, p);
                break;
            case 12: // Peach
                c.Clear(new SKColor(0xFF, 0xE5, 0xD6));
                p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 24);
                for (int i = 0; i < 7; i++)
                {
                    p.Color = new SKColor(0xFF, (byte)(0x9E + i * 8), (byte)(0x80 + i * 6), 0x90);
                    c.DrawOval(rng.Next(w), rng.Next(h), rng.Next(70, 150), rng.Next(50, 120), p);
                }
                break;
            default: // Mint
                c.Clear(new SKColor(0xE4, 0xFA, 0xF1));
                for (int row = 0; row < 22; row++)
                    for (int col = 0; col < 10; col++)
                    {
                        // Odd rows move by 25, half the column spacing, so triangles interlock.
                        // Row 1, column 2 lands at x = 125, y = 40 with opacity 25 + 33 = 58.
                        float x = col * 50 + (row % 2) * 25, y = row * 40;
                        p.Color = new SKColor(0x5C, 0xC9, 0xA7, (byte)(25 + (row * 7 + col * 13) % 70));
                        using var path = new SKPath();
                        path.MoveTo(x, y);
                        path.LineTo(x + 25, y + 40);
                        path.LineTo(x - 25, y + 40);
                        path.Close();
                        c.DrawPath(path, p);
                    }
                break;
        }
    }

    private static void Hills(SKCanvas c, SKPaint p, int w, int h, float baseY, float amplitude, float freq)
    {
        using var path = new SKPath();
        path.MoveTo(0, h);
        // One wave spans about 6 / freq pixels, some 545 for 0.011. Adding baseY to the angle
        // gives hills at different heights different phases. The step of 6 divides the width of
        // 450, so the line reaches the right edge.
        for (int x = 0; x <= w; x += 6) path.LineTo(x, baseY + MathF.Sin(x * freq * 6.28f / 6 + baseY) * amplitude);
        path.LineTo(w, h);
        path.Close();
        c.DrawPath(path, p);
    }

    private static void Vertical(SKCanvas c, int w, int h, params SKColor[] colours)
    {
        // Without given positions the colours are spaced evenly from top to bottom.
        using var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, h), colours, SKShaderTileMode.Clamp) };
        c.DrawRect(0, 0, w, h, p);
    }

    private static Picture Draw(string name, Action<SKCanvas, int, int> paint) => Draw(name, Width, Height, paint);

    /// <summary>A picture painted when it is first needed: a screen may hold many it never shows.</summary>
    private static Picture Draw(string name, int w, int h, Action<SKCanvas, int, int> paint) => new(w, h, () =>
    {
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        using (var c = new SKCanvas(bmp))
        {
            // The gradients are translucent and the bell leaves areas unpainted, so the pixels
            // must start out transparent.
            c.Clear(SKColors.Transparent);
            paint(c, w, h);
        }
        // Bytes is a managed array, four bytes a pixel (1,440,000 for a preset), so it remains
        // usable once the bitmap is disposed.
        return bmp.Bytes;
    }, name);
}
