/*
 * Queues several strokes with TypeInOneFrame, runs one more frame and then compares field texts,
 * focus and stored records with what slow typing would give. The record form tests share OpenForm,
 * which leaves the cursor in the name field; StoredRecords reads the result back as name|address
 * lines. A stroke handled out of turn would put letters into the wrong field or add a wrong
 * record.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Services;
using Vitrine.Records;

namespace Vitrine.Tests;

/// <summary>
/// Keys and text typed faster than the frames come: within one frame they are handled in the
/// order they were typed, as if typed slowly.
/// </summary>
public class KeyBurstTests
{
    /// <summary>
    /// A row holds the strokes, the stored records and the texts left in name and address. In the
    /// first, Shift+Tab returns to a name holding "Road 9" and "Bob" replaces it, Backspace leaves
    /// "Bo" and "b B" makes "Bob B"; likewise "Lane 3" replaces "x". In the last, "ac" becomes
    /// "abc", then "abcd"; Home and Delete leave "bcd", and "A" goes in front.
    /// </summary>
    public static TheoryData<string, Stroke[], string[], string, string> RecordForm => new()
    {
        {
            "Tab, Return, Shift+Tab and Backspace between the words",
            new Stroke[]
            {
                // Return adds the record and puts the cursor back in the name.
                "Burst Name", Key.Tab, "Burst Addr", Key.Return,
                "Road 9", Key.Tab, "x", Stroke.Shifted(Key.Tab), "Bob", Key.Backspace, "b B", Key.Tab, "Lane 3", Key.Return,
            },
            new[] { "Burst Name|Burst Addr", "Bob B|Lane 3" }, "", ""
        },
        { "a paste between typed letters", new Stroke[] { "ab", Key.Paste, "cd", Key.Tab, "x" }, Array.Empty<string>(), "abXY cd", "x" },
        { "arrows and Delete between letters", new Stroke[] { "ac", Key.Left, "b", Key.End, "d", Key.Home, Key.Delete, "A" }, Array.Empty<string>(), "Abcd", "" },
    };

    [Theory]
    [MemberData(nameof(RecordForm))]
    public void A_burst_in_the_record_form_lands_where_each_key_put_the_focus(string why, Stroke[] strokes, string[] stored, string name, string address)
    {
        using var app = TestApp.Real();
        var (nameField, addressField) = OpenForm(app);
        // The trailing space shows in the result: "ab", "XY " and "cd" give "abXY cd".
        app.Host.Clipboard.SetText("XY ");
        app.Host.TypeInOneFrame(strokes);
        app.Host.RunFrame();

        Assert.True(stored.Length == app.Host.Store.GetInt(RecordKeys.Count, 0), why);
        Assert.Equal(stored, StoredRecords(app, stored.Length));
        Assert.Equal((name, address), (nameField.Text, addressField.Text));
        Assert.Equal("records", app.Host.Runtime.Screens.CurrentId);
    }

    [Fact]
    public void A_space_typed_right_after_Shift_Tab_goes_into_the_field_and_never_presses_the_button_left()
    {
        using var app = TestApp.Real();
        var (nameField, addressField) = OpenForm(app);
        // The focus ends on the form's button; the next frame takes it back and types on.
        app.Host.TypeInOneFrame("Ann", Key.Tab, "Street", Key.Tab);
        Assert.IsType<Button>(app.Host.Session.Focus.Upcoming);
        // End puts the cursor behind "Street", so the space extends the text to "Street 5" instead
        // of replacing it.
        app.Host.TypeInOneFrame(Stroke.Shifted(Key.Tab), Key.End, " 5");
        app.Host.RunFrame();

        Assert.Equal(0, app.Host.Store.GetInt(RecordKeys.Count, 0));
        Assert.Equal(("Ann", "Street 5"), (nameField.Text, addressField.Text));
        Assert.Same(addressField, app.Host.Session.Focus.Focused);
    }

    [Fact]
    public void The_account_form_takes_its_own_Tab_rule_for_each_Tab_of_a_burst()
    {
        using var app = TestApp.Real();
        app.Open("account");
        var root = app.Host.Runtime.Root!;
        var user = root.Find("field User name")!.Get<InputField>()!;
        var password = root.Find("field Password (6 or more characters)")!.Get<InputField>()!;
        var confirm = root.Find("field Confirm password")!.Get<InputField>()!;
        app.Reveal(user.Element);
        app.Host.Click(user.Element);
        // The password contains a space, which would press a button if the second Tab stopped on
        // one instead of reaching the confirmation.
        app.Host.TypeInOneFrame("ann", Key.Tab, "Secret 12", Key.Tab, "Secret 12");
        app.Host.RunFrame();

        Assert.Equal(("ann", "Secret 12", "Secret 12"), (user.Text, password.Text, confirm.Text));
    }

    private static (InputField Name, InputField Address) OpenForm(TestApp app)
    {
        app.Open("records");
        app.Press("+ New");
        var form = app.Host.Runtime.FindLive<RecordList>()!.form_create;
        var name = form.Child(1).Require<InputField>();
        var address = form.Child(2).Require<InputField>();
        app.Reveal(name.Element);
        app.Host.Click(name.Element);
        return (name, address);
    }

    private static string[] StoredRecords(TestApp app, int count)
    {
        var store = app.Host.Store;
        // Records are numbered from 1; "?" stands for a missing key, so it can't pass for an empty
        // text.
        return Enumerable.Range(1, count)
            .Select(n => store.GetString(RecordKeys.Key(RecordKeys.Name, n), "?") + "|" + store.GetString(RecordKeys.Key(RecordKeys.Address, n), "?"))
            .ToArray();
    }
}
