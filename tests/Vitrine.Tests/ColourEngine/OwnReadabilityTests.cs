/*
 * Drives ThemeGenerator through an IThemeReadability that checks a single pair, text on cards, in
 * place of the app's full set. One test asks for levels that can be reached and measures the
 * result itself; the other asks for an impossible level and reads the shortfall message.
 */
using Vitrine.Platform.Graphics;

namespace Vitrine.Tests.ColourEngine;

/// <summary>The theme generator used alone, held to a readability of its own rather than the app's screens.</summary>
public class OwnReadabilityTests
{
    /// <summary>One pair only: text on cards.</summary>
    private sealed class TextOnCards : IThemeReadability
    {
        /// <summary>
        /// AtWorst supplies the seen function, and both colours go through it before the ratio is
        /// taken, so the pair is measured as that vision sees it.
        /// </summary>
        public IReadOnlyList<CheckedPair> Pairs(GroupColours colours, double level, ColourVision vision, double margin) =>
            ThemeReadability.AtWorst(vision, margin, seen => new[] { new CheckedPair("Card", "text on cards", PairKind.Text, Contrast.Ratio(seen(colours.Text), seen(colours.Cards)), level) });

        public Colour Palest(Colour text) => text;

        /// <summary>
        /// Null gives no reason of its own, which leaves the engine's general sentence, expected
        /// below, to end the message.
        /// </summary>
        public string? Why(CheckedPair pair, ThemeRequest request) => null;
    }

    [Theory]
    [InlineData("#1565C0", ThemeVariant.Light, 4.5)]
    [InlineData("#1565C0", ThemeVariant.Dark, 12)]
    [InlineData("#EF6C00", ThemeVariant.Light, 15)]
    public void A_theme_reaches_the_level_of_the_one_pair_it_is_held_to(string seed, ThemeVariant variant, double level)
    {
        Assert.True(HexColour.TryParse(seed, out var c));
        var theme = ThemeGenerator.Generate(new ThemeRequest(c, ThemeScheme.Tonal, variant, level), new TextOnCards());
        Assert.True(theme.Reached, theme.Shortfall);
        Assert.True(Contrast.Ratio(theme.Colours.Text, theme.Colours.Cards) >= level);
        // The ceiling is asked for with level 0, and must be no lower than a level just reached.
        Assert.True(ThemeGenerator.Ceiling(new ThemeRequest(c, ThemeScheme.Tonal, variant, 0), new TextOnCards()) >= level);
    }

    [Fact]
    public void A_level_beyond_black_on_white_says_which_pair_falls_short_in_the_engines_own_words()
    {
        // Black on white gives 21:1, the highest ratio there is, so 22 fails for any seed.
        var theme = ThemeGenerator.Generate(new ThemeRequest(Colour.FromBytes(21, 101, 192), ThemeScheme.Tonal, ThemeVariant.Light, 22), new TextOnCards());
        Assert.False(theme.Reached);
        Assert.StartsWith("Card: text on cards reaches ", theme.Shortfall, StringComparison.Ordinal);
        Assert.EndsWith(": no tone of its palettes gets there.", theme.Shortfall, StringComparison.Ordinal);
    }
}
