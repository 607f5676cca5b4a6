using Vitrine.Desktop;
using Vitrine.Platform.Controls;
using Vitrine.Shell;

namespace Vitrine.App;

/// <summary>The app in the Raylib window: its setup, its fonts and the window's plug-ins.</summary>
public static class WindowWiring
{
    public static WindowHost CreateWindowHost(string dataFolder) =>
        new(VitrineApp.Setup(dataFolder), AppAssets.Sans.Path!, AppAssets.SansBold.Path!);

    /// <summary>The app in another look: the screens build with it and the window draws with it.</summary>
    public static WindowHost CreateWindowHost(string dataFolder, Style style) =>
        new(VitrineApp.Setup(dataFolder, style: style), AppAssets.Sans.Path!, AppAssets.SansBold.Path!);
}
