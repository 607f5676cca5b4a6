/*
 * Generates colour-blind safe themes for many seeds, schemes, variants and contrast levels, and
 * measures again each level that the generator says it reached. Every such theme is simulated
 * under each model of each dichromacy, and all shortfalls are gathered so that one run reports
 * them together. A second test checks the report built on the same measurements: its visions,
 * their models and its verdicts. Both measure over the average of the default background.
 */
using Vitrine.Appearance;
using Vitrine.Platform.Graphics;
using Vitrine.Shell;

namespace Vitrine.Tests.ColourEngine;

/// <summary>
/// Every level the theme maker claims with "Colour-blind safe" on holds under each model of each
/// dichromacy on its own, with the margin: seeds around the wheel, greys, the primaries and the
/// bundled themes' bars, each scheme light and dark, from 3:1 to 9:1.
/// </summary>
public class ColourBlindSweepTests
{
    private static readonly double[] s_levels = { 3, Contrast.Minimum, 5, 6, Contrast.Enhanced, 8, 9 };

    /// <summary>
    /// Gives 14 seeds: eight hues from 15 to 330 in steps of 45, then six fixed colours with the
    /// primaries, a grey, a near-black and a near-white, where there is little or no hue to work
    /// with.
    /// </summary>
    private static IEnumerable<Colour> Seeds()
    {
        for (int hue = 15; hue < 360; hue += 45) yield return GamutMap.ToColour(new OkLch(0.6, 0.14, hue));
        foreach (var hex in new[] { "#FF0000", "#00FF00", "#0000FF", "#808080", "#0A0A14", "#FFFDF5" })
        {
            Assert.True(HexColour.TryParse(hex, out var c));
            yield return c;
        }
    }

    [Fact]
    public void Every_claimed_level_holds_under_Machado_Vienot_and_Brettel_with_the_margin()
    {
        var under = ReadabilityBackdrops.Of(AppAssets.DefaultBackground.Average);
        var failures = new List<string>();
        int claimed = 0, checks = 0;
        foreach (var seed in Seeds())
            foreach (var scheme in Enum.GetValues<ThemeScheme>())
                foreach (var variant in Enum.GetValues<ThemeVariant>())
                    foreach (var level in s_levels)
                    {
                        checks++;
                        var theme = ThemeGenerator.Generate(new ThemeRequest(seed, scheme, variant, level, ColourBlindSafe: true), under);
                        // A theme that couldn't reach the level makes no claim, so it is skipped
                        // and not counted as a failure.
                        if (!theme.Reached) continue;
                        claimed++;
                        foreach (var vision in ReadabilityCheck.Dichromacies)
                            foreach (var model in ColourVisionSimulation.Models(vision))
                                foreach (var p in ReadabilityCheck.Pairs(theme.Colours, under, level, c => ColourVisionSimulation.Simulate(c, vision, model)))
                                {
                                    // Pairs that only need to be told apart keep their plain
                                    // requirement; the others must clear it by the margin, so a
                                    // level of 4.5 asks for 4.725. The 1e-9 below absorbs
                                    // floating-point rounding for values exactly at the limit.
                                    double needs = p.Kind == PairKind.Distinct ? p.Required : p.Required * (1 + ReadabilityCheck.SimulatedMargin);
                                    if (p.Value < needs - 1e-9)
                                        failures.Add($"{HexColour.Format(seed)[..7]} {scheme} {variant} {level}, {vision} ({model}): {p.Name} {p.Value:0.000} < {needs:0.000}");
                                }
                    }
        // 14 seeds by 7 levels by 10 combinations of scheme and variant. Adding a seed, a level or
        // an enum value changes this number, which must then be updated.
        Assert.Equal(980, checks);
        // Keeps the sweep from passing emptily: if the generator gave up on most requests, few
        // themes would be measured and the failure list would stay empty.
        Assert.True(claimed > 700, $"only {claimed} of {checks} claimed");
        Assert.Empty(failures);
    }

    [Fact]
    public void The_report_gives_each_visions_pairs_models_and_verdict()
    {
        var under = ReadabilityBackdrops.Of(AppAssets.DefaultBackground.Average);
        // The default colours serve as the failing case: their text on the strip falls short even
        // in normal vision, so the verdict must be false.
        var defaults = ReadabilityReport.Measure(GroupColours.FromChannels(Theme.DefaultOf), under, Contrast.Minimum);
        Assert.Equal(ReadabilityReport.Visions, defaults.Readings.Select(r => r.Vision));
        Assert.False(defaults.Readable);
        Assert.Contains(defaults.For(ColourVision.Normal).Pairs, p => p.What == ReadabilityCheck.OnStrip && !p.Passes);
        // Each vision is judged by two models. Machado serves both visions shown here, with Vienot
        // as the second for protanopia and Brettel for tritanopia.
        Assert.Equal(new[] { ColourVisionModel.Machado, ColourVisionModel.Vienot }, defaults.For(ColourVision.Protanopia).Models);
        Assert.Equal(new[] { ColourVisionModel.Machado, ColourVisionModel.Brettel }, defaults.For(ColourVision.Tritanopia).Models);

        Assert.True(HexColour.TryParse("#FF0000", out var red));
        // A pure red seed made with the colour-blind option is the passing case, measured at the
        // same level it was generated for.
        var safe = ThemeGenerator.Generate(new ThemeRequest(red, ThemeScheme.Tonal, ThemeVariant.Light, Contrast.Minimum, ColourBlindSafe: true), under);
        var report = ReadabilityReport.Measure(safe.Colours, under, Contrast.Minimum);
        Assert.True(report.ColourBlindSafe);
        // As seen, text must clear the margin: 4.5:1 asks for 4.725:1.
        var onCards = report.For(ColourVision.Protanopia).Pairs.Single(p => p.What == ReadabilityCheck.OnCards);
        Assert.Equal(Contrast.Minimum * 1.05, onCards.Required, 6);
    }
}
