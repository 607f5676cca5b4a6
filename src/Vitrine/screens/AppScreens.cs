using Vitrine.Platform.Runtime;

namespace Vitrine.Screens;

/// <summary>
/// Every screen of the app: the sequence's order is this list's, and the home strip's areas
/// (and any menu of screens) are its groups, each opening the first screen listed in it.
/// </summary>
public static class AppScreens
{
    public static ScreenList Create() => new(new ScreenEntry[]
    {
        new(new SplashScreen(), "splash"),
        new(new HomeScreen(), "home"),
        new(new AccountScreen(), "person", "account"),
        new(new SectionScreen("Items"), "items", "sections"),
        new(new SectionScreen("Necro"), "remembrance", "sections"),
        new(new SectionScreen("Price"), "price", "sections"),
        new(new SectionScreen("Slides"), "slides", "sections"),
        new(new RecordsScreen(), "records", "records"),
        new(new StockScreen(), "stock", "records"),
        new(new ColoursScreen(), "palette", "appearance"),
        new(new FontsScreen(), "fonts", "appearance"),
        new(new GradientsScreen(), "gradient", "appearance"),
        new(new BackgroundScreen(), "picture", "appearance"),
        new(new FeaturesScreen(), "features", "features"),
        new(new AboutScreen(), "info", "features"),
        new(new GalleryScreen(), "gallery", "services"),
        new(new DevicesScreen(), "devices", "services"),
        new(new DataFilesScreen(), "files", "services"),
    }, Groups);

    /// <summary>The groups in the home strip's order.</summary>
    private static readonly ScreenGroup[] Groups =
    {
        new("account", "Account", "person", "Register and log in"),
        new("sections", "Sections", "sections", string.Join(", ", SectionContent.Keys.Select(SectionContent.DisplayName))),
        new("records", "Records", "records", "Records and stock"),
        new("appearance", "Appearance", "palette", "Colours, fonts, pictures"),
        new("features", "Features", "features", "Layouts and notifications"),
        new("services", "Services", "services", "Gallery, dialogs, ads"),
    };
}
