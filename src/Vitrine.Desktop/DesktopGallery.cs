/*
 * Opens the file browser for the gallery and sends the picked path as a message to the object and
 * operation in the MessageAddress.
 */
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Overlays;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Desktop;

/// <summary>The bridge to the desktop's gallery: the browser answers the gallery component by message.</summary>
public sealed class DesktopGallery : IGalleryPlugin
{
    private readonly FileBrowser _browser;
    /// <summary>
    /// Called at each pick, so the message goes to the runtime it returns then.
    /// </summary>
    private readonly Func<ComponentRuntime> _runtime;
    private readonly MessageAddress _answer;

    public DesktopGallery(FileBrowser browser, Func<ComponentRuntime> runtime, MessageAddress answer)
    {
        _browser = browser;
        _runtime = runtime;
        _answer = answer;
    }

    public object HostActivity { get; } = new object();

    /// <summary>
    /// The result is 0 whatever is picked, and hostActivity is ignored.
    /// </summary>
    public int OpenGallery(object hostActivity)
    {
        _browser.Open(path => _runtime().SendMessage(_answer.ObjectName, _answer.Operation, path), () => { });
        return 0;
    }
}
