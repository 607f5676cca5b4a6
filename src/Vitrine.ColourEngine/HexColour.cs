/*
 * Converts colours to and from hex text, with alpha as the last pair of digits.
 */
using System.Globalization;
using Vitrine.Platform.Graphics;

namespace Vitrine.ColourEngine;

/// <summary>Colours written as "#RRGGBBAA" (or "#RRGGBB", opaque); the "#" is optional.</summary>
public static class HexColour
{
    /// <summary>
    /// Alpha is always written, so opaque colours end in FF.
    /// </summary>
    public static string Format(Colour c)
    {
        var (r, g, b, a) = c.ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"#{r:X2}{g:X2}{b:X2}{a:X2}");
    }

    public static bool TryParse(string? text, out Colour colour)
    {
        colour = default;
        if (text == null) return false;
        var s = text.Trim();
        if (s.StartsWith('#')) s = s[1..];
        if (s.Length != 6 && s.Length != 8) return false;
        // Checked before parsing because NumberStyles.HexNumber also accepts surrounding spaces,
        // and byte.Parse would throw on other characters.
        foreach (char ch in s)
            if (!char.IsAsciiHexDigit(ch)) return false;
        // Reads the pair of digits starting at i.
        byte At(int i) => byte.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        colour = Colour.FromBytes(At(0), At(2), At(4), s.Length == 8 ? At(6) : (byte)255);
        return true;
    }
}
