using Vitrine.Platform.Store;

namespace Vitrine.Platform.Overlays;

/// <summary>
/// A folder kept in the app's preference store under a key the app names, so a browser opens
/// where the user last picked a file, also after a restart.
/// </summary>
public sealed class RememberedFolder
{
    private readonly Func<IPreferenceStore?> _store;
    private readonly string _key;

    public RememberedFolder(Func<IPreferenceStore?> store, string key)
    {
        _store = store;
        _key = key;
    }

    /// <summary>The folder kept, while it still exists; else null.</summary>
    public string? Folder =>
        _store()?.GetString(_key, "") is { Length: > 0 } folder && Directory.Exists(folder) ? folder : null;

    /// <summary>Keeps the folder of a file just picked.</summary>
    public void PickedFrom(string file)
    {
        if (Path.GetDirectoryName(Path.GetFullPath(file)) is { Length: > 0 } folder) _store()?.SetString(_key, folder);
    }
}
