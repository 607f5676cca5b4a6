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
        maker.seedSwatch = Swatch(f, seedRow, 44, f.Kit.Style.ControlHeight, Colour.White, null, null).Get<Image>()!;
        maker.seedMessage = f.Kit.Notice(card);
        maker.seedMessage.Element.Parent!.Active = false;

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
        maker.status = f.Kit.Status(foundRow);

        maker.dark = f.Kit.ToggleRow(card, "Dark variant");
        maker.high = f.Kit.ToggleRow(card, "High contrast, 7:1");

        var panel = ScreenKit.Column(card, Ui.Gap, "proposal");
        maker.proposalPanel = panel;
        maker.preview = new ThemePreview(f, panel);
        maker.verdict = f.Kit.Status(panel);
        var buttons = ScreenKit.Row(panel, name: "proposal buttons");
        buttons.Get<Box>()!.Justify = Align.End;
        f.Kit.Button(buttons, "Cancel", "ThemeMaker.Cancel", maker.Cancel, primary: false);
        f.Kit.Button(buttons, "Apply", "ThemeMaker.Apply", maker.Apply);
        maker.Listen();
        return maker;
    }

    /// <summary>A colour chip that picks itself when clicked; with no colour it is left for a group to paint.</summary>
    private static Element Swatch(ScreenChrome f, Element parent, Length width, float height, Colour? colour, string? caption, Action? pick)
    {
        var e = ScreenKit.Block(parent, caption ?? "swatch", width, height);
        e.Get<Box>()!.AlignY = Align.Center;
        e.Add(new Image(colour ?? Colour.White) { CornerRadius = 8 });
        e.Add(new Image(new Colour(0, 0, 0, 0.25f)) { CornerRadius = 8, Outline = 1 });
        if (caption != null && pick != null) e.Add(new Button(caption)).Bind(caption, pick);
        return e;
    }

    private static Colour Hex(byte r, byte g, byte b) => Colour.FromBytes(r, g, b);
}
