/*
 * Holds the table of look settings against what depends on it: the range check, the preference
 * catalogue and the theme file. A table of keys, numbers and font counts drives the range check,
 * while the other two tests walk every entry of the settings list, so a setting added there is
 * covered without a new row here. The round trip goes through a real app's store: values are
 * written, exported as a theme, read back and compared by key.
 */
using Vitrine.Appearance;
using Vitrine.Platform.Store;
using Vitrine.Shell;

namespace Vitrine.Tests;

/// <summary>The one table of the look's settings, and what the catalogue and the theme file take from it.</summary>
public class LookSettingsTests
{
    /// <summary>A key, a number, the number of fonts; the value kept, or the start of the reason it is refused.</summary>
    public static TheoryData<string, double, int, string> Checks() => new()
    {
        { "slider1", 0.5, 5, "float 0.5" },
        { "slider24", 0, 5, "float 0" },
        { "slider5", 1, 5, "float 1" },
        { "slider1", 1.01, 5, "\"slider1\" must lie between 0 and 1." },
        { "slider1", -0.01, 5, "\"slider1\" must lie between 0 and 1." },
        { "slider1", double.NaN, 5, "\"slider1\" must lie between 0 and 1." },
        { "slider1", double.PositiveInfinity, 5, "\"slider1\" must lie between 0 and 1." },
        // A font number runs to the number of fonts, its position to one less.
        { "cont48", 5, 5, "int 5" },
        { "cont48", 0, 5, "int 0" },
        { "cont48", 6, 5, "\"cont48\" has a value out of its range." },
        { "cont49", 4, 5, "int 4" },
        { "cont49", 5, 5, "\"cont49\" has a value out of its range." },
        { "cont49", 0, 0, "int 0" },
        { "select30", 13, 5, "int 13" },
        { "select30", 14, 5, "\"select30\" has a value out of its range." },
        { "select30", -1, 5, "\"select30\" has a value out of its range." },
        { "select1", 1, 5, "int 1" },
        { "select10", 0.5, 5, "\"select10\" has a value out of its range." },
        { "select2", 2, 5, "\"select2\" has a value out of its range." },
        { "Password", 1, 5, "The theme names \"Password\", which is not a setting of the look." },
        { "sel32", 1, 5, "The theme names \"sel32\", which is not a setting of the look." },
        { "", 0, 5, "The theme names \"\", which is not a setting of the look." },
    };

    /// <summary>
    /// The expected text is matched against the value when the check passes and against the error
    /// when it fails. With 5 fonts "cont49" keeps 4 as "int 4" and refuses 5; with no fonts at all
    /// it still keeps 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Checks))]
    public void A_value_is_kept_in_its_type_only_inside_its_range(string key, double number, int fonts, string expected)
    {
        bool ok = LookSettings.TryCheck(key, number, fonts, out var value, out var error);
        Assert.Equal(expected, ok ? value.ToString() : error);
        // The error must be empty exactly when the check passes, so callers may go by either.
        Assert.Equal(ok, error.Length == 0);
    }

    [Fact]
    public void Every_setting_is_in_the_catalogue_with_its_type_and_its_stored_default()
    {
        Assert.Equal(LookSettings.All.Count, LookSettings.All.Select(s => s.Key).Distinct().Count());
        foreach (var s in LookSettings.All)
        {
            Assert.Equal(s.Type, PreferenceCatalogue.KindOf(s.Key));
            // The upper limit is asked for with the real number of fonts, because some ranges end
            // there and not at a fixed number.
            Assert.InRange(s.Default, s.Min, s.MaxFor(AppAssets.SectionFonts.Count));
        }
        // Six decimals leave room for a default held in single precision, where 0.6 is about
        // 0.60000002.
        Assert.Equal(0.6, LookSettings.Of("slider5")!.Default, 6);
        Assert.Equal(0.15, LookSettings.Of("slider7")!.Default, 6);
    }

    [Fact]
    public void Every_setting_goes_out_with_a_theme_and_comes_back_as_it_was()
    {
        using var app = TestApp.Real();
        var store = app.Host.Store;
        int fonts = AppAssets.SectionFonts.Count;
        var written = new Dictionary<string, PrefValue>();
        foreach (var s in LookSettings.All)
        {
            // The top of each range: the edge an off-by-one check would refuse.
            double top = s.MaxFor(fonts);
            // The value is narrowed to its stored type before it is remembered, so the comparison
            // at the end can be exact.
            var v = s.Type == PrefKind.Float ? PrefValue.Of((float)top) : PrefValue.Of((int)top);
            written[s.Key] = v;
            if (s.Type == PrefKind.Float) store.SetFloat(s.Key, v.Float);
            else store.SetInt(s.Key, v.Int);
        }
        Assert.True(ThemeFile.TryRead(ThemeFile.Export(store), fonts, out var values, out var error), error);
        // Compared as dictionaries, so the order in the theme does not matter, but a setting lost
        // or added on the way fails.
        Assert.Equal(written, values.ToDictionary(v => v.Key, v => v.Value));
    }
}
