namespace Vitrine.Platform.Graphics;

/// <summary>Colours as seen with a colour vision under one of its models, and which models cover which vision.</summary>
public static class ColourVisionSimulation
{
    private static readonly ColourVisionModel[] s_redGreen = { ColourVisionModel.Machado, ColourVisionModel.Vienot };
    private static readonly ColourVisionModel[] s_tritan = { ColourVisionModel.Machado, ColourVisionModel.Brettel };
    private static readonly ColourVisionModel[] s_one = { ColourVisionModel.Machado };

    /// <summary>The models a check must hold under for a vision: Machado for all, Viénot for protanopia and deuteranopia, Brettel for tritanopia.</summary>
    public static ReadOnlySpan<ColourVisionModel> Models(ColourVision vision) => vision switch
    {
        ColourVision.Protanopia or ColourVision.Deuteranopia => s_redGreen,
        ColourVision.Tritanopia => s_tritan,
        _ => s_one,
    };

    /// <summary>An sRGB colour as seen; alpha is kept, and what falls outside sRGB is clamped.</summary>
    public static Colour Simulate(Colour c, ColourVision vision, ColourVisionModel model)
    {
        if (vision == ColourVision.Normal) return c;
        if (model == ColourVisionModel.Machado || vision == ColourVision.Greyscale) return ColourVisionMatrix.Simulate(c, vision);
        var (r, g, b) = ColourVisionLms.Simulate(
            LinearLight.ToLinear(Math.Clamp(c.r, 0, 1)), LinearLight.ToLinear(Math.Clamp(c.g, 0, 1)), LinearLight.ToLinear(Math.Clamp(c.b, 0, 1)), vision, model);
        return new Colour((float)LinearLight.FromLinear(r), (float)LinearLight.FromLinear(g), (float)LinearLight.FromLinear(b), c.a);
    }

    /// <summary>"Machado 2009" and so on, for reports.</summary>
    public static string Name(ColourVisionModel model) => model switch
    {
        ColourVisionModel.Vienot => "Vi\u00e9not 1999",
        ColourVisionModel.Brettel => "Brettel 1997",
        _ => "Machado 2009",
    };
}
