/*
 * Presses keys through the AppHost and reads where the focus is heading, often without running a
 * frame in between. The large Tab test gathers the focusable controls by walking the element tree,
 * tabs as many times as there are controls, and compares the set, the order and the way back,
 * using LaidOut for positions. Smaller tests cover the account forms, scrolling, buttons, toggles,
 * sliders and Escape; some find their control with TabTo.
 */
using Vitrine.Account;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Input;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Tests;

/// <summary>Keys as a person uses them: Tab through a screen, Return and Space, arrows on a slider, Escape.</summary>
public class KeyboardTests
{
    /// <summary>
    /// The control the focus is moving to, known right after the key press; IsFocused is checked
    /// after a frame has run.
    /// </summary>
    private static Control? Upcoming(AppHost host) => host.Session.Focus.Upcoming;

    /// <summary>Every control a person can work on the screen, found by walking the tree.</summary>
    private static HashSet<Control> Workable(Element root)
    {
        var found = new HashSet<Control>();
        void Walk(Element e)
        {
            // An inactive or covered element takes its whole subtree out of the count.
            if (!e.Active || e.Covered) return;
            foreach (var c in e.Controls)
                if (FocusOrder.IsFocusable(c)) found.Add(c);
            foreach (var child in e.Children) Walk(child);
        }
        Walk(root);
        return found;
    }

    /// <summary>A place in its card as laid out, before any scrolling; null outside the content column.</summary>
    private static (int Card, RectF Place)? LaidOut(Element e)
    {
        // Offsets add up from the element to its card, whose own position is left out: a control
        // at (10, 5) in a row at (0, 40) of the card lies at (10, 45). The card itself gives (0,
        // 0).
        float x = 0, y = 0;
        for (var p = e; p.Parent != null; p = p.Parent)
        {
            if (p.Parent.Name == "content")
            {
                int card = p.Parent.Children.ToList().IndexOf(p);
                return (card, new RectF(x, y, e.Rect.Width, e.Rect.Height));
            }
            x += p.Rect.X;
            y += p.Rect.Y;
        }
        return null;
    }

    /// <summary>
    /// Every screen of the sequence as it stands, but the splash, which hands over at once, and
    /// the account screen, whose forms keep a Tab rule of their own (tested below); on a phone
    /// and in a window wide enough for three columns of cards.
    /// </summary>
    public static TheoryData<string, int> TabScreens()
    {
        var data = new TheoryData<string, int>();
        foreach (var layout in Vitrine.Screens.AppScreens.Create())
            if (layout.Id is not ("splash" or "account"))
                foreach (int width in new[] { 450, 1280 }) data.Add(layout.Id!, width);
        return data;
    }

    [Theory]
    [MemberData(nameof(TabScreens))]
    public void Tab_and_shift_tab_visit_every_control_of_the_screen_once_in_reading_order(string screen, int width)
    {
        using var app = TestApp.Real();
        app.Host.SetWindow(width, 800);
        // Rows go in before the screen opens, so that the lists are not empty when the controls
        // are gathered.
        if (screen is "records" or "stock") ScrollGestureTests.Rows(app.Host, stock: screen == "stock", 3);
        app.Open(screen);
        var host = app.Host;
        var expected = Workable(host.Runtime.Root!);
        var visited = new List<Control>();
        for (int i = 0; i < expected.Count; i++)
        {
            host.PressKey(Key.Tab);
            visited.Add(Upcoming(host)!);
        }
        // As many presses as controls and no repeat, so together with the set comparison each one
        // was visited exactly once.
        Assert.Equal(expected.Count, visited.Distinct().Count());
        Assert.True(expected.SetEquals(visited), "Tab missed: " + string.Join(", ", expected.Except(visited).Select(c => c.Element.Name)));
        host.PressKey(Key.Tab);
        Assert.Same(visited[0], Upcoming(host));

        // Reading order: within a card each control lies right of the last on its line or below it; cards in order, the bars' controls after the column's.
        bool leftColumn = false;
        for (int i = 1; i < visited.Count; i++)
        {
            var a = LaidOut(visited[i - 1].Element);
            var b = LaidOut(visited[i].Element);
            // Outside the column there is no place to compare; the step from a card to a bar is
            // remembered.
            if (b == null) { leftColumn |= a != null; continue; }
            // The order bar, card, bar is allowed, but a card after that fails, as the column has
            // then been left. Bar controls ahead of the first card do not set the flag.
            Assert.False(leftColumn && a == null && visited[..i].Any(c => LaidOut(c.Element) != null), $"{visited[i].Element.Name} comes after the bottom bar");
            // The first control in the column may follow one of a bar and then has nothing to be
            // compared with.
            if (a == null) continue;
            Assert.True(b.Value.Card >= a.Value.Card, $"{visited[i].Element.Name} is in an earlier card than {visited[i - 1].Element.Name}");
            if (b.Value.Card != a.Value.Card) continue;
            var pa = a.Value.Place;
            var pb = b.Value.Place;
            // Tops closer than half the taller height share a line: with heights 40 and 20, 15
            // apart is one line and 25 is two.
            bool sameLine = Math.Abs(pb.Y - pa.Y) < Math.Max(pa.Height, pb.Height) / 2;
            Assert.True(sameLine ? pb.X > pa.X : pb.Y > pa.Y, $"{visited[i].Element.Name} comes before {visited[i - 1].Element.Name} in reading order");
        }

        // Shift+Tab walks the same way back.
        var back = new List<Control>();
        for (int i = 0; i < expected.Count; i++)
        {
            host.PressKey(Key.Tab, shift: true);
            back.Add(Upcoming(host)!);
        }
        // The extra Tab left the focus on visited[0], so going back starts at the last one: with 5
        // controls the indexes run 4, 3, 2, 1, 0.
        var reversed = Enumerable.Range(0, visited.Count).Select(i => visited[(visited.Count - 1 - i + visited.Count) % visited.Count]).ToList();
        Assert.Equal(reversed, back);
    }

    [Fact]
    public void The_account_forms_keep_their_own_tab_rule_and_shift_tab_goes_back_through_every_control()
    {
        using var app = TestApp.Real();
        app.Open("account");
        var host = app.Host;
        var form = app.Find<Register>();
        host.Click(form.username.Element);
        host.PressKey(Key.Tab);
        Assert.Same(form.password, Upcoming(host));
        host.PressKey(Key.Tab);
        // The form moves from the password straight to its confirmation, past the Show button.
        Assert.Same(form.confPassword, Upcoming(host));
        // Backwards the form's shortcut does not apply, so the Show button comes between the two
        // fields.
        host.PressKey(Key.Tab, shift: true);
        Assert.Equal("Show", (Upcoming(host) as Button)?.Caption);
        host.PressKey(Key.Tab, shift: true);
        Assert.Same(form.password, Upcoming(host));
        host.RunFrame();
        Assert.True(form.password.IsFocused);
        var login = app.Find<Login>();
        host.Click(login.username.Element);
        host.PressKey(Key.Tab);
        Assert.Same(login.password, Upcoming(host));
    }

    [Fact]
    public void A_control_reached_by_tab_below_the_fold_is_scrolled_into_view()
    {
        using var app = TestApp.Real();
        app.Open("colours");
        var host = app.Host;
        var last = ScreenPoints.LastCard(host);
        // Without this the test would prove nothing: the last card has to start out of view.
        Assert.False(ScreenPoints.InView(host, last));
        int lastCard = LaidOut(last)!.Value.Card;
        bool reached = false;
        for (int i = 0; i < 200 && !reached; i++)
        {
            host.PressKey(Key.Tab);
            var e = Upcoming(host)!.Element;
            Assert.True(ScreenPoints.InView(host, e), $"{e.Name} was focused out of view");
            // A control outside the column has no card and gives null, which never equals
            // lastCard.
            reached = LaidOut(e)?.Card == lastCard;
        }
        Assert.True(reached);
    }

    [Fact]
    public void Return_presses_the_focused_button_and_space_flips_the_focused_toggle()
    {
        using var app = TestApp.Real();
        app.Open("features");
        var host = app.Host;
        var toggle = TabTo<Toggle>(host, t => t.Caption == "Bells");
        bool was = toggle.IsOn;
        host.PressKey(Key.Space);
        host.RunFrame();
        Assert.Equal(!was, toggle.IsOn);
        // The toggle is stored as 1 or 0; -1 would mean that nothing was written.
        Assert.Equal(was ? 0 : 1, host.Store.GetInt("select1", -1));

        var next = TabTo<Button>(host, b => b.Caption.StartsWith("Next", StringComparison.Ordinal));
        host.PressKey(Key.Return);
        host.RunFrame();
        Assert.Equal(app.Step("features", 1), host.Runtime.Screens.CurrentId);
    }

    [Fact]
    public void Arrows_step_the_focused_slider_and_letting_go_of_the_key_stores_it()
    {
        using var app = TestApp.Real();
        app.Open("colours");
        var host = app.Host;
        var slider = TabTo<Slider>(host, s => s.Element.Name == "slider1");
        slider.Value = 0.5f;
        // Whatever is stored now, -1 if nothing, must still be there while the key is down.
        float stored = host.Store.GetFloat("slider1", -1);
        host.KeyDown(Key.Right);
        Assert.Equal(0.51f, slider.Value, 4);
        Assert.Equal(stored, host.Store.GetFloat("slider1", -1));
        host.KeyUp(Key.Right);
        Assert.Equal(0.51f, host.Store.GetFloat("slider1", -1), 4);
        // With Shift a step is 0.1 instead of 0.01, and PressKey includes the release, so the
        // value is stored at once.
        host.PressKey(Key.Left, shift: true);
        Assert.Equal(0.41f, slider.Value, 4);
        Assert.Equal(0.41f, host.Store.GetFloat("slider1", -1), 4);
    }

    [Fact]
    public void Escape_goes_back_to_the_screen_it_came_from_and_on_home_ends_the_app()
    {
        using var app = TestApp.Real();
        app.Open("necro");
        app.Escape();
        Assert.Equal("home", app.Host.Runtime.Screens.CurrentId);
        app.Open("home");
        Assert.False(app.Host.QuitRequested);
        app.Host.PressKey(Key.Escape);
        Assert.True(app.Host.QuitRequested);
    }

    [Fact]
    public void Escape_closes_an_open_dialog_and_stays_on_the_screen()
    {
        using var app = TestApp.Real();
        app.Open("necro");
        var host = app.Host;
        var root = new Element("dialog");
        var ok = root.AddChild("ok", 100, 300, 200, 50);
        int clicks = 0;
        ok.Add(new Button("OK")).Bind("ok", () => clicks++);
        var dialog = host.Runtime.ShowOverlay(root, modal: true);
        dialog.OnEscape = dialog.Close;
        // While it is open, Tab reaches only the dialog's own controls.
        host.PressKey(Key.Tab);
        Assert.Same(ok.Get<Button>(), Upcoming(host));
        host.PressKey(Key.Tab);
        // The single button is reached again, as the Tab order wraps within the dialog.
        Assert.Same(ok.Get<Button>(), Upcoming(host));
        host.PressKey(Key.Return);
        Assert.Equal(1, clicks);
        host.PressKey(Key.Escape);
        host.RunFrame();
        Assert.True(dialog.Closed);
        Assert.Equal("necro", host.Runtime.Screens.CurrentId);
    }

    /// <summary>
    /// Tabs on from wherever the focus stands, so a control already focused is reached after a full
    /// round. Runs a frame before returning so that the focus has settled, and gives up with an
    /// exception after 300 presses.
    /// </summary>
    internal static T TabTo<T>(AppHost host, Func<T, bool> which) where T : Control
    {
        for (int i = 0; i < 300; i++)
        {
            host.PressKey(Key.Tab);
            if (Upcoming(host) is T c && which(c))
            {
                host.RunFrame();
                return c;
            }
        }
        throw new InvalidOperationException($"Tab never reached the {typeof(T).Name}");
    }
}
