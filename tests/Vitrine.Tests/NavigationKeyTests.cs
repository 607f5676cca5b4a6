using Vitrine.Account;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Input;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Tests;

/// <summary>
/// The keys that move around without the pointer: Alt+Left and Alt+Right (and a mouse's back and
/// forward buttons) are the bottom bar's Back and Next; F6 and Shift+F6 move the focus between
/// the title bar, the content and the bottom bar.
/// </summary>
public class NavigationKeyTests
{
    private static string? Open(TestApp app) => app.Current;

    private static void Press(TestApp app, Key key, bool shift = false)
    {
        app.Host.PressKey(key, shift);
        app.Host.RunFrame();
    }

    [Fact]
    public void Alt_left_and_right_walk_as_the_bar_does_and_escape_then_unwinds_the_way_taken()
    {
        using var app = TestApp.Real();
        Assert.Equal("home", Open(app));
        // On the home screen there is no Back to press: nothing happens, and the app stays.
        Press(app, Key.GoBack);
        Assert.Equal("home", Open(app));
        Assert.False(app.Host.QuitRequested);
        Press(app, Key.GoForward);
        Assert.Equal(app.Step("home", 1), Open(app));
        Press(app, Key.GoForward);
        Press(app, Key.GoForward);
        Assert.Equal(app.Step("home", 3), Open(app));
        // Back is the screen before in the sequence; it is also the way the person came, so it unwinds.
        Press(app, Key.GoBack);
        Assert.Equal(app.Step("home", 2), Open(app));
        app.Escape();
        Assert.Equal(app.Step("home", 1), Open(app));
        app.Escape();
        Assert.Equal("home", Open(app));
        Assert.False(app.Host.QuitRequested);
    }

    [Fact]
    public void Alt_left_from_a_screen_reached_by_a_tile_is_the_screen_before_and_escape_still_returns_home()
    {
        using var app = TestApp.Real();
        app.Open("records");
        string? records = Open(app);
        Press(app, Key.GoBack);
        Assert.Equal(app.Step("records", -1), Open(app));
        app.Escape();
        Assert.Equal(records, Open(app));
        // The same screen visited twice: Alt+Right and back again is a step back, not a new one.
        Press(app, Key.GoForward);
        Press(app, Key.GoBack);
        Assert.Equal(records, Open(app));
        app.Escape();
        Assert.Equal("home", Open(app));
    }

    [Fact]
    public void Alt_left_while_typing_in_a_field_goes_back_rather_than_moving_the_caret()
    {
        using var app = TestApp.Real();
        app.Open("account");
        var form = app.Find<Register>();
        app.Host.Type(form.username, "ana");
        Press(app, Key.GoBack);
        Assert.Equal("home", Open(app));
        Assert.False(app.Host.QuitRequested);
    }

    [Fact]
    public void Alt_right_on_the_last_screen_stays_there_and_under_a_dialog_presses_nothing()
    {
        using var app = TestApp.Real();
        string last = app.ScreenIds[^1];
        app.Open(last);
        Press(app, Key.GoForward);
        Assert.Equal(last, Open(app));

        app.Open("features");
        var root = new Element("dialog");
        root.AddChild("ok", 100, 300, 200, 50).Add(new Button("OK"));
        var dialog = app.Host.Runtime.ShowOverlay(root, modal: true);
        Press(app, Key.GoBack);
        Press(app, Key.GoForward);
        Assert.Equal("features", Open(app));
        Assert.False(dialog.Closed);
    }

    /// <summary>The region of the screen a control lies in, by the name of its element.</summary>
    private static string? Region(Control? c)
    {
        for (var e = c?.Element; e != null; e = e.Parent)
            if (e.FocusRegion) return e.Name;
        return null;
    }

    private static Control? Focused(AppHost host) => host.Session.Focus.Upcoming;

    [Theory]
    [InlineData("features")]
    [InlineData("colours")]
    [InlineData("items")]
    public void F6_moves_between_the_content_and_the_bottom_bar_and_tab_goes_on_in_the_region_reached(string screen)
    {
        using var app = TestApp.Real();
        app.Open(screen);
        var host = app.Host;
        var order = FocusOrder.Collect(host.Runtime);
        var firstInContent = order.FirstOrDefault(c => Region(c) == "content");
        var firstInBar = order.First(c => Region(c) == "nav bar");

        host.PressKey(Key.NextRegion);
        // The title bar holds nothing keys can work: F6 passes it by.
        var landed = Focused(host);
        Assert.Same(firstInContent ?? firstInBar, landed);
        Assert.True(host.Session.Focus.Visible || host.Session.Focus.HasPending);
        if (firstInContent == null) return;

        host.PressKey(Key.Tab);
        var second = Focused(host);
        Assert.Equal("content", Region(second));
        Assert.NotSame(landed, second);

        host.PressKey(Key.NextRegion);
        Assert.Same(firstInBar, Focused(host));
        host.PressKey(Key.Tab);
        var inBar = Focused(host);
        Assert.Equal("nav bar", Region(inBar));
        Assert.NotSame(firstInBar, inBar);

        // Back to the content, where the focus was left; then on to the bar, where it was left.
        host.PressKey(Key.PreviousRegion);
        Assert.Same(second, Focused(host));
        host.PressKey(Key.NextRegion);
        Assert.Same(inBar, Focused(host));
        // Round again: the content comes after the bar.
        host.PressKey(Key.NextRegion);
        Assert.Same(second, Focused(host));
        host.RunFrame();
        Assert.True(ScreenPoints.InView(host, second!.Element));
    }

    [Fact]
    public void F6_remembers_nothing_of_a_screen_left_and_on_a_second_visit_lands_on_the_first_control()
    {
        using var app = TestApp.Real();
        app.Open("features");
        var host = app.Host;
        host.PressKey(Key.NextRegion);
        host.PressKey(Key.Tab);
        host.PressKey(Key.Tab);
        app.LeaveAndComeBack();
        var first = FocusOrder.Collect(host.Runtime).First(c => Region(c) == "content");
        host.PressKey(Key.NextRegion);
        Assert.Same(first, Focused(host));
    }
}
