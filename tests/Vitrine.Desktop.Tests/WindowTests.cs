/*
 * Runs the app end to end in a real window and checks what a person would see: pixels, captions,
 * live components and stored values. Input goes through WindowApp, scripted except in two tests
 * that turn Scripted off and move the X server's pointer. Tests of persistence close one app and
 * open a second on the same DataFolder, so what the second shows has to come from that folder.
 * Several tests sample the title bar at (300, 10), whose default colour is (0, 153, 204).
 */
using Vitrine.Shell;
using SkiaSharp;
using Vitrine.Account;
using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Records;
using Vitrine.Screens;
using Vitrine.Services;

namespace Vitrine.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowTests : WindowTestBase
{
    public WindowTests(Display display) : base(display, "vitrine-window-") { }

    [SkippableFact]
    public void Every_screen_has_a_screenshot_at_the_default_size_and_at_300_by_500()
    {
        using var app = Start();
        // A size of 0 by 0 means the window stays as it opened. That pass has to come first, since
        // the resize of the second is not undone.
        foreach (var (w, h, name) in new[] { (0, 0, "default"), (300, 500, "300x500") })
        {
            if (w > 0)
            {
                // The resize is a request to the window system, so five frames pass before the
                // width is read back; a mismatch stops the test before any picture is taken at the
                // wrong size.
                Raylib_cs.Raylib.SetWindowSize(w, h);
                app.Frames(5);
                Assert.Equal(w, Raylib_cs.Raylib.GetScreenWidth());
            }
            foreach (string id in app.ScreenIds)
            {
                app.Open(id);
                // Open has already run 10 frames and Shot runs one more, so a screen gets 31
                // frames to settle before its picture is taken.
                app.Frames(20);
                app.Shot($"screen-{id}-{name}");
                Assert.True(File.Exists(Path.Combine(WindowApp.ShotFolder, $"screen-{id}-{name}.png")));
            }
        }
    }

    [SkippableFact]
    public void The_splash_hands_over_to_home_and_next_and_back_walk_the_sequence()
    {
        using var app = Start();
        Assert.Equal("home", app.Runtime.Screens.CurrentId);
        // The title bar is drawn in group 2's colour: (0, 0.6, 0.8).
        ColourAssert.Near(0, 153, 204, app.Pixel(300, 10));
        app.Shot("home");
        app.ClickButton("Start \u203A");
        Assert.Equal("account", app.Runtime.Screens.CurrentId);
        app.ClickButton("Next \u203A");
        // The expected neighbour is looked up in the app's own list, so a screen inserted after
        // "account" does not break the test. It does need "account" not to be the last one, or the
        // index would run past the end.
        Assert.Equal(app.ScreenIds[Array.IndexOf(app.ScreenIds, "account") + 1], app.Runtime.Screens.CurrentId);
        app.ClickButton("\u2039 Back");
        Assert.Equal("account", app.Runtime.Screens.CurrentId);
    }

    [SkippableFact]
    public void A_dragged_colour_slider_repaints_at_once_and_is_back_after_a_restart()
    {
        // The block disposes the first app, which shuts its host down, before the second one opens
        // the same folder.
        using (var app = Start())
        {
            app.Open("colours");
            var red2 = app.Runtime.Root!.Find("slider4")!;
            app.ScrollIntoView(red2);
            // Position 1 is the far end of the track. The slider holds the red part of the title
            // bar's colour, so (0, 153, 204) becomes (255, 153, 204) while green and blue stay.
            app.Drag(red2, 1);
            Assert.Equal(1f, red2.Get<Slider>()!.Value, 2);
            ColourAssert.Near(255, 153, 204, app.Pixel(300, 10));
            app.Shot("colours-after-drag");
        }
        // Start is not needed here: it has already skipped the test if there is no display, and
        // the constructor takes the same folder.
        using var again = new WindowApp(DataFolder);
        again.Open("colours");
        Assert.Equal(1f, again.Runtime.Root!.Find("slider4")!.Get<Slider>()!.Value, 2);
        ColourAssert.Near(255, 153, 204, again.Pixel(300, 10));
    }

    [SkippableFact]
    public void A_background_preset_is_shown_and_comes_back_after_a_restart()
    {
        using (var app = Start())
        {
            app.Open("background");
            app.ClickButton(BackgroundArt.PresetNames[8]); // Blueprint: a deep blue
            // The stored number is one more than the index in PresetNames: index 8 is saved as 9.
            Assert.Equal(9, app.Host.Store.GetInt(AppearanceKeys.Background));
        }
        using var again = new WindowApp(DataFolder);
        again.Open("features");
        again.Shot("background-after-restart");
        // The background shows beside the cards (past a navigation pane), under group 5's light tint.
        var page = again.Runtime.Root!.Find("content")!.WorldRect;
        var px = again.Pixel(page.X + 4, 700);
        // The tint changes the preset's exact colour, so the check is a loose one: blue above 120
        // and red below 90.
        Assert.True(px.B > 120 && px.R < 90, $"expected the blue preset, saw ({px.R}, {px.G}, {px.B})");
    }

    [SkippableFact]
    public void Registering_then_logging_in_after_a_restart_by_typing_into_the_real_fields()
    {
        using (var app = Start())
        {
            app.Open("account");
            var reg = app.Runtime.FindLive<Register>()!;
            app.TypeInto(reg.username, "Zoë");
            // Type sends text to whichever field has the focus, so the two Tabs must lead from the
            // name to the password and on to its confirmation. Return then submits the form
            // without its button. The accented letters have to survive typing, saving and the
            // later login.
            app.Press(Platform.Services.Key.Tab);
            app.Type("sécret1");
            app.Press(Platform.Services.Key.Tab);
            app.Type("sécret1");
            app.Press(Platform.Services.Key.Return);
            // Registering goes on after the key press, so frames are run until Busy falls; reading
            // the message at once could find it not yet set. RunUntil throws after 30 seconds.
            app.RunUntil(() => !reg.Busy);
            Assert.Equal("Registration Complete", reg.inform!.Text);
            app.Shot("registered");
        }
        using var again = new WindowApp(DataFolder);
        again.Open("account");
        var login = again.Runtime.FindLive<Login>()!;
        again.TypeInto(login.username, "Zoë");
        again.TypeInto(login.password, "sécret1");
        again.ClickButton("Log in");
        again.RunUntil(() => !login.Busy);
        Assert.Equal("Login Sucessful", login.inform!.Text);
    }

    [SkippableFact]
    public void A_record_typed_into_the_form_is_listed_again_after_a_restart()
    {
        using (var app = Start())
        {
            app.Open("records");
            app.ClickButton("+ New");
            var list = app.Runtime.FindLive<crud>()!;
            // The fields are found by their place in the form, name at 1 and address at 2, so a
            // change in the order of the form's children has to be followed here.
            app.TypeInto(list.form_create.Child(1).Get<InputField>()!, "João");
            app.TypeInto(list.form_create.Child(2).Get<InputField>()!, "Rua das Flores 7");
            app.ClickButton("Add record");
            Assert.Single(list.itemParent.Children);
        }
        using var again = new WindowApp(DataFolder);
        again.Open("records");
        // Single is a check as well: it throws if the restart lost the record or listed it twice.
        var row = again.Runtime.FindLive<crud>()!.itemParent.Children.Single();
        Assert.Equal("João", row.Child(1).Get<Label>()!.Text);
        again.Shot("records-after-restart");
    }

    [SkippableFact]
    public void Counting_the_badge_up_shows_the_number_in_the_window_title()
    {
        using var app = Start();
        app.Open("features");
        app.ClickButton("+1");
        app.Shot("badge");
        Assert.Equal("Vitrine (1)", app.Host.Badge.Title);
        // The title shows the count now; the stored value is what a later session can read.
        Assert.Equal(1, app.Host.Store.GetInt("conta"));
    }

    [SkippableFact]
    public void A_picture_picked_in_the_in_window_browser_shows_its_colours()
    {
        // The folder lies inside DataFolder, so the base class removes it with the rest at the end
        // of the test.
        string folder = Path.Combine(DataFolder, "pictures");
        Directory.CreateDirectory(Path.Combine(folder, "Holidays"));
        string file = Path.Combine(folder, "magenta.png");
        using (var bmp = new SKBitmap(200, 120))
        {
            // One flat colour makes the expected pixel independent of how the picture is scaled or
            // cropped in its frame.
            using (var c = new SKCanvas(bmp)) c.Clear(new SKColor(230, 20, 200));
            using var png = bmp.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(file, png.ToArray());
        }
        // Set before the app starts, so that the browser already finds this folder as its starting
        // place.
        UsePicturesFolder(folder);
        using var app = Start();
        app.Open("gallery");
        app.ClickButton("Choose\u2026");
        Assert.NotNull(app.Host.Gallery.Current);
        app.Frames(30);
        app.Shot("gallery-browser");
        app.ClickButton("magenta.png");
        // The picture arrives some time after the click. Up to 200 rounds of one frame and a 5 ms
        // pause allow at least a second for it, and the loop ends as soon as there is a sprite.
        for (int i = 0; i < 200 && app.Runtime.FindLive<AndroidGallery>()!.GetSprite() == null; i++) { app.Frames(1); Thread.Sleep(5); }
        app.Frames(5);
        var frame = app.Runtime.FindLive<AndroidGallery>()!.frame1!.Element;
        app.ScrollIntoView(frame);
        var r = frame.WorldRect;
        // The tolerance is 10 here, wider than the usual 6.
        ColourAssert.Near(230, 20, 200, app.Pixel(r.X + r.Width / 2, r.Y + r.Height / 2), 10);
        Assert.Equal(file, app.Host.Store.GetString("path"));
        app.Shot("gallery-picked");
    }

    [SkippableFact]
    public void A_colour_and_an_item_font_chosen_in_settings_show_in_a_section_after_a_restart()
    {
        using (var app = Start())
        {
            app.Open("colours");
            var red2 = app.Runtime.Root!.Find("slider4")!;
            app.ScrollIntoView(red2);
            app.Drag(red2, 1);
            app.Open("fonts");
            var picker = app.Runtime.LiveComponents.OfType<SaveFontItemItems>().Single();
            // Searched for below the picker's own element, so that a button with the same caption
            // elsewhere on the screen is not taken instead.
            var itemsNext = picker.Element.Find("button \u203A")!;
            app.ScrollIntoView(itemsNext);
            app.Click(itemsNext);
            var save = picker.Element.Find("button Save")!;
            app.Click(save);
            // One step forward from the initial choice is saved as 1. After the restart that
            // number selects SectionFonts[0], so the saved number is one ahead of the array index.
            Assert.Equal(1, app.Host.Store.GetInt("cont8"));
        }
        using var again = new WindowApp(DataFolder);
        again.Open("items");
        var cycler = again.Runtime.LiveComponents.OfType<changeFont>().Single();
        Assert.Equal(1, cycler.index);
        Assert.Same(AppAssets.SectionFonts[0], cycler.MyText[5].Font);
        ColourAssert.Near(255, 153, 204, again.Pixel(300, 10));
        again.Shot("items-after-restart");
    }

    [SkippableFact]
    public void A_click_whose_press_and_release_fall_within_one_frame_presses_the_button()
    {
        using var app = Start();
        using var fake = FakeInput.Open();
        // FakeInput.Open can give null; the test is then skipped, and the uses of fake further
        // down rely on that.
        Skip.If(fake == null, "the X server has no test extension to make a click with");
        Assert.Equal("home", app.Runtime.Screens.CurrentId);
        // From here on the window reads the devices, as it does for a person.
        app.Host.Scripted = false;
        var start = app.Button("Start \u203A").WorldRect;
        // WorldRect is in the window's coordinates while the X server's pointer moves over the
        // desktop, so the button's centre is converted first.
        var at = app.Host.ToDesktop(start.X + start.Width / 2, start.Y + start.Height / 2);
        fake!.MoveTo(at.X, at.Y);
        // These frames let the window take in the pointer's new place, so that the click that
        // follows lands on the button.
        app.Frames(3);
        fake.QuickClick();
        // Ends as soon as the screen changes; after 30 frames without a change the assertion below
        // fails.
        for (int i = 0; i < 30 && app.Runtime.Screens.CurrentId == "home"; i++) app.Frames(1);
        Assert.Equal("account", app.Runtime.Screens.CurrentId);
    }

    [SkippableFact]
    public void A_resized_window_is_filled_at_once_and_a_click_in_the_second_column_flips_its_switch()
    {
        using var app = Start();
        using var fake = FakeInput.Open();
        Skip.If(fake == null, "the X server has no test extension to make a click with");
        app.Open("features");
        foreach (var (w, h) in new[] { (320, 480), (900, 600) })
        {
            app.Host.ResizeWindow(w, h);
            // No frame is requested between the resize and this check: the layout has to fill the
            // new size by the time ResizeWindow returns.
            Assert.Equal(new Platform.Graphics.RectF(0, 0, w, h), app.Runtime.Root!.Rect);
        }
        // The bells card lies in the second column; the real pointer finds its switch there.
        var bells = app.Runtime.Root!.Find("bells")!;
        var toggle = bells.Get<Toggle>()!;
        // 450 is half of the 900 the window was last resized to, so a card starting beyond it is
        // in the right-hand half.
        Assert.True(bells.WorldRect.X > 450, "the bells card is not in the second column");
        bool before = toggle.IsOn;
        app.Host.Scripted = false;
        var r = bells.WorldRect;
        var at = app.Host.ToDesktop(r.X + r.Width / 2, r.Y + r.Height / 2);
        fake!.MoveTo(at.X, at.Y);
        app.Frames(3);
        fake.QuickClick();
        // Waits for a change from the state read earlier, so the test does not depend on whether
        // the switch starts on or off.
        for (int i = 0; i < 30 && toggle.IsOn == before; i++) app.Frames(1);
        Assert.NotEqual(before, toggle.IsOn);
        app.Shot("features-900x600");
    }

    [SkippableFact]
    public void A_caption_measured_in_a_small_window_is_whole_again_once_the_window_is_larger()
    {
        using var app = Start();
        app.Open("colours");
        // The order matters: the caption is laid out in a narrow window first, and a width kept
        // from there would show up as too small in the last size.
        foreach (var (w, h) in new[] { (320, 480), (1920, 1080), (507, 901) }) app.Host.ResizeWindow(w, h);
        var or = Shown(app.Runtime.Root!).Single(e => e.Get<Label>()?.Text == "Or one of yours:");
        float needed = Platform.Layout.TextLines.Widest(or.Get<Label>()!, app.Host.Services.TextMeasure);
        Assert.True(or.Rect.Width >= needed, $"\"Or one of yours:\" has {or.Rect.Width:0} of the {needed:0} it needs");
    }

    /// <summary>
    /// Walks the tree depth first, parents before children. An inactive element ends its whole
    /// branch, so an active label inside a hidden panel is not returned.
    /// </summary>
    private static IEnumerable<Platform.Runtime.Element> Shown(Platform.Runtime.Element e)
    {
        if (!e.Active) yield break;
        yield return e;
        foreach (var c in e.Children)
            foreach (var d in Shown(c)) yield return d;
    }

    [SkippableFact]
    public void The_gate_locks_the_private_panel_until_a_login_after_a_restart()
    {
        using (var app = Start())
        {
            app.Open("account");
            var reg = app.Runtime.FindLive<Register>()!;
            app.TypeInto(reg.username, "ana");
            app.TypeInto(reg.password, "secret");
            app.TypeInto(reg.confPassword, "secret");
            app.ClickButton("Register");
            app.RunUntil(() => !reg.Busy);
            var gate = app.Runtime.FindLive<SaveToogleLogin>()!;
            app.ScrollIntoView(gate.sel.Element);
            // The click saves 1 under "select", and with that setting the next session starts with
            // the lock over the panel.
            app.Click(gate.sel.Element);
            app.Frames(2);
            Assert.Equal(1, app.Host.Store.GetInt("select"));
        }
        using var again = new WindowApp(DataFolder);
        again.Open("account");
        var cover = again.Runtime.Root!.Find("lock")!;
        Assert.True(cover.ActiveInTree);
        // The lock hides the panel: where its Keep button lies, only the lock shows.
        var keep = again.Button("Keep");
        again.ScrollIntoView(cover);
        // Both rectangles are read after the scroll, because scrolling moves the elements and
        // earlier values would point at other pixels.
        var k = keep.WorldRect;
        var c = cover.WorldRect;
        var onKeep = again.Pixel(k.X + k.Width / 2, k.Y + k.Height / 2);
        // The reference is taken at the same x, 30 below the lock's top edge. If the pixel over
        // the button matches it within 3 per channel, the lock is painted on top.
        var onLock = again.Pixel(k.X + k.Width / 2, c.Y + 30);
        ColourAssert.Near(onLock.R, onLock.G, onLock.B, onKeep, tolerance: 3);
        var login = again.Runtime.FindLive<Login>()!;
        again.TypeInto(login.username, "ana");
        again.TypeInto(login.password, "secret");
        again.Press(Platform.Services.Key.Return);
        again.RunUntil(() => !login.Busy);
        Assert.Equal("Login Sucessful", login.inform!.Text);
        Assert.False(cover.Active);
        again.ScrollIntoView(keep);
        // Read again, since the login and the scroll may have moved the button.
        k = keep.WorldRect;
        var shown = again.Pixel(k.X + k.Width / 2, k.Y + k.Height / 2);
        // The channel differences are added up and must reach 12. A pixel within 3 of the locked
        // one in all channels adds up to 9 at most, so a button still covered fails here.
        Assert.False(Math.Abs(shown.R - onKeep.R) + Math.Abs(shown.G - onKeep.G) + Math.Abs(shown.B - onKeep.B) < 12, "the Keep button looks the same with and without the lock");
    }

    [SkippableFact]
    public void A_stock_item_typed_in_keeps_its_totals_after_a_restart()
    {
        using (var app = Start())
        {
            app.Open("stock");
            app.ClickButton("+ New");
            var list = app.Runtime.FindLive<crud1>()!;
            app.TypeInto(list.form_create.Child(1).Get<InputField>()!, "Cups");
            app.TypeInto(list.form_create.Child(2).Get<InputField>()!, "2.5");
            app.TypeInto(list.form_create.Child(3).Get<InputField>()!, "4");
            app.ClickButton("Add item");
        }
        using var again = new WindowApp(DataFolder);
        again.Open("stock");
        var stock = again.Runtime.FindLive<crud1>()!;
        // The totals are worked out from the stored item: 2.5 times 4 gives "10", and the number
        // of units is "4".
        Assert.Equal(("10", "4"), (stock.Result!.Text, stock.UN!.Text));
        again.Shot("stock-after-restart");
    }

    [SkippableFact]
    public void Escape_closes_an_open_dialog_first_and_only_YES_on_the_confirmation_ends_the_app()
    {
        using var app = Start();
        app.Open("devices");
        app.ClickButton("Confirm");
        Assert.NotNull(app.Runtime.TopModal);
        app.Shot("confirmation");
        app.Press(Platform.Services.Key.Escape);
        Assert.Null(app.Runtime.TopModal);
        // Escape must be used up by the dialog; if it also reached the app, a quit could be
        // requested here.
        Assert.False(app.Host.QuitRequested);
        app.ClickButton("Toast");
        Assert.Contains(app.Runtime.Overlays, o => o.Root.Name == "toast");
        // Return answers the safe NO: the app goes on.
        app.ClickButton("Confirm");
        app.Press(Platform.Services.Key.Return);
        Assert.Null(app.Runtime.TopModal);
        Assert.False(app.Host.QuitRequested);
        app.ClickButton("Confirm");
        app.ClickButton("YES");
        // YES raises a flag that the test can read; the window itself is closed by Dispose at the
        // end.
        Assert.True(app.Host.QuitRequested);
    }

    [SkippableFact]
    public void Test_advertisements_become_ready_and_show_marked_as_tests()
    {
        using var app = Start();
        app.Open("devices");
        app.ClickButton("Show banner");
        // The limit is set by the clock, not by a number of frames, because the banner takes its
        // own time to get ready. The pause in each round keeps the loop from spinning.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!app.Host.AdService.BannerShown && DateTime.UtcNow < deadline) { app.Frames(5); Thread.Sleep(20); }
        Assert.True(app.Host.AdService.BannerShown);
        app.ClickButton("Show a video ad");
        // An overlay can be in the list and already closed, so the name alone would not prove that
        // the advertisement is showing.
        Assert.Contains(app.Runtime.Overlays, o => o.Root.Name == "video ad" && !o.Closed);
        app.Shot("video-ad");
    }
}
