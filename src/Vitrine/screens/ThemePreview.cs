/*
 * Draws a sample screen with real labels, so a proposed text colour can be judged on each kind of
 * surface. The constructor builds the tree once, back to front, and keeps the images and labels
 * whose colours change. Show then paints them from the given colours and may be called again for
 * each proposal. The images are not passed to the theme's Paint and the labels are made with group
 * 0, so a part added here needs its own line in Show.
 */
using Vitrine.Shell;
using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;

namespace Vitrine.Screens;

/// <summary>
/// A miniature screen in a proposed theme: the background picture under its tint, a title bar,
/// a card with a button, a row and a field, and the bottom bar. Its colours are set here, not by
/// the colour groups, so it shows the proposal while the screen keeps the current look.
/// </summary>
public sealed class ThemePreview
{
    public const float Height = 190;

    private readonly RawImage _picture;
    private readonly Image _tint, _bar, _card, _button, _row, _fieldSurface, _field, _bottom, _bottomLine;
    /// <summary>
    /// Holds the labels that Show paints in the text colour; a new label has to join this array or
    /// it misses the proposal's colour.
    /// </summary>
    private readonly Label[] _texts;

    public ThemePreview(ScreenChrome f, Element parent)
    {
        var frame = ScreenKit.Stack(parent, "theme preview", Length.Fill, Height);
        frame.ClipChildren = true;
        _picture = frame.Add(new RawImage { Texture = AppAssets.DefaultBackground });
        _tint = ScreenKit.Block(frame, "preview tint", Length.Fill, Length.Fill).Add(new Image());

        var layers = ScreenKit.Column(frame, 0, "preview layers");
        // With the full height of 190, less 30 for the title bar and 34 for the bottom bar, 126 is
        // left for the card, its margin and the room beneath it.
        layers.Get<Box>()!.Height = Length.Fill;

        var bar = ScreenKit.Stack(layers, "preview title bar", Length.Fill, 30);
        bar.Get<Box>()!.Padding = new Insets(12, 0);
        _bar = bar.Add(new Image());
        var title = Centred(f.Kit.Text(bar, "Title bar", Ui.CaptionSize, group: 0));
        title.Font = AppAssets.SansBold;

        var card = ScreenKit.Column(layers, 4, "preview card");
        card.Get<Box>()!.Padding = new Insets(10, 6);
        card.Get<Box>()!.Margin = new Insets(12, 10, 12, 0);
        _card = card.Add(new Image { Corners = Radius.Tile });
        var top = ScreenKit.Row(card, 8, "preview card top");
        var texts = ScreenKit.Column(top, 2, "preview card texts");
        var heading = f.Kit.Text(texts, "Card heading", Ui.CaptionSize, group: 0);
        heading.Font = AppAssets.SansBold;
        var body = f.Kit.Text(texts, "Body text on the card", Ui.CaptionSize, group: 0);
        var button = ScreenKit.Stack(top, "preview button", 90, 30);
        button.Get<Box>()!.AlignY = Align.Center;
        _button = button.Add(new Image { Corners = Radius.Panel });
        var caption = Centred(f.Kit.Text(button, "Button", Ui.CaptionSize, group: 0, align: TextAlign.Center));
        caption.Font = AppAssets.SansBold;

        var row = ScreenKit.Stack(card, "preview row", Length.Fill, 26);
        row.Get<Box>()!.Padding = new Insets(8, 0);
        _row = row.Add(new Image { Corners = Radius.Miniature });
        var rowText = Centred(f.Kit.Text(row, "A row of a list", Ui.CaptionSize, group: 0));

        var field = ScreenKit.Stack(card, "preview field", 150, 20);
        // Two images share the field's box: this one fills it, and the next draws a 1-wide outline
        // over it, so surface and edge can take different colours.
        _fieldSurface = field.Add(new Image { Corners = Radius.Miniature });
        _field = field.Add(new Image { Corners = Radius.Miniature, Outline = 1 });

        // Fills the height left under the card, which keeps the bottom bar at the lower edge.
        ScreenKit.Block(layers, "preview room", Length.Fill, Length.Fill);
        var bottom = ScreenKit.Stack(layers, "preview bottom bar", Length.Fill, 34);
        _bottom = bottom.Add(new Image());
        _bottomLine = ScreenKit.Block(bottom, "preview bottom line", Length.Fill, 1).Add(new Image());
        var page = Centred(f.Kit.Text(bottom, "Bottom bar", Ui.CaptionSize, group: 0, align: TextAlign.Center));

        _texts = new[] { title, heading, body, caption, rowText, page };
        // Washed out like a miniature that falls short, so it does not look usable.
        _refused = ScreenKit.Block(frame, "preview refused", Length.Fill, Length.Fill).Add(new Image(Style.Standard.Washout));
        _refused.Element.Active = false;
    }

    private readonly Image _refused;

    /// <summary>
    /// Centres the label vertically in its parent and returns it, so the call can wrap the one that
    /// makes the label. Horizontal centring is separate: the button and bottom bar texts ask for it
    /// through TextAlign.Center.
    /// </summary>
    private static Label Centred(Label label)
    {
        label.Element.Get<Box>()!.AlignY = Align.Center;
        return label;
    }

    /// <summary>
    /// Repaints the whole preview in one call. A null background shows the default picture, and
    /// leaving out refused hides a wash that an earlier call had put up.
    /// </summary>
    public void Show(GroupColours colours, Picture? background, bool refused = false)
    {
        _refused.Element.Active = refused;
        _picture.Texture = background ?? AppAssets.DefaultBackground;
        _card.Color = colours.Cards;
        _bottom.Color = colours.Cards;
        _bar.Color = colours.Bars;
        _button.Color = colours.Bars;
        _row.Color = colours.Tiles;
        _tint.Color = colours.Tint;
        // The field's surface is computed from the card colour it lies on and the text colour it
        // must carry, so it changes with either of them.
        _fieldSurface.Color = Theme.FieldSurfaceOf(colours.Cards, colours.Text);
        _field.Color = colours.Outlines;
        _bottomLine.Color = colours.Outlines;
        foreach (var t in _texts) t.Color = colours.Text;
    }
}
