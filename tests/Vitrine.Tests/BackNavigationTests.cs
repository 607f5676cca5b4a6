/*
 * Follows the way back through the app, comparing the Escape key, which retraces visited screens,
 * with the bar's buttons, which move along the fixed sequence. The helpers click through the real
 * interface and run a frame, after which the tests read the current screen's id. Most journeys
 * start at home and are named relative to a section with Step, so they don't depend on the ids of
 * the neighbouring screens. One test builds its own short sequence to count how often a screen is
 * opened.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Screens;
using Vitrine.Shell;

namespace Vitrine.Tests;

/// <summary>
/// Escape goes back the way the person came, as a phone's back button does; the Next and Back
/// buttons keep to the order of the sequence.
/// </summary>
public class BackNavigationTests
{
    private const string Next = "Next \u203A";
    private const string Back = "\u2039 Back";

    private static string? Open(TestApp app) => app.Current;

    /// <summary>
    /// Finds the tile by the section's display name, not its key, and brings it into view before
    /// clicking, since a click lands at a position on the screen. It works only while the home
    /// screen is open; elsewhere the tile isn't found.
    /// </summary>
    private static void ClickTile(TestApp app, string section)
    {
        var tile = app.Host.Runtime.Root!.Find("section " + SectionContent.DisplayName(section))!;
        app.Reveal(tile);
        app.Host.Click(tile);
        app.Host.RunFrame();
    }

    private static void ClickBar(TestApp app, string caption)
    {
        app.Host.ClickButton(caption);
        app.Host.RunFrame();
    }

    [Fact]
    public void Escape_after_a_section_tile_returns_home_and_there_ends_the_app()
    {
        using var app = TestApp.Real();
        ClickTile(app, "Price");
        Assert.Equal("price", Open(app));
        app.Escape();
        Assert.Equal("home", Open(app));
        Assert.False(app.Host.QuitRequested);
        app.Escape();
        Assert.True(app.Host.QuitRequested);
    }

    /// <summary>
    /// After the tile and three clicks on Next, the way behind is home, necro, necro+1, necro+2,
    /// with necro+3 open. Four Escapes take these off from the newest to the oldest. The fourth
    /// only arrives at home, so the app must still be running; it would take a fifth to end it.
    /// </summary>
    [Fact]
    public void A_chain_of_visits_unwinds_in_the_order_it_was_made()
    {
        using var app = TestApp.Real();
        ClickTile(app, "Necro");
        ClickBar(app, Next);
        ClickBar(app, Next);
        ClickBar(app, Next);
        Assert.Equal(app.Step("necro", 3), Open(app));
        var unwound = new List<string?>();
        for (int i = 0; i < 4; i++)
        {
            app.Escape();
            unwound.Add(Open(app));
        }
        Assert.Equal(new[] { app.Step("necro", 2), app.Step("necro", 1), "necro", "home" }, unwound);
        Assert.False(app.Host.QuitRequested);
    }

    [Fact]
    public void The_bar_buttons_keep_the_sequence_order_and_Escape_still_follows_the_way_taken()
    {
        using var app = TestApp.Real();
        ClickTile(app, "Price");
        // Back on the bar is the screen before in the sequence, not home where the person came from.
        ClickBar(app, Back);
        // Back was a new step here, because the screen it opened is not the one the person came
        // from. The way is now home, price, and so Escape returns to price.
        Assert.Equal(app.Step("price", -1), Open(app));
        app.Escape();
        Assert.Equal("price", Open(app));
        // Next and then Back lands where the person came from: that is going back, not a new step.
        ClickBar(app, Next);
        ClickBar(app, Back);
        Assert.Equal("price", Open(app));
        app.Escape();
        Assert.Equal("home", Open(app));
    }

    /// <summary>
    /// The visit to Items is undone before Slides is opened, so it must leave no trace in the way.
    /// Back on the bar then adds slides to it, and the two Escapes give slides and home, never
    /// items.
    /// </summary>
    [Fact]
    public void The_same_screen_visited_twice_is_gone_back_to_each_time()
    {
        using var app = TestApp.Real();
        ClickTile(app, "Items");
        app.Escape();
        ClickTile(app, "Slides");
        ClickBar(app, Back);
        Assert.Equal(app.Step("slides", -1), Open(app));
        app.Escape();
        Assert.Equal("slides", Open(app));
        app.Escape();
        Assert.Equal("home", Open(app));
    }

    [Fact]
    public void At_the_start_of_the_way_Escape_opens_the_screen_before_and_a_screen_that_hands_over_is_never_gone_back_to()
    {
        int splashOpened = 0;
        using var app = new TestApp(() => new ScreenLayout[]
        {
            new TestScreen(s =>
            {
                // Counts each time the first screen is built, which shows that it was opened even
                // though it hands over at once and is never seen as the current screen.
                splashOpened++;
                s.Add<RapidScene>(s.Root);
            }),
            new TestScreen(s =>
            {
                var onward = s.Root.AddChild("onward", 10, 10, 200, 40).Add(new Button("onward"));
                onward.Bind("open the last screen", () => s.Services.Screens.Open("last"));
            }, id: "first"),
            new TestScreen(_ => { }),
            new TestScreen(_ => { }, id: "last"),
        });
        Assert.Equal("first", Open(app));
        Assert.Equal(1, splashOpened);
        // Nothing came before: the screen before in the sequence, which hands straight back.
        app.Escape();
        Assert.Equal(2, splashOpened);
        Assert.Equal("first", Open(app));
        ClickBar(app, "onward");
        Assert.Equal("last", Open(app));
        app.Escape();
        Assert.Equal("first", Open(app));
        // Still 2: the last Escape went directly to "first" and did not pass through the screen
        // that hands over.
        Assert.Equal(2, splashOpened);
    }

    [Fact]
    public void Each_app_keeps_its_own_way_back()
    {
        using var first = TestApp.Real();
        using var second = TestApp.Real();
        ClickTile(first, "Items");
        ClickTile(second, "Price");
        // The second app is two steps from home and the first only one. With a shared way, the
        // first app's Escape would take off the second's latest step.
        ClickBar(second, Next);
        first.Escape();
        Assert.Equal("home", Open(first));
        second.Escape();
        Assert.Equal("price", Open(second));
    }
}
