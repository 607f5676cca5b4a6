namespace Vitrine.Platform.Graphics;

/// <summary>The sRGB transfer curve: stored channel values to linear light and back.</summary>
public static class LinearLight
{
    public static double ToLinear(double v) =>
        v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);

    public static double FromLinear(double v) =>
        v <= 0.0031308 ? v * 12.92 : 1.055 * Math.Pow(v, 1 / 2.4) - 0.055;
}
