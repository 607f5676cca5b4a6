using Vitrine.Features;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>Screen 0: restores the icon badge, then hands over to the home screen at once.</summary>
public sealed class SplashScreen : ScreenLayout
{
    public override string Title => "Splash";
    public override string Id => "splash";

    public override void Build(ScreenBuilder screen)
    {
        screen.Add<BadgeAtStart>(screen.Root);
        screen.Add<RapidScene>(screen.Root);
    }
}
