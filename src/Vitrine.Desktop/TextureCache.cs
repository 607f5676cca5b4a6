using Raylib_cs;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using RlImage = Vitrine.Platform.Controls.Image;

namespace Vitrine.Desktop;

/// <summary>
/// The window's picture textures. A picture is uploaded the first time it is drawn, without
/// mipmaps and filtered bilinearly; one drawn much smaller than its size also gets a reduced
/// copy, made on a worker thread. <see cref="Sweep"/> unloads every texture whose picture no
/// shown control refers to any more (a picture replaced, a screen closed, a folder left).
/// </summary>
public sealed unsafe class TextureCache : IDisposable
{
    // Reduced copies halve the size per level; a copy is never smaller than this.
    private const int MaxLevel = 5;
    private const int MinReducedSide = 8;

    private readonly List<Entry> _entries = new();
    private readonly List<Entry> _dropped = new();
    private int _stamp;
    private int _reducing;
    private long _released;

    /// <summary>
    /// The bytes of pixels let go since the last call: given up by painted pictures, or of
    /// pictures no longer shown. Memory the collector can hand back.
    /// </summary>
    public long TakeReleasedBytes()
    {
        long bytes = _released;
        _released = 0;
        return bytes;
    }

    /// <summary>Textures alive now: the pictures' own and their reduced copies.</summary>
    public int LiveTextures { get; private set; }

    /// <summary>Textures unloaded so far: a texture number drawn before may stand for another picture since.</summary>
    public long Unloaded { get; private set; }

    private void Dropped()
    {
        LiveTextures--;
        Unloaded++;
    }

    private readonly List<Picture> _painting = new();

    /// <summary>Whether a picture or a copy is being made on a worker: frames should go on until it shows.</summary>
    public bool Busy
    {
        get
        {
            // Done, or failed: a picture that cannot be painted shows its placeholder, and waits no longer.
            _painting.RemoveAll(p => !p.Painting);
            return Volatile.Read(ref _reducing) > 0 || _painting.Count > 0;
        }
    }

    private sealed class Entry
    {
        public required Picture Picture;
        public required TextureCache Owner;
        public Texture2D Texture;
        public int Stamp;
        public readonly Texture2D[] Reduced = new Texture2D[MaxLevel + 1];
        public readonly int[] Drawn = new int[MaxLevel + 1];
        // The frame that last asked for the picture's own texture before it was uploaded.
        public int WantedWhole = -1;
        // The frame that last drew the picture's own texture.
        public int DrawnWhole = -1;
        public readonly Task<byte[]>?[] Making = new Task<byte[]>?[MaxLevel + 1];
        public bool Unloaded;
        public Texture2D Tinted;
        public Colour TintedWith;
        public Task<byte[]>? Tinting;
        public Colour TintingWith;
    }

    /// <summary>A texture to draw a picture with, and how its pixels relate to the picture's.</summary>
    public readonly record struct Drawn(Texture2D Texture, float Factor);

    /// <summary>
    /// The texture for a picture drawn at <paramref name="ratio"/> of its size in window pixels:
    /// a reduced copy when one is ready for such a size, else the picture's own texture.
    /// </summary>
    public Drawn Get(Picture picture, float ratio)
    {
        int level = LevelFor(picture, ratio);
        if (level == 0)
        {
            if (Known(picture) is { Texture.Id: not 0 } uploaded)
            {
                uploaded.DrawnWhole = _stamp;
                return new Drawn(uploaded.Texture, 1);
            }
            // A picture still to be painted is painted on a worker and shown once it is ready.
            if (!picture.PixelsReady)
            {
                // Its pixels are kept for the upload, even where a reduced copy of it is drawn too.
                EntryFor(picture).WantedWhole = _stamp;
                Prepare(picture);
                return default;
            }
            var whole = EntryFor(picture);
            whole.DrawnWhole = _stamp;
            return new Drawn(BaseTexture(whole), 1);
        }
        var e = EntryFor(picture);
        for (int l = level; l >= 1; l--)
        {
            if (e.Reduced[l].Id != 0)
            {
                e.Drawn[l] = _stamp;
                return new Drawn(e.Reduced[l], 1f / (1 << l));
            }
            // One that cannot be painted is not reduced either: it shows as missing.
            if (l != level || picture.PaintFailed) continue;
            var making = e.Making[l];
            if (making == null)
            {
                Interlocked.Increment(ref _reducing);
                var source = picture;
                int lv = l;
                e.Making[l] = Task.Run(() =>
                {
                    try { return Reduce(source, lv); }
                    finally { Interlocked.Decrement(ref _reducing); }
                });
            }
            else if (making.IsCompleted)
            {
                e.Making[l] = null;
                if (making.IsCompletedSuccessfully)
                {
                    e.Reduced[l] = Upload(making.Result, picture.Width >> l, picture.Height >> l);
                    e.Drawn[l] = _stamp;
                    LiveTextures++;
                    return new Drawn(e.Reduced[l], 1f / (1 << l));
                }
            }
        }
        // Shown much smaller than it is: the picture waits for its reduced copy rather than
        // uploading all its pixels, unless it is on the GPU already.
        if (e.Texture.Id == 0) return default;
        e.DrawnWhole = _stamp;
        return new Drawn(e.Texture, 1);
    }

    private Texture2D BaseTexture(Entry e)
    {
        if (e.Texture.Id == 0)
        {
            e.Texture = Upload(e.Picture.Pixels, e.Picture.Width, e.Picture.Height);
            LiveTextures++;
        }
        return e.Texture;
    }

    private readonly Lock _warming = new();

    /// <summary>
    /// Makes, on the calling worker, what drawing the picture at <paramref name="ratio"/> will
    /// take: its pixels and the reduced copy for that size, then uploaded by the frame that
    /// first draws it. Only before that frame, while nothing else uses the cache; several
    /// workers may warm at once.
    /// </summary>
    public void Warm(Picture picture, float ratio)
    {
        _ = picture.Pixels;
        int level = LevelFor(picture, ratio);
        if (level == 0) return;
        var made = Task.FromResult(Reduce(picture, level));
        lock (_warming)
        {
            var e = EntryFor(picture);
            e.Making[level] ??= made;
        }
    }

    /// <summary>As <see cref="Warm"/>, the opaque picture with the tint laid over it.</summary>
    public void WarmTinted(Picture picture, Colour tint)
    {
        var made = Task.FromResult(Tint(picture, tint));
        lock (_warming)
        {
            var e = EntryFor(picture);
            e.TintingWith = tint;
            e.Tinting = made;
        }
    }

    private void Prepare(Picture picture)
    {
        // One that cannot be painted shows as missing: nothing is asked of it again.
        if (picture.PixelsReady || picture.PaintFailed || _painting.Contains(picture)) return;
        picture.Prepare();
        _painting.Add(picture);
    }

    private Entry? Known(Picture picture) =>
        picture.RenderCache is Entry { Owner: var owner, Unloaded: false } known && ReferenceEquals(owner, this) ? known : null;

    private Entry EntryFor(Picture picture)
    {
        if (Known(picture) is { } known) return known;
        var e = new Entry { Picture = picture, Owner = this, Stamp = _stamp };
        picture.RenderCache = e;
        _entries.Add(e);
        return e;
    }

    /// <summary>
    /// The opaque picture with a colour laid over it, as one texture; made on a worker thread
    /// whenever the colour changes, null until it is ready (the colour is drawn over it then).
    /// </summary>
    public Texture2D? Tinted(Picture picture, Colour tint)
    {
        var e = EntryFor(picture);
        if (e.Tinted.Id != 0 && e.TintedWith == tint) return e.Tinted;
        if (e.Tinting is { } task)
        {
            if (!task.IsCompleted) return null;
            e.Tinting = null;
            if (task.IsCompletedSuccessfully && e.TintingWith == tint)
            {
                if (e.Tinted.Id != 0)
                {
                    Raylib.UnloadTexture(e.Tinted);
                    Dropped();
                }
                e.Tinted = Upload(task.Result, picture.Width, picture.Height);
                e.TintedWith = tint;
                LiveTextures++;
                return e.Tinted;
            }
        }
        Interlocked.Increment(ref _reducing);
        e.TintingWith = tint;
        e.Tinting = Task.Run(() =>
        {
            try { return Tint(picture, tint); }
            finally { Interlocked.Decrement(ref _reducing); }
        });
        return null;
    }

    private static byte[] Tint(Picture p, Colour tint)
    {
        var src = p.Pixels;
        var dst = new byte[src.Length];
        var (tr, tg, tb, ta) = tint.ToBytes();
        int a = ta, keep = 255 - ta;
        int r = tr * a, g = tg * a, b = tb * a;
        for (int i = 0; i < src.Length; i += 4)
        {
            dst[i] = (byte)((src[i] * keep + r + 127) / 255);
            dst[i + 1] = (byte)((src[i + 1] * keep + g + 127) / 255);
            dst[i + 2] = (byte)((src[i + 2] * keep + b + 127) / 255);
            dst[i + 3] = 255;
        }
        return dst;
    }

    private static int LevelFor(Picture p, float ratio)
    {
        if (ratio >= 0.6f || ratio <= 0) return 0;
        // A quarter of a level up, so a copy is drawn a little larger than it is rather than smaller.
        int level = (int)MathF.Floor(MathF.Log2(1f / ratio) + 0.25f);
        while (level > 0 && Math.Min(p.Width, p.Height) >> level < MinReducedSide) level--;
        return Math.Min(level, MaxLevel);
    }

    private static Texture2D Upload(byte[] pixels, int width, int height)
    {
        Texture2D tex;
        fixed (byte* px = pixels)
        {
            var image = new Raylib_cs.Image { Data = px, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(tex, TextureWrap.Clamp);
        return tex;
    }

    /// <summary>Halves the picture <paramref name="level"/> times, averaging each 2 x 2 block.</summary>
    private static byte[] Reduce(Picture p, int level)
    {
        var src = p.Pixels;
        int w = p.Width, h = p.Height;
        for (int l = 0; l < level; l++)
        {
            int nw = w >> 1, nh = h >> 1;
            var dst = new byte[nw * nh * 4];
            for (int y = 0; y < nh; y++)
            {
                int r0 = (2 * y) * w * 4, r1 = (2 * y + 1) * w * 4, o = y * nw * 4;
                for (int x = 0; x < nw; x++)
                {
                    int a = r0 + x * 8, b = r1 + x * 8;
                    // Colours weighted by their opacity, so transparent pixels add no dark fringe.
                    int wa = src[a + 3], wb = src[a + 7], wc = src[b + 3], wd = src[b + 7];
                    int sum = wa + wb + wc + wd;
                    for (int c = 0; c < 3; c++)
                    {
                        dst[o + c] = sum == 0
                            ? (byte)((src[a + c] + src[a + 4 + c] + src[b + c] + src[b + 4 + c] + 2) >> 2)
                            : (byte)((src[a + c] * wa + src[a + 4 + c] * wb + src[b + c] * wc + src[b + 4 + c] * wd + sum / 2) / sum);
                    }
                    dst[o + 3] = (byte)((sum + 2) >> 2);
                    o += 4;
                }
            }
            src = dst;
            w = nw;
            h = nh;
        }
        return src;
    }

    /// <summary>
    /// Unloads the textures of pictures that no control shown now refers to. Call it after the
    /// frame is drawn; allocates nothing while nothing is dropped.
    /// </summary>
    public void Sweep(ComponentRuntime runtime)
    {
        if (_entries.Count == 0) return;
        // A reduced copy not drawn in this frame goes: the picture is shown at another size now.
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            bool reducedShown = false;
            for (int l = 1; l <= MaxLevel; l++)
            {
                if (e.Reduced[l].Id == 0) continue;
                if (e.Drawn[l] == _stamp)
                {
                    reducedShown = true;
                    continue;
                }
                Raylib.UnloadTexture(e.Reduced[l]);
                e.Reduced[l] = default;
                Dropped();
            }
            // Shown only small now: its own texture goes too, as its copies would.
            if (reducedShown && e.Texture.Id != 0 && e.DrawnWhole != _stamp)
            {
                Raylib.UnloadTexture(e.Texture);
                e.Texture = default;
                Dropped();
            }
        }
        _stamp++;
        if (runtime.Root != null) Mark(runtime.Root);
        var kept = runtime.KeptObjects;
        for (int i = 0; i < kept.Count; i++) Mark(kept[i]);
        var overlays = runtime.Overlays;
        for (int i = 0; i < overlays.Count; i++)
            if (!overlays[i].Closed) Mark(overlays[i].Root);
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Stamp != _stamp) _dropped.Add(_entries[i]);
            else ReleaseUploaded(_entries[i]);
        }
        if (_dropped.Count == 0) return;
        foreach (var e in _dropped) Unload(e);
        _entries.RemoveAll(e => e.Unloaded);
        _dropped.Clear();
    }

    /// <summary>
    /// A painted picture whose textures are made gives its pixels up: it is painted again only
    /// if it is drawn at another size. One drawn tinted keeps them, as a new tint needs them.
    /// </summary>
    private void ReleaseUploaded(Entry e)
    {
        var picture = e.Picture;
        if (!picture.Repaintable || !picture.PixelsReady || e.Tinted.Id != 0 || e.Tinting != null) return;
        // Asked for whole in the frame just drawn and not uploaded yet: the next frame uploads these pixels.
        if (e.Texture.Id == 0 && e.WantedWhole == _stamp - 1) return;
        bool uploaded = e.Texture.Id != 0;
        for (int l = 1; l <= MaxLevel; l++)
        {
            if (e.Making[l] != null) return;
            uploaded |= e.Reduced[l].Id != 0;
        }
        if (uploaded) _released += picture.ReleasePixels();
    }

    private void Mark(Element e)
    {
        // A hidden element's pictures keep no texture alive, nor do those of what it holds.
        if (!e.Active) return;
        var controls = e.Controls;
        for (int i = 0; i < controls.Count; i++)
        {
            var picture = controls[i] switch
            {
                RlImage img => img.ShownSprite?.Picture,
                RawImage raw => raw.Texture,
                _ => null,
            };
            if (picture == null) continue;
            if (picture.RenderCache is Entry entry && ReferenceEquals(entry.Owner, this)) entry.Stamp = _stamp;
        }
        var kids = e.Children;
        for (int i = 0; i < kids.Count; i++) Mark(kids[i]);
    }

    private void Unload(Entry e)
    {
        e.Unloaded = true;
        // A decoded picture no longer shown leaves its pixels to the collector once its holder lets
        // go; a painted one's stay with whoever shares it (they go once uploaded again).
        if (!e.Picture.Repaintable && e.Picture.PixelsReady) _released += (long)e.Picture.Width * e.Picture.Height * 4;
        if (e.Texture.Id != 0)
        {
            Raylib.UnloadTexture(e.Texture);
            Dropped();
        }
        e.Texture = default;
        if (e.Tinted.Id != 0)
        {
            Raylib.UnloadTexture(e.Tinted);
            Dropped();
        }
        e.Tinted = default;
        e.Tinting = null;
        for (int l = 0; l < e.Reduced.Length; l++)
        {
            if (e.Reduced[l].Id != 0)
            {
                Raylib.UnloadTexture(e.Reduced[l]);
                Dropped();
            }
            e.Reduced[l] = default;
            e.Making[l] = null;
        }
        if (ReferenceEquals(e.Picture.RenderCache, e)) e.Picture.RenderCache = null;
    }

    /// <summary>Unloads everything (the window closes).</summary>
    public void Dispose()
    {
        foreach (var e in _entries) Unload(e);
        _entries.Clear();
    }
}
