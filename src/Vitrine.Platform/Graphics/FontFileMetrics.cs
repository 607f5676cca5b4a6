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

    private FontFileMetrics(Dictionary<int, int> advance, int missingAdvance, float height, bool capitalsOnly)
    {
        _advance = advance;
        _missingAdvance = missingAdvance;
        Height = height;
        CapitalsOnly = capitalsOnly;
    }

    /// <summary>The font draws small letters as capitals (a handwriting face, say): its x and z stand as tall as its X and Z.</summary>
    public bool CapitalsOnly { get; }

    /// <summary>
    /// The character the fallback draws for one this font lacks: in a capitals-only font its
    /// capital, where the fallback has one, so that "JOãO" reads "JOÃO". Capitals are taken from
    /// Latin-1 and Latin Extended-A only, the letters the window loads.
    /// </summary>
    public int FallbackCharacter(int codepoint, FontFileMetrics fallback)
    {
        if (!CapitalsOnly || !Rune.IsValid(codepoint)) return codepoint;
        int upper = Rune.ToUpperInvariant(new Rune(codepoint)).Value;
        return upper != codepoint && upper <= 0x17F && fallback.Has(upper) ? upper : codepoint;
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
        int hhea = -1, hmtx = -1, cmap = -1, head = -1, loca = -1, glyf = -1;
        for (int i = 0; i < tables; i++)
        {
            var record = span.Slice(12 + i * 16, 16);
            string tag = Encoding.ASCII.GetString(record[..4]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            if (tag == "hhea") hhea = offset;
            else if (tag == "hmtx") hmtx = offset;
            else if (tag == "cmap") cmap = offset;
            else if (tag == "head") head = offset;
            else if (tag == "loca") loca = offset;
            else if (tag == "glyf") glyf = offset;
        }
        if (hhea < 0 || hmtx < 0 || cmap < 0) return null;
        int ascent = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 4)..]);
        int descent = BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 6)..]);
        int metrics = BinaryPrimitives.ReadUInt16BigEndian(span[(hhea + 34)..]);
        int AdvanceOf(int glyph) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(hmtx + 4 * Math.Min(glyph, metrics - 1)));

        int sub = FindUnicodeMap(span, cmap);
        if (sub < 0) return null;
        var advance = new Dictionary<int, int>();
        // The glyphs of x, z, X and Z: flat-topped letters whose heights tell small letters from capitals.
        var letterGlyphs = new int[4];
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
                if ("xzXZ".IndexOf((char)c) is var letter and >= 0) letterGlyphs[letter] = glyph;
            }
        }
        bool capitalsOnly = head >= 0 && loca >= 0 && glyf >= 0
            && StandsAsTall(span, head, loca, glyf, letterGlyphs[0], letterGlyphs[2]) && StandsAsTall(span, head, loca, glyf, letterGlyphs[1], letterGlyphs[3]);
        return new FontFileMetrics(advance, AdvanceOf(0), Math.Max(1, ascent - descent), capitalsOnly);
    }

    /// <summary>Whether a small letter's glyph reaches nine tenths of its capital's height or more.</summary>
    private static bool StandsAsTall(ReadOnlySpan<byte> span, int head, int loca, int glyf, int small, int capital)
    {
        if (small == 0 || capital == 0) return false;
        int smallTop = Top(span, head, loca, glyf, small), capitalTop = Top(span, head, loca, glyf, capital);
        return capitalTop > 0 && smallTop * 10 >= capitalTop * 9;
    }

    /// <summary>The top of a glyph's outline (its box's yMax), 0 for a glyph without one.</summary>
    private static int Top(ReadOnlySpan<byte> span, int head, int loca, int glyf, int glyph)
    {
        bool longOffsets = BinaryPrimitives.ReadInt16BigEndian(span[(head + 50)..]) != 0;
        int start = longOffsets ? (int)BinaryPrimitives.ReadUInt32BigEndian(span[(loca + 4 * glyph)..]) : 2 * BinaryPrimitives.ReadUInt16BigEndian(span[(loca + 2 * glyph)..]);
        int end = longOffsets ? (int)BinaryPrimitives.ReadUInt32BigEndian(span[(loca + 4 * glyph + 4)..]) : 2 * BinaryPrimitives.ReadUInt16BigEndian(span[(loca + 2 * glyph + 2)..]);
        return end - start < 10 ? 0 : BinaryPrimitives.ReadInt16BigEndian(span[(glyf + start + 8)..]);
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
