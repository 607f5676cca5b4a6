/*
 * Checks the About screen by working a whole app through key presses, clicks and frames, then
 * reading back label texts, the switch, the store and the clipboard. Shown and Find walk the
 * element tree down from the runtime's root and leave out inactive branches, so a text counts as
 * shown when it and its parents are active. VersionSwitch finds the toggle by element name and
 * needs the About screen to be open.
 */
using System.Text.RegularExpressions;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Screens;
using Vitrine.Shell;

namespace Vitrine.Tests;

/// <summary>The About screen: reached from the Features area, its stored switch, and the data folder's path copied.</summary>
public class AboutScreenTests
{
    private static Label? Shown(TestApp app, string text) =>
        Find(app.Host.Runtime.Root!, e => e.Get<Label>() is { } l && l.Text == text)?.Get<Label>();

    /// <summary>
    /// Depth first, a parent before its children, and the first match wins. An inactive element
    /// ends its whole branch, so a hidden label with the right text cannot satisfy a test.
    /// </summary>
    private static Element? Find(Element e, Func<Element, bool> match)
    {
        if (!e.Active) return null;
        if (match(e)) return e;
        foreach (var c in e.Children)
            if (Find(c, match) is { } hit) return hit;
        return null;
    }

    /// <summary>
    /// The element's name holds the caption, so a new caption on the screen must be changed here
    /// too, or the lookup gives null and the forced dereference throws.
    /// </summary>
    private static Toggle VersionSwitch(TestApp app) =>
        app.Host.Runtime.Root!.Find("toggle Show the version on the home screen")!.Get<Toggle>()!;

    [Fact]
    public void The_Features_area_of_the_home_strip_leads_to_About_which_shows_the_version_the_build_sets()
    {
        using var app = TestApp.Real();
        // Goes by Tab and Return, not by a click, so the test also fails when the button cannot be
        // reached from the keyboard.
        KeyboardTests.TabTo<Button>(app.Host, b => b.Caption == "Features");
        app.Host.PressKey(Platform.Services.Key.Return);
        app.Host.RunFrame();
        Assert.Equal("features", app.Current);
        app.Press("Next \u203A");
        app.Host.RunFrame();
        Assert.Equal("about", app.Current);
        Assert.Contains(app.Host.Runtime.Screens.List.InGroup("features"), e => e.Id == "about");

        // The expected version is read from the build's own settings, not from AppVersion, so a
        // screen showing a different number fails. If the pattern found nothing the group would be
        // an empty string, and the label looked for would be "Vitrine " with nothing after it.
        string props = File.ReadAllText(Path.Combine(RepoFolder.Root(), "Directory.Build.props"));
        string version = Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
        Assert.NotNull(Shown(app, "Vitrine " + version));
        foreach (var (family, licence) in AboutScreen.Fonts) Assert.NotNull(Shown(app, $"{family}: {licence}"));
    }

    [Fact]
    public void The_version_switch_is_kept_over_a_restart_and_shows_the_version_on_the_home_screen()
    {
        using var folder = new TempFolder();
        using var app = TestApp.Real(folder);
        // The starting point: with nothing stored home shows no version, so the line found after
        // the restart must come from the switch.
        Assert.Null(Shown(app, AppVersion.Line));
        app.Open("about");
        var toggle = VersionSwitch(app);
        Assert.False(toggle.IsOn);
        app.Reveal(toggle.Element);
        app.Host.Click(toggle.Element);
        app.Host.RunFrame();
        Assert.True(toggle.IsOn);

        app.Restart();
        Assert.Equal("home", app.Current);
        Assert.NotNull(Shown(app, AppVersion.Line));
        app.Open("about");
        Assert.True(VersionSwitch(app).IsOn);

        // Switched off by the keyboard: Tab to it, Space flips it, and home shows no version again.
        toggle = KeyboardTests.TabTo<Toggle>(app.Host, t => t.Caption == "Show the version on the home screen");
        app.Host.PressKey(Platform.Services.Key.Space);
        app.Host.RunFrame();
        app.Open("home");
        Assert.Null(Shown(app, AppVersion.Line));
        // The fallback of -1 tells a stored 0 from a missing key: switching off must write 0, not
        // just remove the entry.
        Assert.Equal(0, app.Host.Store.GetInt(Features.FeatureKeys.ShowVersion, -1));
    }

    [Fact]
    public void The_copy_button_puts_the_data_folders_path_on_the_clipboard_and_says_so()
    {
        using var app = TestApp.Real();
        app.Open("about");
        Assert.NotNull(Shown(app, app.DataFolder));
        app.Press("Copy the data folder's path");
        app.Host.RunFrame();
        Assert.Equal(app.DataFolder, app.Host.Clipboard.GetText());
        Assert.NotNull(Shown(app, "Copied to the clipboard."));
    }
}
