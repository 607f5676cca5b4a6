using Vitrine.Platform.Graphics;

namespace Vitrine.ColourEngine;

/// <summary>
/// Brings an OKLCH colour into sRGB keeping its lightness and hue: the chroma is reduced until
/// the colour fits. Clipping each channel instead would shift the hue.
/// </summary>
public static class GamutMap
{
    public static OkLch IntoGamut(OkLch colour)
    {
        double l = Math.Clamp(colour.L, 0, 1);
        double c = Math.Max(0, colour.C);
        var wanted = colour with { L = l, C = c };
        if (wanted.ToLab().InGamut) return wanted;
        // Grey of any lightness fits, so the answer lies between no chroma and the wanted one.
        double lo = 0, hi = c;
        for (int i = 0; i < 24; i++)
        {
            double mid = (lo + hi) / 2;
            if ((wanted with { C = mid }).ToLab().InGamut) lo = mid;
            else hi = mid;
        }
        return wanted with { C = lo };
    }

    public static Colour ToColour(OkLch colour, float alpha = 1) => IntoGamut(colour).ToLab().ToColour(alpha);
}
