/*
 * Holds generated themes to their promises: readable at the level asked for, true to their scheme,
 * and honest about any shortfall. Most of the tests take a seed from Seeds or a fixed hex, build a
 * ThemeRequest, pass it to ThemeGenerator with the backdrops that surfaces may lie over, and
 * measure the colours again with ReadabilityCheck or in OkLch. The generator's own verdict,
 * Reached and Shortfall, is thus compared with a separate measurement. Tests that loop over many
 * combinations gather failures in a list, so that one run names them all.
 */
using Vitrine.Appearance;
using Vitrine.Platform.Graphics;
using Vitrine.Screens;
using Vitrine.Shell;

namespace Vitrine.Tests.ColourEngine;

public class ThemeGeneratorTests
{
    /// <summary>Hues around the wheel at two strengths, greys, the ends of the scale, the primaries and the bundled themes' colours.</summary>
    public static TheoryData<string> Seeds()
    {
        var seeds = new List<string>();
        for (int hue = 0; hue < 360; hue += 30)
        {
            // Twelve hues, 30 degrees apart, each give a stronger lighter seed and a duller darker
            // one, 24 in all before duplicates go. The conversion maps into the gamut, so a hue
            // that cannot hold the chroma asked for ends up with less.
            seeds.Add(Hex(new OkLch(0.65, 0.15, hue)));
            seeds.Add(Hex(new OkLch(0.45, 0.08, hue)));
        }
        foreach (var s in new[]
        {
            "#808080", "#3C3C3C", "#C8C8C8", "#000000", "#050505", "#0A0A14", "#FFFFFF", "#FAFAFA", "#FFFDF5",
            "#FF0000", "#00FF00", "#0000FF", "#FFFF00", "#00FFFF", "#FF00FF", "#0099CC",
        })
            seeds.Add(s);
        // Sorting the files keeps the seeds in a steady order. A null from ThemeFile.Colours would
        // throw here, so a bundled theme that cannot be read stops the tests instead of quietly
        // dropping out.
        foreach (var file in Directory.GetFiles(Path.Combine(AppAssets.AssetRoot, "themes"), "*" + ThemeFile.Extension).Order())
            foreach (var c in ThemeFile.Colours(file, AppAssets.SectionFonts.Count)!)
                seeds.Add(Hex(c));
        var data = new TheoryData<string>();
        // Bundled themes can repeat a colour listed above or in another theme; ignoring case keeps
        // one row for each colour.
        foreach (var s in seeds.Distinct(StringComparer.OrdinalIgnoreCase)) data.Add(s);
        return data;
    }

    /// <summary>
    /// Keeps the hash sign and six digits, so colours that differ in alpha alone become the same
    /// seed.
    /// </summary>
    private static string Hex(Colour c) => HexColour.Format(c)[..7];

    private static string Hex(OkLch c) => Hex(GamutMap.ToColour(c));

    /// <summary>What surfaces may lie over: the darkest and lightest pictures, and the app's own.</summary>
    private static IEnumerable<(string Name, ReadabilityBackdrops Under)> Backdrops()
    {
        yield return ("black", ReadabilityBackdrops.Plain(Colour.Black));
        yield return ("white", ReadabilityBackdrops.Plain(Colour.White));
        yield return ("the app's own", ReadabilityBackdrops.Of(AppAssets.DefaultBackground.Average));
    }

    /// <summary>Levels every scheme but the faithful one reaches for any seed; above them muted captions run out.</summary>
    private static readonly double[] s_levels = { 3, Contrast.Minimum, 6, Contrast.Enhanced, 9 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_checked_pair_reaches_the_level_in_every_scheme_light_and_dark(string seedHex)
    {
        Assert.True(HexColour.TryParse(seedHex, out var seed));
        var failures = new List<string>();
        // Each scheme and variant is tried at five levels over three backdrops, which makes 15
        // themes for each pair of them.
        foreach (var scheme in Enum.GetValues<ThemeScheme>())
            foreach (var variant in Enum.GetValues<ThemeVariant>())
                foreach (var level in s_levels)
                    foreach (var (name, under) in Backdrops())
                    {
                        var theme = ThemeGenerator.Generate(new ThemeRequest(seed, scheme, variant, level), under);
                        // Measured afresh from the finished colours, without the colour-blind
                        // check, so the result does not lean on what the generator reports.
                        var short_ = ReadabilityCheck.Failures(theme.Colours, under, level, false).Select(f => f.Pair.Name + " " + f.Pair.Measured).ToList();
                        // A theme either holds everywhere or names the pair that does not.
                        if (theme.Reached && short_.Count > 0) failures.Add($"{scheme} {variant} {level} over {name}: {string.Join("; ", short_)}");
                        // The opposite mistake counts too: a theme that passes every pair must not
                        // claim a shortfall.
                        if (!theme.Reached && short_.Count == 0) failures.Add($"{scheme} {variant} {level} over {name}: a shortfall reported for a theme that holds");
                        // The faithful scheme may fall short, because it will not move the seed
                        // off the bars. Blue #1976D2 in the dark variant, for one, cannot reach
                        // the enhanced level.
                        if (!theme.Reached && scheme != ThemeScheme.Faithful) failures.Add($"{scheme} {variant} {level} over {name}: {theme.Shortfall}");
                    }
        Assert.Empty(failures);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_colour_blind_safe_theme_holds_as_seen_with_each_dichromacy(string seedHex)
    {
        Assert.True(HexColour.TryParse(seedHex, out var seed));
        var under = ReadabilityBackdrops.Of(AppAssets.DefaultBackground.Average);
        var failures = new List<string>();
        // Any shortfall is a failure in this test, so the faithful scheme, which is allowed to
        // have them, is not in the list.
        foreach (var scheme in new[] { ThemeScheme.Tonal, ThemeScheme.Vibrant, ThemeScheme.Expressive, ThemeScheme.Monochrome })
            foreach (var variant in Enum.GetValues<ThemeVariant>())
                foreach (var level in new[] { Contrast.Minimum, Contrast.Enhanced })
                {
                    var theme = ThemeGenerator.Generate(new ThemeRequest(seed, scheme, variant, level, ColourBlindSafe: true), under);
                    if (!theme.Reached) failures.Add($"{scheme} {variant} {level}: {theme.Shortfall}");
                    // The failures come with the vision they were found under, so a pair that
                    // holds in normal sight but not with one dichromacy is named with that
                    // dichromacy.
                    foreach (var (vision, pair) in ReadabilityCheck.Failures(theme.Colours, under, level, colourBlindSafe: true))
                        failures.Add($"{scheme} {variant} {level}, {vision}: {pair.Name} {pair.Measured}");
                }
        Assert.Empty(failures);
    }

    [Theory]
    [InlineData(ThemeVariant.Light)]
    [InlineData(ThemeVariant.Dark)]
    public void Above_what_muted_captions_can_reach_the_generator_says_so(ThemeVariant variant)
    {
        // Level 12 lies above 9, the highest in s_levels, and even a plain white backdrop does not
        // bring the captions up to it.
        var theme = ThemeGenerator.Generate(new ThemeRequest(Colour.FromBytes(0x19, 0x76, 0xD2), ThemeScheme.Tonal, variant, 12), ReadabilityBackdrops.Plain(Colour.White));
        Assert.False(theme.Reached);
        Assert.Contains(ReadabilityCheck.CaptionsOnCards, theme.Shortfall, StringComparison.Ordinal);
        Assert.Contains("72%", theme.Shortfall, StringComparison.Ordinal);
    }

    [Fact]
    public void The_faithful_scheme_keeps_the_seed_on_the_bars_or_names_the_pair_the_seed_rules_out()
    {
        var under = ReadabilityBackdrops.Plain(Colour.White);
        var blue = Colour.FromBytes(0x19, 0x76, 0xD2);
        // Mid blue: light text reaches 4.5:1 on it, no text reaches 7:1.
        var dark = ThemeGenerator.Generate(new ThemeRequest(blue, ThemeScheme.Faithful, ThemeVariant.Dark, Contrast.Minimum), under);
        Assert.True(dark.Reached, dark.Shortfall);
        Assert.Equal(blue, dark.Colours.Bars);
        // The same seed, variant and backdrop with a stricter level. The bars must still be
        // exactly the seed: the scheme gives up the level, not the colour, and the message has to
        // say so.
        var strict = ThemeGenerator.Generate(new ThemeRequest(blue, ThemeScheme.Faithful, ThemeVariant.Dark, Contrast.Enhanced), under);
        Assert.False(strict.Reached);
        Assert.Equal(blue, strict.Colours.Bars);
        Assert.Contains("keeps the seed exactly on the bars", strict.Shortfall, StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_schemes_differ_as_they_say(string seedHex)
    {
        Assert.True(HexColour.TryParse(seedHex, out var seed));
        var under = ReadabilityBackdrops.Plain(Colour.White);
        // Seed, variant, level and backdrop stay fixed, so differences between the results come
        // from the scheme alone.
        GroupColours Make(ThemeScheme s) => ThemeGenerator.Generate(new ThemeRequest(seed, s, ThemeVariant.Light, Contrast.Minimum), under).Colours;
        var mono = Make(ThemeScheme.Monochrome);
        // Groups are numbered from 1, so the loop runs up to and including Count.
        for (int g = 1; g <= GroupColours.Count; g++) Assert.True(OkLch.FromColour(mono[g]).C < 0.01, $"monochrome group {g}");
        var seedLch = OkLch.FromColour(seed);
        // A seed this near to grey has no hue or strength worth comparing, so for it the test ends
        // after the monochrome check.
        if (seedLch.C < 0.05) return;
        var tonal = Make(ThemeScheme.Tonal);
        var vibrant = Make(ThemeScheme.Vibrant);
        // Chroma is summed over the groups, so a single group may be duller in the vibrant scheme
        // as long as the whole is more colourful.
        double Chroma(GroupColours c) => Enumerable.Range(1, GroupColours.Count).Sum(g => OkLch.FromColour(c[g]).C);
        Assert.True(Chroma(vibrant) > Chroma(tonal), "vibrant is no more colourful than tonal");
        var expressive = Make(ThemeScheme.Expressive);
        Assert.True(OkLch.HueDistance(OkLch.FromColour(expressive.Tiles).H, seedLch.H) > 30, "expressive tiles keep the seed's hue");
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Surfaces_are_opaque_and_text_is_on_the_variants_side(string seedHex)
    {
        Assert.True(HexColour.TryParse(seedHex, out var seed));
        foreach (var variant in Enum.GetValues<ThemeVariant>())
        {
            // This overload returns the group colours directly, with no Reached or Shortfall to
            // look at.
            var theme = ThemeGenerator.Generate(seed, variant, ContrastLevel.Standard, Colour.White);
            // Opaque surfaces keep their text readable over every picture, the captions' too.
            Assert.All(new[] { theme.Cards, theme.Bars, theme.Tiles, theme.Text, theme.Outlines }, c => Assert.Equal(1f, c.a));
            // The tint is the one surface meant to let the picture through, so it must be neither
            // almost clear nor almost solid.
            Assert.InRange(theme.Tint.a, 0.2f, 0.8f);
            double text = OkLab.FromColour(theme.Text).L, card = OkLab.FromColour(theme.Cards).L;
            // Light themes need text darker than the cards and dark themes the reverse; equal
            // lightness fails both.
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
            foreach (var level in new[] { Contrast.Minimum, Contrast.Enhanced })
            {
                var theme = ThemeGenerator.Generate(new ThemeRequest(seed, ThemeScheme.Tonal, variant, level), ReadabilityBackdrops.Plain(Colour.White)).Colours;
                // Groups 2, 3 and 5 are the bars, the tiles and the tint.
                foreach (int g in new[] { 2, 3, 5 })
                {
                    var lch = OkLch.FromColour(theme[g]);
                    // Chroma is checked before hue, since the hue of a near-grey means little and
                    // could pass or fail by chance.
                    Assert.True(lch.C > 0.02, $"group {g} lost its colour");
                    Assert.True(OkLch.HueDistance(hue, lch.H) < 8, $"{variant} {level} group {g}: hue {lch.H:0} for {hue:0}");
                }
            }
    }

    [Fact]
    public void A_higher_level_moves_text_and_surfaces_further_apart()
    {
        Assert.True(HexColour.TryParse("#0099CC", out var seed));
        var under = ReadabilityBackdrops.Plain(Colour.White);
        foreach (var variant in Enum.GetValues<ThemeVariant>())
        {
            // Starting from 0 leaves the first step held to its level alone.
            double previous = 0;
            foreach (var level in new[] { 3, Contrast.Minimum, Contrast.Enhanced, 9 })
            {
                var theme = ThemeGenerator.Generate(new ThemeRequest(seed, ThemeScheme.Tonal, variant, level), under).Colours;
                double weakest = ReadabilityCheck.Weakest(theme, under, level).Value;
                // The weakest pair must meet the level asked for and must not drop below that of
                // the step before. Staying equal is allowed, as when a lower level was already
                // exceeded.
                Assert.True(weakest >= level && weakest >= previous, $"{variant} {level}: {weakest:0.0} after {previous:0.0}");
                previous = weakest;
            }
        }
    }

    [Fact]
    public void The_check_sees_what_a_translucent_surface_lets_through()
    {
        // Dark text on a mostly clear card: fine over a light picture, unreadable over a dark one.
        var colours = new GroupColours(new Colour(1, 1, 1, 0.3f), Colour.White, Colour.White, Colour.Black, Colour.Clear, Colour.Black);
        // Over white the card stays white and black text on it has the full 21:1, so the stricter
        // level is used. Other pairs of this made-up set may fail without harm.
        Assert.DoesNotContain(ReadabilityCheck.Pairs(colours, ReadabilityBackdrops.Plain(Colour.White), Contrast.Enhanced), p => p.What == ReadabilityCheck.OnCards && !p.Passes);
        // Over black the card shows as a dark grey, on which black text misses even the lower
        // level. Single also demands that there is exactly one such pair.
        var onCards = ReadabilityCheck.Pairs(colours, ReadabilityBackdrops.Plain(Colour.Black), Contrast.Minimum).Single(p => p.What == ReadabilityCheck.OnCards);
        Assert.False(onCards.Passes);
    }
}
