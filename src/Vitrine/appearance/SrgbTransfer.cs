using Vitrine.Platform.Graphics;

namespace Vitrine.Appearance;

/// <summary>The sRGB transfer curve: stored channel values to linear light and back.</summary>
public static class SrgbTransfer
{
    public static double ToLinear(double v) => LinearLight.ToLinear(v);

    public static double FromLinear(double v) => LinearLight.FromLinear(v);
}
