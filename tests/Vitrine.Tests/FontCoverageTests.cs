/*
 * Checks the bundled fonts against the text the app shows. ShownTexts opens each screen of a real
 * app and gathers label texts and placeholders, added to a fixed list of typical content. The
 * coverage test then looks up each character in a font's own file and in its fallback's. The
 * remaining tests deal with the handwriting font, whose borrowed characters are measured in the
 * fallback as capitals.
 */
using System.Text;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Shell;

namespace Vitrine.Tests;

/// <summary>Every character the app writes is drawn by each bundled font or by its fallback, and measured as drawn.</summary>
public class FontCoverageTests
{
    /// <summary>What people type into the forms and lists: names and places with accents, prices with symbols.</summary>
    public static readonly string[] TypicalContent =
    {
        "João Pereira", "Maria da Conceição Albuquerque", "Avenida da República 1234, 4.º esquerdo",
        "Crème brûlée", "Zoë Müller, Straße 5", "Ñandú", "Łódź", "Œuvre", "€ 12,50", "£ 3 · ¥ 40",
        "“Quoted” ‘text’ — and – dashes…", "• item", "‹ Back", "Next ›", "−1",
    };

    /// <summary>Every text the screens show on a fresh start, with the typical content.</summary>
    public static IReadOnlyList<string> ShownTexts()
    {
        // Starts from the typical content, and the set drops texts that several screens repeat.
        var texts = new HashSet<string>(TypicalContent, StringComparer.Ordinal);
        using var app = TestApp.Real();
        foreach (string id in app.ScreenIds)
        {
            app.Open(id);
            Collect(app.Host.Runtime.Root!, texts);
        }
        return texts.ToList();
    }

    /// <summary>
    /// Walks the whole element tree, hidden elements included, as Active is not looked at. For an
    /// input field it takes the placeholder and not the typed text.
    /// </summary>
    private static void Collect(Element e, HashSet<string> into)
    {
        foreach (var c in e.Controls)
        {
            if (c is Label l) into.Add(l.Text);
            else if (c is InputField f) into.Add(f.Placeholder);
        }
        foreach (var child in e.Children) Collect(child, into);
    }

    /// <summary>
    /// Passes names, not font objects, so each font is a test case of its own with a readable
    /// title. The test finds the font again by name with Single, so names must be unique.
    /// </summary>
    public static TheoryData<string> Fonts()
    {
        var data = new TheoryData<string>();
        foreach (var f in AppAssets.AllFonts) data.Add(f.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Every_character_the_screens_show_is_in_the_font_or_its_fallback(string name)
    {
        var face = AppAssets.AllFonts.Single(f => f.Name == name);
        var own = FontFileMetrics.Load(face.Path!)!;
        // A font without a fallback gives null here, and then a character its own file lacks
        // counts as missing.
        var fallback = face.Fallback is { } fb ? FontFileMetrics.Load(fb.Path!) : null;
        var missing = new SortedSet<string>(StringComparer.Ordinal);
        // Runes are whole code points, so a character stored as two chars is looked up once.
        // Control characters such as line breaks are skipped, as they need no glyph.
        foreach (var text in ShownTexts())
            foreach (var r in text.EnumerateRunes())
                if (!Rune.IsControl(r) && !own.Has(r.Value) && fallback?.Has(r.Value) != true)
                    missing.Add($"U+{r.Value:X4} '{r}' in \"{text}\"");
        // The message lists each missing character with its code and the text it came from, so one
        // run shows them all.
        Assert.True(missing.Count == 0, $"{name} draws none of:\n" + string.Join("\n", missing));
    }

    // The handwriting font has capitals only: what it borrows is drawn, and measured, in capitals too.
    [Theory]
    [InlineData("João", "Jo", "Ã", "o")]
    [InlineData("Ação", "A", "ÇÃ", "o")]
    [InlineData("a • b", "a ", "•", " b")]
    public void A_character_the_font_lacks_is_measured_in_the_fallback(string text, string before, string borrowed, string after)
    {
        var measure = new FontFileTextMeasure();
        var hand = AppAssets.Hand;
        // For "João" the expected width is "Jo" and "o" in the handwriting font plus a capital "Ã"
        // in Sans, all at size 16. The whole string must match that sum to three decimals.
        float expected = measure.Width(before, hand, 16) + measure.Width(borrowed, AppAssets.Sans, 16) + measure.Width(after, hand, 16);
        Assert.Equal(expected, measure.Width(text, hand, 16), 3);
        // Guards the sum: if the fallback measured the borrowed part as 0, both sides could agree
        // while the character took up no room.
        Assert.True(measure.Width(borrowed, AppAssets.Sans, 16) > 0);
    }

    [Fact]
    public void Only_the_handwriting_font_is_taken_for_one_of_capitals_only()
    {
        // The flag is read from each font file. Exactly one name is expected, so a wrongly flagged
        // font fails as surely as an unflagged handwriting font.
        var capitals = AppAssets.AllFonts.Where(f => FontFileMetrics.Load(f.Path!)!.CapitalsOnly).Select(f => f.Name);
        Assert.Equal(new[] { AppAssets.Hand.Name }, capitals);
    }
}
