using Vitrine.Platform.Graphics;

namespace Vitrine.ColourEngine;

/// <summary>
/// How pairs are held to a level: as drawn, and for a colour-blind safe theme as seen with each
/// dichromacy, under every model of it and with a margin.
/// </summary>
public static class ThemeReadability
{
    /// <summary>The visions a colour-blind safe theme must hold under, besides normal vision.</summary>
    public static readonly ColourVision[] Dichromacies = { ColourVision.Protanopia, ColourVision.Deuteranopia, ColourVision.Tritanopia };

    /// <summary>
    /// How much more contrast a colour-blind safe look keeps under a simulation than the level
    /// asks for: the models differ by a few percent between them, and eyes from any one of them.
    /// </summary>
    public const double SimulatedMargin = 0.05;

    /// <summary>
    /// The pairs as seen with a vision, each at its worst under the vision's models; with a
    /// margin, ratios must reach that share more. <paramref name="pairsSeen"/> measures the pairs
    /// with every colour first taken through the function it is given.
    /// </summary>
    public static IReadOnlyList<CheckedPair> AtWorst(ColourVision vision, double margin, Func<Func<Colour, Colour>, CheckedPair[]> pairsSeen)
    {
        var models = ColourVisionSimulation.Models(vision);
        var first = models[0];
        var worst = pairsSeen(c => ColourVisionSimulation.Simulate(c, vision, first));
        for (int m = 1; m < models.Length; m++)
        {
            var model = models[m];
            var pairs = pairsSeen(c => ColourVisionSimulation.Simulate(c, vision, model));
            for (int i = 0; i < worst.Length; i++)
                if (pairs[i].Value < worst[i].Value) worst[i] = pairs[i];
        }
        if (margin > 0)
            for (int i = 0; i < worst.Length; i++)
                if (worst[i].Kind != PairKind.Distinct) worst[i] = worst[i] with { Required = worst[i].Required * (1 + margin) };
        return worst;
    }

    /// <summary>The pairs that fall short, under normal vision and, if asked, under each dichromacy.</summary>
    public static IEnumerable<(ColourVision Vision, CheckedPair Pair)> Failures(this IThemeReadability check, GroupColours colours, double level, bool colourBlindSafe)
    {
        foreach (var p in check.Pairs(colours, level, ColourVision.Normal, 0))
            if (!p.Passes) yield return (ColourVision.Normal, p);
        if (!colourBlindSafe) yield break;
        foreach (var f in check.DichromacyFailures(colours, level)) yield return f;
    }

    /// <summary>The pairs that fall short under each dichromacy only, under every model of it and with the margin.</summary>
    public static IEnumerable<(ColourVision Vision, CheckedPair Pair)> DichromacyFailures(this IThemeReadability check, GroupColours colours, double level)
    {
        foreach (var v in Dichromacies)
            foreach (var p in check.Pairs(colours, level, v, SimulatedMargin))
                if (!p.Passes) yield return (v, p);
    }

    /// <summary>"seen with protanopia" and so on; empty for normal vision.</summary>
    public static string SeenWith(ColourVision vision) => vision switch
    {
        ColourVision.Normal => "",
        ColourVision.Greyscale => "seen in greyscale",
        _ => "seen with " + vision.ToString().ToLowerInvariant(),
    };
}
