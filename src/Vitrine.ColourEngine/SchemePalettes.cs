using Vitrine.Platform.Graphics;

namespace Vitrine.ColourEngine;

/// <summary>The six palettes a seed gives under a scheme, one for each colour group.</summary>
public sealed record SchemePalettes(TonalPalette Cards, TonalPalette Bars, TonalPalette Tiles, TonalPalette Text, TonalPalette Tint, TonalPalette Outlines)
{
    /// <summary>How far the expressive scheme turns the surfaces from the seed's hue.</summary>
    private const double ExpressiveTurn = 60;

    public static SchemePalettes For(Colour seed, ThemeScheme scheme)
    {
        var lch = OkLch.FromColour(seed);
        double h = lch.H, c = lch.C;
        TonalPalette P(double hue, double share, double cap) => new(hue, Math.Min(c * share, cap));
        return scheme switch
        {
            ThemeScheme.Vibrant => new(P(h, 0.3, 0.03), P(h, 1.4, 0.26), P(h, 0.8, 0.12), P(h, 0.35, 0.06), P(h, 1, 0.18), P(h, 1, 0.16)),
            ThemeScheme.Expressive => new(P(h + ExpressiveTurn, 0.25, 0.025), P(h, 1, 0.18), P(h + 2 * ExpressiveTurn, 0.6, 0.09),
                P(h + ExpressiveTurn, 0.2, 0.035), P(h + ExpressiveTurn, 0.8, 0.14), P(h + 2 * ExpressiveTurn, 0.7, 0.12)),
            ThemeScheme.Monochrome => new(P(h, 0, 0), P(h, 0, 0), P(h, 0, 0), P(h, 0, 0), P(h, 0, 0), P(h, 0, 0)),
            _ => new(P(h, 0.12, 0.012), P(h, 1, 0.18), P(h, 0.4, 0.06), P(h, 0.2, 0.035), P(h, 0.7, 0.12), P(h, 0.6, 0.1)),
        };
    }
}
