using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Overlays;

/// <summary>
/// Builds the phone-style elements of the in-window dialogs, toasts and ads as laid-out trees:
/// the layout pass sizes them against the window, so they fit a narrow window and stay a
/// readable width in a wide one.
/// </summary>
public sealed class OverlayKit
{
    /// <summary>Room kept between a card and the window's edges.</summary>
    public const float Edge = 16;

    private readonly Func<Style> _style;

    /// <param name="style">The look in use, read each time an overlay is built; none: the standard look.</param>
    public OverlayKit(FontFace regular, FontFace bold, Func<Style>? style = null)
    {
        Regular = regular;
        Bold = bold;
        _style = style ?? (() => Style.Standard);
    }

    /// <summary>The look the overlays share with the screens, as it is now.</summary>
    public Style Style => _style();

    public FontFace Regular { get; }
    public FontFace Bold { get; }

    public static readonly Colour Accent = Style.Standard.DialogAccent;
    public static readonly Colour Ink = Style.Standard.DialogInk;
    public static readonly Colour Muted = Style.Standard.DialogMuted;
    public static readonly Colour Quiet = Style.Standard.DialogQuiet;

    /// <summary>The answer that deletes or resets: a red that white text reads well on (5.9:1).</summary>
    public static readonly Colour Warning = Style.Standard.DialogWarning;

    /// <summary>A root the size of the window; the runtime gives it the window's size when shown.</summary>
    public static Element Root(string name) => new(name);

    /// <summary>A window-sized root with a dimmed backdrop that blocks what is under it.</summary>
    public Element Backdrop(string name) => Backdrop(name, Style.DialogVeil);

    /// <summary>A window-sized root on a backdrop of one colour.</summary>
    public Element Backdrop(string name, Colour scrimColour)
    {
        var root = Root(name);
        var scrim = root.AddChild("scrim");
        scrim.Add(new Box { Width = Length.Fill, Height = Length.Fill });
        scrim.Add(new Image(scrimColour));
        return root;
    }

    /// <summary>
    /// A centred white dialog card as tall as what it holds: its texts and buttons go one under
    /// another, so a short message leaves no gap above the buttons. It is as wide as the window
    /// allows, up to <paramref name="width"/>.
    /// </summary>
    public Element FittedCard(Element parent, float width = 340)
    {
        var card = parent.AddChild("dialog");
        card.Add(new Box(Arrangement.Column)
        {
            Width = Length.Fill, MaxWidth = width, AlignX = Align.Center, AlignY = Align.Center,
            Margin = new Insets(Edge, Edge, Edge, Edge), Padding = new Insets(24, 20, 24, 24), Spacing = 12,
        });
        card.Add(new Image(Style.DialogSurface) { Corners = Radius.Dialog, Shadow = true });
        return card;
    }

    /// <summary>A text in a column, as wide as the column and as tall as its lines.</summary>
    public Label Paragraph(Element column, string text, int size, bool bold = false, Colour? colour = null, TextAlign align = TextAlign.Left)
    {
        var e = column.AddChild("text");
        e.Add(new Box { Width = Length.Fill });
        return e.Add(new Label(text, size) { Font = bold ? Bold : Regular, Color = colour ?? Ink, Wrap = true, Align = align });
    }

    /// <summary>The row of a fitted card's buttons, at its right end.</summary>
    public Element ButtonRow(Element card)
    {
        var row = card.AddChild("buttons");
        row.Add(new Box(Arrangement.Row) { Width = Length.Fill, MinHeight = Style.ControlHeight, Justify = Align.End, Spacing = 12 });
        return row;
    }

    /// <summary>
    /// A button as wide as its caption needs, at least <paramref name="minWidth"/>: the caption
    /// is never cut. A warning button is for the answer that deletes or resets.
    /// </summary>
    public Button RowButton(Element row, float minWidth, string caption, Action onClick, bool primary = true, bool warning = false)
    {
        var e = row.AddChild("button " + caption);
        e.Add(new Box(Arrangement.Layers) { Width = Length.Fit, MinWidth = minWidth, Height = Length.Fit, MinHeight = Style.ControlHeight, Padding = new Insets(16, 0, 16, 0) });
        e.Add(new Image(warning ? Warning : primary ? Accent : Quiet) { Corners = Radius.Control });
        var b = e.Add(new Button(caption));
        b.Bind("dialog " + caption, onClick);
        var text = e.AddChild("caption");
        text.Add(new Box { Width = Length.Fit, AlignX = Align.Center, AlignY = Align.Center });
        text.Add(new Label(caption, 16) { Font = Bold, Color = primary || warning ? Colour.White : Ink, Align = TextAlign.Center });
        return b;
    }

    /// <summary>A one-line text placed by its parent's layout.</summary>
    public Label Line(Element parent, string text, int size, bool bold = false, Colour? colour = null, Align alignX = Align.Start, Align alignY = Align.Start)
    {
        var e = parent.AddChild("text");
        e.Add(new Box { Width = Length.Fit, AlignX = alignX, AlignY = alignY });
        return e.Add(new Label(text, size) { Font = bold ? Bold : Regular, Color = colour ?? Ink, Overflow = TextOverflow.Ellipsis });
    }
}
