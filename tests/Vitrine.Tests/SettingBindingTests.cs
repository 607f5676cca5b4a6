/*
 * Follows a setting from a click on its control to the store, the look history and a restarted
 * app. Two tests add a bound screen to the real app, because Undo and Redo are pressed on its
 * colours screen; the others use the features screen or a single screen of their own. Reads from
 * the store often pass -1 as the fallback, which tells a key never written from a stored 0.
 */
using Vitrine.Appearance;
using Vitrine.Features;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Screens;
using Vitrine.Shell;

namespace Vitrine.Tests;

/// <summary>
/// A control bound to a setting of the catalogue by one kit call: restored when its screen
/// opens, stored when the person changes it, and, for a key of the look, a step that the
/// colours screen's Undo and Redo take back and make again.
/// </summary>
public class SettingBindingTests
{
    // A switch of the look ("select6") that no component of the fixture's screen writes.
    private static readonly SwitchSetting Topic = new(FeatureKeys.Option6);

    /// <summary>
    /// Keeps the app's own screens and groups and appends one holding a single bound toggle, so
    /// "home" and "colours" can be opened beside it.
    /// </summary>
    private static TestApp WithBoundScreen() => new(() =>
    {
        var app = AppScreens.Create();
        var bound = new TestScreen(s =>
        {
            var f = new ScreenChrome(s, "Bound");
            f.Kit.Toggle(f.Card("Bound"), "Breaking news", Topic);
            f.Finish();
        }, "Bound", "bound");
        return new ScreenList(app.Append(new ScreenEntry(bound, "")).ToArray(), app.Groups);
    });

    /// <summary>
    /// Walks the tree depth first, each element's own text ahead of its children's; an element
    /// without a label yields null.
    /// </summary>
    private static IEnumerable<string?> Texts(Element e) => e.Children.SelectMany(Texts).Prepend(e.Get<Label>()?.Text);

    private static Toggle Bound(TestApp app) => app.Host.Runtime.Root!.Find("toggle Breaking news")!.Get<Toggle>()!;

    [Fact]
    public void A_bound_switch_of_the_look_is_undone_and_redone_from_the_colours_screen()
    {
        using var app = WithBoundScreen();
        var host = app.Host;
        app.Open("bound");
        Assert.False(Bound(app).IsOn);
        host.Click(Bound(app).Element);
        Assert.Equal(1, host.Store.GetInt(Topic.Key, -1));

        app.Open("colours");
        app.Press("Undo");
        host.Frames(3);
        // Undo stores an explicit 0 and does not remove the key, which would read back as -1.
        Assert.Equal(0, host.Store.GetInt(Topic.Key, -1));
        Assert.Contains(Texts(host.Runtime.Root!), t => t == "The last breaking news change was undone.");
        app.Open("bound");
        Assert.False(Bound(app).IsOn);

        app.Open("colours");
        app.Press("Redo");
        host.Frames(3);
        app.Open("bound");
        Assert.True(Bound(app).IsOn);
        app.Restart();
        app.Open("bound");
        Assert.True(Bound(app).IsOn);
    }

    [Fact]
    public void Opening_the_screen_twice_restores_without_writing_and_without_a_step_to_undo()
    {
        using var app = WithBoundScreen();
        var host = app.Host;
        // Writing straight to the store bypasses the control, so the history starts empty and any
        // step found at the end must come from opening the screen.
        host.Store.SetInt(Topic.Key, 1);
        for (int visit = 0; visit < 2; visit++)
        {
            app.Open("bound");
            Assert.True(Bound(app).IsOn);
            app.Open("home");
        }
        Assert.False(host.Session.Shared<LookHistory>().CanUndo);
    }

    [Fact]
    public void A_bound_setting_beyond_the_look_leaves_the_look_history_alone()
    {
        using var app = TestApp.Real();
        app.Open("features");
        var calm = app.Host.Runtime.Root!.Find("toggle Calm motion")!;
        // The switch may lie below the fold, so it is brought into view before the click.
        app.Reveal(calm);
        app.Host.Click(calm);
        Assert.Equal(1, app.Host.Store.GetInt(PreferenceCatalogue.CalmMotion.Key, -1));
        Assert.True(app.Host.Session.CalmMotion);
        Assert.False(app.Host.Session.Shared<LookHistory>().CanUndo);
    }

    [Fact]
    public void A_bound_choice_opens_on_the_stored_option_and_keeps_the_one_picked_after_a_restart()
    {
        // The arguments after the key are the default, 1, and the range 0 to 2, matching the
        // positions of the three options. With nothing stored the group opens on 1, "Comfortable",
        // and "Spacious" is stored as 2.
        var density = new CountSetting("density", 1, 0, 2);
        using var app = TestApp.With(s =>
        {
            var f = new ScreenChrome(s, "Bound");
            f.Kit.Choice(f.Card("Bound"), "Density", density, ("Compact", null), ("Comfortable", null), ("Spacious", null));
            f.Finish();
        });
        ChoiceGroup Choice() => app.Host.Runtime.Root!.Find("choice Density")!.Get<ChoiceGroup>()!;
        Assert.Equal(1, Choice().Chosen);
        // Showing the default must not write it.
        Assert.Equal(-1, app.Host.Store.GetInt(density.Key, -1));
        app.Host.Click(app.Host.Runtime.Root!.Find("option Spacious")!);
        Assert.Equal(2, app.Host.Store.GetInt(density.Key, -1));
        app.Restart();
        Assert.Equal(2, Choice().Chosen);
    }
}
