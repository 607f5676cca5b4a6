using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;

namespace Vitrine.Desktop;

/// <summary>Builds the phone-style elements of the in-window dialogs, toasts and ads.</summary>
public sealed class OverlayKit
{
    public const float W = ComponentRuntime.ReferenceWidth;
    public const float H = ComponentRuntime.ReferenceHeight;

    public OverlayKit(FontFace regular, FontFace bold, Style? style = null)
    {
        Regular = regular;
        Bold = bold;
        Style = style ?? Style.Standard;
    }

    /// <summary>The look the dialogs share with the screens: radii and control sizes.</summary>
    public Style Style { get; }

    public FontFace Regular { get; }
    public FontFace Bold { get; }

    public static readonly Colour Accent = new(0.16f, 0.47f, 0.9f, 1);
    public static readonly Colour Ink = new(0.1f, 0.11f, 0.14f, 1);
    public static readonly Colour Muted = new(0.4f, 0.43f, 0.48f, 1);

    /// <summary>The answer that deletes or resets: a red that white text reads well on (5.9:1).</summary>
    public static readonly Colour Warning = new(0.75f, 0.16f, 0.13f, 1);

    /// <summary>A full-window root with a dimmed backdrop.</summary>
    public Element Backdrop(string name, float alpha = 0.45f)
    {
        var root = new Element(name, new RectF(0, 0, W, H));
        root.Add(new Image(new Colour(0, 0, 0, alpha)));
        return root;
    }

    /// <summary>A centred white dialog card of the given height.</summary>
    public Element DialogCard(Element parent, float height, float width = 340)
    {
        var card = parent.AddChild("dialog", (W - width) / 2, (H - height) / 2, width, height);
        card.Add(new Image(Colour.White) { CornerRadius = Style.DialogRadius, Shadow = true });
        return card;
    }

    /// <summary>
    /// A centred white dialog card as tall as what it holds: its texts and buttons go one under
    /// another, so a short message leaves no gap above the buttons.
    /// </summary>
    public Element FittedCard(Element parent, float width = 340)
    {
        var card = parent.AddChild("dialog", 0, 0, width, 10);
        card.Add(new Box(Arrangement.Column) { Width = width, AlignX = Align.Center, AlignY = Align.Center, Padding = new Insets(24, 20, 24, 24), Spacing = 12 });
        card.Add(new Image(Colour.White) { CornerRadius = Style.DialogRadius, Shadow = true });
        return card;
    }

    /// <summary>A text in a fitted card, as wide as the card and as tall as its lines.</summary>
    public Label Paragraph(Element card, string text, int size, bool bold = false, Colour? colour = null)
    {
        var e = card.AddChild("text", 0, 0, 10, 10);
        e.Add(new Box { Width = Length.Fill });
        return e.Add(new Label(text, size) { Font = bold ? Bold : Regular, Color = colour ?? Ink, Wrap = true });
    }

    /// <summary>The row of a fitted card's buttons, at its right end.</summary>
    public Element ButtonRow(Element card)
    {
        var row = card.AddChild("buttons", 0, 0, 10, Style.ControlHeight);
        row.Add(new Box(Arrangement.Row) { Width = Length.Fill, Height = Style.ControlHeight, Justify = Align.End, Spacing = 12 });
        return row;
    }

    /// <summary>A button placed by its row.</summary>
    public Element RowButton(Element row, float w, string caption, Action onClick, bool primary = true, bool warning = false)
    {
        var e = Button(row, 0, 0, w, Style.ControlHeight, caption, onClick, primary, warning);
        e.Add(new Box { Width = w, Height = Style.ControlHeight });
        return e;
    }

    public Label Text(Element parent, float x, float y, float w, float h, string text, int size, bool bold = false, Colour? colour = null, TextAlign align = TextAlign.Left, bool wrap = false)
    {
        var e = parent.AddChild("text", x, y, w, h);
        return e.Add(new Label(text, size) { Font = bold ? Bold : Regular, Color = colour ?? Ink, Align = align, Wrap = wrap, VerticalCenter = !wrap });
    }

    public Element Button(Element parent, float x, float y, float w, float h, string caption, Action onClick, bool primary = true, bool warning = false)
    {
        var e = parent.AddChild("button " + caption, x, y, w, h);
        e.Add(new Image(warning ? Warning : primary ? Accent : new Colour(0.92f, 0.93f, 0.95f, 1)) { CornerRadius = Style.ButtonRadius });
        var b = e.Add(new Button(caption));
        b.Bind("dialog " + caption, onClick);
        Text(e, 0, 0, w, h, caption, 16, bold: true, colour: primary || warning ? Colour.White : Ink, align: TextAlign.Center);
        return e;
    }
}
