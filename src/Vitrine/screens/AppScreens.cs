using Vitrine.Platform.Runtime;

namespace Vitrine.Screens;

/// <summary>The fixed Screen sequence.</summary>
public static class AppScreens
{
    public static IReadOnlyList<ScreenLayout> Create() => new ScreenLayout[]
    {
        new SplashScreen(),
        new HomeScreen(),
        new ColoursScreen(),
    };
}
