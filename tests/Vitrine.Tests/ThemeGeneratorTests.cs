/*
 * Checks the theme generator against the contrast checker: a seed colour, a variant and a level go
 * into ThemeGenerator.Generate, and the resulting colours are measured as they look over a
 * picture. The 40 seeds from Seeds run through the two broad theories, and Pictures supplies 16
 * average colours for the first of them. The remaining tests look at hue, at the gap between the
 * Standard and High levels, and at the checker itself, on which the contrast results depend.
 */
using Vitrine.Appearance;
using Vitrine.Platform.Graphics;
using Vitrine.Screens;
using Vitrine.Shell;

namespace Vitrine.Tests;

public class ThemeGeneratorTests
{
    /// <summary>Hues around the wheel at two strengths, greys, the ends of the scale and the primaries.</summary>
    public static TheoryData<string> Seeds()
    {
        var data = new TheoryData<string>();
        for (int hue = 0; hue < 360; hue += 30)
        {
            data.Add(Hex(new OkLch(0.65, 0.15, hue)));
            data.Add(Hex(new OkLch(0.45, 0.08, hue)));
        }
        foreach (var s in new[]
        {
            "#808080", "#3C3C3C", "#C8C8C8", "#000000", "#050505", "#0A0A14", "#FFFFFF", "#FAFAFA", "#FFFDF5",
            "#FF0000", "#00FF00", "#0000FF", "#FFFF00", "#00FFFF", "#FF00FF", "#0099CC",
        })
            data.Add(s);
        return data;
    }

    /// <summary>
    /// Some lightness, chroma and hue combinations have no sRGB colour, so the value goes through
    /// GamutMap before it is formatted. The slice keeps '#' and six digits, which leaves out any
    /// opacity: #0099CCFF would become #0099CC.
    /// </summary>
    private static string Hex(OkLch c) => HexColour.Format(GamutMap.ToColour(c))[..7];

    /// <summary>Pictures the tint may lie over: the darkest, the lightest, and what the app ships.</summary>
    private static IEnumerable<(string Name, Colour Average)> Pictures()
    {
        yield return ("black", Colour.Black);
        yield return ("white", Colour.White);
        yield return ("the layout's own", Contrast.Average(AppAssets.DefaultBackground));
        for (int n = 1; n <= 13; n++) yield return ("preset " + n, Contrast.Average(AppAssets.Preset(n)));
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_checked_pair_reaches_the_level_in_both_variants_over_any_picture(string seedHex)
    {
        Assert.True(HexColour.TryParse(seedHex, out var seed));
        // Failures are gathered rather than asserted one by one, so a single run names each
        // variant, level, picture and pair that falls short.
        var failures = new List<string>();
        foreach (var variant in Enum.GetValues<ThemeVariant>())
            foreach (var level in Enum.GetValues<ContrastLevel>())
                foreach (var (name, picture) in Pictures())
                {
                    var theme = ThemeGenerator.Generate(seed, variant, level, picture);
                    foreach (var (pair, ratio) in ReadabilityCheck.Pairs(theme, picture))
                        if (ratio < level.MinimumRatio()) failures.Add($"{variant} {level} over {name}: {pair} {ratio:0.00}");
                    if (Contrast.Ratio(theme.Outlines, theme.Cards) < ThemeGenerator.OutlineRatio) failures.Add($"{variant} {level}: outlines on cards");
                }
        Assert.Empty(failures);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Surfaces_are_opaque_and_text_is_on_the_variants_side(string seedHex)
    {
        Assert.True(HexColour.TryParse(seedHex, out var seed));
        foreach (var variant in Enum.GetValues<ThemeVariant>())
        {
            var theme = ThemeGenerator.Generate(seed, variant, ContrastLevel.Standard, Colour.White);
            // Opaque surfaces keep their text readable over every picture, the captions' too.
            Assert.All(new[] { theme.Cards, theme.Bars, theme.Tiles, theme.Text, theme.Outlines }, c => Assert.Equal(1f, c.a));
            // The tint has to let the picture through and still be strong enough to show, so it is
            // held between 20% and 80% opaque.
            Assert.InRange(theme.Tint.a, 0.2f, 0.8f);
            // OKLab lightness runs from 0 for black to 1 for white, so a light variant needs text
            // below its cards and a dark one text above them.
            double text = OkLab.FromColour(theme.Text).L, card = OkLab.FromColour(theme.Cards).L;
            Assert.True(variant == ThemeVariant.Light ? text < card : text > card, $"{variant}: text {text:0.00}, cards {card:0.00}");
        }
    }

    [Theory]
    [InlineData("#D32F2F")]
    [InlineData("#1976D2")]
    [InlineData("#388E3C")]
    [InlineData("#7B1FA2")]
    public void A_colourful_seed_gives_its_hue_to_bars_tiles_and_tint(string seedHex)
    {
        Assert.True(HexColour.TryParse(seedHex, out var seed));
        double hue = OkLch.FromColour(seed).H;
        foreach (var variant in Enum.GetValues<ThemeVariant>())
            foreach (var level in Enum.GetValues<ContrastLevel>())
            {
                var theme = ThemeGenerator.Generate(seed, variant, level, Colour.White);
                // The indexer counts groups from 1: bars, tiles and tint are 2, 3 and 5.
                foreach (int g in new[] { 2, 3, 5 })
                {
                    var lch = OkLch.FromColour(theme[g]);
                    // Chroma comes first because the hue of a near-grey is close to arbitrary, and
                    // the angle below would then prove nothing.
                    Assert.True(lch.C > 0.02, $"group {g} lost its colour");
                    Assert.True(OkLch.HueDistance(hue, lch.H) < 8, $"{variant} {level} group {g}: hue {lch.H:0} for {hue:0}");
                }
            }
    }

    [Fact]
    public void The_high_level_moves_text_and_surfaces_further_apart_than_the_standard_one()
    {
        Assert.True(HexColour.TryParse("#0099CC", out var seed));
        foreach (var variant in Enum.GetValues<ThemeVariant>())
        {
            // Each theme is reduced to its lowest pair, so High has to lift the worst case and not
            // merely the average.
            var standard = ReadabilityCheck.Weakest(ThemeGenerator.Generate(seed, variant, ContrastLevel.Standard, Colour.White), Colour.White);
            var high = ReadabilityCheck.Weakest(ThemeGenerator.Generate(seed, variant, ContrastLevel.High, Colour.White), Colour.White);
            Assert.True(high.Ratio > standard.Ratio, $"{variant}: high {high.Ratio:0.0}, standard {standard.Ratio:0.0}");
        }
    }

    [Fact]
    public void The_check_sees_what_a_translucent_surface_lets_through()
    {
        // Dark text on a mostly clear card: fine over a light picture, unreadable over a dark one.
        var colours = new GroupColours(new Colour(1, 1, 1, 0.3f), Colour.White, Colour.White, Colour.Black, Colour.Clear, Colour.Black);
        Assert.True(ReadabilityCheck.Passes(colours, Colour.White, Contrast.Enhanced));
        // Over black the card turns dark grey: blended on sRGB values it is 0.3, and black on that
        // measures about 2.5:1. Bars and tiles are opaque white, so cards must be the pair that is
        // named.
        var weakest = ReadabilityCheck.Weakest(colours, Colour.Black);
        Assert.Equal(ReadabilityCheck.OnCards, weakest.Pair);
        Assert.True(weakest.Ratio < Contrast.Minimum);
    }
}
