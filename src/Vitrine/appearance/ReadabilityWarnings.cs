/*
 * Runs the readability pairs first with normal vision and then with each simulated one, and joins
 * those that fall short into one message of bullet lines, or returns a fixed sentence when none
 * do.
 */
using Vitrine.Platform.Graphics;

namespace Vitrine.Appearance;

/// <summary>
/// The colours screen's verdict on the current colours: every pair that falls short of the
/// common guideline, by screen, then what collapses only as seen with a colour-vision deficiency.
/// </summary>
public static class ReadabilityWarnings
{
    public const string AllReadable = "All text is readable (contrast 4.5:1 or more), edges stand out at 3:1, and states stay apart, also as seen with protanopia, deuteranopia and tritanopia.";

    private static readonly ColourVision[] s_simulated = [.. ReadabilityCheck.Dichromacies, ColourVision.Greyscale];

    public static string For(GroupColours colours, ReadabilityBackdrops under)
    {
        var lines = new List<string>();
        // Names that already fail with normal vision; the simulated passes skip them, so a plain
        // failure is not repeated for each vision.
        var failing = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in ReadabilityCheck.Pairs(colours, under, Contrast.Minimum))
            if (!p.Passes)
            {
                failing.Add(p.Name);
                lines.Add($"\u2022 {p.Name}: {p.Measured}");
            }
        // Taken before the simulated passes add their lines, so it counts normal-vision failures
        // only and decides the heading below.
        int plain = lines.Count;
        // A pair that holds with normal vision but fails under two simulated ones gets two lines,
        // one for each vision.
        foreach (var vision in s_simulated)
            foreach (var p in ReadabilityCheck.Pairs(colours, under, Contrast.Minimum, vision))
                if (!p.Passes && !failing.Contains(p.Name))
                    lines.Add($"\u2022 {Capitalised(ReadabilityCheck.SeenWith(vision))}, {p.Name}: {p.Measured}");
        if (lines.Count == 0) return AllReadable;
        string head = plain > 0 ? "Hard to read or to tell apart:" : "Readable, but some things collapse for colour-blind eyes:";
        return head + "\n" + string.Join("\n", lines);
    }

    private static string Capitalised(string s) => s.Length == 0 ? s : char.ToUpperInvariant(s[0]) + s[1..];
}
