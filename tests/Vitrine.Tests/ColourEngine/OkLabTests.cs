using Vitrine.Appearance;
using Vitrine.Platform.Graphics;

namespace Vitrine.Tests.ColourEngine;

public class OkLabTests
{
    // Published OKLab values of the sRGB primaries, white and black.
    [Theory]
    [InlineData(1, 1, 1, 1.0, 0.0, 0.0)]
    [InlineData(0, 0, 0, 0.0, 0.0, 0.0)]
    [InlineData(1, 0, 0, 0.62796, 0.22486, 0.12585)]
    [InlineData(0, 1, 0, 0.86644, -0.23389, 0.17950)]
    [InlineData(0, 0, 1, 0.45201, -0.03246, -0.31153)]
    public void Reference_colours_convert_to_their_published_values(float r, float g, float b, double l, double a, double bb)
    {
        var lab = OkLab.FromColour(new Colour(r, g, b));
        Assert.Equal(l, lab.L, 4);
        Assert.Equal(a, lab.A, 4);
        Assert.Equal(bb, lab.B, 4);
    }

    // The same primaries in polar form, as CSS writes them: oklch(62.8% 0.2577 29.23) and so on.
    [Theory]
    [InlineData(1, 0, 0, 0.25768, 29.234)]
    [InlineData(0, 1, 0, 0.29483, 142.495)]
    [InlineData(0, 0, 1, 0.31321, 264.052)]
    public void Primaries_have_their_published_chroma_and_hue(float r, float g, float b, double chroma, double hue)
    {
        var lch = OkLch.FromColour(new Colour(r, g, b));
        Assert.Equal(chroma, lch.C, 4);
        Assert.Equal(hue, lch.H, 1);
    }

    [Theory]
    [InlineData(0.2f, 0.4f, 0.6f)]
    [InlineData(0.9f, 0.1f, 0.5f)]
    [InlineData(0.02f, 0.03f, 0.01f)]
    [InlineData(1, 1, 0)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    public void Colours_survive_the_round_trip(float r, float g, float b)
    {
        var back = OkLch.FromColour(new Colour(r, g, b)).ToLab().ToColour();
        Assert.Equal(r, back.r, 5);
        Assert.Equal(g, back.g, 5);
        Assert.Equal(b, back.b, 5);
    }

    [Theory]
    [InlineData(0.7, 0.4, 140)]  // a green no screen shows
    [InlineData(0.5, 0.35, 29)]  // redder than red
    [InlineData(0.95, 0.2, 250)] // a pale blue that saturated cannot be that light
    [InlineData(0.2, 0.3, 90)]   // a dark yellow
    public void Gamut_mapping_keeps_lightness_and_hue_and_gives_the_most_chroma_that_fits(double l, double c, double h)
    {
        var wanted = new OkLch(l, c, h);
        Assert.False(wanted.ToLab().InGamut);
        var mapped = GamutMap.IntoGamut(wanted);
        Assert.True(mapped.ToLab().InGamut);
        Assert.Equal(l, mapped.L, 9);
        Assert.Equal(h, mapped.H, 9);
        Assert.InRange(mapped.C, 0.001, c);
        Assert.False((mapped with { C = mapped.C + 0.002 }).ToLab().InGamut);
        // Drawn, the colour is still of that lightness and hue.
        var drawn = OkLch.FromColour(GamutMap.ToColour(wanted));
        Assert.Equal(l, drawn.L, 3);
        Assert.True(OkLch.HueDistance(h, drawn.H) < 1, $"hue {drawn.H} for {h}");
    }

    [Fact]
    public void A_colour_in_the_gamut_is_left_as_it_is()
    {
        var teal = OkLch.FromColour(new Colour(0.15f, 0.5f, 0.5f));
        Assert.Equal(teal, GamutMap.IntoGamut(teal));
    }

    [Theory]
    [InlineData(217, 51, 51)]
    [InlineData(26, 128, 230)]
    [InlineData(128, 128, 128)]
    public void A_tonal_palette_runs_from_black_to_white_in_its_seed_hue(byte r, byte g, byte b)
    {
        var seed = Colour.FromBytes(r, g, b);
        var palette = TonalPalette.Of(seed);
        Assert.Equal(Colour.Black, palette.Tone(0));
        Assert.Equal(Colour.White, palette.Tone(100));
        double previous = -1;
        // Below tone 10 whole bytes are too coarse to tell tones apart.
        for (int tone = 10; tone <= 95; tone += 5)
        {
            var lch = OkLch.FromColour(palette.Tone(tone));
            Assert.InRange(lch.L, tone / 100.0 - 0.01, tone / 100.0 + 0.01);
            Assert.True(lch.L > previous);
            previous = lch.L;
            if (tone >= 20 && lch.C > 0.03) Assert.True(OkLch.HueDistance(lch.H, palette.Hue) < 3, $"tone {tone}: hue {lch.H}, seed {palette.Hue}");
        }
        // The seed's own tone gives the seed back, to the byte.
        var own = palette.Tone(OkLab.FromColour(seed).L * 100);
        Assert.Equal(seed.ToBytes(), own.ToBytes());
    }
}

public class WcagContrastTests
{
    // Ratios as the WCAG formula gives them, for pairs that guides commonly quote.
    [Theory]
    [InlineData("#000000", "#FFFFFF", 21.0)]
    [InlineData("#767676", "#FFFFFF", 4.54)] // the lightest grey that passes 4.5:1 on white
    [InlineData("#777777", "#FFFFFF", 4.48)] // one step lighter fails
    [InlineData("#595959", "#FFFFFF", 7.0)]
    [InlineData("#FF0000", "#FFFFFF", 4.0)]
    [InlineData("#0000FF", "#FFFFFF", 8.59)]
    public void Known_pairs_have_their_known_ratios(string text, string backdrop, double expected)
    {
        Assert.True(HexColour.TryParse(text, out var t));
        Assert.True(HexColour.TryParse(backdrop, out var b));
        Assert.Equal(expected, Contrast.Ratio(t, b), 2);
        Assert.Equal(expected, Contrast.Ratio(b, t), 2);
    }
}
