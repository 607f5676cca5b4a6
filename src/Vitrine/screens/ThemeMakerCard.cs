using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;

namespace Vitrine.Screens;

/// <summary>
/// The colours screen's "Theme from a colour" card: the seed (hex, swatches, the six group
/// colours, colours found in a picture), the variant and level switches, and the proposal with
/// its miniature, Apply and Cancel.
/// </summary>
public static class ThemeMakerCard
{
    public static readonly (string Name, Colour Colour)[] Swatches =
    {
        ("red", Hex(0xD3, 0x2F, 0x2F)), ("orange", Hex(0xF5, 0x7C, 0x00)), ("yellow", Hex(0xFB, 0xC0, 0x2D)),
        ("green", Hex(0x38, 0x8E, 0x3C)), ("teal", Hex(0x00, 0x89, 0x7B)), ("blue", Hex(0x19, 0x76, 0xD2)),
        ("violet", Hex(0x7B, 0x1F, 0xA2)), ("pink", Hex(0xC2, 0x18, 0x5B)),
    };

    public const int PictureSeeds = 3;

    public static ThemeMaker Build(ScreenFrame f, ColourTools tools)
    {
        var card = f.Card("Theme from a colour", "One seed makes all six colours; every text stays readable.");
        var maker = f.Screen.Add<ThemeMaker>(card, m =>
        {
            m.tools = tools;
            m.card = card;
            m.background = f.Background.image;
        });

        var seedRow = ScreenFrame.Row(card, name: "seed row");
        var seedLabel = f.Text(seedRow, "Seed", Ui.CaptionSize);
        seedLabel.Element.Get<Box>()!.Width = Length.Fit;
        seedLabel.Element.Get<Box>()!.AlignY = Align.Center;
        maker.seedField = f.Field(seedRow, "#RRGGBB");
        maker.seedField.MaxLength = 9;
        maker.seedSwatch = Swatch(f, seedRow, 44, Ui.ControlHeight, Colour.White, null, null).Get<Image>()!;
        maker.seedMessage = f.Notice(card);
        maker.seedMessage.Element.Parent!.Active = false;

        var swatches = ScreenFrame.Grid(card, Swatches.Length, 6, "swatches");
        foreach (var (name, colour) in Swatches)
            Swatch(f, swatches, Length.Fill, 30, colour, "Seed: " + name, () => maker.ChooseSeed(colour));

        // Text of the text group, not a muted caption: it stays readable in every theme this card makes.
        var groupsRow = ScreenFrame.Row(card, 6, "group seeds");
        var or = f.Text(groupsRow, "Or one of yours:", Ui.CaptionSize);
        or.Element.Get<Box>()!.Width = Length.Fit;
        or.Element.Get<Box>()!.AlignY = Align.Center;
        for (int g = 1; g <= Theme.Groups; g++)
        {
            int group = g;
            var s = Swatch(f, groupsRow, Length.Fill, 30, null, "Seed: group " + g, () => maker.ChooseGroupColour(group));
            f.Theme.Paint(g, s.Get<Image>()!);
        }

        f.ButtonRow(card,
            ("From the gallery picture", "ThemeMaker.FromGallery", maker.FromGallery, false),
            ("From the background", "ThemeMaker.FromBackground", maker.FromBackground, false));
        var foundRow = ScreenFrame.Row(card, 6, "picture seeds");
        var found = new Element[PictureSeeds];
        for (int i = 0; i < PictureSeeds; i++)
        {
            int index = i;
            found[i] = Swatch(f, foundRow, 60, 30, Colour.White, "Seed: picture colour " + (i + 1), () => maker.ChoosePictureSeed(index));
            found[i].Active = false;
        }
        maker.pictureSeeds = found;
        maker.status = f.FormStatus(card);

        LevelSlider(f, card, maker);
        maker.colourBlindSafe = f.ToggleRow(card, "Colour-blind safe", "Every variant holds as seen with protanopia, deuteranopia and tritanopia.");

        var panel = ScreenFrame.Column(card, Ui.Gap, "proposal");
        maker.proposalPanel = panel;
        Variants(f, panel, maker);
        maker.preview = new ThemePreview(f, panel);
        maker.verdict = f.Status(panel);
        var buttons = ScreenFrame.Row(panel, name: "proposal buttons");
        buttons.Get<Box>()!.Justify = Align.End;
        f.Button(buttons, "Cancel", "ThemeMaker.Cancel", maker.Cancel, primary: false);
        f.Button(buttons, "Apply", "ThemeMaker.Apply", maker.Apply);
        maker.Listen();
        return maker;
    }

    /// <summary>The level from 3:1 to 12:1, with the common guideline and the stricter one marked under it.</summary>
    private static void LevelSlider(ScreenFrame f, Element card, ThemeMaker maker)
    {
        maker.levelReadout = f.Text(card, "", Ui.BodySize);
        // The marks sit just under the track, as a ruler.
        var level = ScreenFrame.Column(card, 0, "level");
        var e = ScreenFrame.Block(level, "level slider", Length.Fill, 28);
        maker.level = e.Add(new Slider((float)ThemeGenerator.LowestLevel, (float)ThemeGenerator.HighestLevel, (float)Contrast.Minimum));
        var marks = ScreenFrame.Row(level, 0, "level marks");
        double from = ThemeGenerator.LowestLevel, span = ThemeGenerator.HighestLevel - ThemeGenerator.LowestLevel;
        double at = from;
        // Each mark is centred where its level lies on the track.
        const float markWidth = 40;
        foreach (var mark in ThemeGenerator.MarkedLevels)
        {
            ScreenFrame.Block(marks, "room", Length.Weighted((float)((mark - at) / span)), 1);
            var m = ScreenFrame.Column(marks, 1, "mark " + mark.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var box = m.Get<Box>()!;
            box.Width = markWidth;
            box.Margin = new Insets(-markWidth / 2, 0, -markWidth / 2, 0);
            var tick = ScreenFrame.Block(m, "tick", 2, 6);
            tick.Get<Box>()!.AlignX = Align.Center;
            f.Theme.Paint(4, tick.Add(new Image()));
            f.Text(m, mark.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + ":1", Ui.CaptionSize, align: TextAlign.Center);
            at = mark;
        }
        ScreenFrame.Block(marks, "room", Length.Weighted((float)((ThemeGenerator.HighestLevel - at) / span)), 1);
    }

    /// <summary>Every scheme in small, light above and dark below; a click chooses one.</summary>
    private static void Variants(ScreenFrame f, Element panel, ThemeMaker maker)
    {
        var names = ScreenFrame.Grid(panel, ThemeMaker.Schemes.Length, 6, "scheme names");
        foreach (var scheme in ThemeMaker.Schemes)
            f.Text(names, scheme.ToString(), Ui.CaptionSize, align: TextAlign.Center);
        var grid = ScreenFrame.Grid(panel, ThemeMaker.Schemes.Length, 6, "variants");
        var minis = new ThemeMiniature[ThemeMaker.Schemes.Length * 2];
        for (int i = 0; i < minis.Length; i++)
        {
            int index = i;
            var variant = i < ThemeMaker.Schemes.Length ? ThemeVariant.Light : ThemeVariant.Dark;
            minis[i] = new ThemeMiniature(grid, "Variant: " + ThemeMaker.Describe(ThemeMaker.Schemes[i % ThemeMaker.Schemes.Length], variant), () => maker.ChooseVariant(index));
        }
        maker.miniatures = minis;
    }

    /// <summary>A colour chip that picks itself when clicked; with no colour it is left for a group to paint.</summary>
    private static Element Swatch(ScreenFrame f, Element parent, Length width, float height, Colour? colour, string? caption, Action? pick)
    {
        var e = ScreenFrame.Block(parent, caption ?? "swatch", width, height);
        e.Get<Box>()!.AlignY = Align.Center;
        e.Add(new Image(colour ?? Colour.White) { CornerRadius = 8 });
        e.Add(new Image(new Colour(0, 0, 0, 0.25f)) { CornerRadius = 8, Outline = 1 });
        if (caption != null && pick != null) e.Add(new Button(caption)).Bind(caption, pick);
        return e;
    }

    private static Colour Hex(byte r, byte g, byte b) => Colour.FromBytes(r, g, b);
}
