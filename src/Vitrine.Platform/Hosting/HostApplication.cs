using Vitrine.Platform.Services;

namespace Vitrine.Platform.Hosting;

public sealed class HostApplication : IApplication
{
    public HostApplication(RuntimePlatform platform, bool hasDeviceGallery, string dataFolder, string assetFolder)
    {
        Platform = platform;
        HasDeviceGallery = hasDeviceGallery;
        DataFolder = dataFolder;
        AssetFolder = assetFolder;
    }

    public bool QuitRequested { get; private set; }
    public RuntimePlatform Platform { get; }
    public bool HasDeviceGallery { get; set; }
    public string DataFolder { get; }
    public string AssetFolder { get; }

    public void Quit() => QuitRequested = true;
}
