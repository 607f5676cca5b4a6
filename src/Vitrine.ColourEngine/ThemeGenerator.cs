using Vitrine.Platform.Graphics;

namespace Vitrine.ColourEngine;

/// <summary>
/// A whole look from one seed colour: each group takes a tone of a palette built from the seed
/// as the scheme says, and the tones are searched until every pair of the readability asked for
/// holds at the level (and, if asked, as seen with each dichromacy). Cards, bars and tiles are
/// opaque, so what is on them reads the same over any picture.
/// </summary>
public static class ThemeGenerator
{
    /// <summary>The lowest contrast level the maker offers.</summary>
    public const double LowestLevel = 3;

    /// <summary>The common guideline and the stricter one, marked on the level slider.</summary>
    public static readonly double[] MarkedLevels = { Contrast.Minimum, Contrast.Enhanced };

    public static GeneratedTheme Generate(ThemeRequest request, IThemeReadability check)
    {
        double level = request.Level;
        bool safe = request.ColourBlindSafe;
        GroupColours? nearest = null;
        int fewest = int.MaxValue;
        foreach (var candidate in Candidates(request, ThemeTones.For(request.Variant, level)))
        {
            // The simulated visions only for a candidate that already holds as drawn.
            int failing = check.Failures(candidate, level, false).Count();
            if (failing == 0 && safe) failing = check.DichromacyFailures(candidate, level).Count();
            if (failing == 0) return new GeneratedTheme(candidate, null);
            if (failing < fewest)
            {
                fewest = failing;
                nearest = candidate;
            }
        }
        var best = nearest!;
        return new GeneratedTheme(best, Shortfall(best, check, request));
    }

    /// <summary>
    /// The highest level, to a tenth, that <see cref="Generate(ThemeRequest, IThemeReadability)"/>
    /// reaches for this seed, scheme and variant (the request's level is not read); below the
    /// lowest level the maker offers when not even that is reached.
    /// </summary>
    public static double Ceiling(ThemeRequest request, IThemeReadability check)
    {
        // Levels from the stricter guideline on start from other tones than those below it.
        double high = Highest(request, check, ThemeTones.For(request.Variant, Contrast.Enhanced));
        if (high >= Contrast.Enhanced) return Tenth(high);
        return Math.Min(Tenth(Highest(request, check, ThemeTones.For(request.Variant, Contrast.Minimum))), Contrast.Enhanced - 0.1);
    }

    /// <summary>A level to the tenth below it.</summary>
    public static double Tenth(double level) => Math.Floor(level * 10 + 1e-9) / 10;

    /// <summary>The best level any candidate from these start tones holds at: its weakest text pair, while its edges and states hold.</summary>
    private static double Highest(ThemeRequest request, IThemeReadability check, ThemeTones start)
    {
        // The palest text on cards bounds every candidate, as drawn and so as seen too: the
        // candidates are measured from the highest bound down, until no bound is above the best.
        var bounded = Candidates(request, start)
            .Select(c => (Colours: c, Bound: Contrast.Ratio(check.Palest(c.Text), c.Cards)))
            .OrderByDescending(c => c.Bound);
        double best = 0;
        foreach (var (candidate, bound) in bounded)
        {
            if (bound <= best) break;
            double holds = HoldsAt(check.Pairs(candidate, 1, ColourVision.Normal, 0), 1);
            if (request.ColourBlindSafe)
                foreach (var vision in ThemeReadability.Dichromacies)
                {
                    if (holds <= best) break;
                    holds = Math.Min(holds, HoldsAt(check.Pairs(candidate, 1, vision, ThemeReadability.SimulatedMargin), 1 + ThemeReadability.SimulatedMargin));
                }
            best = Math.Max(best, holds);
        }
        return best;
    }

    /// <summary>The level the text pairs hold at (each over what it must clear per unit of level); none while an edge or a state falls short.</summary>
    private static double HoldsAt(IReadOnlyList<CheckedPair> pairs, double perLevel)
    {
        double holds = double.MaxValue;
        foreach (var p in pairs)
        {
            if (p.Kind != PairKind.Text)
            {
                if (!p.Passes) return 0;
                continue;
            }
            holds = Math.Min(holds, p.Value / perLevel);
        }
        return holds;
    }

    /// <summary>
    /// The themes the search tries, in order: text first, then the surfaces, a step at a time.
    /// White and black reach 21:1, so the search ends at the latest when both are at the ends of
    /// their palettes.
    /// </summary>
    private static IEnumerable<GroupColours> Candidates(ThemeRequest request, ThemeTones start)
    {
        var p = SchemePalettes.For(request.Seed.WithAlpha(1), request.Scheme);
        // Light themes move surfaces up and text down to gain contrast; dark ones the other way.
        int up = request.Variant == ThemeVariant.Light ? 1 : -1;
        var tint = p.Tint.Tone(start.Tint, start.TintOpacity);
        var fixedBars = request.Scheme == ThemeScheme.Faithful ? request.Seed.WithAlpha(1) : (Colour?)null;
        for (int shift = 0; shift <= 100; shift += 2)
        {
            var card = p.Cards.Tone(start.Cards + up * shift);
            var bar = fixedBars ?? p.Bars.Tone(start.Bars + up * shift);
            var tile = p.Tiles.Tone(start.Tiles + up * shift);
            var outline = Outline(p.Outlines, start.Outlines, -up, card, tile);
            for (int step = 0; step <= 100; step++)
            {
                double t = Math.Clamp(start.Text - up * step, 0, 100);
                var text = p.Text.Tone(t);
                yield return new GroupColours(card, bar, tile, text, tint, outline ?? text);
                if (t is 0 or 100) break;
            }
        }
    }

    /// <summary>Says which pair cannot reach the level, and why, for a theme the search could not complete.</summary>
    private static string Shortfall(GroupColours best, IThemeReadability check, ThemeRequest request)
    {
        var (vision, pair) = check.Failures(best, request.Level, request.ColourBlindSafe).First();
        string seen = vision == ColourVision.Normal ? "" : " (" + ThemeReadability.SeenWith(vision) + ")";
        string why = check.Why(pair, request) ?? "no tone of its palettes gets there";
        return $"{pair.Name}{seen} reaches {pair.Measured}: {why}.";
    }

    /// <summary>The first tone from the start, away from the surfaces, that stands out at 3:1 on cards and tiles.</summary>
    private static Colour? Outline(TonalPalette palette, double from, int towardText, Colour card, Colour tile)
    {
        for (int step = 0; step <= 100; step += 2)
        {
            double t = Math.Clamp(from + towardText * step, 0, 100);
            var c = palette.Tone(t);
            if (Contrast.Ratio(c, card) >= Contrast.NonText && Contrast.Ratio(c, tile) >= Contrast.NonText) return c;
            if (t is 0 or 100) break;
        }
        return null;
    }
}
