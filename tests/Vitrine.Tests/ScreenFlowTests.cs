/*
 * Checks how the app moves between screens and how the sliding menu behaves from frame to frame.
 * Some tests run the app's real screen sequence, so they follow the list as it changes; others
 * build five alike screens, `s0` to `s4`, or a single screen with a scroll bar and six thumbnails.
 * They act through the host's clicks, keys, touches and frames, then read the open screen's name,
 * the bar's value or the thumbnails' scale.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Shell;

namespace Vitrine.Tests;

public class ScreenFlowTests
{
    /// <summary>
    /// The same builder runs for whichever screen opens, so a variable it assigns refers to the
    /// screen built last.
    /// </summary>
    private static TestApp FiveScreens(Action<ScreenBuilder> onEach) =>
        new(() => Enumerable.Range(0, 5).Select(i => (ScreenLayout)new TestScreen(onEach, id: "s" + i)).ToList());

    /// <summary>Every screen of the app's sequence, by the stable name it is listed with.</summary>
    public static TheoryData<string> Named()
    {
        // A screen without an id still gets a row, under a made-up name the sequence cannot find,
        // so the theory fails with the screen's title in its message.
        var data = new TheoryData<string>();
        foreach (var layout in Vitrine.Screens.AppScreens.Create()) data.Add(layout.Id ?? "(unnamed " + layout.Title + ")");
        return data;
    }

    [Theory]
    [MemberData(nameof(Named))]
    public void Every_screen_opens_by_its_stable_name_at_its_place_in_the_sequence(string id)
    {
        using var app = TestApp.Real();
        var screens = app.Host.Runtime.Screens;
        int index = screens.IndexOf(id);
        Assert.True(index >= 0, $"{id} is not a name the sequence knows");
        Assert.Equal(id, screens.Id(index));
        // Going by way of home makes the next call a real move, even for the screen the app starts
        // on.
        app.Open("home");
        app.Open(id);
        // The splash hands over at once, as when it opened by its index.
        Assert.Equal(id == "splash" ? screens.Id(index + 1) : id, app.Current);
    }

    [Fact]
    public void A_name_no_screen_has_leaves_the_open_screen_and_says_so_and_two_screens_of_one_name_are_refused()
    {
        // The third screen has no id on purpose: the empty name must not match it, and asking for
        // its id gives null.
        using var app = new TestApp(() => new ScreenLayout[] { new TestScreen(_ => { }, id: "first"), new TestScreen(_ => { }, id: "second"), new TestScreen(_ => { }) });
        app.Open("second");
        Assert.Equal("second", app.Current);
        app.Open("third");
        Assert.Equal("second", app.Current);
        Assert.Contains(app.Host.Log.Lines, l => l.Contains("No screen is named \"third\"", StringComparison.Ordinal));
        Assert.Equal(-1, app.Host.Runtime.Screens.IndexOf(""));
        Assert.Null(app.Host.Runtime.Screens.Id(2));

        // The manager is built directly here, so the exception reaches the test without an app in
        // between.
        var twice = new ScreenLayout[] { new TestScreen(_ => { }, id: "same"), new TestScreen(_ => { }, id: "same") };
        var refused = Assert.Throws<ArgumentException>(() => new ScreenManager(twice, app.Host.Log, new ScreenHistory()));
        Assert.Contains("\"same\"", refused.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Back_and_next_move_one_screen_from_the_open_one()
    {
        using var app = FiveScreens(s =>
        {
            var back = s.Add<voltaScene>(s.Root);
            var next = s.Add<NewScene>(s.Root);
            s.Root.AddChild("back", 0, 0, 100, 40).Add(new Button("back")).Bind("back", back.VoltaScene);
            s.Root.AddChild("next", 200, 0, 100, 40).Add(new Button("next")).Bind("next", next.LoadScene);
        });
        // `s3` has a neighbour on both sides, so neither button runs into an end of the sequence.
        app.Open("s3");
        app.Host.ClickButton("back");
        Assert.Equal("s2", app.Current);
        app.Open("s3");
        app.Host.ClickButton("next");
        Assert.Equal("s4", app.Current);
    }

    [Fact]
    public void SceneOneControl_quits_on_the_back_key_and_goes_on_from_the_index_taken_at_start()
    {
        // After `s2` opens this is the control of `s2`, which took index 2 at its start. Opening
        // `s3` directly runs no frame, and the control then goes to 2 + 1, which is `s3`; counting
        // from the open index would give `s4`.
        SceneOneControl control = null!;
        using var app = FiveScreens(s => control = s.Add<SceneOneControl>(s.Root));
        app.Open("s2");
        app.Host.Runtime.Screens.Open("s3"); // the open index moves on; the stored one does not
        control.LoadNextLevel();
        app.Host.RunFrame();
        Assert.Equal("s3", app.Current);
        Assert.False(app.Host.QuitRequested);
        app.Host.PressKey(Key.Escape);
        Assert.True(app.Host.QuitRequested);
    }

    /// <summary>
    /// The caller disposes the app. The bar and the thumbnails belong to the screen built last.
    /// </summary>
    private static (TestApp App, ScrollBar Bar, List<Image> Thumbs) Menu()
    {
        ScrollBar bar = null!;
        var thumbs = new List<Image>();
        var app = TestApp.With(s =>
        {
            bar = s.Root.Add(new ScrollBar());
            // The list outlives a build, so a second build must leave six thumbnails in it, not
            // twelve.
            thumbs.Clear();
            for (int i = 0; i < 6; i++) thumbs.Add(s.Root.AddChild("t" + i, 0, 0, 10, 10).Add(new Image()));
            s.Add<SliderMenu>(s.Root, m => { m.MyScrollBar = bar; m.LevelThumbnails = thumbs; });
        });
        return (app, bar, thumbs);
    }

    /// <summary>
    /// Six thumbnails rest at 0, 0.2 and so on up to 1. From 0.17 the goal is 0.2, and a tenth of
    /// the missing 0.03 gives 0.173. From 0.165 the goal is 0, which gives 0.1485, so the choice
    /// turns between 0.165 and 0.166 and not halfway between two rests. At 1.2 no thumbnail is
    /// chosen and the value stays.
    /// </summary>
    [Theory]
    [InlineData(0.17f, 0.173f, 1)]
    [InlineData(0.166f, 0.1694f, 1)]
    [InlineData(0.165f, 0.1485f, 0)]
    [InlineData(0.9f, 0.91f, 5)]
    [InlineData(1.0f, 1.0f, 5)]
    [InlineData(1.2f, 1.2f, -1)]
    public void The_menu_snaps_a_tenth_of_the_way_per_frame_and_grows_the_chosen_thumbnail(float start, float after, int chosen)
    {
        var (app, bar, thumbs) = Menu();
        using (app)
        {
            bar.Value = start;
            app.Host.RunFrame();
            Assert.Equal(after, bar.Value, 4);
            for (int i = 0; i < 6; i++)
            {
                // One frame takes the chosen thumbnail from 1 to 1.02 and leaves the others at 1.
                // The z scale tells whether the menu wrote at all: it becomes 0 on all six when
                // one is chosen, and stays 1 when none is.
                float expected = i == chosen ? 1.02f : 1f;
                Assert.Equal(expected, thumbs[i].Element.Scale.x, 4);
                Assert.Equal(expected, thumbs[i].Element.Scale.y, 4);
                Assert.Equal(chosen < 0 ? 1f : 0f, thumbs[i].Element.Scale.z);
            }
        }
    }

    [Fact]
    public void With_a_finger_down_the_menu_stays_put_but_still_grows_the_thumbnail_under_the_value()
    {
        var (app, bar, thumbs) = Menu();
        using (app)
        {
            bar.Value = 0.5f;
            // Starts the first thumbnail enlarged, so that there is something to shrink while the
            // fourth, under 0.5, grows.
            thumbs[0].Element.Scale = new Platform.Graphics.Vector3(1.2f, 1.2f, 0);
            app.Host.SetExtraTouches(1);
            app.Host.Frames(3);
            Assert.Equal(0.5f, bar.Value);
            Assert.True(thumbs[3].Element.Scale.x > 1.05f);
            Assert.True(thumbs[0].Element.Scale.x < 1.2f);
        }
    }

    [Fact]
    public void The_menu_frame_allocates_nothing()
    {
        var (app, bar, _) = Menu();
        using (app)
        {
            // This value lies between two rests, so the menu still has moving and scaling to do in
            // the measured frames. The five frames before the count absorb what is allocated only
            // at first.
            bar.Value = 0.37f;
            app.Host.Frames(5);
            var menu = app.Find<SliderMenu>();
            long before = GC.GetAllocatedBytesForCurrentThread();
            // Runs the runtime's frame and not the host's, so the host's own work stays out of the
            // count.
            for (int i = 0; i < 100; i++) app.Host.Runtime.RunFrame();
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.NotNull(menu);
        }
    }

    /// <summary>The last two screens of the sequence as it stands: the one before the end, and the end.</summary>
    public static TheoryData<string> LastScreens()
    {
        // Taken from the live list, so adding a screen at the end moves the test along with it.
        var ids = Vitrine.Screens.AppScreens.Create().Select(e => e.Id!).ToArray();
        return new TheoryData<string> { ids[^2], ids[^1] };
    }

    [Theory]
    [MemberData(nameof(LastScreens))]
    public void The_bottom_bar_is_balanced_and_the_last_screen_shows_next_disabled(string screen)
    {
        using var app = TestApp.Real();
        app.Open(screen);
        var bar = app.Host.Runtime.Root!.Find("nav buttons")!.WorldRect;
        var back = app.Host.FindButton("\u2039 Back")!.WorldRect;
        var next = app.Host.FindButton("Next \u203A")!;
        // The gap left of Back must equal the gap right of Next, to one decimal.
        Assert.Equal(back.X - bar.X, bar.Right - next.WorldRect.Right, 1);
        Assert.Equal(back.Width, next.WorldRect.Width, 1);
        var ids = app.ScreenIds;
        bool last = screen == ids[^1];
        Assert.Equal(!last, next.Get<Platform.Controls.Button>()!.Interactable);
        // The click is sent even when the button is disabled: on the last screen it must change
        // nothing, on the one before it must open the next.
        app.Host.Click(next);
        Assert.Equal(last ? screen : ids[Array.IndexOf(ids, screen) + 1], app.Current);
    }
}
