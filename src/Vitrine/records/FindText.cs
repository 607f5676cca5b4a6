namespace Vitrine.Records;

/// <summary>
/// Texts as a find compares them: case and accents aside, so "joao" finds "João", the same on
/// any machine (the app runs without culture data, where a text's accents cannot be taken apart).
/// </summary>
public static class FindText
{
    // U+00C0 to U+017F, the accented Latin letters, each as its plain lower-case letter.
    private const string LatinFrom = "\u00C0";
    private const string Latin =
        "aaaaaaæceeeeiiiidnooooo×ouuuuyþßaaaaaaæceeeeiiii" +
        "dnooooo÷ouuuuyþyaaaaaaccccccccddddeeeeeeeeeegggg" +
        "gggghhhhiiiiiiiiiiĳĳjjkkĸllllllllllnnnnnnnŋŋoooo" +
        "ooœœrrrrrrssssssssttttttuuuuuuuuuuuuwwyyyzzzzzzs";

    /// <summary>The text in lower case without accents; a text with neither comes back as it is.</summary>
    public static string Fold(string text)
    {
        int k = 0;
        while (k < text.Length && Plain(text[k])) k++;
        if (k == text.Length) return text;
        int length = 0;
        foreach (char c in text)
            if (!Combining(c)) length++;
        return string.Create(length, text, static (into, text) =>
        {
            int n = 0;
            foreach (char c in text)
            {
                // An accent stored apart from its letter goes with the others.
                if (Combining(c)) continue;
                into[n++] = c is >= '\u00C0' and <= '\u017F' ? Latin[c - LatinFrom[0]] : char.ToLowerInvariant(c);
            }
        });
    }

    private static bool Combining(char c) => c is >= '\u0300' and <= '\u036F';

    /// <summary>Whether a folded text holds a folded find; an empty find is in every text.</summary>
    public static bool Holds(string folded, string find) => folded.Contains(find, StringComparison.Ordinal);

    private static bool Plain(char c) => c < 0x80 && c is not (>= 'A' and <= 'Z');
}
