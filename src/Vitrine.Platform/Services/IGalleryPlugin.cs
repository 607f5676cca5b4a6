namespace Vitrine.Platform.Services;

/// <summary>
/// The bridge to the device side's gallery: asked to open the gallery for the host activity,
/// it answers later with a text message carrying the picked file's path, addressed as the
/// app set up (<see cref="Hosting.HostSetup.GalleryAnswer"/>).
/// </summary>
public interface IGalleryPlugin
{
    /// <summary>The host activity the request is made for.</summary>
    object HostActivity { get; }

    /// <summary>The bridge class's static open-gallery operation; its result is not used.</summary>
    int OpenGallery(object hostActivity);
}
