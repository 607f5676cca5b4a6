namespace Vitrine.Platform.Graphics;

/// <summary>
/// A decoded picture (a texture): RGBA pixels, row by row from the top.
/// The window host uploads it once and keeps the GPU handle in <see cref="RenderCache"/>.
/// </summary>
public sealed class Picture
{
    public Picture(int width, int height, byte[] rgba, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        Width = width;
        Height = height;
        Pixels = rgba;
        Name = name;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    public string Name { get; }

    /// <summary>Set by a failed load: the neutral tile shown instead of a missing picture.</summary>
    public bool IsPlaceholder { get; init; }

    /// <summary>Host-owned data (a GPU texture); the platform never reads it.</summary>
    public object? RenderCache { get; set; }

    public static Picture Solid(int width, int height, Colour c, string name = "")
    {
        var (r, g, b, a) = c.ToBytes();
        var px = new byte[width * height * 4];
        for (int i = 0; i < px.Length; i += 4)
        {
            px[i] = r; px[i + 1] = g; px[i + 2] = b; px[i + 3] = a;
        }
        return new Picture(width, height, px, name);
    }

    public (byte R, byte G, byte B, byte A) PixelAt(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
