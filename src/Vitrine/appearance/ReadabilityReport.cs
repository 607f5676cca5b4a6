using Vitrine.Platform.Graphics;

namespace Vitrine.Appearance;

/// <summary>
/// The measured pairs of a look at a level, as drawn and as seen with each dichromacy, with a
/// verdict per vision: what a token file or a report can state about a look's readability. As
/// seen, every pair counts at its worst under the vision's models and must clear the margin that
/// "Colour-blind safe" keeps.
/// </summary>
public sealed record ReadabilityReport(double Level, IReadOnlyList<ReadabilityReport.Reading> Readings)
{
    /// <summary>The visions a report covers, normal vision first.</summary>
    public static readonly ColourVision[] Visions = [ColourVision.Normal, .. ReadabilityCheck.Dichromacies];

    /// <summary>One vision's pairs, the models they were measured under, and whether all of them hold.</summary>
    public sealed record Reading(ColourVision Vision, IReadOnlyList<ColourVisionModel> Models, IReadOnlyList<CheckedPair> Pairs)
    {
        public bool Passes => Pairs.All(p => p.Passes);
    }

    public static ReadabilityReport Measure(GroupColours colours, ReadabilityBackdrops under, double level) =>
        new(level, Visions.Select(v => new Reading(
            v,
            v == ColourVision.Normal ? Array.Empty<ColourVisionModel>() : ColourVisionSimulation.Models(v).ToArray(),
            ReadabilityCheck.Pairs(colours, under, level, v, v == ColourVision.Normal ? 0 : ReadabilityCheck.SimulatedMargin))).ToArray());

    /// <summary>Every pair holds as drawn.</summary>
    public bool Readable => Readings[0].Passes;

    /// <summary>Every pair holds as drawn and as seen with each dichromacy.</summary>
    public bool ColourBlindSafe => Readings.All(r => r.Passes);

    public Reading For(ColourVision vision) => Readings.First(r => r.Vision == vision);
}
