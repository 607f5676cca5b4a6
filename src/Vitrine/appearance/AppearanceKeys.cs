namespace Vitrine.Appearance;

/// <summary>The appearance keys of the preference store, spelled once.</summary>
public static class AppearanceKeys
{
    /// <summary>"slider1" .. "slider24": one colour-channel slider each.</summary>
    public static string Slider(int n) => SliderKeys[n - 1];

    /// <summary>The number of a channel's key ("slider7" is 7), or 0 for a key that is none.</summary>
    public static int SliderNumber(string key) => Array.IndexOf(SliderKeys, key) + 1;

    /// <summary>
    /// The key numbers of each colour group's red, green, blue and opacity channels, group 1
    /// first: groups 1 to 4 keep R, G and B in 1..12 and opacity in 13..16, groups 5 and 6
    /// keep all four together.
    /// </summary>
    public static readonly int[][] GroupChannelKeys =
    {
        new[] { 1, 2, 3, 13 }, new[] { 4, 5, 6, 14 }, new[] { 7, 8, 9, 15 },
        new[] { 10, 11, 12, 16 }, new[] { 17, 18, 19, 20 }, new[] { 21, 22, 23, 24 },
    };

    /// <summary>The colour group (1..6) a channel's key number belongs to, or 0 for a number that is none.</summary>
    public static int GroupOf(int channel) => Array.FindIndex(GroupChannelKeys, keys => Array.IndexOf(keys, channel) >= 0) + 1;

    private static readonly string[] SliderKeys = Enumerable.Range(1, 24).Select(i => "slider" + i).ToArray();

    public const string Background = "select30";

    /// <summary>How much room the screens leave: 0 compact, 1 comfortable, 2 spacious.</summary>
    public const string Density = "density";

    /// <summary>The folder a theme was last exported to or imported from (the theme dialogs start there).</summary>
    public const string ThemeFolder = "themefolder";

    public const string HeaderItemsNumber = "cont48", HeaderItemsPosition = "cont49";
    public const string HeaderNecroNumber = "cont30", HeaderNecroPosition = "cont31";
    public const string HeaderPriceNumber = "cont46", HeaderPricePosition = "cont47";
    public const string HeaderSlidesNumber = "cont42", HeaderSlidesPosition = "cont43";
    public const string ItemItemsNumber = "cont8", ItemItemsPosition = "cont9";
    public const string ItemNecroNumber = "cont28", ItemNecroPosition = "cont29";
    public const string ItemPriceNumber = "cont44", ItemPricePosition = "cont45";
    public const string ItemSlidesNumber = "cont40", ItemSlidesPosition = "cont41";

    /// <summary>The sixteen font keys, number key then position key per component.</summary>
    public static readonly string[] FontKeys =
    {
        HeaderItemsNumber, HeaderItemsPosition, HeaderNecroNumber, HeaderNecroPosition,
        HeaderPriceNumber, HeaderPricePosition, HeaderSlidesNumber, HeaderSlidesPosition,
        ItemItemsNumber, ItemItemsPosition, ItemNecroNumber, ItemNecroPosition,
        ItemPriceNumber, ItemPricePosition, ItemSlidesNumber, ItemSlidesPosition,
    };
}
