/*
 * Turns a colour in one of fourteen named spaces into an sRGB Colour. ToSrgb picks an arm by name,
 * and each arm ends in linear-light sRGB, either directly, through OKLab, or through CIE XYZ and a
 * matrix. Spaces whose XYZ is relative to D50 pass through D50ToD65 first, because XyzToLinearSrgb
 * expects D65. The linear result is then encoded if it fits the gamut, or handed to GamutMap if
 * not.
 */
using Vitrine.Platform.Graphics;

namespace Vitrine.ColourEngine;

/// <summary>
/// The colour spaces a design token colour may be given in, each brought to sRGB: RGB spaces
/// through their transfer curve and primaries to CIE XYZ, Lab and LCH from D50, the OK spaces
/// through OKLab. A colour sRGB cannot show keeps its lightness and hue and loses chroma
/// (<see cref="GamutMap"/>), as CSS maps colours for a screen. A "none" component counts as 0.
/// </summary>
public static class DesignTokenColourSpaces
{
    /// <summary>
    /// Every name here has an arm in ToSrgb, which compares case-sensitively; a name without an arm
    /// throws there.
    /// </summary>
    public static readonly string[] Names =
    {
        "srgb", "srgb-linear", "hsl", "hwb", "lab", "lch", "oklab", "oklch",
        "display-p3", "a98-rgb", "prophoto-rgb", "rec2020", "xyz-d65", "xyz-d50",
    };

    /// <summary>The colour in sRGB, and whether it had to be brought into the sRGB gamut.</summary>
    public static (Colour Colour, bool Mapped) ToSrgb(string space, double[] c, float alpha)
    {
        // Values already in range return untouched, sparing them the rounding of a trip through
        // linear light. The array must hold at least three components.
        if (space == "srgb" && c.All(v => v is >= 0 and <= 1))
            return (new Colour((float)c[0], (float)c[1], (float)c[2], alpha), false);
        // Saturation, lightness, whiteness and blackness arrive as 0 to 100 and are scaled to 0 to
        // 1; hues are in degrees.
        var (r, g, b) = space switch
        {
            "srgb" => (Linear(c[0]), Linear(c[1]), Linear(c[2])),
            "srgb-linear" => (c[0], c[1], c[2]),
            "hsl" => Gamma(Hsl(c[0], c[1] / 100, c[2] / 100)),
            "hwb" => Gamma(Hwb(c[0], c[1] / 100, c[2] / 100)),
            "lab" => FromXyz(D50ToD65(LabToXyzD50(c[0], c[1], c[2]))),
            "lch" => FromXyz(D50ToD65(LabToXyzD50(c[0], c[1] * Math.Cos(c[2] * Math.PI / 180), c[1] * Math.Sin(c[2] * Math.PI / 180)))),
            "oklab" => new OkLab(c[0], c[1], c[2]).ToLinear(),
            "oklch" => new OkLch(c[0], c[1], c[2]).ToLab().ToLinear(),
            "display-p3" => FromXyz(Multiply(P3ToXyz, Linear(c[0]), Linear(c[1]), Linear(c[2]))),
            "a98-rgb" => FromXyz(Multiply(A98ToXyz, A98Linear(c[0]), A98Linear(c[1]), A98Linear(c[2]))),
            "prophoto-rgb" => FromXyz(D50ToD65(Multiply(ProPhotoToXyzD50, ProPhotoLinear(c[0]), ProPhotoLinear(c[1]), ProPhotoLinear(c[2])))),
            "rec2020" => FromXyz(Multiply(Rec2020ToXyz, Rec2020Linear(c[0]), Rec2020Linear(c[1]), Rec2020Linear(c[2]))),
            "xyz-d65" => FromXyz((c[0], c[1], c[2])),
            "xyz-d50" => FromXyz(D50ToD65((c[0], c[1], c[2]))),
            _ => throw new ArgumentOutOfRangeException(nameof(space), space, "not a colour space of the format"),
        };
        // A hair outside is the matrices' rounding, not a colour sRGB lacks.
        const double e = 1e-5;
        // A channel of 1.000005 passes here and Encoded clamps it, so it is not reported as
        // mapped.
        if (new[] { r, g, b }.All(v => v is >= -e and <= 1 + e))
            return (new Colour(Encoded(r), Encoded(g), Encoded(b), alpha), false);
        return (GamutMap.ToColour(OkLch.FromLab(OkLab.FromLinear(r, g, b)), alpha), true);
    }

    /// <summary>
    /// The inner clamp trims the tolerance ToSrgb lets through, the outer one any overshoot of the
    /// curve itself.
    /// </summary>
    private static float Encoded(double linear) => (float)Math.Clamp(LinearLight.FromLinear(Math.Clamp(linear, 0, 1)), 0, 1);

    /// <summary>
    /// The curve is mirrored through zero, so negative components of out-of-gamut colours keep
    /// their sign.
    /// </summary>
    private static double Linear(double v) => Math.Sign(v) * LinearLight.ToLinear(Math.Abs(v));

    /// <summary>
    /// Takes the sRGB curve off: Hsl and Hwb give encoded channels, while ToSrgb needs linear ones.
    /// </summary>
    private static (double, double, double) Gamma((double R, double G, double B) c) => (Linear(c.R), Linear(c.G), Linear(c.B));

    private static (double, double, double) Hsl(double h, double s, double l)
    {
        // The remainder keeps the sign of h, so a turn is added and wrapped again: -30 becomes
        // 330.
        h = (h % 360 + 360) % 360;
        double F(double n)
        {
            // For hue 120, s 1 and l 0.5, k is 4, 0 and 8 for red, green and blue, giving 0, 1, 0:
            // pure green.
            double k = (n + h / 30) % 12;
            double a = s * Math.Min(l, 1 - l);
            return l - a * Math.Max(-1, Math.Min(Math.Min(k - 3, 9 - k), 1));
        }
        return (F(0), F(8), F(4));
    }

    private static (double, double, double) Hwb(double h, double w, double b)
    {
        // Whiteness and blackness that fill the whole leave no room for hue, so their proportion
        // sets a grey: 0.8 and 0.4 give 0.667. Without this the scale k below would turn negative.
        if (w + b >= 1)
        {
            double grey = w / (w + b);
            return (grey, grey, grey);
        }
        // The pure hue is squeezed into the range from w to 1 - b: with w 0.2 and b 0.3, a full
        // channel gives 0.7 and an empty one 0.2.
        var (r, g, bl) = Hsl(h, 1, 0.5);
        double k = 1 - w - b;
        return (r * k + w, g * k + w, bl * k + w);
    }

    // D50 white as CSS Color 4 gives it.
    private static readonly double[] D50 = { 0.3457 / 0.3585, 1, (1 - 0.3457 - 0.3585) / 0.3585 };

    private static (double, double, double) LabToXyzD50(double l, double a, double b)
    {
        // The product kappa * epsilon is 8, the lightness where the cube and the straight segment
        // near black meet, so Y can be tested on l directly.
        const double kappa = 24389.0 / 27, epsilon = 216.0 / 24389;
        double fy = (l + 16) / 116, fx = a / 500 + fy, fz = fy - b / 200;
        double x = fx * fx * fx > epsilon ? fx * fx * fx : (116 * fx - 16) / kappa;
        double y = l > kappa * epsilon ? fy * fy * fy : l / kappa;
        double z = fz * fz * fz > epsilon ? fz * fz * fz : (116 * fz - 16) / kappa;
        return (x * D50[0], y * D50[1], z * D50[2]);
    }

    private static double A98Linear(double v) => Math.Sign(v) * Math.Pow(Math.Abs(v), 563.0 / 256);

    /// <summary>
    /// Both branches give 1/512 at the threshold of 1/32, so the curve has no jump. The straight
    /// part keeps the sign by itself.
    /// </summary>
    private static double ProPhotoLinear(double v) => Math.Abs(v) <= 16.0 / 512 ? v / 16 : Math.Sign(v) * Math.Pow(Math.Abs(v), 1.8);

    private static double Rec2020Linear(double v)
    {
        // Here beta is a linear value, so the encoded threshold is beta * 4.5, about 0.081. An
        // input of 0.5 takes the power branch and gives about 0.26.
        const double alpha = 1.09929682680944, beta = 0.018053968510807;
        double m = Math.Abs(v);
        return m < beta * 4.5 ? v / 4.5 : Math.Sign(v) * Math.Pow((m + alpha - 1) / alpha, 1 / 0.45);
    }

    private static (double, double, double) D50ToD65((double X, double Y, double Z) c) => Multiply(Bradford50To65, c.X, c.Y, c.Z);

    private static (double, double, double) FromXyz((double X, double Y, double Z) c) => Multiply(XyzToLinearSrgb, c.X, c.Y, c.Z);

    /// <summary>
    /// Rows of m times the column (a, b, c), so a matrix must be stored row by row.
    /// </summary>
    private static (double, double, double) Multiply(double[,] m, double a, double b, double c) =>
        (m[0, 0] * a + m[0, 1] * b + m[0, 2] * c, m[1, 0] * a + m[1, 1] * b + m[1, 2] * c, m[2, 0] * a + m[2, 1] * b + m[2, 2] * c);

    // The matrices of CSS Color 4.
    private static readonly double[,] XyzToLinearSrgb =
    {
        { 3.2409699419045226, -1.537383177570094, -0.4986107602930034 },
        { -0.9692436362808796, 1.8759675015077202, 0.04155505740717559 },
        { 0.05563007969699366, -0.20397695888897652, 1.0569715142428786 },
    };

    private static readonly double[,] Bradford50To65 =
    {
        { 0.955473421488075, -0.02309845494876471, 0.06325924320057072 },
        { -0.0283697093338637, 1.0099953980813041, 0.021041441191917323 },
        { 0.012314014864481998, -0.020507649298898964, 1.330365926242124 },
    };

    private static readonly double[,] P3ToXyz =
    {
        { 0.4865709486482162, 0.26566769316909306, 0.1982172852343625 },
        { 0.2289745640697488, 0.6917385218365064, 0.079286914093745 },
        { 0, 0.04511338185890264, 1.043944368900976 },
    };

    private static readonly double[,] A98ToXyz =
    {
        { 0.5766690429101305, 0.1855582379065463, 0.1882286462349947 },
        { 0.29734497525053605, 0.6273635662554661, 0.07529145849399788 },
        { 0.02703136138641234, 0.07068885253582723, 0.9913375368376388 },
    };

    /// <summary>
    /// Each row sums to the matching D50 white component (the first to about 0.9643), which is why
    /// ToSrgb adapts this space to D65 and not the other RGB ones.
    /// </summary>
    private static readonly double[,] ProPhotoToXyzD50 =
    {
        { 0.7977604896723027, 0.13518583717574031, 0.0313493495815248 },
        { 0.2880711282292934, 0.7118432178101014, 0.00008565396060525902 },
        { 0, 0, 0.8251046025104601 },
    };

    private static readonly double[,] Rec2020ToXyz =
    {
        { 0.6369580483012914, 0.14461690358620832, 0.1688809751641721 },
        { 0.2627002120112671, 0.6779980715188708, 0.05930171646986196 },
        { 0, 0.028072693049087428, 1.060985057710791 },
    };
}
