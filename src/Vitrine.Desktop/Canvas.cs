using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Vitrine.Platform.Graphics;

namespace Vitrine.Desktop;

/// <summary>
/// Where the renderer's drawing meets Raylib. Coordinates are reference units (the camera
/// scales them to the window); shapes are placed on whole window pixels and drawn from the
/// shape atlas, so their corners are anti-aliased without multisampling. Every call is also
/// folded into <see cref="Signature"/>, so the host can tell a frame that shows nothing new,
/// and can be recorded for the benchmark's replay. The calls are gathered and drawn when the
/// frame ends, each card that drew the same before from its kept texture (<see cref="CardLayers"/>).
/// </summary>
public sealed class Canvas
{
    private readonly ShapeAtlas _atlas;
    private float _scale = 1;
    private Vector2 _offset;
    private HashCode _hash;
    private List<DrawCall>? _recording;

    /// <summary>A hash of every call since <see cref="BeginFrame"/>: equal for two frames that look the same.</summary>
    public int Signature { get; private set; }

    /// <summary>While set, every call of a frame is added to it.</summary>
    public List<DrawCall>? Recording
    {
        get => _recording;
        set => _recording = value;
    }

    public Canvas(ShapeAtlas atlas) => _atlas = atlas;

    public Texture2D ShapeTexture => _atlas.Texture;

    private readonly SimulatedFrame _seenAs = new();
    private readonly CardLayers _cards = new();

    // The frame's calls, gathered while the tree is walked and drawn at its end, once it is known
    // which cards are drawn from their kept textures.
    private readonly List<DrawCall> _calls = new();
    private Camera2D _camera;
    private Color? _clear;
    private ColourVision _vision;

    /// <summary>The cards kept as textures between frames.</summary>
    public CardLayers Cards => _cards;

    /// <summary>Starts a frame; with a colour vision other than normal, the finished frame is shown through its simulation.</summary>
    public void BeginFrame(float scale, Vector2 offset, Color? clear, ColourVision seenAs = ColourVision.Normal)
    {
        _scale = scale;
        _offset = offset;
        _hash = new HashCode();
        _hash.Add(scale);
        _hash.Add(offset);
        _hash.Add(seenAs);
        _camera = new Camera2D { Offset = offset, Target = Vector2.Zero, Rotation = 0, Zoom = scale };
        _clear = clear;
        _vision = seenAs;
        _calls.Clear();
        _cards.BeginFrame();
    }

    /// <summary>
    /// Marks the start of a card whose calls may be drawn from a kept texture; <paramref name="bounds"/>
    /// (reference units) holds everything it draws. False when no card may start here.
    /// </summary>
    public bool BeginCard(object owner, RectF bounds)
    {
        if (!_cards.CanBegin) return false;
        int x0 = (int)MathF.Floor(_offset.X + bounds.X * _scale), y0 = (int)MathF.Floor(_offset.Y + bounds.Y * _scale);
        int x1 = (int)MathF.Ceiling(_offset.X + bounds.Right * _scale), y1 = (int)MathF.Ceiling(_offset.Y + bounds.Bottom * _scale);
        _cards.Begin(owner, _calls.Count, x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    public void EndCard() => _cards.End(_calls.Count);

    /// <summary>Closes the frame's hash; the frame is shown by <see cref="EndFrame"/>.</summary>
    public void FinishFrame() => Signature = _hash.ToHashCode();

    /// <summary>Frees what the window's GPU holds for the canvas; before the window closes.</summary>
    public void Unload()
    {
        _seenAs.Dispose();
        _cards.Dispose();
    }

    /// <summary>Draws the frame's calls, the kept cards from their textures, and shows it.</summary>
    public void EndFrame()
    {
        _cards.Prepare(_calls, _atlas.Texture.Id, _scale);
        Raylib.BeginDrawing();
        _seenAs.Begin(_vision);
        Raylib.BeginMode2D(_camera);
        _recording?.Add(new DrawCall(DrawCall.Op.BeginFrame, default, default, default, default, Camera: _camera));
        if (_clear is { } c)
        {
            Raylib.ClearBackground(c);
            _recording?.Add(new DrawCall(DrawCall.Op.Clear, default, default, default, c));
        }
        _cards.Issue(_calls, _recording, _scale);
        Raylib.EndMode2D();
        _seenAs.End();
        Raylib.EndDrawing();
        _recording?.Add(new DrawCall(DrawCall.Op.EndFrame, default, default, default, default));
    }

    // ---- raw calls ----

    public void Quad(Texture2D texture, Rectangle source, Rectangle dest, Color tint)
    {
        _hash.Add(texture.Id);
        AddToHash(source);
        AddToHash(dest);
        AddToHash(tint);
        _calls.Add(new DrawCall(DrawCall.Op.Quad, texture, source, dest, tint));
    }

    public unsafe void Text(Font font, byte[] utf8, Vector2 at, float size, Color colour)
    {
        _hash.Add(font.Texture.Id);
        // Fonts in the atlas share its texture: their glyph tables tell them apart.
        _hash.Add((nint)font.Recs);
        _hash.Add(RuntimeHelpers.GetHashCode(utf8));
        _hash.Add(utf8.Length);
        _hash.Add(at);
        _hash.Add(size);
        AddToHash(colour);
        _calls.Add(new DrawCall(DrawCall.Op.Text, default, default, default, colour, font, utf8, at, size));
    }

    // Raylib's rectangle and colour have no hash of their own: hashed whole, each would be boxed
    // (some 30 KiB a frame of garbage on a busy screen) and go through the runtime's slow default.
    private void AddToHash(Rectangle r)
    {
        _hash.Add(r.X);
        _hash.Add(r.Y);
        _hash.Add(r.Width);
        _hash.Add(r.Height);
    }

    private void AddToHash(Color c) => _hash.Add(c.R | c.G << 8 | c.B << 16 | c.A << 24);

    /// <summary>Clips to a rectangle of window pixels.</summary>
    public void Scissor(int x, int y, int w, int h)
    {
        _hash.Add(x);
        _hash.Add(y);
        _hash.Add(w);
        _hash.Add(h);
        _calls.Add(new DrawCall(DrawCall.Op.Scissor, default, default, new Rectangle(x, y, w, h), default));
    }

    public void EndScissor()
    {
        _hash.Add(-1);
        _calls.Add(new DrawCall(DrawCall.Op.EndScissor, default, default, default, default));
    }

    // ---- shapes on whole pixels ----

    /// <summary>A rectangle in window pixels, back in reference units.</summary>
    private Rectangle FromPixels(float x, float y, float w, float h) =>
        new((x - _offset.X) / _scale, (y - _offset.Y) / _scale, w / _scale, h / _scale);

    private (int X, int Y, int W, int H) ToPixels(RectF r)
    {
        int x0 = (int)MathF.Round(_offset.X + r.X * _scale), y0 = (int)MathF.Round(_offset.Y + r.Y * _scale);
        int x1 = (int)MathF.Round(_offset.X + r.Right * _scale), y1 = (int)MathF.Round(_offset.Y + r.Bottom * _scale);
        return (x0, y0, x1 - x0, y1 - y0);
    }

    private void PixelRect(float x, float y, float w, float h, Color colour)
    {
        if (w <= 0 || h <= 0) return;
        Quad(_atlas.Texture, ShapeAtlas.White, FromPixels(x, y, w, h), colour);
    }

    /// <summary>Draws mask region <paramref name="m"/> at window pixel (x, y), mirrored as asked.</summary>
    private void PixelMask(Rectangle m, float x, float y, float w, float h, bool flipX, bool flipY, Color colour)
    {
        if (w <= 0 || h <= 0) return;
        var src = new Rectangle(m.X, m.Y, flipX ? -m.Width : m.Width, flipY ? -m.Height : m.Height);
        Quad(_atlas.Texture, src, FromPixels(x, y, w, h), colour);
    }

    public void FillRect(RectF r, Color colour)
    {
        if (colour.A == 0) return;
        var (x, y, w, h) = ToPixels(r);
        PixelRect(x, y, w, h, colour);
    }

    /// <summary>A filled rectangle with rounded corners (a circle when the radius is half its sides).</summary>
    public void FillRounded(RectF r, float radius, Color colour)
    {
        if (colour.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        var (x, y, w, h) = ToPixels(r);
        if (w <= 0 || h <= 0) return;
        int rad = Math.Min((int)MathF.Round(radius * _scale), Math.Min(w, h) / 2);
        if (rad <= 0 || _atlas.Corner(rad) is not { } corner)
        {
            PixelRect(x, y, w, h, colour);
            return;
        }
        PixelRect(x + rad, y, w - 2 * rad, h, colour);
        PixelRect(x, y + rad, rad, h - 2 * rad, colour);
        PixelRect(x + w - rad, y + rad, rad, h - 2 * rad, colour);
        PixelMask(corner, x, y, rad, rad, false, false, colour);
        PixelMask(corner, x + w - rad, y, rad, rad, true, false, colour);
        PixelMask(corner, x, y + h - rad, rad, rad, false, true, colour);
        PixelMask(corner, x + w - rad, y + h - rad, rad, rad, true, true, colour);
    }

    public void Circle(Vector2 centre, float radius, Color colour) =>
        FillRounded(new RectF(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius), radius, colour);

    /// <summary>
    /// A band from <paramref name="colour"/> at one side to nothing at the other, eased, one
    /// window pixel line at a time.
    /// </summary>
    public void Fade(RectF r, Color colour, bool horizontal, bool solidAtStart)
    {
        if (colour.A == 0) return;
        var (x, y, w, h) = ToPixels(r);
        int n = horizontal ? w : h;
        for (int i = 0; i < n; i++)
        {
            float t = (i + 0.5f) / n;
            float share = solidAtStart ? 1 - t : t;
            share = share * share * (3 - 2 * share);
            var line = colour with { A = (byte)MathF.Round(colour.A * share) };
            if (line.A == 0) continue;
            if (horizontal) PixelRect(x + i, y, 1, h, line);
            else PixelRect(x, y + i, w, 1, line);
        }
    }

    /// <summary>An outline <paramref name="thickness"/> reference units wide, inside the rectangle.</summary>
    public void Outline(RectF r, float radius, float thickness, Color colour)
    {
        if (colour.A == 0) return;
        var (x, y, w, h) = ToPixels(r);
        int t = Math.Max(1, (int)MathF.Round(thickness * _scale));
        if (w <= 2 * t || h <= 2 * t)
        {
            PixelRect(x, y, w, h, colour);
            return;
        }
        int rad = Math.Min((int)MathF.Round(radius * _scale), Math.Min(w, h) / 2);
        if (rad < t || _atlas.Ring(rad, t) is not { } ring)
        {
            PixelRect(x, y, w, t, colour);
            PixelRect(x, y + h - t, w, t, colour);
            PixelRect(x, y + t, t, h - 2 * t, colour);
            PixelRect(x + w - t, y + t, t, h - 2 * t, colour);
            return;
        }
        PixelRect(x + rad, y, w - 2 * rad, t, colour);
        PixelRect(x + rad, y + h - t, w - 2 * rad, t, colour);
        PixelRect(x, y + rad, t, h - 2 * rad, colour);
        PixelRect(x + w - t, y + rad, t, h - 2 * rad, colour);
        PixelMask(ring, x, y, rad, rad, false, false, colour);
        PixelMask(ring, x + w - rad, y, rad, rad, true, false, colour);
        PixelMask(ring, x, y + h - rad, rad, rad, false, true, colour);
        PixelMask(ring, x + w - rad, y + h - rad, rad, rad, true, true, colour);
    }

    /// <summary>
    /// A soft shadow around a rounded rectangle: the shape moved down by <paramref name="drop"/>
    /// and blurred by <paramref name="blur"/> reference units, drawn as a nine-slice of the
    /// atlas. The middle is left out when what casts it is opaque and covers it.
    /// </summary>
    public void Shadow(RectF r, float radius, float drop, float blur, Color colour, bool coveredMiddle)
    {
        if (colour.A == 0) return;
        var (x, y, w, h) = ToPixels(r with { Y = r.Y + drop });
        int b = Math.Max(1, (int)MathF.Round(blur * _scale));
        int rad = Math.Min((int)MathF.Round(radius * _scale), Math.Min(w, h) / 2);
        if (w <= 0 || h <= 0) return;
        if (_atlas.ShadowCorner(rad, b) is not { } corner || _atlas.ShadowEdge(rad, b) is not { } edge || _atlas.ShadowSide(rad, b) is not { } side) return;
        int n = 2 * b + rad;
        // The mask's outer sides lie b pixels outside the shape.
        int ox = x - b, oy = y - b, ow = w + 2 * b, oh = h + 2 * b;
        int midW = ow - 2 * n, midH = oh - 2 * n;
        if (midW < 0 || midH < 0)
        {
            // Too small for nine slices: the corners alone, squeezed.
            int hw = ow / 2, hh = oh / 2;
            PixelMask(corner, ox, oy, hw, hh, false, false, colour);
            PixelMask(corner, ox + hw, oy, ow - hw, hh, true, false, colour);
            PixelMask(corner, ox, oy + hh, hw, oh - hh, false, true, colour);
            PixelMask(corner, ox + hw, oy + hh, ow - hw, oh - hh, true, true, colour);
            return;
        }
        PixelMask(corner, ox, oy, n, n, false, false, colour);
        PixelMask(corner, ox + ow - n, oy, n, n, true, false, colour);
        PixelMask(corner, ox, oy + oh - n, n, n, false, true, colour);
        PixelMask(corner, ox + ow - n, oy + oh - n, n, n, true, true, colour);
        PixelMask(edge, ox + n, oy, midW, n, false, false, colour);
        PixelMask(edge, ox + n, oy + oh - n, midW, n, false, true, colour);
        PixelMask(side, ox, oy + n, n, midH, false, false, colour);
        PixelMask(side, ox + ow - n, oy + n, n, midH, true, false, colour);
        if (!coveredMiddle) PixelRect(ox + n, oy + n, midW, midH, colour);
    }
}
