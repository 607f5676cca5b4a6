namespace Vitrine.Platform.Graphics;

/// <summary>
/// A decoded picture (a texture): RGBA pixels, row by row from the top. A picture may be
/// painted on first use: its size is known at once, its pixels when something first needs
/// them (or when <see cref="Prepare"/> has a worker paint them beforehand).
/// The window host uploads it once and keeps the GPU handle in <see cref="RenderCache"/>.
/// </summary>
public sealed class Picture
{
    private readonly Lazy<byte[]> _pixels;
    private Task? _preparing;

    public Picture(int width, int height, byte[] rgba, string name = "")
        : this(width, height, name)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        _pixels = new Lazy<byte[]>(rgba);
    }

    /// <summary>A picture painted when its pixels are first needed; <paramref name="paint"/> returns width x height x 4 bytes.</summary>
    public Picture(int width, int height, Func<byte[]> paint, string name = "")
        : this(width, height, name)
    {
        _pixels = new Lazy<byte[]>(() =>
        {
            var px = paint();
            if (px.Length != width * height * 4) throw new InvalidOperationException($"the painted pixels of '{name}' do not match its size");
            return px;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    private Picture(int width, int height, string name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        Name = name;
        _pixels = null!;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels; a picture painted on first use is painted now if no worker has done it yet.</summary>
    public byte[] Pixels => _pixels.Value;

    /// <summary>Whether the pixels exist already (reading <see cref="Pixels"/> costs nothing then).</summary>
    public bool PixelsReady => _pixels.IsValueCreated;

    public string Name { get; }

    /// <summary>Set by a failed load: the neutral tile shown instead of a missing picture.</summary>
    public bool IsPlaceholder { get; init; }

    /// <summary>Host-owned data (a GPU texture); the platform never reads it.</summary>
    public object? RenderCache { get; set; }

    /// <summary>Has a worker thread paint the pixels, so the UI thread finds them ready.</summary>
    public void Prepare()
    {
        if (_pixels.IsValueCreated || _preparing != null) return;
        _preparing = Task.Run(() => _ = _pixels.Value);
    }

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
        var px = Pixels;
        return (px[i], px[i + 1], px[i + 2], px[i + 3]);
    }
}
