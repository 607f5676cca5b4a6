using System.Buffers.Binary;
using System.Text;
using Vitrine.Platform.Graphics;

namespace Vitrine.Platform.Services;

/// <summary>
/// Measures text with the advance widths in the TrueType files themselves, scaled as the
/// window scales a font to its pixel height, so a host that draws nothing still lays text
/// out as the window does. A font it cannot read falls back to an even-width estimate.
/// </summary>
public sealed class FontFileTextMeasure : ITextMeasure
{
    private readonly Dictionary<string, Widths?> _fonts = new(StringComparer.Ordinal);
    private readonly EstimatedTextMeasure _estimate = new();

    public float Width(string text, FontFace font, int size)
    {
        if (font.Path is not { } path || Load(path) is not { } widths) return _estimate.Width(text, font, size);
        float units = 0;
        foreach (var rune in text.EnumerateRunes()) units += widths.Advance(rune.Value);
        return units * size / widths.Height;
    }

    private Widths? Load(string path)
    {
        if (_fonts.TryGetValue(path, out var known)) return known;
        Widths? widths = null;
        try
        {
            widths = Widths.Read(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException)
        {
            widths = null;
        }
        _fonts[path] = widths;
        return widths;
    }

    /// <summary>The advance width of every character a font maps, in font units.</summary>
    private sealed class Widths
    {
        private readonly Dictionary<int, int> _advance;
        private readonly int _fallback;

        private Widths(Dictionary<int, int> advance, int fallback, float height)
        {
            _advance = advance;
            _fallback = fallback;
            Height = height;
        }

        /// <summary>Ascent less descent: the font units that one pixel height spans.</summary>
        public float Height { get; }

        public int Advance(int codepoint) => _advance.TryGetValue(codepoint, out int a) ? a : _fallback;

        public static Widths? Read(byte[] font)
        {
            var span = font.AsSpan();
            int tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
            int hhea = -1, hmtx = -1, cmap = -1;
            for (int i = 0; i < tables; i++)
            {
                var record = span.Slice(12 + i * 16, 16);
                string tag = Encoding.ASCII.GetString(record[..4]);
                int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                if (tag == "hhea") hhea = offset;
                else if (tag == "hmtx") hmtx = offset;
                else if (tag == "cmap") cmap = offset;
            }
            if (hhea < 0 || hmtx < 0 || cmap < 0) return null;
            int ascent = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 4)..]);
            int descent = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 6)..]);
            int metrics = BinaryPrimitives.ReadUInt16BigEndian(span[(hhea + 34)..]);
            int AdvanceOf(int glyph) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(hmtx + 4 * Math.Min(glyph, metrics - 1)));

            int sub = FindUnicodeMap(span, cmap);
            if (sub < 0) return null;
            var advance = new Dictionary<int, int>();
            int segments = BinaryPrimitives.ReadUInt16BigEndian(span[(sub + 6)..]) / 2;
            int ends = sub + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, ranges = deltas + 2 * segments;
            for (int s = 0; s < segments; s++)
            {
                int end = BinaryPrimitives.ReadUInt16BigEndian(span[(ends + 2 * s)..]);
                int start = BinaryPrimitives.ReadUInt16BigEndian(span[(starts + 2 * s)..]);
                int delta = BinaryPrimitives.ReadInt16BigEndian(span[(deltas + 2 * s)..]);
                int rangeAt = ranges + 2 * s;
                int range = BinaryPrimitives.ReadUInt16BigEndian(span[rangeAt..]);
                if (start == 0xFFFF) break;
                for (int c = start; c <= end; c++)
                {
                    int glyph;
                    if (range == 0) glyph = (c + delta) & 0xFFFF;
                    else
                    {
                        glyph = BinaryPrimitives.ReadUInt16BigEndian(span[(rangeAt + range + 2 * (c - start))..]);
                        if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                    }
                    if (glyph != 0) advance[c] = AdvanceOf(glyph);
                }
            }
            return new Widths(advance, AdvanceOf(0), Math.Max(1, ascent - descent));
        }

        /// <summary>The offset of the font's Unicode map of the basic plane (format 4).</summary>
        private static int FindUnicodeMap(ReadOnlySpan<byte> span, int cmap)
        {
            int count = BinaryPrimitives.ReadUInt16BigEndian(span[(cmap + 2)..]);
            for (int i = 0; i < count; i++)
            {
                var record = span.Slice(cmap + 4 + i * 8, 8);
                int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
                int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
                int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
                bool unicode = platform == 0 || (platform == 3 && encoding == 1);
                if (unicode && BinaryPrimitives.ReadUInt16BigEndian(span[offset..]) == 4) return offset;
            }
            return -1;
        }
    }
}
