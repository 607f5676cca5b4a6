/*
 * Builds the screen that tries a gradient on one large element and on a grid of numbered tiles at
 * the same time. Two components do the work, Gradients1 for the single element and Gradients for
 * the tiles, and both receive the same three gradient assets. Each button calls the matching
 * method on both, so the two samples stay in step. The images and the tile list have to exist
 * before the components are bound, and the components before the buttons that call them.
 */
using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>The three gradients over one large element and over fifteen tiles.</summary>
public sealed class GradientsScreen : ScreenLayout
{
    public override string Title => "Gradients";
    public override string Id => "gradients";

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenChrome(screen, Title);
        var card = f.Card("Gradient overlays", "Pick one; it shows at once and is not kept.");
        var single = ScreenKit.Stack(card, "single", Length.Fill, 110);
        single.Get<Box>()!.Padding = new Insets(16, 0);
        f.Theme.Paint(2, single.Add(new Image { Corners = Radius.Chip }));
        var singleText = f.Kit.Text(single, "One element", 22, group: 4);
        singleText.Font = AppAssets.SansBold;
        singleText.Element.Get<Box>()!.AlignY = Align.Center;
        var tiles = new List<Image>();
        var grid = ScreenKit.Grid(card, 5, name: "tiles");
        // The index starts at 0 and the labels at 1, so i = 14 makes "tile 15" showing 15; at five
        // columns the fifteen tiles fill three rows.
        for (int i = 0; i < 15; i++)
        {
            var t = ScreenKit.Stack(grid, "tile " + (i + 1), Length.Fill, 66);
            tiles.Add(f.Theme.Paint(3, t.Add(new Image { Corners = Radius.Tile })));
            var number = f.Kit.Text(t, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.BodySize, group: 4, align: TextAlign.Center);
            number.Element.Get<Box>()!.AlignY = Align.Center;
        }
        // Unlike the component for the tiles, this one is handed no image: it is added on the
        // single element itself.
        var one = screen.Add<Gradients1>(single, g =>
        {
            g.gradientNormal = AppAssets.GradientNormal;
            g.gradientLeft = AppAssets.GradientLeft;
            g.gradientRight = AppAssets.GradientRight;
        });
        var many = screen.Add<Gradients>(card, g =>
        {
            // Hands over the images in grid order, so slot 0 is the tile numbered 1.
            g.BindSlots(tiles);
            g.gradientNormal = AppAssets.GradientNormal;
            g.gradientLeft = AppAssets.GradientLeft;
            g.gradientRight = AppAssets.GradientRight;
        });
        // The row holds the three buttons only.
        ChoiceMarks.Bind(f.Kit.ButtonRow(card,
            ("Plain", "changeGradientNormal", () => { one.changeGradientNormal(); many.changeGradientNormal(); }, true),
            ("\u2039 Left", "changeGradientLeft", () => { one.changeGradientLeft(); many.changeGradientLeft(); }, true),
            ("Right \u203A", "changeGradientRight", () => { one.changeGradientRight(); many.changeGradientRight(); }, true)).Children.ToList());
        f.Kit.Caption(card, "Leaving the screen brings back the plain look.");
        f.Finish();
    }
}
