using Vitrine.Platform.Graphics;

namespace Vitrine.ColourEngine;

/// <summary>
/// A colour in OKLab: L is perceived lightness (0 black, 1 white), a and b the green–red and
/// blue–yellow axes. Converted from and to sRGB through linear light and the LMS cone space.
/// </summary>
public readonly record struct OkLab(double L, double A, double B)
{
    public static OkLab FromColour(Colour c) =>
        FromLinear(LinearLight.ToLinear(Math.Clamp(c.r, 0, 1)), LinearLight.ToLinear(Math.Clamp(c.g, 0, 1)), LinearLight.ToLinear(Math.Clamp(c.b, 0, 1)));

    public static OkLab FromLinear(double r, double g, double b)
    {
        double l = Math.Cbrt(0.4122214708 * r + 0.5363325363 * g + 0.0514459929 * b);
        double m = Math.Cbrt(0.2119034982 * r + 0.6806995451 * g + 0.1073969566 * b);
        double s = Math.Cbrt(0.0883024619 * r + 0.2817188376 * g + 0.6299787005 * b);
        return new OkLab(
            0.2104542553 * l + 0.7936177850 * m - 0.0040720468 * s,
            1.9779984951 * l - 2.4285922050 * m + 0.4505937099 * s,
            0.0259040371 * l + 0.7827717662 * m - 0.8086757660 * s);
    }

    /// <summary>Linear-light red, green and blue; outside 0..1 when the colour is out of the sRGB gamut.</summary>
    public (double R, double G, double B) ToLinear()
    {
        double l = L + 0.3963377774 * A + 0.2158037573 * B;
        double m = L - 0.1055613458 * A - 0.0638541728 * B;
        double s = L - 0.0894841775 * A - 1.2914855480 * B;
        l = l * l * l;
        m = m * m * m;
        s = s * s * s;
        return (
            4.0767416621 * l - 3.3077115913 * m + 0.2309699292 * s,
            -1.2684380046 * l + 2.6097574011 * m - 0.3413193965 * s,
            -0.0041960863 * l - 0.7034186147 * m + 1.7076147010 * s);
    }

    /// <summary>Whether sRGB can show this colour (within a hair, for rounding).</summary>
    public bool InGamut
    {
        get
        {
            const double e = 1e-7;
            var (r, g, b) = ToLinear();
            return r >= -e && r <= 1 + e && g >= -e && g <= 1 + e && b >= -e && b <= 1 + e;
        }
    }

    /// <summary>The sRGB colour, each channel clamped to 0..1; map to the gamut first to keep the hue.</summary>
    public Colour ToColour(float alpha = 1)
    {
        var (r, g, b) = ToLinear();
        static float Channel(double v) => (float)Math.Clamp(LinearLight.FromLinear(Math.Clamp(v, 0, 1)), 0, 1);
        return new Colour(Channel(r), Channel(g), Channel(b), alpha);
    }

    public double DistanceTo(OkLab other)
    {
        double dl = L - other.L, da = A - other.A, db = B - other.B;
        return Math.Sqrt(dl * dl + da * da + db * db);
    }
}
