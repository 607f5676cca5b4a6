using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Vitrine.Desktop;

/// <summary>One stretch of a line drawn from one font: its UTF-8 bytes (null-terminated) and where it starts.</summary>
public readonly record struct TextRun(byte[] Utf8, bool Fallback, float X);

/// <summary>A line of text as drawn: its runs of the font and of its fallback, and its width.</summary>
public sealed class TextLine
{
    public static readonly TextLine Empty = new(Array.Empty<TextRun>(), 0, 0);

    public TextLine(TextRun[] runs, float width, int glyphs)
    {
        Runs = runs;
        Width = width;
        Glyphs = glyphs;
    }

    public TextRun[] Runs { get; }
    public float Width { get; }
    public int Glyphs { get; }
}

/// <summary>
/// A label's text laid out for drawing: its lines, split into runs of the font and of its
/// fallback, and their widths, rebuilt only when the text, font, size or width changes.
/// </summary>
public sealed unsafe class TextCache
{
    // What the lines were laid out for.
    private string? _text;
    private int _version = -1;
    private float _width = -1;
    private int _pixelSize;
    private nint _fontId;
    private bool _wrap;
    private bool _ellipsis;
    public readonly List<TextLine> Lines = new();

    /// <summary>Which font lines are measured with (fonts in the atlas share a texture, not their glyph tables).</summary>
    public static unsafe nint KeyOf(Font font) => (nint)font.Recs;

    /// <summary>
    /// Lays the text out unless its lines are laid out already for this text (the same string and
    /// version), font, pixel size, width, wrapping and ellipsis.
    /// </summary>
    public void Ensure(string text, int version, TextFonts fonts, float size, float width, int pixelSize, nint fontId, bool wrap, bool ellipsis)
    {
        if (ReferenceEquals(text, _text) && version == _version && Math.Abs(width - _width) < 0.5f && pixelSize == _pixelSize
            && fontId == _fontId && wrap == _wrap && ellipsis == _ellipsis) return;
        Build(text, fonts, size, width, wrap, ellipsis);
        (_text, _version, _width, _pixelSize, _fontId, _wrap, _ellipsis) = (text, version, width, pixelSize, fontId, wrap, ellipsis);
    }

    /// <summary>Lays the text out; with <paramref name="ellipsis"/> a line too wide ends in "…" at the width.</summary>
    private void Build(string text, TextFonts fonts, float size, float maxWidth, bool wrap, bool ellipsis)
    {
        Lines.Clear();
        foreach (var line in Split(Sanitize(text), fonts, size, maxWidth, wrap))
        {
            string shown = ellipsis && Measure(fonts, line, size) > maxWidth + 0.5f ? Shorten(line, fonts, size, maxWidth) : line;
            Lines.Add(Shape(fonts, shown, size));
        }
    }

    /// <summary>The longest start of the line that fits with "…" after it, cut between text elements.</summary>
    private static string Shorten(string line, TextFonts fonts, float size, float maxWidth)
    {
        var starts = System.Globalization.StringInfo.ParseCombiningCharacters(line);
        int lo = 0, hi = starts.Length;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            string candidate = line[..(mid < starts.Length ? starts[mid] : line.Length)].TrimEnd() + "\u2026";
            if (Measure(fonts, candidate, size) <= maxWidth) lo = mid;
            else hi = mid - 1;
        }
        return line[..(lo < starts.Length ? starts[lo] : line.Length)].TrimEnd() + "\u2026";
    }

    /// <summary>The lines of a text: one per written line, each broken between words at the width when wrapping.</summary>
    private static IEnumerable<string> Split(string text, TextFonts fonts, float size, float maxWidth, bool wrap)
    {
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap)
            {
                yield return paragraph;
                continue;
            }
            var line = new StringBuilder();
            foreach (var w in paragraph.Split(' '))
            {
                string candidate = line.Length == 0 ? w : line + " " + w;
                if (line.Length > 0 && Measure(fonts, candidate, size) > maxWidth)
                {
                    yield return line.ToString();
                    line.Clear();
                    line.Append(w);
                }
                else
                {
                    line.Clear();
                    line.Append(candidate);
                }
            }
            yield return line.ToString();
        }
    }

    /// <summary>A line split where it changes between the font and its fallback, each run measured with the font it draws with.</summary>
    public static TextLine Shape(TextFonts fonts, string line, float size)
    {
        if (line.Length == 0) return TextLine.Empty;
        var runs = new List<TextRun>();
        float x = 0;
        int glyphs = 0, start = 0;
        bool fallback = false;
        for (int i = 0; i < line.Length;)
        {
            var rune = Rune.GetRuneAt(line, i);
            // Spaces stay with the run they are in: every font has them.
            bool here = rune.Value != ' ' ? fonts.FromFallback(rune.Value) : fallback;
            if (i > start && here != fallback)
            {
                x += AddRun(runs, fonts, line[start..i], fallback, x, size);
                start = i;
            }
            fallback = here;
            glyphs++;
            i += rune.Utf16SequenceLength;
        }
        x += AddRun(runs, fonts, line[start..], fallback, x, size);
        return new TextLine(runs.ToArray(), x, glyphs);
    }

    private static float AddRun(List<TextRun> runs, TextFonts fonts, string text, bool fallback, float x, float size)
    {
        var bytes = Utf8(fallback ? fonts.AsFallbackDraws(text) : text);
        runs.Add(new TextRun(bytes, fallback, x));
        fixed (byte* p = bytes) return Raylib.MeasureTextEx(fonts.For(fallback), (sbyte*)p, size, 0).X;
    }

    public static byte[] Utf8(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, 0, s.Length, bytes, 0);
        return bytes;
    }

    /// <summary>The width a line takes as drawn, its fallback characters measured in the fallback font.</summary>
    public static float Measure(TextFonts fonts, string s, float size) => Shape(fonts, s, size).Width;

    /// <summary>Characters the fonts were not loaded with become the replacement mark, never a crash.</summary>
    public static string Sanitize(string text)
    {
        bool clean = true;
        foreach (var r in text.EnumerateRunes())
            if (r.Value != '\n' && !FontCache.HasGlyph(r.Value)) { clean = false; break; }
        if (clean) return text;
        var sb = new StringBuilder(text.Length);
        foreach (var r in text.EnumerateRunes())
        {
            if (r.Value == '\n' || FontCache.HasGlyph(r.Value)) sb.Append(r.ToString());
            else if (!Rune.IsControl(r)) sb.Append((char)FontCache.Missing);
        }
        return sb.ToString();
    }

    /// <summary>Draws a line's runs, each from its own font.</summary>
    public static void Draw(Canvas canvas, TextFonts fonts, TextLine line, Vector2 at, float size, Color colour)
    {
        foreach (var run in line.Runs)
            canvas.Text(fonts.For(run.Fallback), run.Utf8, new Vector2(at.X + run.X, at.Y), size, colour);
    }
}
