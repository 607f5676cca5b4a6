using Vitrine.Platform.Graphics;

namespace Vitrine.Appearance;

/// <summary>How a seed's hue and chroma spread over the six groups.</summary>
public enum ThemeScheme
{
    /// <summary>The seed's hue throughout, its chroma strongest on the bars.</summary>
    Tonal,

    /// <summary>As tonal, with more chroma everywhere.</summary>
    Vibrant,

    /// <summary>Bars in the seed's hue; cards, tiles and the tint turned away from it around the wheel.</summary>
    Expressive,

    /// <summary>No chroma at all: greys of the seed's lightness range.</summary>
    Monochrome,

    /// <summary>The seed itself on the bars and buttons; the rest built around it.</summary>
    Faithful,
}

/// <summary>What a generated theme is asked to be.</summary>
public readonly record struct ThemeRequest(Colour Seed, ThemeScheme Scheme, ThemeVariant Variant, double Level, bool ColourBlindSafe = false);

/// <summary>A generated theme, and if it falls short of the level, the pair that could not reach it and why.</summary>
public sealed record GeneratedTheme(GroupColours Colours, string? Shortfall)
{
    public bool Reached => Shortfall == null;
}
