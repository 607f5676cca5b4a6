using System.Globalization;
using Raylib_cs;
using SkiaSharp;
using Vitrine.Platform.Services;

namespace Vitrine.Desktop;

/// <summary>
/// The icon badge on the desktop: the number is drawn on the window's icon and added to the
/// window title, "Vitrine (3)"; 0 or a negative number shows no badge.
/// </summary>
public sealed unsafe class WindowIconBadge : IIconBadge
{
    public const string BaseTitle = "Vitrine";
    private readonly string? _fontPath;

    public WindowIconBadge(string? fontPath) => _fontPath = fontPath;

    public int Number { get; private set; }
    public string Title => Number > 0 ? $"{BaseTitle} ({Number.ToString(CultureInfo.InvariantCulture)})" : BaseTitle;

    /// <summary>Whether the window exists (tests may record without one).</summary>
    public bool WindowReady { get; set; }

    public void SetBadgeNumber(int number)
    {
        Number = number;
        if (!WindowReady) return;
        Raylib.SetWindowTitle(Title);
        ApplyIcon();
    }

    private (int Number, byte[] Pixels)? _icon;

    /// <summary>Makes the icon for the number now, on any thread, so showing it costs nothing more.</summary>
    public void PrepareIcon()
    {
        int n = Math.Max(0, Number);
        _icon = (n, MakeIcon(n, _fontPath));
    }

    public void ApplyIcon()
    {
        int n = Math.Max(0, Number);
        var pixels = _icon is { } made && made.Number == n ? made.Pixels : MakeIcon(n, _fontPath);
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image { Data = p, Width = 64, Height = 64, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib.SetWindowIcon(image);
        }
    }

    /// <summary>The 64 x 64 icon, RGBA: the app's mark with a red badge when the number is above 0.</summary>
    public static byte[] MakeIcon(int number, string? fontPath)
    {
        using var bmp = DrawIcon(number, fontPath, 64);
        return bmp.Bytes;
    }

    /// <summary>The icon without a badge at a side of <paramref name="size"/> pixels, as a PNG file's bytes (the installed icons).</summary>
    public static byte[] IconPng(int size)
    {
        using var bmp = DrawIcon(0, null, size);
        using var png = bmp.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }

    /// <summary>The icon drawn on a 64-unit grid scaled to the size asked for.</summary>
    private static SKBitmap DrawIcon(int number, string? fontPath, int size)
    {
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var bmp = new SKBitmap(info);
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(SKColors.Transparent);
            c.Scale(size / 64f);
            using var p = new SKPaint { IsAntialias = true };
            p.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(64, 64), new[] { new SKColor(0x00, 0x99, 0xCC), new SKColor(0x26, 0x80, 0x80) }, SKShaderTileMode.Clamp);
            c.DrawRoundRect(2, 2, 60, 60, 14, 14, p);
            p.Shader = null;
            p.Color = SKColors.White;
            p.Style = SKPaintStyle.Stroke;
            p.StrokeWidth = 7;
            p.StrokeCap = SKStrokeCap.Round;
            using (var v = new SKPathBuilder())
            {
                v.MoveTo(18, 20); v.LineTo(32, 46); v.LineTo(46, 20);
                using var mark = v.Detach();
                c.DrawPath(mark, p);
            }
            if (number > 0)
            {
                p.Style = SKPaintStyle.Fill;
                p.Color = new SKColor(0xE5, 0x39, 0x35);
                c.DrawCircle(46, 18, 16, p);
                // The bundled font, handed over as a file: asking SkiaSharp for a system font
                // would have it read every font installed. Without the file the title still says the number.
                if (fontPath == null || !File.Exists(fontPath)) return bmp;
                using var typeface = SKTypeface.FromFile(fontPath);
                using var font = new SKFont(typeface, number > 99 ? 13 : 18);
                p.Color = SKColors.White;
                string text = number > 99 ? "99+" : number.ToString(CultureInfo.InvariantCulture);
                c.DrawText(text, 46, 24.5f, SKTextAlign.Center, font, p);
            }
        }
        return bmp;
    }
}
