/*
 * Draws a small clickable screen from images alone, with bars in place of labels. The constructor
 * builds the tree once, back to front: picture, tint, layers, wash, and last a button covering the
 * whole. Show then changes just the kept images, so one miniature can be shown again for each new
 * proposal. Until the first Show it has the default picture and no theme colours.
 */
using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>
/// A screen in small, for choosing among variants: the picture under the tint, a title bar, a
/// card with lines of text and a button, a row, the bottom bar with its edge. Lines of text are
/// drawn as bars of the text colour. A theme that falls short of the level shows washed out.
/// </summary>
public sealed class ThemeMiniature
{
    public const float Height = 104;

    private readonly RawImage _picture;
    private readonly Image _tint, _bar, _card, _button, _row, _bottom, _edge, _short;
    private readonly Image[] _lines;

    public ThemeMiniature(Element parent, string name, Action choose)
    {
        Element = ScreenKit.Stack(parent, name, Length.Fill, Height);
        Element.ClipChildren = true;
        _picture = Element.Add(new RawImage { Texture = AppAssets.DefaultBackground, Corners = Radius.Panel });
        _tint = ScreenKit.Block(Element, "tint", Length.Fill, Length.Fill).Add(new Image { Corners = Radius.Panel });
        var layers = ScreenKit.Column(Element, 0, "layers");
        // The column must take the full height for the room below the card to have something to
        // fill: of 104, the bar takes 14 and the bottom 12, which leaves 78 for the card, its
        // margin and the room.
        layers.Get<Box>()!.Height = Length.Fill;
        _bar = ScreenKit.Block(layers, "bar", Length.Fill, 14).Add(new Image());
        var card = ScreenKit.Column(layers, 3, "miniature card");
        var box = card.Get<Box>()!;
        box.Padding = new Insets(5);
        box.Margin = new Insets(5, 6, 5, 0);
        _card = card.Add(new Image { Corners = Radius.Miniature });
        var line1 = Line(card, 0.8f);
        var line2 = Line(card, 0.55f);
        var button = ScreenKit.Stack(card, "button", 30, 11);
        _button = button.Add(new Image { Corners = Radius.Miniature });
        var buttonText = ScreenKit.Block(button, "caption", 16, 3);
        buttonText.Get<Box>()!.AlignX = Align.Center;
        buttonText.Get<Box>()!.AlignY = Align.Center;
        // The bars standing for the button's caption and the row's text join the two card lines in
        // _lines, so Show gives all four the text colour.
        var line3 = buttonText.Add(new Image());
        var row = ScreenKit.Stack(card, "row", Length.Fill, 11);
        row.Get<Box>()!.Padding = new Insets(3, 0);
        _row = row.Add(new Image { Corners = Radius.Miniature });
        var rowText = ScreenKit.Block(row, "text", 24, 3);
        rowText.Get<Box>()!.AlignY = Align.Center;
        var line4 = rowText.Add(new Image());
        // Takes the height left under the card and so pushes the bottom bar down to the lower
        // edge.
        ScreenKit.Block(layers, "room", Length.Fill, Length.Fill);
        var bottom = ScreenKit.Stack(layers, "bottom", Length.Fill, 12);
        _bottom = bottom.Add(new Image());
        _edge = ScreenKit.Block(bottom, "edge", Length.Fill, 1).Add(new Image());
        _lines = new[] { line1, line2, line3, line4 };
        // Added after the layers so that it covers them, and before the button, which therefore
        // still takes the click on a washed-out variant.
        _short = ScreenKit.Block(Element, "short", Length.Fill, Length.Fill).Add(new Image(Style.Standard.Washout) { Corners = Radius.Panel });
        // On top of everything, so its chosen mark shows over the miniature.
        Button = ScreenKit.Block(Element, "choose", Length.Fill, Length.Fill).Add(new Button(name));
        Button.Bind("ThemeMaker.Choose", choose);
    }

    public Element Element { get; }
    public Button Button { get; }

    /// <summary>
    /// Splits a row by weight: a share of 0.8 gives the bar 0.8 and the empty rest 0.2, so the bar
    /// spans four fifths of the width. Keep the share between 0 and 1, or one weight turns
    /// negative.
    /// </summary>
    private static Image Line(Element parent, float share)
    {
        var row = ScreenKit.Row(parent, 0, "line");
        var line = ScreenKit.Block(row, "text", Length.Weighted(share), 3).Add(new Image());
        ScreenKit.Block(row, "rest", Length.Weighted(1 - share), 3);
        return line;
    }

    public void Show(GeneratedTheme theme, Picture? background)
    {
        var c = theme.Colours;
        _picture.Texture = background ?? AppAssets.DefaultBackground;
        _tint.Color = c.Tint;
        _bar.Color = c.Bars;
        _card.Color = c.Cards;
        _bottom.Color = c.Cards;
        _button.Color = c.Bars;
        _row.Color = c.Tiles;
        _edge.Color = c.Outlines;
        foreach (var l in _lines) l.Color = c.Text;
        // Set on each call, so a wash left by an earlier theme goes away when the next one reaches
        // its level.
        _short.Element.Active = !theme.Reached;
    }
}
