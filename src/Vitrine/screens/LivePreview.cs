using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>
/// A card that shows the app in its colours as they are set, painted by the six colour groups
/// like everything else, so it follows every slider as it moves: a screen in small (picture
/// under the tint, title bar, a card with text and a button, a row, the bottom bar with its
/// edge), then a swatch for each group with its name.
/// </summary>
public static class LivePreview
{
    private const float ScreenHeight = 200;

    public static Element Build(ScreenChrome f, Element parent)
    {
        var card = f.Kit.Card(parent, "Preview", "Your colours on a screen, as you set them.");
        var screen = ScreenKit.Stack(card, "live screen", Length.Fill, ScreenHeight);
        screen.ClipChildren = true;
        screen.Add(new RawImage { Texture = AppAssets.DefaultBackground, Corners = Radius.Tile });
        f.Theme.Paint(5, ScreenKit.Block(screen, "tint", Length.Fill, Length.Fill).Add(new Image { Corners = Radius.Tile }));
        var layers = ScreenKit.Column(screen, 0, "layers");
        layers.Get<Box>()!.Height = Length.Fill;
        var bar = ScreenKit.Node(layers, "bar", new Box(Arrangement.Row) { Width = Length.Fill, MinHeight = 28, Padding = new Insets(8, 4) });
        f.Theme.Paint(2, bar.Add(new Image()));
        Small(f, bar, "Vitrine").Font = AppAssets.SansBold;
        var inner = ScreenKit.Node(layers, "page", new Box(Arrangement.Column) { Width = Length.Fill, Padding = new Insets(8), Spacing = 6 });
        inner.Get<Box>()!.Height = Length.Fill;
        var panel = ScreenKit.Node(inner, "panel", new Box(Arrangement.Column) { Width = Length.Fill, Padding = new Insets(8), Spacing = 6 });
        f.Theme.Paint(1, panel.Add(new Image { Corners = Radius.Tile }));
        Small(f, panel, "A card with its text");
        var button = ScreenKit.Node(panel, "sample button", new Box(Arrangement.Layers) { Width = Length.Fit, Padding = new Insets(10, 4) });
        f.Theme.Paint(2, button.Add(new Image { Corners = Radius.Miniature }));
        Small(f, button, "A button");
        var row = ScreenKit.Node(panel, "sample row", new Box(Arrangement.Layers) { Width = Length.Fill, Padding = new Insets(8, 4) });
        f.Theme.Paint(3, row.Add(new Image { Corners = Radius.Miniature }));
        Small(f, row, "A row of a list");
        var bottom = ScreenKit.Node(layers, "bottom", new Box(Arrangement.Layers) { Width = Length.Fill, Height = 24 });
        f.Theme.Paint(1, bottom.Add(new Image()));
        f.Theme.Paint(6, ScreenKit.Block(bottom, "edge", Length.Fill, 1).Add(new Image()));

        var swatches = ScreenKit.Grid(card, 3, Ui.SmallGap, "swatches");
        for (int g = 1; g <= Theme.Groups; g++)
        {
            var cell = ScreenKit.Row(swatches, Ui.SmallGap, "swatch " + g);
            var swatch = ScreenKit.Block(cell, "swatch", 24, 24);
            swatch.Get<Box>()!.AlignY = Align.Center;
            f.Theme.Paint(g, swatch.Add(new Image { Corners = Radius.Panel }));
            f.Theme.PaintSwatchEdge(ScreenKit.Block(swatch, "edge", Length.Fill, Length.Fill).Add(new Image { Corners = Radius.Panel, Outline = 1 }));
            f.Kit.Caption(cell, Theme.GroupNames[g - 1]);
        }
        return card;
    }

    private static Label Small(ScreenChrome f, Element parent, string text)
    {
        var l = f.Kit.Text(parent, text, Ui.CaptionSize);
        l.Element.Get<Box>()!.AlignY = Align.Center;
        return l;
    }
}
