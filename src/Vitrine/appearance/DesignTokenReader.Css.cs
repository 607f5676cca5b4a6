/*
 * Turns a stylesheet's custom properties into checked store values. TryReadCss picks the light or
 * dark set that CssLookReader gives, matches each property against the names DesignTokens has for
 * colours, fonts and the background, and gathers store keys in one JsonObject through Channels and
 * Family, which the token file reader shares. What it gathers is only raw input: wrapped as a
 * theme, it goes through ThemeFile.TryRead, which makes the returned values and names a bad key
 * through CssSubject.
 */
using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Vitrine.Platform.Store;

namespace Vitrine.Appearance;

public static partial class DesignTokenReader
{
    /// <summary>
    /// Reads the CSS custom properties the app writes: the six colours, the fonts and the
    /// background, from the light set on <c>:root</c> or, if asked, the dark one.
    /// </summary>
    public static bool TryReadCss(string css, int fontCount, out List<(string Key, PrefValue Value)> values, out string error, bool dark = false)
    {
        values = new();
        error = "";
        // The limit is in UTF-8 bytes, not characters: an "é" counts as two.
        if (Encoding.UTF8.GetByteCount(css) > ThemeFile.MaxBytes)
        {
            error = "The file is too large to hold the look.";
            return false;
        }
        var found = new JsonObject();
        int read = 0;
        var sets = CssLookReader.Read(css);
        foreach (var (name, value) in dark ? sets.Dark : sets.Light)
        {
            // Groups count from 1, so the 0 of FirstOrDefault can only mean that no colour has
            // this name.
            int group = Enumerable.Range(1, GroupColours.Count).FirstOrDefault(g => DesignTokens.CssColour(g) == name);
            if (group > 0)
            {
                if (!HexColour.TryParse(value, out var c))
                {
                    error = $"\"{name}\" is not a colour (use #rrggbb or #rrggbbaa).";
                    return false;
                }
                Channels(group, c, found);
                read++;
                continue;
            }
            var font = Array.FindIndex(DesignTokens.Fonts, f => DesignTokens.CssFont(f.Kind, f.Section) == name);
            if (font >= 0)
            {
                // CSS keeps no stored keys beside a font, hence the null: number and position both
                // come from the family's name, so font number 3 is stored with position 2.
                if (Family(value.Trim('"', '\''), DesignTokens.Fonts[font], null, found) is { } wrong)
                {
                    error = wrong;
                    return false;
                }
                read++;
                continue;
            }
            if (name == DesignTokens.CssBackground)
            {
                if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n))
                {
                    error = $"\"{name}\" is not a whole number.";
                    return false;
                }
                found[AppearanceKeys.Background] = n;
                read++;
            }
        }
        // Unknown properties are passed over without a message, so this count alone tells a
        // stylesheet of the look from any other.
        if (read == 0)
        {
            error = "This file holds none of the look's custom properties.";
            return false;
        }
        return ThemeFile.TryRead(AsTheme(found), fontCount, out values, out error, CssSubject);
    }

    /// <summary>A store key as the CSS export names it, for its messages: the custom property.</summary>
    private static string CssSubject(string key)
    {
        // A colour's four channels are separate keys but one custom property, so a bad channel is
        // reported under its colour.
        if (AppearanceKeys.SliderNumber(key) is > 0 and var n) return $"\"{DesignTokens.CssColour(AppearanceKeys.GroupOf(n))}\"";
        if (FontOf(key) is { } font) return $"\"{DesignTokens.CssFont(font.Kind, font.Section)}\"";
        return key == AppearanceKeys.Background ? $"\"{DesignTokens.CssBackground}\"" : $"\"{key}\"";
    }
}
