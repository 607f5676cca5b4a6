/*
 * Adapts a PreferenceStore to IStoreKeys by forwarding every call unchanged, so results and
 * exceptions come straight from the store.
 */
using Vitrine.Platform.Services;
using Vitrine.Platform.Store;

namespace Vitrine.Platform.Hosting;

/// <summary>The keys of the app's preference store.</summary>
internal sealed class StoreKeys : IStoreKeys
{
    private readonly PreferenceStore _store;

    public StoreKeys(PreferenceStore store) => _store = store;

    /// <summary>
    /// Read from the store each time, not cached here.
    /// </summary>
    public int Count => _store.Count;

    public IKeyColumn Column(string prefix) => _store.Column(prefix);

    public void KeepColumns(IReadOnlyList<string> prefixes) => _store.KeepColumns(prefixes);
}
