using Vitrine.Platform.Graphics;

namespace Vitrine.ColourEngine;

/// <summary>
/// One hue and chroma at every tone from 0 (black) to 100 (white); tone is OKLab lightness
/// times 100. Where sRGB cannot reach the chroma at a tone it gets as much as fits.
/// </summary>
public sealed class TonalPalette
{
    public TonalPalette(double hue, double chroma)
    {
        Hue = hue;
        Chroma = Math.Max(0, chroma);
    }

    public double Hue { get; }
    public double Chroma { get; }

    /// <summary>The palette of a colour's own hue and chroma.</summary>
    public static TonalPalette Of(Colour seed)
    {
        var lch = OkLch.FromColour(seed);
        return new TonalPalette(lch.H, lch.C);
    }

    /// <summary>The colour at a tone, with channels on whole bytes so that what is drawn is what was measured.</summary>
    public Colour Tone(double tone, float alpha = 1)
    {
        var (r, g, b, _) = GamutMap.ToColour(new OkLch(Math.Clamp(tone, 0, 100) / 100, Chroma, Hue)).ToBytes();
        return Colour.FromBytes(r, g, b, new Colour(0, 0, 0, alpha).ToBytes().A);
    }
}
