using Vitrine.Desktop;
using Vitrine.Shell;

namespace Vitrine.App;

/// <summary>The app in the Raylib window: its setup, its fonts and the window's plug-ins.</summary>
public static class WindowWiring
{
    public static WindowHost CreateWindowHost(string dataFolder) =>
        new(VitrineApp.Setup(dataFolder), AppAssets.Sans.Path!, AppAssets.SansBold.Path!);
}
