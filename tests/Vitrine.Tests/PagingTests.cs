/*
 * Drives wheel and keyboard scrolling through the app's real input path and reads the result
 * either as the number of the top visible row or as the offset of the page. OpenList fills a list
 * with 300 rows and opens its screen, FocusList brings the focus there in one of three ways, and
 * TopRow turns the scroll position into a row number. Keys are followed by Settle before anything
 * is read, so that the movement has come to rest. The tests also check the other side of each
 * rule: when the list takes the keys the page must stay still, and the page moves when no
 * scrollable list has the focus.
 */
using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Input;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Records;

namespace Vitrine.Tests;

/// <summary>
/// Working through a long list and a long page: a wheel notch moves three rows of a list as it
/// moves three lines of a page, and Page Up, Page Down, Home, End and the arrows move the list
/// that has the focus, or else the page.
/// </summary>
public class PagingTests
{
    /// <summary>
    /// Long enough that row 150 and ten notches stay far from the end, where a scroll would be cut
    /// short.
    /// </summary>
    private const int LongList = 300;

    /// <summary>
    /// The rows are put in before the screen opens, so it is built with them. The caller disposes
    /// the app.
    /// </summary>
    private static TestApp OpenList(bool stock)
    {
        var app = TestApp.Real();
        ScrollGestureTests.Rows(app.Host, stock, LongList);
        app.Open(stock ? "stock" : "records");
        app.Host.Frames(2);
        return app;
    }

    /// <summary>
    /// The two screens hold their lists in different classes; the flag must match the one given to
    /// OpenList.
    /// </summary>
    private static Element List(TestApp app, bool stock) => stock ? app.Find<crud1>().itemParent : app.Find<crud>().itemParent;

    /// <summary>The display number of the first row whose top shows in the list, as a person reads it.</summary>
    private static int TopRow(AppHost host, Element list)
    {
        // Rectangles are brought up to date first, since a scroll just made may not have been laid
        // out yet.
        host.ArrangeAll();
        float top = list.WorldRect.Y;
        // A row cut by the upper edge does not count. With the list's top at 100, a row starting
        // at 80 is passed over and one at 99.6 is accepted, the half unit absorbing rounding.
        var row = list.Children.Where(r => r.IsRow && r.WorldRect.Y >= top - 0.5f).OrderBy(r => r.WorldRect.Y).First();
        // The first child of a row holds its number as text.
        return int.Parse(row.Children[0].Get<Label>()!.Text, System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Rows of the list in view at once, whole or in part.</summary>
    private static float RowsInView(Element list) => list.Get<ScrollView>()!.Page / list.Get<ScrollView>()!.Line;

    /// <summary>
    /// A point on the bare card of a row within the visible height of the list, so that a wheel
    /// turn or click there does not land on one of the row's buttons.
    /// </summary>
    private static (float X, float Y) RowSurface(AppHost host, Element list)
    {
        var r = list.WorldRect;
        return ScreenPoints.Find(host, Spot.CardBackground, list, r.Y, r.Bottom) ?? throw new InvalidOperationException("no row surface in view");
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(false, 10)]
    [InlineData(true, 10)]
    public void A_wheel_notch_over_a_long_list_moves_three_rows(bool stock, int notches)
    {
        using var app = OpenList(stock);
        var host = app.Host;
        var list = List(app, stock);
        var (x, y) = RowSurface(host, list);
        Assert.Equal(1, TopRow(host, list));
        host.Wheel(x, y, -notches);
        // One row per wheel line: at three lines a notch, ten notches bring row 31 to the top.
        Assert.Equal(1 + PointerRouter.WheelLines * notches, TopRow(host, list));
        // And back up the same way.
        host.Wheel(x, y, notches);
        Assert.Equal(1, TopRow(host, list));
    }

    [Fact]
    public void Row_150_is_fifty_notches_down()
    {
        using var app = OpenList(stock: false);
        var host = app.Host;
        var list = List(app, stock: false);
        var (x, y) = RowSurface(host, list);
        int notches = 0;
        // The limit of 200 ends the loop if the wheel does nothing; the range check below then
        // fails.
        while (TopRow(host, list) < 150 && notches < 200)
        {
            host.Wheel(x, y, -1);
            notches++;
        }
        // At three rows a notch, 49 notches reach row 148 and 50 reach row 151, the first at or
        // past 150. Two either way are allowed.
        Assert.InRange(notches, 48, 52);
    }

    [Fact]
    public void A_wheel_notch_over_a_page_moves_three_lines_of_text()
    {
        using var app = TestApp.Real();
        app.Open("colours");
        var host = app.Host;
        var content = ScreenPoints.Content(host);
        var at = ScreenPoints.Find(host, Spot.CardBackground, content, content.WorldRect.Y, content.WorldRect.Bottom)!.Value;
        host.Wheel(at.X, at.Y, -4);
        // Scrolling down makes the content's offset negative, hence the sign. The last argument is
        // a number of decimal places, not a tolerance of 1.
        Assert.Equal(4 * PointerRouter.WheelLines * ScrollView.TextLine, -content.ContentOffset.Y, 1);
    }

    public enum Focus
    {
        /// <summary>Tab until the list itself has the focus.</summary>
        TabToList,

        /// <summary>A click on a row, away from its buttons.</summary>
        ClickOnRow,

        /// <summary>Tab to a row's Edit button.</summary>
        TabToRowButton,
    }

    /// <summary>
    /// Returns with the focus in place, or throws if fifty Tabs do not reach the target.
    /// </summary>
    private static void FocusList(TestApp app, Element list, Focus how)
    {
        var host = app.Host;
        var view = list.Get<ScrollView>()!;
        if (how == Focus.ClickOnRow)
        {
            var (x, y) = RowSurface(host, list);
            host.ClickAt(x, y);
            // A click on a row gives the focus to the list's scroll view, not to the row.
            Assert.Same(view, host.Session.Focus.Focused);
            return;
        }
        for (int i = 0; i < 50; i++)
        {
            host.PressKey(Key.Tab);
            var now = host.Session.Focus.Upcoming;
            // For a row button, the caption alone is not enough: the button's row must also belong
            // to this list.
            if (how == Focus.TabToList ? ReferenceEquals(now, view) : now is Button { Caption: "Edit" } && now.Element.Row?.Parent == list)
            {
                // Upcoming is where the focus is about to go; the frame makes it the focused
                // control before the caller sends keys.
                host.RunFrame();
                return;
            }
        }
        throw new InvalidOperationException($"Tab never reached {how}");
    }

    [Theory]
    [InlineData(false, Focus.TabToList)]
    [InlineData(false, Focus.ClickOnRow)]
    [InlineData(false, Focus.TabToRowButton)]
    [InlineData(true, Focus.ClickOnRow)]
    public void Paging_keys_move_the_focused_list_and_leave_the_page(bool stock, Focus how)
    {
        using var app = OpenList(stock);
        var host = app.Host;
        var list = List(app, stock);
        var content = ScreenPoints.Content(host);
        FocusList(app, list, how);
        // Taken after focusing, because tabbing or clicking may itself have moved the page. The
        // last assertion compares against it.
        float page = content.ContentOffset.Y;
        // Rounded because the view seldom holds a whole number of rows: 8.4 rows count as 8.
        int perPage = (int)Math.Round(RowsInView(list));

        host.PressKey(Key.PageDown);
        host.Settle();
        int first = TopRow(host, list);
        // Starting at row 1, a page of 8 rows puts row 9 at the top; the range 8 to 10 leaves room
        // for a part row.
        Assert.InRange(first, perPage, perPage + 2);
        // The list keeps the keys, though a row that had the focus scrolled away.
        host.PressKey(Key.PageDown);
        host.Settle();
        // Two pages of 8 lead to row 17, and the rounding of both pages widens the range to 15 to
        // 19.
        Assert.InRange(TopRow(host, list), 2 * perPage - 1, 2 * perPage + 3);
        host.PressKey(Key.PageUp);
        host.Settle();
        // Page Up has to undo Page Down exactly, so this compares with the row found before and
        // not with a range.
        Assert.Equal(first, TopRow(host, list));
        host.PressKey(Key.Down);
        host.Settle();
        Assert.Equal(first + 1, TopRow(host, list));
        host.PressKey(Key.Up);
        host.Settle();
        Assert.Equal(first, TopRow(host, list));

        host.PressKey(Key.End);
        host.Settle();
        Assert.True(ScreenPoints.InView(host, list.Children.Last(r => r.IsRow)), "End did not show the last row");
        // The last row must carry number 300, which shows that End reached the end of the data and
        // not merely the last row built so far.
        Assert.Equal(LongList.ToString(System.Globalization.CultureInfo.InvariantCulture), list.Children.Last(r => r.IsRow).Children[0].Get<Label>()!.Text);
        host.PressKey(Key.Home);
        host.Settle();
        Assert.Equal(1, TopRow(host, list));
        Assert.Equal(page, content.ContentOffset.Y);
    }

    [Fact]
    public void Keys_faster_than_a_frame_are_all_counted()
    {
        using var app = OpenList(stock: false);
        var host = app.Host;
        var list = List(app, stock: false);
        FocusList(app, list, Focus.ClickOnRow);
        // Queues one full press and release of Down beside the one sent below. Both must count,
        // taking the top row from 1 to 3; a lost press would leave it at 2.
        host.Queue(() =>
        {
            host.Input.Press(Key.Down);
            host.Input.Release(Key.Down);
        });
        host.PressKey(Key.Down);
        host.Settle();
        Assert.Equal(3, TopRow(host, list));
    }

    [Theory]
    [InlineData("items", 450, 800)]
    [InlineData("necro", 450, 800)]
    [InlineData("price", 320, 480)]
    [InlineData("slides", 1280, 800)]
    public void On_a_section_screen_page_down_shows_every_card_top_and_bottom_in_turn_and_home_goes_back(string screen, int w, int h)
    {
        using var app = TestApp.Real();
        app.Host.SetWindow(w, h);
        app.Open(screen);
        var host = app.Host;
        var content = ScreenPoints.Content(host);
        var view = content.Get<ScrollView>()!;
        var cards = content.Children.Where(c => c.Active && c.Name == "card").ToList();
        // Guards against a pass that proves nothing, as it would if the screen showed few or no
        // cards.
        Assert.True(cards.Count > 30, $"{screen} shows {cards.Count} cards");
        var topsSeen = new HashSet<Element>();
        var bottomsSeen = new HashSet<Element>();
        // Notes which cards have their top edge, and which their bottom edge, inside the view
        // right now. The two are kept apart because a card taller than the view never shows both
        // at once.
        void Look()
        {
            host.ArrangeAll();
            var port = content.WorldRect;
            foreach (var card in cards)
            {
                var r = card.WorldRect;
                // With a view from 100 to 700, a card from 650 to 760 has only its top seen; its
                // bottom must turn up on a later page.
                if (r.Y >= port.Y - 0.5f && r.Y < port.Bottom) topsSeen.Add(card);
                if (r.Bottom <= port.Bottom + 0.5f && r.Bottom > port.Y) bottomsSeen.Add(card);
            }
        }
        // The first page is looked at before any key, or its cards would count as missed.
        Look();
        // Stops when the bar reaches its end at 1; the limit of 400 keeps a page that does not
        // move from looping for ever.
        for (int i = 0; i < 400 && view.Bar.Value < 1; i++)
        {
            host.PressKey(Key.PageDown);
            host.Settle();
            Look();
        }
        Assert.Equal(1f, view.Bar.Value);
        // Selecting the positions makes a failure print where the skipped cards lie.
        Assert.Empty(cards.Except(topsSeen).Select(c => c.WorldRect.Y));
        Assert.Empty(cards.Except(bottomsSeen).Select(c => c.WorldRect.Y));
        host.PressKey(Key.Home);
        host.Settle();
        Assert.Equal(0f, view.Bar.Value);
    }

    public static TheoryData<string> PageFocus() => new() { "nothing", "a button", "a list that cannot scroll" };

    [Theory]
    [MemberData(nameof(PageFocus))]
    public void With_no_list_focused_the_keys_move_the_page(string focus)
    {
        using var app = TestApp.Real();
        if (focus == "a list that cannot scroll")
        {
            // A short window, so that the page holds more than a page.
            app.Host.SetWindow(450, 480);
            // Two rows are too few to scroll, so the keys must pass through the focused list to
            // the page.
            ScrollGestureTests.Rows(app.Host, stock: false, 2);
        }
        app.Open(focus == "a list that cannot scroll" ? "records" : "colours");
        var host = app.Host;
        if (focus == "a list that cannot scroll") host.ClickButton("+ New");
        if (focus == "a button")
        {
            host.PressKey(Key.Tab);
            Assert.IsType<Button>(host.Session.Focus.Upcoming);
        }
        if (focus == "a list that cannot scroll")
        {
            var list = app.Find<crud>().itemParent;
            // Five units inside the lower left corner, to focus the list by its own surface.
            host.ClickAt(list.WorldRect.X + 5, list.WorldRect.Bottom - 5);
        }
        host.Frames(2);
        var content = ScreenPoints.Content(host);
        var view = content.Get<ScrollView>()!;
        // Travel is the furthest the page can scroll. Were it shorter than a page, Page Down would
        // be cut off at the end and the exact distances below would not hold.
        Assert.True(view.Travel > view.Page, $"the page is too short to page through: {view.Travel} for {view.Page}");

        host.PressKey(Key.PageDown);
        host.Settle();
        Assert.Equal(view.Page, -content.ContentOffset.Y, 1);
        host.PressKey(Key.Down);
        host.Settle();
        Assert.Equal(view.Page + ScrollView.TextLine, -content.ContentOffset.Y, 1);
        host.PressKey(Key.End);
        host.Settle();
        Assert.Equal(1f, view.Bar.Value);
        Assert.True(ScreenPoints.LastCardShown(host));
        host.PressKey(Key.PageUp);
        host.Settle();
        // From the very end, one page back: with a travel of 1000 and a page of 400, the offset is
        // 600.
        Assert.Equal(view.Travel - view.Page, -content.ContentOffset.Y, 1);
        host.PressKey(Key.Home);
        host.Settle();
        Assert.Equal(0f, view.Bar.Value);
    }

    [Fact]
    public void In_a_text_field_home_and_end_move_the_caret_and_on_a_slider_the_arrows_move_it_not_the_page()
    {
        using var app = TestApp.Real();
        app.Open("colours");
        var host = app.Host;
        var content = ScreenPoints.Content(host);
        var tools = app.Find<ColourTools>();
        var hex = tools.hex[1];
        host.Click(hex.Element);
        host.RunFrame();
        // Page Down comes between the two caret keys to show that a focused text field keeps that
        // key from the page as well.
        host.PressKey(Key.End);
        host.PressKey(Key.PageDown);
        host.PressKey(Key.Home);
        host.Settle();
        Assert.Equal(0, hex.Caret);
        Assert.Equal(0, content.ContentOffset.Y);

        var slider = tools.theme.Sliders[1];
        app.Reveal(slider.Element);
        host.Click(slider.Element);
        // Read only after the reveal and the click, since the first can scroll the page and the
        // second can set the slider; what changes from here on is due to the key.
        float offset = content.ContentOffset.Y, value = slider.Value;
        host.PressKey(Key.Up);
        host.Settle();
        Assert.NotEqual(value, slider.Value);
        Assert.Equal(offset, content.ContentOffset.Y);
    }
}
