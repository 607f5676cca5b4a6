namespace Vitrine.Platform.Services;

/// <summary>
/// The texts the preference store holds under one record prefix, by index: "name[" n "]" for
/// every n spelled in plain decimal (no sign, no leading zero). Kept up to date by the store as
/// keys change, so a list finds its rows without walking every key.
/// </summary>
public interface IKeyColumn
{
    /// <summary>The prefix, as "name[".</summary>
    string Prefix { get; }

    /// <summary>Changes whenever a key of this prefix gets another value or is removed; never goes back.</summary>
    long Version { get; }

    /// <summary>The text stored under the prefix and <paramref name="index"/>; false where none is (or the key holds a number).</summary>
    bool TryGet(int index, out string text);

    /// <summary>Adds the indexes from 0 to <paramref name="last"/> whose text is not empty to the list, ascending.</summary>
    void Present(int last, List<int> into);
}
