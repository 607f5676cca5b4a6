/*
 * Builds the colour editing page around two shared objects: the Theme, which supplies the sliders
 * and paints the swatches, and ColourTools, which carries out undo, reset, export and import.
 * Build creates ColourTools first, then fills in the buttons, status lines, hex fields and
 * messages it works with as the cards are made. GroupCard runs once for each colour group and
 * places the theme's own sliders instead of creating new ones. Listen is called after these fields
 * are set, and Finish comes last.
 */
using System.Globalization;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Appearance;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>
/// The 24 colour sliders in six labelled groups, each with a live swatch, an exact hex entry
/// and a reset; undo and redo, contrast warnings, theme files and a theme made from one colour for the
/// whole look. Letting go of a slider stores it.
/// </summary>
public sealed class ColoursScreen : ScreenLayout
{
    /// <summary>
    /// The order matches the second index of Theme.ChannelKeys, so a channel's name and its slider
    /// are found with the same c.
    /// </summary>
    private static readonly string[] ChannelNames = { "Red", "Green", "Blue", "Opacity" };

    /// <summary>
    /// Indexed by group number minus one, side by side with Theme.GroupNames; a new group needs an
    /// entry here or GroupCard runs past the end.
    /// </summary>
    public static readonly string[] GroupUses =
    {
        "Cards, panels and the bottom bar", "Title bar, buttons, switches", "Tiles, rows and section headers",
        "All text", "Tint over the background picture", "Outlines of fields and bars",
    };

    public override string Title => "Colours";
    public override string Id => "colours";

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenChrome(screen, Title);
        var tools = screen.Add<ColourTools>(f.Hidden, t =>
        {
            t.theme = f.Theme;
            t.background = f.Background.image;
        });

        var top = f.Card("Your colours", "Move a slider to preview; letting go saves it. A hex value applies on Return.");
        var history = ScreenKit.Grid(top, 2, name: "history buttons", stackWhenNarrow: true);
        tools.undoButton = f.Kit.Button(history, "Undo", "ColourTools.Undo", tools.Undo, primary: false, fill: true).Button;
        tools.redoButton = f.Kit.Button(history, "Redo", "ColourTools.Redo", tools.Redo, primary: false, fill: true).Button;
        var buttons = ScreenKit.Grid(top, 3, name: "buttons", stackWhenNarrow: true);
        f.Kit.Button(buttons, "Reset all", "ColourTools.ResetAll",
            () => screen.Services.Dialogs.Ask("Reset all colours", "Set all six colour groups back to their defaults?", "Reset", "Cancel", tools.ResetAll, destructive: true), primary: false, fill: true);
        f.Kit.Button(buttons, "Export\u2026", "ColourTools.ExportTheme", tools.ExportTheme, primary: false, fill: true);
        f.Kit.Button(buttons, "Import\u2026", "ColourTools.ImportTheme", tools.ImportTheme, primary: false, fill: true);
        tools.status = f.Kit.FormStatus(top);
        tools.warnings = f.Kit.Notice(top);

        // The live preview: beside the page in a large window, its first card beside the controls in an expanded one.
        LivePreview.Build(f, f.Supporting);
        var preview = LivePreview.Build(f, f.Content);
        // Only the copy in the content column is switched here: it is active for the Expanded
        // class and inactive for the rest, which is why the result of the first call isn't kept.
        f.Watch.followers.Add(c => preview.Active = c == WindowClass.Expanded);
        ShapeAndTypeCard.Build(f, tools);
        // The maker is kept because the design tokens card below takes it, so this card has to be
        // built first.
        var maker = ThemeMakerCard.Build(f, tools);
        SeenAsCard.Build(f);
        DesignTokensCard.Build(f, tools, maker);
        for (int g = 1; g <= Theme.Groups; g++) GroupCard(f, g, tools);
        // By now the loop has filled tools.hex and tools.hexMessage for each group; keep this call
        // after it.
        tools.Listen();
        f.Finish();
    }

    /// <summary>
    /// Takes the group number from 1, as tools.hex and Theme.Paint do, and subtracts one for the
    /// name, use and key tables.
    /// </summary>
    private static void GroupCard(ScreenChrome f, int group, ColourTools tools)
    {
        var card = f.Card();
        var top = ScreenKit.Row(card, 12, "top");
        var texts = ScreenKit.Column(top, 4, "texts");
        string named = Theme.GroupNames[group - 1];
        f.Kit.Heading(texts, $"{group} \u00B7 {named}");
        f.Kit.Caption(texts, GroupUses[group - 1]);
        // A checkerboard under the swatch makes opacity visible.
        var checker = ScreenKit.Block(top, "checker", 56, 48);
        checker.Add(new Image(f.Kit.Style.SwatchBacking) { Corners = Radius.Tile, Sprite = Sprite.Whole(Checker), Cover = true });
        var swatch = ScreenKit.Block(checker, "swatch", Length.Fill, Length.Fill);
        // The theme is handed the image to colour; no code here sets the swatch when a slider
        // moves.
        f.Theme.Paint(group, swatch.Add(new Image { Corners = Radius.Tile }));
        var outline = ScreenKit.Block(checker, "swatch outline", Length.Fill, Length.Fill);
        f.Theme.PaintSwatchEdge(outline.Add(new Image { Corners = Radius.Tile, Outline = 1 }));

        var hexRow = ScreenKit.Row(card, Ui.SmallGap, "hex");
        var hexLabel = f.Kit.Text(hexRow, "Hex", Ui.CaptionSize);
        Fixed(hexLabel, 36);
        tools.hex[group] = f.Kit.Field(hexRow, "#RRGGBBAA");
        // Nine characters hold the # and eight hex digits, two for each of the four channels.
        tools.hex[group].MaxLength = 9;
        tools.hex[group].AccessibleName = $"{named} colour, hex";
        var reset = f.Kit.Button(hexRow, "Reset", "ColourTools.ResetGroup",
            () => f.Screen.Services.Dialogs.Ask("Reset colour", $"Set group {group} ({Theme.GroupNames[group - 1]}) back to its default colour?", "Reset", "Cancel", () => tools.ResetGroup(group), destructive: true), primary: false);
        reset.Button.AccessibleName = $"Reset {named.ToLowerInvariant()} colour";
        var message = f.Kit.Notice(card);
        tools.hexMessage[group] = message;

        for (int c = 0; c < 4; c++)
        {
            var row = ScreenKit.Row(card, Ui.SmallGap, ChannelNames[c]);
            row.Get<Box>()!.MinHeight = 30;
            Fixed(f.Kit.Text(row, ChannelNames[c], Ui.CaptionSize), 66);
            int key = Theme.ChannelKeys[group - 1][c];
            // The slider's element comes from the theme and is placed in this row, so a move acts
            // on the theme's own slider; the readout below merely listens to it.
            row.AddChild(f.Theme.SliderElements[key]);
            var slider = f.Theme.Sliders[key];
            slider.AccessibleName = $"{named}, {ChannelNames[c].ToLowerInvariant()}";
            var value = f.Kit.Text(row, Show(slider.Value), Ui.CaptionSize, align: TextAlign.Right);
            Fixed(value, 44);
            slider.ValueChanged.Add("slider readout", v => value.Text = Show(v));
        }
    }

    private static void Fixed(Label label, float width)
    {
        var box = label.Element.Get<Box>()!;
        box.Width = width;
        box.AlignY = Align.Center;
    }

    /// <summary>
    /// The invariant culture keeps the decimal point whatever the system's language: 0.5 shows as
    /// 0.50 and not as 0,50.
    /// </summary>
    private static string Show(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);

    private static readonly Picture Checker = MakeChecker();

    private static Picture MakeChecker()
    {
        const int n = 16;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Whole-number division groups the pixels into squares of 4: at x=5, y=2 the sum
                // is 1+0, odd, so grey 200; at x=5, y=6 it is 1+1, even, so white.
                byte v = ((x / 4) + (y / 4)) % 2 == 0 ? (byte)255 : (byte)200;
                // Four bytes a pixel, row by row: x=3, y=2 starts at (2*16+3)*4 = 140.
                int i = (y * n + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = v;
                px[i + 3] = 255;
            }
        return new Picture(n, n, px, "checker");
    }
}
