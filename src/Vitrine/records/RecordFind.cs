using Vitrine.Platform.Store;

namespace Vitrine.Records;

/// <summary>
/// What a list's views are narrowed to: the records whose name, or address, holds a text, case
/// and accents aside. Each record's texts are folded once and again only when the stored text
/// is another, so typing into the find over a long list folds nothing twice.
/// </summary>
internal sealed class RecordFind
{
    private readonly Dictionary<int, (string Name, string FoldedName, string Address, string FoldedAddress)> _folded = new();
    private string _find = "";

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

    /// <summary>Whether record <paramref name="index"/> is found; its address is looked at only when <paramref name="addresses"/> is given.</summary>
    public bool Finds(IPreferenceStore store, int index, RecordKeySet names, RecordKeySet? addresses)
    {
        string name = store.GetString(names.Get(index), "");
        string address = addresses == null ? "" : store.GetString(addresses.Get(index), "");
        if (!_folded.TryGetValue(index, out var known) || !ReferenceEquals(known.Name, name) || !ReferenceEquals(known.Address, address))
            _folded[index] = known = (name, FindText.Fold(name), address, FindText.Fold(address));
        return FindText.Holds(known.FoldedName, _find) || FindText.Holds(known.FoldedAddress, _find);
    }
}
