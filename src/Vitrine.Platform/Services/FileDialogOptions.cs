using Vitrine.Platform.Graphics;

namespace Vitrine.Platform.Services;

/// <summary>
/// What an app adds to a file dialog: the folder to start in (the app remembers it under a key
/// of its own) and, for its own kind of file, a few colours to show on the file's tile.
/// </summary>
public sealed record FileDialogOptions(string? StartFolder = null, Func<string, IReadOnlyList<Colour>?>? Preview = null)
{
    /// <summary>Told the folder the user picked a file in, so the next dialog can start there.</summary>
    public Action<string>? FolderUsed { get; init; }
}
