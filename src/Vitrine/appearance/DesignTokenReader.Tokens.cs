using System.Text.Json.Nodes;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Store;

namespace Vitrine.Appearance;

/// <summary>
/// A design token file (or a resolver file, taking the set the card names) turned into the
/// look's store keys. Groups the look has no use for are left out and said so; the colour
/// group may be spelled "colour" or "color". Every value then goes through the theme's checks.
/// </summary>
public static partial class DesignTokenReader
{
    public static bool TryRead(string json, int fontCount, out List<(string Key, PrefValue Value)> values, out string error) =>
        TryRead(json, fontCount, ThemeVariant.Light, null, out values, out error, out _);

    /// <summary>
    /// Reads a token file; <paramref name="scheme"/> chooses the light or dark set of a resolver
    /// file, and <paramref name="sibling"/> reads a file a resolver names beside it (null: none
    /// is read). The notes say what was left out or changed to fit.
    /// </summary>
    public static bool TryRead(string json, int fontCount, ThemeVariant scheme, Func<string, string?>? sibling,
        out List<(string Key, PrefValue Value)> values, out string error, out List<string> notes)
    {
        values = new();
        notes = new();
        if (!DesignTokenDocument.TryParse(json, out var root, out error)) return false;
        if (DesignTokenResolver.IsResolver(root!))
        {
            if (!DesignTokenResolver.TryResolve(root!, scheme, sibling, out root, out error, notes)) return false;
        }
        var doc = DesignTokenDocument.Of(root!);
        var found = new JsonObject();
        var unused = new List<string>();
        bool any = false;
        foreach (var (name, node) in root!)
        {
            if (name.StartsWith('$')) continue;
            string? wrong;
            switch (name)
            {
                case "colour" or "color":
                    wrong = ReadColours(doc, name, node, found, unused, notes);
                    break;
                case "font":
                    wrong = ReadFonts(doc, node, found, unused);
                    break;
                case "background":
                    wrong = ReadBackground(doc, found, notes);
                    break;
                case var group when HoldsStyle(doc, group):
                    wrong = ReadStyle(doc, group, found, unused);
                    break;
                case "gradient":
                    // The app's own art, the same in every look: nothing to read back.
                    any = true;
                    continue;
                default:
                    unused.Add(name);
                    continue;
            }
            if (wrong != null)
            {
                error = wrong;
                return false;
            }
            any = true;
        }
        if (!any)
        {
            error = "This file holds no design tokens of the look: it has no \"colour\", \"font\" or \"background\" group.";
            return false;
        }
        // A palette that the look's tokens refer to was used, though not read for itself.
        unused.RemoveAll(doc.AliasedGroups.Contains);
        if (unused.Count > 0) notes.Add("Not part of the look, so left out: " + string.Join(", ", unused.Select(u => $"\"{u}\"")) + ".");
        foreach (var (key, number) in found)
        {
            if (!LookSettings.TryCheck(key, Number(number), fontCount, out var value, out error, TokenSubject(key))) return false;
            values.Add((key, value));
        }
        return true;
    }

    private static string? ReadColours(DesignTokenDocument doc, string spelled, JsonNode? node, JsonObject found, List<string> unused, List<string> notes)
    {
        if (node is not JsonObject groups || DesignTokenDocument.IsToken(groups)) return $"\"{spelled}\" is not a group of tokens.";
        foreach (var (name, groupNode) in groups)
        {
            if (name.StartsWith('$')) continue;
            string path = spelled + "." + name;
            int group = Array.IndexOf(DesignTokens.GroupNames, name) + 1;
            if (group == 0)
            {
                unused.Add(path);
                continue;
            }
            // The group's "base" token, else its "$root", else the group written as one token.
            var token = doc.Find(path + ".base") ?? doc.Find(path);
            if (token == null) return $"\"{path}\" has no \"base\" colour token.";
            string shown = token.Path;
            if (!doc.TryResolve(token, out var value, out var type, out var error)) return error;
            if (type != null && type != "color") return $"\"{shown}\" is a {type} token, not a color.";
            if (!DesignTokenColours.TryRead(value, out var c, out var mappedFrom, out var reason)) return $"\"{shown}\" is not a colour: {reason}.";
            if (mappedFrom != null) notes.Add($"\"{shown}\" lies outside what sRGB screens show ({mappedFrom}); it was brought in, keeping its lightness and hue.");
            // The exact channels, if the file still says the colour they make.
            if (Own(token.Node)?["channels"] is JsonObject exact && Exact(group, exact) is { } same && HexColour.Format(same) == HexColour.Format(c)) c = same;
            Channels(group, c, found);
        }
        return null;
    }

    private static string? ReadFonts(DesignTokenDocument doc, JsonNode? node, JsonObject found, List<string> unused)
    {
        if (node is not JsonObject kinds || DesignTokenDocument.IsToken(kinds)) return "\"font\" is not a group of tokens.";
        foreach (var (kind, kindNode) in kinds)
        {
            if (kind.StartsWith('$')) continue;
            if (kindNode is not JsonObject sections || DesignTokenDocument.IsToken(sections))
            {
                unused.Add("font." + kind);
                continue;
            }
            foreach (var (section, _) in sections)
            {
                if (section.StartsWith('$')) continue;
                string path = $"font.{kind}.{section}";
                int i = Array.FindIndex(DesignTokens.Fonts, f => f.Kind == kind && f.Section == section);
                var token = doc.Find(path);
                if (i < 0 || token == null)
                {
                    unused.Add(path);
                    continue;
                }
                if (!doc.TryResolve(token, out var value, out var type, out var error)) return error;
                if (type != null && type != "fontFamily") return $"\"{path}\" is a {type} token, not a fontFamily.";
                var names = value switch
                {
                    JsonValue v when v.TryGetValue(out string? s) => new[] { s },
                    JsonArray a => a.Select(n => n is JsonValue v && v.TryGetValue(out string? s) ? s : null).OfType<string>().ToArray(),
                    _ => Array.Empty<string>(),
                };
                if (names.Length == 0) return $"\"{path}\" names no font family.";
                // The first family the app has; generic fallbacks ("serif") come after it.
                string family = names.FirstOrDefault(n => DesignTokens.FontNumberOf(n) > 0) ?? names[0];
                if (Family(family, DesignTokens.Fonts[i], Own(token.Node)?["keys"] as JsonObject, found) is { } wrong) return wrong;
            }
        }
        return null;
    }

    /// <summary>Whether a group holds a token of the style's settings; a group with none is left out as any other.</summary>
    private static bool HoldsStyle(DesignTokenDocument doc, string group) =>
        LookSettings.OfStyle.Any(l => l.Style!.Token.Path.StartsWith(group + ".", StringComparison.Ordinal) && doc.Find(l.Style.Token.Path) != null);

    /// <summary>The style's tokens in a group: the kept stored value while there is one, else the value read from the token.</summary>
    private static string? ReadStyle(DesignTokenDocument doc, string group, JsonObject found, List<string> unused)
    {
        if (doc.Group(group) is { } all)
            foreach (var (name, _) in all)
                if (!name.StartsWith('$') && !LookSettings.OfStyle.Any(l => l.Style!.Token.Path == group + "." + name)) unused.Add(group + "." + name);
        foreach (var setting in LookSettings.OfStyle)
        {
            var token = setting.Style!.Token;
            if (!token.Path.StartsWith(group + ".", StringComparison.Ordinal) || doc.Find(token.Path) is not { } t) continue;
            if (Own(t.Node)?["keys"]?[setting.Key] is JsonValue kept && kept.TryGetValue(out double k))
            {
                found[setting.Key] = k;
                continue;
            }
            if (!doc.TryResolve(t, out var value, out var type, out var error)) return error;
            if (type != null && type != token.Type) return $"\"{token.Path}\" is a {type} token, not a {token.Type}.";
            if (token.Read(value) is not { } v) return $"\"{token.Path}\" is not a {token.Type} the app can use.";
            // The nearest value the setting has, inside its range.
            double step = setting.Style.Step;
            found[setting.Key] = Math.Clamp(setting.Min + Math.Round((v - setting.Min) / step) * step, setting.Min, setting.Max);
        }
        return null;
    }

    private static string? ReadBackground(DesignTokenDocument doc, JsonObject found, List<string> notes)
    {
        var token = doc.Find("background.picture");
        if (token == null) return "\"background\" has no \"picture\" token.";
        // The picture is the app's own; its kept store value says which one.
        if (Own(token.Node)?["keys"]?[AppearanceKeys.Background] is JsonValue kept)
        {
            if (!kept.TryGetValue(out double k) || k != Math.Floor(k)) return "\"background.picture\" keeps a picture that is not a whole number.";
            found[AppearanceKeys.Background] = k;
            return null;
        }
        if (!doc.TryResolve(token, out var value, out var type, out var error)) return error;
        if (type == "number")
        {
            // As earlier versions of the app wrote it: the preset's number.
            if (value is not JsonValue v || !v.TryGetValue(out double d) || d != Math.Floor(d)) return "\"background.picture\" is not a whole number.";
            found[AppearanceKeys.Background] = d;
            return null;
        }
        notes.Add("\"background.picture\" names no picture of the app, so the background was left as it is.");
        return null;
    }

    private static double Number(JsonNode? n) => n is not JsonValue v ? double.NaN
        : v.TryGetValue(out double d) ? d : v.TryGetValue(out float f) ? f : v.TryGetValue(out int i) ? i : double.NaN;
}
