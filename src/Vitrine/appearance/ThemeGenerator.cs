using Vitrine.Platform.Graphics;

namespace Vitrine.Appearance;

/// <summary>
/// A whole look from one seed colour: each group takes a tone of a palette of the seed's hue,
/// and the tones are searched until every pair of <see cref="ReadabilityCheck"/> reaches the
/// level's ratio. Cards, bars and tiles are opaque, so the text on them reads the same over
/// any background picture and over the pictures that captions lie on.
/// </summary>
public static class ThemeGenerator
{
    /// <summary>Outlines are no text; the guideline for shapes one needs to see is 3:1.</summary>
    public const double OutlineRatio = 3;

    public static GroupColours Generate(Colour seed, ThemeVariant variant, ContrastLevel level, Colour picture)
    {
        var lch = OkLch.FromColour(seed);
        double hue = lch.H, chroma = lch.C;
        var cards = new TonalPalette(hue, Math.Min(chroma * 0.12, 0.012));
        var bars = new TonalPalette(hue, Math.Min(chroma, 0.18));
        var tiles = new TonalPalette(hue, Math.Min(chroma * 0.4, 0.06));
        var text = new TonalPalette(hue, Math.Min(chroma * 0.2, 0.035));
        var tint = new TonalPalette(hue, Math.Min(chroma * 0.7, 0.12));
        var outlines = new TonalPalette(hue, Math.Min(chroma * 0.6, 0.1));

        var start = ThemeTones.For(variant, level);
        double minimum = level.MinimumRatio();
        // Light themes move surfaces up and text down to gain contrast; dark ones the other way.
        int up = variant == ThemeVariant.Light ? 1 : -1;
        var tintColour = tint.Tone(start.Tint, start.TintOpacity);

        // Text first, then the surfaces, a step at a time: white and black reach 21:1, so
        // the search ends at the latest when both are at the ends of their palettes.
        for (int shift = 0; shift <= 100; shift += 2)
        {
            var card = cards.Tone(start.Cards + up * shift);
            var bar = bars.Tone(start.Bars + up * shift);
            var tile = tiles.Tone(start.Tiles + up * shift);
            for (int step = 0; step <= 100; step++)
            {
                double t = Math.Clamp(start.Text - up * step, 0, 100);
                var candidate = new GroupColours(card, bar, tile, text.Tone(t), tintColour, Colour.Black);
                if (ReadabilityCheck.Passes(candidate, picture, minimum))
                    return new GroupColours(card, bar, tile, candidate.Text, tintColour, Outline(outlines, start.Outlines, -up, card, candidate.Text));
                if (t is 0 or 100) break;
            }
        }
        // Not reached: the last round above is white and black.
        var light = variant == ThemeVariant.Light;
        return new GroupColours(light ? Colour.White : Colour.Black, light ? Colour.White : Colour.Black, light ? Colour.White : Colour.Black,
            light ? Colour.Black : Colour.White, tintColour, light ? Colour.Black : Colour.White);
    }

    private static Colour Outline(TonalPalette palette, double from, int towardText, Colour card, Colour text)
    {
        for (int step = 0; step <= 100; step++)
        {
            double t = Math.Clamp(from + towardText * step, 0, 100);
            var c = palette.Tone(t);
            if (Contrast.Ratio(c, card) >= OutlineRatio) return c;
            if (t is 0 or 100) break;
        }
        return text;
    }
}
