namespace Vitrine.Services;

/// <summary>The device-service keys of the preference store, spelled once.</summary>
public static class ServiceKeys
{
    public const string GalleryPath = "path";
    public const string DialogsPath = "path1";
}
