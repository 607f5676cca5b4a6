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
    public static string Key(string prefix, int index) => prefix + index.ToString(CultureInfo.InvariantCulture) + "]";

    /// <summary>A record key from an index already in text (a row's name, an "id[" n "]" value).</summary>
    public static string Key(string prefix, string index) => prefix + index + "]";
}

/// <summary>
/// Record keys made once and kept, one set per app: a refresh visits every index up to the
/// count, and building four keys per index for thousands of records each time is what made
/// long lists slow. Used on the UI thread only.
/// </summary>
public sealed class RecordKeyCache
{
    private readonly Dictionary<string, RecordKeySet> _byPrefix = new(StringComparer.Ordinal);
    private readonly RecordKeySet _numbers = new(null);

    /// <summary>The record key of a prefix and an index.</summary>
    public string Key(string prefix, int index) => For(prefix).Get(index);

    /// <summary>The keys of one prefix, for a loop over many indexes.</summary>
    public RecordKeySet For(string prefix)
    {
        if (!_byPrefix.TryGetValue(prefix, out var set)) _byPrefix[prefix] = set = new RecordKeySet(prefix);
        return set;
    }

    /// <summary>An index in plain decimal (a row's name, a display number).</summary>
    public string Decimal(int index) => _numbers.Get(index);
}

/// <summary>The keys of one prefix ("name[" n "]"), or plain numbers, made on first use and kept.</summary>
public sealed class RecordKeySet
{
    // Past this index keys are made each time: a cache that large would cost more than it saves.
    private const int MaxCached = 1_000_000;

    private readonly string? _prefix;
    private string?[] _texts = new string?[64];

    internal RecordKeySet(string? prefix) => _prefix = prefix;

    public string Get(int index)
    {
        if ((uint)index < (uint)_texts.Length && _texts[index] is { } hit) return hit;
        string made = _prefix == null ? index.ToString(CultureInfo.InvariantCulture) : RecordKeys.Key(_prefix, index);
        if (index < 0 || index > MaxCached) return made;
        if (index >= _texts.Length) Array.Resize(ref _texts, Math.Max(index + 1, _texts.Length * 2));
        _texts[index] = made;
        return made;
    }
}
