using System.Globalization;

namespace Vitrine.Records;

/// <summary>The record keys of the preference store, spelled once.</summary>
public static class RecordKeys
{
    public const string Count = "count";
    public const string Id = "id[";
    public const string Name = "name[";
    public const string Address = "address[";
    /// <summary>One fixed key without an index; only ever read.</summary>
    public const string Space = "space[]";

    public const string StockCount = "count1";
    public const string StockId = "id1[";
    public const string StockName = "name1[";
    public const string StockValue = "address1[";
    public const string StockUnits = "space1[";
    public const string Total = "soma";
    public const string TotalUnits = "somaUN";

    /// <summary>Only read, with the text just built as the default.</summary>
    public const string Empty = "";

    /// <summary>A record key: the prefix, the index in plain decimal and "]".</summary>
    public static string Key(string prefix, int index) => KeyCache.For(prefix).Get(index);

    /// <summary>The keys of one prefix, for a loop over many indexes.</summary>
    internal static KeyCache Keys(string prefix) => KeyCache.For(prefix);

    /// <summary>An index in plain decimal (a row's name).</summary>
    public static string Decimal(int index) => KeyCache.Numbers.Get(index);

    /// <summary>A record key from an index already in text (a row's name, an "id[" n "]" value).</summary>
    public static string Key(string prefix, string index) => prefix + index + "]";
}

/// <summary>
/// Record keys made once and kept: a refresh visits every index up to the count, and building
/// four keys per index for thousands of records each time is what made long lists slow.
/// </summary>
internal sealed class KeyCache
{
    private static readonly Dictionary<string, KeyCache> s_byPrefix = new(StringComparer.Ordinal);
    private readonly object _gate = new();
    private readonly string? _prefix;
    private string?[] _keys = new string?[64];

    private KeyCache(string? prefix) => _prefix = prefix;

    public static KeyCache Numbers { get; } = new(null);

    public static KeyCache For(string prefix)
    {
        lock (s_byPrefix)
        {
            if (!s_byPrefix.TryGetValue(prefix, out var cache)) s_byPrefix[prefix] = cache = new KeyCache(prefix);
            return cache;
        }
    }

    public string Get(int index)
    {
        var keys = _keys;
        if ((uint)index < (uint)keys.Length && keys[index] is { } hit) return hit;
        string made = Make(index);
        if (index < 0 || index > 1_000_000) return made;
        lock (_gate)
        {
            if (index >= _keys.Length) Array.Resize(ref _keys, Math.Max(index + 1, _keys.Length * 2));
            _keys[index] = made;
        }
        return made;
    }

    private string Make(int index)
    {
        string n = index.ToString(CultureInfo.InvariantCulture);
        return _prefix == null ? n : _prefix + n + "]";
    }
}
