using Vitrine.Platform.Graphics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Vitrine.Features;
using Vitrine.Platform.Files;
using Vitrine.Platform.Store;

namespace Vitrine.Appearance;

/// <summary>
/// The whole look (the 24 channels, the 16 font keys, the background choice) and the feature
/// toggles as a versioned JSON file. An import checks every key against the catalogue, its
/// type and its range, and changes nothing unless the whole file is sound.
/// </summary>
public static class ThemeFile
{
    public const string Format = "vitrine-theme";
    public const int Version = 1;
    public const string Extension = ".json";
    /// <summary>No theme comes near this; anything larger is refused unread.</summary>
    public const long MaxBytes = 1 << 20;

    private enum Kind { Channel, FontNumber, FontPosition, Background, Toggle }

    private static readonly Dictionary<string, Kind> s_keys = BuildKeys();

    private static Dictionary<string, Kind> BuildKeys()
    {
        var k = new Dictionary<string, Kind>(StringComparer.Ordinal);
        for (int i = 1; i <= 24; i++) k[AppearanceKeys.Slider(i)] = Kind.Channel;
        for (int i = 0; i < AppearanceKeys.FontKeys.Length; i++) k[AppearanceKeys.FontKeys[i]] = i % 2 == 0 ? Kind.FontNumber : Kind.FontPosition;
        k[AppearanceKeys.Background] = Kind.Background;
        foreach (var t in new[] { FeatureKeys.Bells, FeatureKeys.Notifications, FeatureKeys.NotificationsOff, FeatureKeys.Option6, FeatureKeys.Option7, FeatureKeys.Option8 }.Concat(FeatureKeys.Layouts))
            k[t] = Kind.Toggle;
        return k;
    }

    public static IEnumerable<string> Keys => s_keys.Keys;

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
            foreach (var (key, kind) in s_keys)
            {
                // Absence shows only through a default no real value has.
                if (kind == Kind.Channel)
                {
                    float f = store.GetFloat(key, float.NaN);
                    if (float.IsFinite(f)) w.WriteNumber(key, f);
                }
                else
                {
                    int n = store.GetInt(key, int.MinValue);
                    if (n != int.MinValue) w.WriteNumber(key, n);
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

    /// <summary>Checks a theme; on success gives the values to write, else a plain reason.</summary>
    public static bool TryRead(string json, int fontCount, out List<(string Key, PrefValue Value)> values, out string error)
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
            if (!root.TryGetProperty("version", out var ver) || ver.ValueKind != JsonValueKind.Number || !ver.TryGetInt32(out int v) || v != Version)
            {
                error = "This theme was made by another version of Vitrine.";
                return false;
            }
            if (!root.TryGetProperty("values", out var list) || list.ValueKind != JsonValueKind.Object)
            {
                error = "The theme holds no values.";
                return false;
            }
            foreach (var p in list.EnumerateObject())
            {
                if (!s_keys.TryGetValue(p.Name, out var kind))
                {
                    error = $"The theme names \"{p.Name}\", which is not a setting of the look.";
                    return false;
                }
                if (p.Value.ValueKind != JsonValueKind.Number)
                {
                    error = $"\"{p.Name}\" is not a number.";
                    return false;
                }
                if (kind == Kind.Channel)
                {
                    if (!p.Value.TryGetDouble(out double d) || !double.IsFinite(d) || d < 0 || d > 1)
                    {
                        error = $"\"{p.Name}\" must lie between 0 and 1.";
                        return false;
                    }
                    values.Add((p.Name, PrefValue.Of((float)d)));
                    continue;
                }
                if (!p.Value.TryGetInt32(out int n) || !InRange(kind, n, fontCount))
                {
                    error = $"\"{p.Name}\" has a value out of its range.";
                    return false;
                }
                values.Add((p.Name, PrefValue.Of(n)));
            }
            return true;
        }
        catch (JsonException)
        {
            error = "This file is not a Vitrine theme (it is not valid JSON).";
            return false;
        }
    }

    private static bool InRange(Kind kind, int n, int fonts) => kind switch
    {
        Kind.FontNumber => n >= 0 && n <= fonts,
        Kind.FontPosition => n >= 0 && n < Math.Max(1, fonts),
        Kind.Background => n >= 0 && n <= 13,
        _ => n is 0 or 1,
    };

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
                string key = "slider" + keys[c].ToString(CultureInfo.InvariantCulture);
                foreach (var (k, v) in values)
                    if (k == key && v.Kind == PrefKind.Float) return v.Float;
                return Theme.DefaultOf(keys[c]);
            }
            colours[g - 1] = new Colour(Channel(0), Channel(1), Channel(2), Channel(3));
        }
        return colours;
    }
}
