using Vitrine.Platform.Graphics;

namespace Vitrine.ColourEngine;

/// <summary>
/// What a generated theme must hold, and why it could not: the pairs of colours that must read
/// apart, measured as drawn or as seen with a colour vision. The app answers for its screens.
/// </summary>
public interface IThemeReadability
{
    /// <summary>
    /// The pairs at a level (the ratio text must reach) as seen with a vision, each at its worst
    /// under the vision's models; with a margin, ratios must reach that share more.
    /// </summary>
    IReadOnlyList<CheckedPair> Pairs(GroupColours colours, double level, ColourVision vision, double margin);

    /// <summary>The palest text drawn on cards, from the text colour: no text pair holds above its ratio on them.</summary>
    Colour Palest(Colour text);

    /// <summary>Why a pair that falls short cannot reach the level asked; null when no tone of the palettes gets there.</summary>
    string? Why(CheckedPair pair, ThemeRequest request);
}
