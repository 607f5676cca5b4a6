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
    /// <summary>
    /// The length also sets the column count of the swatch grid, so another entry adds a column and
    /// narrows the chips.
    /// </summary>
    public static readonly (string Name, Colour Colour)[] Swatches =
    {
        ("red", Hex(0xD3, 0x2F, 0x2F)), ("orange", Hex(0xF5, 0x7C, 0x00)), ("yellow", Hex(0xFB, 0xC0, 0x2D)),
        ("green", Hex(0x38, 0x8E, 0x3C)), ("teal", Hex(0x00, 0x89, 0x7B)), ("blue", Hex(0x19, 0x76, 0xD2)),
        ("violet", Hex(0x7B, 0x1F, 0xA2)), ("pink", Hex(0xC2, 0x18, 0x5B)),
    };

    /// <summary>
    /// The number of chips for colours found in a picture, and so the length of the array the maker
    /// receives.
    /// </summary>
    public const int PictureSeeds = 3;

    public static ThemeMaker Build(ScreenChrome f, ColourTools tools)
    {
        var card = f.Card("Theme from a colour", "One seed makes all six colours; every text stays readable.");
        var maker = f.Screen.Add<ThemeMaker>(card, m =>
        {
            m.tools = tools;
            m.card = card;
            m.background = f.Background.image;
        });

        var seedRow = ScreenKit.Row(card, name: "seed row");
        var seedLabel = f.Kit.Text(seedRow, "Seed", Ui.CaptionSize);
        seedLabel.Element.Get<Box>()!.Width = Length.Fit;
        seedLabel.Element.Get<Box>()!.AlignY = Align.Center;
        maker.seedField = f.Kit.Field(seedRow, "#RRGGBB");
        maker.seedField.MaxLength = 9;
        // Empty until a seed is chosen: the card shows through its edge.
        maker.seedSwatch = Swatch(f, seedRow, 44, f.Kit.Style.ControlHeight, Colour.Clear, null, null).Get<Image>()!;
        maker.seedMessage = f.Kit.Notice(card);

        var swatches = ScreenKit.Grid(card, Swatches.Length, 6, "swatches");
        foreach (var (name, colour) in Swatches)
            Swatch(f, swatches, Length.Fill, 30, colour, "Seed: " + name, () => maker.ChooseSeed(colour));

        // Text of the text group, not a muted caption: it stays readable in every theme this card makes.
        var groupsRow = ScreenKit.Row(card, 6, "group seeds");
        var or = f.Kit.Text(groupsRow, "Or one of yours:", Ui.CaptionSize);
        or.Element.Get<Box>()!.Width = Length.Fit;
        or.Element.Get<Box>()!.AlignY = Align.Center;
        for (int g = 1; g <= Theme.Groups; g++)
        {
            int group = g;
            var s = Swatch(f, groupsRow, Length.Fill, 30, null, "Seed: group " + g, () => maker.ChooseGroupColour(group));
            f.Theme.Paint(g, s.Get<Image>()!);
        }

        f.Kit.ButtonRow(card,
            ("From the gallery picture", "ThemeMaker.FromGallery", maker.FromGallery, false),
            ("From the background", "ThemeMaker.FromBackground", maker.FromBackground, false));
        var foundRow = ScreenKit.Row(card, 6, "picture seeds");
        var found = new Element[PictureSeeds];
        for (int i = 0; i < PictureSeeds; i++)
        {
            int index = i;
            found[i] = Swatch(f, foundRow, 60, 30, Colour.White, "Seed: picture colour " + (i + 1), () => maker.ChoosePictureSeed(index));
            found[i].Active = false;
        }
        maker.pictureSeeds = found;
        maker.status = f.Kit.FormStatus(card);

        LevelSlider(f, card, maker);
        maker.colourBlindSafe = f.Kit.ToggleRow(card, "Colour-blind safe", "Every variant holds as seen with protanopia, deuteranopia and tritanopia.");

        var panel = ScreenKit.Column(card, Ui.Gap, "proposal");
        maker.proposalPanel = panel;
        Variants(f, panel, maker);
        maker.preview = new ThemePreview(f, panel);
        maker.verdict = f.Kit.FormStatus(panel);
        var buttons = ScreenKit.Row(panel, name: "proposal buttons");
        buttons.Get<Box>()!.Justify = Align.End;
        // Beside Apply, the reason it is disabled for a variant that falls short.
        maker.applyReason = f.Kit.Text(buttons, "", Ui.CaptionSize, wrap: true);
        maker.applyReason.Element.Get<Box>()!.Width = Length.Fill;
        maker.applyReason.Element.Get<Box>()!.AlignY = Align.Center;
        maker.applyReason.Element.Active = false;
        f.Kit.Button(buttons, "Cancel", "ThemeMaker.Cancel", maker.Cancel, primary: false);
        maker.applyButton = f.Kit.Button(buttons, "Apply", "ThemeMaker.Apply", maker.Apply).Button;
        maker.Listen();
        return maker;
    }

    /// <summary>The level from 3:1 to what the seed can reach, with the common guideline and the stricter one marked under it.</summary>
    private static void LevelSlider(ScreenChrome f, Element card, ThemeMaker maker)
    {
        maker.levelReadout = f.Kit.Text(card, "", Ui.BodySize);
        // The marks sit just under the track, as a ruler.
        var level = ScreenKit.Column(card, 0, "level");
        var e = ScreenKit.Block(level, "level slider", Length.Fill, 28);
        maker.level = e.Add(new Slider((float)ThemeGenerator.LowestLevel, (float)ThemeGenerator.HighestLevel, (float)Contrast.Minimum) { AccessibleName = "Contrast level" });
        var marks = ScreenKit.Row(level, 0, "level marks");
        double from = ThemeGenerator.LowestLevel, span = ThemeGenerator.HighestLevel - ThemeGenerator.LowestLevel;
        double at = from;
        // Each mark is centred where its level lies on the track; the rooms follow the slider's end.
        const float markWidth = 40;
        var rooms = new List<Box>();
        foreach (var mark in ThemeGenerator.MarkedLevels)
        {
            rooms.Add(ScreenKit.Block(marks, "room", Length.Weighted((float)((mark - at) / span)), 1).Get<Box>()!);
            var m = ScreenKit.Column(marks, 1, "mark " + mark.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var box = m.Get<Box>()!;
            box.Width = markWidth;
            box.Margin = new Insets(-markWidth / 2, 0, -markWidth / 2, 0);
            var tick = ScreenKit.Block(m, "tick", 2, 6);
            tick.Get<Box>()!.AlignX = Align.Center;
            f.Theme.Paint(4, tick.Add(new Image()));
            f.Kit.Text(m, mark.ToString("0.#", System.Globalization.CultureInfo.InvariantCulture) + ":1", Ui.CaptionSize, align: TextAlign.Center);
            at = mark;
        }
        rooms.Add(ScreenKit.Block(marks, "room", Length.Weighted((float)((ThemeGenerator.HighestLevel - at) / span)), 1).Get<Box>()!);
        maker.levelRooms = rooms.ToArray();
    }

    /// <summary>Every scheme in small, light above and dark below; a click chooses one.</summary>
    private static void Variants(ScreenChrome f, Element panel, ThemeMaker maker)
    {
        // Same column count and gap as the grid of miniatures below, so each name stands over its
        // scheme.
        var names = ScreenKit.Grid(panel, ThemeMaker.Schemes.Length, 6, "scheme names");
        foreach (var scheme in ThemeMaker.Schemes)
            f.Kit.Text(names, scheme.ToString(), Ui.CaptionSize, align: TextAlign.Center);
        var grid = ScreenKit.Grid(panel, ThemeMaker.Schemes.Length, 6, "variants");
        // Light variants fill the first half and dark ones the second, both in the order of
        // Schemes. With 5 schemes, index 7 would be the dark variant of scheme 7 % 5 = 2.
        // ChooseVariant receives this flat index, so the maker has to read it in the same order.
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
    private static Element Swatch(ScreenChrome f, Element parent, Length width, float height, Colour? colour, string? caption, Action? pick)
    {
        var e = ScreenKit.Block(parent, caption ?? "swatch", width, height);
        e.Get<Box>()!.AlignY = Align.Center;
        e.Add(new Image(colour ?? Colour.White) { Corners = Radius.Panel });
        f.Theme.PaintSwatchEdge(e.Add(new Image { Corners = Radius.Panel, Outline = 1 }));
        if (caption != null && pick != null) e.Add(new Button(caption)).Bind(caption, pick);
        return e;
    }

    private static Colour Hex(byte r, byte g, byte b) => Colour.FromBytes(r, g, b);
}
