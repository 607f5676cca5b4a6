using System.Globalization;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Appearance;

namespace Vitrine.Screens;

/// <summary>
/// The 24 colour sliders in six labelled groups, each with a live swatch, an exact hex entry
/// and a reset; undo, contrast warnings, theme files and a theme made from one colour for the
/// whole look. Letting go of a slider stores it.
/// </summary>
public sealed class ColoursScreen : ScreenLayout
{
    private static readonly string[] ChannelNames = { "Red", "Green", "Blue", "Opacity" };

    public static readonly string[] GroupUses =
    {
        "Cards, panels and the bottom bar", "Title bar, buttons, switches", "Tiles, rows and section headers",
        "All text", "Tint over the background picture", "Outlines of fields and bars",
    };

    public override string Title => "Colours";

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenFrame(screen, Title);
        var tools = screen.Add<ColourTools>(f.Hidden, t =>
        {
            t.theme = f.Theme;
            t.background = f.Background.image;
        });

        var top = f.Card(200, "Your colours", "Move a slider to preview; letting go saves it.");
        float bw = (Ui.InnerWidth - 24) / 4;
        f.Button(top, Ui.CardPadding, 66, bw, 38, "Undo", "ColourTools.Undo", tools.Undo, primary: false);
        f.Button(top, Ui.CardPadding + (bw + 8), 66, bw, 38, "Reset all", "ColourTools.ResetAll",
            () => screen.Services.Dialogs.Ask("Reset all colours", "Set all six colour groups back to their defaults?", "Reset", "Cancel", tools.ResetAll), primary: false);
        f.Button(top, Ui.CardPadding + 2 * (bw + 8), 66, bw, 38, "Export\u2026", "ColourTools.ExportTheme", tools.ExportTheme, primary: false);
        f.Button(top, Ui.CardPadding + 3 * (bw + 8), 66, bw, 38, "Import\u2026", "ColourTools.ImportTheme", tools.ImportTheme, primary: false);
        tools.status = f.Text(top, Ui.CardPadding, 110, Ui.InnerWidth, 22, "", Ui.SmallSize);
        tools.warnings = f.Text(top, Ui.CardPadding, 134, Ui.InnerWidth, 60, "", Ui.SmallSize, wrap: true);
        tools.warnings.VerticalCenter = false;

        ThemeMakerCard.Build(f, tools);
        for (int g = 1; g <= Theme.Groups; g++) GroupCard(f, g, tools);
        tools.Listen();
        f.Finish();
    }

    private static void GroupCard(ScreenFrame f, int group, ColourTools tools)
    {
        var card = f.Card(282, $"{group} \u00B7 {Theme.GroupNames[group - 1]}", GroupUses[group - 1]);
        // A checkerboard under the swatch makes opacity visible.
        var checker = card.AddChild("checker", Ui.CardWidth - Ui.CardPadding - 56, 12, 56, 48);
        checker.Add(new Image(new Colour(0.85f, 0.86f, 0.88f, 1)) { CornerRadius = 10, Sprite = Sprite.Whole(Checker), Cover = true });
        var swatch = checker.AddChild("swatch", 0, 0, 56, 48);
        f.Theme.Paint(group, swatch.Add(new Image { CornerRadius = 10 }));
        var outline = checker.AddChild("swatch outline", 0, 0, 56, 48);
        outline.Add(new Image(new Colour(0, 0, 0, 0.25f)) { CornerRadius = 10, Outline = 1 });

        f.Text(card, Ui.CardPadding, 70, 40, 36, "Hex", Ui.SmallSize);
        tools.hex[group] = f.Field(card, Ui.CardPadding + 40, 68, 170, "#RRGGBBAA");
        tools.hex[group].MaxLength = 9;
        var message = f.Hint(card, Ui.CardPadding + 40, 108, 240, 16, "", wrap: false);
        message.Color = new Colour(0.78f, 0.16f, 0.12f, 1);
        tools.hexMessage[group] = message;
        f.Button(card, Ui.CardWidth - Ui.CardPadding - 90, 68, 90, 40, "Reset", "ColourTools.ResetGroup",
            () => f.Screen.Services.Dialogs.Ask("Reset colour", $"Set group {group} ({Theme.GroupNames[group - 1]}) back to its default colour?", "Reset", "Cancel", () => tools.ResetGroup(group)), primary: false);

        for (int c = 0; c < 4; c++)
        {
            float y = 124 + c * 38;
            f.Text(card, Ui.CardPadding, y, 70, 30, ChannelNames[c], Ui.SmallSize);
            int key = Theme.ChannelKeys[group - 1][c];
            var sliderElement = f.Theme.SliderElements[key];
            sliderElement.Rect = new RectF(Ui.CardPadding + 72, y + 1, Ui.InnerWidth - 72 - 54, 28);
            card.AddChild(sliderElement);
            var slider = f.Theme.Sliders[key];
            var value = f.Text(card, Ui.CardWidth - Ui.CardPadding - 48, y, 48, 30, Show(slider.Value), Ui.SmallSize, align: TextAlign.Right);
            slider.ValueChanged.Add("slider readout", v => value.Text = Show(v));
        }
    }

    private static string Show(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    private static readonly Picture Checker = MakeChecker();

    private static Picture MakeChecker()
    {
        const int n = 16;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                byte v = ((x / 4) + (y / 4)) % 2 == 0 ? (byte)255 : (byte)200;
                int i = (y * n + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = v;
                px[i + 3] = 255;
            }
        return new Picture(n, n, px, "checker");
    }
}
