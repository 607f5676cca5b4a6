using Vitrine.Platform.Store;

namespace Vitrine.Appearance;

/// <summary>What the store holds for every setting of the look, in the order of <see cref="LookSettings.All"/>.</summary>
public sealed class LookSnapshot
{
    private readonly PrefValue?[] _values;

    private LookSnapshot(PrefValue?[] values) => _values = values;

    public static LookSnapshot Of(IPreferenceStore store)
    {
        var all = LookSettings.All;
        var values = new PrefValue?[all.Count];
        for (int i = 0; i < all.Count; i++) values[i] = Read(store, all[i]);
        return new LookSnapshot(values);
    }

    /// <summary>A stored value, or null for a key never written (or holding another type).</summary>
    public static PrefValue? Read(IPreferenceStore store, LookSetting setting)
    {
        // Absence shows only through a default no real value has.
        if (setting.Type == PrefKind.Float)
        {
            float f = store.GetFloat(setting.Key, float.NaN);
            return float.IsNaN(f) ? null : PrefValue.Of(f);
        }
        int n = store.GetInt(setting.Key, int.MinValue);
        return n == int.MinValue ? null : PrefValue.Of(n);
    }

    /// <summary>
    /// Writes a value back; a key that was not stored gets its default, which is what the app
    /// showed for it (a channel's Save writes its slider's value the same way).
    /// </summary>
    public static void Write(IPreferenceStore store, string key, PrefValue? value)
    {
        var setting = LookSettings.Of(key)!;
        if (setting.Type == PrefKind.Float) store.SetFloat(key, value?.Float ?? (float)setting.Default);
        else store.SetInt(key, value?.Int ?? (int)setting.Default);
    }

    /// <summary>The keys whose values differ from <paramref name="before"/> to this snapshot.</summary>
    public List<LookChange> Since(LookSnapshot before)
    {
        var all = LookSettings.All;
        var changes = new List<LookChange>();
        for (int i = 0; i < all.Count; i++)
        {
            var (was, now) = (before._values[i], _values[i]);
            bool same = was is { } a && now is { } b ? a.SameAs(b) : was is null && now is null;
            if (!same) changes.Add(new LookChange(all[i].Key, was, now));
        }
        return changes;
    }
}
