/*
 * Runs the real app's home screen and opens each of the six areas in the Explore strip, once by
 * pointer and once by keyboard. The pointer test drags the strip until the thumbnail is whole in
 * view, while the keyboard test lets focus move the strip. Both read the open screen's title to
 * see where they are. A last test checks the gaps at the strip's two ends.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Screens;
using Vitrine.Shell;

namespace Vitrine.Tests;

/// <summary>The home screen's Explore strip: each area opens its screen by a click or by Tab and Return.</summary>
public class ExploreStripTests
{
    public static TheoryData<int, string> Areas() => new()
    {
        { 0, "Account" },
        { 1, "Items" },
        { 2, "Records" },
        { 3, "Colours" },
        { 4, "Features" },
        { 5, "Gallery" },
    };

    /// <summary>
    /// The thumbnail's name is built from the group's title in the screen list, so an area's number
    /// is its place in that list.
    /// </summary>
    private static Element Thumbnail(TestApp app, int area) => app.Host.Runtime.Root!.Find("thumbnail " + app.Host.Runtime.Screens.List.Groups[area].Title)!;

    /// <summary>A hand drags the strip to the left from its middle and lets go; it settles.</summary>
    private static void DragStripLeft(TestApp app, Element strip, float distance)
    {
        var view = strip.WorldRect;
        float x = view.X + view.Width / 2, y = view.Y + 60;
        app.Host.Drag(x, y, x - distance, y, steps: 6);
        // Gives the strip 90 frames to come to rest, so that rectangles read afterwards no longer
        // move.
        app.Host.Frames(90);
    }

    private static string OpenTitle(TestApp app) => app.Host.Runtime.Screens.Title(app.Host.Runtime.Screens.Index);

    [Theory]
    [MemberData(nameof(Areas))]
    public void A_click_on_an_area_opens_its_screen_and_Escape_comes_back_home(int area, string screen)
    {
        using var app = TestApp.Real();
        var host = app.Host;
        var menu = app.Find<SliderMenu>();
        var strip = menu.Element;
        // Drag the strip by hand until the area stands whole in it; a drag opens nothing.
        for (int i = 0; i < 8; i++)
        {
            // Both rectangles are read afresh on each pass, because the drag before has moved the
            // thumbnail.
            var view = strip.WorldRect;
            var t = Thumbnail(app, area).WorldRect;
            if (t.X >= view.X && t.Right <= view.Right) break;
            DragStripLeft(app, strip, 160);
            Assert.Equal("Vitrine", OpenTitle(app));
        }
        host.Click(Thumbnail(app, area));
        host.RunFrame();
        Assert.Equal(screen, OpenTitle(app));
        host.PressKey(Key.Escape);
        host.RunFrame();
        Assert.Equal("Vitrine", OpenTitle(app));
    }

    [Theory]
    [MemberData(nameof(Areas))]
    public void Tab_reaches_an_area_the_strip_settles_on_it_and_Return_opens_its_screen(int area, string screen)
    {
        using var app = TestApp.Real();
        var host = app.Host;
        var menu = app.Find<SliderMenu>();
        var button = Thumbnail(app, area).Get<Button>()!;
        // Forty presses at most, so a button that Tab cannot reach fails the next check instead of
        // looping for ever.
        for (int i = 0; i < 40 && !ReferenceEquals(host.Session.Focus.Upcoming, button); i++) host.PressKey(Key.Tab);
        Assert.Same(button, host.Session.Focus.Upcoming);
        host.Frames(60);
        // Six areas spread evenly over a scroll value from 0 to 1 leave five gaps: area 3 settles
        // at 0.6 and area 5 at 1.
        Assert.Equal(area / 5f, menu.MyScrollBar.Value, 3);
        Assert.True(menu.LevelThumbnails[area].Element.Scale.x > 1.15f);
        var view = menu.Element.WorldRect;
        var t = Thumbnail(app, area).WorldRect;
        // Taking the thumbnail's width off the upper limit means that its right edge has to be in
        // view too, not just its left.
        Assert.InRange(t.X, view.X, view.Right - t.Width);
        host.PressKey(Key.Return);
        host.RunFrame();
        Assert.Equal(screen, OpenTitle(app));
    }

    [Fact]
    public void The_first_and_last_areas_start_at_the_strips_ends()
    {
        using var app = TestApp.Real();
        var host = app.Host;
        var strip = app.Find<SliderMenu>().Element;
        host.Frames(60);
        var view = strip.WorldRect;
        Assert.InRange(Thumbnail(app, 0).WorldRect.X - view.X, 0, 24);
        // Eight drags of 170 add up to 1360, meant to carry the strip to its far end.
        for (int i = 0; i < 8; i++) DragStripLeft(app, strip, 170);
        Assert.InRange(view.Right - Thumbnail(app, 5).WorldRect.Right, 0, 24);
    }
}
