/*
 * Tests the feature switches and the badge counters, first as single components on a bare test
 * screen and then through the real Features screen. The component tests call the save and count
 * methods directly and read the store keys and the numbers sent to the badge. The screen tests
 * click or use the keyboard and check that the same keys follow. Tests that need an earlier run
 * share a TempFolder between apps or restart the app, so that only stored values carry over.
 */
using Vitrine.Features;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Tests;

/// <summary>
/// Covers the toggle components without the real page. Toggles builds them with plain toggles in
/// their fields, and Open puts them on a test screen over a folder that can be seeded first.
/// </summary>
public class FeatureToggleTests
{
    private sealed class Toggles
    {
        public SaveToogleCanvas Canvas = null!;
        public SaveToogleNotific Notific = null!;
        public SaveToogleImage Image = null!;
        public SaveToogleSinos Sinos = null!;
        public Element Picture = null!;

        public void Build(ScreenBuilder s)
        {
            Toggle T() => s.Root.AddChild("t", 0, 0, 1, 1).Add(new Toggle());
            // The toggles are handed over in the callback, so each component has its own separate
            // ones and a test can read or flip them through its fields.
            Canvas = s.Add<SaveToogleCanvas>(s.Root, c => { c.sel3 = T(); c.sel4 = T(); c.sel5 = T(); c.sel10 = T(); });
            Notific = s.Add<SaveToogleNotific>(s.Root, n => { n.sel2 = T(); n.sel9 = T(); n.sel6 = T(); n.sel7 = T(); n.sel8 = T(); });
            Picture = s.Root.AddChild("picture", 0, 0, 1, 1);
            // Starts hidden, so a picture found active later was shown by the component and not by
            // this setup.
            Picture.Active = false;
            Image = s.Add<SaveToogleImage>(s.Root, i => { i.sel32 = T(); i.sel33 = T(); i.image = Picture; i.image2 = s.Root.AddChild("p2", 0, 0, 1, 1); });
            Sinos = s.Add<SaveToogleSinos>(s.Root, x => x.sel1 = T());
        }
    }

    private static (TestApp, Toggles) Open(TempFolder folder, Action<Platform.Store.IPreferenceStore>? seed = null)
    {
        var t = new Toggles();
        if (seed != null)
        {
            // The seeding app has an empty screen, so no component reacts to the values. It is
            // disposed at the end of this block, before the app under test opens the same folder.
            using var pre = new TestApp(() => new ScreenLayout[] { new TestScreen(_ => { }) }, folder);
            seed(pre.Host.Store);
        }
        var app = new TestApp(() => new ScreenLayout[] { new TestScreen(t.Build) }, folder);
        return (app, t);
    }

    [Fact]
    public void A_fresh_store_opens_with_nothing_chosen_notifications_off_and_the_welcome_picture_once()
    {
        using var folder = new TempFolder();
        var (app, t) = Open(folder);
        using (app)
        {
            Assert.False(t.Canvas.sel3.IsOn || t.Canvas.sel4.IsOn || t.Canvas.sel5.IsOn || t.Canvas.sel10.IsOn);
            Assert.Equal((false, true), (t.Notific.sel2.IsOn, t.Notific.sel9.IsOn));
            Assert.False(t.Notific.sel6.IsOn || t.Notific.sel7.IsOn || t.Notific.sel8.IsOn);
            Assert.True(t.Image.sel32.IsOn);
            Assert.True(t.Picture.Active);
            // The key is written as soon as the picture has been shown, which is why the second
            // app on this folder leaves it hidden.
            Assert.Equal(1, app.Host.Store.GetInt("sel32"));
            app.Restart();
        }
        var (again, t2) = Open(folder);
        using (again)
        {
            Assert.False(t2.Image.sel32.IsOn);
            Assert.False(t2.Picture.Active);
        }
    }

    [Fact]
    public void The_first_stored_layout_in_order_wins_and_save_writes_exactly_the_four_keys()
    {
        using var folder = new TempFolder();
        var (app, t) = Open(folder, s => { s.SetInt("select3", 1); s.SetInt("select10", 1); });
        using (app)
        {
            // Both keys hold 1, but only the earlier one in the order takes effect, so one layout
            // at most is on.
            Assert.Equal((true, false), (t.Canvas.sel3.IsOn, t.Canvas.sel10.IsOn));
            t.Canvas.sel3.IsOn = false;
            t.Canvas.sel5.IsOn = true;
            int before = app.Host.Store.Count;
            t.Canvas.Save();
            Assert.Equal(new[] { 0, 0, 1, 0 }, FeatureKeys.Layouts.Select(k => app.Host.Store.GetInt(k, -1)));
            // The seed had already stored select3 and select10, so saving all four keys adds just
            // two new ones.
            Assert.Equal(before + 2, app.Host.Store.Count);
            t.Canvas.sel5.IsOn = false;
            t.Canvas.Save();
            // With no layout on, Save leaves the last choice as it was: select5 still holds 1.
            Assert.Equal(1, app.Host.Store.GetInt("select5"));
        }
    }

    [Fact]
    public void An_option_is_stored_on_only_while_notifications_are_on_and_select9_mirrors_select2()
    {
        using var folder = new TempFolder();
        var (app, t) = Open(folder);
        using (app)
        {
            t.Notific.sel6.IsOn = true;
            t.Notific.SaveSel6();
            // The option's toggle is on but notifications are off, so 0 is stored. The default of
            // -1 shows that the key was really written.
            Assert.Equal(0, app.Host.Store.GetInt("select6", -1));
            t.Notific.sel2.IsOn = true;
            t.Notific.SaveSel2();
            // Saved again after notifications went on, since the earlier call had stored 0 for the
            // same toggle.
            t.Notific.SaveSel6();
            Assert.Equal((1, 0, 1), (app.Host.Store.GetInt("select2"), app.Host.Store.GetInt("select9", -1), app.Host.Store.GetInt("select6")));
            // select9 is never read: a stored 1 does not switch notifications off.
            app.Host.Store.SetInt("select9", 1);
            app.Restart();
        }
        var (again, t2) = Open(folder);
        using (again) Assert.Equal((true, false, true), (t2.Notific.sel2.IsOn, t2.Notific.sel9.IsOn, t2.Notific.sel6.IsOn));
    }

    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(1, false, 1)]
    [InlineData(5, false, 5)]
    public void The_welcome_picture_key_is_read_as_written(int stored, bool shown, int after)
    {
        using var folder = new TempFolder();
        var (app, t) = Open(folder, s => s.SetInt("sel32", stored));
        using (app)
        {
            // Only a stored 0 shows the picture, and showing it writes 1. A 5 counts as already
            // seen and stays 5 until Select writes 1.
            Assert.Equal(shown, t.Picture.Active);
            Assert.Equal(after, app.Host.Store.GetInt("sel32"));
            t.Image.Select();
            Assert.False(t.Picture.Active || t.Image.sel32.IsOn || t.Image.sel33!.IsOn);
            Assert.Equal(1, app.Host.Store.GetInt("sel32"));
        }
    }

    [Fact]
    public void The_bells_toggle_is_stored_within_a_frame()
    {
        using var folder = new TempFolder();
        var (app, t) = Open(folder);
        using (app)
        {
            t.Sinos.sel1.IsOn = true;
            // No save method is called here; running one frame is enough to get the flipped toggle
            // into the store.
            app.Host.RunFrame();
            Assert.Equal(1, app.Host.Store.GetInt("select1"));
        }
    }
}

/// <summary>
/// Covers the two counters behind the badge. The first test uses the real screen; the others call
/// Notification, which keeps its count under conta, and NotificationNot, which also keeps a
/// background count under conta1.
/// </summary>
public class BadgeTests
{
    [Fact]
    public void After_a_restart_the_stored_count_is_on_the_badge_before_any_press()
    {
        using var folder = new TempFolder();
        using (var app = TestApp.Real(folder))
        {
            app.Open("features");
            for (int i = 0; i < 3; i++) app.Press("+1");
            Assert.Equal(3, app.Host.Badge.Sent[^1]);
            app.Restart();
            // The list holds a single 3, so the sends from before the restart are not in it and
            // the stored count was sent once at the start.
            Assert.Equal(new[] { 3 }, app.Host.Badge.Sent);
        }
    }

    private static (TestApp App, Notification N, NotificationNot NN) Open(TempFolder? folder = null)
    {
        Notification n = null!;
        NotificationNot nn = null!;
        // The two locals are filled when the screen is built, which has to happen while the app is
        // constructed, as they are returned right after it.
        var app = new TestApp(() => new ScreenLayout[] { new TestScreen(s => { n = s.Add<Notification>(s.Root); nn = s.Add<NotificationNot>(s.Root); }) }, folder);
        return (app, n, nn);
    }

    [Fact]
    public void The_counter_sends_each_number_before_storing_it()
    {
        var (app, n, _) = Open();
        using (app)
        {
            n.SetApplicationIconBadgeNumberYES();
            n.SetApplicationIconBadgeNumberNOT();
            n.SetApplicationIconBadgeNumberNOT();
            Assert.Equal(new[] { 1, 0, -1 }, app.Host.Badge.Sent);
            Assert.Equal(-1, app.Host.Store.GetInt("conta"));
            // From -1, one more step down sends nothing and puts the stored count back to 0. The
            // default of 9 below tells a stored 0 from a missing key.
            n.SetApplicationIconBadgeNumberNOT();
            Assert.Equal(3, app.Host.Badge.Sent.Count);
            Assert.Equal(0, app.Host.Store.GetInt("conta", 9));
        }
    }

    [Fact]
    public void The_switchable_counter_keeps_counting_in_the_background_while_off()
    {
        using var folder = new TempFolder();
        var (app, _, nn) = Open(folder);
        using (app)
        {
            nn.SetApplicationIconBadgeNumberNOT();
            Assert.Empty(app.Host.Badge.Sent);
            // Both counts are stored as 2 and the app is closed, so the next one starts switched
            // on with a background count of 2.
            app.Host.Store.SetInt("conta", 2);
            app.Host.Store.SetInt("conta1", 2);
            app.Restart();
        }
        var (again, _, n2) = Open(folder);
        using (again)
        {
            // The first press switches off, sending -1 and storing it under conta. The two steps
            // up then move only conta1, from 2 to 4, and the next press switches on by sending
            // that 4 and copying it to conta.
            n2.SetApplicationIconBadgeNumber();
            n2.SetApplicationIconBadgeNumberYES();
            n2.SetApplicationIconBadgeNumberYES();
            Assert.Equal((-1, 4), (again.Host.Store.GetInt("conta"), again.Host.Store.GetInt("conta1")));
            n2.SetApplicationIconBadgeNumber();
            Assert.Equal(new[] { -1, 4 }, again.Host.Badge.Sent);
            Assert.Equal(4, again.Host.Store.GetInt("conta"));
        }
    }

    [Fact]
    public void Switching_on_with_a_background_count_below_zero_stays_off()
    {
        var (app, _, nn) = Open();
        using (app)
        {
            nn.SetApplicationIconBadgeNumber();
            nn.SetApplicationIconBadgeNumberNOT();
            Assert.Equal(-1, app.Host.Store.GetInt("conta1"));
            // Switching on sends the background count, here -1, which is the same number that
            // stands for off, so conta still reads as off afterwards.
            nn.SetApplicationIconBadgeNumber();
            Assert.Equal(new[] { -1, -1 }, app.Host.Badge.Sent);
            Assert.Equal(-1, app.Host.Store.GetInt("conta"));
        }
    }
}

/// <summary>
/// Covers the real Features page, where groups of options stand in for the single toggles. Names
/// such as "option Grid" or "toggle Price alerts" find the controls, and the store shows what each
/// click or key press saved.
/// </summary>
public class FeaturesScreenTests
{
    private static void ClickInView(TestApp app, string name)
    {
        var e = app.Host.Runtime.Root!.Find(name)!;
        // The page can be longer than the window, so the element is brought into view before the
        // pointer goes to it.
        app.Reveal(e);
        app.Host.Click(e);
    }

    [Fact]
    public void Opening_the_screen_writes_nothing_and_a_flip_by_the_user_saves()
    {
        using var app = TestApp.Real();
        var store = app.Host.Store;
        store.SetInt("select2", 1);
        store.SetInt("select6", 1);
        store.SetInt("select5", 1);
        app.Open("features");
        app.Host.Frames(2);
        Assert.Equal((1, 1, 1), (store.GetInt("select2"), store.GetInt("select6"), store.GetInt("select5")));
        // The default of -1 comes back because select3 was never written; a save on opening would
        // have left a 0 there.
        Assert.Equal(-1, store.GetInt("select3", -1));

        ClickInView(app, "option Grid");
        Assert.Equal(new[] { 0, 1, 0, 0 }, FeatureKeys.Layouts.Select(k => store.GetInt(k, -1)));
        ClickInView(app, "option Notifications off");
        // Switching notifications off also clears the topic: select6 goes from 1 to 0 without its
        // own toggle being touched.
        Assert.Equal((0, 1, 0), (store.GetInt("select2"), store.GetInt("select9"), store.GetInt("select6")));
    }

    [Fact]
    public void The_topics_can_be_switched_only_while_notifications_are_on()
    {
        using var app = TestApp.Real();
        var store = app.Host.Store;
        app.Open("features");
        var root = app.Host.Runtime.Root!;
        var topic = root.Find("toggle Price alerts")!;
        Assert.False(topic.Get<Toggle>()!.Interactable);
        app.Reveal(topic);
        app.Host.Click(topic);
        // The click lands on a toggle that is not interactable, so it must change nothing.
        Assert.False(topic.Get<Toggle>()!.IsOn);

        app.Host.Click(root.Find("option Notifications on")!);
        Assert.True(topic.Get<Toggle>()!.Interactable);
        app.Reveal(topic);
        app.Host.Click(topic);
        Assert.True(topic.Get<Toggle>()!.IsOn);
        Assert.Equal(1, store.GetInt("select7"));

        // Off again, and on the next visit, the topics wait for the switch.
        app.Host.Click(root.Find("option Notifications off")!);
        Assert.False(topic.Get<Toggle>()!.Interactable);
        app.Open("background");
        app.Open("features");
        // Looked up again from the root, since the page has been left and reopened since the
        // earlier toggle was found.
        Assert.False(app.Host.Runtime.Root!.Find("toggle Price alerts")!.Get<Toggle>()!.Interactable);
    }

    private static ChoiceGroup Choice(TestApp app, string name) => app.Host.Runtime.Root!.Find("choice " + name)!.Get<ChoiceGroup>()!;

    /// <summary>How the layout is chosen, and the one chosen: List is shown while nothing is stored, the arrows go round.</summary>
    public static TheoryData<string, int> LayoutChoices() => new()
    {
        { "click Cards", 2 },
        { "Down Down", 2 },
        { "Up", 3 },
        { "Right Right Left", 1 },
    };

    [Theory]
    [MemberData(nameof(LayoutChoices))]
    public void The_home_layout_is_one_choice_made_by_a_click_or_the_arrows_and_kept_under_its_four_keys(string how, int chosen)
    {
        using var folder = new TempFolder();
        using var app = TestApp.Real(folder);
        var host = app.Host;
        app.Open("features");
        var choice = Choice(app, "Home layout");
        if (how.StartsWith("click ", StringComparison.Ordinal))
        {
            host.Click(host.Runtime.Root!.Find("option " + how["click ".Length..])!);
        }
        else
        {
            Assert.Same(choice, KeyboardTests.TabTo<ChoiceGroup>(host, c => c.Name == "Home layout"));
            // Each key moves the choice by one from List at index 0: "Right Right Left" goes 1, 2,
            // 1, while "Up" wraps round to 3.
            foreach (var key in how.Split(' ')) host.PressKey(Enum.Parse<Key>(key));
            // One stop for Tab: the next one leaves the group for the next choice.
            host.PressKey(Key.Tab);
            Assert.Equal("Notifications", (host.Session.Focus.Upcoming as ChoiceGroup)?.Name);
        }
        Assert.Equal(chosen, choice.Chosen);
        var stored = new[] { 0, 0, 0, 0 };
        // Exactly one key may hold 1: choosing Cards, index 2, has to store 0, 0, 1, 0.
        stored[chosen] = 1;
        Assert.Equal(stored, FeatureKeys.Layouts.Select(k => host.Store.GetInt(k, -1)));

        app.Restart();
        app.Open("features");
        Assert.Equal(chosen, Choice(app, "Home layout").Chosen);
        Assert.Equal(stored.Select(v => v == 1), Choice(app, "Home layout").Options.Select(o => o.IsOn));
    }

    [Fact]
    public void Notifications_on_or_off_is_one_choice_that_keeps_select2_and_select9_and_frees_the_topics()
    {
        using var folder = new TempFolder();
        using var app = TestApp.Real(folder);
        var host = app.Host;
        app.Open("features");
        // Searches the page on each call, so it also finds the toggle after the page has been
        // built anew.
        Toggle Topic() => host.Runtime.Root!.Find("toggle Weekly digest")!.Get<Toggle>()!;
        // Index 1 is the off option, which is chosen while nothing is stored.
        Assert.Equal(1, Choice(app, "Notifications").Chosen);
        host.Click(host.Runtime.Root!.Find("option Notifications on")!);
        Assert.Equal((1, 0), (host.Store.GetInt("select2", -1), host.Store.GetInt("select9", -1)));
        Assert.True(Topic().Interactable);
        app.Reveal(Topic().Element);
        host.Click(Topic().Element);
        Assert.Equal(1, host.Store.GetInt("select8", -1));

        // The arrows move it off again; the topic is kept off while notifications are.
        KeyboardTests.TabTo<ChoiceGroup>(host, c => c.Name == "Notifications");
        host.PressKey(Key.Down);
        Assert.Equal((0, 1, 0), (host.Store.GetInt("select2", -1), host.Store.GetInt("select9", -1), host.Store.GetInt("select8", -1)));
        Assert.False(Topic().Interactable);

        app.Restart();
        app.Open("features");
        Assert.Equal(1, Choice(app, "Notifications").Chosen);
        Assert.Equal(new[] { false, true }, Choice(app, "Notifications").Options.Select(o => o.IsOn));
        Assert.False(Topic().Interactable);
    }
}
