using System.Globalization;
using System.Text.Json.Nodes;
using Vitrine.Platform.Graphics;

namespace Vitrine.Appearance;

/// <summary>
/// Colour values of design tokens: written as the format's colour object (sRGB components,
/// alpha, and a 6-digit hex for tools that read only that), read in any of its colour spaces,
/// or as the hex string many tools still write.
/// </summary>
public static class DesignTokenColours
{
    /// <summary>The colour object of an sRGB colour; its components are the store's floats, so nothing is rounded away.</summary>
    public static JsonObject Write(Colour c) => new()
    {
        ["colorSpace"] = "srgb",
        ["components"] = new JsonArray(c.r, c.g, c.b),
        ["alpha"] = c.a,
        ["hex"] = Hex6(c),
    };

    public static string Hex6(Colour c)
    {
        var (r, g, b, _) = c.ToBytes();
        return string.Create(CultureInfo.InvariantCulture, $"#{r:x2}{g:x2}{b:x2}");
    }

    /// <summary>
    /// A resolved colour value as sRGB, with the space it came from when it had to be brought
    /// into the sRGB gamut; or the reason it is not a colour, for "<paramref name="name"/> is not a colour: …".
    /// </summary>
    public static bool TryRead(JsonNode? value, out Colour colour, out string? mappedFrom, out string reason)
    {
        colour = default;
        mappedFrom = null;
        reason = "";
        if (value is JsonValue v && v.TryGetValue(out string? s))
        {
            if (TryHex(s, out colour)) return true;
            reason = "use a colour object, #rrggbb or #rrggbbaa";
            return false;
        }
        if (value is not JsonObject o)
        {
            reason = "use a colour object, #rrggbb or #rrggbbaa";
            return false;
        }
        if (o["colorSpace"] is not JsonValue sv || !sv.TryGetValue(out string? space))
        {
            reason = "its object has no \"colorSpace\"";
            return false;
        }
        if (!DesignTokenColourSpaces.Names.Contains(space))
        {
            reason = $"\"{space}\" is not a colour space of the format";
            return false;
        }
        if (o["components"] is not JsonArray { Count: 3 } parts)
        {
            reason = "it needs three \"components\"";
            return false;
        }
        var c = new double[3];
        for (int i = 0; i < 3; i++)
        {
            if (parts[i] is JsonValue none && none.TryGetValue(out string? word) && word == "none") c[i] = 0;
            else if (parts[i] is not JsonValue p || !p.TryGetValue(out c[i]) || !double.IsFinite(c[i]))
            {
                reason = "each component is a number or \"none\"";
                return false;
            }
        }
        if (space is "srgb" or "srgb-linear" or "display-p3" or "a98-rgb" or "prophoto-rgb" or "rec2020" && c.Any(x => x is < 0 or > 1))
        {
            reason = $"its {space} components lie between 0 and 1";
            return false;
        }
        float alpha = 1;
        if (o["alpha"] is { } a && (a is not JsonValue av || !av.TryGetValue(out alpha) || !float.IsFinite(alpha) || alpha is < 0 or > 1))
        {
            reason = "its \"alpha\" lies between 0 and 1";
            return false;
        }
        bool mapped;
        (colour, mapped) = DesignTokenColourSpaces.ToSrgb(space, c, alpha);
        if (mapped) mappedFrom = space;
        return true;
    }

    /// <summary>"#rgb", "#rgba", "#rrggbb" or "#rrggbbaa".</summary>
    private static bool TryHex(string s, out Colour colour)
    {
        colour = default;
        s = s.Trim();
        if (!s.StartsWith('#')) return false;
        if (s.Length is 4 or 5 && s.Skip(1).All(char.IsAsciiHexDigit))
            s = "#" + string.Concat(s.Skip(1).Select(ch => new string(ch, 2)));
        return HexColour.TryParse(s, out colour);
    }
}
