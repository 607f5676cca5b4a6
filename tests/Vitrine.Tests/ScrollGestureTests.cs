/*
 * Drives wheel notches and pointer drags through the host and checks where the page, a list, a
 * slider or the home strip ends up. The main theory pairs the `Screens` table with each gesture
 * and starting spot: `Open` fills the store and opens the screen, `ScreenPoints` picks a place to
 * start, and the gesture repeats until the end shows. The remaining tests each pin one rule, such
 * as which view takes a notch, when a slider takes a drag, or how far a click beside the handle
 * pages. Content offsets fall below zero as a page scrolls down.
 */
using System.Globalization;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Input;
using Vitrine.Appearance;
using Vitrine.Records;
using Vitrine.Screens;
using Vitrine.Shell;

namespace Vitrine.Tests;

/// <summary>
/// Scrolling as hands do it: wheel notches and drags that start over text, over a picture or
/// over a card's surface, on every screen that scrolls, reach the end of the screen.
/// </summary>
public class ScrollGestureTests
{
    public enum Gesture
    {
        Wheel,
        Drag,
    }

    /// <summary>What a screen's gestures must bring into view.</summary>
    public enum End
    {
        /// <summary>The last card of the column.</summary>
        LastCard,

        /// <summary>The last row of the record list (its page fits the window).</summary>
        LastRow,

        /// <summary>Nothing: the screen fits the window, and a gesture must not move it.</summary>
        Fits,
    }

    /// <summary>
    /// The screens: index, what the store holds before the screen opens, and what must come
    /// into view. The home screen is seen as at a first start (its welcome card shows), with
    /// notifications on.
    /// </summary>
    public static readonly (string Name, string Id, Action<AppHost>? Setup, End End)[] Screens =
    {
        ("home, list layout", "home", h => FirstStart(h, null), End.LastCard),
        ("home, grid layout", "home", h => FirstStart(h, "select4"), End.LastCard),
        ("home, cards layout", "home", h => FirstStart(h, "select5"), End.LastCard),
        ("home, compact layout", "home", h => FirstStart(h, "select10"), End.LastCard),
        ("account", "account", null, End.LastCard),
        ("account with the private panel", "account", h => h.Store.SetString("Username", "ana"), End.LastCard),
        ("items", "items", null, End.LastCard),
        ("remembrance", "necro", null, End.LastCard),
        ("price list", "price", null, End.LastCard),
        ("slides", "slides", null, End.LastCard),
        ("records, 30 rows", "records", h => Rows(h, stock: false, 30), End.LastRow),
        ("stock, 30 rows", "stock", h => Rows(h, stock: true, 30), End.LastRow),
        ("colours", "colours", null, End.LastCard),
        ("fonts", "fonts", null, End.LastCard),
        ("gradients", "gradients", null, End.Fits),
        ("background", "background", null, End.LastCard),
        ("features", "features", null, End.LastCard),
        ("gallery", "gallery", null, End.LastCard),
        ("dialogs", "devices", null, End.LastCard),
        ("data files", "datafiles", null, End.Fits),
    };

    /// <summary>
    /// Twenty screens with two gestures and three spots would make 120 cases; the two record lists
    /// drop the picture spot for both gestures, which leaves 116.
    /// </summary>
    public static TheoryData<string, Gesture, Spot> Cases()
    {
        var data = new TheoryData<string, Gesture, Spot>();
        foreach (var s in Screens)
            foreach (var g in Enum.GetValues<Gesture>())
                foreach (var spot in Enum.GetValues<Spot>())
                    // A list has no pictures; its rows' surfaces stand for the cards'.
                    if (!(s.End == End.LastRow && spot == Spot.Picture)) data.Add(s.Name, g, spot);
        return data;
    }

    /// <summary>
    /// Writes the stored values the home screen reads when it opens, so it has to run before that.
    /// A null layout sets no layout key and gives the list layout.
    /// </summary>
    private static void FirstStart(AppHost host, string? layout)
    {
        host.Store.SetInt("sel32", 0);
        host.Store.SetInt("select2", 1);
        host.Store.SetInt("select6", 1);
        if (layout != null) host.Store.SetInt(layout, 1);
    }

    /// <summary>
    /// Fills the store as if n records had been saved: keys count from 1, and the count is written
    /// under a key of its own. It has to run before the screen opens. The invariant culture keeps
    /// the digits the same on any machine.
    /// </summary>
    internal static void Rows(AppHost host, bool stock, int n)
    {
        var store = host.Store;
        for (int i = 1; i <= n; i++)
        {
            string s = i.ToString(CultureInfo.InvariantCulture);
            if (stock)
            {
                store.SetString(RecordKeys.Key(RecordKeys.StockId, i), s);
                store.SetString(RecordKeys.Key(RecordKeys.StockName, i), "item " + s);
                store.SetString(RecordKeys.Key(RecordKeys.StockValue, i), "2.5");
                store.SetString(RecordKeys.Key(RecordKeys.StockUnits, i), "3");
            }
            else
            {
                store.SetString(RecordKeys.Key(RecordKeys.Id, i), s);
                store.SetString(RecordKeys.Key(RecordKeys.Name, i), "name " + s);
                store.SetString(RecordKeys.Key(RecordKeys.Address, i), "street " + s);
            }
        }
        store.SetInt(stock ? RecordKeys.StockCount : RecordKeys.Count, n);
    }

    internal static TestApp Open(string screen)
    {
        // `Single` throws on an unknown name and on a doubled one, so the names in the table must
        // stay unique. What is called `index` here is the screen's id.
        var (_, index, setup, _) = Screens.Single(s => s.Name == screen);
        var app = TestApp.Real();
        setup?.Invoke(app.Host);
        // The home screen opens once at start: start again to see it as a first start does.
        if (index == "home") app.Restart();
        else app.Open(index);
        app.Host.Frames(2);
        return app;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_wheel_or_a_drag_started_away_from_any_control_reaches_the_end_of_the_screen(string screen, Gesture gesture, Spot spot)
    {
        using var app = Open(screen);
        var host = app.Host;
        var end = Screens.Single(s => s.Name == screen).End;
        var content = ScreenPoints.Content(host);
        // On a record list the rows scroll in their own view, so gestures must start inside that
        // view and the last row is what has to appear.
        var area = end == End.LastRow ? app.Find<RecordList>().itemParent : content;
        var target = end == End.LastRow ? area.Children[^1] : ScreenPoints.LastCard(host);
        // Checks the start: the end must be out of view unless the screen is meant to fit.
        // Otherwise a screen that had become short would pass without scrolling at all.
        Assert.Equal(end == End.Fits, ScreenPoints.InView(host, target));
        // At least three gestures are made even when the target is already in view, so a screen
        // that fits is shown to stay put. The limit of 400 turns a stuck screen into a failure
        // instead of an endless loop.
        for (int i = 0; i < 400 && (i < 3 || !ScreenPoints.InView(host, target)); i++)
        {
            // Measured again on each pass, since scrolling the page can move the list and change
            // how much of it shows.
            var port = area.WorldRect.Intersect(content.WorldRect);
            if (gesture == Gesture.Wheel)
            {
                var at = ScreenPoints.Find(host, spot, area, port.Y, port.Bottom) ?? throw new InvalidOperationException($"no {spot} in view on {screen}");
                host.Wheel(at.X, at.Y, -3);
            }
            else
            {
                // Start low, so the hand can travel up a long way inside the view.
                var at = ScreenPoints.Find(host, spot, area, port.Y + port.Height / 2, port.Bottom)
                    ?? ScreenPoints.Find(host, spot, area, port.Y, port.Bottom)
                    ?? throw new InvalidOperationException($"no {spot} in view on {screen}");
                // The hand travels at most 300 and stops 10 short of the view's top. With the top
                // at 100, a start at 500 travels 300, and a start at 250 travels 140.
                float reach = Math.Min(300, at.Y - port.Y - 10);
                host.Drag(at.X, at.Y, at.X, at.Y - reach, steps: 8);
            }
        }
        Assert.True(ScreenPoints.InView(host, target), $"the end of {screen} never came into view");
    }

    public static TheoryData<Spot> StripSpots() => new() { Spot.Text, Spot.Picture, Spot.CardBackground };

    [Theory]
    [MemberData(nameof(StripSpots))]
    public void The_home_strip_is_dragged_by_hand_to_its_last_area_and_settles_there(Spot spot)
    {
        using var app = TestApp.Real();
        app.Open("home");
        var host = app.Host;
        var menu = app.Find<SliderMenu>();
        var strip = menu.Element;
        // Stops as soon as the bar is at its end; twelve drags are the limit for a strip that does
        // not get there.
        for (int i = 0; i < 12 && menu.MyScrollBar.Value < 0.99f; i++)
        {
            var r = strip.WorldRect;
            // The thumbnail nearest the middle of the strip is the one sure to offer its text and
            // picture to the hand, and it changes after each drag.
            var thumb = menu.LevelThumbnails.Select(t => t.Element).OrderBy(t => Math.Abs(t.WorldRect.X + t.WorldRect.Width / 2 - (r.X + r.Width / 2))).First();
            var t = thumb.WorldRect;
            (float X, float Y) at = spot switch
            {
                Spot.Text => (t.X + 30, t.Y + t.Height - 30),
                Spot.Picture => (t.X + t.Width / 2, t.Y + 30),
                _ => (r.X + 5, r.Bottom - 12),
            };
            host.PointerDown(at.X, at.Y);
            // Eight moves of 22.5 each, 180 to the left in all, as a hand sends many small moves
            // and not one jump.
            for (int k = 1; k <= 8; k++) host.PointerMove(at.X - 180f * k / 8, at.Y);
            float held = menu.MyScrollBar.Value;
            host.Frames(10);
            // No snapping while the button is held.
            Assert.Equal(held, menu.MyScrollBar.Value);
            host.PointerUp();
            // Time for the strip to settle on an area before the next drag picks its thumbnail.
            host.Frames(90);
        }
        Assert.True(menu.MyScrollBar.Value >= 0.99f, $"the strip stopped at {menu.MyScrollBar.Value}");
        // Settling means more than the bar's value: the sixth thumbnail has grown and the other
        // five are back near their plain size.
        Assert.True(menu.LevelThumbnails[5].Element.Scale.x > 1.15f);
        Assert.All(menu.LevelThumbnails.Take(5), t => Assert.True(t.Element.Scale.x < 1.05f));
    }

    [Fact]
    public void A_strip_let_go_between_two_areas_settles_on_the_nearer_one()
    {
        using var app = TestApp.Real();
        app.Open("home");
        var menu = app.Find<SliderMenu>();
        var r = menu.Element.WorldRect;
        // Most of an area's width to the left: the second area is nearer.
        app.Host.Drag(r.X + r.Width / 2, r.Y + 60, r.X + r.Width / 2 - 150, r.Y + 60, steps: 5);
        // The strip closes a tenth of the remaining gap per frame, so after 120 frames it is as
        // good as at rest on the second area, at 0.2.
        app.Host.Frames(120);
        Assert.InRange(menu.MyScrollBar.Value, 0.195f, 0.205f);
    }

    [Fact]
    public void A_vertical_drag_started_on_a_slider_scrolls_the_page_and_leaves_the_slider_alone()
    {
        using var app = TestApp.Real();
        app.Open("colours");
        var host = app.Host;
        var theme = app.Find<ColourTools>().theme;
        var port = ScreenPoints.Content(host).WorldRect;
        // A channel slider in the lower half of the window, with room above it for the hand.
        Slider? slider = null;
        // Wheels down a notch at a time until a slider lies low enough to leave the hand its 200
        // units of travel. The first slider is passed over.
        for (int i = 0; i < 60 && slider == null; i++)
        {
            slider = theme.Sliders.Skip(1).FirstOrDefault(s => s.Element.WorldRect.Y > port.Y + port.Height / 2 && s.Element.WorldRect.Bottom < port.Bottom - 10);
            if (slider == null) host.Wheel(port.X + 6, port.Y + 100, -1);
        }
        Assert.NotNull(slider);
        float before = slider!.Value;
        // Taken before the drag, to show that the gesture wrote nothing to any stored slider
        // either.
        var stored = StoredSliders(host);
        var r = slider.Element.WorldRect;
        // Pressing near the right end of the track, away from most handle positions, would show in
        // the value if the press took hold of the slider.
        float x = r.X + r.Width * 0.9f, y = r.Y + r.Height / 2;
        var content = ScreenPoints.Content(host);
        float offset = content.ContentOffset.Y;
        // The hand goes 4 sideways and 200 up, so the drag is plainly vertical although it starts
        // on a control.
        host.Drag(x, y, x + 4, y - 200, steps: 10);
        Assert.Equal(before, slider.Value);
        // The offset falls as the page scrolls down; more than 150 of the hand's 200 units must
        // reach it.
        Assert.True(content.ContentOffset.Y < offset - 150, "the page did not follow the hand");
        Assert.False(slider.Dragging);
        Assert.Equal(stored, StoredSliders(host));
    }

    [Fact]
    public void A_sideways_drag_on_a_slider_moves_it_and_letting_go_stores_it()
    {
        using var app = TestApp.Real();
        app.Open("colours");
        var host = app.Host;
        var slider = app.Find<ColourTools>().theme.Sliders[1];
        // The slider has to be scrolled into view before its rectangle is read, or the pointer
        // would press at a stale place.
        app.Reveal(slider.Element);
        var r = slider.Element.WorldRect;
        float y = r.Y + r.Height / 2;
        // Presses on the handle where it stands now. The cap of 0.98 keeps the press inside the
        // track when the slider is at its maximum.
        host.PointerDown(r.X + r.Width * Math.Min(slider.Normalized, 0.98f), y);
        host.PointerMove(r.X + r.Width * 0.5f, y + 3);
        host.PointerMove(r.X + r.Width * 0.25f, y + 5);
        // A quarter of the way along the track should read about 0.25; the small vertical drift
        // must not turn the drag into a scroll.
        Assert.InRange(slider.Value, 0.2f, 0.3f);
        host.PointerUp();
        // The fallback of -1 lies outside the range, so a value that was never stored fails here.
        Assert.InRange(host.Store.GetFloat("slider1", -1), 0.2f, 0.3f);
    }

    [Fact]
    public void A_wheel_over_a_list_with_nothing_to_scroll_moves_the_page()
    {
        using var app = TestApp.Real();
        // Two rows fit the list's view, so the list has no travel and the whole notch must go to
        // the page.
        Rows(app.Host, stock: false, 2);
        app.Open("records");
        var host = app.Host;
        // The creation form makes the page longer than a short window (the list at its least).
        host.SetWindow(450, 680);
        host.ClickButton("+ New");
        var list = app.Find<crud>().itemParent;
        var content = ScreenPoints.Content(host);
        var r = list.WorldRect;
        // Makes sure the wheel point, 40 below the list's top, is on the visible page.
        Assert.True(r.Y + 40 < content.WorldRect.Bottom, "the list is in view");
        float offset = content.ContentOffset.Y;
        host.Wheel(r.X + r.Width / 2, r.Y + 40, -2);
        Assert.Equal(offset - 2 * PointerRouter.WheelStep, content.ContentOffset.Y, 1);
    }

    [Fact]
    public void A_wheel_over_a_long_list_scrolls_the_list_first_then_the_page()
    {
        using var app = TestApp.Real();
        Rows(app.Host, stock: false, 30);
        app.Open("records");
        var host = app.Host;
        // The creation form makes the page longer than a short window (the list at its least).
        host.SetWindow(450, 680);
        host.ClickButton("+ New");
        var list = app.Find<crud>().itemParent;
        var view = list.Get<ScrollView>()!;
        var content = ScreenPoints.Content(host);
        var r = list.WorldRect;
        float page = content.ContentOffset.Y;
        host.Wheel(r.X + 60, r.Y + 40, -2);
        // While the list can take the whole notch, the page must not move at all.
        Assert.Equal(page, content.ContentOffset.Y);
        // Three rows a notch, as a page moves three lines.
        Assert.Equal(2 * PointerRouter.WheelLines * view.Line / view.Travel, view.Bar.Value, 3);
        // Single notches, so the loop stops at the one that reaches the end. That notch may be
        // spent partly on the list and partly on the page.
        for (int i = 0; i < 20 && view.Bar.Value < 1; i++) host.Wheel(r.X + 60, r.Y + 40, -1);
        Assert.Equal(1f, view.Bar.Value);
        // The notch that reached the list's end gave the page what the list could not take.
        page = content.ContentOffset.Y;
        // The page may have moved under the list, so both the page offset and the list's place are
        // read afresh before the notch that must go wholly to the page.
        r = list.WorldRect;
        host.Wheel(r.X + 60, r.Y + 40, -1);
        Assert.Equal(page - PointerRouter.WheelStep, content.ContentOffset.Y, 1);
    }

    [Fact]
    public void A_wheel_notch_glides_over_a_few_frames()
    {
        using var app = TestApp.Real();
        app.Open("colours");
        var host = app.Host;
        var content = ScreenPoints.Content(host);
        var port = content.WorldRect;
        host.PointerMove(port.X + 6, port.Y + 100);
        // Queues the raw wheel input and steps the frames by hand, because the other tests read
        // the final offset straight after `host.Wheel`, where the glide is already over.
        host.Queue(() => host.Input.Wheel = -1);
        host.RunFrame();
        host.RunFrame();
        float early = -content.ContentOffset.Y;
        // After two frames the page has moved but still has some way to go; a jump or a standstill
        // would both fall outside the range.
        Assert.InRange(early, 1, PointerRouter.WheelStep - 1);
        host.Settle();
        Assert.Equal(PointerRouter.WheelStep, -content.ContentOffset.Y, 1);
    }

    [Fact]
    public void The_scroll_bar_is_dragged_to_the_end_and_a_click_beside_its_handle_pages_back()
    {
        using var app = TestApp.Real();
        app.Open("colours");
        var host = app.Host;
        var content = ScreenPoints.Content(host);
        var view = content.Get<ScrollView>()!;
        var bar = ScrollBarGeometry.Of(view, content.WorldRect);
        float x = bar.Handle.X + bar.Handle.Width / 2, y = bar.Handle.Y + bar.Handle.Height / 2;
        // Pulls 40 past the handle's free travel, so the value must be held at exactly 1.
        host.Drag(x, y, x, y + bar.Free + 40, steps: 6);
        Assert.Equal(1f, view.Bar.Value);
        Assert.True(ScreenPoints.LastCardShown(host));
        // The handle has moved with the drag, so its place is worked out again before clicking
        // above it.
        bar = ScrollBarGeometry.Of(view, content.WorldRect);
        host.ClickAt(x, bar.Handle.Y - 20);
        host.Settle();
        // A page is nine tenths of the viewport. With a viewport of 600 and a travel of 1200, the
        // bar goes from 1 to 1 - 540 / 1200 = 0.55.
        Assert.Equal(1f - view.ViewportLength * 0.9f / view.Travel, view.Bar.Value, 3);
    }

    [Fact]
    public void The_wheel_and_a_drag_over_a_cards_blank_space_scroll_the_column()
    {
        using var app = TestApp.Real();
        app.Open("colours");
        var view = app.Host.Runtime.Root!.Find("content")!.Get<ScrollView>()!;
        // Beside a card's heading: no control there, only the card.
        const float x = 380, y = 100;
        // Guards the fixed point: if a change of layout put a control there, the test would no
        // longer be about blank space.
        Assert.Null(HitTester.Find(app.Host.Runtime, null, x, y, new List<ScrollView>()));
        app.Host.Wheel(x, y, -2);
        float afterWheel = view.Bar.Value;
        // Two notches move the page 120 units, and the bar holds that as a share of the travel.
        Assert.Equal(120 / view.Travel, afterWheel, 4);
        app.Host.PointerDown(x, y + 200);
        app.Host.PointerMove(x, y + 100);
        app.Host.PointerUp();
        // The page follows the hand one to one: 100 up adds 100 units to the 120 of the wheel.
        Assert.Equal(afterWheel + 100 / view.Travel, view.Bar.Value, 4);
    }

    [Fact]
    public void A_drag_across_the_home_thumbnails_moves_the_strip()
    {
        using var app = TestApp.Real();
        app.Host.RunFrame();
        var strip = app.Host.Runtime.Root!.Find("menu")!;
        var bar = strip.Get<ScrollBar>()!;
        float before = bar.Value;
        var r = strip.WorldRect;
        float y = r.Y + 60;
        app.Host.PointerDown(r.X + r.Width / 2 + 40, y);
        app.Host.PointerMove(r.X + r.Width / 2 - 60, y);
        // Read while the button is still down, so the rise comes from the hand's 100 units to the
        // left and not from the snap after letting go.
        Assert.True(bar.Value > before, $"{bar.Value} after {before}");
        app.Host.PointerUp();
    }

    /// <summary>
    /// A slider that was never stored reads as -1, so two snapshots also differ when a key appears
    /// between them.
    /// </summary>
    private static float[] StoredSliders(AppHost host) => Enumerable.Range(1, 24).Select(n => host.Store.GetFloat("slider" + n, -1)).ToArray();

    private static IEnumerable<Platform.Runtime.Element> Descendants(Platform.Runtime.Element e) =>
        new[] { e }.Concat(e.Children.Where(c => c.Active).SelectMany(Descendants));
}
