namespace Vitrine.Platform.Graphics;

/// <summary>
/// A decoded picture (a texture): RGBA pixels, row by row from the top. A picture may be
/// painted on first use: its size is known at once, its pixels when something first needs
/// them (or when <see cref="Prepare"/> has a worker paint them beforehand). A painted picture
/// may give its pixels up once they are on the GPU (<see cref="ReleasePixels"/>): they are
/// painted again, the same, when something needs them next.
/// The window host uploads it once and keeps the GPU handle in <see cref="RenderCache"/>.
/// </summary>
public sealed class Picture
{
    private readonly Func<byte[]>? _paint;
    private readonly Lock _gate = new();
    private byte[]? _pixels;
    private Task? _preparing;
    private bool _paintFailed;
    // Looked at once; kept as references so a reader on another thread sees all of it or none.
    private object? _opaque;
    private object? _average;

    public Picture(int width, int height, byte[] rgba, string name = "")
        : this(width, height, name)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        _pixels = rgba;
    }

    /// <summary>A picture painted when its pixels are first needed; <paramref name="paint"/> returns width x height x 4 bytes, the same each time.</summary>
    public Picture(int width, int height, Func<byte[]> paint, string name = "")
        : this(width, height, name)
    {
        _paint = paint;
    }

    private Picture(int width, int height, string name)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width));
        Width = width;
        Height = height;
        Name = name;
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels; a painted picture is painted now if no worker has done it yet.</summary>
    public byte[] Pixels
    {
        get
        {
            var px = Volatile.Read(ref _pixels);
            if (px != null) return px;
            lock (_gate)
            {
                if (_pixels != null) return _pixels;
                if (_paintFailed) throw new InvalidOperationException($"'{Name}' could not be painted");
                try
                {
                    px = _paint!();
                    if (px.Length != Width * Height * 4) throw new InvalidOperationException($"the painted pixels of '{Name}' do not match its size");
                }
                catch
                {
                    _paintFailed = true;
                    throw;
                }
                Volatile.Write(ref _pixels, px);
                return px;
            }
        }
    }

    /// <summary>Whether painting the pixels failed: the picture shows as missing, and nothing paints it again.</summary>
    public bool PaintFailed => Volatile.Read(ref _paintFailed);

    /// <summary>Whether the pixels exist now (reading <see cref="Pixels"/> costs nothing then).</summary>
    public bool PixelsReady => Volatile.Read(ref _pixels) != null;

    /// <summary>Whether a worker started by <see cref="Prepare"/> is painting the pixels now.</summary>
    public bool Painting => Volatile.Read(ref _preparing) is { IsCompleted: false };

    /// <summary>Whether the pixels can be painted again, so giving them up loses nothing.</summary>
    public bool Repaintable => _paint != null;

    public string Name { get; }

    /// <summary>Set by a failed load: the neutral tile shown instead of a missing picture.</summary>
    public bool IsPlaceholder { get; init; }

    /// <summary>Host-owned data (a GPU texture); the platform never reads it.</summary>
    public object? RenderCache { get; set; }

    /// <summary>Has a worker thread paint the pixels, so the UI thread finds them ready.</summary>
    public void Prepare()
    {
        // Looked at first without the lock: a worker holds it for the whole of its paint.
        if (PixelsReady || Painting || PaintFailed) return;
        lock (_gate)
        {
            if (_pixels != null || _paintFailed || _preparing is { IsCompleted: false }) return;
            // A task with no result: one returning the pixels would keep them after they are given up.
            Volatile.Write(ref _preparing, Task.Run(() => { _ = Pixels; }));
        }
    }

    /// <summary>
    /// Gives the pixels up if they can be painted again and no worker is painting them; those
    /// who hold the array keep it. Returns the bytes given up.
    /// </summary>
    public long ReleasePixels()
    {
        if (_paint == null || !PixelsReady || Painting) return 0;
        lock (_gate)
        {
            if (_pixels == null || _preparing is { IsCompleted: false }) return 0;
            long bytes = _pixels.LongLength;
            Volatile.Write(ref _pixels, null);
            return bytes;
        }
    }

    /// <summary>
    /// Whether every pixel is fully opaque (looked at once). Asked of a background about to be
    /// drawn: what it paints is kept for the drawing.
    /// </summary>
    public bool IsOpaque => LookOnce(ref _opaque, keep: true, static px =>
    {
        for (int i = 3; i < px.Length; i += 4)
            if (px[i] != 255) return false;
        return true;
    });

    /// <summary>
    /// The average colour, from a sample of some 4,096 pixels (looked at once): for text that
    /// lies over the picture. A picture painted only for this is not kept painted.
    /// </summary>
    public Colour Average => LookOnce(ref _average, keep: false, static px =>
    {
        long r = 0, g = 0, b = 0, n = 0;
        int step = Math.Max(1, px.Length / 4 / 4096) * 4;
        for (int i = 0; i + 3 < px.Length; i += step)
        {
            r += px[i]; g += px[i + 1]; b += px[i + 2]; n++;
        }
        return n == 0 ? Colour.White : new Colour(r / (255f * n), g / (255f * n), b / (255f * n), 1);
    });

    private T LookOnce<T>(ref object? memo, bool keep, Func<byte[], T> look) where T : struct
    {
        if (Volatile.Read(ref memo) is T known) return known;
        bool painted = PixelsReady;
        var value = look(Pixels);
        Volatile.Write(ref memo, value);
        if (!painted && !keep) ReleasePixels();
        return value;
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
