/*
 * Turns open and save requests into a BrowserRequest for the one FileBrowser; its second callback
 * is empty, so callers hear back only through their picked action.
 */
using Vitrine.Platform.Overlays;
using Vitrine.Platform.Services;

namespace Vitrine.Desktop;

/// <summary>Opening and saving files through the in-window browser, starting where the app says (else the home folder).</summary>
public sealed class DesktopFileDialogs : IFileDialogs
{
    private readonly FileBrowser _browser;

    public DesktopFileDialogs(FileBrowser browser) => _browser = browser;

    public void OpenFile(string title, IReadOnlyList<string> extensions, Action<string> picked, FileDialogOptions? options = null) =>
        _browser.Open(new BrowserRequest(title, extensions, false) { Preview = options?.Preview }, Remember(picked, options), () => { }, Start(options));

    public void SaveFile(string title, string suggestedName, string extension, Action<string> picked, FileDialogOptions? options = null) =>
        _browser.Open(new BrowserRequest(title, new[] { extension }, false, suggestedName) { Preview = options?.Preview }, Remember(picked, options), () => { }, Start(options));

    /// <summary>
    /// A StartFolder that is null, empty or not an existing directory gives the home folder
    /// instead.
    /// </summary>
    private static string Start(FileDialogOptions? options) =>
        options?.StartFolder is { Length: > 0 } folder && Directory.Exists(folder) ? folder : FileBrowser.HomeFolder();

    private static Action<string> Remember(Action<string> picked, FileDialogOptions? options) => path =>
    {
        // The folder is reported before picked runs, so it is passed on even if picked throws.
        // /home/a/b.png reports /home/a; a bare file name has an empty folder and reports nothing.
        if (Path.GetDirectoryName(path) is { Length: > 0 } folder) options?.FolderUsed?.Invoke(folder);
        picked(path);
    };
}
