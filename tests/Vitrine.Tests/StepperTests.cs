/*
 * Drives the wheel-lines stepper by clicks, keys, wheel turns and accessibility requests in a
 * headless app, and checks the outcome in the control, the store and the session. Each test goes
 * through OpenStepper, which opens the screen and scrolls the control into view so that clicks at
 * its coordinates land on it. Restart replaces the host, so a stepper, element or host taken
 * before it belongs to the ended app and has to be fetched again.
 */
using Vitrine.Platform.Accessibility;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Services;
using Vitrine.Shell;

namespace Vitrine.Tests;

/// <summary>
/// The stepper, as the Display card on Features uses it for the lines a wheel notch scrolls
/// (1 to 10, 3 until set): its − and + buttons, its keys, its ends, what a screen reader
/// hears and sets, and the setting kept and in force on every screen.
/// </summary>
public class StepperTests
{
    /// <summary>
    /// In an expression inside this class the bare name Key means this constant, which is why the
    /// keyboard enum's members are written out as Platform.Services.Key.
    /// </summary>
    private const string Key = "wheelLines";

    private static Stepper OpenStepper(TestApp app)
    {
        app.Open("features");
        var stepper = app.Host.Runtime.Root!.Find("stepper Wheel scrolls")!.Find("stepper")!.Get<Stepper>()!;
        app.Reveal(stepper.Element);
        return stepper;
    }

    private static (float X, float Y) Centre(RectF r) => (r.X + r.Width / 2, r.Y + r.Height / 2);

    /// <summary>
    /// Finds the button's centre once and clicks that point each time, so the stepper must already
    /// be in view and must not move between clicks.
    /// </summary>
    private static void Press(TestApp app, Stepper s, bool up, int times = 1)
    {
        var (x, y) = Centre(up ? Stepper.UpRect(s.Element.WorldRect) : Stepper.DownRect(s.Element.WorldRect));
        for (int i = 0; i < times; i++)
        {
            app.Host.ClickAt(x, y);
            // Apart enough not to make a double click of each pair.
            app.Host.RunFor(0.6);
        }
    }

    /// <summary>
    /// Each row starts from 3. With 12 ups the first seven reach 10 and the other five must change
    /// nothing; with 5 downs the first two reach 1.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 5)]
    [InlineData(0, 2, 1)]
    [InlineData(12, 0, 10)]
    [InlineData(0, 5, 1)]
    [InlineData(3, 1, 5)]
    public void Its_buttons_step_the_value_stop_at_the_ends_and_the_value_is_kept_after_a_restart(int ups, int downs, int expected)
    {
        using var app = TestApp.Real();
        var stepper = OpenStepper(app);
        // The default shows although the key is absent from the store: reading it with a fallback
        // of -1, which no valid setting equals, gives the fallback back.
        Assert.Equal(3, stepper.Value);
        // Opening the screen restores and writes nothing.
        Assert.Equal(-1, app.Host.Store.GetInt(Key, -1));
        Press(app, stepper, up: true, ups);
        Press(app, stepper, up: false, downs);
        Assert.Equal(expected, stepper.Value);
        Assert.Equal(expected.ToString(), stepper.Element.Find("value")!.Children[0].Get<Label>()!.Text);
        Assert.Equal(expected, app.Host.Store.GetInt(Key, -1));
        Assert.Equal(expected > 1, stepper.CanStepDown);
        Assert.Equal(expected < 10, stepper.CanStepUp);

        app.Restart();
        Assert.Equal(expected, OpenStepper(app).Value);
    }

    /// <summary>
    /// A row gives either a key or typed text, with null for the other. From 3, arrows and signs
    /// move by one, while the page keys, Home and End land on an end of the range.
    /// </summary>
    [Theory]
    [InlineData(Platform.Services.Key.Up, null, 4)]
    [InlineData(Platform.Services.Key.Right, null, 4)]
    [InlineData(Platform.Services.Key.Down, null, 2)]
    [InlineData(Platform.Services.Key.Left, null, 2)]
    [InlineData(Platform.Services.Key.PageUp, null, 10)]
    [InlineData(Platform.Services.Key.PageDown, null, 1)]
    [InlineData(Platform.Services.Key.Home, null, 1)]
    [InlineData(Platform.Services.Key.End, null, 10)]
    [InlineData(null, "+", 4)]
    [InlineData(null, "-", 2)]
    [InlineData(null, "\u2212", 2)]
    public void While_focused_its_keys_step_it_and_do_not_move_the_page(Key? key, string? typed, int expected)
    {
        using var app = TestApp.Real();
        var stepper = OpenStepper(app);
        var host = app.Host;
        KeyboardTests.TabTo<Stepper>(host, s => ReferenceEquals(s, stepper));
        var content = ScreenPoints.Content(host);
        // Taken after tabbing, since moving the focus may itself scroll the page; only a scroll
        // caused by the key should show as a difference.
        float offset = content.ContentOffset.Y;
        if (key is { } k) host.PressKey(k);
        else host.TypeText(typed!);
        host.Settle();
        Assert.Equal(expected, stepper.Value);
        Assert.Equal(expected, host.Store.GetInt(Key, -1));
        Assert.Equal(offset, content.ContentOffset.Y, 1);
    }

    [Fact]
    public void A_held_key_repeats_steps_up_to_the_end_and_no_further()
    {
        using var app = TestApp.Real();
        var stepper = OpenStepper(app);
        var host = app.Host;
        KeyboardTests.TabTo<Stepper>(host, s => ReferenceEquals(s, stepper));
        var seen = new List<int>();
        // Collects each reported change. Twelve presses from 3 give seven reports, 4 to 10, and
        // the five presses made at the end of the range must report nothing.
        stepper.ValueChanged.Add("test", seen.Add);
        // The window repeats a held key as further presses before it comes up.
        for (int i = 0; i < 12; i++) host.KeyDown(Platform.Services.Key.Up);
        host.KeyUp(Platform.Services.Key.Up);
        Assert.Equal(10, stepper.Value);
        Assert.Equal(new[] { 4, 5, 6, 7, 8, 9, 10 }, seen);
        Assert.Equal(10, host.Store.GetInt(Key, -1));
    }

    [Fact]
    public void A_double_click_counts_two_steps_and_so_do_two_clicks_within_one_frame()
    {
        using var app = TestApp.Real();
        var stepper = OpenStepper(app);
        var host = app.Host;
        var (x, y) = Centre(Stepper.UpRect(stepper.Element.WorldRect));
        host.Tap(x, y);
        host.Tap(x, y);
        Assert.Equal(5, stepper.Value);
        // Lets time pass so that the next clicks are not taken together with the first pair.
        host.RunFor(1);
        // Queued as one action so that both presses and releases reach the input before a single
        // frame runs; the value must go from 5 to 7, losing neither click.
        host.Queue(() =>
        {
            host.Input.PointerDown(x, y);
            host.Input.PointerUp(x, y);
            host.Input.PointerDown(x, y);
            host.Input.PointerUp(x, y);
        });
        host.RunFrame();
        Assert.Equal(7, stepper.Value);
        Assert.Equal(7, host.Store.GetInt(Key, -1));
    }

    [Fact]
    public void A_screen_reader_hears_a_spin_button_with_its_range_and_sets_it()
    {
        using var app = TestApp.Real();
        OpenStepper(app);
        var reader = new ScreenReaderView(app);
        var node = reader.Reveal(AccessibleRole.SpinButton, "Wheel scrolls");
        Assert.Equal(new AccessibleValue(1, 10, 3, 1), node.Value);
        Assert.True(node.Actions.HasFlag(AccessibleActions.SetValue));
        ScreenReaderView.Is(node, AccessibleStates.Enabled | AccessibleStates.Focusable);
        // 7.4 lies between two steps, and the control has to settle on the whole value 7. The
        // request is only posted here, so frames must run before the result is read.
        app.Host.Accessibility.Post(new AccessibleRequest(AccessibleRequestKind.SetValue, node.Id, 7.4));
        app.Host.Frames(2);
        Assert.Equal(7, reader.Node(AccessibleRole.SpinButton, "Wheel scrolls").Value!.Value.Current);
        Assert.Equal(7, app.Host.Store.GetInt(Key, -1));
    }

    [Fact]
    public void The_lines_set_are_what_a_wheel_notch_scrolls_on_another_screen_and_after_a_restart()
    {
        using var app = TestApp.Real();
        var stepper = OpenStepper(app);
        // Two steps down from 3 leave one line a notch, so the two notches below must scroll two
        // text lines; the default would scroll six.
        Press(app, stepper, up: false, times: 2);
        // The first run tests the setting in the session that changed it, the second what a
        // restarted app reads back from the store.
        for (int run = 0; run < 2; run++)
        {
            app.Open("colours");
            var host = app.Host;
            var content = ScreenPoints.Content(host);
            var c = content.WorldRect;
            host.Wheel(c.X + 8, c.Y + c.Height / 2, -2);
            Assert.Equal(2 * ScrollView.TextLine, -content.ContentOffset.Y, 1);
            app.Restart();
        }
    }

    [Theory]
    [InlineData(7, 7)]
    [InlineData(0, 1)]
    [InlineData(400, 10)]
    public void A_stored_value_out_of_range_opens_at_the_nearer_end(int stored, int shown)
    {
        using var app = TestApp.Real();
        app.Host.Store.SetInt(PreferenceCatalogue.WheelLines.Key, stored);
        Assert.Equal(shown, OpenStepper(app).Value);
        // The session must hold the limited number as well: a stored 400 counts as 10 here, not
        // just in the control.
        Assert.Equal(shown, app.Host.Session.WheelLines);
    }
}
