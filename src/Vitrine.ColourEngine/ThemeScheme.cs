namespace Vitrine.ColourEngine;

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
