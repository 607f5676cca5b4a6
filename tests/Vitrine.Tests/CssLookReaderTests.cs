/*
 * Tests reading the app's look from a CSS sheet, where only the declarations that are live in
 * :root may count. Most tests go the whole way: DesignTokenReader.TryReadCss parses the sheet,
 * ThemeFile.Apply writes the values to an empty PreferenceStore, and the setting is read back from
 * there. The dark-block test also looks at the raw light and dark sets from CssLookReader.
 */
using Vitrine.Appearance;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Store;
using Vitrine.Shell;

namespace Vitrine.Tests;

public class CssLookReaderTests
{
    private static int Fonts => AppAssets.SectionFonts.Count;

    /// <summary>
    /// Gives the bars colour a sheet ends up with. The store is new for each call, so nothing from
    /// an earlier sheet can show through, and a refused sheet fails the test with the reader's own
    /// error. The dark flag picks which of the two sets is read.
    /// </summary>
    private static Colour Bars(string css, bool dark = false)
    {
        Assert.True(DesignTokenReader.TryReadCss(css, Fonts, out var values, out var error, dark), error);
        var store = new PreferenceStore();
        ThemeFile.Apply(store, values);
        return DesignTokens.ColoursOf(store).Bars;
    }

    /// <summary>Each sheet sets the bars to #336699 as a browser reads it, whatever else it holds.</summary>
    [Theory]
    [InlineData("a commented-out declaration after the live one", ":root { --vitrine-colour-bars: #336699ff; /* --vitrine-colour-bars: #ff0000ff; */ }")]
    [InlineData("a declaration inside a string", ":root { --vitrine-colour-bars: #336699ff; --other-tool-note: \"x; --vitrine-colour-bars: #ff0000ff\"; }")]
    [InlineData("a last declaration without ;", ":root { --vitrine-colour-cards: #ffffffff; --vitrine-colour-bars: #336699ff }")]
    [InlineData("!important over a later normal one", ":root { --vitrine-colour-bars: #336699ff !important; } :root { --vitrine-colour-bars: #ff0000ff; }")]
    [InlineData("a dark block after :root", ":root { --vitrine-colour-bars: #336699ff; } @media (prefers-color-scheme: dark) { :root { --vitrine-colour-bars: #000000ff; } }")]
    [InlineData("other media and selectors", ":root { --vitrine-colour-bars: #336699ff; } @media print { :root { --vitrine-colour-bars: #ff0000ff; } } body { --vitrine-colour-bars: #ff0000ff; }")]
    [InlineData("a comment inside the value", ":root { --vitrine-colour-bars: /* blue */ #336699ff; }")]
    [InlineData("a rule whose selector is no selector", "[ { --vitrine-colour-bars: #ff0000ff; } :root { --vitrine-colour-bars: #336699ff; }")]
    [InlineData("a broken selector list", "a[, :root { --vitrine-colour-bars: #ff0000ff; } :root { --vitrine-colour-bars: #336699ff; }")]
    public void The_live_root_declaration_is_read(string what, string css)
    {
        // Where a sheet holds a second bars value it is red or black, so picking the wrong
        // declaration cannot pass by chance. The description serves as the failure message.
        Assert.True(Bars(css) == Colour.FromBytes(0x33, 0x66, 0x99), what);
    }

    [Theory]
    [InlineData("@media (prefers-color-scheme: dark)")]
    [InlineData("@media screen and (prefers-color-scheme: dark)")]
    public void The_dark_block_is_the_dark_set_over_the_light_one(string media)
    {
        string css = ":root { --vitrine-colour-bars: #336699ff; --vitrine-colour-cards: #ffffffff; } " + media + " { :root { --vitrine-colour-bars: #102030ff; } }";
        // Read keeps the values as written, so they are compared as text. The dark set starts from
        // the light one and replaces only what its block names, while the light set must not pick
        // up #102030ff.
        var sets = CssLookReader.Read(css);
        Assert.Equal("#336699ff", sets.Light["--vitrine-colour-bars"]);
        Assert.Equal("#102030ff", sets.Dark["--vitrine-colour-bars"]);
        // What the dark block leaves alone it takes from :root.
        Assert.Equal("#ffffffff", sets.Dark["--vitrine-colour-cards"]);
        Assert.Equal(Colour.FromBytes(0x10, 0x20, 0x30), Bars(css, dark: true));
        Assert.Equal(Colour.FromBytes(0x33, 0x66, 0x99), Bars(css));
    }

    [Fact]
    public void A_font_in_single_quotes_and_the_background_come_through()
    {
        // The sheet has no spaces and no semicolon after the last declaration, so the 7 must end
        // at the closing brace.
        Assert.True(DesignTokenReader.TryReadCss(":root{--vitrine-font-header-necro:'Liberation Mono';--vitrine-background:7}", Fonts, out var values, out var error), error);
        var store = new PreferenceStore();
        ThemeFile.Apply(store, values);
        Assert.Equal(7, store.GetInt(AppearanceKeys.Background, 0));
        // The font is stored as a number, so the test turns it back into a family name to show
        // that the quotes were stripped and the right font was found.
        Assert.Equal("Liberation Mono", DesignTokens.FamilyOf(store.GetInt(AppearanceKeys.HeaderNecroNumber, 0)));
    }

    [Fact]
    public void A_commented_out_sheet_holds_none_of_the_look()
    {
        // A sheet that yields no values counts as a failure with a message, not as an empty
        // success, so a caller can tell that nothing was there to apply.
        Assert.False(DesignTokenReader.TryReadCss("/* :root { --vitrine-colour-bars: #336699ff; } */", Fonts, out _, out var error));
        Assert.Equal("This file holds none of the look's custom properties.", error);
    }
}
