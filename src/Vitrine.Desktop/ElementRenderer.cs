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
/// outside the current clip are skipped, so a long list costs only its visible rows.
/// </summary>
public sealed class ElementRenderer
{
    private readonly FontCache _fonts;
    private readonly TextureCache _textures;
    private readonly Canvas _canvas;
    private readonly Stack<RectF> _clips = new();
    private float _scale = 1;
    private Vector2 _offset;
    private double _time;
    private readonly Style _style;

    public ElementRenderer(FontCache fonts, TextureCache textures, Canvas canvas, Style style)
    {
        _style = style;
        _fonts = fonts;
        _textures = textures;
        _canvas = canvas;
    }

    /// <summary>Filled shapes, pictures and glyphs drawn in the last frame, for the benchmark's baseline.</summary>
    public int Shapes { get; private set; }
    public int Pictures { get; private set; }
    public int Glyphs { get; private set; }

    /// <summary>Pictures the last frame left out, still being painted or reduced on a worker.</summary>
    public int Placeholders { get; private set; }

    /// <summary>How many different pictures the last frame drew (each is a texture of its own).</summary>
    public int DistinctPictures => _seenPictures.Count;

    private readonly HashSet<Picture> _seenPictures = new(ReferenceEqualityComparer.Instance);

    private RawImage? _bakedBackground;
    private RlImage? _bakedTint;

    /// <summary>
    /// Whether the screen starts with an opaque picture over the whole layout: nothing under it
    /// needs clearing then. A plain tint laid over that picture is drawn baked into it.
    /// </summary>
    public bool FindBackground(Element? root)
    {
        (_bakedBackground, _bakedTint) = BakedBackground(root, _textures);
        return _bakedBackground != null;
    }

    /// <summary>The opaque picture a screen starts with over the whole layout, and the plain tint laid over it, if any.</summary>
    public static (RawImage? Background, RlImage? Tint) BakedBackground(Element? root, TextureCache textures)
    {
        if (root == null || !root.Active) return default;
        var kids = root.Children;
        int i = 0;
        while (i < kids.Count && !kids[i].Active) i++;
        if (i >= kids.Count || !Covers(kids[i], root.Rect) || kids[i].Controls.Count != 1 || kids[i].Controls[0] is not RawImage { Texture: { } picture } raw) return default;
        if (raw.Material is { Emissive: true } || raw.Color != Colour.White || !textures.IsOpaque(picture)) return default;
        i++;
        while (i < kids.Count && !kids[i].Active) i++;
        if (i < kids.Count && Covers(kids[i], root.Rect) && kids[i].Controls.Count == 1 && kids[i].Controls[0] is RlImage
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

    public void Draw(Element root)
    {
        _fade = 1;
        DrawElement(root, root.WorldRect, 1, 1);
    }

    /// <summary>How much of its opacity a disabled switch's caption keeps.</summary>
    public const float DisabledTextShare = 0.45f;

    private float _fade = 1;

    private void DrawElement(Element e, RectF rect, float sx, float sy)
    {
        if (!e.Active) return;
        var clip = _clips.Peek();
        bool visible = rect.Intersect(clip).Width > 0 && rect.Intersect(clip).Height > 0;
        var controls = e.Controls;
        if (visible)
            for (int i = 0; i < controls.Count; i++) DrawControl(controls[i], rect);

        var kids = e.Children;
        // The texts of a switch the user cannot flip are washed out with it.
        float fade = _fade;
        if (e.Get<Toggle>() is { Interactable: false }) _fade *= DisabledTextShare;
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
                PushClip(rect.Intersect(clip));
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
                var r = c.Rect;
                var child = new RectF(rect.X + (r.X + off.X) * csx, rect.Y + (r.Y + off.Y) * csy, r.Width * csx, r.Height * csy);
                float w = child.Width * c.Scale.x, h = child.Height * c.Scale.y;
                child = new RectF(child.X + (child.Width - w) / 2, child.Y + (child.Height - h) / 2, w, h);
                // Rows far outside the viewport cost nothing.
                if (clipping && (child.Bottom < current.Y || child.Y > current.Bottom || child.Right < current.X || child.X > current.Right)) continue;
                DrawElement(c, child, csx, csy);
            }
            if (list is { FadeEdges: > 0 }) FadeEnds(list, e, rect);
            if (clipping) PopClip();
        }
        _fade = fade;

        if (visible)
            for (int i = 0; i < controls.Count; i++) DrawAfterChildren(controls[i], rect);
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

    private void PushClip(RectF r)
    {
        _clips.Push(r);
        ApplyScissor(r);
    }

    private void PopClip()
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

    private void DrawControl(Control c, RectF r)
    {
        switch (c)
        {
            case RlImage img: DrawImage(img, r); break;
            case RawImage raw: DrawRaw(raw, r); break;
            case Label label: DrawLabel(label, r); break;
            case InputField field: DrawField(field, r); break;
            case Slider slider: DrawSlider(slider, r); break;
            case Button button: DrawButtonState(button, r); break;
        }
    }

    private void DrawAfterChildren(Control c, RectF r)
    {
        switch (c)
        {
            case Toggle t: DrawToggle(t, r); break;
            case ScrollView s: DrawScrollIndicator(s, r); break;
            case Button { Busy: true }: DrawBusy(r); break;
            case InputField { LimitNotice: not null } f: DrawLimitNotice(f, r); break;
        }
    }

    // ---- shapes ----

    public static RlColor ToRl(Colour c)
    {
        var (r, g, b, a) = c.ToBytes();
        return new RlColor(r, g, b, a);
    }

    private static Rectangle Rl(RectF r) => new(r.X, r.Y, r.Width, r.Height);

    private void Fill(RectF r, float radius, RlColor colour)
    {
        if (colour.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        Shapes++;
        _canvas.FillRounded(r, radius, colour);
    }

    private void Circle(Vector2 centre, float radius, RlColor colour)
    {
        Shapes++;
        _canvas.Circle(centre, radius, colour);
    }

    // A card's shadow: the card dropped a little and blurred, darkest just under its lower edge.
    private const float ShadowDrop = 3f, ShadowBlur = 3f;
    private static readonly RlColor ShadowColour = new(20, 30, 50, 90);

    private void Shadow(RectF r, float radius, bool opaque)
    {
        Shapes++;
        _canvas.Shadow(r, radius, ShadowDrop, ShadowBlur, ShadowColour, coveredMiddle: opaque);
    }

    /// <summary>An emissive material shows as a soft halo outside the element; the element's own colour is untouched.</summary>
    private void Halo(Material? m, RectF r, float radius, bool opaque)
    {
        if (m == null || !m.Emissive || !m.TryGetColor(Material.EmissionColor, out var e)) return;
        Shapes++;
        var grown = new RectF(r.X - 4, r.Y - 4, r.Width + 8, r.Height + 8);
        _canvas.Shadow(grown, radius + 4, 0, 4, ToRl(e.WithAlpha(e.a * 0.25f)), coveredMiddle: opaque);
    }

    private void DrawImage(RlImage img, RectF r)
    {
        if (ReferenceEquals(img, _bakedTint)) return;
        if (img.SquareBottom && img.CornerRadius > 0 && img.Outline <= 0)
        {
            // Drawn taller by the radius and cut at its own bottom: the lower corners come out square.
            PushClip(r.Intersect(_clips.Peek()));
            DrawShape(img, r with { Height = r.Height + img.CornerRadius });
            PopClip();
            return;
        }
        DrawShape(img, r);
    }

    private void DrawShape(RlImage img, RectF r)
    {
        var colour = ToRl(img.Color);
        Halo(img.Material, r, img.CornerRadius, colour.A == 255 && img.Outline <= 0);
        if (img.Shadow && colour.A > 0) Shadow(r, img.CornerRadius, colour.A == 255 && img.Outline <= 0);
        if (img.Outline > 0)
        {
            if (colour.A == 0) return;
            Shapes++;
            _canvas.Outline(r, img.CornerRadius, img.Outline, colour);
            return;
        }
        var sprite = img.ShownSprite;
        if (sprite == null)
        {
            Fill(r, img.CornerRadius, colour);
            return;
        }
        Pictures++;
        DrawPicture(sprite.Picture, sprite.Rect, r, colour, img.Cover, img.CornerRadius);
    }

    private void DrawRaw(RawImage raw, RectF r)
    {
        var colour = ToRl(raw.Color);
        Halo(raw.Material, r, raw.CornerRadius, colour.A == 255 && raw.Texture == null);
        if (raw.Texture == null)
        {
            Fill(r, raw.CornerRadius, colour);
            return;
        }
        Pictures++;
        if (ReferenceEquals(raw, _bakedBackground) && _bakedTint != null)
        {
            var tinted = _textures.Tinted(raw.Texture, _bakedTint.Color);
            if (tinted is { } t)
            {
                _seenPictures.Add(raw.Texture);
                _canvas.Quad(t, new Rectangle(0, 0, raw.Texture.Width, raw.Texture.Height), Rl(r), colour);
                return;
            }
            // The tinted copy is not ready yet: the tint is drawn over the picture as usual.
            _bakedTint = null;
        }
        DrawPicture(raw.Texture, new RectF(0, 0, raw.Texture.Width, raw.Texture.Height), r, colour, raw.Cover, raw.CornerRadius);
    }

    private void DrawPicture(Picture p, RectF source, RectF dest, RlColor tint, bool cover, float radius = 0)
    {
        if (tint.A == 0 || dest.Width <= 0 || dest.Height <= 0) return;
        _seenPictures.Add(p);
        var (src, dst) = Fit(source, dest, cover);
        float ratio = Math.Max(dst.Width / src.Width, dst.Height / src.Height) * _scale;
        var (tex, factor) = _textures.Get(p, ratio);
        // Still being painted on a worker: it shows in a later frame.
        if (tex.Id == 0)
        {
            Placeholders++;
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
        return Math.Max(dst.Width / src.Width, dst.Height / src.Height) * scale;
    }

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

    private int PixelSize(int size) => Math.Max(6, (int)MathF.Round(size * _scale));

    private void DrawLabel(Label label, RectF r)
    {
        if (label.Text.Length == 0) return;
        var colour = ToRl(label.Color.WithAlpha(label.Color.a * _fade));
        if (colour.A == 0) return;
        int px = PixelSize(label.FontSize);
        var fonts = _fonts.Text(label.Font, px);
        var font = fonts.Primary;
        if (label.RenderCache is not TextCache cache)
        {
            cache = new TextCache();
            label.RenderCache = cache;
        }
        bool ellipsis = label.Overflow == TextOverflow.Ellipsis;
        if (!cache.Matches(label.Version, r.Width, px, TextCache.KeyOf(font), label.Wrap, ellipsis))
        {
            cache.Build(label.Text, fonts, label.FontSize, r.Width, label.Wrap, ellipsis);
            cache.Version = label.Version;
            cache.Width = r.Width;
            cache.PixelSize = px;
            cache.FontId = TextCache.KeyOf(font);
            cache.Wrap = label.Wrap;
            cache.Ellipsis = ellipsis;
        }
        float lineH = label.LineHeight;
        float total = lineH * cache.Lines.Count;
        float y = label.VerticalCenter ? r.Y + (r.Height - total) / 2 + (lineH - label.FontSize) / 2 : r.Y;
        bool overflow = false;
        for (int i = 0; i < cache.Lines.Count; i++)
            if (cache.Lines[i].Width > r.Width + 1) overflow = true;
        if (overflow) PushClip(r.Intersect(_clips.Peek()));
        for (int i = 0; i < cache.Lines.Count; i++)
        {
            float w = cache.Lines[i].Width;
            float x = label.Align switch
            {
                TextAlign.Center => r.X + (r.Width - w) / 2,
                TextAlign.Right => r.Right - w,
                _ => r.X,
            };
            if (overflow && label.Align != TextAlign.Left) x = Math.Max(x, r.X);
            Glyphs += cache.Lines[i].Glyphs;
            TextCache.Draw(_canvas, fonts, cache.Lines[i], new Vector2(MathF.Round(x * _scale) / _scale, MathF.Round(y * _scale) / _scale), label.FontSize, colour);
            y += lineH;
        }
        if (overflow) PopClip();
    }

    private sealed class FieldCache
    {
        public string? Text;
        public bool Masked;
        public int Caret = -1, SelStart, SelEnd;
        public int PixelSize;
        public TextLine Display = TextLine.Empty;
        public float CaretX, SelX0, SelX1, Width;
        public string? Notice;
        public int NoticePixelSize;
        public TextLine NoticeLine = TextLine.Empty;
    }

    private const int NoticeSize = 12;

    /// <summary>The field's limit notice, on a small tag over the right end of its top edge (drawn above its outline).</summary>
    private void DrawLimitNotice(InputField f, RectF r)
    {
        if (f.LimitNotice is not { } notice || f.RenderCache is not FieldCache fc) return;
        int px = PixelSize(NoticeSize);
        var fonts = _fonts.Text(f.Font, px);
        if (!ReferenceEquals(fc.Notice, notice) || fc.NoticePixelSize != px)
        {
            fc.Notice = notice;
            fc.NoticePixelSize = px;
            fc.NoticeLine = TextCache.Shape(fonts, TextCache.Sanitize(notice), NoticeSize);
        }
        float noticeWidth = fc.NoticeLine.Width;
        var tag = new RectF(r.Right - noticeWidth - 18, r.Y - 9, noticeWidth + 12, 18);
        Fill(tag, 9, new RlColor(253, 236, 234, 255));
        _canvas.Outline(tag, 9, 1, new RlColor(192, 57, 43, 255));
        TextCache.Draw(_canvas, fonts, fc.NoticeLine, new Vector2(tag.X + 6, tag.Y + (tag.Height - NoticeSize) / 2), NoticeSize, new RlColor(150, 40, 30, 255));
    }

    private void DrawField(InputField f, RectF r)
    {
        const float pad = InputField.TextInset;
        int px = PixelSize(f.FontSize);
        var fonts = _fonts.Text(f.Font, px);
        var font = fonts.Primary;
        float size = f.FontSize;
        bool focused = f.IsFocused;
        if (focused) _canvas.Outline(r, 10, 2, new RlColor(40, 120, 230, 255));
        var inner = new RectF(r.X + pad, r.Y, r.Width - 2 * pad, r.Height);
        PushClip(inner.Intersect(_clips.Peek()));
        float ty = r.Y + (r.Height - size) / 2;
        if (f.Text.Length == 0)
        {
            if (f.Placeholder.Length > 0 && !focused)
            {
                if (f.RenderCache is not TextCache ph)
                {
                    ph = new TextCache();
                    f.RenderCache = ph;
                }
                if (!ph.Matches(0, inner.Width, px, TextCache.KeyOf(font), false))
                {
                    // A hint longer than a narrow field ends in "…" rather than mid-letter.
                    ph.Build(f.Placeholder, fonts, size, inner.Width, false, ellipsis: true);
                    ph.Version = 0; ph.Width = inner.Width; ph.PixelSize = px; ph.FontId = TextCache.KeyOf(font); ph.Wrap = false;
                }
                TextCache.Draw(_canvas, fonts, ph.Lines[0], new Vector2(inner.X, ty), size, new RlColor(140, 146, 156, 255));
            }
            if (focused && Blink()) _canvas.FillRect(new RectF(inner.X, ty - 2, 1.5f, size + 4), new RlColor(30, 30, 40, 255));
            PopClip();
            return;
        }
        if (f.RenderCache is not FieldCache fc)
        {
            fc = new FieldCache();
            f.RenderCache = fc;
        }
        bool masked = f.Password && !f.Reveal;
        if (!ReferenceEquals(fc.Text, f.Text) || fc.Masked != masked || fc.Caret != f.Caret || fc.SelStart != f.SelectionStart || fc.SelEnd != f.SelectionEnd || fc.PixelSize != px)
        {
            var shown = TextCache.Sanitize(f.DisplayText);
            fc.Display = TextCache.Shape(fonts, shown, size);
            fc.Width = fc.Display.Width;
            fc.CaretX = TextCache.Measure(fonts, Prefix(f, f.Caret, masked, shown), size);
            fc.SelX0 = TextCache.Measure(fonts, Prefix(f, f.SelectionStart, masked, shown), size);
            fc.SelX1 = TextCache.Measure(fonts, Prefix(f, f.SelectionEnd, masked, shown), size);
            fc.Text = f.Text; fc.Masked = masked; fc.Caret = f.Caret; fc.SelStart = f.SelectionStart; fc.SelEnd = f.SelectionEnd; fc.PixelSize = px;
        }
        // Keep the caret in view for long texts.
        float shift = Math.Max(0, fc.CaretX - inner.Width + 4);
        f.ScrollShift = shift;
        float x0 = inner.X - shift;
        if (focused && f.HasSelection)
            _canvas.FillRect(new RectF(x0 + fc.SelX0, ty - 3, fc.SelX1 - fc.SelX0, size + 6), new RlColor(170, 205, 255, 255));
        TextCache.Draw(_canvas, fonts, fc.Display, new Vector2(x0, ty), size, ToRl(f.TextColor));
        if (focused && !f.HasSelection && Blink())
            _canvas.FillRect(new RectF(x0 + fc.CaretX, ty - 2, 1.5f, size + 4), new RlColor(30, 30, 40, 255));
        PopClip();
    }

    private static string Prefix(InputField f, int units, bool masked, string shown)
    {
        if (!masked) return TextCache.Sanitize(f.Text[..Math.Min(units, f.Text.Length)]);
        int elements = new System.Globalization.StringInfo(f.Text[..Math.Min(units, f.Text.Length)]).LengthInTextElements;
        return shown[..Math.Min(elements, shown.Length)];
    }

    private bool Blink() => CaretShown(_time);

    /// <summary>The caret shows for 0.6 s of every second.</summary>
    public static bool CaretShown(double time) => time % 1.0 < 0.6;

    /// <summary>When the caret next appears or disappears.</summary>
    public static double NextCaretChange(double time)
    {
        double second = Math.Floor(time);
        return time - second < 0.6 ? second + 0.6 : second + 1.0;
    }

    // ---- controls ----

    private void DrawButtonState(Button b, RectF r)
    {
        if (!b.Interactable || b.Busy) Fill(r, _style.ButtonRadius, ToRl(_style.DisabledVeil));
        else if (b.Pressed) Fill(r, _style.ButtonRadius, ToRl(_style.PressedVeil));
        else if (b.Hovered) Fill(r, _style.ButtonRadius, ToRl(_style.HoveredVeil));
        if (b.Selected) DrawChosenMark(r);
    }

    /// <summary>The chosen one of a choice of one: a two-tone bar along its bottom and a corner dot.</summary>
    private void DrawChosenMark(RectF r)
    {
        float w = Math.Max(12, r.Width * 0.6f);
        var bar = new RectF(r.X + (r.Width - w) / 2, r.Bottom - 5, w, 3);
        Fill(new RectF(bar.X - 1.5f, bar.Y - 1.5f, bar.Width + 3, bar.Height + 3), 3, new RlColor(255, 255, 255, 235));
        Fill(bar, 2, new RlColor(16, 20, 28, 255));
        var dot = new Vector2(r.Right - 9, r.Y + 9);
        Circle(dot, 6, new RlColor(255, 255, 255, 235));
        Circle(dot, 4, new RlColor(16, 20, 28, 255));
    }

    /// <summary>A turning arc at the button's right end while its work runs.</summary>
    private void DrawBusy(RectF r)
    {
        float radius = Math.Min(9, r.Height / 3);
        var centre = new Vector2(r.Right - r.Height / 2, r.Y + r.Height / 2);
        float start = (float)(_time * 360 % 360);
        // Dots along three quarters of a turn, fading towards the tail.
        const int dots = 8;
        for (int k = 0; k < dots; k++)
        {
            float a = (start + k * 270f / (dots - 1)) * MathF.PI / 180;
            var at = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (radius - 1.5f);
            Circle(at, 1.6f, new RlColor((byte)30, (byte)34, (byte)44, (byte)(60 + 150 * k / (dots - 1))));
        }
    }

    private void DrawSlider(Slider s, RectF r)
    {
        float cy = r.Y + r.Height / 2;
        var track = new RectF(r.X, cy - 3, r.Width, 6);
        Fill(track, 3, new RlColor(214, 219, 227, 255));
        float t = s.Normalized;
        Fill(track with { Width = Math.Max(6, r.Width * t) }, 3, ToRl(s.FillColor));
        var centre = new Vector2(s.KnobX(r), cy);
        Circle(centre + new Vector2(0, 1.5f), Slider.KnobRadius + 0.5f, new RlColor(0, 0, 0, 40));
        Circle(centre, Slider.KnobRadius, RlColor.White);
        Circle(centre, s.Dragging ? 6 : 4.5f, ToRl(s.FillColor));
    }

    private void DrawToggle(Toggle t, RectF r)
    {
        float w = _style.SwitchWidth, h = _style.SwitchHeight, half = _style.SwitchRadius, knob = _style.SwitchKnobRadius;
        var track = new RectF(r.Right - w, r.Y + (r.Height - h) / 2, w, h);
        if (!t.IsOn) Fill(track, half, ToRl(_style.SwitchOffTrack));
        float kx = t.IsOn ? track.Right - half : track.X + half;
        var centre = new Vector2(kx, track.Y + half);
        Circle(centre + new Vector2(0, 1), knob + 0.5f, new RlColor(0, 0, 0, 45));
        Circle(centre, knob, RlColor.White);
        // A switch the user cannot flip: washed out, and its knob hollow.
        if (!t.Interactable)
        {
            Fill(track, half, ToRl(_style.SwitchDisabledVeil));
            Circle(centre, 6, new RlColor(200, 205, 214, 255));
        }
    }

    /// <summary>The bar where the pointer grabs it: a faint track and a two-tone handle.</summary>
    private void DrawScrollIndicator(ScrollView s, RectF r)
    {
        if (s.Travel <= 0) return;
        var bar = ScrollBarGeometry.Of(s, r);
        const float thin = 6, inset = (ScrollBarGeometry.Grab - thin) / 2;
        RectF track, handle;
        if (s.Horizontal)
        {
            track = new RectF(bar.Track.X + 4, bar.Track.Y + inset, bar.Track.Width - 8, thin);
            handle = new RectF(Math.Max(track.X, bar.Handle.X), track.Y, Math.Min(bar.Handle.Width, track.Width), thin);
        }
        else
        {
            track = new RectF(bar.Track.X + inset, bar.Track.Y + 4, thin, bar.Track.Height - 8);
            handle = new RectF(track.X, Math.Max(track.Y, bar.Handle.Y), thin, Math.Min(bar.Handle.Height, track.Height));
            if (handle.Bottom > track.Bottom) handle = handle with { Y = track.Bottom - handle.Height };
        }
        if (s.Horizontal && handle.Right > track.Right) handle = handle with { X = track.Right - handle.Width };
        Fill(track, thin / 2, new RlColor(0, 0, 0, 28));
        Fill(new RectF(handle.X - 1, handle.Y - 1, handle.Width + 2, handle.Height + 2), thin / 2 + 1, new RlColor(255, 255, 255, 150));
        Fill(handle, thin / 2, new RlColor(30, 34, 44, 170));
    }
}
