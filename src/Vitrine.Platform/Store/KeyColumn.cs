using System.Globalization;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Store;

/// <summary>
/// One record prefix's texts by index, as the store holds them. Made from the store's keys once,
/// when first asked for, then changed with each write the store takes. Indexes are given out one
/// after another, so most lie in an array by index; the few far past the others (a key written
/// by hand, "name[2000000000]") are kept apart, in order.
/// </summary>
internal sealed class KeyColumn : IKeyColumn
{
    private string?[] _near = new string?[64];
    private int _count;

    // Indexes at or past _near's end, and the same ascending.
    private readonly Dictionary<int, string> _far = new();
    private readonly List<int> _farOrder = new();

    /// <summary>An empty column: <see cref="Load"/> each key the store holds, then <see cref="Loaded"/>, before any other use.</summary>
    public KeyColumn(string prefix)
    {
        ArgumentException.ThrowIfNullOrEmpty(prefix);
        Prefix = prefix;
    }

    /// <summary>One of the texts the store holds as the column is made.</summary>
    public void Load(string key, string text)
    {
        if (TryIndex(key, out int i)) Put(i, text, ordered: false);
    }

    /// <summary>As <see cref="Load"/>, for a key whose index is known to follow this prefix.</summary>
    public void LoadAt(int index, string text) => Put(index, text, ordered: false);

    /// <summary>Whether the prefix ends in its only "[", as every record prefix does: its keys are then told by where their "[" is.</summary>
    public bool Bracketed => Prefix.IndexOf('[') == Prefix.Length - 1;

    /// <summary>Every key is loaded.</summary>
    public void Loaded() =>
        // Sorted once: the keys come in the order they were first written, not by index.
        _farOrder.Sort();

    public string Prefix { get; }

    public long Version { get; private set; }

    public bool TryGet(int index, out string text)
    {
        if ((uint)index < (uint)_near.Length)
        {
            text = _near[index]!;
            return text != null;
        }
        return _far.TryGetValue(index, out text!);
    }

    public void Present(int last, List<int> into)
    {
        int end = Math.Min(last, _near.Length - 1);
        for (int i = 0; i <= end; i++)
            if (_near[i] is { Length: > 0 }) into.Add(i);
        foreach (int i in _farOrder)
        {
            if (i > last) break;
            if (_far[i].Length > 0) into.Add(i);
        }
    }

    /// <summary>The store changed <paramref name="key"/>: to <paramref name="value"/>, or removed it when null.</summary>
    public void Changed(string key, PrefValue? value)
    {
        if (!TryIndex(key, out int i)) return;
        if (value is { Kind: PrefKind.String } text) Put(i, text.String!, ordered: true);
        else if (!Remove(i)) return;
        Version++;
    }

    private void Put(int index, string text, bool ordered)
    {
        // The array grows to an index not far past the texts held; one further off is kept apart.
        if (index >= _near.Length && index < 2 * (_count + 32)) Grow(index);
        if (index < _near.Length)
        {
            if (_near[index] == null) _count++;
            _near[index] = text;
            return;
        }
        if (_far.TryAdd(index, text))
        {
            _count++;
            // While the column is being made, sorted once at the end.
            if (ordered) _farOrder.Insert(~_farOrder.BinarySearch(index), index);
            else _farOrder.Add(index);
        }
        else _far[index] = text;
    }

    private bool Remove(int index)
    {
        if (index < _near.Length)
        {
            if (_near[index] == null) return false;
            _near[index] = null;
        }
        else if (_far.Remove(index)) _farOrder.RemoveAt(_farOrder.BinarySearch(index));
        else return false;
        _count--;
        return true;
    }

    private void Grow(int index)
    {
        Array.Resize(ref _near, (int)Math.Min(Array.MaxLength, Math.Max(index + 1L, 2L * _near.Length)));
        if (_far.Count == 0) return;
        // What the array reaches now leaves the far ones, the rest keep their order.
        int kept = 0;
        for (int k = 0; k < _farOrder.Count; k++)
        {
            int i = _farOrder[k];
            if (i < _near.Length)
            {
                _near[i] = _far[i];
                _far.Remove(i);
            }
            else _farOrder[kept++] = i;
        }
        _farOrder.RemoveRange(kept, _farOrder.Count - kept);
    }

    /// <summary>The index of a key of this prefix, spelled as a record key is: plain decimal, no sign, no leading zero, then "]".</summary>
    public bool TryIndex(string key, out int index)
    {
        index = 0;
        if (key.Length < Prefix.Length + 2 || key[^1] != ']' || !key.StartsWith(Prefix, StringComparison.Ordinal)) return false;
        return TryDigits(key.AsSpan(Prefix.Length, key.Length - Prefix.Length - 1), out index);
    }

    /// <summary>An index in plain decimal: digits only, no leading zero, within an int.</summary>
    public static bool TryDigits(ReadOnlySpan<char> digits, out int index)
    {
        index = 0;
        if (digits.Length == 0 || (digits[0] == '0' && digits.Length > 1)) return false;
        foreach (char c in digits)
            if (c is < '0' or > '9') return false;
        return int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out index);
    }
}
