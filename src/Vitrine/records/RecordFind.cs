using System.Runtime.InteropServices;
using Vitrine.Platform.Services;

namespace Vitrine.Records;

/// <summary>
/// What a list's views are narrowed to: the records whose name, or address, holds a text, case
/// and accents aside. Each listed record's texts are kept folded, row by row, and read again only
/// once the store's texts or the rows change; a text is folded again only when it is another.
/// A key typed onto the end of a find looks only among the rows the shorter find left.
/// </summary>
internal sealed class RecordFind
{
    private string _find = "";

    // The listed records' indexes, ascending, and their texts as stored and folded, row by row.
    private List<int> _indexes = new();
    private List<Texts> _texts = new();
    private List<int> _oldIndexes = new();
    private List<Texts> _oldTexts = new();
    private IKeyColumn? _names, _addresses;
    private long _namesSeen, _addressesSeen;

    // The rows (places in _indexes) the last find left, and that find; null once the rows are read again.
    private readonly List<int> _found = new();
    private string? _foundFor;

    private readonly record struct Texts(string Name, string FoldedName, string Address, string FoldedAddress);

    /// <summary>The text as typed.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Whether a text narrows the views; spaces alone do not.</summary>
    public bool Narrows => _find.Length > 0;

    /// <summary>Finds what the text holds; true when that differs from what was found before.</summary>
    public bool Set(string text)
    {
        Text = text;
        string folded = FindText.Fold(text.Trim());
        if (folded == _find) return false;
        _find = folded;
        return true;
    }

    /// <summary>
    /// Adds to <paramref name="found"/>, ascending, the places in <paramref name="listed"/> (record
    /// indexes, ascending) of the records found; their addresses are looked at only when
    /// <paramref name="addresses"/> is given.
    /// </summary>
    public void Find(List<int> listed, IKeyColumn names, IKeyColumn? addresses, List<int> found)
    {
        bool kept = Follow(listed, names, addresses);
        if (kept && _foundFor != null && _find.Contains(_foundFor, StringComparison.Ordinal))
        {
            // Whatever holds the longer find holds the shorter one.
            int n = 0;
            for (int f = 0; f < _found.Count; f++)
                if (Holds(_texts[_found[f]])) _found[n++] = _found[f];
            _found.RemoveRange(n, _found.Count - n);
        }
        else
        {
            _found.Clear();
            for (int k = 0; k < _texts.Count; k++)
                if (Holds(_texts[k])) _found.Add(k);
        }
        _foundFor = _find;
        found.AddRange(_found);
    }

    private bool Holds(in Texts t) => FindText.Holds(t.FoldedName, _find) || FindText.Holds(t.FoldedAddress, _find);

    /// <summary>The texts of the rows listed now; true when they are those already kept.</summary>
    private bool Follow(List<int> listed, IKeyColumn names, IKeyColumn? addresses)
    {
        bool sameTexts = ReferenceEquals(names, _names) && ReferenceEquals(addresses, _addresses) &&
            names.Version == _namesSeen && (addresses?.Version ?? 0) == _addressesSeen;
        if (sameTexts && CollectionsMarshal.AsSpan(listed).SequenceEqual(CollectionsMarshal.AsSpan(_indexes))) return true;
        (_oldIndexes, _indexes) = (_indexes, _oldIndexes);
        (_oldTexts, _texts) = (_texts, _oldTexts);
        _indexes.Clear();
        _texts.Clear();
        // Both lists ascend: a record kept before is met in step.
        int o = 0;
        foreach (int index in listed)
        {
            while (o < _oldIndexes.Count && _oldIndexes[o] < index) o++;
            bool known = o < _oldIndexes.Count && _oldIndexes[o] == index;
            var texts = known ? _oldTexts[o] : default;
            if (!known || !sameTexts)
            {
                string name = names.TryGet(index, out var n) ? n : "";
                string address = addresses != null && addresses.TryGet(index, out var a) ? a : "";
                if (!known || !ReferenceEquals(texts.Name, name) || !ReferenceEquals(texts.Address, address))
                    texts = new Texts(name, FindText.Fold(name), address, FindText.Fold(address));
            }
            _indexes.Add(index);
            _texts.Add(texts);
        }
        _oldIndexes.Clear();
        _oldTexts.Clear();
        _names = names;
        _addresses = addresses;
        _namesSeen = names.Version;
        _addressesSeen = addresses?.Version ?? 0;
        _foundFor = null;
        return false;
    }
}
