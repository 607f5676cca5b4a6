using SkiaSharp;
using Vitrine.Platform.Files;

namespace Vitrine.Platform.Graphics;

/// <summary>
/// Decodes picture files with SkiaSharp's codecs. The header is read first and oversized
/// files or pictures are refused before any pixel is decoded; large pictures decode scaled.
/// </summary>
public static class PictureDecoder
{
    public const long MaxFileBytes = 256L * 1024 * 1024;
    public const int MaxSide = 30_000;
    public const long MaxPixels = 200_000_000;
    // Pictures are shown on a phone-sized screen: 2048 pixels a side is plenty, and a JPEG
    // decodes scaled down far faster than in full.
    public const int MaxTextureSide = 2048;

    /// <summary>
    /// Decodes a regular file of at most <see cref="MaxFileBytes"/>; throws
    /// <see cref="PictureDecodeException"/> with a plain reason. The file is read whole first, so
    /// the size cap holds while reading and the codec never waits on the file.
    /// </summary>
    public static Picture DecodeFile(string path, int maxTextureSide = MaxTextureSide)
    {
        if (string.IsNullOrEmpty(path)) throw new PictureDecodeException("no file was named");
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            throw new PictureDecodeException($"{path} does not exist");
        }
        catch (FileRefusedException ex)
        {
            throw new PictureDecodeException(ex.Message);
        }
        if (bytes.Length == 0) throw new PictureDecodeException($"{path} is empty");
        using var stream = new MemoryStream(bytes, writable: false);
        return Decode(stream, Path.GetFileName(path), maxTextureSide);
    }

    public static Picture Decode(Stream stream, string name, int maxTextureSide = MaxTextureSide)
    {
        using var managed = new SKManagedStream(stream);
        using var codec = SKCodec.Create(managed, out var result);
        if (codec == null) throw new PictureDecodeException($"{name} is not a picture that can be read ({result})");
        var header = codec.Info;
        if (header.Width <= 0 || header.Height <= 0) throw new PictureDecodeException($"{name} has no size");
        if (header.Width > MaxSide || header.Height > MaxSide || (long)header.Width * header.Height > MaxPixels)
            throw new PictureDecodeException($"{name} claims {header.Width} x {header.Height} pixels, more than this app opens");

        int longest = Math.Max(header.Width, header.Height);
        float scale = longest > maxTextureSide ? (float)maxTextureSide / longest : 1f;
        var size = scale < 1f ? codec.GetScaledDimensions(scale) : new SKSizeI(header.Width, header.Height);
        var decodeInfo = new SKImageInfo(size.Width, size.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bitmap = new SKBitmap(decodeInfo);
        var r = codec.GetPixels(decodeInfo, bitmap.GetPixels());
        if (r is not (SKCodecResult.Success or SKCodecResult.IncompleteInput))
            throw new PictureDecodeException($"{name} could not be decoded ({r})");
        // Truncated files are refused: half a picture is a confusing thing to show.
        if (r == SKCodecResult.IncompleteInput)
            throw new PictureDecodeException($"{name} is truncated");
        var final = bitmap;
        SKBitmap? resized = null;
        if (Math.Max(size.Width, size.Height) > maxTextureSide)
        {
            float s = (float)maxTextureSide / Math.Max(size.Width, size.Height);
            var target = new SKImageInfo(Math.Max(1, (int)(size.Width * s)), Math.Max(1, (int)(size.Height * s)), SKColorType.Rgba8888, SKAlphaType.Unpremul);
            resized = bitmap.Resize(target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.None));
            final = resized ?? bitmap;
        }
        try
        {
            return new Picture(final.Width, final.Height, final.Bytes, name);
        }
        finally
        {
            resized?.Dispose();
        }
    }


    /// <summary>A neutral tile with a broken-picture mark, shown for a failed load.</summary>
    public static Picture Placeholder { get; } = MakeTile(broken: true);

    /// <summary>A neutral tile for a load of no file at all (nothing picked yet).</summary>
    public static Picture Empty { get; } = MakeTile(broken: false);

    /// <summary>A neutral tile with a picture outline; a broken one is struck through.</summary>
    private static Picture MakeTile(bool broken)
    {
        const int n = 128;
        var info = new SKImageInfo(n, n, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        using (var c = new SKCanvas(bmp))
        {
            c.Clear(broken ? new SKColor(0xDD, 0xDF, 0xE4) : new SKColor(0xE6, 0xE9, 0xEE));
            using var p = new SKPaint { IsAntialias = true, Color = broken ? new SKColor(0x9A, 0x9F, 0xAA) : new SKColor(0xB8, 0xBE, 0xC8), Style = SKPaintStyle.Stroke, StrokeWidth = broken ? 5 : 4 };
            c.DrawRoundRect(new SKRect(34, 38, 94, 90), 6, 6, p);
            using var hills = new SKPathBuilder();
            hills.MoveTo(42, 84); hills.LineTo(58, 62); hills.LineTo(70, 76); hills.LineTo(78, 68); hills.LineTo(88, 84);
            using var path = hills.Detach();
            c.DrawPath(path, p);
            if (broken)
            {
                p.Color = new SKColor(0xC0, 0x39, 0x2B);
                c.DrawLine(24, 24, 104, 104, p);
            }
        }
        return new Picture(n, n, bmp.Bytes, broken ? "placeholder" : "empty") { IsPlaceholder = true };
    }
}

public sealed class PictureDecodeException : Exception
{
    public PictureDecodeException(string message) : base(message) { }
}
