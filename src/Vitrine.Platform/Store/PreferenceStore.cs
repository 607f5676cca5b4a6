namespace Vitrine.Platform.Store;

/// <summary>
/// The store in memory, made durable on a schedule by an optional <see cref="StoreFile"/>.
/// A write of the value a key already holds costs nothing: no allocation, no disk work.
/// </summary>
public sealed class PreferenceStore : IPreferenceStore
{
    /// <summary>At most one durable write per this many seconds while values change.</summary>
    public const double FlushInterval = 1.0;

    private readonly Dictionary<string, PrefValue> _values;
    private readonly StoreFile? _file;
    private bool _dirty;
    private double _lastFlush = double.NegativeInfinity;

    public PreferenceStore() => _values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);

    public PreferenceStore(StoreFile file)
    {
        _file = file;
        _values = file.Load();
    }

    public bool Dirty => _dirty;
    public int Count => _values.Count;
    public int DiskWrites => _file?.Writes ?? 0;
    public IEnumerable<KeyValuePair<string, PrefValue>> Entries => _values;

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.String! : defaultValue;

    public bool TryGet(string key, out PrefValue value) => _values.TryGetValue(key, out value);

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        if (_values.Remove(key)) _dirty = true;
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        _values[key] = value;
        _dirty = true;
    }

    /// <summary>Called every frame: writes at most once per <see cref="FlushInterval"/>.</summary>
    public void Tick(double now)
    {
        if (!_dirty || now - _lastFlush < FlushInterval) return;
        _lastFlush = now;
        Flush();
    }

    /// <summary>Makes every change durable now (screen change, app end).</summary>
    public void Flush()
    {
        if (!_dirty) return;
        _dirty = false;
        _file?.Save(_values);
    }
}
