namespace Vitrine.Accessibility;

/// <summary>The letter, word or line of a one-line text around an offset, as a screen reader reads by them.</summary>
internal static class TextPieces
{
    public enum Piece { Character, Word, Line }

    /// <summary>AT-SPI's boundary types: character, word start and end, sentence start and end, line start and end.</summary>
    public static Piece FromBoundary(uint boundary) => boundary switch
    {
        0 => Piece.Character,
        1 or 2 => Piece.Word,
        _ => Piece.Line,
    };

    /// <summary>AT-SPI's granularities: character, word, sentence, line, paragraph.</summary>
    public static Piece FromGranularity(uint granularity) => granularity switch
    {
        0 => Piece.Character,
        1 => Piece.Word,
        _ => Piece.Line,
    };

    /// <summary>The piece at <paramref name="at"/>, or the one before (-1) or after (1) it, as start and end offsets.</summary>
    public static (int Start, int End) Around(string s, int at, Piece piece, int step)
    {
        at = Math.Clamp(at, 0, s.Length);
        if (piece == Piece.Line) return step == 0 ? (0, s.Length) : (step < 0 ? 0 : s.Length, step < 0 ? 0 : s.Length);
        if (piece == Piece.Character)
        {
            int c = Math.Clamp(at + step, 0, s.Length);
            return (c, Math.Min(s.Length, c + 1));
        }
        var (start, end) = Word(s, at);
        if (step < 0) return start == 0 ? (0, 0) : Word(s, PreviousWordEnd(s, start));
        if (step > 0) return end >= s.Length ? (s.Length, s.Length) : Word(s, NextWordStart(s, end));
        return (start, end);
    }

    // A word and the spaces after it, as AT-SPI's word-start boundary counts it.
    private static (int, int) Word(string s, int at)
    {
        if (s.Length == 0) return (0, 0);
        int i = Math.Min(at, s.Length - 1);
        while (i > 0 && char.IsWhiteSpace(s[i]) && !char.IsWhiteSpace(s[i - 1]) is false) i--;
        int start = i;
        while (start > 0 && !char.IsWhiteSpace(s[start - 1])) start--;
        int end = i;
        while (end < s.Length && !char.IsWhiteSpace(s[end])) end++;
        while (end < s.Length && char.IsWhiteSpace(s[end])) end++;
        return (start, end);
    }

    private static int PreviousWordEnd(string s, int start) => Math.Max(0, start - 1);

    private static int NextWordStart(string s, int end) => Math.Min(s.Length - 1, end);
}
