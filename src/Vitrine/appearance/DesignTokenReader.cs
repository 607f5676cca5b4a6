using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Store;
using Vitrine.Shell;

namespace Vitrine.Appearance;

/// <summary>
/// Reads the look back from a design token file (or from the CSS custom properties export):
/// the tokens are turned into the store's keys, and those go through the theme import's own
/// checks, so a token file can set nothing a theme file could not. Derived tokens (the muted
/// text colour, the gradients) are the app's fixed art and are not read back.
/// </summary>
public static partial class DesignTokenReader
{
    public static bool TryRead(string json, int fontCount, out List<(string Key, PrefValue Value)> values, out string error)
    {
        values = new();
        if (Encoding.UTF8.GetByteCount(json) > ThemeFile.MaxBytes)
        {
            error = "The file is too large to hold design tokens.";
            return false;
        }
        var found = new JsonObject();
        try
        {
            if (JsonNode.Parse(json) is not JsonObject root || !root.ContainsKey("colour") && !root.ContainsKey("font") && !root.ContainsKey("background"))
            {
                error = "This file holds no Vitrine design tokens.";
                return false;
            }
            foreach (var (name, node) in root)
            {
                if (name.StartsWith('$')) continue;
                string? wrong = name switch
                {
                    "colour" => ReadColours(node, found),
                    "font" => ReadFonts(node, found),
                    "background" => ReadBackground(node, found),
                    "gradient" => null,
                    _ => $"The tokens name the group \"{name}\", which is not part of the look.",
                };
                if (wrong != null)
                {
                    error = wrong;
                    return false;
                }
            }
        }
        catch (JsonException)
        {
            error = "This file holds no Vitrine design tokens (it is not valid JSON).";
            return false;
        }
        catch (InvalidOperationException)
        {
            error = "This file holds no Vitrine design tokens (a token is not shaped as one).";
            return false;
        }
        return ThemeFile.TryRead(AsTheme(found), fontCount, out values, out error, TokenSubject);
    }

    /// <summary>A store key as the token file names it, for its messages: the token, or the channel kept with one.</summary>
    private static string TokenSubject(string key)
    {
        if (AppearanceKeys.SliderNumber(key) is > 0 and var n) return $"\"colour.{DesignTokens.GroupNames[AppearanceKeys.GroupOf(n) - 1]}.base\" (its kept \"{key}\")";
        if (FontOf(key) is { } font) return $"\"font.{font.Kind}.{font.Section}\"";
        return key == AppearanceKeys.Background ? "\"background.picture\"" : $"\"{key}\"";
    }

    private static (string Kind, string Section, string NumberKey, string PositionKey)? FontOf(string key) =>
        Array.FindIndex(DesignTokens.Fonts, f => f.NumberKey == key || f.PositionKey == key) is >= 0 and var i ? DesignTokens.Fonts[i] : null;

    private static string AsTheme(JsonObject values) =>
        new JsonObject { ["format"] = ThemeFile.Format, ["version"] = ThemeFile.Version, ["values"] = values }.ToJsonString();

    private static string? ReadColours(JsonNode? node, JsonObject found)
    {
        if (node is not JsonObject groups) return "\"colour\" is not a group of tokens.";
        foreach (var (name, groupNode) in groups)
        {
            if (name.StartsWith('$')) continue;
            int group = Array.IndexOf(DesignTokens.GroupNames, name) + 1;
            if (group == 0) return $"\"colour.{name}\" is not one of the six colour groups.";
            if (groupNode is not JsonObject g || g["base"] is not JsonObject token) return $"\"colour.{name}\" has no \"base\" colour token.";
            if (Type(token) is { } t && t != "color") return $"\"colour.{name}.base\" is a {t} token, not a color.";
            if (!TryColour(token["$value"], out var c)) return $"\"colour.{name}.base\" is not a colour (use #rrggbb, #rrggbbaa or an sRGB colour object).";
            // The exact channels, if the file still says the colour the hex says.
            if (Own(token)?["channels"] is JsonObject exact && Exact(group, exact) is { } same && DesignTokens.Hex(same) == DesignTokens.Hex(c)) c = same;
            Channels(group, c, found);
        }
        return null;
    }

    private static string? ReadFonts(JsonNode? node, JsonObject found)
    {
        if (node is not JsonObject kinds) return "\"font\" is not a group of tokens.";
        foreach (var (kind, kindNode) in kinds)
        {
            if (kind.StartsWith('$')) continue;
            if (kindNode is not JsonObject sections) return $"\"font.{kind}\" is not a group of tokens.";
            foreach (var (section, tokenNode) in sections)
            {
                if (section.StartsWith('$')) continue;
                int i = Array.FindIndex(DesignTokens.Fonts, f => f.Kind == kind && f.Section == section);
                if (i < 0) return $"\"font.{kind}.{section}\" is not a font of the look.";
                if (tokenNode is not JsonObject token) return $"\"font.{kind}.{section}\" is not a token.";
                if (Type(token) is { } t && t != "fontFamily") return $"\"font.{kind}.{section}\" is a {t} token, not a fontFamily.";
                string? family = token["$value"] switch
                {
                    JsonValue v when v.TryGetValue(out string? s) => s,
                    JsonArray { Count: > 0 } a when a[0] is JsonValue v && v.TryGetValue(out string? s) => s,
                    _ => null,
                };
                if (family == null) return $"\"font.{kind}.{section}\" names no font family.";
                if (Family(family, DesignTokens.Fonts[i], Own(token)?["keys"] as JsonObject, found) is { } wrong) return wrong;
            }
        }
        return null;
    }

    private static string? ReadBackground(JsonNode? node, JsonObject found)
    {
        if (node is not JsonObject g || g["picture"] is not JsonObject token) return "\"background\" has no \"picture\" token.";
        if (Type(token) is { } t && t != "number") return $"\"background.picture\" is a {t} token, not a number.";
        if (token["$value"] is not JsonValue v || !v.TryGetValue(out double d) || d != Math.Floor(d) || Math.Abs(d) > int.MaxValue)
            return "\"background.picture\" is not a whole number.";
        found[AppearanceKeys.Background] = (int)d;
        return null;
    }

    /// <summary>A family by its name; the stored keys kept with it win while they still name that family.</summary>
    private static string? Family(string family, (string Kind, string Section, string NumberKey, string PositionKey) font, JsonObject? own, JsonObject found)
    {
        if (own != null && own[font.NumberKey] is JsonValue nv && nv.TryGetValue(out int number) && DesignTokens.FamilyOf(number) == family)
        {
            found[font.NumberKey] = number;
            if (own[font.PositionKey] is JsonValue pv && pv.TryGetValue(out int position)) found[font.PositionKey] = position;
            return null;
        }
        int i = -1;
        for (int k = 0; k < AppAssets.SectionFonts.Count; k++)
            if (string.Equals(AppAssets.SectionFonts[k].Name, family, StringComparison.OrdinalIgnoreCase)) i = k;
        if (i < 0) return $"\"font.{font.Kind}.{font.Section}\" names \"{family}\", a font the app does not have.";
        found[font.NumberKey] = i + 1;
        found[font.PositionKey] = i;
        return null;
    }

    private static string? Type(JsonObject token) => token["$type"] is JsonValue v && v.TryGetValue(out string? s) ? s : null;

    private static JsonObject? Own(JsonObject token) => token["$extensions"]?[DesignTokens.Vendor] as JsonObject;

    private static void Channels(int group, Colour c, JsonObject found)
    {
        var keys = AppearanceKeys.GroupChannelKeys[group - 1];
        found[AppearanceKeys.Slider(keys[0])] = c.r;
        found[AppearanceKeys.Slider(keys[1])] = c.g;
        found[AppearanceKeys.Slider(keys[2])] = c.b;
        found[AppearanceKeys.Slider(keys[3])] = c.a;
    }

    private static Colour? Exact(int group, JsonObject channels)
    {
        var keys = AppearanceKeys.GroupChannelKeys[group - 1];
        var v = new float[4];
        for (int i = 0; i < 4; i++)
        {
            if (channels[AppearanceKeys.Slider(keys[i])] is not JsonValue n || !n.TryGetValue(out float f) || !float.IsFinite(f)) return null;
            v[i] = f;
        }
        return new Colour(v[0], v[1], v[2], v[3]);
    }

    /// <summary>A hex string, or a colour object in sRGB with components (and alpha) from 0 to 1.</summary>
    private static bool TryColour(JsonNode? value, out Colour c)
    {
        c = default;
        if (value is JsonValue v && v.TryGetValue(out string? s)) return HexColour.TryParse(s, out c) && s.TrimStart().StartsWith('#');
        if (value is not JsonObject o || o["colorSpace"] is not JsonValue space || !space.TryGetValue(out string? name) || name != "srgb") return false;
        if (o["components"] is not JsonArray { Count: 3 } parts) return false;
        var ch = new float[4];
        ch[3] = 1;
        for (int i = 0; i < 3; i++)
            if (parts[i] is not JsonValue p || !p.TryGetValue(out ch[i]) || !float.IsFinite(ch[i]) || ch[i] < 0 || ch[i] > 1) return false;
        if (o["alpha"] is JsonValue a && (!a.TryGetValue(out ch[3]) || !float.IsFinite(ch[3]) || ch[3] < 0 || ch[3] > 1)) return false;
        c = new Colour(ch[0], ch[1], ch[2], ch[3]);
        return true;
    }
}
