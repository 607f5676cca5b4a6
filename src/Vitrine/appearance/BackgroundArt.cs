using SkiaSharp;
using Vitrine.Platform.Graphics;

namespace Vitrine.Appearance;

/// <summary>
/// The 13 preset background pictures, the layout's own background and the three gradient
/// pictures, drawn with SkiaSharp: soft gradients, shapes and patterns, anti-aliased. Each is
/// painted the first time its pixels are needed, not when it is made.
/// </summary>
public static partial class BackgroundArt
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
