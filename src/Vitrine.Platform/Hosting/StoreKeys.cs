using Vitrine.Platform.Services;
using Vitrine.Platform.Store;

namespace Vitrine.Platform.Hosting;

/// <summary>The keys of the app's preference store.</summary>
internal sealed class StoreKeys : IStoreKeys
{
    private readonly PreferenceStore _store;

    public StoreKeys(PreferenceStore store) => _store = store;

    public int Count => _store.Count;

    public void WithPrefix(string prefix, List<string> into)
    {
        foreach (var entry in _store.Entries)
            if (entry.Key.StartsWith(prefix, StringComparison.Ordinal)) into.Add(entry.Key);
    }

    public void TextsWithPrefixes(IReadOnlyList<string> prefixes, IReadOnlyList<List<KeyValuePair<string, string>>> into)
    {
        foreach (var (key, value) in _store.Entries)
        {
            if (value.Kind != PrefKind.String) continue;
            for (int p = 0; p < prefixes.Count; p++)
            {
                var prefix = prefixes[p];
                // Most keys differ at the first character: tested before the whole prefix.
                if (prefix.Length > 0 && (key.Length < prefix.Length || key[0] != prefix[0])) continue;
                if (!key.StartsWith(prefix, StringComparison.Ordinal)) continue;
                into[p].Add(new(key, value.String!));
                break;
            }
        }
    }
}
