/*
 * Drives the app through clicks, keys and frames to check where the focus goes when a modal
 * question, a device dialog or a toast comes up and goes away. A typical test builds its own
 * TestApp, opens a screen, presses the button that raises the overlay and runs a few frames before
 * reading the topmost modal and the focused control. It then answers by key or click, runs frames
 * again, and checks that the modal is gone, the focus is back on the button that asked, and the
 * data is as the answer implies. Tests that need rows write them to the store before the screen
 * opens.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Overlays;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Records;

namespace Vitrine.Tests;

/// <summary>
/// The in-window dialogs as a person meets them: the focus goes into the dialog, Tab stays in
/// it, Escape answers no, Return the default button, and the focus comes back where it was.
/// </summary>
public class ModalDialogTests
{
    /// <summary>
    /// Can be read straight after a key press, with no frame run in between, as the Tab checks
    /// below do.
    /// </summary>
    private static Control? Upcoming(AppHost host) => host.Session.Focus.Upcoming;

    /// <summary>
    /// Null both when nothing has the focus and when the focused control is not a button.
    /// </summary>
    private static string? FocusedCaption(AppHost host) => (Upcoming(host) as Button)?.Caption;

    /// <summary>
    /// The store is filled before the screen is opened, so the list is made with row 1 "Ana" and
    /// row 2 "Rui" already there. The caller disposes of the app.
    /// </summary>
    private static TestApp RecordsWithTwo()
    {
        var app = TestApp.Real(dialogs: true);
        var store = app.Host.Store;
        store.SetInt(RecordKeys.Count, 2);
        for (int i = 1; i <= 2; i++)
        {
            // A record needs a non-empty id to be listed; a name alone gives no row.
            store.SetString(RecordKeys.Key(RecordKeys.Id, i), i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            store.SetString(RecordKeys.Key(RecordKeys.Name, i), i == 1 ? "Ana" : "Rui");
        }
        app.Open("records");
        app.Host.Frames(3);
        return app;
    }

    /// <summary>
    /// Finds the button by its × caption among the children of the top row, and throws if there is
    /// none. The element belongs to the rows shown at the time of the call.
    /// </summary>
    private static Element DeleteOfFirstRow(TestApp app) =>
        app.Find<crud>().itemParent.Child(0).Children.First(c => c.Get<Button>()?.Caption == "\u00D7");

    [Fact]
    public void The_delete_question_takes_the_focus_Tab_stays_in_it_and_Escape_keeps_the_record_and_gives_the_focus_back()
    {
        using var app = RecordsWithTwo();
        var host = app.Host;
        var delete = DeleteOfFirstRow(app);
        host.Click(delete);
        host.Frames(2);
        Assert.Equal("confirmation", host.Runtime.TopModal?.Root.Name);
        // Deleting cannot be undone: the focus starts on the safe answer.
        Assert.Equal("Keep", FocusedCaption(host));

        // The focus starts on Keep, so four Tabs give Delete, Keep, Delete, Keep, and the step
        // back from Keep lands on Delete. A focus that slipped out to the list or the bars would
        // put another caption, or null, in the sequence.
        var seen = new List<string?>();
        for (int i = 0; i < 4; i++)
        {
            host.PressKey(Key.Tab);
            seen.Add(FocusedCaption(host));
        }
        host.PressKey(Key.BackTab);
        seen.Add(FocusedCaption(host));
        Assert.Equal(new[] { "Delete", "Keep", "Delete", "Keep", "Delete" }, seen);

        host.PressKey(Key.Escape);
        host.Frames(2);
        Assert.Null(host.Runtime.TopModal);
        Assert.Equal(2, app.Find<crud>().itemParent.Children.Count);
        // Compared by instance, since each row has a × button and the caption would not tell them
        // apart.
        Assert.Same(delete.Get<Button>(), Upcoming(host));
        // The Escape answered the dialog only: the screen is still the list.
        Assert.Equal("records", host.Runtime.Screens.CurrentId);
    }

    /// <summary>
    /// Each way of answering, with whether the record goes. Return alone keeps it because Keep has
    /// the focus first; one Tab moves to Delete, so Return then deletes.
    /// </summary>
    public static TheoryData<string, bool> Answers() => new()
    {
        { "escape", false },
        { "return", false },
        { "click Keep", false },
        { "click Delete", true },
        { "tab then return", true },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_delete_question_is_answered_by_keys_and_by_clicks_at_its_buttons(string answer, bool deleted)
    {
        using var app = RecordsWithTwo();
        var host = app.Host;
        var delete = DeleteOfFirstRow(app);
        host.Click(delete);
        host.Frames(2);
        switch (answer)
        {
            case "escape": host.PressKey(Key.Escape); break;
            case "return": host.PressKey(Key.Return); break;
            case "tab then return":
                host.PressKey(Key.Tab);
                host.PressKey(Key.Return);
                break;
            // The caption is the word after the space: "click Delete" presses Delete. An answer
            // without a space needs a case of its own, or the index is out of range.
            default: host.ClickButton(answer.Split(' ')[1]); break;
        }
        host.Frames(2);
        Assert.Null(host.Runtime.TopModal);
        var rows = app.Find<crud>().itemParent.Children;
        Assert.Equal(deleted ? 1 : 2, rows.Count);
        // After a delete the button that asked is gone with its row, so the remaining row is
        // checked instead: "Rui" has moved up to the top. Child 1 of a row is its name label.
        if (!deleted) Assert.Same(delete.Get<Button>(), Upcoming(host));
        else Assert.Equal("Rui", rows[0].Child(1).Require<Label>().Text);
    }

    [Fact]
    public void A_click_outside_the_dialog_reaches_nothing_under_it()
    {
        using var app = RecordsWithTwo();
        var host = app.Host;
        var delete = DeleteOfFirstRow(app);
        host.Click(delete);
        host.Frames(2);
        // The × of the first row is under the scrim: clicking it again does nothing.
        host.Click(delete);
        host.Frames(2);
        Assert.Equal("confirmation", host.Runtime.TopModal?.Root.Name);
        // A second question stacked on the first would bear the same name at the top, so the open
        // modals are counted as well.
        Assert.Single(host.Runtime.Overlays, o => o.Modal && !o.Closed);
        Assert.Equal(2, app.Find<crud>().itemParent.Children.Count);
    }

    public static TheoryData<string, string, string?> DeviceDialogs() => new()
    {
        // The button that opens it, the key that closes it, the button the focus goes to.
        { "Message", "return", "OK" },
        { "Message", "escape", "OK" },
        { "Confirm", "escape", "NO" },
        { "Progress", "escape", null },
    };

    [Theory]
    [MemberData(nameof(DeviceDialogs))]
    public void Each_dialog_of_the_devices_screen_takes_the_focus_and_gives_it_back_when_closed(string opener, string key, string? focusedInside)
    {
        using var app = TestApp.Real(dialogs: true);
        var host = app.Host;
        int negative = 0;
        app.Open("devices");
        host.Frames(2);
        host.Dialogs.NegativeButton = _ => negative++;
        // Taken before the dialog opens, to be compared by instance with the control that has the
        // focus after it closes.
        var button = host.FindButton(opener)!;
        app.Press(opener);
        host.Frames(2);
        Assert.NotNull(host.Runtime.TopModal);
        // A null expectation makes both sides null, so for Progress the focus inside is not
        // compared.
        Assert.Equal(focusedInside, focusedInside == null ? null : FocusedCaption(host));
        host.PressKey(key == "return" ? Key.Return : Key.Escape);
        host.Frames(2);
        Assert.Null(host.Runtime.TopModal);
        Assert.Same(button.Get<Button>(), Upcoming(host));
        // Escape on Confirm must report NO exactly once; closing Message or Progress must report
        // no negative answer.
        Assert.Equal(opener == "Confirm" ? 1 : 0, negative);
        Assert.Equal("devices", host.Runtime.Screens.CurrentId);
    }

    public static TheoryData<string, string> QuestionsThatCannotBeUndone() => new()
    {
        // The screen, the button that asks.
        { "devices", "Confirm" },
        { "records", "\u00D7" },
        { "stock", "\u00D7" },
        { "fonts", "Reset fonts" },
        { "colours", "Reset all" },
        { "colours", "Reset" },
    };

    [Theory]
    [MemberData(nameof(QuestionsThatCannotBeUndone))]
    public void Return_at_once_on_a_question_whose_yes_cannot_be_undone_takes_the_safe_answer(string screen, string opener)
    {
        using var app = TestApp.Real(dialogs: true);
        var host = app.Host;
        var store = host.Store;
        // Records and stock items are both stored whichever screen is tested, so one setup serves
        // all the cases.
        for (int i = 1; i <= 2; i++)
        {
            string n = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            store.SetString(RecordKeys.Key(RecordKeys.Id, i), n);
            store.SetString(RecordKeys.Key(RecordKeys.Name, i), "Ana " + n);
            store.SetString(RecordKeys.Key(RecordKeys.StockId, i), n);
            store.SetString(RecordKeys.Key(RecordKeys.StockName, i), "bowl " + n);
            store.SetString(RecordKeys.Key(RecordKeys.StockValue, i), "2.5");
            store.SetString(RecordKeys.Key(RecordKeys.StockUnits, i), "3");
        }
        store.SetInt(RecordKeys.Count, 2);
        store.SetInt(RecordKeys.StockCount, 2);
        // Stored font and slider values give the resets something to change, so that a reset
        // carried out by mistake shows in the comparison below.
        foreach (var key in Appearance.AppearanceKeys.FontKeys) store.SetInt(key, 2);
        for (int n = 1; n <= 24; n++) store.SetFloat(Appearance.AppearanceKeys.Slider(n), 0.3f);
        app.Open(screen);
        host.Frames(3);
        app.Press(opener);
        host.Frames(2);
        Assert.Equal("confirmation", host.Runtime.TopModal?.Root.Name);
        // Copied once the question is up, so anything written while the screen opened is not taken
        // for an effect of Return.
        var before = store.Entries.ToDictionary(e => e.Key, e => e.Value);

        host.PressKey(Key.Return);
        host.Frames(3);
        Assert.Null(host.Runtime.TopModal);
        Assert.False(host.QuitRequested, "the app was ended");
        Assert.Equal(before, store.Entries.ToDictionary(e => e.Key, e => e.Value));
        Assert.Equal(screen, app.Current);
    }

    [Fact]
    public void A_toast_takes_no_focus_and_blocks_nothing()
    {
        using var app = OverlayFitTests.DevicesWith("Toast");
        var host = app.Host;
        // Single also requires the toast to be the one overlay open.
        var toast = host.Runtime.Overlays.Single(o => !o.Closed);
        Assert.False(toast.Modal);
        Assert.Equal("Toast", FocusedCaption(host));
        // The next button still answers a click while the toast shows.
        app.Press("Message");
        host.Frames(2);
        Assert.Equal("message box", host.Runtime.TopModal?.Root.Name);
    }

    [Fact]
    public void On_a_list_visited_again_the_question_gives_the_focus_to_the_new_rows_delete()
    {
        using var app = RecordsWithTwo();
        var host = app.Host;
        host.Click(DeleteOfFirstRow(app));
        host.Frames(2);
        host.ClickButton("Keep");
        host.Frames(2);
        app.Open("devices");
        host.Frames(2);
        app.Open("records");
        host.Frames(2);
        // Looked up again after the second visit: the focus must return to this button, not to one
        // remembered from the first question.
        var delete = DeleteOfFirstRow(app);
        host.Click(delete);
        host.Frames(2);
        Assert.Equal("Keep", FocusedCaption(host));
        host.PressKey(Key.Escape);
        host.Frames(2);
        Assert.Same(delete.Get<Button>(), Upcoming(host));
    }

    [Fact]
    public void A_toast_left_up_while_the_screen_changes_stays_until_its_time_and_then_goes()
    {
        using var app = OverlayFitTests.DevicesWith("Toast");
        var host = app.Host;
        app.Open("records");
        // Relies on ShortToast being longer than this first run; the second run then carries the
        // clock past the toast's time.
        host.RunFor(1);
        Assert.Contains(host.Runtime.Overlays, o => o.Root.Name == "toast" && !o.Closed);
        host.RunFor(InWindowDialogs.ShortToast);
        // Closed overlays are not filtered out here: the toast must have left the list altogether.
        Assert.DoesNotContain(host.Runtime.Overlays, o => o.Root.Name == "toast");
    }
}
