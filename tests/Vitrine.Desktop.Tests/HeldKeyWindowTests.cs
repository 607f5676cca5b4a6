using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Desktop.Tests;

/// <summary>
/// Keys held, let go in another window, and typed on another layout, as the X server reports
/// them: a held key that answers acts once, a modifier let go elsewhere is up on coming back,
/// a letter with Alt types nothing, and the Ctrl shortcuts work by their Latin letters on any layout.
/// </summary>
public sealed class HeldKeyWindowTests : WindowTestBase
{
    public HeldKeyWindowTests(Display display) : base(display, "vitrine-heldkeys-") { }

    [SkippableFact]
    public void A_shift_let_go_while_another_window_has_the_keys_leaves_the_wheel_scrolling_down()
    {
        using var app = Start();
        using var fake = FakeInput.Open();
        Skip.If(fake == null, "the X server has no test extension to type with");
        app.Open("colours");
        var host = app.Host;
        var page = FindPage(app.Runtime.Root!) ?? throw new InvalidOperationException("the screen has no page");
        Assert.True(page.Travel > 0, "the page must have something to scroll");
        host.Scripted = false;
        var centre = host.ToDesktop(host.Window.Width / 2, host.Window.Height / 2);
        fake!.MoveTo(centre.X, centre.Y);
        app.Frames(3);
        nuint window = fake.FocusedWindow();
        Skip.If(window <= 1, "the window was not given the keyboard");

        // Shift goes down here, the person switches to another window and lets go of it there.
        fake.Hold("Shift_L");
        app.Frames(3);
        fake.FocusOn(0);
        app.Frames(3);
        fake.Release("Shift_L");
        app.Frames(3);
        fake.FocusOn(window);
        app.Frames(3);

        fake.WheelDown(2);
        app.Frames(30);
        Assert.True(page.Bar.Value > 0, "a wheel notch after coming back did not scroll the page down");
    }

    [SkippableFact]
    public void Escape_held_goes_back_once_and_its_repeats_do_not_end_the_app()
    {
        using var app = Start();
        using var fake = FakeInput.Open();
        Skip.If(fake == null, "the X server has no test extension to type with");
        int home = app.Runtime.Screens.Index;
        app.Open("features");
        Assert.NotEqual(home, app.Runtime.Screens.Index);
        app.Host.Scripted = false;

        // Held well past the keyboard's repeat delay, as a hand that lingers on it.
        fake!.Hold("Escape");
        var until = DateTime.UtcNow.AddSeconds(1.5);
        while (DateTime.UtcNow < until && !app.Host.QuitRequested) app.Frames(1);
        fake.Release("Escape");
        app.Frames(5);

        Assert.False(app.Host.QuitRequested, "the repeats of a held Escape ended the app");
        Assert.Equal(home, app.Runtime.Screens.Index);
    }

    [SkippableFact]
    public void A_letter_typed_with_Alt_held_is_a_shortcut_and_types_nothing()
    {
        using var app = Start();
        using var fake = FakeInput.Open();
        var name = NewRecordNameByHand(app, fake);
        Assert.Same(name, app.Host.Session.Focus.Focused);

        fake!.Type("ab");
        fake.Hold("Alt_L");
        fake.Type("x");
        fake.Release("Alt_L");
        fake.Type("c");
        app.Frames(5);

        Assert.Equal("abc", name.Text);
    }

    [SkippableFact]
    public void Ctrl_Z_undoes_on_a_Cyrillic_layout_by_the_key_that_is_Z_on_the_Latin_one()
    {
        RequireOwnServer();
        using var app = Start();
        using var fake = FakeInput.Open();
        Skip.If(fake == null, "the X server has no test extension to type with");
        app.Open("colours");
        var tools = app.Runtime.FindLive<Vitrine.Appearance.ColourTools>()!;
        var red2 = tools.theme.Slider(2, 0);
        float before = red2.Value;
        app.ScrollIntoView(red2.Element);
        app.Drag(red2.Element, 0.5f);
        Assert.NotEqual(before, red2.Value);

        string layout = KeyboardLayout();
        try
        {
            // Russian first: the Z key types a Cyrillic letter, with the Latin one in the second layout.
            SetKeyboardLayout("ru,us");
            app.Frames(5);
            app.Host.Scripted = false;
            fake!.Hold("Control_L");
            fake.Key("z");
            fake.Release("Control_L");
            app.Frames(10);
        }
        finally
        {
            SetKeyboardLayout(layout);
        }

        Assert.Equal(before, red2.Value);
    }

    [SkippableFact]
    public void A_dead_key_then_a_letter_types_the_accented_letter()
    {
        RequireOwnServer();
        using var app = Start();
        using var fake = FakeInput.Open();
        var name = NewRecordNameByHand(app, fake);

        string layout = KeyboardLayout();
        try
        {
            // The international layout: the apostrophe key is a dead acute, composed with the next letter.
            RunSetxkbmap("-layout", "us", "-variant", "intl");
            app.Frames(5);
            fake!.Key("dead_acute");
            fake.Type("e");
            app.Frames(10);
        }
        finally
        {
            SetKeyboardLayout(layout);
        }

        Assert.Equal("\u00e9", name.Text);
    }

    /// <summary>The new record's name field, clicked by hand with the test extension (skipped without one); the devices are read from then on.</summary>
    private static InputField NewRecordNameByHand(WindowApp app, FakeInput? fake)
    {
        Skip.If(fake == null, "the X server has no test extension to type with");
        app.Open("records");
        app.ClickButton("+ New");
        var name = app.Runtime.FindLive<Vitrine.Records.RecordList>()!.form_create.Child(1).Get<InputField>()!;
        app.Host.Scripted = false;
        app.ClickByHand(fake!, name.Element);
        return name;
    }

    private static string KeyboardLayout()
    {
        string query = RunSetxkbmap("-query");
        var line = query.Split('\n').FirstOrDefault(l => l.StartsWith("layout:", StringComparison.Ordinal));
        return line?["layout:".Length..].Trim() is { Length: > 0 } layout ? layout : "us";
    }

    private static void SetKeyboardLayout(string layout) => RunSetxkbmap("-layout", layout);

    private static string RunSetxkbmap(params string[] args)
    {
        System.Diagnostics.Process? started = null;
        try
        {
            started = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("setxkbmap", args) { RedirectStandardOutput = true, RedirectStandardError = true });
        }
        catch (System.ComponentModel.Win32Exception)
        {
        }
        Skip.If(started == null, "setxkbmap is not installed");
        using var p = started!;
        string output = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        Skip.If(p.ExitCode != 0, "setxkbmap could not change the layout: " + p.StandardError.ReadToEnd());
        return output;
    }

    /// <summary>The screen's page: its outermost vertical view.</summary>
    private static ScrollView? FindPage(Element e)
    {
        // The page, not a navigation pane beside it that scrolls too.
        if (e.Get<ScrollView>() is { Horizontal: false, IsPage: true } view) return view;
        foreach (var kid in e.Children)
            if (kid.Active && FindPage(kid) is { } found) return found;
        return null;
    }
}
