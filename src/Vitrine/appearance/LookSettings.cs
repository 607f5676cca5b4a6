using System.Globalization;
using Vitrine.Features;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Store;
using Vitrine.Shell;

namespace Vitrine.Appearance;

/// <summary>Where a look setting's largest value comes from.</summary>
public enum LookBound
{
    /// <summary>The row's own maximum.</summary>
    Fixed,

    /// <summary>The number of fonts: a font number, 1 to the count (0: nothing chosen).</summary>
    FontCount,

    /// <summary>The last font's position, counted from 0.</summary>
    LastFont,
}

/// <summary>One stored setting of the look: its key, its type, its range and its default.</summary>
public sealed record LookSetting(string Key, PrefKind Type, double Min, double Max, double Default, LookBound Bound = LookBound.Fixed)
{
    /// <summary>What a setting of the style makes of the style in use; null for the settings the components apply themselves.</summary>
    public StyleSetting? Style { get; init; }

    /// <summary>The largest value allowed with <paramref name="fontCount"/> fonts to choose from.</summary>
    public double MaxFor(int fontCount) => Bound switch
    {
        LookBound.FontCount => fontCount,
        LookBound.LastFont => Math.Max(1, fontCount) - 1,
        _ => Max,
    };
}

/// <summary>
/// Every setting a theme carries, one row each: the 24 colour channels, the 16 font keys, the
/// background choice, the feature switches of the look and the settings of the style (text
/// size, corner radius, density). The preference catalogue takes its types from here, and the theme file (and any other format of the look) checks each value
/// with <see cref="TryCheck"/>; a new setting is one more row.
/// </summary>
public static class LookSettings
{
    public static IReadOnlyList<LookSetting> All { get; } = Build();

    private static readonly Dictionary<string, LookSetting> s_byKey = All.ToDictionary(s => s.Key, StringComparer.Ordinal);

    /// <summary>The row of a key, or null for a key that is no setting of the look.</summary>
    public static LookSetting? Of(string key) => s_byKey.GetValueOrDefault(key);

    private static List<LookSetting> Build()
    {
        var rows = new List<LookSetting>();
        for (int n = 1; n <= 24; n++) rows.Add(new(AppearanceKeys.Slider(n), PrefKind.Float, 0, 1, ChannelDefaults.Of(n)));
        // Each font choice keeps its number (1 to the count, 0 before a choice) and its position from 0.
        for (int i = 0; i < AppearanceKeys.FontKeys.Length; i++)
            rows.Add(i % 2 == 0
                ? new(AppearanceKeys.FontKeys[i], PrefKind.Int, 0, 0, 0, LookBound.FontCount)
                : new(AppearanceKeys.FontKeys[i], PrefKind.Int, 0, 0, 0, LookBound.LastFont));
        rows.Add(new(AppearanceKeys.Background, PrefKind.Int, 0, 13, 0));
        foreach (var key in new[] { FeatureKeys.Bells, FeatureKeys.Notifications, FeatureKeys.NotificationsOff, FeatureKeys.Option6, FeatureKeys.Option7, FeatureKeys.Option8 }.Concat(FeatureKeys.Layouts))
            rows.Add(new(key, PrefKind.Int, 0, 1, 0));
        // The style's settings, shown on the colours screen's "Shape and type" card in this order.
        rows.Add(new(FeatureKeys.TextSize, PrefKind.Int, 100, 200, 100)
        {
            Style = new("Text size", "type.text-size", (s, v) => s with { TextScale = (float)v / 100 }) { Step = 25, Unit = " %", Token = StyleTokens.Typography },
        });
        rows.Add(new("cornerRadius", PrefKind.Int, 0, 24, 16)
        {
            Style = new("Corner radius", "shape.corner-radius", (s, v) => s with { CornerRadius = (float)v }) { Token = StyleTokens.Length("shape.corner-radius", s => s.CornerRadius) },
        });
        rows.Add(new(AppearanceKeys.Density, PrefKind.Int, 0, 2, 1)
        {
            Style = new("Density", "shape.density", (s, v) => s with { Density = (Density)v }) { Choices = new[] { "Compact", "Comfortable", "Spacious" }, Token = StyleTokens.Spacing },
        });
        return rows;
    }

    /// <summary>The rows that set the style, in the order of the table.</summary>
    public static IReadOnlyList<LookSetting> OfStyle { get; } = All.Where(s => s.Style != null).ToArray();

    /// <summary>A setting's value as the app uses it: the stored one on the setting's steps and in its range, else its default.</summary>
    public static double Stored(IPreferenceStore store, LookSetting setting)
    {
        double v = setting.Type == PrefKind.Float ? store.GetFloat(setting.Key, (float)setting.Default) : store.GetInt(setting.Key, (int)setting.Default);
        return double.IsFinite(v) ? CountSetting.OnSteps(v, setting.Min, setting.Max, setting.Style?.Step ?? 1) : setting.Default;
    }

    /// <summary>The style with every setting of it as the store holds it, over <paramref name="style"/>.</summary>
    public static Style StyleOf(IPreferenceStore store, Style style)
    {
        foreach (var setting in OfStyle) style = setting.Style!.Apply(style, Stored(store, setting));
        return style;
    }

    /// <summary>
    /// Checks one value for a key of the look: the key must be a setting, the number in its range
    /// (a whole number for an integer setting). On success gives the value to store, else a plain
    /// reason naming the value as the file does: <paramref name="subject"/>, quoted, or the key.
    /// </summary>
    public static bool TryCheck(string key, double number, int fontCount, out PrefValue value, out string error, string? subject = null)
    {
        value = default;
        error = "";
        if (Of(key) is not { } row)
        {
            error = $"The theme names \"{key}\", which is not a setting of the look.";
            return false;
        }
        string named = subject ?? $"\"{key}\"";
        double max = row.MaxFor(fontCount);
        bool inRange = double.IsFinite(number) && number >= row.Min && number <= max;
        if (row.Type == PrefKind.Float)
        {
            if (!inRange)
            {
                error = string.Create(CultureInfo.InvariantCulture, $"{named} must lie between {row.Min} and {max}.");
                return false;
            }
            value = PrefValue.Of((float)number);
            return true;
        }
        if (!inRange || number != Math.Floor(number))
        {
            error = $"{named} has a value out of its range.";
            return false;
        }
        value = PrefValue.Of((int)number);
        return true;
    }
}
