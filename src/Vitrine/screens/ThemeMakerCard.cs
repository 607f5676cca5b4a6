using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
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

    private const float Collapsed = 342, ProposalHeight = 284;

    public static ThemeMaker Build(ScreenFrame f, ColourTools tools)
    {
        var card = f.Card(Collapsed, "Theme from a colour", "One seed makes all six colours; every text stays readable.");
        var maker = f.Screen.Add<ThemeMaker>(card, m =>
        {
            m.tools = tools;
            m.card = card;
            m.background = f.Background.image;
            m.collapsedHeight = Collapsed;
            m.expandedHeight = Collapsed + ProposalHeight;
        });
        float x0 = Ui.CardPadding;

        f.Text(card, x0, 66, 46, 40, "Seed", Ui.SmallSize);
        maker.seedField = f.Field(card, x0 + 46, 66, 150, "#RRGGBB");
        maker.seedField.MaxLength = 9;
        maker.seedSwatch = Swatch(f, card, x0 + 206, 66, 40, 40, Colour.White, null, null).Get<Image>()!;
        maker.seedMessage = f.Hint(card, x0 + 256, 66, Ui.InnerWidth - 256, 40, "", wrap: false);
        maker.seedMessage.Color = new Colour(0.78f, 0.16f, 0.12f, 1);

        float sw = (Ui.InnerWidth - 7 * 6) / 8;
        for (int i = 0; i < Swatches.Length; i++)
        {
            var (name, colour) = Swatches[i];
            Swatch(f, card, x0 + i * (sw + 6), 118, sw, 30, colour, "Seed: " + name, () => maker.ChooseSeed(colour));
        }

        // Text of the text group, not a muted hint: it stays readable in every theme this card makes.
        f.Text(card, x0, 156, 120, 30, "Or one of yours:", Ui.SmallSize);
        for (int g = 1; g <= Theme.Groups; g++)
        {
            int group = g;
            var s = Swatch(f, card, x0 + 124 + (g - 1) * 44, 156, 38, 30, null, "Seed: group " + g, () => maker.ChooseGroupColour(group));
            f.Theme.Paint(g, s.Get<Image>()!);
        }

        float half = (Ui.InnerWidth - 8) / 2;
        f.Button(card, x0, 196, half, 38, "From the gallery picture", "ThemeMaker.FromGallery", maker.FromGallery, primary: false);
        f.Button(card, x0 + half + 8, 196, half, 38, "From the background", "ThemeMaker.FromBackground", maker.FromBackground, primary: false);
        var found = new Element[PictureSeeds];
        for (int i = 0; i < PictureSeeds; i++)
        {
            int index = i;
            found[i] = Swatch(f, card, x0 + i * 66, 242, 60, 30, Colour.White, "Seed: picture colour " + (i + 1), () => maker.ChoosePictureSeed(index));
            found[i].Active = false;
        }
        maker.pictureSeeds = found;
        maker.status = f.Text(card, x0 + PictureSeeds * 66, 238, Ui.InnerWidth - PictureSeeds * 66, 40, "", Ui.SmallSize, wrap: true);
        maker.status.VerticalCenter = false;

        maker.dark = f.ToggleRow(card, x0, 288, half, "Dark variant");
        maker.high = f.ToggleRow(card, x0 + half + 8, 288, half, "High contrast, 7:1");

        var panel = card.AddChild("proposal", 0, Collapsed - 8, Ui.CardWidth, ProposalHeight);
        maker.proposalPanel = panel;
        maker.preview = new ThemePreview(f, panel, x0, 0, Ui.InnerWidth);
        maker.verdict = f.Text(panel, x0, ThemePreview.Height + 6, Ui.InnerWidth, 36, "", Ui.SmallSize, wrap: true);
        maker.verdict.VerticalCenter = false;
        float by = ThemePreview.Height + 46;
        f.Button(panel, Ui.CardWidth - Ui.CardPadding - 130, by, 130, 40, "Apply", "ThemeMaker.Apply", maker.Apply);
        f.Button(panel, Ui.CardWidth - Ui.CardPadding - 130 - 8 - 110, by, 110, 40, "Cancel", "ThemeMaker.Cancel", maker.Cancel, primary: false);
        maker.Listen();
        return maker;
    }

    /// <summary>A colour chip that picks itself when clicked; with no colour it is left for a group to paint.</summary>
    private static Element Swatch(ScreenFrame f, Element parent, float x, float y, float w, float h, Colour? colour, string? caption, Action? pick)
    {
        var e = parent.AddChild(caption ?? "swatch", x, y, w, h);
        e.Add(new Image(colour ?? Colour.White) { CornerRadius = 8 });
        e.AddChild("swatch outline", 0, 0, w, h).Add(new Image(new Colour(0, 0, 0, 0.25f)) { CornerRadius = 8, Outline = 1 });
        if (caption != null && pick != null) e.Add(new Button(caption)).Bind(caption, pick);
        return e;
    }

    private static Colour Hex(byte r, byte g, byte b) => Colour.FromBytes(r, g, b);
}
