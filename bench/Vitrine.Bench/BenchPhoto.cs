/*
 * Paints a gradient and 4,000 random circles, writes them as photo.jpg into the given folder and
 * returns its path; a second call there overwrites the file.
 */
using SkiaSharp;

namespace Vitrine.Bench;

/// <summary>The photos the window benchmarks pick.</summary>
public static class BenchPhoto
{
    /// <summary>A 4000 x 3000 JPEG with detail, so the decode has real work to do.</summary>
    public static string Make(string folder)
    {
        string photo = Path.Combine(folder, "photo.jpg");
        using var bmp = new SKBitmap(4000, 3000);
        using (var c = new SKCanvas(bmp))
        {
            using var p = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(4000, 3000), new[] { SKColors.Orange, SKColors.Purple }, SKShaderTileMode.Clamp) };
            c.DrawRect(0, 0, 4000, 3000, p);
            // The fixed seed gives the same circles on each run, so timings stay comparable.
            var rng = new Random(7);
            using var dot = new SKPaint { IsAntialias = true };
            for (int i = 0; i < 4000; i++)
            {
                dot.Color = new SKColor((byte)rng.Next(256), (byte)rng.Next(256), (byte)rng.Next(256));
                // Next excludes its upper bound, so radii run from 4 to 39 pixels.
                c.DrawCircle(rng.Next(4000), rng.Next(3000), rng.Next(4, 40), dot);
            }
        }
        using var jpg = bmp.Encode(SKEncodedImageFormat.Jpeg, 90);
        File.WriteAllBytes(photo, jpg.ToArray());
        return photo;
    }
}
