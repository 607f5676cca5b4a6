using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>The three gradients over one large element and over fifteen tiles.</summary>
public sealed class GradientsScreen : ScreenLayout
{
    public override string Title => "Gradients";

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenFrame(screen, Title);
        var card = f.Card(520, "Gradient overlays", "Pick one; it shows at once and is not kept.");
        var single = card.AddChild("single", Ui.CardPadding, 70, Ui.InnerWidth, 110);
        f.Theme.Paint(2, single.Add(new Image { CornerRadius = 14 }));
        f.Text(single, 16, 30, 300, 50, "One element", 22, group: 4).Font = AppAssets.SansBold;
        var tiles = new List<Image>();
        float tw = (Ui.InnerWidth - 4 * 8) / 5;
        for (int i = 0; i < 15; i++)
        {
            var t = card.AddChild("tile " + (i + 1), Ui.CardPadding + (i % 5) * (tw + 8), 196 + (i / 5) * (tw + 8), tw, tw);
            tiles.Add(f.Theme.Paint(3, t.Add(new Image { CornerRadius = 10 })));
            f.Text(t, 0, 0, tw, tw, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.BodySize, group: 4, align: TextAlign.Center);
        }
        var one = screen.Add<Gradients1>(single, g =>
        {
            g.gradientNormal = AppAssets.GradientNormal;
            g.gradientLeft = AppAssets.GradientLeft;
            g.gradientRight = AppAssets.GradientRight;
        });
        var many = screen.Add<Gradients>(card, g =>
        {
            g.BindSlots(tiles);
            g.gradientNormal = AppAssets.GradientNormal;
            g.gradientLeft = AppAssets.GradientLeft;
            g.gradientRight = AppAssets.GradientRight;
        });
        float y = 196 + 3 * (tw + 8) + 10;
        float bw = (Ui.InnerWidth - 16) / 3;
        ChoiceMarks.Bind(new[]
        {
            f.Button(card, Ui.CardPadding, y, bw, 44, "Plain", "changeGradientNormal", () => { one.changeGradientNormal(); many.changeGradientNormal(); }),
            f.Button(card, Ui.CardPadding + bw + 8, y, bw, 44, "\u2039 Left", "changeGradientLeft", () => { one.changeGradientLeft(); many.changeGradientLeft(); }),
            f.Button(card, Ui.CardPadding + 2 * (bw + 8), y, bw, 44, "Right \u203A", "changeGradientRight", () => { one.changeGradientRight(); many.changeGradientRight(); }),
        });
        f.Hint(card, Ui.CardPadding, y + 54, Ui.InnerWidth, 20, "Leaving the screen brings back the plain look.", wrap: false);
        f.Finish();
    }
}
