using Vitrine.Platform.Accessibility;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Tests;

/// <summary>The list of every screen beside the content of a wide window, worked by pointer and keys and read as a screen reader reads it.</summary>
public class NavigationPaneTests
{
    private static Element? Pane(TestApp app) =>
        new[] { "navigation rail", "navigation drawer" }.Select(n => app.Host.Runtime.Root!.Find(n)).FirstOrDefault(e => e is { ActiveInTree: true });

    private static Element Link(TestApp app, string id) =>
        Pane(app)?.Find("link " + id) ?? throw new InvalidOperationException($"no link to {id}");

    [Theory]
    [InlineData(450, 800, null)]
    [InlineData(599, 800, null)]
    [InlineData(600, 800, "navigation rail")]
    [InlineData(839, 800, "navigation rail")]
    [InlineData(840, 800, "navigation drawer")]
    [InlineData(1920, 1080, "navigation drawer")]
    public void A_rail_from_medium_widths_a_drawer_from_expanded_and_the_bottom_bar_alone_on_a_phone(int w, int h, string? shown)
    {
        using var app = TestApp.Real();
        app.Host.SetWindow(w, h);
        app.Open("colours");
        app.Host.Frames(2);
        Assert.Equal(shown, Pane(app)?.Name);
        Assert.NotNull(app.Host.FindButton("Next \u203A"));
        // Resized across a class, the pane follows on the open screen.
        app.Host.SetWindow(w < 600 ? 1440 : 450, 800);
        app.Host.Frames(2);
        Assert.Equal(w < 600 ? "navigation drawer" : null, Pane(app)?.Name);
    }

    [Theory]
    [InlineData(700, 900)]
    [InlineData(1440, 900)]
    public void A_click_on_a_link_opens_its_screen_and_Escape_goes_back_where_it_came_from(int w, int h)
    {
        using var app = TestApp.Real();
        app.Host.SetWindow(w, h);
        app.Open("home");
        app.Host.Frames(2);
        var stock = Link(app, "stock");
        app.Reveal(stock);
        app.Host.Click(stock);
        app.Host.Frames(2);
        Assert.Equal("stock", app.Host.Runtime.Screens.Id(app.Host.Runtime.Screens.Index));
        // The open screen's link is the marked one, and only it.
        var marked = Pane(app)!.Find("links")!.Children.Where(c => c.Get<Button>() is { Selected: true }).Select(c => c.Name).ToList();
        Assert.Equal(["link stock"], marked);
        // Visited twice: a second link, then back through both.
        var fonts = Link(app, "fonts");
        app.Reveal(fonts);
        app.Host.Click(fonts);
        app.Host.Frames(2);
        app.Escape();
        Assert.Equal("stock", app.Host.Runtime.Screens.Id(app.Host.Runtime.Screens.Index));
        app.Escape();
        Assert.Equal("home", app.Host.Runtime.Screens.Id(app.Host.Runtime.Screens.Index));
    }

    [Fact]
    public void Tab_reaches_the_links_the_arrows_move_between_them_and_Return_opens_one()
    {
        using var app = TestApp.Real();
        app.Host.SetWindow(1440, 900);
        app.Open("home");
        app.Host.Frames(2);
        var focus = app.Host.Runtime.Session.Focus;
        Control? first = null;
        for (int i = 0; i < 40 && first == null; i++)
        {
            app.Host.PressKey(Key.Tab);
            // What the keys just moved to: the focus takes it at the next frame.
            if (focus.Upcoming?.Element.Name.StartsWith("link ", StringComparison.Ordinal) == true) first = focus.Upcoming;
        }
        Assert.NotNull(first);
        Assert.Equal("link home", first!.Element.Name);
        // Down past the group names to the next links, faster than a frame as well; Up comes back one.
        app.Host.PressKey(Key.Down);
        app.Host.PressKey(Key.Down);
        app.Host.PressKey(Key.Down);
        app.Host.PressKey(Key.Up);
        Assert.Equal("link items", focus.Upcoming!.Element.Name);
        // The page did not scroll under the arrows.
        Assert.Equal(0f, app.Host.Runtime.Root!.Find("content")!.Get<ScrollView>()!.Bar.Value);
        app.Host.PressKey(Key.Return);
        app.Host.Frames(2);
        Assert.Equal("items", app.Host.Runtime.Screens.Id(app.Host.Runtime.Screens.Index));
        app.Escape();
        Assert.Equal("home", app.Host.Runtime.Screens.Id(app.Host.Runtime.Screens.Index));
    }

    [Fact]
    public void A_screen_reader_finds_a_list_of_the_screens_with_the_open_one_selected_and_opens_another()
    {
        using var app = TestApp.Real();
        app.Host.SetWindow(1440, 900);
        app.Open("records");
        var reader = new ScreenReaderView(app);
        var list = reader.Node(AccessibleRole.List, "Screens");
        var links = Links(list).ToList();
        // Every screen but the splash, which only hands over, in the sequence's order.
        var titles = Enumerable.Range(0, app.Host.Runtime.Screens.Count).Where(i => app.Host.Runtime.Screens.Id(i) != "splash").Select(app.Host.Runtime.Screens.Title);
        Assert.Equal(titles, links.Select(l => l.Name));
        Assert.Equal(["Records"], links.Where(l => l.Has(AccessibleStates.Selected)).Select(l => l.Name));
        reader.Click(AccessibleRole.PushButton, "Colours");
        app.Host.Frames(2);
        Assert.Equal("colours", app.Host.Runtime.Screens.Id(app.Host.Runtime.Screens.Index));
    }

    private static IEnumerable<AccessibleNode> Links(AccessibleNode n)
    {
        if (n.Role == AccessibleRole.PushButton) yield return n;
        foreach (var c in n.Children)
            foreach (var l in Links(c)) yield return l;
    }
}
