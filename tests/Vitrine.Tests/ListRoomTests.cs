/*
 * Opens the records and stock screens over 300 stored records and measures the rectangles laid
 * out. One test compares the bottom of the list's column with the end of the page's room, in both
 * views and on two visits; the other counts whole rows in one tall window. Both fill the store and
 * set the window before opening the screen, then run two frames before measuring.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Screens;

namespace Vitrine.Tests;

/// <summary>The lists take the height the window gives them, at every size the window can have.</summary>
public class ListRoomTests
{
    public static TheoryData<string, int, int> Sizes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (string screen in new[] { "records", "stock" })
            foreach (var (w, h) in new[] { (320, 480), (450, 800), (900, 600), (950, 1056), (1280, 800), (1920, 1080) })
                data.Add(screen, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_list_fills_the_room_its_column_leaves_and_keeps_a_few_rows_where_there_is_none(string screen, int width, int height)
    {
        using var app = TestApp.Real();
        ListHands.StoreMany(app, screen == "stock", 300);
        app.Host.SetWindow(width, height);
        app.Open(screen);
        for (int visit = 0; visit < 2; visit++)
        {
            // Each pass ends by pressing "Switch view", so two passes measure both views and bring
            // back the first for the next visit.
            for (int view = 0; view < 2; view++)
            {
                string step = $"{width}x{height}, visit {visit + 1}, view {view + 1}";
                app.Host.Frames(2);
                var seen = ListHands.Seen(app);
                var lists = seen.Parent!;
                var content = ScreenPoints.Content(app.Host);
                float end = content.Rect.Height - content.Require<ScrollView>().Padding;
                // The cards of the list's column, and how far down they reach.
                var card = lists.Parent!;
                // Only active cards that overlap the list's card from side to side count, so a
                // card standing beside it in a wide window does not affect the result.
                float bottom = content.Children.Where(c => c.Active && c.Rect.X < card.Rect.Right && c.Rect.Right > card.Rect.X).Max(c => c.Rect.Bottom);
                Assert.True(lists.Rect.Height >= RecordViews.MinListHeight - 0.5f, $"{step}: the list is {lists.Rect.Height} tall");
                Assert.True(bottom >= end - 1, $"{step}: the list's column ends at {bottom}, above the end of the window's room at {end}");
                // A list at its minimum height may push the column past the window's end, so the
                // upper bound is checked for taller lists alone.
                if (lists.Rect.Height > RecordViews.MinListHeight + 0.5f)
                    Assert.True(bottom <= end + 1, $"{step}: the list's column runs on to {bottom}, past the room at {end}");
                Assert.Equal(lists.Rect.Height, seen.Rect.Height, 0.5f);
                app.Press("Switch view");
            }
            app.LeaveAndComeBack();
        }
    }

    [Fact]
    public void A_tall_window_shows_more_than_five_records()
    {
        using var app = TestApp.Real();
        ListHands.StoreMany(app, stock: false, 300);
        app.Host.SetWindow(950, 1056);
        app.Open("records");
        app.Host.Frames(2);
        var view = ListHands.Seen(app);
        // A row is whole when 60 units from its top still fit: in a view 640 tall, one at 580
        // counts and one at 581 does not.
        Assert.True(ListHands.Places(app, view).Count(p => p.Value + 60 <= view.Rect.Height) >= 10, "ten whole rows in view");
    }
}
