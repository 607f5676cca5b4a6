using System.Globalization;
using Vitrine.Platform.Graphics;

namespace Vitrine.Appearance;

/// <summary>
/// The readability a generated theme is held to in this app: every pair of <see cref="ReadabilityCheck"/>
/// over the pictures under the screens, captions drawn in the paler text colour, and the reasons
/// a pair of these screens can fall short.
/// </summary>
public sealed class ScreensReadability(ReadabilityBackdrops under) : IThemeReadability
{
    public IReadOnlyList<CheckedPair> Pairs(GroupColours colours, double level, ColourVision vision, double margin) =>
        ReadabilityCheck.Pairs(colours, under, level, vision, margin);

    public Colour Palest(Colour text) => Theme.MutedOf(text);

    public string? Why(CheckedPair pair, ThemeRequest request) => pair.What switch
    {
        ReadabilityCheck.CaptionsOnCards => string.Create(CultureInfo.InvariantCulture,
            $"captions are drawn at {Theme.MutedShare * 100:0}% of the text colour, which tops out near {MutedCeiling(request.Variant):0.0}:1"),
        _ when request.Scheme == ThemeScheme.Faithful && pair.What is ReadabilityCheck.OnPrimary or ReadabilityCheck.OnBars or ReadabilityCheck.OnChip or ReadabilityCheck.SwitchOnOff =>
            "the faithful scheme keeps the seed exactly on the bars and buttons, and no text colour on the " +
            (request.Variant == ThemeVariant.Light ? "light" : "dark") + " side reaches the level on it",
        _ => null,
    };

    /// <summary>The best ratio muted captions can have: black or white text on the far end of the scale.</summary>
    public static double MutedCeiling(ThemeVariant variant)
    {
        var text = variant == ThemeVariant.Light ? Colour.Black : Colour.White;
        var card = variant == ThemeVariant.Light ? Colour.White : Colour.Black;
        return Contrast.Ratio(Theme.MutedOf(text), card);
    }
}
