/*
 * Checks the records and stock lists by filling their forms, calling create, read, update and
 * delete on the components, and comparing row labels with stored keys. A record lives under keys
 * with its index, such as name[3], and a separate count holds the highest index given out, so it
 * does not shrink on a delete. A row element's name is that index, while its first label is a
 * running display number. The stock tests add two stored totals, and the last class writes sparse
 * or odd keys by hand before opening a screen, to see which of them the lists show.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Records;
using Vitrine.Screens;

namespace Vitrine.Tests;

/// <summary>The real records and stock screens, driven through their components.</summary>
public class RecordListTests
{
    /// <summary>
    /// Starts the app with the records screen open. The caller disposes the app and, when it passes
    /// a folder, the folder too.
    /// </summary>
    private static (TestApp App, crud List) Records(TempFolder? folder = null)
    {
        var app = TestApp.Real(folder);
        app.Open("records");
        return (app, app.Find<crud>());
    }

    /// <summary>
    /// Child 1 of the form is the name field and child 2 the address. The component's create is
    /// called directly, so no pointer, focus or frame is involved.
    /// </summary>
    private static void Create(TestApp app, crud list, string name, string address)
    {
        list.form_create.Child(1).Require<InputField>().Text = name;
        list.form_create.Child(2).Require<InputField>().Text = address;
        list.create();
    }

    /// <summary>
    /// Reads the four labels at the front of a row: display number, name, the fixed cell and
    /// address. Buttons among the row's children are left out.
    /// </summary>
    private static List<string[]> Rows(Element view) =>
        view.Children.Select(r => Enumerable.Range(0, 4).Select(i => r.Child(i).Require<Label>().Text).ToArray()).ToList();

    [Fact]
    public void The_first_record_gets_index_1_and_a_gap_keeps_display_numbers_running()
    {
        var (app, list) = Records();
        using (app)
        {
            Assert.Empty(list.itemParent.Children);
            Create(app, list, "Ana", "Rua 1");
            Assert.Equal(1, app.Host.Store.GetInt("count"));
            Assert.Equal("1", list.itemParent.Children.Single().Name);
            Create(app, list, "Rui", "Rua 2");
            Create(app, list, "Zoë", "Rua 3");
            // Removes the middle record, index 2. The rows left are numbered 1 and 2 on screen but
            // keep the names 1 and 3, because a row's name is its record index.
            list.deleteItem12e3(list.itemParent.Child(1));
            var rows = Rows(list.itemParent);
            Assert.Equal(new[] { "1", "2" }, rows.Select(r => r[0]));
            Assert.Equal(new[] { "1", "3" }, list.itemParent.Children.Select(r => r.Name));
            // Still 3 with two records left: the count is the highest index used, not the number
            // of rows. Lowering it on a delete would let a later record take over an old index.
            Assert.Equal(3, app.Host.Store.GetInt("count"));
            Assert.Equal("", app.Host.Store.GetString("name[2]", ""));

            list.deleteItem12e3(list.itemParent.Child(1));
            Create(app, list, "Eva", "");
            // Record 3 was deleted just before, and the new one still gets index 4, so a freed
            // index is not used again even at the end.
            Assert.Equal("4", list.itemParent.Children.Last().Name);
        }
    }

    [Fact]
    public void A_refresh_shows_rows_as_fresh_copies_of_the_template_as_it_is_now()
    {
        var (app, list) = Records();
        using (app)
        {
            Create(app, list, "Ana", "Rua 1");
            Create(app, list, "Rui", "Rua 2");
            var first = list.itemParent.Child(0);
            // Changes a made row and, on the next line, the template. After read the scribble must
            // be gone and the new colour present, which proves the rows are copied again from the
            // template.
            first.Child(1).Require<Label>().Text = "scribbled";
            list.item.Require<Platform.Controls.Image>().Color = new Platform.Graphics.Colour(1, 0, 0, 1);
            list.read();
            Assert.Equal(new[] { "Ana", "Rui" }, Rows(list.itemParent).Select(r => r[1]));
            Assert.All(list.itemParent.Children, r => Assert.Equal(new Platform.Graphics.Colour(1, 0, 0, 1), r.Require<Platform.Controls.Image>().Color));
            Assert.All(list.itemParent.Children, r => Assert.True(r.IsRow));
        }
    }

    /// <summary>Wheel notches with the pointer at a point; negative ones scroll down.</summary>
    private static void WheelAt(TestApp app, float x, float y, float notches)
    {
        // Position and notches are set in one queued action, so the frame that follows sees the
        // wheel turn at that very point.
        app.Host.Queue(() =>
        {
            app.Host.Input.PointerX = x;
            app.Host.Input.PointerY = y;
            app.Host.Input.Wheel = notches;
        });
        app.Host.RunFrame();
    }

    /// <summary>Wheel notches over the edit button of the middle row in view: the list under it scrolls.</summary>
    private static void WheelOverList(TestApp app, RowWindow window, float notches)
    {
        // Brings the rectangles up to date first; after an earlier scroll the positions would
        // otherwise be stale and the pointer could miss the list.
        app.Host.ArrangeAll();
        var list = window.Element.WorldRect;
        float middle = list.Y + list.Height / 2;
        // Takes the made row whose centre is nearest the middle of the list. Rows made near the
        // edges may be partly cut off, and the pointer would then fall outside.
        var row = window.Made.OrderBy(r => Math.Abs(r.WorldRect.Y + r.WorldRect.Height / 2 - middle)).First();
        var edit = row.Children.First(c => c.Get<Button>()?.Caption == "Edit").WorldRect;
        WheelAt(app, edit.X + edit.Width / 2, edit.Y + edit.Height / 2, notches);
    }

    [Fact]
    public void The_card_views_rows_lie_one_under_another_at_the_height_the_layout_gives_them()
    {
        var (app, list) = Records();
        using (app)
        {
            for (int i = 0; i < 4; i++) Create(app, list, "Name " + i, "Street " + i);
            app.Host.ClickButton("Switch view");
            // Gives the layout a few frames to size and place the cards before their rectangles
            // are compared.
            app.Host.Frames(3);
            var rows = list.itemParent2.Require<RowWindow>().Made;
            // Also makes sure that the loop below has neighbours to compare; with one row or none
            // it would pass without checking anything.
            Assert.Equal(4, rows.Count);
            for (int i = 1; i < rows.Count; i++)
                Assert.True(rows[i].Rect.Y >= rows[i - 1].Rect.Bottom, $"row {i} starts at {rows[i].Rect.Y}, inside row {i - 1} (to {rows[i - 1].Rect.Bottom})");
        }
    }

    [Fact]
    public void A_long_list_makes_only_the_rows_in_view_and_shows_the_right_ones_wherever_it_is_scrolled()
    {
        var (app, list) = Records();
        using (app)
        {
            var store = app.Host.Store;
            for (int i = 1; i <= 300; i++)
            {
                // Writes the 300 records straight into the store. The count has to be set as well
                // before read, because indexes past it are not shown.
                store.SetString("id[" + i + "]", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                store.SetString("name[" + i + "]", "n" + i);
            }
            store.SetInt("count", 300);
            list.read();
            app.Host.RunFrame();
            var view = list.itemParent;
            var window = view.Require<RowWindow>();
            Assert.Equal(300, window.Count);
            // The window counts all 300 records but makes elements only for those near the view.
            // The limit of 40 leaves room for the exact number to vary.
            Assert.InRange(window.Made.Count, 1, 40);
            // The records card lies below the fold: the content column is scrolled over its header.
            var content = app.Host.Runtime.Root!.Find("content")!;
            // Scrolls the outer column until the bottom of the list is visible. The pointer stays
            // 20 units below the card's top, or below the column's top once the card has gone past
            // it, so that the column scrolls and not the list.
            for (int i = 0; i < 100 && view.WorldRect.Bottom > content.WorldRect.Bottom; i++)
            {
                app.Host.ArrangeAll();
                var card = view.Parent!.WorldRect;
                WheelAt(app, card.X + card.Width / 2, Math.Max(card.Y + 20, content.WorldRect.Y + 20), -1);
            }
            Assert.True(view.WorldRect.Bottom <= content.WorldRect.Bottom, "the list is in view");
            // Down the list: every row made shows its own record, numbered as before.
            for (int i = 0; i < 300 && window.RowAt(299) is null; i++)
            {
                WheelOverList(app, window, -3);
                Assert.InRange(window.Made.Count, 1, 40);
                // A row's name is its record index, so the other cells can be worked out from it:
                // row 42 must read 42, n42 and two blanks. A row reused with old contents would
                // fail here.
                foreach (var row in window.Made)
                {
                    string n = row.Name;
                    Assert.Equal(new[] { n, "n" + n, "", "" }, Enumerable.Range(0, 4).Select(c => row.Child(c).Require<Label>().Text));
                }
            }
            // A row can be made before it is fully visible, so ten more notches run the list to
            // its end before the delete button is clicked.
            for (int i = 0; i < 10; i++) WheelOverList(app, window, -1);
            // RowAt counts from 0 while records count from 1, so position 299 is record 300.
            var lastRow = window.RowAt(299)!;
            Assert.Equal("300", lastRow.Name);
            var delete = lastRow.Children.First(c => c.Get<Button>()?.Caption == "\u00D7");
            app.Host.Click(delete);
            app.Host.Dialogs.AnswerYes();
            Assert.Equal(299, window.Count);
            Assert.Equal("", store.GetString("id[300]", ""));
            Assert.Equal("299", store.GetString("id[299]", ""));
            // The list is now one row shorter, so it is run to its end again before position 298
            // is read; that must be record 299.
            for (int i = 0; i < 10; i++) WheelOverList(app, window, -1);
            Assert.Equal(new[] { "299", "n299" }, Enumerable.Range(0, 2).Select(c => window.RowAt(298)!.Child(c).Require<Label>().Text));
            // And back up: the first rows come back as they were.
            for (int i = 0; i < 300 && window.FirstMade > 0; i++) WheelOverList(app, window, 4);
            Assert.Equal(new[] { "1", "n1" }, Enumerable.Range(0, 2).Select(c => window.RowAt(0)!.Child(c).Require<Label>().Text));
        }
    }

    [Fact]
    public void Return_in_a_field_of_the_creation_form_adds_the_record()
    {
        var (app, list) = Records();
        using (app)
        {
            // The form is activated and a frame run before the field is selected, and another
            // frame runs before typing, so the focus is settled when Return arrives.
            list.form_create.Active = true;
            app.Host.RunFrame();
            var name = list.form_create.Child(1).Require<InputField>();
            name.Select();
            app.Host.RunFrame();
            name.Insert("Ana");
            app.Host.PressKey(Platform.Services.Key.Return);
            // The address was left empty, which does not keep Return from adding the record.
            Assert.Equal("Ana", app.Host.Store.GetString("name[1]"));
        }
    }

    [Fact]
    public void The_summary_starts_with_a_blank_and_each_line_ends_in_a_semicolon_and_two_blanks()
    {
        var (app, list) = Records();
        using (app)
        {
            Create(app, list, "Ana", "Rua 1");
            Create(app, list, "Rui", "Rua 2");
            // Three blanks stand between the records: two that close the first and one that opens
            // the second.
            Assert.Equal(" 1 Ana Rua 1;   2 Rui Rua 2;  ", list.Panel!.Text);
        }
    }

    [Fact]
    public void The_fixed_third_cell_shows_in_every_row_of_both_views()
    {
        var (app, list) = Records();
        using (app)
        {
            // This key has nothing between its brackets, so one stored value serves the third cell
            // of all rows. It is set before the first create so that the rows are built with it.
            app.Host.Store.SetString("space[]", "★");
            Create(app, list, "Ana", "Rua 1");
            Create(app, list, "Rui", "Rua 2");
            app.Press("Switch view");
            Assert.All(Rows(list.itemParent), r => Assert.Equal("★", r[2]));
            Assert.All(Rows(list.itemParent2), r => Assert.Equal("★", r[2]));
            // Rows that were missing would satisfy the checks above, so the number of rows in the
            // second view is checked too.
            Assert.Equal(2, list.itemParent2.Children.Count);
        }
    }

    [Fact]
    public void Editing_rewrites_only_the_name_and_address_of_that_record()
    {
        var (app, list) = Records();
        using (app)
        {
            for (int i = 1; i <= 3; i++) Create(app, list, "n" + i, "a" + i);
            // Opening the form with the third row copies that record into it and makes it the one
            // that update writes to.
            list.open_form_edit(list.itemParent.Child(2));
            Assert.True(list.form_edit.Active);
            Assert.Equal("n3", list.form_edit.Child(1).Require<InputField>().Text);
            list.form_edit.Child(1).Require<InputField>().Text = "Zoë";
            list.form_edit.Child(2).Require<InputField>().Text = "Praça";
            list.update();
            Assert.Equal("Zoë", app.Host.Store.GetString("name[3]"));
            // The neighbouring record must be untouched, which shows that update writes by the
            // index of the opened row.
            Assert.Equal("n2", app.Host.Store.GetString("name[2]"));
            Assert.Equal(new[] { "3", "Zoë", "", "Praça" }, Rows(list.itemParent)[2]);
        }
    }

    [Fact]
    public void Records_come_back_after_a_restart_and_the_delete_control_removes_its_row()
    {
        // Declared before the app so that it is disposed last; the restarted app reads its records
        // back from this folder.
        using var folder = new TempFolder();
        var (app, list) = Records(folder);
        using (app)
        {
            Create(app, list, "Ana", "Rua 1");
            Create(app, list, "Rui", "Rua 2");
            app.Restart();
            app.Open("records");
            // The component found before the restart belongs to the old run, so the variable is
            // pointed at the new one.
            list = app.Find<crud>();
            Assert.Equal(2, list.itemParent.Children.Count);
            var deleteButton = list.itemParent.Child(0).Children.First(c => c.Get<Button>()?.Caption == "\u00D7");
            // The click only raises the question. Both rows must still be there until AnswerYes
            // lets the delete go through.
            deleteButton.Get<Button>()!.Click();
            Assert.Equal(2, list.itemParent.Children.Count);
            app.Host.Dialogs.AnswerYes();
            Assert.Equal(new[] { "Rui" }, Rows(list.itemParent).Select(r => r[1]));
        }
    }
}

/// <summary>
/// Covers the stock list and its two stored totals: "soma" adds value times count over the rows,
/// "somaUN" adds the counts alone. Creating, editing and deleting must keep both in step with the
/// rows.
/// </summary>
public class StockListTests
{
    private static (TestApp App, crud1 List) Stock(TempFolder? folder = null)
    {
        var app = TestApp.Real(folder);
        app.Open("stock");
        return (app, app.Find<crud1>());
    }

    /// <summary>
    /// Children 1, 2 and 3 of the form are name, value and count. All are passed as text so that
    /// tests can also enter what does not parse.
    /// </summary>
    private static void Create(crud1 list, string name, string value, string count)
    {
        list.form_create.Child(1).Require<InputField>().Text = name;
        list.form_create.Child(2).Require<InputField>().Text = value;
        list.form_create.Child(3).Require<InputField>().Text = count;
        list.create();
    }

    /// <summary>
    /// Reads the stored totals, not the labels that show them, so the two can be checked
    /// separately.
    /// </summary>
    private static (float Soma, float Units) Totals(TestApp app) => (app.Host.Store.GetFloat("soma"), app.Host.Store.GetFloat("somaUN"));

    [Fact]
    public void Totals_are_those_of_the_rows_a_count_of_0_adding_nothing_and_a_stored_total_made_again()
    {
        var (app, list) = Stock();
        using (app)
        {
            Assert.Equal(("0", "0"), (list.Result!.Text, list.UN!.Text));
            Create(list, "Cups", "2.5", "4");
            // One row of 2.5 × 4 gives 10 for the first total and 4 for the units.
            Assert.Equal((10f, 4f), Totals(app));
            Assert.Equal(("10", "4"), (list.Result.Text, list.UN.Text));

            // 3 × 0 adds nothing to either total, yet the row is kept and shows its 0. Deleting it
            // must therefore leave both totals as they were.
            Create(list, "Sample", "3", "0");
            Assert.Equal((10f, 4f), Totals(app));
            Assert.Equal("0", list.itemParent.Child(1).Child(2).Require<Label>().Text);
            list.deleteItem12e3(list.itemParent.Child(1));
            Assert.Equal((10f, 4f), Totals(app));

            // A total stored otherwise is made again from the rows at the next opening.
            app.Host.Store.SetFloat("soma", 5f);
            app.Restart();
            app.Open("stock");
            list = app.Find<crud1>();
            // The 5 stored by hand is replaced by 10, worked out again from the row. Had it been
            // kept, the delete below would have ended at -5 and not at 0.
            Assert.Equal((10f, 4f), Totals(app));
            list.deleteItem12e3(list.itemParent.Child(0));
            Assert.Equal((0f, 0f), Totals(app));
        }
    }

    [Fact]
    public void An_edit_moves_the_totals_from_the_old_numbers_to_the_new()
    {
        var (app, list) = Stock();
        using (app)
        {
            Create(list, "Cups", "2", "3");
            list.open_form_edit(list.itemParent.Child(0));
            list.form_edit.Child(2).Require<InputField>().Text = "5";
            list.form_edit.Child(3).Require<InputField>().Text = "1";
            list.update();
            // The row goes from 2 × 3 to 5 × 1, so the totals go from 6 and 3 to 5 and 1. Adding
            // the new numbers without taking off the old would give 11 and 4.
            Assert.Equal((5f, 1f), Totals(app));
            Assert.Equal("5", app.Host.Store.GetString("address1[1]"));
        }
    }

    /// <summary>
    /// One bad part keeps the whole record out, so the valid 2 beside "abc" does not reach the
    /// units either. "NaN" is refused although .NET can parse it as a float, and "2,5" is not read
    /// as 2.5.
    /// </summary>
    [Theory]
    [InlineData("abc", "2")]
    [InlineData("2", "")]
    [InlineData("", "3")]
    [InlineData("NaN", "1")]
    [InlineData("2,5", "1")]
    public void A_number_that_does_not_parse_keeps_the_record_out_of_the_totals_until_it_is_edited_to_numbers(string value, string count)
    {
        var (app, list) = Stock();
        using (app)
        {
            Create(list, "Good", "1.5", "2");
            Create(list, "Bad", value, count);
            // Only the good row counts: 1.5 × 2 = 3 and 2 units. The bad one is still listed, as
            // the next check shows.
            Assert.Equal((3f, 2f), Totals(app));
            Assert.Equal(2, list.itemParent.Children.Count);
            list.open_form_edit(list.itemParent.Child(1));
            list.form_edit.Child(2).Require<InputField>().Text = "100";
            list.form_edit.Child(3).Require<InputField>().Text = "100";
            list.update();
            // The edited record now adds 100 × 100 and 100 units to the good row's 3 and 2. The
            // update must not take off anything for the old texts, since they had never been
            // added.
            Assert.Equal((10003f, 102f), Totals(app));
            Assert.Equal("100", app.Host.Store.GetString("space1[2]"));
            list.deleteItem12e3(list.itemParent.Child(1));
            Assert.Single(list.itemParent.Children);
            // Back to the good row alone, so the delete takes off just what the edit had added.
            Assert.Equal((3f, 2f), Totals(app));
        }
    }

    [Fact]
    public void Negative_numbers_count_with_their_sign_and_totals_show_six_significant_digits()
    {
        var (app, list) = Stock();
        using (app)
        {
            Create(list, "Refund", "-2", "3");
            // -2 × 3 gives -6, while the units still rise by 3.
            Assert.Equal((-6f, 3f), Totals(app));
            Create(list, "Thirds", "0.3333333333", "1");
            // -6 + 0.3333333333 is about -5.6666667, which is shown rounded to six digits.
            Assert.Equal("-5.66667", list.Result!.Text);
        }
    }
}

/// <summary>A stored count far beyond the records: the lists cost what is there, and show what a full walk would.</summary>
public class ForgedCountTests
{
    /// <summary>
    /// Below int.MaxValue, so one more create still fits, yet far too large for a test to visit the
    /// indexes one by one.
    /// </summary>
    private const int Huge = 2_000_000_000;

    /// <summary>
    /// Gives the record index from the row's name, then the display number and the record's name,
    /// so a gap between indexes shows next to the unbroken numbering.
    /// </summary>
    private static List<string[]> Rows(Element view) =>
        view.Children.Select(r => new[] { r.Name, r.Child(0).Require<Label>().Text, r.Child(1).Require<Label>().Text }).ToList();

    /// <summary>
    /// The two screens use the same scheme under different keys. The prefixes end at the opening
    /// bracket, and the test adds the index and the closing one.
    /// </summary>
    [Theory]
    [InlineData("records", "count", "id[", "name[")]
    [InlineData("stock", "count1", "id1[", "name1[")]
    public void Both_views_show_the_records_there_are_in_index_order(string screen, string countKey, string id, string name)
    {
        using var app = TestApp.Real();
        var store = app.Host.Store;
        store.SetInt(countKey, Huge);
        // Stored out of order on purpose: the rows must come out by numeric index, whatever order
        // the keys were written in.
        foreach (int i in new[] { 1_999_999_999, 5, 1 })
        {
            store.SetString(id + i + "]", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            store.SetString(name + i + "]", "n" + i);
        }
        // Past the count: a walk up to the count never reaches it.
        store.SetString(id + "2000000005]", "2000000005");
        // Not how the app spells index 7: never read.
        store.SetString(id + "007]", "7");
        app.Open(screen);
        // Looked up by the type shared by both lists, so one body serves the records and the stock
        // screen.
        var list = app.Host.Runtime.FindLive<RecordList>()!;
        var expected = new[] { new[] { "1", "1", "n1" }, new[] { "5", "2", "n5" }, new[] { "1999999999", "3", "n1999999999" } };
        Assert.Equal(expected, Rows(list.itemParent));
        Assert.Equal(3, list.number);
        // Nothing is stored at the index equal to the count, so both stay empty, as after a walk
        // that ends there. In the next test the record at the count exists, and they hold "9" and
        // "n9".
        Assert.Equal(("", ""), (list.id, list.name));
        app.Press("Switch view");
        Assert.Equal(expected, Rows(list.itemParent2));
    }

    /// <summary>Few unrelated keys or many: the refresh passes over the keys or walks the indexes, and shows the same.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(5_000)]
    public void A_refresh_shows_the_same_rows_whether_it_walks_the_indexes_or_passes_over_the_keys(int otherKeys)
    {
        using var app = TestApp.Real();
        var store = app.Host.Store;
        // The count stays at 9 in both runs and only the number of unrelated keys changes, so any
        // difference in the rows would come from the way the refresh looks for them.
        for (int k = 0; k < otherKeys; k++) store.SetInt("other" + k, k);
        store.SetInt("count", 9);
        foreach (int i in new[] { 8, 1, 3, 9 })
        {
            store.SetString("id[" + i + "]", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            store.SetString("name[" + i + "]", "n" + i);
        }
        // Not present: an empty id, an id that is not a text; never read: index 7 spelled otherwise, an index past the count.
        store.SetString("id[4]", "");
        store.SetInt("id[5]", 5);
        store.SetString("id[007]", "7");
        store.SetString("id[10]", "10");
        app.Open("records");
        var list = app.Host.Runtime.FindLive<RecordList>()!;
        // Of the indexes written, only 1, 3, 8 and 9 qualify, and they are numbered 1 to 4 without
        // gaps.
        var expected = new[] { new[] { "1", "1", "n1" }, new[] { "3", "2", "n3" }, new[] { "8", "3", "n8" }, new[] { "9", "4", "n9" } };
        Assert.Equal(expected, Rows(list.itemParent));
        Assert.Equal((4, "9", "n9"), (list.number, list.id, list.name));
        app.Press("Switch view");
        Assert.Equal(expected, Rows(list.itemParent2));
    }

    [Fact]
    public void Creating_and_deleting_go_on_from_the_stored_count()
    {
        using var app = TestApp.Real();
        app.Host.Store.SetInt("count", Huge);
        app.Open("records");
        var list = app.Find<crud>();
        Assert.Empty(list.itemParent.Children);
        list.form_create.Child(1).Require<InputField>().Text = "Ana";
        list.create();
        Assert.Equal(Huge + 1, app.Host.Store.GetInt("count"));
        // The new record takes index 2000000001, one past the stored count, but is shown as number
        // 1 because it is the only row.
        Assert.Equal(new[] { new[] { "2000000001", "1", "Ana" } }, Rows(list.itemParent));
        // The empty address still leaves its separating blank in front of the semicolon.
        Assert.Equal(" 1 Ana ;  ", list.Panel!.Text);
        list.deleteItem12e3(list.itemParent.Child(0));
        Assert.Empty(list.itemParent.Children);
        Assert.Equal(Huge + 1, app.Host.Store.GetInt("count"));
    }

    [Fact]
    public void At_the_largest_count_a_create_stores_nothing_and_says_why_in_the_log()
    {
        using var app = TestApp.Real();
        // There is no int above this one; adding 1 would overflow, so create has no index left to
        // give.
        app.Host.Store.SetInt("count", int.MaxValue);
        app.Open("records");
        var list = app.Find<crud>();
        list.form_create.Child(1).Require<InputField>().Text = "Ana";
        list.create();
        Assert.Equal(int.MaxValue, app.Host.Store.GetInt("count"));
        // Looks for any name key, whatever its index, because a wrapped index would be stored
        // under a negative number and a check of one key could miss it.
        Assert.DoesNotContain(app.Host.Store.Entries, e => e.Key.StartsWith("name[", StringComparison.Ordinal));
        Assert.Contains(app.Host.Log.Lines, l => l.Contains("\"count\" is at its largest; no more records can be added.", StringComparison.Ordinal));
    }
}
