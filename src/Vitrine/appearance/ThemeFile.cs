using Vitrine.Platform.Graphics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Vitrine.Platform.Files;
using Vitrine.Platform.Store;

namespace Vitrine.Appearance;

/// <summary>
/// The whole look (every row of <see cref="LookSettings"/>: the 24 channels, the 16 font keys,
/// the background choice and the feature toggles) as a versioned JSON file, each value under
/// the name <see cref="ThemeFileNames"/> gives it. An import checks every value with
/// <see cref="LookSettings.TryCheck"/> and changes nothing unless the whole file is sound.
/// </summary>
public static class ThemeFile
{
    public const string Format = "vitrine-theme";
    /// <summary>Version 2 names the values ("cards.red"); version 1 spelled them as the store does ("slider1").</summary>
    public const int Version = 2;
    public const int OldestVersion = 1;
    public const string Extension = ".json";
    /// <summary>No theme comes near this; anything larger is refused unread.</summary>
    public const long MaxBytes = 1 << 20;

    /// <summary>The keys a theme may hold: every setting of the look.</summary>
    public static IEnumerable<string> Keys => LookSettings.All.Select(s => s.Key);

    /// <summary>The theme of what the store holds now; keys never written are left out.</summary>
    public static string Export(IPreferenceStore store)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteString("format", Format);
            w.WriteNumber("version", Version);
            w.WriteStartObject("values");
            foreach (var setting in LookSettings.All)
            {
                string key = setting.Key, name = ThemeFileNames.NameOf(key);
                // Absence shows only through a default no real value has.
                if (setting.Type == PrefKind.Float)
                {
                    float f = store.GetFloat(key, float.NaN);
                    if (float.IsFinite(f)) w.WriteNumber(name, f);
                }
                else
                {
                    int n = store.GetInt(key, int.MinValue);
                    if (n != int.MinValue) w.WriteNumber(name, n);
                }
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>Reads a theme file the user chose: a regular file of at most <see cref="MaxBytes"/>.</summary>
    public static string ReadFile(string path) => RegularFile.ReadAllText(path, MaxBytes);

    /// <summary>Saves the theme whole or not at all, where the user chose: a link there leads to the file replaced.</summary>
    public static void WriteFile(string path, IPreferenceStore store) => AtomicFile.WriteAllText(path, Export(store), ExistingLink.Follow);

    /// <summary>
    /// Checks a theme; on success gives the values to write, by store key, else a plain reason.
    /// A reason names a value as the file does, or as <paramref name="subjectOf"/> gives it
    /// (quoted) for a store key where another format spells the value otherwise.
    /// </summary>
    public static bool TryRead(string json, int fontCount, out List<(string Key, PrefValue Value)> values, out string error, Func<string, string>? subjectOf = null)
    {
        values = new();
        error = "";
        if (Encoding.UTF8.GetByteCount(json) > MaxBytes)
        {
            error = "The file is too large to be a theme.";
            return false;
        }
        try
        {
            using var doc = JsonDocument.Parse(json);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("format", out var f) || f.ValueKind != JsonValueKind.String || f.GetString() != Format)
            {
                error = "This file is not a Vitrine theme.";
                return false;
            }
            if (!root.TryGetProperty("version", out var ver) || ver.ValueKind != JsonValueKind.Number || !ver.TryGetInt32(out int v) || v < OldestVersion || v > Version)
            {
                error = "This theme was made by another version of Vitrine.";
                return false;
            }
            if (!root.TryGetProperty("values", out var list) || list.ValueKind != JsonValueKind.Object)
            {
                error = "The theme holds no values.";
                return false;
            }
            var named = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var p in list.EnumerateObject())
            {
                string key = ThemeFileNames.KeyOf(p.Name) ?? p.Name;
                var setting = LookSettings.Of(key);
                string subject = subjectOf?.Invoke(key) ?? $"\"{p.Name}\"";
                if (named.TryGetValue(key, out var first))
                {
                    error = first == p.Name ? $"The theme gives {subject} twice." : $"The theme gives {subject} twice (also as \"{first}\").";
                    return false;
                }
                named[key] = p.Name;
                if (setting != null && p.Value.ValueKind != JsonValueKind.Number)
                {
                    error = $"{subject} is not a number.";
                    return false;
                }
                // An integer setting is spelled as one; a fraction or an exponent is out of its range.
                double number = double.NaN;
                if (setting?.Type == PrefKind.Int && p.Value.TryGetInt32(out int n)) number = n;
                else if (setting?.Type == PrefKind.Float && p.Value.TryGetDouble(out double d)) number = d;
                if (!LookSettings.TryCheck(key, number, fontCount, out var value, out error, subject)) return false;
                values.Add((key, value));
            }
            return true;
        }
        catch (JsonException)
        {
            error = "This file is not a Vitrine theme (it is not valid JSON).";
            return false;
        }
    }

    /// <summary>Writes checked values through the store.</summary>
    public static void Apply(IPreferenceStore store, IEnumerable<(string Key, PrefValue Value)> values)
    {
        foreach (var (key, v) in values)
        {
            if (v.Kind == PrefKind.Float) store.SetFloat(key, v.Float);
            else store.SetInt(key, v.Int);
        }
    }

    public static string Describe(int count) => count.ToString(CultureInfo.InvariantCulture) + (count == 1 ? " setting" : " settings");

    /// <summary>The six group colours a theme file holds (a group it leaves out shows its default), or null for a file that is not a theme.</summary>
    public static IReadOnlyList<Colour>? Colours(string path, int fontCount)
    {
        if (!File.Exists(path) || new FileInfo(path).Length > 1 << 20) return null;
        if (!TryRead(File.ReadAllText(path), fontCount, out var values, out _)) return null;
        var colours = new Colour[Theme.Groups];
        for (int g = 1; g <= Theme.Groups; g++)
        {
            var keys = Theme.ChannelKeys[g - 1];
            float Channel(int c)
            {
                string key = AppearanceKeys.Slider(keys[c]);
                foreach (var (k, v) in values)
                    if (k == key && v.Kind == PrefKind.Float) return v.Float;
                return (float)LookSettings.Of(key)!.Default;
            }
            colours[g - 1] = new Colour(Channel(0), Channel(1), Channel(2), Channel(3));
        }
        return colours;
    }
}
