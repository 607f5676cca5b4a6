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
        Add(PrefKind.Int, FeatureKeys.FirstPicture, FeatureKeys.Badge, FeatureKeys.BackgroundBadge, FeatureKeys.CalmMotion, FeatureKeys.ShowVersion);
        Add(PrefKind.String, ServiceKeys.GalleryPath, ServiceKeys.DialogsPath, ServiceKeys.PictureFolder);
        return c;
    }
}
