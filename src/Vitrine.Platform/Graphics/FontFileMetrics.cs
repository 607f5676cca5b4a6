using System.Buffers.Binary;
using System.Text;

namespace Vitrine.Platform.Graphics;

/// <summary>
/// What a TrueType file says about its characters: which it maps to a glyph and how far each
/// advances, in font units. Both the window and the headless host read it, so the characters
/// a font lacks go to its fallback in measuring and drawing alike.
/// </summary>
public sealed class FontFileMetrics
{
    private readonly Dictionary<int, int> _advance;
    private readonly int _missingAdvance;

    private FontFileMetrics(Dictionary<int, int> advance, int missingAdvance, float height)
    {
        _advance = advance;
        _missingAdvance = missingAdvance;
        Height = height;
    }

    /// <summary>Ascent less descent: the font units that one pixel height spans.</summary>
    public float Height { get; }

    /// <summary>Whether the font has a glyph of its own for a character.</summary>
    public bool Has(int codepoint) => _advance.ContainsKey(codepoint);

    /// <summary>The character's advance; a character the font lacks advances as its missing-glyph box.</summary>
    public int Advance(int codepoint) => _advance.TryGetValue(codepoint, out int a) ? a : _missingAdvance;

    /// <summary>Reads a font file; null when it cannot be read or is not a TrueType font with a Unicode map.</summary>
    public static FontFileMetrics? Load(string path)
    {
        try
        {
            return Read(File.ReadAllBytes(path));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public static FontFileMetrics? Read(byte[] font)
    {
        try
        {
            return Parse(font);
        }
        catch (Exception ex) when (ex is ArgumentException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    private static FontFileMetrics? Parse(byte[] font)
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
        return new FontFileMetrics(advance, AdvanceOf(0), Math.Max(1, ascent - descent));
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
