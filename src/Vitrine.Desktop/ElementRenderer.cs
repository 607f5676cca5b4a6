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
public sealed partial class ElementRenderer
{
    private readonly FontCache _fonts;
    private readonly TextureCache _textures;
    private readonly Canvas _canvas;
    private readonly DrawerRegistry _drawers;
    private readonly Stack<RectF> _clips = new();
    private float _scale = 1;
    private Vector2 _offset;
    private double _time;
    private readonly Func<Style> _style;

    /// <param name="style">The look in use, read once at the start of every frame.</param>
    public ElementRenderer(FontCache fonts, TextureCache textures, Canvas canvas, DrawerRegistry drawers, Func<Style> style)
    {
        _style = style;
        _fonts = fonts;
        _textures = textures;
        _canvas = canvas;
        _drawers = drawers;
    }

    /// <summary>The radii, sizes and fixed colours this frame is drawn with.</summary>
    internal Style Style => _frameStyle;

    private Style _frameStyle = Style.Standard;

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
        (_bakedBackground, _bakedTint) = Backdrop.Find(root);
        return _bakedBackground != null;
    }

    /// <summary>Starts a frame drawn at <paramref name="scale"/> pixels per unit; nothing outside <paramref name="view"/> (in units) is drawn.</summary>
    public void Begin(float scale, Vector2 offset, double time, RectF? view = null)
    {
        _frameStyle = _style();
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

    /// <summary>The size, in units, a text laid out at <paramref name="size"/> is drawn at: the style's text size, as the layout measured it.</summary>
    internal int ShownSize(int size) => Platform.Layout.TextScale.Apply(size, _frameStyle.TextScale);

    public void Draw(Element root)
    {
        _fade = 1;
        DrawElement(root, root.WorldRect, 1, 1);
    }

    private float _fade = 1;

    private void DrawElement(Element e, RectF rect, float sx, float sy)
    {
        if (!e.Active) return;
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

    /// <summary>Dark outside, light inside: one of the two stands out on any colour.</summary>
    private void DrawFocusRing(RectF r)
    {
        var outer = new RectF(r.X - 4, r.Y - 4, r.Width + 8, r.Height + 8);
        var inner = new RectF(r.X - 1.5f, r.Y - 1.5f, r.Width + 3, r.Height + 3);
        Shapes += 2;
        var style = _frameStyle;
        _canvas.Outline(outer, style.FocusOuterRadius, style.FocusOuterStroke, ToRl(style.MarkDark));
        _canvas.Outline(inner, style.FocusInnerRadius, style.FocusInnerStroke, ToRl(style.MarkLight.WithAlpha(1)));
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

    /// <summary>A shape whose corners are its role's in this frame's style.</summary>
    internal void Fill(RectF r, Radius corners, RlColor colour) => Fill(r, _frameStyle.RadiusOf(corners, r), colour);

    /// <summary>The corner radius of a role for a shape, in this frame's style.</summary>
    internal float RadiusOf(Radius corners, RectF r) => _frameStyle.RadiusOf(corners, r);

    internal void Circle(Vector2 centre, float radius, RlColor colour)
    {
        Shapes++;
        _canvas.Circle(centre, radius, colour);
    }

    // A card's shadow: the card dropped a little and blurred, darkest just under its lower edge.
    private const float ShadowDrop = 3f, ShadowBlur = 3f;

    internal void Shadow(RectF r, float radius, bool opaque)
    {
        Shapes++;
        _canvas.Shadow(r, radius, ShadowDrop, ShadowBlur, ToRl(_frameStyle.CardShadow), coveredMiddle: opaque);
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
        var (src, dst) = PictureFit.Fit(source, dest, cover);
        var (tex, factor) = _textures.Get(p, PictureFit.Ratio(src, dst, _scale));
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

    // ---- text ----

    internal int PixelSize(int size) => Math.Max(6, (int)MathF.Round(size * _scale));

    internal bool Blink() => CaretBlink.Shown(_time);
}
