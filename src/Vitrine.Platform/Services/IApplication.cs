namespace Vitrine.Platform.Services;

/// <summary>Application services: ending the app, what the device offers, its folders.</summary>
public interface IApplication
{
    void Quit();
    bool QuitRequested { get; }

    /// <summary>Whether the device side offers a picture gallery.</summary>
    bool HasDeviceGallery { get; }

    /// <summary>The folder of the app's own data.</summary>
    string DataFolder { get; }

    /// <summary>The folder of data files that come with the app (writable here).</summary>
    string AssetFolder { get; }
}
