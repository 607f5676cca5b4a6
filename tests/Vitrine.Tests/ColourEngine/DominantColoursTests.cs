/*
 * Checks which seed colours DominantColours.Seeds picks from a picture, and in what order. The
 * pictures are made in memory: Bands paints vertical stripes of given widths, and one test fills
 * the bytes itself to control alpha. Seeds passes the raw pixels on, and the tests compare hues in
 * degrees rather than exact colours where bands may shift slightly.
 */
using Vitrine.Appearance;
using Vitrine.Platform.Graphics;

namespace Vitrine.Tests.ColourEngine;

public class DominantColoursTests
{
    /// <summary>A picture of vertical bands, each a share of the width in one colour.</summary>
    private static Picture Bands(int w, int h, params (double Share, string Hex)[] bands)
    {
        var px = new byte[w * h * 4];
        int x0 = 0;
        foreach (var (share, hex) in bands)
        {
            Assert.True(HexColour.TryParse(hex, out var c));
            var (r, g, b, a) = c.ToBytes();
            // A share of 0.7 in a width of 200 ends at column 140. The minimum stops rounded
            // shares from writing past the row; shares that sum to less than 1 leave clear pixels
            // at the right.
            int x1 = Math.Min(w, x0 + (int)Math.Round(share * w));
            for (int y = 0; y < h; y++)
                for (int x = x0; x < x1; x++)
                {
                    // Pixels lie row by row, four bytes each, in the order red, green, blue,
                    // alpha.
                    int i = (y * w + x) * 4;
                    (px[i], px[i + 1], px[i + 2], px[i + 3]) = (r, g, b, a);
                }
            x0 = x1;
        }
        return new Picture(w, h, px, "bands");
    }

    private static IReadOnlyList<Colour> Seeds(Picture p) => DominantColours.Seeds(p.Width, p.Height, p.Pixels);

    private static double Hue(string hex) => HexColour.TryParse(hex, out var c) ? OkLch.FromColour(c).H : double.NaN;

    [Theory]
    [InlineData("#C62828", "#1565C0", 0.7)]
    [InlineData("#2E7D32", "#F9A825", 0.6)]
    [InlineData("#6A1B9A", "#00838F", 0.5)]
    public void A_two_colour_picture_gives_those_two_hues_first_the_commoner_one_ahead(string first, string second, double share)
    {
        var seeds = Seeds(Bands(200, 120, (share, first), (1 - share, second)));
        Assert.True(seeds.Count >= 2);
        Assert.True(OkLch.HueDistance(OkLch.FromColour(seeds[0]).H, Hue(first)) < 3, $"first seed {HexColour.Format(seeds[0])}");
        Assert.True(OkLch.HueDistance(OkLch.FromColour(seeds[1]).H, Hue(second)) < 3, $"second seed {HexColour.Format(seeds[1])}");
    }

    [Fact]
    public void A_little_colour_beats_a_lot_of_grey_near_black_and_near_white()
    {
        // The bands are 105, 75, 75 and 45 columns wide, so the orange that must come first covers
        // the least of the picture.
        var picture = Bands(300, 100, (0.35, "#7A7A7A"), (0.25, "#FBFBFB"), (0.25, "#060606"), (0.15, "#EF6C00"));
        var seeds = Seeds(picture);
        Assert.True(OkLch.HueDistance(OkLch.FromColour(seeds[0]).H, Hue("#EF6C00")) < 3, $"first seed {HexColour.Format(seeds[0])}");
        Assert.Equal(3, seeds.Count);
    }

    [Fact]
    public void A_grey_picture_gives_a_low_chroma_seed_that_still_makes_passing_themes()
    {
        var seeds = Seeds(Bands(64, 64, (0.5, "#8A8A8A"), (0.5, "#8E8D8C")));
        var seed = Assert.Single(seeds);
        Assert.True(OkLch.FromColour(seed).C < DominantColours.GreyChroma);
        // A grey seed has next to no hue to build on, so each variant and contrast level is
        // generated and checked over the seed itself as backdrop.
        foreach (var variant in Enum.GetValues<ThemeVariant>())
            foreach (var level in Enum.GetValues<ContrastLevel>())
                Assert.True(ReadabilityCheck.Passes(ThemeGenerator.Generate(seed, variant, level, seed), ReadabilityBackdrops.Plain(seed), level.MinimumRatio()), $"{variant} {level}");
    }

    [Fact]
    public void Clear_pixels_are_not_counted_and_a_clear_picture_has_no_seeds()
    {
        var clear = new Picture(20, 20, new byte[20 * 20 * 4]);
        Assert.Empty(Seeds(clear));
        var px = new byte[20 * 20 * 4];
        // The array holds 1600 bytes, so offsets below 800, the top ten rows, get alpha 0 and the
        // other ten rows are opaque.
        for (int i = 0; i < px.Length; i += 4) (px[i], px[i + 1], px[i + 2], px[i + 3]) = (0, 0, 255, i < px.Length / 2 ? (byte)0 : (byte)255);
        var seed = Assert.Single(Seeds(new Picture(20, 20, px)));
        Assert.Equal(Colour.FromBytes(0, 0, 255), seed);
    }

    [Fact]
    public void A_large_picture_is_read_at_a_stride_and_gives_the_same_seeds_as_a_small_one()
    {
        var small = Seeds(Bands(120, 80, (0.6, "#00695C"), (0.4, "#AD1457")));
        // Six million pixels against 9,600, with the band edge at the same 60% of the width. The
        // first two seeds must be exactly equal, not merely close.
        var large = Seeds(Bands(3000, 2000, (0.6, "#00695C"), (0.4, "#AD1457")));
        Assert.Equal(small.Take(2), large.Take(2));
    }
}
