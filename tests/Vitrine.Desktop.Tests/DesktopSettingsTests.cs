namespace Vitrine.Desktop.Tests;

/// <summary>What the desktop asks of the app, read without a display: the scale to draw at and whether to animate.</summary>
public class DesktopSettingsTests
{
    private static Func<string, string?> Env(params (string Name, string Value)[] set) =>
        name => set.FirstOrDefault(v => v.Name == name).Value;

    [Theory]
    // Neither set: the display's own scale (Xft.dpi over 96, as the window library reports it).
    [InlineData(null, null, 1.5f, 1.5f)]
    [InlineData("2", null, 1f, 2f)]
    [InlineData(null, "1.5", 1f, 1.5f)]
    // GDK_SCALE wins over QT_SCALE_FACTOR, and either over Xft.dpi.
    [InlineData("2", "1.25", 1f, 2f)]
    [InlineData("1", null, 2f, 1f)]
    // A value that makes no sense is as if unset.
    [InlineData("two", "0", 2f, 2f)]
    [InlineData("-1", " 1.5 ", 1f, 1.5f)]
    [InlineData("NaN", null, 1f, 1f)]
    // The layout's scale is in half steps and never under 1.
    [InlineData(null, "1.3", 1f, 1.5f)]
    [InlineData(null, "0.5", 2f, 1f)]
    public void The_environment_scale_wins_over_the_display_where_it_makes_sense(string? gdk, string? qt, float reported, float laidOutAt)
    {
        var set = new List<(string, string)>();
        if (gdk != null) set.Add(("GDK_SCALE", gdk));
        if (qt != null) set.Add(("QT_SCALE_FACTOR", qt));
        float? asked = DesktopScale.FromEnvironment(Env(set.ToArray()));
        Assert.Equal(laidOutAt, WindowHost.ContentScale(asked ?? reported));
    }

    [Theory]
    [InlineData(null, null, false)]
    [InlineData(null, "[Settings]\ngtk-enable-animations=false\n", true)]
    [InlineData(null, "[Settings]\ngtk-enable-animations = 0\n", true)]
    [InlineData(null, "[Settings]\ngtk-enable-animations=true\n", false)]
    // Said in another group, it is not GTK's setting.
    [InlineData(null, "[Other]\ngtk-enable-animations=false\n", false)]
    // GTK 4's file comes first; a file that says nothing leaves it to the next.
    [InlineData("[Settings]\ngtk-enable-animations=true\n", "[Settings]\ngtk-enable-animations=false\n", false)]
    [InlineData("[Settings]\ngtk-theme-name=Adwaita\n", "[Settings]\ngtk-enable-animations=false\n", true)]
    public void Gtk_settings_that_turn_animations_off_ask_for_calm_motion(string? gtk4, string? gtk3, bool calm)
    {
        var config = Directory.CreateTempSubdirectory("vitrine-config-").FullName;
        try
        {
            if (gtk4 != null) Write(Path.Combine(config, "gtk-4.0", "settings.ini"), gtk4);
            if (gtk3 != null) Write(Path.Combine(config, "gtk-3.0", "settings.ini"), gtk3);
            Assert.Equal(calm, DesktopMotion.AsksCalm(Env(("XDG_CONFIG_HOME", config)), DesktopMotion.ReadSmallFile));
            // Without XDG_CONFIG_HOME the files are looked for in ~/.config.
            var home = Directory.CreateTempSubdirectory("vitrine-home-").FullName;
            Directory.Move(config, Path.Combine(home, ".config"));
            config = home;
            Assert.Equal(calm, DesktopMotion.AsksCalm(Env(("HOME", home)), DesktopMotion.ReadSmallFile));
        }
        finally
        {
            Directory.Delete(config, recursive: true);
        }
    }

    private static void Write(string path, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
    }
}
