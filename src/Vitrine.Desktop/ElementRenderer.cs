using System.Numerics;
using Raylib_cs;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using RlColor = Raylib_cs.Color;
using RlImage = Vitrine.Platform.Controls.Image;
using Material = Vitrine.Platform.Graphics.Material;

namespace Vitrine.Desktop;

/// <summary>
/// Draws an element tree in reference units (the camera scales to the window). Children
/// outside the current clip are skipped, so a long list costs only its visible rows. Each
/// control is drawn by the drawer of its type (<see cref="DrawerRegistry"/>) with the shapes,
/// texts and pictures this class offers.
/// </summary>
public sealed class ElementRenderer
{
    private readonly FontCache _fonts;
    private readonly TextureCache _textures;
    private readonly Canvas _canvas;
    private readonly DrawerRegistry _drawers;
    private readonly Stack<RectF> _clips = new();
    private float _scale = 1;
    private Vector2 _offset;
    private double _time;
    private readonly Style _style;

    public ElementRenderer(FontCache fonts, TextureCache textures, Canvas canvas, DrawerRegistry drawers, Style style)
    {
        _style = style;
        _fonts = fonts;
        _textures = textures;
        _canvas = canvas;
        _drawers = drawers;
    }

    /// <summary>The radii, sizes and state colours the app's controls are drawn with.</summary>
    internal Style Style => _style;

    internal FontCache Fonts => _fonts;
    internal TextureCache Textures => _textures;
    internal Canvas Canvas => _canvas;

    /// <summary>Window pixels per reference unit.</summary>
    internal float Scale => _scale;

    /// <summary>The frame's time, for what moves (a caret, a busy arc).</summary>
    internal double Time => _time;

    /// <summary>The share of their opacity texts keep where they lie now.</summary>
    internal float Fade => _fade;

    /// <summary>The clip rectangle drawing is cut to now.</summary>
    internal RectF Clip => _clips.Peek();

    /// <summary>Filled shapes, pictures and glyphs drawn in the last frame, for the benchmark's baseline.</summary>
    public int Shapes { get; internal set; }
    public int Pictures { get; internal set; }
    public int Glyphs { get; internal set; }

    /// <summary>Pictures the last frame left out, still being painted or reduced on a worker.</summary>
    public int Placeholders { get; private set; }

    /// <summary>How many different pictures the last frame drew (each is a texture of its own).</summary>
    public int DistinctPictures => _seenPictures.Count;

    private readonly HashSet<Picture> _seenPictures = new(ReferenceEqualityComparer.Instance);

    internal HashSet<Picture> SeenPictures => _seenPictures;

    private RawImage? _bakedBackground;
    private RlImage? _bakedTint;

    /// <summary>The screen's background picture, drawn with its tint baked in; null when there is none.</summary>
    internal RawImage? BakedBackground => _bakedBackground;

    /// <summary>The tint baked into the background picture: it is not drawn on its own.</summary>
    internal RlImage? BakedTint { get => _bakedTint; set => _bakedTint = value; }

    /// <summary>
    /// Whether the screen shows an opaque picture over the whole layout, marked as its backdrop:
    /// nothing under it needs clearing then. A plain tint laid right over that picture is drawn
    /// baked into it.
    /// </summary>
    public bool FindBackground(Element? root)
    {
        (_bakedBackground, _bakedTint) = FindBakedBackground(root);
        return _bakedBackground != null;
    }

    /// <summary>The opaque picture a screen starts with over the whole layout, and the plain tint laid over it, if any.</summary>
    public static (RawImage? Background, RlImage? Tint) FindBakedBackground(Element? root)
    {
        if (root == null || !root.Active) return default;
        var kids = root.Children;
        int i = 0;
        while (i < kids.Count && !(kids[i].Active && kids[i].Backdrop)) i++;
        if (i >= kids.Count || !Covers(kids[i], root.Rect) || kids[i].Get<RawImage>() is not { Texture: { } picture } raw) return default;
        if (raw.Material is { Emissive: true } || raw.Color != Colour.White || !picture.IsOpaque) return default;
        i++;
        while (i < kids.Count && !kids[i].Active) i++;
        if (i < kids.Count && Covers(kids[i], root.Rect) && kids[i].Get<RlImage>() is
            {
                ShownSprite: null, CornerRadius: <= 0, Outline: <= 0, Shadow: false,
            } tint && tint.Material is not { Emissive: true })
            return (raw, tint);
        return (raw, null);
    }

    private static bool Covers(Element e, RectF whole) =>
        e.Children.Count == 0 && e.Scale.x == 1 && e.Scale.y == 1 &&
        e.Rect is { X: <= 0, Y: <= 0 } r && r.Right >= whole.Width && r.Bottom >= whole.Height;

    /// <summary>Starts a frame drawn at <paramref name="scale"/> pixels per unit; nothing outside <paramref name="view"/> (in units) is drawn.</summary>
    public void Begin(float scale, Vector2 offset, double time, RectF? view = null)
    {
        _scale = scale;
        _offset = offset;
        _time = time;
        _clips.Clear();
        _clips.Push(view ?? new RectF(0, 0, ComponentRuntime.ReferenceWidth, ComponentRuntime.ReferenceHeight));
        Shapes = Pictures = Glyphs = Placeholders = 0;
        _seenPictures.Clear();
    }

    /// <summary>The control the keyboard focus is on, ringed; null when no ring shows.</summary>
    public Control? FocusRing { get; set; }

    /// <summary>The reader's text size: texts are drawn that much larger, as the layout measured them.</summary>
    public float TextScale { get; set; } = 1;

    /// <summary>The size, in units, a text laid out at <paramref name="size"/> is drawn at.</summary>
    internal int ShownSize(int size) => Platform.Layout.TextScale.Apply(size, TextScale);

    public void Draw(Element root)
    {
        _fade = 1;
        DrawElement(root, root.WorldRect, 1, 1);
    }

    private float _fade = 1;

    private void DrawElement(Element e, RectF rect, float sx, float sy)
    {
        if (!e.Active) return;
        // A card may be drawn from its kept texture: its calls are marked as one.
        if (_canvas.Cards.CanBegin && CardLayers.IsCard(e) && _canvas.BeginCard(e, CardLayers.Reach(rect)))
        {
            DrawOwn(e, rect, sx, sy);
            _canvas.EndCard();
            return;
        }
        DrawOwn(e, rect, sx, sy);
    }

    private void DrawOwn(Element e, RectF rect, float sx, float sy)
    {
        var clip = _clips.Peek();
        var seen = rect.Intersect(clip);
        bool visible = seen.Width > 0 && seen.Height > 0;
        var controls = e.Controls;
        // The texts inside a control may be washed out with it (a switch the user cannot flip).
        float fade = _fade, share = 1;
        for (int i = 0; i < controls.Count; i++)
        {
            if (_drawers.For(controls[i]) is not { } drawer) continue;
            if (visible) drawer.Draw(this, controls[i], rect);
            share *= drawer.TextShare(controls[i]);
        }
        _fade *= share;

        var kids = e.Children;
        if (kids.Count > 0)
        {
            bool clipping = e.ClipChildren;
            if (clipping)
            {
                if (!visible)
                {
                    _fade = fade;
                    return;
                }
                PushClip(seen);
            }
            float csx = sx * e.Scale.x, csy = sy * e.Scale.y;
            var off = e.ContentOffset;
            var current = _clips.Peek();
            // In a stacked list the rows lie in order: start at the first visible one, stop after the last.
            var list = clipping ? e.Get<ScrollView>() : null;
            bool ordered = list is { Ordered: true, Horizontal: false };
            int first = ordered ? FirstVisible(kids, rect.Y + off.Y * csy, csy, current.Y) : 0;
            // A shown cover hides what lies before it.
            first = Math.Max(first, e.FirstUncoveredChild);
            for (int i = first; i < kids.Count; i++)
            {
                var c = kids[i];
                if (ordered && rect.Y + (c.Rect.Y + off.Y) * csy > current.Bottom) break;
                var child = e.ChildRect(rect, c, csx, csy);
                // Rows far outside the viewport cost nothing.
                if (clipping && (child.Bottom < current.Y || child.Y > current.Bottom || child.Right < current.X || child.X > current.Right)) continue;
                DrawElement(c, child, csx, csy);
            }
            if (list is { FadeEdges: > 0 }) FadeEnds(list, e, rect);
            if (clipping) PopClip();
        }
        _fade = fade;

        if (visible)
            for (int i = 0; i < controls.Count; i++)
                _drawers.For(controls[i])?.DrawOver(this, controls[i], rect);
        if (FocusRing is { } ring && ReferenceEquals(ring.Element, e)) DrawFocusRing(rect);
    }

    /// <summary>
    /// The content of a view fades into the plain surface it lies on (a card) at each end with
    /// more beyond, growing in as the first bit of content passes out of sight.
    /// </summary>
    private void FadeEnds(ScrollView view, Element e, RectF r)
    {
        float travel = view.Travel;
        if (travel <= 0 || SurfaceUnder(e) is not { } surface) return;
        float fade = Math.Min(view.FadeEdges, (view.Horizontal ? r.Width : r.Height) / 2);
        float before = Math.Clamp(view.Bar.Value, 0, 1) * travel, after = travel - before;
        FadeEnd(r, surface, fade, Math.Min(1, before / fade), view.Horizontal, atStart: true);
        FadeEnd(r, surface, fade, Math.Min(1, after / fade), view.Horizontal, atStart: false);
    }

    private void FadeEnd(RectF r, Colour surface, float fade, float strength, bool horizontal, bool atStart)
    {
        if (strength <= 0) return;
        var band = horizontal
            ? new RectF(atStart ? r.X : r.Right - fade, r.Y, fade, r.Height)
            : new RectF(r.X, atStart ? r.Y : r.Bottom - fade, r.Width, fade);
        Shapes++;
        _canvas.Fade(band, ToRl(surface.WithAlpha(surface.a * strength)), horizontal, solidAtStart: atStart);
    }

    /// <summary>The colour of the nearest plain surface around an element: a card, a panel.</summary>
    private static Colour? SurfaceUnder(Element e)
    {
        for (var p = e.Parent; p != null; p = p.Parent)
        {
            var controls = p.Controls;
            for (int i = 0; i < controls.Count; i++)
                if (controls[i] is RlImage { ShownSprite: null, Outline: <= 0 } img && img.Color.a > 0) return img.Color;
        }
        return null;
    }

    /// <summary>Dark outside, light inside: one of the two stands out on any colour.</summary>
    private void DrawFocusRing(RectF r)
    {
        var outer = new RectF(r.X - 4, r.Y - 4, r.Width + 8, r.Height + 8);
        var inner = new RectF(r.X - 1.5f, r.Y - 1.5f, r.Width + 3, r.Height + 3);
        Shapes += 2;
        _canvas.Outline(outer, _style.FocusOuterRadius, 3, new RlColor(16, 20, 28, 255));
        _canvas.Outline(inner, _style.FocusInnerRadius, 2, new RlColor(255, 255, 255, 255));
    }

    private static int FirstVisible(IReadOnlyList<Element> kids, float top, float scale, float clipTop)
    {
        int lo = 0, hi = kids.Count - 1, found = kids.Count;
        while (lo <= hi)
        {
            int mid = (lo + hi) >> 1;
            var r = kids[mid].Rect;
            if (top + (r.Y + r.Height) * scale >= clipTop)
            {
                found = mid;
                hi = mid - 1;
            }
            else
            {
                lo = mid + 1;
            }
        }
        return found;
    }

    internal void PushClip(RectF r)
    {
        _clips.Push(r);
        ApplyScissor(r);
    }

    internal void PopClip()
    {
        _clips.Pop();
        ApplyScissor(_clips.Peek());
    }

    private void ApplyScissor(RectF r)
    {
        _canvas.EndScissor();
        _canvas.Scissor((int)MathF.Floor(_offset.X + r.X * _scale), (int)MathF.Floor(_offset.Y + r.Y * _scale),
            (int)MathF.Ceiling(r.Width * _scale), (int)MathF.Ceiling(r.Height * _scale));
    }

    // ---- shapes ----

    public static RlColor ToRl(Colour c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    internal static Rectangle Rl(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    internal void Fill(RectF r, float radius, RlColor colour)
    {
        if (colour.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        Shapes++;
        _canvas.FillRounded(r, radius, colour);
    }

    internal void Circle(Vector2 centre, float radius, RlColor colour)
    {
        Shapes++;
        _canvas.Circle(centre, radius, colour);
    }

    // A card's shadow: the card dropped a little and blurred, darkest just under its lower edge.
    private const float ShadowDrop = 3f, ShadowBlur = 3f;
    private static readonly RlColor ShadowColour = new(20, 30, 50, 90);

    internal void Shadow(RectF r, float radius, bool opaque)
    {
        Shapes++;
        _canvas.Shadow(r, radius, ShadowDrop, ShadowBlur, ShadowColour, coveredMiddle: opaque);
    }

    /// <summary>An emissive material shows as a soft halo outside the element; the element's own colour is untouched.</summary>
    internal void Halo(Material? m, RectF r, float radius, bool opaque)
    {
        if (m == null || !m.Emissive || !m.TryGetColor(Material.EmissionColor, out var e)) return;
        Shapes++;
        var grown = new RectF(r.X - 4, r.Y - 4, r.Width + 8, r.Height + 8);
        _canvas.Shadow(grown, radius + 4, 0, 4, ToRl(e.WithAlpha(e.a * 0.25f)), coveredMiddle: opaque);
    }

    internal void DrawPicture(Picture p, RectF source, RectF dest, RlColor tint, bool cover, float radius = 0)
    {
        if (tint.A == 0 || dest.Width <= 0 || dest.Height <= 0) return;
        _seenPictures.Add(p);
        var (src, dst) = Fit(source, dest, cover);
        var (tex, factor) = _textures.Get(p, Ratio(src, dst, _scale));
        // Still being painted on a worker: it shows in a later frame.
        if (tex.Id == 0)
        {
            // One that cannot be painted stays missing: nothing waits for it.
            if (!p.PaintFailed) Placeholders++;
            return;
        }
        if (factor != 1) src = new RectF(src.X * factor, src.Y * factor, src.Width * factor, src.Height * factor);
        if (radius > 0) DrawRoundedTexture(tex, src, dst, radius, tint);
        else _canvas.Quad(tex, Rl(src), Rl(dst), tint);
    }

    /// <summary>How many window pixels a picture pixel takes, drawn from source into dest at this scale.</summary>
    public static float PictureRatio(RectF source, RectF dest, bool cover, float scale)
    {
        var (src, dst) = Fit(source, dest, cover);
        return Ratio(src, dst, scale);
    }

    private static float Ratio(RectF src, RectF dst, float scale) => Math.Max(dst.Width / src.Width, dst.Height / src.Height) * scale;

    /// <summary>The part of the picture shown and where: cut to fill dest (cover) or fitted inside it.</summary>
    private static (RectF Src, RectF Dst) Fit(RectF source, RectF dest, bool cover)
    {
        var src = source;
        var dst = dest;
        float srcAspect = src.Width / src.Height, dstAspect = dest.Width / dest.Height;
        if (cover)
        {
            if (srcAspect > dstAspect)
            {
                float w = src.Height * dstAspect;
                src = src with { X = src.X + (src.Width - w) / 2, Width = w };
            }
            else
            {
                float h = src.Width / dstAspect;
                src = src with { Y = src.Y + (src.Height - h) / 2, Height = h };
            }
        }
        else
        {
            if (srcAspect > dstAspect)
            {
                float h = dest.Width / srcAspect;
                dst = dest with { Y = dest.Y + (dest.Height - h) / 2, Height = h };
            }
            else
            {
                float w = dest.Height * srcAspect;
                dst = dest with { X = dest.X + (dest.Width - w) / 2, Width = w };
            }
        }
        return (src, dst);
    }

    /// <summary>
    /// A picture cut to a rounded rectangle: the middle band in one piece and, in the bands of
    /// the corners, thin strips inset along the corner's arc, all from the one texture, so a
    /// gradient over a rounded tile keeps the tile's corners.
    /// </summary>
    private void DrawRoundedTexture(Texture2D tex, RectF src, RectF dst, float radius, RlColor tint)
    {
        float rad = Math.Min(radius, Math.Min(dst.Width, dst.Height) / 2);
        int steps = Math.Max(3, (int)MathF.Ceiling(rad * _scale / 1.5f));
        float strip = rad / steps;
        float sx = src.Width / dst.Width, sy = src.Height / dst.Height;
        void Piece(float y, float h, float inset)
        {
            var d = new RectF(dst.X + inset, y, dst.Width - 2 * inset, h);
            var s = new RectF(src.X + inset * sx, src.Y + (y - dst.Y) * sy, d.Width * sx, h * sy);
            _canvas.Quad(tex, Rl(s), Rl(d), tint);
        }
        for (int i = 0; i < steps; i++)
        {
            // How far the arc lies in from the side at the middle of this strip.
            float dy = rad - (i + 0.5f) * strip;
            float inset = rad - MathF.Sqrt(Math.Max(0, rad * rad - dy * dy));
            Piece(dst.Y + i * strip, strip, inset);
            Piece(dst.Bottom - (i + 1) * strip, strip, inset);
        }
        Piece(dst.Y + rad, dst.Height - 2 * rad, 0);
    }

    // ---- text ----

    internal int PixelSize(int size) => Math.Max(6, (int)MathF.Round(size * _scale));

    internal bool Blink() => CaretShown(_time);

    /// <summary>The caret shows for 0.6 s of every second.</summary>
    public static bool CaretShown(double time) => time % 1.0 < 0.6;

    /// <summary>When the caret next appears or disappears.</summary>
    public static double NextCaretChange(double time)
    {
        double second = Math.Floor(time);
        return time - second < 0.6 ? second + 0.6 : second + 1.0;
    }
}
