/*
 * Drives the real app through its Features screen and checks two display settings by what the user
 * sees and what the store holds. The text size tests move the slider or seed the store, then
 * compare the slider's value, the title's height and the session's text scale. The calm motion
 * tests share one helper that switches the setting on, then watch a wheel notch and a toast for
 * movement or fading. Where a restart follows, the setting has to come back from the store alone,
 * since nothing sets it again.
 */
using Vitrine.Features;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Tests;

/// <summary>
/// The Display card on Features: a text size from 100 to 200 %, applied at once and kept, and
/// calm motion, under which what would glide, settle or fade is where it goes at once.
/// </summary>
public class DisplaySettingsTests
{
    private static Slider TextSize(TestApp app) => app.Host.Runtime.Root!.Find("text size slider")!.Get<Slider>()!;

    /// <summary>The screen's title as laid out now: its height follows the text size.</summary>
    private static float TitleHeight(TestApp app)
    {
        // Lays everything out first, because the rectangle read next would otherwise still have
        // the height from before the last change of size.
        app.Host.ArrangeAll();
        return app.Host.Runtime.Root!.Find("title bar")!.Children.First(c => c.Get<Label>() != null).Rect.Height;
    }

    [Theory]
    [InlineData("keys", 125)]
    [InlineData("drag", 200)]
    [InlineData("click", 150)]
    public void The_text_size_set_by_its_slider_reflows_at_once_and_is_kept_after_a_restart(string how, int percent)
    {
        using var app = TestApp.Real();
        app.Open("features");
        var host = app.Host;
        var slider = TextSize(app);
        app.Reveal(slider.Element);
        float before = TitleHeight(app);
        switch (how)
        {
            case "keys":
                KeyboardTests.TabTo<Slider>(host, s => ReferenceEquals(s, slider));
                host.KeyDown(Key.Right);
                // Applied while the key is held: the page has reflowed already.
                Assert.Equal(percent, slider.Value);
                Assert.True(TitleHeight(app) > before, "the title did not grow with the text");
                // The store still answers 100 while the key is down, so the page follows the
                // slider at once but the new size is written only after the key is let go.
                Assert.Equal(100, host.Store.GetInt(FeatureKeys.TextSize, 100));
                host.KeyUp(Key.Right);
                break;
            case "drag":
                host.DragSlider(slider, 1);
                break;
            default:
                var r = slider.Element.WorldRect;
                host.ClickAt(r.X + r.Width * 0.5f, r.Y + r.Height / 2);
                break;
        }
        host.RunFrame();
        Assert.Equal(percent, slider.Value);
        Assert.Equal(percent, host.Store.GetInt(FeatureKeys.TextSize, -1));
        // Heights scale with the percentage, to one decimal place: a title 40 high at 100 % must
        // be 50 high at 125 %.
        Assert.Equal(before * percent / 100, TitleHeight(app), 1);
        Assert.Equal($"Text size: {percent} %", app.Host.Runtime.Root!.Find("card")!.Children.Select(c => c.Get<Label>()?.Text).First(t => t?.StartsWith("Text size", StringComparison.Ordinal) == true));

        // Another screen, and after a restart: the same size from the first frame on.
        app.Open("records");
        Assert.Equal(before * percent / 100, TitleHeight(app), 1);
        app.Restart();
        Assert.Equal(before * percent / 100, TitleHeight(app), 1);
        app.Open("features");
        Assert.Equal(percent, TextSize(app).Value);
    }

    [Theory]
    [InlineData(137, 125)]
    [InlineData(5000, 200)]
    [InlineData(-3, 100)]
    public void A_stored_text_size_off_the_steps_opens_on_the_nearest_one(int stored, int shown)
    {
        using var app = TestApp.Real();
        // Seeded before the screen opens, so the slider has to cope with the odd value itself. 137
        // is 12 away from 125 and 13 away from 150, so it shows 125; 5000 and -3 lie outside the
        // range and end at 200 and 100.
        app.Host.Store.SetInt(FeatureKeys.TextSize, stored);
        app.Open("features");
        Assert.Equal(shown, TextSize(app).Value);
        Assert.Equal(shown / 100f, app.Host.Session.TextScale);
    }

    private static void SwitchCalmMotionOn(TestApp app)
    {
        app.Open("features");
        var calm = app.Host.Runtime.Root!.Find("toggle Calm motion")!;
        Assert.False(calm.Get<Toggle>()!.IsOn);
        app.Reveal(calm);
        app.Host.Click(calm);
        app.Host.RunFrame();
        Assert.True(calm.Get<Toggle>()!.IsOn);
        Assert.Equal(1, app.Host.Store.GetInt(FeatureKeys.CalmMotion, -1));
    }

    [Fact]
    public void With_calm_motion_a_wheel_notch_lands_in_the_frame_it_is_turned_and_so_after_a_restart()
    {
        using var app = TestApp.Real();
        SwitchCalmMotionOn(app);
        // The first pass runs in the session where the switch was flipped, the second after the
        // restart that ends the first, when only the stored value can keep motion calm.
        for (int run = 0; run < 2; run++)
        {
            app.Open("colours");
            var host = app.Host;
            var content = ScreenPoints.Content(host);
            var c = content.WorldRect;
            host.PointerMove(c.X + 8, c.Y + c.Height / 2);
            host.Queue(() => host.Input.Wheel = -1);
            host.RunFrame();
            Assert.False(host.Gliding);
            // A notch of -1 moves the content up by three text lines. The offset is negative then,
            // so its sign is turned for the comparison.
            Assert.Equal(3 * ScrollView.TextLine, -content.ContentOffset.Y, 1);
            app.Restart();
        }
    }

    [Fact]
    public void With_calm_motion_the_toast_is_there_at_once_and_gone_without_fading()
    {
        using var app = TestApp.Real(dialogs: true);
        SwitchCalmMotionOn(app);
        app.Open("devices");
        app.Press("Toast");
        var host = app.Host;
        var toast = host.Runtime.Overlays.Single(o => !o.Closed && o.Root.Name == "toast");
        Label Text() => toast.Root.Find("pill")!.Children.Select(e => e.Get<Label>()).First(l => l != null)!;
        Assert.Equal(1f, Text().Color.a);
        // Right up to its end it shows whole, then it is gone.
        double seconds = 0;
        // The ten second limit keeps a toast that never closes from hanging the run; the check
        // after the loop fails instead.
        while (!toast.Closed && seconds < 10)
        {
            Assert.Equal(1f, Text().Color.a);
            host.RunFor(0.05);
            seconds += 0.05;
        }
        Assert.True(toast.Closed);
    }
}
