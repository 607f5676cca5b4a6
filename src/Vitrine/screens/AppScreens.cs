/*
 * Creates the app's screens in one fixed order, with the four sections sharing a class and
 * differing only in the name they are given.
 */
using Vitrine.Platform.Runtime;

namespace Vitrine.Screens;

/// <summary>The fixed Screen sequence.</summary>
public static class AppScreens
{
    /// <summary>
    /// Each call makes new screen objects, so keep the returned list where the same instances are
    /// needed.
    /// </summary>
    public static IReadOnlyList<ScreenLayout> Create() => new ScreenLayout[]
    {
        new SplashScreen(),
        new HomeScreen(),
        new AccountScreen(),
        new SectionScreen("Items"),
        new SectionScreen("Necro"),
        new SectionScreen("Price"),
        new SectionScreen("Slides"),
        new RecordsScreen(),
        new StockScreen(),
        new ColoursScreen(),
        new FontsScreen(),
        new GradientsScreen(),
        new BackgroundScreen(),
        new FeaturesScreen(),
        new GalleryScreen(),
        new DevicesScreen(),
        new DataFilesScreen(),
    };
}
