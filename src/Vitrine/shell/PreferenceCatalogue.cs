using Vitrine.Account;
using Vitrine.Appearance;
using Vitrine.Features;
using Vitrine.Platform.Store;
using Vitrine.Records;
using Vitrine.Services;

namespace Vitrine.Shell;

/// <summary>
/// Every key the app may keep in the preference store, with its type: the fixed keys by name,
/// the record keys by their prefix ("name[" n "]"). A key the app writes that is not here is
/// a misspelling.
/// </summary>
public static class PreferenceCatalogue
{
    // The app's own settings, beyond the Parts' keys: a control binds to one with a kit call.
    // They come before the table below, which is built from them.

    private static readonly LookSetting s_textSizeRow = LookSettings.Of(FeatureKeys.TextSize)!;

    /// <summary>
    /// The text size in percent: a row of the look's table (its range, steps and default come
    /// from there), bound here for the Display card's slider; a change restyles the session.
    /// </summary>
    public static readonly CountSetting TextSize = new(FeatureKeys.TextSize, (int)s_textSizeRow.Default, (int)s_textSizeRow.Min, (int)s_textSizeRow.Max, (int)s_textSizeRow.Style!.Step)
    {
        Applies = (s, percent) => s.Style = s_textSizeRow.Style!.Apply(s.Style, percent),
    };

    /// <summary>Calm motion: what would glide, settle or fade is where it goes at once; while nothing is stored, as the desktop asks.</summary>
    public static readonly SwitchSetting CalmMotion = new(FeatureKeys.CalmMotion, s => s.DesktopAsksCalmMotion) { Applies = (s, on) => s.CalmMotion = on == 1 };

    /// <summary>Lines (or list rows) a wheel notch scrolls on every page.</summary>
    public static readonly CountSetting WheelLines = new("wheelLines", 3, 1, 10) { Applies = (s, lines) => s.WheelLines = lines };

    /// <summary>The version under the home screen's Explore strip.</summary>
    public static readonly SwitchSetting ShowVersion = new(FeatureKeys.ShowVersion);

    public static IReadOnlyList<AppSetting> Settings { get; } = new AppSetting[] { TextSize, CalmMotion, WheelLines, ShowVersion };

    private static readonly Dictionary<string, PrefKind> s_fixed = BuildFixed();

    private static readonly (string Prefix, PrefKind Kind)[] s_indexed =
    {
        (RecordKeys.Id, PrefKind.String), (RecordKeys.Name, PrefKind.String), (RecordKeys.Address, PrefKind.String),
        (RecordKeys.StockId, PrefKind.String), (RecordKeys.StockName, PrefKind.String),
        (RecordKeys.StockValue, PrefKind.String), (RecordKeys.StockUnits, PrefKind.String),
    };

    public static IReadOnlyDictionary<string, PrefKind> Fixed => s_fixed;

    /// <summary>The type a key holds, or null for a key the app never keeps.</summary>
    public static PrefKind? KindOf(string key)
    {
        if (s_fixed.TryGetValue(key, out var kind)) return kind;
        foreach (var (prefix, k) in s_indexed)
            if (IsIndexed(key, prefix)) return k;
        return null;
    }

    // The prefix, an index in plain decimal, and "]".
    private static bool IsIndexed(string key, string prefix)
    {
        if (!key.StartsWith(prefix, StringComparison.Ordinal) || !key.EndsWith(']') || key.Length < prefix.Length + 2) return false;
        for (int i = prefix.Length; i < key.Length - 1; i++)
            if (!char.IsAsciiDigit(key[i])) return false;
        return true;
    }

    private static Dictionary<string, PrefKind> BuildFixed()
    {
        var c = new Dictionary<string, PrefKind>(StringComparer.Ordinal);
        void Add(PrefKind kind, params string[] keys)
        {
            foreach (var k in keys) c.Add(k, kind);
        }
        Add(PrefKind.String, AccountKeys.Username, AccountKeys.Password, AccountKeys.Num);
        Add(PrefKind.Int, AccountKeys.Gate);
        Add(PrefKind.Int, RecordKeys.Count, RecordKeys.StockCount);
        Add(PrefKind.String, RecordKeys.Space, RecordKeys.Empty);
        Add(PrefKind.Float, RecordKeys.Total, RecordKeys.TotalUnits);
        // The look's settings (channels, fonts, background, the switches a theme carries, the style's) with the types their table gives.
        foreach (var setting in LookSettings.All) Add(setting.Type, setting.Key);
        Add(PrefKind.String, AppearanceKeys.ThemeFolder);
        Add(PrefKind.Int, FeatureKeys.FirstPicture, FeatureKeys.Badge, FeatureKeys.BackgroundBadge);
        // The look's table above holds the settings that are rows of it (the text size).
        foreach (var setting in Settings)
            if (LookSettings.Of(setting.Key) == null) Add(setting.Type, setting.Key);
        Add(PrefKind.String, ServiceKeys.GalleryPath, ServiceKeys.DialogsPath, ServiceKeys.PictureFolder);
        return c;
    }
}
