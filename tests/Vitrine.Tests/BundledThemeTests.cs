/*
 * Checks the theme files shipped with the app in two ways: by computing contrast directly from a
 * file's values, and by importing the file through the colours screen and inspecting what is
 * drawn. The theme list comes from the asset folder, so a newly added file is tested without a
 * change here. Imported does the import through the button and returns the app with its colour
 * tools; the caller must dispose the app.
 */
using Vitrine.Appearance;
using Vitrine.Platform.Graphics;
using Vitrine.Screens;
using Vitrine.Shell;

namespace Vitrine.Tests;

public class BundledThemeTests
{
    public static TheoryData<string> Themes()
    {
        var data = new TheoryData<string>();
        // Sorted because the file system promises no order; the cases then come in the same order
        // on every machine.
        foreach (var file in Directory.GetFiles(Path.Combine(AppAssets.AssetRoot, "themes"), "*" + ThemeFile.Extension).Order())
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    private static string PathOf(string name) => Path.Combine(AppAssets.AssetRoot, "themes", name + ThemeFile.Extension);

    /// <summary>The colours screen with a bundled theme imported through its button.</summary>
    private static (TestApp App, ColourTools Tools) Imported(string name)
    {
        // The order matters: the button asks for a file, Answer supplies the path to that request,
        // and the frame lets the import take effect before the tools are read.
        var app = TestApp.Real();
        app.Open("colours");
        app.Press("Import\u2026");
        app.Host.Files.Answer(PathOf(name));
        app.Host.RunFrame();
        return (app, app.Find<ColourTools>());
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Every_checked_pair_holds_at_4_5_to_1_over_its_own_background_and_over_black_and_white(string name)
    {
        Assert.True(ThemeFile.TryRead(File.ReadAllText(PathOf(name)), AppAssets.SectionFonts.Count, out var values, out var error), error);
        var stored = values.ToDictionary(v => v.Key, v => v.Value);
        // A theme file need not hold every channel; a missing one takes the default theme's value,
        // so the pairs are measured on a complete set of colours.
        var colours = GroupColours.FromChannels(k => stored.TryGetValue(AppearanceKeys.Slider(k), out var v) ? v.Float : Theme.DefaultOf(k));
        int preset = stored.TryGetValue(AppearanceKeys.Background, out var bg) ? bg.Int : 0;
        // Only 1 to 13 name a preset picture. A missing key reads as 0 and, like any number
        // outside the range, selects the default background.
        var own = (preset is >= 1 and <= 13 ? AppAssets.Preset(preset) : AppAssets.DefaultBackground).Average;
        // Black and white are the extremes of brightness a picture behind the text can have, so
        // the theme is tried on them besides its own background.
        foreach (var picture in new[] { own, Colour.Black, Colour.White })
            Assert.All(ReadabilityCheck.Pairs(colours, ReadabilityBackdrops.Of(picture), Contrast.Minimum), p => Assert.True(p.Passes, $"{name} over {picture}: {p.Name} {p.Measured}"));
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Imported_the_colours_screen_finds_all_text_readable(string name)
    {
        var (app, tools) = Imported(name);
        // A deconstructed tuple can't be declared with using, so this second variable is what
        // disposes the app at the end of the test.
        using var _ = app;
        Assert.True(tools.warnings.Text == ReadabilityWarnings.AllReadable, tools.warnings.Text);
        // Good news sits on the success panel, not on the warning's.
        var panel = tools.warnings.Element.Parent!;
        Assert.True(panel.ActiveInTree);
        Assert.Equal(StatusLine.DoneSurface, panel.Get<Vitrine.Platform.Controls.Image>()!.Color);
        Assert.Equal(StatusLine.DoneText, tools.warnings.Color);
        // Measures the pairs separately from the message, so that a wrong "all readable" text
        // alone can't pass.
        Assert.All(tools.ContrastPairs(), p => Assert.True(p.Passes, $"{p.Name}: {p.Measured}"));
        // A pale text colour brings a warning back, on its own panel.
        foreach (var s in new[] { tools.theme.Slider(4, 0), tools.theme.Slider(4, 1), tools.theme.Slider(4, 2) })
        {
            app.Reveal(s.Element);
            // The three channels of the text colour are pushed towards the card's own brightness:
            // nearly black on the dark "midnight" theme, nearly white on the others. Each slider
            // is scrolled into view first, since the drag works at its position on the screen.
            app.Host.DragSlider(s, name == "midnight" ? 0.05f : 0.95f);
        }
        Assert.StartsWith("Hard to read", tools.warnings.Text, StringComparison.Ordinal);
        Assert.Equal(StatusLine.NoticeSurface, panel.Get<Vitrine.Platform.Controls.Image>()!.Color);
        Assert.Equal(StatusLine.NoticeText, tools.warnings.Color);
    }

    [Fact]
    public void On_a_dark_theme_a_swatch_of_the_cards_own_colour_keeps_an_edge_that_shows()
    {
        var (app, tools) = Imported("midnight");
        using var _ = app;
        var card = tools.CurrentColours().Cards;
        // Makes sure the theme really has a dark card; on a light one the edge check below would
        // prove nothing about dark themes.
        Assert.True(Contrast.Luminance(card) < 0.1);
        // The cards group's own swatch, and the same colour offered as a seed.
        var edges = new[]
        {
            tools.hex[1].Element.Parent!.Parent!.Find("swatch outline")!,
            app.Host.FindButton("Seed: group 1")!,
        };
        foreach (var e in edges)
        {
            // Single demands exactly one outlined image in each element, so a swatch that lost its
            // edge fails here, before any contrast is measured.
            var edge = e.Controls.OfType<Vitrine.Platform.Controls.Image>().Single(i => i.Outline > 0).Color;
            Assert.True(Contrast.Ratio(edge, card) >= 1.5, $"{e.Name}: the edge {edge} on the card {card} gives {Contrast.Ratio(edge, card):0.00}:1");
        }
    }

    [Theory]
    [InlineData("midnight")]
    [InlineData("sunny")]
    public void The_hex_and_seed_fields_and_the_empty_seed_swatch_take_the_themes_colours(string name)
    {
        var (app, tools) = Imported(name);
        using var _ = app;
        var card = tools.CurrentColours().Cards;
        foreach (var field in new[] { tools.hex[1], tools.hex[4], app.Find<ThemeMaker>().seedField })
        {
            var surface = field.Element.Controls.OfType<Vitrine.Platform.Controls.Image>().Single().Color;
            // A shade of the card, dark on a dark theme, never a white patch on it.
            Assert.True(Contrast.Ratio(surface, card) < 1.2, $"{field.Placeholder}: surface {surface} on card {card}");
            Assert.True(Contrast.Ratio(field.TextColor, surface) >= Contrast.Minimum, $"{field.Placeholder}: text {field.TextColor} on {surface}");
        }
        // Nor is the seed's swatch a white patch before there is a seed.
        Assert.True(Contrast.Ratio(app.Find<ThemeMaker>().seedSwatch.Color, card) < 1.2);
    }
}
