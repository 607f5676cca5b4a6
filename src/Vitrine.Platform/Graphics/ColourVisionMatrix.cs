namespace Vitrine.Platform.Graphics;

/// <summary>
/// Colours as seen with each kind of <see cref="ColourVision"/>: a 3×3 matrix applied to
/// linear-light red, green and blue. The dichromat matrices are those of Machado, Oliveira and
/// Fernandes, "A Physiologically-based Model for Simulation of Color Vision Deficiency"
/// (IEEE TVCG 15(6), 2009), at severity 1.0; greyscale keeps the relative luminance (Rec. 709
/// weights). The window applies the same numbers when it draws the app seen as one of these.
/// </summary>
public static class ColourVisionMatrix
{
    private static readonly float[] s_normal = { 1, 0, 0, 0, 1, 0, 0, 0, 1 };

    private static readonly float[] s_protanopia =
    {
        0.152286f, 1.052583f, -0.204868f,
        0.114503f, 0.786281f, 0.099216f,
        -0.003882f, -0.048116f, 1.051998f,
    };

    private static readonly float[] s_deuteranopia =
    {
        0.367322f, 0.860646f, -0.227968f,
        0.280085f, 0.672501f, 0.047413f,
        -0.011820f, 0.042940f, 0.968881f,
    };

    private static readonly float[] s_tritanopia =
    {
        1.255528f, -0.076749f, -0.178779f,
        -0.078411f, 0.930809f, 0.147602f,
        0.004733f, 0.691367f, 0.303900f,
    };

    private static readonly float[] s_greyscale =
    {
        0.2126f, 0.7152f, 0.0722f,
        0.2126f, 0.7152f, 0.0722f,
        0.2126f, 0.7152f, 0.0722f,
    };

    /// <summary>The matrix, row by row (the first three numbers make the red output).</summary>
    public static ReadOnlySpan<float> Of(ColourVision vision) => vision switch
    {
        ColourVision.Protanopia => s_protanopia,
        ColourVision.Deuteranopia => s_deuteranopia,
        ColourVision.Tritanopia => s_tritanopia,
        ColourVision.Greyscale => s_greyscale,
        _ => s_normal,
    };

    /// <summary>An sRGB colour as seen; alpha is kept, and what falls outside sRGB is clamped.</summary>
    public static Colour Simulate(Colour c, ColourVision vision)
    {
        if (vision == ColourVision.Normal) return c;
        var m = Of(vision);
        double r = LinearLight.ToLinear(Math.Clamp(c.r, 0, 1));
        double g = LinearLight.ToLinear(Math.Clamp(c.g, 0, 1));
        double b = LinearLight.ToLinear(Math.Clamp(c.b, 0, 1));
        Span<float> seen = stackalloc float[3];
        for (int i = 0; i < 3; i++)
            seen[i] = (float)LinearLight.FromLinear(Math.Clamp(m[3 * i] * r + m[3 * i + 1] * g + m[3 * i + 2] * b, 0, 1));
        return new Colour(seen[0], seen[1], seen[2], c.a);
    }
}
