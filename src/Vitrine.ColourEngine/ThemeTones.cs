namespace Vitrine.ColourEngine;

/// <summary>
/// Where a generated theme starts looking for each group's tone. These are the look, not the
/// guarantee: the generator moves text and surfaces apart from here until the contrast holds.
/// </summary>
public readonly record struct ThemeTones(double Cards, double Bars, double Tiles, double Text, double Tint, float TintOpacity, double Outlines)
{
    public static ThemeTones For(ThemeVariant variant, double level) => (variant, level >= Contrast.Enhanced ? ContrastLevel.High : ContrastLevel.Standard) switch
    {
        (ThemeVariant.Light, ContrastLevel.Standard) => new(Cards: 98, Bars: 64, Tiles: 88, Text: 30, Tint: 90, TintOpacity: 0.4f, Outlines: 55),
        (ThemeVariant.Light, _) => new(Cards: 99, Bars: 76, Tiles: 92, Text: 20, Tint: 94, TintOpacity: 0.5f, Outlines: 45),
        (ThemeVariant.Dark, ContrastLevel.Standard) => new(Cards: 18, Bars: 46, Tiles: 28, Text: 90, Tint: 14, TintOpacity: 0.55f, Outlines: 62),
        _ => new(Cards: 12, Bars: 38, Tiles: 22, Text: 95, Tint: 10, TintOpacity: 0.65f, Outlines: 72),
    };
}
