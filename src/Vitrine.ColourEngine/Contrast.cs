using Vitrine.Platform.Graphics;

namespace Vitrine.ColourEngine;

/// <summary>
/// The contrast ratio of text over its backdrop, from relative luminance (sRGB), with
/// translucent colours blended over what lies beneath them.
/// </summary>
public static class Contrast
{
    /// <summary>The common guideline for body text.</summary>
    public const double Minimum = 4.5;

    /// <summary>The stricter guideline, for people who need more contrast.</summary>
    public const double Enhanced = 7;

    /// <summary>The guideline for what is no text but must be seen: a control's edge, a focus ring.</summary>
    public const double NonText = 3;

    /// <summary>A colour laid over another: the result is as opaque as the two together.</summary>
    public static Colour Over(Colour top, Colour bottom)
    {
        float a = Math.Clamp(top.a, 0, 1), b = Math.Clamp(bottom.a, 0, 1);
        float outA = a + b * (1 - a);
        if (outA <= 0) return Colour.Clear;
        float Mix(float t, float u) => (t * a + u * b * (1 - a)) / outA;
        return new Colour(Mix(top.r, bottom.r), Mix(top.g, bottom.g), Mix(top.b, bottom.b), outA);
    }

    public static double Luminance(Colour c)
    {
        static double Lin(float v) => LinearLight.ToLinear(Math.Clamp(v, 0, 1));
        return 0.2126 * Lin(c.r) + 0.7152 * Lin(c.g) + 0.0722 * Lin(c.b);
    }

    /// <summary>The ratio of text over an opaque backdrop (the text is blended over it first).</summary>
    public static double Ratio(Colour text, Colour backdrop)
    {
        var bg = backdrop.WithAlpha(1);
        var fg = Over(text, bg);
        double l1 = Luminance(fg), l2 = Luminance(bg);
        if (l1 < l2) (l1, l2) = (l2, l1);
        return (l1 + 0.05) / (l2 + 0.05);
    }
}
