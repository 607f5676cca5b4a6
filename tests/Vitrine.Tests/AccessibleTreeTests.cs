/*
 * Reads the app through the accessible tree and its events, and works it by role and name as a
 * screen reader's user would. ScreenReaderView wraps a running app: Tree gives the current
 * snapshot, Events gathers what was announced, and Click, Node and Reveal find a node by role and
 * name. Tests clear Events just before the step they examine, so what they then find belongs to
 * that step. Nodes are snapshots, so a state is read again after frames have run, and identity is
 * compared by Id. The last test makes no reader and checks that the tree is then not built.
 */
using Vitrine.Platform.Accessibility;
using Vitrine.Platform.Overlays;
using Vitrine.Platform.Services;
using Xunit;
using static Vitrine.Platform.Accessibility.AccessibleRole;

namespace Vitrine.Tests;

/// <summary>
/// The screens as a screen reader hears them: the tree the bridge serves, built by the same
/// model, on every screen and in the dialogs a person opens.
/// </summary>
public class AccessibleTreeTests
{
    /// <summary>
    /// The roles Check demands a distinct name for. Panels, list items and dialogs are left out
    /// here because they serve as the context that tells two controls apart.
    /// </summary>
    private static readonly AccessibleRole[] Controls = { PushButton, CheckBox, RadioButton, Slider, Text, PasswordText };

    [Fact]
    public void Every_control_on_every_screen_and_in_every_dialog_has_a_name_that_tells_it_apart()
    {
        using var pictures = new TempFolder();
        TestPictures.Write(pictures.Path, "beach.png", 4, 4, SkiaSharp.SKColors.Teal);
        using var app = TestApp.Real(dialogs: true);
        var reader = new ScreenReaderView(app);
        // Problems are gathered and asserted once at the end, so a single run lists the faults of
        // all the screens and dialogs rather than stopping at the first.
        var problems = new List<string>();
        foreach (string id in app.ScreenIds)
        {
            app.Open(id);
            app.Host.Frames(2);
            Check(reader.Tree, id, problems);
        }

        app.Open("colours");
        reader.Click(PushButton, "Reset all");
        Check(reader.Tree, "the question on Colours", problems);
        app.Escape();

        app.Open("records");
        reader.Click(PushButton, "+ New");
        foreach (var name in new[] { "João Silva", "Ana Costa" })
        {
            // The form's fields, not the find above the list.
            foreach (var field in reader.Tree.Root.Walk().Where(n => n.Role == Text && n.Has(AccessibleStates.Showing) && !n.Name.StartsWith("Find", StringComparison.Ordinal)).ToList())
            {
                // The fields were fixed by ToList before the first click, since clicking and
                // typing change the tree. Just the name is taken from the old node; the click
                // finds the field afresh. Each field of the form gets the same text.
                reader.Click(Text, field.Name);
                app.Host.TypeText(name);
            }
            reader.Click(PushButton, "Add record");
        }
        Check(reader.Tree, "Records with two rows", problems);
        // With two rows on screen, "Edit" alone would be ambiguous; the record's name in the
        // button's name is what lets the check above pass.
        Assert.NotNull(reader.Tree.Find(PushButton, "Edit João Silva"));
        Assert.NotNull(reader.Tree.Find(PushButton, "Delete Ana Costa"));

        // Opened directly on the temporary folder, so its one picture is the known content. The
        // callbacks do nothing because no picture is chosen or cancelled here.
        new FileBrowser(() => app.Host.Runtime, app.Host.Setup.OverlayKit(app.Host.Session)!, app.Host.Log).Open(_ => { }, () => { }, pictures.Path);
        app.Host.Frames(2);
        Check(reader.Tree, "the picture browser", problems);
        Assert.Contains(reader.Tree.Root.Children, n => n.Role == Dialog && n.Has(AccessibleStates.Modal));
        // The pictures are a list whose chosen item is the tile the arrows reached.
        app.Host.PressKey(Key.Down);
        app.Host.Frames(2);
        var tile = reader.Node(ListItem, "beach.png");
        Assert.Equal(List, tile.Parent!.Role);
        ScreenReaderView.Is(tile, AccessibleStates.Selected);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    /// <summary>A control a person can reach without a name, or two on one screen whose name and card are the same.</summary>
    private static void Check(AccessibleSnapshot tree, string where, List<string> problems)
    {
        // A new set for each call: the same name may appear on two screens, but not twice in one
        // context of one tree.
        var seen = new HashSet<string>();
        foreach (var n in tree.Root.Walk())
        {
            // A control without actions cannot be worked, as happens to a screen's buttons while a
            // dialog covers them, so it is not held to the rule. During the question on Colours
            // this leaves the covered screen out of the check.
            if (!Controls.Contains(n.Role) || n.Actions == AccessibleActions.None) continue;
            if (string.IsNullOrWhiteSpace(n.Name))
            {
                problems.Add($"{where}: a {n.Role} in \"{Context(n)}\" has no name");
                continue;
            }
            // The key joins role, name and context. Two buttons called "Edit" in cards "A" and "B"
            // give PushButton|Edit|A and PushButton|Edit|B and pass; both in card "A" give the
            // same key, Add returns false, and the second is reported.
            if (!seen.Add($"{n.Role}|{n.Name}|{Context(n)}")) problems.Add($"{where}: two of {n} in \"{Context(n)}\"");
        }
    }

    private static string Context(AccessibleNode n)
    {
        // Climbs to the nearest ancestor that is a panel, dialog or list item and has a name. The
        // name test applies to all three roles, so an unnamed panel is passed over and the climb
        // goes on to its parent.
        for (var p = n.Parent; p != null; p = p.Parent)
            if (p.Role is Panel or Dialog or ListItem && p.Name.Length > 0) return p.Name;
        // With no named ancestor the context is empty, and such controls must differ by role or
        // name alone.
        return "";
    }

    [Fact]
    public void The_home_screen_is_a_frame_holding_its_buttons_and_the_focus_is_told_at_each_Tab()
    {
        using var app = TestApp.Real();
        var reader = new ScreenReaderView(app);
        var tree = reader.Tree;
        Assert.Equal(Frame, tree.Root.Role);
        Assert.Equal("Vitrine", tree.Root.Name);
        var start = reader.Node(PushButton, "Start");
        ScreenReaderView.Is(start, AccessibleStates.Focusable | AccessibleStates.Enabled | AccessibleStates.Showing);
        Assert.True(start.Actions.HasFlag(AccessibleActions.Click));
        Assert.True(start.Bounds.Width > 0 && start.Bounds.Height > 0);
        // The button may sit directly in a panel or one level further down; if its parent is not a
        // panel, the grandparent must be.
        Assert.Equal(Panel, start.Parent!.Role is Panel ? Panel : start.Parent.Parent!.Role);

        reader.Events.Clear();
        reader.Tab();
        // Exactly one node may gain the focus on a Tab. The focus event is then matched by Id
        // against the tree, so events and snapshot must agree.
        var focused = Assert.Single(reader.Of(AccessibleEventKind.StateChanged), e => e.State == AccessibleStates.Focused && e.On);
        Assert.Equal(reader.Tree.Focused!.Id, focused.Node.Id);
        reader.Tab();
        // Events was not cleared between the two Tabs, so the first focus event is still in the
        // list and the latest one has to be taken.
        var second = reader.Of(AccessibleEventKind.StateChanged).Last(e => e.State == AccessibleStates.Focused && e.On);
        Assert.NotEqual(focused.Node.Id, second.Node.Id);
        // The one that had it hears it went.
        Assert.Contains(reader.Events, e => e.State == AccessibleStates.Focused && !e.On && e.Node.Id == focused.Node.Id);
    }

    [Fact]
    public void A_slider_drag_a_switch_a_choice_and_typed_text_each_give_their_event_and_state()
    {
        using var app = TestApp.Real();
        var reader = new ScreenReaderView(app);

        app.Open("colours");
        var red = reader.Reveal(Slider, "Cards, red");
        // The drag below relies on this range: with 0 to 1, a value is also the fraction of the
        // slider's width.
        Assert.Equal((0d, 1d), (red.Value!.Value.Minimum, red.Value.Value.Maximum));
        reader.Events.Clear();
        // Starts on the handle, at the left edge plus width times the current value, and ends a
        // fifth of the way along. On a slider 200 wide the drag ends 40 from its left edge, which
        // stands for 0.2.
        app.Host.Drag(red.Bounds.X + red.Bounds.Width * (float)red.Value.Value.Current, red.Bounds.Y + red.Bounds.Height / 2,
            red.Bounds.X + red.Bounds.Width * 0.2f, red.Bounds.Y + red.Bounds.Height / 2, steps: 3);
        app.Host.Frames(2);
        Assert.Contains(reader.Events, e => e.Kind == AccessibleEventKind.ValueChanged && e.Node.Id == red.Id);
        Assert.Equal(0.2, reader.Node(Slider, "Cards, red").Value!.Value.Current, 2);

        app.Open("features");
        var bells = reader.Reveal(CheckBox, "Bells");
        // The state is read first and the test expects its opposite, so it does not depend on how
        // Bells is set by default.
        bool was = bells.Has(AccessibleStates.Checked);
        reader.Events.Clear();
        reader.Click(CheckBox, "Bells");
        Assert.Contains(reader.Events, e => e.Kind == AccessibleEventKind.StateChanged && e.State == AccessibleStates.Checked && e.On != was && e.Node.Id == bells.Id);
        Assert.Equal(!was, reader.Node(CheckBox, "Bells").Has(AccessibleStates.Checked));

        reader.Click(RadioButton, "Grid");
        ScreenReaderView.Is(reader.Node(RadioButton, "Grid"), AccessibleStates.Checked | AccessibleStates.Focused);
        // The two are one choice, so picking Grid must also clear List.
        Assert.False(reader.Node(RadioButton, "List").Has(AccessibleStates.Checked));

        app.Open("account");
        reader.Click(Text, "User name");
        // Cleared after the click, so the focus events it caused are gone and the typing is judged
        // alone.
        reader.Events.Clear();
        app.Host.TypeText("ana");
        // Three letters typed in one call give a single change, from the empty text to "ana", not
        // one event per letter.
        var typed = Assert.Single(reader.Of(AccessibleEventKind.TextChanged));
        Assert.Equal(("ana", ""), (typed.Text, typed.Old));
        Assert.Equal("ana", reader.Tree.Focused!.Text!.Value.Text);

        reader.Click(PasswordText, "Password (6 or more characters)");
        app.Host.TypeText("secret1");
        var password = reader.Tree.Focused!;
        Assert.Equal(PasswordText, password.Role);
        // A password field tells a screen reader its role but an empty text, even with seven
        // characters typed. The next check holds the events to the same rule, in both the new and
        // the old text.
        Assert.Equal("", password.Text!.Value.Text);
        Assert.DoesNotContain(reader.Events, e => e.Text.Contains("secret1") || e.Old.Contains("secret1"));
    }

    [Fact]
    public void A_form_message_and_a_toast_are_announced_as_they_show()
    {
        using var app = TestApp.Real(dialogs: true);
        var reader = new ScreenReaderView(app);
        app.Open("account");
        reader.Click(PushButton, "Register");
        // Pressing Register on the empty form brings up a message. Its wording is tested with the
        // account forms; here it matters that something is spoken.
        Assert.Contains(reader.Of(AccessibleEventKind.Announcement), e => e.Text.Length > 0);

        foreach (var (field, text) in new[] { ("User name", "ana"), ("Password (6 or more characters)", "secret1"), ("Confirm password", "secret1") })
        {
            // The role is part of the lookup: the user name is a plain text field, the other two
            // are password fields.
            reader.Click(field == "User name" ? Text : PasswordText, field);
            app.Host.TypeText(text);
        }
        reader.Events.Clear();
        reader.Click(PushButton, "Register");
        // The password is hashed on a worker: the account is stored a few frames later.
        app.RunUntil(() => reader.Tree.Find(Notification, "Registration complete") != null);
        Assert.Contains(reader.Of(AccessibleEventKind.Announcement), e => e.Text == "Registration complete");

        app.Open("devices");
        reader.Events.Clear();
        reader.Click(PushButton, "Toast");
        // Exactly one announcement, so a toast is not read out twice.
        var toast = Assert.Single(reader.Of(AccessibleEventKind.Announcement));
        Assert.Equal("Click On Toast Button", toast.Text);
        Assert.Equal(Notification, toast.Node.Role);
    }

    [Fact]
    public void A_screen_opening_and_a_dialog_opening_and_closing_change_the_frame_s_children()
    {
        using var app = TestApp.Real(dialogs: true);
        var reader = new ScreenReaderView(app);
        // Kept from before the click, because the home panel is gone from later trees and its Id
        // is needed to recognise its removal.
        var home = Assert.Single(reader.Tree.Root.Children, n => n.Role == Panel);
        reader.Events.Clear();
        reader.Click(PushButton, "Start");
        var frame = reader.Tree.Root;
        // In a ChildrenChanged event the node is the parent and On tells the direction: false for
        // a child that went, true for one that came. Changing screens must give both on the frame.
        Assert.Contains(reader.Of(AccessibleEventKind.ChildrenChanged), e => e.Node.Id == frame.Id && !e.On && e.Child!.Id == home.Id);
        Assert.Contains(reader.Of(AccessibleEventKind.ChildrenChanged), e => e.Node.Id == frame.Id && e.On && e.Child!.Role == Panel);

        app.Open("colours");
        reader.Events.Clear();
        reader.Click(PushButton, "Reset all");
        var opened = Assert.Single(reader.Of(AccessibleEventKind.ChildrenChanged), e => e.Node.Id == frame.Id && e.On);
        Assert.Equal(Dialog, opened.Child!.Role);
        // Behind the question the screen's controls cannot be worked.
        Assert.Equal(AccessibleActions.None, reader.Node(PushButton, "Reset all").Actions);
        reader.Events.Clear();
        app.Escape();
        app.Host.Frames(2);
        // The dialog that goes must be the one that came, matched by Id, and the button behind it
        // can be worked again afterwards.
        Assert.Contains(reader.Of(AccessibleEventKind.ChildrenChanged), e => e.Node.Id == frame.Id && !e.On && e.Child!.Id == opened.Child.Id);
        Assert.True(reader.Node(PushButton, "Reset all").Actions.HasFlag(AccessibleActions.Click));
    }

    [Fact]
    public void What_a_screen_reader_asks_is_done_at_the_next_frame_as_a_person_would_do_it()
    {
        using var app = TestApp.Real();
        var reader = new ScreenReaderView(app);
        var hub = app.Host.Accessibility;
        app.Open("colours");
        var red = reader.Node(Slider, "Cards, red");
        // Both requests are posted before a frame runs; Post queues them and the frames that
        // follow carry them out. The slider must then hold the new value and have the focus.
        hub.Post(new AccessibleRequest(AccessibleRequestKind.SetValue, red.Id, 0.3));
        hub.Post(new AccessibleRequest(AccessibleRequestKind.Focus, red.Id));
        app.Host.Frames(2);
        Assert.Equal(0.3, reader.Node(Slider, "Cards, red").Value!.Value.Current, 3);
        Assert.Equal(red.Id, reader.Tree.Focused!.Id);
        // Set from outside, the value is kept as a drag's end is.
        app.Restart();
        // The reader is made anew for the restarted app, and from here on requests go through
        // app.Host.Accessibility rather than the hub taken earlier.
        reader = new ScreenReaderView(app);
        app.Open("colours");
        Assert.Equal(0.3, reader.Node(Slider, "Cards, red").Value!.Value.Current, 3);

        // A card a screen reader reads comes into view.
        var outlines = reader.Node(Panel, "6 \u00B7 Outlines");
        // The card must start out of view, or finding it shown after the request would prove
        // nothing. On failure the later message prints its bounds before and after.
        Assert.False(outlines.Has(AccessibleStates.Showing));
        app.Host.Accessibility.Post(new AccessibleRequest(AccessibleRequestKind.ScrollTo, outlines.Id));
        app.Host.Frames(2);
        Assert.True(reader.Node(Panel, "6 \u00B7 Outlines").Has(AccessibleStates.Showing), $"{outlines.Bounds} then {reader.Node(Panel, "6 \u00B7 Outlines").Bounds}");

        var hex = reader.Node(Text, "Cards colour, hex");
        app.Host.Accessibility.Post(new AccessibleRequest(AccessibleRequestKind.SetText, hex.Id, Text: "#123456"));
        app.Host.Frames(2);
        // SetText replaces the whole content, so the field holds exactly the text sent, not that
        // text added to the old colour.
        Assert.Equal("#123456", reader.Node(Text, "Cards colour, hex").Text!.Value.Text);

        app.Open("home");
        app.Host.Accessibility.Post(new AccessibleRequest(AccessibleRequestKind.Activate, reader.Node(PushButton, "Start").Id));
        app.Host.Frames(2);
        // It is enough that Start led away from home; which screen follows is not fixed here.
        Assert.NotEqual("home", app.Host.Runtime.Screens.Id(app.Host.Runtime.Screens.Index));
    }

    [Fact]
    public void Nothing_is_built_while_no_screen_reader_listens()
    {
        using var app = TestApp.Real();
        int published = 0;
        // Counting publications does not itself count as listening: the tree must stay unbuilt
        // although this handler is attached. No ScreenReaderView is made, since other tests get
        // their tree through one.
        app.Host.Accessibility.Published += (_, _) => published++;
        app.Host.PressKey(Key.Tab);
        app.Host.Frames(5);
        Assert.Equal(0, published);
        Assert.Null(app.Host.Accessibility.Snapshot);
    }
}
