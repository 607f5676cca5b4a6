using Vitrine.Features;

namespace Vitrine.Appearance;

/// <summary>
/// The names a theme file gives the settings of the look, one per store key: "cards.red",
/// "font.header.items.number", "background.picture", "home.layout.grid". A person reading the
/// file can tell what each number is; the store keeps its own keys, and a file written with
/// those ("slider1", "select30") still reads.
/// </summary>
public static class ThemeFileNames
{
    private static readonly string[] ChannelNames = { "red", "green", "blue", "opacity" };

    private static readonly Dictionary<string, string> s_nameOfKey = Build();
    private static readonly Dictionary<string, string> s_keyOfName = s_nameOfKey.ToDictionary(kv => kv.Value, kv => kv.Key, StringComparer.Ordinal);

    /// <summary>The file's name for a store key of the look; the key itself for one with no name.</summary>
    public static string NameOf(string key) => s_nameOfKey.GetValueOrDefault(key, key);

    /// <summary>The store key a file's name stands for: a name of this list, or a store key as older files spell it; null for neither.</summary>
    public static string? KeyOf(string name) =>
        s_keyOfName.TryGetValue(name, out var key) ? key : LookSettings.Of(name) != null ? name : null;

    private static Dictionary<string, string> Build()
    {
        var names = new Dictionary<string, string>(StringComparer.Ordinal);
        for (int g = 1; g <= Theme.Groups; g++)
            for (int c = 0; c < 4; c++)
                names[AppearanceKeys.Slider(AppearanceKeys.GroupChannelKeys[g - 1][c])] = $"{DesignTokens.GroupNames[g - 1]}.{ChannelNames[c]}";
        foreach (var (kind, section, numberKey, positionKey) in DesignTokens.Fonts)
        {
            names[numberKey] = $"font.{kind}.{section}.number";
            names[positionKey] = $"font.{kind}.{section}.position";
        }
        names[AppearanceKeys.Background] = "background.picture";
        names[FeatureKeys.Bells] = "features.bells";
        names[FeatureKeys.Notifications] = "features.notifications.on";
        names[FeatureKeys.NotificationsOff] = "features.notifications.off";
        names[FeatureKeys.Option6] = "features.notifications.order-updates";
        names[FeatureKeys.Option7] = "features.notifications.price-alerts";
        names[FeatureKeys.Option8] = "features.notifications.weekly-digest";
        string[] layouts = { "list", "grid", "cards", "compact" };
        for (int i = 0; i < FeatureKeys.Layouts.Length; i++) names[FeatureKeys.Layouts[i]] = "home.layout." + layouts[i];
        foreach (var setting in LookSettings.OfStyle) names[setting.Key] = setting.Style!.FileName;
        return names;
    }
}
