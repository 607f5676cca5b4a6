using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Vitrine.Desktop;

/// <summary>
/// A label's text laid out for drawing: UTF-8 lines (null-terminated, for the pointer
/// overloads) and their widths, rebuilt only when the text, font, size or width changes.
/// </summary>
public sealed unsafe class TextCache
{
    public int Version = -1;
    public float Width = -1;
    public int PixelSize;
    /// <summary>Which font the lines were measured with (fonts in the atlas share a texture, not their glyph tables).</summary>
    public nint FontId;
    public bool Wrap;
    public bool Ellipsis;
    public string? Source;
    public readonly List<byte[]> Lines = new();
    public readonly List<float> LineWidths = new();

    public static unsafe nint KeyOf(Font font) => (nint)font.Recs;

    public bool Matches(int version, float width, int pixelSize, nint fontId, bool wrap, bool ellipsis = false) =>
        version == Version && Math.Abs(width - Width) < 0.5f && pixelSize == PixelSize && fontId == FontId && wrap == Wrap && ellipsis == Ellipsis;

    /// <summary>Lays the text out; with <paramref name="ellipsis"/> a line too wide ends in "…" at the width.</summary>
    public void Build(string text, Font font, float size, float maxWidth, bool wrap, bool ellipsis = false)
    {
        Lay(text, font, size, maxWidth, wrap);
        if (!ellipsis) return;
        for (int i = 0; i < LineWidths.Count; i++)
        {
            if (LineWidths[i] <= maxWidth + 0.5f) continue;
            string line = Encoding.UTF8.GetString(Lines[i], 0, Lines[i].Length - 1);
            var cut = Shorten(line, font, size, maxWidth);
            Lines[i] = Utf8(cut);
            LineWidths[i] = Measure(font, cut, size);
        }
    }

    /// <summary>The longest start of the line that fits with "…" after it, cut between text elements.</summary>
    private static string Shorten(string line, Font font, float size, float maxWidth)
    {
        var starts = System.Globalization.StringInfo.ParseCombiningCharacters(line);
        int lo = 0, hi = starts.Length;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            string candidate = line[..(mid < starts.Length ? starts[mid] : line.Length)].TrimEnd() + "\u2026";
            if (Measure(font, candidate, size) <= maxWidth) lo = mid;
            else hi = mid - 1;
        }
        return line[..(lo < starts.Length ? starts[lo] : line.Length)].TrimEnd() + "\u2026";
    }

    private void Lay(string text, Font font, float size, float maxWidth, bool wrap)
    {
        Lines.Clear();
        LineWidths.Clear();
        text = Sanitize(text);
        foreach (var paragraph in text.Split('\n'))
        {
            if (!wrap)
            {
                Add(paragraph, font, size);
                continue;
            }
            var words = paragraph.Split(' ');
            var line = new StringBuilder();
            foreach (var w in words)
            {
                string candidate = line.Length == 0 ? w : line + " " + w;
                if (line.Length > 0 && Measure(font, candidate, size) > maxWidth)
                {
                    Add(line.ToString(), font, size);
                    line.Clear();
                    line.Append(w);
                }
                else
                {
                    line.Clear();
                    line.Append(candidate);
                }
            }
            Add(line.ToString(), font, size);
        }
    }

    private void Add(string line, Font font, float size)
    {
        var bytes = Utf8(line);
        Lines.Add(bytes);
        fixed (byte* p = bytes) LineWidths.Add(Raylib.MeasureTextEx(font, (sbyte*)p, size, 0).X);
    }

    public static byte[] Utf8(string s)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(s) + 1];
        Encoding.UTF8.GetBytes(s, 0, s.Length, bytes, 0);
        return bytes;
    }

    public static float Measure(Font font, string s, float size)
    {
        var b = Utf8(s);
        fixed (byte* p = b) return Raylib.MeasureTextEx(font, (sbyte*)p, size, 0).X;
    }

    /// <summary>Characters the fonts were not loaded with become a box, never a crash.</summary>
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

    public static void Draw(Font font, byte[] line, Vector2 at, float size, Color colour)
    {
        fixed (byte* p = line) Raylib.DrawTextEx(font, (sbyte*)p, at, size, 0, colour);
    }
}
