using System.Globalization;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Store;

/// <summary>
/// One record prefix's texts by index, as the store holds them. Made from the store's keys once,
/// when first asked for, then changed with each write the store takes.
/// </summary>
internal sealed class KeyColumn : IKeyColumn
{
    private readonly Dictionary<int, string> _texts = new();

    // The indexes of _texts, ascending.
    private readonly List<int> _order = new();

    public KeyColumn(string prefix, IEnumerable<KeyValuePair<string, PrefValue>> entries)
    {
        ArgumentException.ThrowIfNullOrEmpty(prefix);
        Prefix = prefix;
        foreach (var (key, value) in entries)
            if (value.Kind == PrefKind.String && TryIndex(key, out int i)) _texts[i] = value.String!;
        // Sorted once: the keys come in the order they were first written, not by index.
        _order.AddRange(_texts.Keys);
        _order.Sort();
    }

    public string Prefix { get; }

    public long Version { get; private set; }

    public bool TryGet(int index, out string text) => _texts.TryGetValue(index, out text!);

    public void Present(int last, List<int> into)
    {
        foreach (int i in _order)
        {
            if (i > last) break;
            if (_texts[i].Length > 0) into.Add(i);
        }
    }

    /// <summary>The store changed <paramref name="key"/>: to <paramref name="value"/>, or removed it when null.</summary>
    public void Changed(string key, PrefValue? value)
    {
        if (!TryIndex(key, out int i)) return;
        if (value is { Kind: PrefKind.String } text)
        {
            if (!_texts.ContainsKey(i)) Insert(i);
            _texts[i] = text.String!;
        }
        else if (_texts.Remove(i)) _order.RemoveAt(_order.BinarySearch(i));
        else return;
        Version++;
    }

    private void Insert(int index)
    {
        // A create adds the highest index: appended, no search.
        if (_order.Count == 0 || _order[^1] < index) _order.Add(index);
        else _order.Insert(~_order.BinarySearch(index), index);
    }

    /// <summary>The index of a key of this prefix, spelled as a record key is: plain decimal, no sign, no leading zero, then "]".</summary>
    public bool TryIndex(string key, out int index)
    {
        index = 0;
        if (key.Length < Prefix.Length + 2 || key[^1] != ']' || !key.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        var digits = key.AsSpan(Prefix.Length, key.Length - Prefix.Length - 1);
        if (digits[0] == '0' && digits.Length > 1) return false;
        foreach (char c in digits)
            if (c is < '0' or > '9') return false;
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out index);
    }
}
