using System.Numerics;
using Raylib_cs;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Color = Raylib_cs.Color;
using PImage = Vitrine.Platform.Controls.Image;

namespace Vitrine.Desktop;

/// <summary>
/// Cards kept as textures between frames. A card's shadow, body, header band and texts make
/// dozens of quads and hundreds of glyphs, which a software renderer sets up one by one every
/// frame although they rarely change; kept, the card is one quad. A card's key is the hash of
/// the calls it makes, relative to its place on whole window pixels, so it is redrawn exactly
/// when what it draws changes (a colour, a radius, a text, the style) and not when it only
/// moves. A card whose key changed in the last frame is drawn as it is (it may be animating);
/// one that drew the same twice is drawn into its texture. The shape atlas and the fonts live
/// as long as the window, and the atlas never gives a region to anything else; a picture's
/// texture may be unloaded and its number given to another, so a card that shows one is drawn
/// again once any texture has been unloaded since it was kept.
/// </summary>
public sealed class CardLayers : IDisposable
{
    /// <summary>The most the kept cards' pixels may take, four bytes a pixel.</summary>
    public const long Budget = 12L << 20;

    /// <summary>A card not drawn for this many frames gives its texture back.</summary>
    public const int KeepFrames = 30;

    // Premultiplied "over" while drawing into a card's texture: what it holds is then laid on the
    // window exactly as its calls would have been, translucent parts included.
    private const int GlOne = 1, GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlFuncAdd = 0x8006;

    private sealed class Entry
    {
        public Texture2D Texture;
        public int Width, Height;
        public int Key;
        public bool Drawn;
        // Whether it shows pictures, and how many textures had been unloaded when it was drawn.
        public bool Pictures;
        public long Generation;
        // The key of the last frame in which the card was drawn as it is.
        public int SeenKey;
        public bool Seen;
        public long LastFrame;
        public long Bytes => 4L * Width * Height;
    }

    /// <summary>One card of the frame being drawn: its calls, where it lies in window pixels, and how it is drawn.</summary>
    private struct Layer
    {
        public object Owner;
        public int Start, End;
        public int X, Y, W, H;
        public Entry? Kept;
    }

    /// <summary>How far past its rectangle a card may draw (its shadow, a ring around what it holds), in reference units.</summary>
    public const float Margin = 8;

    /// <summary>Whether an element is a card: a plain shape casting a shadow, its contents drawn over it.</summary>
    public static bool IsCard(Element e)
    {
        var controls = e.Controls;
        for (int i = 0; i < controls.Count; i++)
            if (controls[i] is PImage image) return image is { Shadow: true, ShownSprite: null, Outline: <= 0 } && image.Material is not { Emissive: true };
        return false;
    }

    /// <summary>What a card at <paramref name="r"/> may cover.</summary>
    public static RectF Reach(RectF r) => new(r.X - Margin, r.Y - Margin, r.Width + 2 * Margin, r.Height + 2 * Margin);

    private readonly Dictionary<object, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<Layer> _layers = new();
    private readonly List<object> _stale = new();
    private long _frame;
    private int _open = -1;
    private bool _enabled = true;

    /// <summary>Whether cards are kept; off, every card is drawn call by call (a test compares the two).</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value) Clear();
        }
    }

    /// <summary>How many picture textures have been unloaded so far (<see cref="TextureCache.Unloaded"/>), set before each frame ends.</summary>
    public long TextureGeneration { get; set; }

    /// <summary>Bytes the kept cards' textures take now.</summary>
    public long Bytes { get; private set; }

    /// <summary>Cards kept now.</summary>
    public int Count => _entries.Count;

    /// <summary>Cards the last frame drew from their texture, and those it drew into one.</summary>
    public int DrawnKept { get; private set; }

    public int Redrawn { get; private set; }

    public void BeginFrame()
    {
        _layers.Clear();
        _open = -1;
        _frame++;
    }

    /// <summary>Whether a card may start here: not inside another.</summary>
    public bool CanBegin => _enabled && _open < 0;

    /// <summary>A card starts at call <paramref name="start"/>; it lies within these window pixels, its shadow included.</summary>
    public void Begin(object owner, int start, int x, int y, int w, int h)
    {
        _open = _layers.Count;
        _layers.Add(new Layer { Owner = owner, Start = start, X = x, Y = y, W = w, H = h });
    }

    public void End(int end)
    {
        if (_open < 0) return;
        var l = _layers[_open];
        l.End = end;
        _layers[_open] = l;
        _open = -1;
    }

    /// <summary>
    /// Before the frame is drawn: finds which cards are drawn from their texture, draws those that
    /// drew the same twice into theirs, and lets go of those not drawn for a while.
    /// </summary>
    public void Prepare(List<DrawCall> calls, uint atlas, float scale)
    {
        DrawnKept = Redrawn = 0;
        for (int i = 0; i < _layers.Count; i++)
        {
            var l = _layers[i];
            if (l.End <= l.Start || !Keepable(calls, l, atlas, scale, out bool pictures)) continue;
            int key = KeyOf(calls, l, scale);
            if (!_entries.TryGetValue(l.Owner, out var entry)) _entries[l.Owner] = entry = new Entry();
            entry.LastFrame = _frame;
            bool fits = entry.Width == l.W && entry.Height == l.H;
            if (!(entry.Drawn && fits && entry.Key == key && (!entry.Pictures || entry.Generation == TextureGeneration)))
            {
                if (!(entry.Seen && entry.SeenKey == key) || !Draw(entry, calls, l, key, scale))
                {
                    entry.Seen = true;
                    entry.SeenKey = key;
                    continue;
                }
                entry.Pictures = pictures;
                entry.Generation = TextureGeneration;
                Redrawn++;
            }
            l.Kept = entry;
            _layers[i] = l;
            DrawnKept++;
        }
        Sweep(_frame - KeepFrames);
    }

    /// <summary>Lets go, after this frame, of every card it did not draw: the screen changed.</summary>
    public void ForgetUnseen() => Sweep(_frame - 1);

    /// <summary>
    /// Draws the frame's calls to the window, each kept card as its one quad; every call is also
    /// added to <paramref name="recording"/> when set.
    /// </summary>
    public void Issue(List<DrawCall> calls, List<DrawCall>? recording, float scale)
    {
        int next = 0;
        bool premultiplied = false;
        for (int i = 0; i < calls.Count; i++)
        {
            while (next < _layers.Count && _layers[next].Start < i) next++;
            if (next < _layers.Count && _layers[next].Start == i && _layers[next].Kept is { } kept)
            {
                var l = _layers[next];
                if (!premultiplied) Switch(recording, BlendMode.AlphaPremultiply, ref premultiplied);
                var quad = new DrawCall(DrawCall.Op.Quad, kept.Texture, new Rectangle(0, 0, l.W, -l.H),
                    new Rectangle(l.X / scale, l.Y / scale, l.W / scale, l.H / scale), Color.White);
                quad.Issue();
                recording?.Add(quad);
                i = l.End - 1;
                continue;
            }
            if (premultiplied) Switch(recording, BlendMode.Alpha, ref premultiplied);
            calls[i].Issue();
            recording?.Add(calls[i]);
        }
        if (premultiplied) Switch(recording, BlendMode.Alpha, ref premultiplied);
    }

    private static void Switch(List<DrawCall>? recording, BlendMode mode, ref bool premultiplied)
    {
        var call = new DrawCall(DrawCall.Op.Blend, default, default, default, default, Size: (float)mode);
        call.Issue();
        recording?.Add(call);
        premultiplied = mode == BlendMode.AlphaPremultiply;
    }

    /// <summary>Whether a card can be kept: nothing of it outside its bounds; whether it shows pictures (textures other than the atlas).</summary>
    private static bool Keepable(List<DrawCall> calls, in Layer l, uint atlas, float scale, out bool pictures)
    {
        pictures = false;
        if (l.W <= 0 || l.H <= 0) return false;
        float x0 = l.X / scale - 0.01f, y0 = l.Y / scale - 0.01f, x1 = (l.X + l.W) / scale + 0.01f, y1 = (l.Y + l.H) / scale + 0.01f;
        for (int i = l.Start; i < l.End; i++)
        {
            var c = calls[i];
            switch (c.Kind)
            {
                case DrawCall.Op.Quad:
                    pictures |= c.Texture.Id != atlas;
                    var d = c.Dest;
                    if (d.X < x0 || d.Y < y0 || d.X + d.Width > x1 || d.Y + d.Height > y1) return false;
                    break;
                case DrawCall.Op.Text:
                    // A font's texture, in the atlas or its own, lives as long as the window.
                    if (c.At.X < x0 || c.At.Y < y0 || c.At.X > x1 || c.At.Y + c.Size > y1) return false;
                    break;
                case DrawCall.Op.Scissor or DrawCall.Op.EndScissor:
                    break;
                default:
                    return false;
            }
        }
        return true;
    }

    /// <summary>The hash of a card's calls as drawn into its texture: relative to its corner, clips cut to it.</summary>
    private static unsafe int KeyOf(List<DrawCall> calls, in Layer l, float scale)
    {
        var h = new HashCode();
        h.Add(l.W);
        h.Add(l.H);
        h.Add(scale);
        var o = new Vector2(l.X / scale, l.Y / scale);
        for (int i = l.Start; i < l.End; i++)
        {
            var c = calls[i];
            h.Add((int)c.Kind);
            switch (c.Kind)
            {
                case DrawCall.Op.Quad:
                    h.Add(c.Texture.Id);
                    h.Add(c.Source.X);
                    h.Add(c.Source.Y);
                    h.Add(c.Source.Width);
                    h.Add(c.Source.Height);
                    h.Add(c.Dest.X - o.X);
                    h.Add(c.Dest.Y - o.Y);
                    h.Add(c.Dest.Width);
                    h.Add(c.Dest.Height);
                    h.Add(Packed(c.Colour));
                    break;
                case DrawCall.Op.Text:
                    h.Add((nint)c.Font.Recs);
                    h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(c.Text));
                    h.Add(c.Text!.Length);
                    h.Add(c.At - o);
                    h.Add(c.Size);
                    h.Add(Packed(c.Colour));
                    break;
                case DrawCall.Op.Scissor:
                    var (x, y, w, hh) = Within(c.Dest, l);
                    h.Add(x);
                    h.Add(y);
                    h.Add(w);
                    h.Add(hh);
                    break;
            }
        }
        return h.ToHashCode();
    }

    private static int Packed(Color c) => c.R | c.G << 8 | c.B << 16 | c.A << 24;

    /// <summary>A clip of window pixels, cut to the card and made relative to its corner.</summary>
    private static (int X, int Y, int W, int H) Within(Rectangle r, in Layer l)
    {
        int x0 = Math.Max((int)r.X, l.X), y0 = Math.Max((int)r.Y, l.Y);
        int x1 = Math.Min((int)(r.X + r.Width), l.X + l.W), y1 = Math.Min((int)(r.Y + r.Height), l.Y + l.H);
        return (x0 - l.X, y0 - l.Y, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Draws a card's calls into its texture, made or remade at its size; false when the budget has no room.</summary>
    private unsafe bool Draw(Entry entry, List<DrawCall> calls, in Layer l, int key, float scale)
    {
        if (entry.Width != l.W || entry.Height != l.H)
        {
            if (Bytes - entry.Bytes + 4L * l.W * l.H > Budget) return false;
            Release(entry);
        }
        // Drawn into a texture of a framebuffer made for the purpose, then copied into the kept
        // one: the software renderer samples a texture that was drawn into some times slower
        // than one given its pixels.
        var target = Raylib.LoadRenderTexture(l.W, l.H);
        if (!Raylib.IsRenderTextureValid(target)) return false;
        try
        {
            Raylib.BeginTextureMode(target);
            Raylib.ClearBackground(new Color(0, 0, 0, 0));
            Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
            Raylib.BeginBlendMode(BlendMode.CustomSeparate);
            Raylib.BeginMode2D(new Camera2D { Offset = new Vector2(-l.X, -l.Y), Target = Vector2.Zero, Rotation = 0, Zoom = scale });
            for (int i = l.Start; i < l.End; i++)
            {
                var c = calls[i];
                if (c.Kind == DrawCall.Op.Scissor)
                {
                    var (x, y, w, h) = Within(c.Dest, l);
                    Raylib.BeginScissorMode(x, y, w, h);
                }
                else c.Issue();
            }
            Raylib.EndScissorMode();
            Raylib.EndMode2D();
            Raylib.EndBlendMode();
            Raylib.EndTextureMode();
            void* pixels = Rlgl.ReadTexturePixels(target.Texture.Id, l.W, l.H, PixelFormat.UncompressedR8G8B8A8);
            if (pixels == null) return false;
            try
            {
                if (entry.Texture.Id == 0)
                {
                    uint id = Rlgl.LoadTexture(pixels, l.W, l.H, PixelFormat.UncompressedR8G8B8A8, 1);
                    if (id == 0) return false;
                    entry.Texture = new Texture2D { Id = id, Width = l.W, Height = l.H, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                    entry.Width = l.W;
                    entry.Height = l.H;
                    Bytes += entry.Bytes;
                }
                else Rlgl.UpdateTexture(entry.Texture.Id, 0, 0, l.W, l.H, PixelFormat.UncompressedR8G8B8A8, pixels);
            }
            finally
            {
                Raylib.MemFree(pixels);
            }
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
        entry.Key = key;
        entry.Drawn = true;
        return true;
    }

    private void Release(Entry entry)
    {
        if (entry.Texture.Id == 0) return;
        Raylib.UnloadTexture(entry.Texture);
        Bytes -= entry.Bytes;
        entry.Texture = default;
        entry.Width = entry.Height = 0;
        entry.Drawn = false;
    }

    private void Sweep(long before)
    {
        foreach (var (owner, entry) in _entries)
            if (entry.LastFrame <= before) _stale.Add(owner);
        foreach (var owner in _stale)
        {
            Release(_entries[owner]);
            _entries.Remove(owner);
        }
        _stale.Clear();
    }

    private void Clear()
    {
        foreach (var entry in _entries.Values) Release(entry);
        _entries.Clear();
    }

    /// <summary>Before the window closes.</summary>
    public void Dispose() => Clear();
}
