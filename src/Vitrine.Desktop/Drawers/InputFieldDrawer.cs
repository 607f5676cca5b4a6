using System.Numerics;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using RlColor = Raylib_cs.Color;

namespace Vitrine.Desktop;

/// <summary>A field: its text or placeholder, the selection and the blinking caret, the limit notice over its edge.</summary>
public sealed class InputFieldDrawer : ControlDrawer<InputField>
{
    /// <summary>
    /// What the last shaping was made from, and its results. Text starts as null, which no field
    /// text matches, so the first comparison in Draw fails and shapes the line.
    /// </summary>
    private sealed class FieldCache
    {
        public string? Text;
        public bool Masked;
        public int Caret = -1, SelStart, SelEnd;
        public int PixelSize;
        public TextLine Display = TextLine.Empty;
        /// <summary>
        /// Distances from the start of the unshifted line, so they stay valid while the field moves
        /// on screen.
        /// </summary>
        public float CaretX, SelX0, SelX1;
        public string? Notice;
        public int NoticePixelSize;
        public TextLine NoticeLine = TextLine.Empty;
    }

    private const int NoticeSize = 12;

    // The caret, the hint and the selection go with the field's text colour, so a dark field shows them as well as a light one.
    private static readonly RlColor Selection = new(40, 120, 230, 90);

    private static RlColor Hint(InputField f) => ElementRenderer.ToRl(f.TextColor.WithAlpha(f.TextColor.a * 0.55f));

    protected override void Draw(ElementRenderer d, InputField f, RectF r)
    {
        const float pad = InputField.TextInset;
        int shownSize = d.ShownSize(f.FontSize);
        int px = d.PixelSize(shownSize);
        var fonts = d.Fonts.Text(f.Font, px);
        var font = fonts.Primary;
        float size = shownSize;
        bool focused = f.IsFocused;
        if (focused) d.Canvas.Outline(r, d.RadiusOf(Radius.Field, r), d.Style.FieldFocusStroke, ElementRenderer.ToRl(d.Style.FieldFocus));
        var inner = new RectF(r.X + pad, r.Y, r.Width - 2 * pad, r.Height);
        d.PushClip(inner.Intersect(d.Clip));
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
                // A hint longer than a narrow field ends in "…" rather than mid-letter.
                ph.Ensure(f.Placeholder, 0, fonts, size, inner.Width, px, TextCache.KeyOf(font), wrap: false, ellipsis: true);
                TextCache.Draw(d.Canvas, fonts, ph.Lines[0], new Vector2(inner.X, ty), size, Hint(f));
            }
            if (focused && d.Blink()) d.Canvas.FillRect(new RectF(inner.X, ty - 2, 1.5f, size + 4), ElementRenderer.ToRl(f.TextColor));
            d.PopClip();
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
            fc.CaretX = TextCache.Measure(fonts, Prefix(f, f.Caret), size);
            fc.SelX0 = TextCache.Measure(fonts, Prefix(f, f.SelectionStart), size);
            fc.SelX1 = TextCache.Measure(fonts, Prefix(f, f.SelectionEnd), size);
            fc.Text = f.Text; fc.Masked = masked; fc.Caret = f.Caret; fc.SelStart = f.SelectionStart; fc.SelEnd = f.SelectionEnd; fc.PixelSize = px;
        }
        // Long texts are shifted to keep the caret in view, as the platform places clicks.
        float shift = InputField.ShiftToShow(fc.CaretX, r.Width);
        float x0 = inner.X - shift;
        if (focused && f.HasSelection)
            d.Canvas.FillRect(new RectF(x0 + fc.SelX0, ty - 3, fc.SelX1 - fc.SelX0, size + 6), Selection);
        TextCache.Draw(d.Canvas, fonts, fc.Display, new Vector2(x0, ty), size, ElementRenderer.ToRl(f.TextColor));
        if (focused && !f.HasSelection && d.Blink())
            d.Canvas.FillRect(new RectF(x0 + fc.CaretX, ty - 2, 1.5f, size + 4), ElementRenderer.ToRl(f.TextColor));
        d.PopClip();
    }

    // Measured as the window's text measure measures it, so the platform's shift matches the drawing.
    private static string Prefix(InputField f, int units) => TextCache.Sanitize(f.ShownPrefix(units));

    protected override void DrawOver(ElementRenderer d, InputField f, RectF r)
    {
        if (f.LimitNotice != null) DrawLimitNotice(d, f, r);
    }

    /// <summary>The field's limit notice, on a small tag over the right end of its top edge (drawn above its outline).</summary>
    private static void DrawLimitNotice(ElementRenderer d, InputField f, RectF r)
    {
        if (f.LimitNotice is not { } notice || f.RenderCache is not FieldCache fc) return;
        int px = d.PixelSize(NoticeSize);
        var fonts = d.Fonts.Text(f.Font, px);
        if (!ReferenceEquals(fc.Notice, notice) || fc.NoticePixelSize != px)
        {
            fc.Notice = notice;
            fc.NoticePixelSize = px;
            fc.NoticeLine = TextCache.Shape(fonts, TextCache.Sanitize(notice), NoticeSize);
        }
        float noticeWidth = fc.NoticeLine.Width;
        var tag = new RectF(r.Right - noticeWidth - 18, r.Y - 9, noticeWidth + 12, 18);
        var style = d.Style;
        d.Fill(tag, Radius.Round, ElementRenderer.ToRl(style.FieldNoteSurface));
        d.Canvas.Outline(tag, d.RadiusOf(Radius.Round, tag), style.OutlineStroke, ElementRenderer.ToRl(style.FieldNoteEdge));
        TextCache.Draw(d.Canvas, fonts, fc.NoticeLine, new Vector2(tag.X + 6, tag.Y + (tag.Height - NoticeSize) / 2), NoticeSize, ElementRenderer.ToRl(style.FieldNoteText));
    }
}
