namespace Vitrine.Platform.Services;

/// <summary>
/// Which keys the preference store holds, for code that must not trust a stored count: a count
/// can claim far more entries than there are, and walking it would cost what it claims.
/// </summary>
public interface IStoreKeys
{
    /// <summary>How many keys the store holds.</summary>
    int Count { get; }

    /// <summary>Adds every key that starts with the prefix (ordinal) to the list, in no particular order.</summary>
    void WithPrefix(string prefix, List<string> into);

    /// <summary>
    /// In one pass over the keys, adds every key that starts with prefix p and holds a text, with
    /// its text, to list p, in no particular order. No prefix may start another.
    /// </summary>
    void TextsWithPrefixes(IReadOnlyList<string> prefixes, IReadOnlyList<List<KeyValuePair<string, string>>> into);
}
