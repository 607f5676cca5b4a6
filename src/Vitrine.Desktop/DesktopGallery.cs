using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Desktop;

/// <summary>The bridge to the desktop's gallery: the browser answers the gallery component by message.</summary>
public sealed class DesktopGallery : IGalleryPlugin
{
    private readonly FileBrowser _browser;
    private readonly Func<ComponentRuntime> _runtime;

    public DesktopGallery(FileBrowser browser, Func<ComponentRuntime> runtime)
    {
        _browser = browser;
        _runtime = runtime;
    }

    public object HostActivity { get; } = new object();

    public int OpenGallery(object hostActivity)
    {
        _browser.Open(path => _runtime().SendMessage("AndroidGallery", "OnImageSelect", path), () => { });
        return 0;
    }
}
