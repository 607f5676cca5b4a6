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
    public string? Source;
    public readonly List<byte[]> Lines = new();
    public readonly List<float> LineWidths = new();

    public static unsafe nint KeyOf(Font font) => (nint)font.Recs;

    public bool Matches(int version, float width, int pixelSize, nint fontId, bool wrap) =>
        version == Version && Math.Abs(width - Width) < 0.5f && pixelSize == PixelSize && fontId == FontId && wrap == Wrap;

    public void Build(string text, Font font, float size, float maxWidth, bool wrap)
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
