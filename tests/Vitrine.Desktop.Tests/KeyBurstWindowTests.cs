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
        ClickWithTheMouse(app, fake!, name.Element);
        Assert.Same(name, app.Host.Session.Focus.Focused);

        fake!.Type("Burst Name");
        fake.Key("Tab");
        fake.Type("Burst Addr");
        fake.Key("Return");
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

    private static void ClickWithTheMouse(WindowApp app, FakeInput fake, Element e)
    {
        var r = e.WorldRect;
        var at = app.Host.ToDesktop(r.X + r.Width / 2, r.Y + r.Height / 2);
        fake.MoveTo(at.X, at.Y);
        app.Frames(2);
        fake.QuickClick();
        app.Frames(3);
    }
}
