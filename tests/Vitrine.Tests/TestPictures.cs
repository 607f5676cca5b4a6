using SkiaSharp;

namespace Vitrine.Tests;

/// <summary>Picture files made for a test.</summary>
public static class TestPictures
{
    public static string Write(string folder, string name, int w, int h, SKColor colour, SKEncodedImageFormat format = SKEncodedImageFormat.Png)
    {
        using var bmp = new SKBitmap(w, h);
        using (var c = new SKCanvas(bmp)) c.Clear(colour);
        using var data = bmp.Encode(format, 90);
        string path = Path.Combine(folder, name);
        File.WriteAllBytes(path, data.ToArray());
        return path;
    }

    /// <summary>A PNG whose header claims a size it does not have.</summary>
    public static string ClaimedSize(string folder, int w, int h)
    {
        string path = Write(folder, "claims.png", 4, 4, SKColors.Red);
        var bytes = File.ReadAllBytes(path);
        // IHDR width and height, big-endian, at bytes 16..23.
        BitConverter.GetBytes(System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(w)).CopyTo(bytes, 16);
        BitConverter.GetBytes(System.Buffers.Binary.BinaryPrimitives.ReverseEndianness(h)).CopyTo(bytes, 20);
        File.WriteAllBytes(path, bytes);
        return path;
    }
}
