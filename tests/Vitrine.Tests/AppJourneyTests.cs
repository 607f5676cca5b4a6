/*
 * Drives the complete app without a display: once through in sequence, once across a restart, once
 * for allocations and once with random input. Each test works through the host's pointer, keys and
 * frames, then reads the screens, store and log to judge the result. Because component failures
 * are logged and not thrown to the test, a journey counts as clean only when the log has been
 * searched as well.
 */
using CsCheck;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Platform.Store;
using Vitrine.Shell;

namespace Vitrine.Tests;

/// <summary>The whole Screen sequence, headless.</summary>
public class AppJourneyTests
{
    /// <summary>The journeys run on a phone and in a desktop's window, where the drawer and the panes show.</summary>
    public static TheoryData<int, int> Windows() => new() { { 450, 800 }, { 1920, 1080 } };

    /// <summary>
    /// The app starts at index 1, as screen 0 has already been passed. With 10 screens, Start goes
    /// to 2 and the loop clicks Next for 2 to 8, ending on 9; the last screen is left out of the
    /// loop because it is where Next ends.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void Next_walks_every_screen_without_a_failure_and_back_returns(int w, int h)
    {
        using var app = TestApp.Real();
        app.Host.SetWindow(w, h);
        app.Host.Frames(1);
        var screens = app.Host.Runtime.Screens;
        Assert.Equal(1, screens.Index);
        app.Host.ClickButton("Start \u203A");
        for (int i = 2; i < screens.Count - 1; i++)
        {
            Assert.Equal(i, screens.Index);
            app.Host.Frames(3);
            app.Host.ClickButton("Next \u203A");
        }
        Assert.Equal(screens.Count - 1, screens.Index);
        app.Host.ClickButton("\u2039 Back");
        Assert.Equal(screens.Count - 2, screens.Index);
        Assert.DoesNotContain(app.Host.Log.Lines, l => l.Contains("error:", StringComparison.Ordinal) || l.Contains("failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Escape_on_the_home_screen_ends_the_app_and_the_store_is_durable()
    {
        // The folder is declared outside both apps so that it outlives them. The inner block
        // disposes the first app before the second opens the same folder, so the value must come
        // from what was saved there.
        using var folder = new TempFolder();
        using (var app = TestApp.Real(folder))
        {
            app.Host.Store.SetFloat("slider5", 0.25f);
            app.Host.PressKey(Key.Escape);
            Assert.True(app.Host.QuitRequested);
        }
        using var again = TestApp.Real(folder);
        Assert.Equal(0.25f, again.Host.Store.GetFloat("slider5"));
    }

    [Fact]
    public void The_steady_frame_of_every_screen_allocates_nothing()
    {
        using var app = TestApp.Real();
        Assert.Empty(SteadyFrames.Allocating(app.Host, mostBytesAFrame: 0));
    }

    /// <summary>
    /// Chooses between a short repeatable run, 3 samples from a fixed seed, and a long one of 30
    /// samples with a new seed each time.
    /// </summary>
    private static readonly bool Long = Environment.GetEnvironmentVariable("VITRINE_LONG_TESTS") == "1";

    [Theory]
    [MemberData(nameof(Windows))]
    public void Random_input_across_the_whole_app_never_breaks_it(int w, int h)
    {
        // Besides arbitrary strings, the mix holds 100,000 nines, far beyond what an int can hold,
        // and a fraction and a negative number for fields that expect neither.
        var texts = Gen.OneOf(Gen.String, Gen.String[Gen.Char, 0, 300], Gen.Const(new string('9', 100_000)), Gen.Const("1.5"), Gen.Const("-2"));
        // Both ends of the range are included, so kinds 0 to 5 have their own case and 6 falls to
        // the default, a plain frame. The two floats are fractions that each case scales to what
        // it needs.
        var step = Gen.Select(Gen.Int[0, 6], Gen.Float[0, 1], Gen.Float[0, 1], texts);
        using var app = TestApp.Real();
        app.Host.SetWindow(w, h);
        int records = 0;
        // One app serves every sample, so state carries over from one sequence to the next, and
        // sampling must stay on a single thread.
        step.Array[200, 400].Sample(steps =>
        {
            foreach (var (kind, x, y, text) in steps)
            {
                var host = app.Host;
                switch (kind)
                {
                    case 0: host.PointerDown(x * w, y * h); host.PointerUp(); break;
                    case 1: host.PointerDown(x * w, y * h); host.PointerMove(y * w, x * h); host.PointerUp(); break;
                    // Scaling by 4.99 keeps the index within the five keys: x = 1 gives 4, the
                    // last, and x = 0.5 gives 2, Backspace.
                    case 2: host.PressKey(new[] { Key.Tab, Key.Return, Key.Backspace, Key.Paste, Key.SelectAll }[(int)(x * 4.99f)]); break;
                    case 3:
                        host.Clipboard.SetText(text);
                        host.PressKey(Key.Paste);
                        break;
                    // The small subtraction keeps x = 1 in range: with 10 screens it gives 9.99,
                    // cut to 9.
                    case 4: app.Open(app.ScreenIds[(int)(x * (app.ScreenIds.Length - 0.01f))]); break;
                    case 5: host.Input.Wheel = y * 4 - 2; host.RunFrame(); break;
                    default: host.RunFrame(); break;
                }
                // Random input can end the app, by Escape's route or another, so it is restarted
                // and given its window size again. The checks below read app.Host afresh and not
                // the host variable taken before the restart.
                if (host.QuitRequested)
                {
                    app.Restart();
                    app.Host.SetWindow(w, h);
                }
                int now = 0;
                foreach (var (key, value) in app.Host.Store.Entries)
                {
                    // A key outside the catalogue is a misspelling of the app's.
                    Assert.True(PreferenceCatalogue.KindOf(key) == value.Kind, $"\"{key}\" holds a {value.Kind}; the catalogue says {PreferenceCatalogue.KindOf(key)?.ToString() ?? "no such key"}");
                    if (key.StartsWith("id[", StringComparison.Ordinal)) now++;
                }
                // Counts the stored "id[" keys after each step. The number may grow anywhere but
                // may shrink only while the records screen is open: going from 3 to 2 on another
                // screen means that a record was lost.
                Assert.True(now >= records || app.Host.Runtime.Screens.CurrentId == "records");
                records = now;
            }
        }, iter: Long ? 30 : 3, threads: 1, seed: Long ? null : "0N0XIzNsQ0O2");
        var failures = app.Host.Log.Lines.Where(l => l.Contains(" failed:", StringComparison.Ordinal)).ToList();
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }
}
