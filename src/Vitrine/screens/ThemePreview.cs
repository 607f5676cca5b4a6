using Vitrine.Shell;
using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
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
    private readonly Image _tint, _bar, _card, _button, _row, _field, _bottom, _bottomLine;
    private readonly Label[] _texts;

    public ThemePreview(ScreenFrame f, Element parent, float x, float y, float w)
    {
        var frame = parent.AddChild("theme preview", x, y, w, Height);
        frame.ClipChildren = true;
        _picture = frame.Add(new RawImage { Texture = AppAssets.DefaultBackground });
        _tint = frame.AddChild("preview tint", 0, 0, w, Height).Add(new Image());

        var bar = frame.AddChild("preview title bar", 0, 0, w, 30);
        _bar = bar.Add(new Image());
        var title = f.Text(bar, 12, 0, w - 24, 30, "Title bar", Ui.SmallSize, group: 0);
        title.Font = AppAssets.SansBold;

        var card = frame.AddChild("preview card", 12, 40, w - 24, 106);
        _card = card.Add(new Image { CornerRadius = 10 });
        var heading = f.Text(card, 10, 4, w - 44, 22, "Card heading", Ui.SmallSize, group: 0);
        heading.Font = AppAssets.SansBold;
        var body = f.Text(card, 10, 24, w - 150, 20, "Body text on the card", Ui.SmallSize, group: 0);

        var button = card.AddChild("preview button", w - 24 - 100, 8, 90, 30);
        _button = button.Add(new Image { CornerRadius = 8 });
        var caption = f.Text(button, 0, 0, 90, 30, "Button", Ui.SmallSize, group: 0, align: TextAlign.Center);
        caption.Font = AppAssets.SansBold;

        var row = card.AddChild("preview row", 10, 48, w - 44, 26);
        _row = row.Add(new Image { CornerRadius = 6 });
        var rowText = f.Text(row, 8, 0, w - 60, 26, "A row of a list", Ui.SmallSize, group: 0);

        var field = card.AddChild("preview field", 10, 80, 150, 20);
        field.Add(new Image(new Colour(0.97f, 0.975f, 0.985f, 1)) { CornerRadius = 5 });
        _field = field.AddChild("preview outline", 0, 0, 150, 20).Add(new Image { CornerRadius = 5, Outline = 1 });

        var bottom = frame.AddChild("preview bottom bar", 0, Height - 34, w, 34);
        _bottom = bottom.Add(new Image());
        _bottomLine = bottom.AddChild("preview bottom line", 0, 0, w, 1).Add(new Image());
        var page = f.Text(bottom, 0, 0, w, 34, "Bottom bar", Ui.SmallSize, group: 0, align: TextAlign.Center);

        _texts = new[] { title, heading, body, caption, rowText, page };
    }

    public void Show(GroupColours colours, Picture? background)
    {
        _picture.Texture = background ?? AppAssets.DefaultBackground;
        _card.Color = colours.Cards;
        _bottom.Color = colours.Cards;
        _bar.Color = colours.Bars;
        _button.Color = colours.Bars;
        _row.Color = colours.Tiles;
        _tint.Color = colours.Tint;
        _field.Color = colours.Outlines;
        _bottomLine.Color = colours.Outlines;
        foreach (var t in _texts) t.Color = colours.Text;
    }
}
