namespace Vitrine.Platform.Services;

public enum RuntimePlatform
{
    Desktop,
    Android,
    Headless,
}

/// <summary>Application services: ending the app, where it runs, its folders.</summary>
public interface IApplication
{
    void Quit();
    bool QuitRequested { get; }
    RuntimePlatform Platform { get; }

    /// <summary>Whether the device side offers a picture gallery.</summary>
    bool HasDeviceGallery { get; }

    /// <summary>The folder of the app's own data.</summary>
    string DataFolder { get; }

    /// <summary>The folder of data files that come with the app (writable here).</summary>
    string AssetFolder { get; }
}
