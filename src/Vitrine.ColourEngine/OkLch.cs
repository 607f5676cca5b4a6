using Vitrine.Platform.Graphics;

namespace Vitrine.ColourEngine;

/// <summary>OKLab in polar form: lightness, chroma (colourfulness) and hue in degrees, 0 to 360.</summary>
public readonly record struct OkLch(double L, double C, double H)
{
    public static OkLch FromLab(OkLab lab)
    {
        double c = Math.Sqrt(lab.A * lab.A + lab.B * lab.B);
        double h = Math.Atan2(lab.B, lab.A) * 180 / Math.PI;
        return new OkLch(lab.L, c, h < 0 ? h + 360 : h);
    }

    public static OkLch FromColour(Colour c) => FromLab(OkLab.FromColour(c));

    public OkLab ToLab()
    {
        double rad = H * Math.PI / 180;
        return new OkLab(L, C * Math.Cos(rad), C * Math.Sin(rad));
    }

    /// <summary>The smallest angle between two hues, 0 to 180 degrees.</summary>
    public static double HueDistance(double h1, double h2)
    {
        double d = Math.Abs(h1 - h2) % 360;
        return d > 180 ? 360 - d : d;
    }
}
