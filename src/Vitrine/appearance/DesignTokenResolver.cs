/*
 * Writes and reads one file that holds the look in both schemes and at several contrast levels.
 * Export generates a theme for each level and scheme, stores the colours as palettes under the
 * contrast modifier, and has the scheme modifier refer to them by alias. TryResolve goes the other
 * way: it walks "resolutionOrder", picks one context of each modifier, fetches each source through
 * TrySource and lays it on the result with Merge. Aliases are left unresolved in the merged tree,
 * which DesignTokenReader then reads like a plain token file. Later sources win, so the order of
 * the items and of their sources decides the outcome.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Vitrine.Platform.Store;

namespace Vitrine.Appearance;

/// <summary>
/// Light and dark in one file, as the format's resolver module has it: a set for what both
/// schemes share (fonts, gradients, background), a "contrast" modifier whose contexts hold
/// both schemes' colours at each level, and a "scheme" modifier whose light and dark contexts
/// point the look's colour tokens at one of them. Reading one takes the scheme the card names
/// and each other modifier's default, merges the sources in order and hands on one token tree.
/// </summary>
public static class DesignTokenResolver
{
    public const string Version = "2025.10";
    public const string Schema = "https://www.designtokens.org/schemas/2025.10/resolver.json";
    public const string Extension = ".resolver.json";

    /// <summary>The group the contrast contexts keep both schemes' colours in.</summary>
    public const string PaletteGroup = "scheme";

    /// <summary>
    /// Only the presence of the two keys counts here. Their values are checked in TryResolve, so a
    /// resolver of another version gets a message about its version instead of being read as plain
    /// tokens.
    /// </summary>
    public static bool IsResolver(JsonObject root) => root.ContainsKey("resolutionOrder") && root.ContainsKey("version");

    /// <summary>The contrast levels a file offers: the one asked for and the two guidelines.</summary>
    public static double[] LevelsFor(double level) =>
        ThemeGenerator.MarkedLevels.Append(level).Select(l => Math.Round(l, 1)).Distinct().Order().ToArray();

    /// <summary>
    /// This text is the key of a contrast context and also the modifier's default, so both must be
    /// made here to match. The invariant culture keeps the point in every locale: 4.5 gives "4.5"
    /// and 7 gives "7".
    /// </summary>
    public static string LevelName(double level) => level.ToString("0.#", CultureInfo.InvariantCulture);

    /// <summary>The theme <paramref name="basis"/> asks for, in light and dark at each level, with the store's fonts and background.</summary>
    public static string Export(IPreferenceStore store, ThemeRequest basis, ReadabilityBackdrops under, string? pictureFile)
    {
        // The shared set must not carry colours, since those depend on scheme and level and come
        // from the modifiers. "$schema" goes too, because this tree becomes a source inside a
        // larger file that states its own. The tree is placed in the "sources" array as it is, so
        // it must have no parent node.
        var shared = DesignTokens.ExportTree(store, pictureFile);
        shared.Remove("colour");
        shared.Remove("$schema");
        var contrast = new JsonObject();
        foreach (double level in LevelsFor(basis.Level))
        {
            var palette = new JsonObject();
            var shortfalls = new List<string>();
            foreach (var variant in new[] { ThemeVariant.Light, ThemeVariant.Dark })
            {
                // Only the variant and level change between rounds; the seed and the rest of the
                // request stay as asked.
                var theme = ThemeGenerator.Generate(basis with { Variant = variant, Level = level }, under);
                var colours = new JsonObject();
                for (int g = 1; g <= GroupColours.Count; g++)
                    colours[DesignTokens.GroupNames[g - 1]] = new JsonObject { ["$type"] = "color", ["$value"] = DesignTokenColours.Write(theme.Colours[g]) };
                colours["muted"] = new JsonObject { ["$type"] = "color", ["$value"] = DesignTokenColours.Write(Theme.MutedOf(theme.Colours.Text)) };
                palette[SchemeName(variant)] = colours;
                // A level that cannot be reached does not stop the export: the colours are still
                // written, and the shortfall goes into the context's description.
                if (!theme.Reached) shortfalls.Add($"{SchemeName(variant)} falls short: {theme.Shortfall}");
            }
            var source = new JsonObject
            {
                ["$description"] = shortfalls.Count == 0 ? $"Every pair of text and control holds {LevelName(level)}:1 in both schemes." : string.Join(" ", shortfalls),
                [PaletteGroup] = palette,
            };
            contrast[LevelName(level)] = new JsonArray(source);
        }
        var scheme = new JsonObject();
        foreach (var variant in new[] { ThemeVariant.Light, ThemeVariant.Dark })
        {
            var colour = new JsonObject();
            for (int g = 1; g <= GroupColours.Count; g++)
            {
                // An alias names a scheme but no level, so the contrast context merged with it
                // decides the colour. With "4.5" chosen, "{scheme.dark.muted}" finds the muted
                // colour generated for dark at 4.5.
                var group = new JsonObject { ["base"] = Alias(variant, DesignTokens.GroupNames[g - 1]) };
                // Only group 4 has a second token, pointing at the muted colour that each palette
                // holds beside its groups.
                if (g == 4) group["muted"] = Alias(variant, "muted");
                colour[DesignTokens.GroupNames[g - 1]] = group;
            }
            scheme[SchemeName(variant)] = new JsonArray(new JsonObject { ["colour"] = colour });
        }
        string seed = DesignTokenColours.Hex6(basis.Seed);
        // Each "default" has to be a key of its own "contexts", and each reference in
        // "resolutionOrder" has to match a name under "sets" or "modifiers"; renaming one side
        // alone breaks reading.
        var root = new JsonObject
        {
            ["$schema"] = Schema,
            ["name"] = $"Vitrine: {basis.Scheme.ToString().ToLowerInvariant()} from {seed}",
            ["version"] = Version,
            ["description"] = $"The {basis.Scheme.ToString().ToLowerInvariant()} theme from {seed}, light and dark, at each contrast level; fonts, gradients and the background are the same in all.",
            ["sets"] = new JsonObject { ["look"] = new JsonObject { ["description"] = "What every scheme and level shares.", ["sources"] = new JsonArray(shared) } },
            ["modifiers"] = new JsonObject
            {
                ["contrast"] = new JsonObject { ["description"] = "The least contrast every pair of text and control holds, as a ratio to 1.", ["contexts"] = contrast, ["default"] = LevelName(basis.Level) },
                ["scheme"] = new JsonObject { ["description"] = "Light surfaces with dark text, or dark surfaces with light text.", ["contexts"] = scheme, ["default"] = SchemeName(basis.Variant) },
            },
            ["resolutionOrder"] = new JsonArray(Ref("#/sets/look"), Ref("#/modifiers/contrast"), Ref("#/modifiers/scheme")),
        };
        return root.ToJsonString(DesignTokens.Indented);
    }

    public static string SchemeName(ThemeVariant variant) => variant == ThemeVariant.Dark ? "dark" : "light";

    /// <summary>
    /// Doubled braces print as one, so the three at each end give a literal brace around the path:
    /// "{scheme.light.muted}".
    /// </summary>
    private static JsonObject Alias(ThemeVariant variant, string name) =>
        new() { ["$type"] = "color", ["$value"] = $"{{{PaletteGroup}.{SchemeName(variant)}.{name}}}" };

    private static JsonObject Ref(string pointer) => new() { ["$ref"] = pointer };

    // ---- reading ----

    /// <summary>
    /// The token tree a resolver file gives for the scheme asked for: the modifier with a light
    /// or dark context takes it, every other its default (else its first context, said in a note).
    /// </summary>
    public static bool TryResolve(JsonObject resolver, ThemeVariant variant, Func<string, string?>? sibling, out JsonObject? tokens, out string error, List<string> notes)
    {
        tokens = null;
        error = "";
        // The version must be a string equal to Version; a JSON number is refused as well.
        if (resolver["version"] is not JsonValue v || !v.TryGetValue(out string? version) || version != Version)
        {
            error = $"This resolver file is of another version than {Version}.";
            return false;
        }
        if (resolver["resolutionOrder"] is not JsonArray order || order.Count == 0)
        {
            error = "This resolver file has no \"resolutionOrder\".";
            return false;
        }
        string wanted = SchemeName(variant);
        var merged = new JsonObject();
        bool schemeFound = false;
        // Items are merged in the order listed, so a token from a later item replaces one at the
        // same path from an earlier item.
        for (int i = 0; i < order.Count; i++)
        {
            if (order[i] is not JsonObject item)
            {
                error = $"\"resolutionOrder\" item {i + 1} is not a set or a modifier.";
                return false;
            }
            string name = $"item {i + 1}";
            JsonObject? entry = item;
            // This judges an item written inline, by its type or by having contexts. For a
            // reference, the pointer's middle part settles it below.
            bool modifier = item["type"]?.ToString() == "modifier" || item.ContainsKey("contexts");
            if (item["$ref"] is JsonValue rv && rv.TryGetValue(out string? pointer))
            {
                var parts = pointer.Split('/');
                // A pointer must have exactly three parts: "#/modifiers/contrast" splits into "#",
                // "modifiers" and "contrast", and the last two are looked up in this file.
                if (parts.Length != 3 || parts[0] != "#" || parts[1] is not ("sets" or "modifiers") || resolver[parts[1]]?[parts[2]] is not JsonObject found)
                {
                    error = $"\"resolutionOrder\" refers to {pointer}, which is not a set or modifier of this file.";
                    return false;
                }
                entry = found;
                name = parts[2];
                modifier = parts[1] == "modifiers";
            }
            else if (item["name"] is JsonValue nv && nv.TryGetValue(out string? own)) name = own;
            JsonArray? sources;
            if (modifier)
            {
                if (entry["contexts"] is not JsonObject contexts || contexts.Count == 0)
                {
                    error = $"The modifier \"{name}\" has no contexts.";
                    return false;
                }
                // Case is ignored in the match, but the file's own spelling is kept, because the
                // lookup of the sources below needs the exact key.
                string? context = contexts.Select(c => c.Key).FirstOrDefault(k => string.Equals(k, wanted, StringComparison.OrdinalIgnoreCase));
                // A modifier that offers only the opposite scheme still counts as the scheme
                // choice. Asking for dark from one with only "light" therefore fails with a
                // message, where falling back to the default would hand over light colours as
                // dark.
                bool isScheme = context != null || contexts.Any(c => c.Key.Equals(SchemeName(ThemeVariant.Dark), StringComparison.OrdinalIgnoreCase) || c.Key.Equals(SchemeName(ThemeVariant.Light), StringComparison.OrdinalIgnoreCase));
                if (isScheme && context == null)
                {
                    error = $"The file has no {wanted} scheme: its \"{name}\" offers {string.Join(", ", contexts.Select(c => c.Key))}.";
                    return false;
                }
                schemeFound |= isScheme;
                if (context == null)
                {
                    // A default that names no existing context is treated like a missing one, and
                    // the first context is taken with a note.
                    context = entry["default"] is JsonValue dv && dv.TryGetValue(out string? d) && contexts.ContainsKey(d) ? d : null;
                    if (context == null)
                    {
                        context = contexts.First().Key;
                        notes.Add($"\"{name}\" names no default, so its first choice, \"{context}\", was read.");
                    }
                }
                // A context that is not an array becomes null here and ends in the error below, as
                // a set without sources does.
                sources = contexts[context] as JsonArray;
            }
            else sources = entry["sources"] as JsonArray;
            if (sources == null)
            {
                error = $"\"{name}\" has no sources of tokens.";
                return false;
            }
            foreach (var source in sources)
            {
                if (!TrySource(resolver, source, name, sibling, out var tree, out error)) return false;
                Merge(merged, tree!);
            }
        }
        // Having no scheme choice is no error: the same tokens come back for light and dark, and
        // the note tells the user so.
        if (!schemeFound) notes.Add($"The resolver file has no light or dark choice; its tokens were read as they are.");
        tokens = merged;
        return true;
    }

    /// <summary>A source: tokens written inline, a set of this file, or a token file beside it.</summary>
    private static bool TrySource(JsonObject resolver, JsonNode? source, string owner, Func<string, string?>? sibling, out JsonObject? tree, out string error)
    {
        tree = null;
        error = "";
        if (source is not JsonObject o)
        {
            error = $"\"{owner}\" has a source that is not an object of tokens.";
            return false;
        }
        // Only an object whose single member is a "$ref" string is a reference. Anything else is
        // taken as inline tokens, even with a "$ref" beside other members.
        if (o.Count != 1 || o["$ref"] is not JsonValue rv || !rv.TryGetValue(out string? target))
        {
            tree = o;
            return true;
        }
        if (target.StartsWith("#/sets/", StringComparison.Ordinal))
        {
            // The prefix "#/sets/" is seven characters long, so "#/sets/look" leaves "look".
            if (resolver["sets"]?[target[7..]]?["sources"] is not JsonArray inner)
            {
                error = $"\"{owner}\" refers to {target}, which is not a set of this file.";
                return false;
            }
            var merged = new JsonObject();
            foreach (var s in inner)
            {
                // Sets may not refer to sets, so this goes one level at most.
                if (s is JsonObject so && so.ContainsKey("$ref") && so.Count == 1) { error = $"The set {target} refers onward, which a set may not."; return false; }
                // The check above turns away every source that is only a "$ref", to a file as well
                // as to a set, so this call returns inline tokens and goes no deeper.
                if (!TrySource(resolver, s, owner, sibling, out var t, out error)) return false;
                Merge(merged, t!);
            }
            tree = merged;
            return true;
        }
        // A "#" target that is not a set is never passed on as a file name. It gives null, as does
        // having no sibling reader, and both end in the same error.
        string? text = target.StartsWith('#') ? null : sibling?.Invoke(target);
        if (text == null)
        {
            error = $"\"{owner}\" reads {target}, which could not be read beside this file.";
            return false;
        }
        if (!DesignTokenDocument.TryParse(text, out tree, out var why))
        {
            error = $"{target}: {why}";
            return false;
        }
        return true;
    }

    /// <summary>Lays <paramref name="over"/> on <paramref name="into"/>: groups merge, a later token replaces an earlier one.</summary>
    private static void Merge(JsonObject into, JsonObject over)
    {
        foreach (var (name, value) in over)
        {
            // Groups merge only when both sides are groups. A token replaces whatever was there as
            // a whole, so no member of an earlier token, such as its "$type", lingers under the
            // new value.
            if (value is JsonObject o && !DesignTokenDocument.IsToken(o) && into[name] is JsonObject existing && !DesignTokenDocument.IsToken(existing))
                Merge(existing, o);
            else
                into[name] = value?.DeepClone();
        }
    }
}
