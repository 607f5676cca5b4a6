namespace Vitrine.Platform.Graphics;

/// <summary>
/// The cone-space dichromat models, worked out once from their published parts: linear sRGB to
/// CIE XYZ (IEC 61966-2-1, D65), XYZ to the cones by Smith and Pokorny (1975), the LMS model of
/// Viénot, Brettel and Mollon brought to the sRGB primaries. Viénot 1999 projects every colour
/// onto the plane through black, white and the sRGB blue, which both protanopes and deuteranopes
/// see as trichromats do. Brettel 1997 (for tritanopia) projects onto one of two half-planes
/// through white and the colours seen unchanged, 485 nm and 660 nm, chosen by the side of the
/// plane through white and the missing cone's axis a colour lies on. Each ends as linear-light
/// matrices, applied like Machado's.
/// </summary>
public static class ColourVisionLms
{
    private static readonly double[] s_xyzFromRgb =
    {
        0.4124564, 0.3575761, 0.1804375,
        0.2126729, 0.7151522, 0.0721750,
        0.0193339, 0.1191920, 0.9503041,
    };

    private static readonly double[] s_lmsFromXyz =
    {
        0.15514, 0.54312, -0.03286,
        -0.15514, 0.45684, 0.03286,
        0, 0, 0.01608,
    };

    // CIE 1931 2-degree colour matching functions at the tritan anchors.
    private static readonly double[] s_xyz485 = { 0.05795, 0.16930, 0.61620 };
    private static readonly double[] s_xyz660 = { 0.16490, 0.06100, 0.00000 };

    private static readonly double[] s_lmsFromRgb = Multiply(s_lmsFromXyz, s_xyzFromRgb);
    private static readonly double[] s_rgbFromLms = Invert(s_lmsFromRgb);

    /// <summary>Viénot 1999 for protanopia, a matrix on linear-light RGB, row by row.</summary>
    public static readonly double[] VienotProtanopia = Vienot(missing: 0);

    /// <summary>Viénot 1999 for deuteranopia.</summary>
    public static readonly double[] VienotDeuteranopia = Vienot(missing: 1);

    /// <summary>Brettel 1997 for tritanopia: the half-plane through 660 nm, the one through 485 nm, and the separating plane's normal in linear RGB, positive on the 660 nm side.</summary>
    public static readonly (double[] Near660, double[] Near485, double[] Separation) BrettelTritanopia = Brettel();

    /// <summary>A linear-light colour as a dichromat sees it, under the model; what falls outside sRGB is clamped.</summary>
    public static (double R, double G, double B) Simulate(double r, double g, double b, ColourVision vision, ColourVisionModel model)
    {
        double[] m;
        if (vision == ColourVision.Tritanopia && model == ColourVisionModel.Brettel)
        {
            var (near660, near485, n) = BrettelTritanopia;
            m = n[0] * r + n[1] * g + n[2] * b >= 0 ? near660 : near485;
        }
        else if (model == ColourVisionModel.Vienot && vision is ColourVision.Protanopia or ColourVision.Deuteranopia)
            m = vision == ColourVision.Protanopia ? VienotProtanopia : VienotDeuteranopia;
        else throw new ArgumentException($"{model} does not cover {vision}.", nameof(model));
        static double Clamp(double v) => Math.Clamp(v, 0, 1);
        return (Clamp(m[0] * r + m[1] * g + m[2] * b), Clamp(m[3] * r + m[4] * g + m[5] * b), Clamp(m[6] * r + m[7] * g + m[8] * b));
    }

    private static double[] Lms(double r, double g, double b) => Apply(s_lmsFromRgb, r, g, b);

    /// <summary>The missing cone's response rebuilt from the other two, so that white and blue are kept.</summary>
    private static double[] Vienot(int missing)
    {
        var white = Lms(1, 1, 1);
        var blue = Lms(0, 0, 1);
        int p = missing == 0 ? 1 : 0, q = 2;
        // white[missing] = a white[p] + c white[q], and the same for blue.
        double det = white[p] * blue[q] - white[q] * blue[p];
        double a = (white[missing] * blue[q] - white[q] * blue[missing]) / det;
        double c = (white[p] * blue[missing] - white[missing] * blue[p]) / det;
        var projection = new double[] { 1, 0, 0, 0, 1, 0, 0, 0, 1 };
        projection[3 * missing + missing] = 0;
        projection[3 * missing + p] = a;
        projection[3 * missing + q] = c;
        return Multiply(s_rgbFromLms, Multiply(projection, s_lmsFromRgb));
    }

    private static (double[], double[], double[]) Brettel()
    {
        var white = Lms(1, 1, 1);
        var a485 = Apply(s_lmsFromXyz, s_xyz485[0], s_xyz485[1], s_xyz485[2]);
        var a660 = Apply(s_lmsFromXyz, s_xyz660[0], s_xyz660[1], s_xyz660[2]);
        double[] Plane(double[] anchor)
        {
            // S rebuilt from L and M so that the colour lands on the plane through black, white and the anchor.
            var n = Cross(white, anchor);
            var projection = new double[] { 1, 0, 0, 0, 1, 0, -n[0] / n[2], -n[1] / n[2], 0 };
            return Multiply(s_rgbFromLms, Multiply(projection, s_lmsFromRgb));
        }
        var separation = Cross(white, new double[] { 0, 0, 1 });
        // Pointed so that the 660 nm side is the positive one, then taken to linear RGB.
        if (Dot(separation, a660) < 0) separation = new[] { -separation[0], -separation[1], -separation[2] };
        var inRgb = new double[3];
        for (int j = 0; j < 3; j++)
            inRgb[j] = separation[0] * s_lmsFromRgb[j] + separation[1] * s_lmsFromRgb[3 + j] + separation[2] * s_lmsFromRgb[6 + j];
        return (Plane(a660), Plane(a485), inRgb);
    }

    private static double[] Apply(double[] m, double x, double y, double z) =>
        new[] { m[0] * x + m[1] * y + m[2] * z, m[3] * x + m[4] * y + m[5] * z, m[6] * x + m[7] * y + m[8] * z };

    private static double[] Multiply(double[] a, double[] b)
    {
        var m = new double[9];
        for (int i = 0; i < 3; i++)
            for (int j = 0; j < 3; j++)
                m[3 * i + j] = a[3 * i] * b[j] + a[3 * i + 1] * b[3 + j] + a[3 * i + 2] * b[6 + j];
        return m;
    }

    private static double[] Invert(double[] m)
    {
        double det = m[0] * (m[4] * m[8] - m[5] * m[7]) - m[1] * (m[3] * m[8] - m[5] * m[6]) + m[2] * (m[3] * m[7] - m[4] * m[6]);
        return new[]
        {
            (m[4] * m[8] - m[5] * m[7]) / det, (m[2] * m[7] - m[1] * m[8]) / det, (m[1] * m[5] - m[2] * m[4]) / det,
            (m[5] * m[6] - m[3] * m[8]) / det, (m[0] * m[8] - m[2] * m[6]) / det, (m[2] * m[3] - m[0] * m[5]) / det,
            (m[3] * m[7] - m[4] * m[6]) / det, (m[1] * m[6] - m[0] * m[7]) / det, (m[0] * m[4] - m[1] * m[3]) / det,
        };
    }

    private static double[] Cross(double[] u, double[] v) =>
        new[] { u[1] * v[2] - u[2] * v[1], u[2] * v[0] - u[0] * v[2], u[0] * v[1] - u[1] * v[0] };

    private static double Dot(double[] u, double[] v) => u[0] * v[0] + u[1] * v[1] + u[2] * v[2];
}
