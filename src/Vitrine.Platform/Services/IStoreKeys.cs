namespace Vitrine.Platform.Services;

/// <summary>
/// Which keys the preference store holds, for code that must not trust a stored count: a count
/// can claim far more entries than there are, and walking it would cost what it claims.
/// </summary>
public interface IStoreKeys
{
    /// <summary>How many keys the store holds.</summary>
    int Count { get; }

    /// <summary>The texts stored under a record prefix ("name[" n "]"), by index, kept in step with the store.</summary>
    IKeyColumn Column(string prefix);

    /// <summary>Makes the columns of these prefixes now, in one pass over the keys (each costs a pass when first asked for alone).</summary>
    void KeepColumns(IReadOnlyList<string> prefixes);
}
