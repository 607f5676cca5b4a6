using Vitrine.Desktop;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Runtime;
using Vitrine.Screens;

namespace Vitrine;

/// <summary>How the app is put together: its Screen sequence, configuration and fonts.</summary>
public static class VitrineApp
{
    /// <summary>The advertising service's game identifier and test mode: build configuration.</summary>
    public static AppConfig Config => new(BuildConfig.AdsGameId, BuildConfig.AdsTestMode);

    public static HostSetup Setup(string dataFolder, bool echoLog = true) => new()
    {
        Screens = AppScreens.Create(),
        DataFolder = dataFolder,
        Config = Config,
        EchoLog = echoLog,
    };

    public static WindowHost CreateWindowHost(string dataFolder) =>
        new(Setup(dataFolder), AppAssets.Sans.Path!, AppAssets.SansBold.Path!);

    public static HeadlessHost CreateHeadlessHost(string dataFolder, bool withGallery = false) =>
        new(Setup(dataFolder, echoLog: false), withGallery);
}
