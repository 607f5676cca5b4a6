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
    /// <summary>A store key as the token file names it, for its messages: the token, or the channel kept with one.</summary>
    private static string TokenSubject(string key)
    {
        if (AppearanceKeys.SliderNumber(key) is > 0 and var n) return $"\"colour.{DesignTokens.GroupNames[AppearanceKeys.GroupOf(n) - 1]}.base\" (its kept \"{key}\")";
        if (FontOf(key) is { } font) return $"\"font.{font.Kind}.{font.Section}\"";
        return key == AppearanceKeys.Background ? "\"background.picture\"" : $"\"{key}\"";
    }

    private static (string Kind, string Section, string NumberKey, string PositionKey)? FontOf(string key) =>
        Array.FindIndex(DesignTokens.Fonts, f => f.NumberKey == key || f.PositionKey == key) is >= 0 and var i ? DesignTokens.Fonts[i] : null;

    /// <summary>
    /// Format and version are the current ones, so ThemeFile.TryRead sees the collected values as
    /// it would an ordinary theme file.
    /// </summary>
    private static string AsTheme(JsonObject values) =>
        new JsonObject { ["format"] = ThemeFile.Format, ["version"] = ThemeFile.Version, ["values"] = values }.ToJsonString();

    /// <summary>A family by its name; the stored keys kept with it win while they still name that family.</summary>
    private static string? Family(string family, (string Kind, string Section, string NumberKey, string PositionKey) font, JsonObject? own, JsonObject found)
    {
        if (own != null && own[font.NumberKey] is JsonValue nv && nv.TryGetValue(out int number) && DesignTokens.FamilyOf(number) == family)
        {
            found[font.NumberKey] = number;
            if (own[font.PositionKey] is JsonValue pv && pv.TryGetValue(out int position)) found[font.PositionKey] = position;
            return null;
        }
        int i = DesignTokens.FontNumberOf(family) - 1;
        if (i < 0) return $"\"font.{font.Kind}.{font.Section}\" names \"{family}\", a font the app does not have.";
        found[font.NumberKey] = i + 1;
        found[font.PositionKey] = i;
        return null;
    }

    private static JsonObject? Own(JsonObject token) => token["$extensions"]?[DesignTokens.Vendor] as JsonObject;

    /// <summary>
    /// Each group's four keys are in the order red, green, blue, alpha. Exact relies on the same
    /// order.
    /// </summary>
    private static void Channels(int group, Colour c, JsonObject found)
    {
        var keys = AppearanceKeys.GroupChannelKeys[group - 1];
        found[AppearanceKeys.Slider(keys[0])] = c.r;
        found[AppearanceKeys.Slider(keys[1])] = c.g;
        found[AppearanceKeys.Slider(keys[2])] = c.b;
        found[AppearanceKeys.Slider(keys[3])] = c.a;
    }

    /// <summary>
    /// All four channels must be present and finite, or the result is null and the caller keeps the
    /// colour from "$value". Hex holds only 256 steps per channel, so these floats restore slider
    /// positions between them.
    /// </summary>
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
}
