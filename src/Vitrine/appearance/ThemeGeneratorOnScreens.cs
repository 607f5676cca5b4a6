using Vitrine.Platform.Graphics;

namespace Vitrine.Appearance;

/// <summary>
/// The theme generator as the screens use it: a theme is held to their readability over the
/// pictures under them, and the contrast levels end where their muted captions top out.
/// </summary>
public static class ThemeGeneratorOnScreens
{
    private static readonly double s_highestLevel = ThemeGenerator.Tenth(ScreensReadability.MutedCeiling(ThemeVariant.Dark));

    extension(ThemeGenerator)
    {
        /// <summary>The most any seed can reach: muted captions on a dark theme, white at 72% on black. The slider ends lower for most seeds.</summary>
        public static double HighestLevel => s_highestLevel;

        public static GroupColours Generate(Colour seed, ThemeVariant variant, ContrastLevel level, Colour picture) =>
            ThemeGenerator.Generate(new ThemeRequest(seed, ThemeScheme.Tonal, variant, level.MinimumRatio()), ReadabilityBackdrops.Plain(picture)).Colours;

        public static GeneratedTheme Generate(ThemeRequest request, ReadabilityBackdrops under) =>
            ThemeGenerator.Generate(request, ReadabilityCheck.For(under));

        /// <summary>The highest level, to a tenth, that a theme for this seed, scheme and variant reaches over these pictures.</summary>
        public static double Ceiling(ThemeRequest request, ReadabilityBackdrops under) =>
            ThemeGenerator.Ceiling(request, ReadabilityCheck.For(under));
    }
}
