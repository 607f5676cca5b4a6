using Vitrine.Accessibility;
using Vitrine.Desktop;
using Vitrine.Platform.Controls;
using Vitrine.Shell;

namespace Vitrine.App;

/// <summary>The app in the Raylib window: its setup, its fonts and the window's plug-ins.</summary>
public static class WindowWiring
{
    /// <summary>The app in the window, in the standard look or in another one (the screens build with it and the window draws with it).</summary>
    public static WindowHost CreateWindowHost(string dataFolder, Style? style = null) =>
        new(VitrineApp.Setup(dataFolder, style: style), AppAssets.Sans.Path!, AppAssets.SansBold.Path!);

    /// <summary>
    /// Puts the open window's app on the accessibility desktop, where a screen reader finds it;
    /// what the reader asks for wakes the window.
    /// </summary>
    public static AtSpiBridge JoinAccessibilityDesktop(WindowHost host)
    {
        host.Accessibility.RequestQueued += host.Wake;
        return AtSpiBridge.Start(host.Accessibility, () => host.ScreenPlacement, host.Log);
    }
}
