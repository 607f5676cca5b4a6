using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Records;

namespace Vitrine.Desktop.Tests;

/// <summary>
/// Real keys from the X server, typed faster than slowed frames come: each lands where the
/// keys before it put the focus, and no typed space presses a button.
/// </summary>
public sealed class KeyBurstWindowTests : WindowTestBase
{
    public KeyBurstWindowTests(Display display) : base(display, "vitrine-keyburst-") { }

    [SkippableFact]
    public void Bursts_of_keys_fill_the_record_form_as_typed_and_press_no_button()
    {
        using var app = Start();
        using var fake = FakeInput.Open();
        Skip.If(fake == null, "the X server has no test extension to type with");
        app.Open("records");
        int screen = app.Runtime.Screens.Index;
        app.ClickButton("+ New");
        var form = app.Runtime.FindLive<RecordList>()!.form_create;
        var name = form.Child(1).Get<InputField>()!;
        var address = form.Child(2).Get<InputField>()!;
        app.Host.Scripted = false;
        app.Host.ExtraFrameTime = TimeSpan.FromMilliseconds(60);
        app.ClickByHand(fake!, name.Element);
        Assert.Same(name, app.Host.Session.Focus.Focused);

        fake!.Type("Burst Name");
        fake.Key("Tab");
        fake.Type("Burst Addr");
        // Return adds the record and puts the cursor back in the name.
        fake.Key("Return");
        fake.Key("Tab");
        fake.Type("Road 9");
        fake.Key("Tab", shift: true);
        fake.Type("Bob");
        fake.Key("BackSpace");
        fake.Type("b B");
        app.Frames(10);

        Assert.Equal(("Bob B", "Road 9"), (name.Text, address.Text));
        Assert.Same(name, app.Host.Session.Focus.Focused);

        // On to the form's button, then back into the address and on typing, within a frame.
        fake.Key("Tab");
        fake.Key("Tab");
        app.Frames(5);
        Assert.IsType<Button>(app.Host.Session.Focus.Focused);
        fake.Key("Tab", shift: true);
        fake.Key("End");
        fake.Type(" 5");
        app.Frames(10);

        Assert.Equal(("Bob B", "Road 9 5"), (name.Text, address.Text));
        var store = app.Host.Store;
        Assert.Equal(1, store.GetInt(RecordKeys.Count, 0));
        Assert.Equal(("Burst Name", "Burst Addr"), (store.GetString(RecordKeys.Key(RecordKeys.Name, 1), ""), store.GetString(RecordKeys.Key(RecordKeys.Address, 1), "")));
        Assert.Equal(screen, app.Runtime.Screens.Index);
    }

    [SkippableFact]
    public void A_key_wakes_the_window_that_waits_for_events()
    {
        using var app = Start();
        using var fake = FakeInput.Open();
        Skip.If(fake == null, "the X server has no test extension to type with");
        var host = app.Host;
        host.Scripted = false;
        var centre = host.ToDesktop(host.Window.Width / 2, host.Window.Height / 2);
        fake!.MoveTo(centre.X, centre.Y);
        app.SettleIntoWaiting();
        Assert.Null(host.Session.Focus.Focused);

        // The window sleeps; only the Tab can end its wait, unless the last resort comes first.
        bool lastResort = false;
        using var typist = new Timer(_ => fake.Key("Tab"), null, 300, Timeout.Infinite);
        using var rescue = new Timer(_ =>
        {
            Volatile.Write(ref lastResort, true);
            host.Wake();
        }, null, 10_000, Timeout.Infinite);
        while (host.Session.Focus.Focused == null && !Volatile.Read(ref lastResort)) host.RunFrame();
        host.OnDemand = false;

        Assert.False(Volatile.Read(ref lastResort), "the Tab did not wake the window");
        Assert.NotNull(host.Session.Focus.Focused);
    }
}
