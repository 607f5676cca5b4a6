using Vitrine.Platform.Services;

namespace Vitrine.Records;

/// <summary>
/// The records a refresh finds in one pass over the store's keys, for a count too large to walk:
/// the indexes whose id is stored, ascending, with their ids, and with them the texts of the
/// prefixes a list adds up, read in the same pass. Kept and reused by one list.
/// </summary>
internal sealed class RecordPass
{
    private readonly List<string> _prefixes = new();
    private readonly List<List<KeyValuePair<string, string>>> _texts = new();
    private readonly List<(int Index, string Id)> _present = new();
    private string?[] _ids = Array.Empty<string?>();
    private readonly List<string?[]> _byIndex = new();
    private bool _dense;

    /// <summary>Whether the last <see cref="Find"/> holds the tallied texts of its records.</summary>
    public bool HoldsTexts { get; private set; }

    /// <summary>The indexes from 0 to <paramref name="count"/> whose id is stored and not empty, ascending, with their ids.</summary>
    public List<(int Index, string Id)> Find(IStoreKeys keys, string idPrefix, IReadOnlyList<string> tallied, int count)
    {
        Release();
        _prefixes.Clear();
        _prefixes.Add(idPrefix);
        _prefixes.AddRange(tallied);
        while (_texts.Count < _prefixes.Count) _texts.Add(new());
        while (_byIndex.Count < tallied.Count) _byIndex.Add(Array.Empty<string?>());
        for (int p = 0; p < _prefixes.Count; p++) _texts[p].Clear();
        keys.TextsWithPrefixes(_prefixes, _texts);
        var idTexts = _texts[0];
        // Placed by index where the count is near the records found (no sort); a forged count is sorted.
        _dense = count < 4L * idTexts.Count + 64;
        if (_dense && _ids.Length <= count) _ids = new string?[count + 1];
        foreach (var (key, value) in idTexts)
        {
            if (value.Length == 0 || !RecordKeys.TryIndex(key, idPrefix, out int i) || i > count) continue;
            if (_dense) _ids[i] = value;
            else _present.Add((i, value));
        }
        if (_dense)
        {
            for (int i = 0; i <= count; i++)
            {
                if (_ids[i] is not { } found) continue;
                _present.Add((i, found));
                _ids[i] = null;
            }
            for (int t = 0; t < tallied.Count; t++)
            {
                if (_byIndex[t].Length <= count) _byIndex[t] = new string?[count + 1];
                var into = _byIndex[t];
                foreach (var (key, value) in _texts[t + 1])
                    if (RecordKeys.TryIndex(key, tallied[t], out int i) && i <= count) into[i] = value;
            }
        }
        else _present.Sort((a, b) => a.Index.CompareTo(b.Index));
        HoldsTexts = _dense;
        for (int p = 0; p < _prefixes.Count; p++) _texts[p].Clear();
        return _present;
    }

    /// <summary>The text of tallied prefix <paramref name="slot"/> for a record found, "" when none is stored; only while <see cref="HoldsTexts"/>.</summary>
    public string Text(int slot, int index) => _byIndex[slot][index] ?? "";

    /// <summary>Lets go of the texts the last pass held.</summary>
    public void Release()
    {
        if (HoldsTexts)
            foreach (var (i, _) in _present)
                for (int t = 0; t < _byIndex.Count; t++)
                    if (i < _byIndex[t].Length) _byIndex[t][i] = null;
        HoldsTexts = false;
        _present.Clear();
    }
}
