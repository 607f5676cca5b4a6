/*
 * Drives the app through a test host with taps, drags, wheel notches and key presses, then asserts
 * on control state, stored values and recorded dialogs. A test either lays out a small scene of
 * its own with TestApp.With and fixed rectangles, or starts the app with TestApp.Real and opens a
 * screen by name. Pointer positions are worked out from WorldRect, so a target that may lie
 * outside the scrolled view is first brought in with Reveal or WheelTo and measured afterwards.
 * Reopening a screen is followed by a new lookup of its components.
 */
using Vitrine.Account;
using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Records;
using Vitrine.Screens;

namespace Vitrine.Tests;

/// <summary>Clicks, taps and text selection as hands make them, and what the controls then show.</summary>
public class PointerTests
{
    /// <summary>
    /// Picks which control a theory row taps. Slider is handled by the fallback arm of both
    /// switches in the test below, so a new member would be treated as a slider until it gets arms
    /// of its own.
    /// </summary>
    public enum Target
    {
        Button,
        Toggle,
        Field,
        Slider,
    }

    /// <summary>
    /// Gives the middle in world coordinates as they are at the call, so it has to be taken again
    /// after scrolling. A rectangle at 10, 10 of size 200 by 40 gives (110, 30).
    /// </summary>
    private static (float X, float Y) Centre(Element e)
    {
        var r = e.WorldRect;
        return (r.X + r.Width / 2, r.Y + r.Height / 2);
    }

    [Theory]
    [InlineData(Target.Button)]
    [InlineData(Target.Toggle)]
    [InlineData(Target.Field)]
    [InlineData(Target.Slider)]
    public void A_press_and_release_within_one_frame_is_a_click(Target target)
    {
        // The four controls are assigned inside the scene callback, which has to run before With
        // returns because slider is used straight afterwards.
        Button button = null!;
        Toggle toggle = null!;
        InputField field = null!;
        Slider slider = null!;
        int clicks = 0;
        using var app = TestApp.With(s =>
        {
            button = s.Root.AddChild("button", 10, 10, 200, 40).Add(new Button("Go"));
            button.Bind("count", () => clicks++);
            toggle = s.Root.AddChild("toggle", 10, 60, 200, 40).Add(new Toggle("On"));
            field = s.Root.AddChild("field", 10, 110, 200, 40).Add(new InputField { Text = "typed" });
            slider = s.Root.AddChild("slider", 10, 160, 200, 40).Add(new Slider());
        });
        var host = app.Host;
        int released = 0;
        slider.Released.Add("count", () => released++);
        var (x, y) = Centre(target switch
        {
            Target.Button => button.Element,
            Target.Toggle => toggle.Element,
            Target.Field => field.Element,
            _ => slider.Element,
        });
        // Press and release both fall into one frame here, so a control that only compared the
        // held state between frames would miss the tap.
        host.Tap(x, y);
        switch (target)
        {
            case Target.Button: Assert.Equal(1, clicks); break;
            case Target.Toggle: Assert.True(toggle.IsOn); break;
            case Target.Field: Assert.True(field.IsFocused); break;
            default:
                // The tap lands halfway along the slider, hence 0.5. Released must fire once even
                // though the pointer was never seen held across a frame.
                Assert.Equal(0.5f, slider.Value, 2);
                Assert.Equal(1, released);
                break;
        }
        // Checked for all four targets: the tap must leave neither the host's pointer held nor the
        // button drawn as pressed, whichever control took it.
        Assert.False(host.Input.PointerHeld);
        Assert.False(button.Pressed);
    }

    [Fact]
    public void A_press_that_moves_off_a_button_onto_nothing_scrollable_clicks_only_if_let_go_on_it()
    {
        int clicks = 0;
        Button button = null!;
        using var app = TestApp.With(s =>
        {
            button = s.Root.AddChild("button", 10, 10, 200, 40).Add(new Button("Go"));
            button.Bind("count", () => clicks++);
        });
        // The button spans x 10 to 210 and y 10 to 50, so this drag travels 160 units yet ends on
        // the button and still counts as a click.
        app.Host.Drag(20, 30, 180, 30, steps: 4);
        Assert.Equal(1, clicks);
        // This one ends at y 300, well below the button's bottom edge at 50, so the count has to
        // stay at 1.
        app.Host.Drag(20, 30, 20, 300, steps: 4);
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Builds a scene with one field spanning x 10 to 310 and y 100 to 140, which is why the
    /// callers press at y 120. The caller owns the returned app and disposes it.
    /// </summary>
    private static (TestApp, InputField) FieldApp(string text)
    {
        InputField field = null!;
        var app = TestApp.With(s => field = s.Root.AddChild("f", 10, 100, 300, 40).Add(new InputField { Text = text, FontSize = 20 }));
        return (app, field);
    }

    // With the even-width estimate each character of a 20-unit font is 11 units wide.
    private static float At(int index) => 10 + InputField.TextInset + index * 11 + 1;

    [Fact]
    public void A_sideways_drag_in_a_field_selects_what_it_passes_over()
    {
        var (app, field) = FieldApp("hello world");
        using (app)
        {
            // Index 6 is the "w" and 11 the end of the text, so the pointer moves 5 × 11 = 55
            // units sideways against 2 down. That makes it a selecting drag, and the small
            // vertical drift must not disturb it.
            app.Host.Drag(At(6), 120, At(11), 122, steps: 4);
            Assert.True(field.IsFocused);
            Assert.Equal("world", field.SelectedText);
        }
    }

    [Fact]
    public void A_double_click_selects_a_word_and_shift_click_extends_the_selection()
    {
        var (app, field) = FieldApp("hello big world");
        using (app)
        {
            var host = app.Host;
            host.Tap(At(2), 120);
            Assert.True(field.IsFocused);
            // This tap follows the first without a clock step but lands five characters away, so
            // it only moves the caret and is not taken as the second half of a double click.
            host.Tap(At(7), 120);
            Assert.Equal(7, field.Caret);
            // The same spot again with no time passed makes a double click. Index 7 lies inside
            // "big", which covers 6 to 9, so that word is selected.
            host.Tap(At(7), 120);
            Assert.Equal("big", field.SelectedText);
            // Moving the clock on keeps the next tap from being joined to the double click before
            // it.
            host.ManualClock.Skip(1);
            host.Tap(At(1), 120);
            // The plain tap at 1 sets the anchor and the shift tap at 15, the end of the text,
            // moves only the other end. That selects indexes 1 to 15 and drops just the "h".
            host.Tap(At(15), 120, shift: true);
            Assert.Equal("ello big world", field.SelectedText);
        }
    }

    [Fact]
    public void A_vertical_drag_from_a_field_scrolls_and_keeps_the_caret_and_selection()
    {
        InputField field = null!;
        using var app = TestApp.With(s =>
        {
            var view = s.Root.AddChild("list", 0, 0, 450, 300);
            view.ClipChildren = true;
            // The inner Add runs first, so the scroll bar is already on the view when the
            // ScrollView receives it.
            view.Add(new ScrollView(view.Add(new ScrollBar(horizontal: false)), horizontal: false));
            field = view.AddChild("f", 10, 0, 300, 40).Add(new InputField { Text = "hello world", FontSize = 20 });
            // Content 900 units high in a view of 300 gives the vertical drag something to scroll;
            // without it the field could not move.
            view.AddChild("tall", 0, 0, 10, 900);
        });
        var host = app.Host;
        host.RunFrame();
        host.Tap(At(3), 20);
        host.Tap(At(3), 20, shift: false);
        // Separates the two taps from the drag that follows, so its press does not count as one
        // more click of the same series.
        host.ManualClock.Skip(1);
        // Selects indexes 3 to 8 of "hello world", which is "lo wo". This is the selection that
        // the vertical drag below must leave alone.
        host.Drag(At(3), 20, At(8), 20, steps: 3);
        Assert.Equal("lo wo", field.SelectedText);
        // Same x, 20 units upward: the gesture belongs to the scroll view although it starts in
        // the field. The last assertion wants more than 10 of those units to show as scrolling.
        host.Drag(At(5), 25, At(5), 5, steps: 5);
        Assert.True(field.IsFocused);
        Assert.Equal("lo wo", field.SelectedText);
        Assert.True(field.Element.WorldRect.Y < -10, "the view did not scroll");
    }

    [Fact]
    public void The_lock_of_the_login_gate_keeps_clicks_and_tab_from_the_private_panel_until_a_login()
    {
        using var app = TestApp.Real();
        app.Open("account");
        var host = app.Host;
        var register = app.Find<Register>();
        foreach (var (field, text) in new[] { (register.username, "ana"), (register.password, "secret-1"), (register.confPassword, "secret-1") })
        {
            app.Reveal(field.Element);
            host.Type(field, text);
        }
        app.Press("Register");
        // The registration is waited for, since the login gate needs an account to exist before it
        // is used.
        app.RunUntil(() => register.users.Length > 0);
        var gate = app.Find<SaveResultLogin>();
        app.Reveal(gate.result.Element);
        // Clicking the gate's result control stores 1 under "select". Opening the account screen
        // again then shows the lock over the private panel.
        host.Click(gate.result.Element);
        Assert.Equal(1, host.Store.GetInt("select"));
        app.Open("account");

        // Looked up after the reopening, so that the checks look at the components of the screen
        // now showing.
        var numbers = app.Find<Numbers>();
        var lockCover = app.Find<SaveResultLogin>().mude1!;
        Assert.True(lockCover.ActiveInTree);
        Assert.True(numbers.num.Element.Covered);
        app.Reveal(numbers.num.Element);
        var (x, y) = Centre(numbers.num.Element);
        // A tap goes by coordinates and reaches whatever lies on top at that point. With the cover
        // active the field underneath must not take the focus.
        host.Tap(x, y);
        Assert.False(numbers.num.IsFocused);
        var keep = host.FindButton("Keep")!;
        app.Reveal(keep);
        (x, y) = Centre(keep);
        host.Tap(x, y);
        // An empty text shows that the tap on Keep did not get through to the button's action.
        Assert.Equal("", numbers.inform!.Text);
        // Tab could reach a covered control without any pointer, so the focus order is walked too.
        // Forty presses are meant to go past the screen's focusable controls, with the upcoming
        // one checked after each press.
        for (int i = 0; i < 40; i++)
        {
            host.PressKey(Key.Tab);
            var c = host.Session.Focus.Upcoming;
            Assert.NotSame(numbers.num, c);
            Assert.NotSame(keep.Get<Button>(), c);
        }

        var login = app.Find<Login>();
        app.Reveal(login.username.Element);
        host.Type(login.username, "ana");
        app.Reveal(login.password.Element);
        host.Type(login.password, "secret-1");
        app.Press("Log in");
        // The password is checked away from the frame loop.
        app.RunUntil(() => !lockCover.Active);
        // The counterpart of the loop above: once the cover is inactive, the same forty presses
        // must come upon the numeric field. It stops at the first hit.
        bool reached = false;
        for (int i = 0; i < 40 && !reached; i++)
        {
            host.PressKey(Key.Tab);
            reached = ReferenceEquals(host.Session.Focus.Upcoming, numbers.num);
        }
        Assert.True(reached, "Tab never reached the numeric form after the login");
    }

    /// <summary>
    /// Scrolls down until the element is in view, then back up while its top is still above the
    /// content area's top. Both loops stop after 100 notches, so an element that cannot be reached
    /// ends in a failed check and not in an endless run.
    /// </summary>
    private static void WheelTo(AppHost host, Element e)
    {
        var port = ScreenPoints.Content(host).WorldRect;
        for (int i = 0; i < 100 && !ScreenPoints.InView(host, e); i++) host.Wheel(port.X + 6, port.Y + 100, -1);
        for (int i = 0; i < 100 && e.WorldRect.Y < port.Y; i++) host.Wheel(port.X + 6, port.Y + 100, 1);
    }

    [Fact]
    public void A_rows_delete_asks_first_and_only_a_yes_removes_the_row()
    {
        using var app = TestApp.Real();
        // The 30 rows are stored before the screen opens, so the list is built with them already
        // there.
        ScrollGestureTests.Rows(app.Host, stock: false, 30);
        app.Open("records");
        var host = app.Host;
        var list = app.Find<crud>();
        var rows = list.itemParent;
        var window = rows.Require<RowWindow>();
        // Drag the list by its rows' text until the last row shows (rows are made only for the ones in view).
        var r = rows.WorldRect;
        for (int i = 0; i < 20 && !(window.RowAt(window.Count - 1) is { } shown && ScreenPoints.InView(host, shown)); i++) host.Drag(r.X + 60, r.Bottom - 30, r.X + 60, r.Y + 30, steps: 6);
        // RowAt gives null for a row that is not made, so this lookup relies on the drags above
        // having brought the last row in.
        var last = window.RowAt(window.Count - 1)!;
        Assert.True(ScreenPoints.InView(host, last));
        var delete = last.Children.First(c => c.Get<Button>()?.Caption == "\u00D7");
        host.Click(delete);
        // Asked as a destructive question: its Delete shows as a warning.
        Assert.Contains(host.Dialogs.Calls, c => c.StartsWith("ask|Delete record?|\u201Cname 30\u201D", StringComparison.Ordinal) && c.EndsWith("|Delete|Keep|destructive", StringComparison.Ordinal));
        // The question is open but unanswered, so the record must still be stored. Only AnswerYes
        // blanks it and takes the count from 30 to 29.
        Assert.Equal("30", host.Store.GetString("id[30]", ""));
        host.Dialogs.AnswerYes();
        Assert.Equal("", host.Store.GetString("id[30]", ""));
        Assert.Equal(29, window.Count);
    }

    [Fact]
    public void The_chosen_gradient_is_marked_for_this_visit()
    {
        using var app = TestApp.Real();
        app.Open("items");
        var host = app.Host;
        string[] captions = { "Plain", "\u2039 Left", "Right \u203A" };
        // Nothing is marked at first, which lets the later checks tell a click's mark from a
        // default one.
        Assert.All(captions, c => Assert.False(host.FindButton(c)!.Get<Button>()!.Selected));
        host.ClickButton("\u2039 Left");
        Assert.Equal(new[] { false, true, false }, captions.Select(c => host.FindButton(c)!.Get<Button>()!.Selected));
        host.ClickButton("Plain");
        Assert.Equal(new[] { true, false, false }, captions.Select(c => host.FindButton(c)!.Get<Button>()!.Selected));
        // The mark lasts only while the screen stays open: opening it again starts with none of
        // the three selected, unlike the background presets in the next test.
        app.Open("items");
        Assert.All(captions, c => Assert.False(host.FindButton(c)!.Get<Button>()!.Selected));
    }

    [Fact]
    public void The_chosen_background_preset_is_marked_and_still_marked_when_the_screen_opens_again()
    {
        using var app = TestApp.Real();
        app.Open("background");
        var host = app.Host;
        var name = BackgroundArt.PresetNames[6];
        // Finds the button by caption at each call, so after the screen is reopened it reads the
        // new button and not one kept from before.
        Button Preset(string n) => host.FindButton(n)!.Get<Button>()!;
        Assert.DoesNotContain(BackgroundArt.PresetNames, n => Preset(n).Selected);
        WheelTo(host, host.FindButton(name)!);
        host.ClickButton(name);
        // Comparing the whole filtered list proves two things at once: the clicked preset is
        // marked, and no other one is.
        Assert.Equal(new[] { name }, BackgroundArt.PresetNames.Where(n => Preset(n).Selected));
        app.Open("background");
        host.RunFrame();
        Assert.Equal(new[] { name }, BackgroundArt.PresetNames.Where(n => Preset(n).Selected));
    }

    [Fact]
    public void The_home_layout_choice_always_shows_one_and_the_chosen_one_cannot_be_switched_off()
    {
        using var app = TestApp.Real();
        app.Open("features");
        var host = app.Host;
        var choice = host.Runtime.Root!.Find("choice Home layout")!.Get<ChoiceGroup>()!;
        Element Option(string n) => host.Runtime.Root!.Find("option " + n)!;
        Assert.Equal(0, choice.Chosen);
        // The default of -1 tells "never stored" apart from a stored 0. Clicking the option that
        // is already on must therefore write nothing at all.
        Assert.Equal(-1, host.Store.GetInt("select3", -1));
        host.Click(Option("List"));
        Assert.Equal(0, choice.Chosen);
        Assert.Equal(-1, host.Store.GetInt("select3", -1));
        host.Click(Option("Cards"));
        // Cards is at index 2. Choosing it turns the first option off, so exactly one stays on,
        // and stores 1 under "select5".
        Assert.Equal(new[] { false, false, true, false }, choice.Options.Select(o => o.IsOn));
        Assert.Equal(1, host.Store.GetInt("select5", 0));
    }

    [Fact]
    public void The_welcome_switch_is_the_apps_and_a_click_does_not_flip_it()
    {
        using var app = TestApp.Real();
        app.Open("features");
        var host = app.Host;
        var shown = host.Runtime.Root!.Find("toggle Showing now")!;
        var toggle = shown.Get<Toggle>()!;
        Assert.False(toggle.Interactable);
        Assert.False(toggle.IsOn);
        WheelTo(host, shown);
        // The click is aimed at the toggle after scrolling it into view, so an unchanged state
        // comes from Interactable being false and not from a missed target.
        host.Click(shown);
        Assert.False(toggle.IsOn);
        Assert.Equal("Already shown; it does not come back", shown.Find("hint")!.Get<Label>()!.Text);
    }

    [Theory]
    [InlineData("Items", 3)]
    [InlineData("Necro", 4)]
    [InlineData("Price", 5)]
    [InlineData("Slides", 6)]
    public void A_section_tile_on_home_opens_its_section(string section, int screen)
    {
        using var app = TestApp.Real();
        var host = app.Host;
        // The tile's element carries the display name while the theory rows hold the section key,
        // so the key is translated before the lookup.
        var tile = host.Runtime.Root!.Find("section " + SectionContent.DisplayName(section))!;
        WheelTo(host, tile);
        host.Click(tile);
        // The screen index is read only after one more frame has run, which gives the change of
        // screen time to happen.
        host.RunFrame();
        Assert.Equal(screen, host.Runtime.Screens.Index);
    }

    /// <summary>
    /// A colour slider at 0, at 1 or in the middle, pressed on its knob (at the centre or off it,
    /// past the track's end too) or just beside it, and dragged a quarter of the track.
    /// </summary>
    [Theory]
    [InlineData(4, 0f, 0f, 0.25f, 0.25f)]
    [InlineData(4, 0f, -8f, 0.25f, 0.25f)]
    [InlineData(4, 0f, 8f, 0.25f, 0.25f)]
    [InlineData(4, 0f, -14f, 0.25f, 0f)]
    [InlineData(1, 1f, 0f, -0.25f, 0.75f)]
    [InlineData(1, 1f, 8f, -0.25f, 0.75f)]
    [InlineData(1, 1f, -8f, -0.25f, 0.75f)]
    [InlineData(1, 1f, 14f, -0.25f, 1f)]
    [InlineData(8, 0.5f, 0f, 0.25f, 0.75f)]
    [InlineData(8, 0.5f, -8f, -0.25f, 0.25f)]
    public void A_slider_knob_is_grabbed_anywhere_on_it_and_keeps_under_the_hand(int key, float start, float offKnob, float drag, float expected)
    {
        using var app = TestApp.Real();
        app.Open("colours");
        var host = app.Host;
        var slider = app.Find<ColourTools>().theme.Sliders[key];
        app.Reveal(slider.Element);
        // Confirms that the row's start value matches what this slider really opens with; the
        // expected result only makes sense from there.
        Assert.Equal(start, slider.Value);
        var r = slider.Element.WorldRect;
        // Offsets of 8 still lie on the knob and offsets of 14 lie beside it. At value 0 an offset
        // of -8 presses left of the track's start.
        float x = slider.KnobX(r) + offKnob, y = r.Y + r.Height / 2;
        // The value follows the distance moved, not the pointer's position. From 0.5, pressed 8
        // units left of centre and dragged a quarter back, it ends at exactly 0.25 with the 8
        // units left out.
        host.Drag(x, y, x + drag * r.Width, y, steps: 4);
        Assert.Equal(expected, slider.Value, 3);
        // Letting go stores what the drag set; a press beside the knob grabbed nothing to store.
        Assert.Equal(expected == start ? -1 : expected, host.Store.GetFloat("slider" + key, -1), 3);
    }

    [Fact]
    public void A_click_on_the_knob_leaves_the_value_and_one_on_the_track_moves_it_there()
    {
        using var app = TestApp.Real();
        app.Open("colours");
        var host = app.Host;
        var slider = app.Find<ColourTools>().theme.Sliders[8];
        app.Reveal(slider.Element);
        int changes = 0;
        slider.ValueChanged.Add("count", _ => changes++);
        var r = slider.Element.WorldRect;
        float y = r.Y + r.Height / 2;
        // Five units off centre is still on the knob. The value must stay at exactly 0.5 and raise
        // no change, where a jump to the pointer would shift it slightly.
        host.ClickAt(slider.KnobX(r) + 5, y);
        Assert.Equal(0.5f, slider.Value);
        Assert.Equal(0, changes);
        // Away from the knob the value is taken from the position along the track, so 0.8 of the
        // width gives 0.8.
        host.ClickAt(r.X + r.Width * 0.8f, y);
        Assert.Equal(0.8f, slider.Value, 3);
    }
}
