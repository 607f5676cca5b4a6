/*
 * Carries the app's folders and gallery flag, and latches a quit request: Quit only raises a flag,
 * which AppHost.QuitRequested passes on and nothing here lowers again.
 */
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Hosting;

public sealed class HostApplication : IApplication
{
    public HostApplication(bool hasDeviceGallery, string dataFolder, string assetFolder)
    {
        HasDeviceGallery = hasDeviceGallery;
        DataFolder = dataFolder;
        AssetFolder = assetFolder;
    }

    public bool QuitRequested { get; private set; }
    public bool HasDeviceGallery { get; set; }
    public string DataFolder { get; }
    public string AssetFolder { get; }

    public void Quit() => QuitRequested = true;
}
