using Vitrine.Platform.Services;

namespace Vitrine.Desktop;

/// <summary>Opening and saving files through the in-window browser, starting in the home folder.</summary>
public sealed class DesktopFileDialogs : IFileDialogs
{
    private readonly FileBrowser _browser;

    public DesktopFileDialogs(FileBrowser browser) => _browser = browser;

    public void OpenFile(string title, IReadOnlyList<string> extensions, Action<string> picked) =>
        _browser.Open(new BrowserRequest(title, extensions, false), picked, () => { }, FileBrowser.HomeFolder());

    public void SaveFile(string title, string suggestedName, string extension, Action<string> picked) =>
        _browser.Open(new BrowserRequest(title, new[] { extension }, false, suggestedName), picked, () => { }, FileBrowser.HomeFolder());
}
