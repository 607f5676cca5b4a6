namespace Vitrine.Services;

/// <summary>The device-service keys of the preference store, spelled once.</summary>
public static class ServiceKeys
{
    public const string GalleryPath = "path";
    public const string DialogsPath = "path1";

    /// <summary>The folder a picture was last picked from in the picture browser (it opens there).</summary>
    public const string PictureFolder = "picturefolder";
}
