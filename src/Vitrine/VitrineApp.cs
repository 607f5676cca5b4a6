using Vitrine.Platform.Controls;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Runtime;
using Vitrine.Screens;
using Vitrine.Shell;
using Vitrine.Services;

namespace Vitrine;

/// <summary>How the app is put together: its Screen sequence, configuration and folders.</summary>
public static class VitrineApp
{
    /// <summary>The advertising service's game identifier and test mode: build configuration.</summary>
    public static AppConfig Config => new(BuildConfig.AdsGameId, BuildConfig.AdsTestMode);

    /// <summary>The colour file lives in the asset folder's XML folder, which must exist.</summary>
    public static IReadOnlyList<string> AssetFolders { get; } = new[] { "XML" };

    /// <summary>The device gallery answers the gallery component by name.</summary>
    public static MessageAddress GalleryAnswer { get; } = new(AndroidGallery.ObjectName, AndroidGallery.AnswerOperation);

    public static HostSetup Setup(string dataFolder, bool echoLog = true, Style? style = null) => new()
    {
        Style = style ?? Style.Standard,
        Screens = AppScreens.Create(),
        DataFolder = dataFolder,
        Config = Config,
        EchoLog = echoLog,
        AssetFolders = AssetFolders,
        GalleryAnswer = GalleryAnswer,
        PictureFolderKey = ServiceKeys.PictureFolder,
        OverlayFonts = (AppAssets.Sans, AppAssets.SansBold),
    };

    public static HeadlessHost CreateHeadlessHost(string dataFolder, bool withGallery = false) =>
        new(Setup(dataFolder, echoLog: false), withGallery);
}
