using System.Globalization;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Records;

namespace Vitrine.Tests;

/// <summary>
/// A long session as a quick typist has it: hundreds of records typed in with Tab and Return,
/// several to a frame, then scrolled, found, edited, deleted and the app started again, the
/// list read back row by row against the store.
/// </summary>
public class LongSessionTests
{
    private static string N(int i) => i.ToString(CultureInfo.InvariantCulture);

    private static InputField FindField(TestApp app) =>
        ListHands.List(app).itemParent.Parent!.Parent!.Find("find")!.Children.Select(c => c.Get<InputField>()).OfType<InputField>().Single();

    private static InputField FormField(TestApp app, int index) => ListHands.List(app).form_create.Child(index).Require<InputField>();

    private static string Cell(Element row, int child) => child < row.Children.Count ? row.Child(child).Require<Label>().Text : "";

    /// <summary>
    /// Every row the seen view holds, read by scrolling it from its top to its end with the
    /// wheel: row name, number shown, name, third and fourth cell, note.
    /// </summary>
    private static List<string[]> ReadAllRows(TestApp app)
    {
        var view = ListHands.Seen(app);
        var window = view.Require<RowWindow>();
        var seen = new SortedDictionary<int, string[]>();
        for (int notches = 0; notches < 400; notches++)
        {
            app.Host.Frames(2);
            foreach (var r in window.Made)
                seen[int.Parse(r.Name, CultureInfo.InvariantCulture)] = new[] { r.Name, Cell(r, 0), Cell(r, 1), Cell(r, 2), Cell(r, 3), Cell(r, RecordList.NoteCell) };
            if (seen.Count == window.Count) break;
            ListHands.WheelOver(app, view, -3);
        }
        return seen.Values.ToList();
    }

    /// <summary>What each row should show, from the store alone.</summary>
    private static List<string[]> Expected(TestApp app, bool stock)
    {
        var store = app.Host.Store;
        string P(string records, string items) => stock ? items : records;
        var rows = new List<string[]>();
        int count = store.GetInt(P("count", "count1"), 0);
        for (int i = 0; i <= count; i++)
        {
            if (store.GetString(P("id[", "id1[") + N(i) + "]", "").Length == 0) continue;
            string third = store.GetString(stock ? "space1[" + N(i) + "]" : "space[]", "");
            string fourth = store.GetString(P("address[", "address1[") + N(i) + "]", "");
            rows.Add(new[] { N(i), N(rows.Count + 1), store.GetString(P("name[", "name1[") + N(i) + "]", ""), third, fourth, stock ? StockNumbers.WhyNotCounted(fourth, third) : "" });
        }
        return rows;
    }

    /// <summary>Wheels the seen list, down from where it is, until the row is made and whole in view.</summary>
    private static void WheelToRow(TestApp app, int index)
    {
        var view = ListHands.Seen(app);
        for (int i = 0; i < 200; i++)
        {
            var places = ListHands.Places(app, view);
            if (places.TryGetValue(N(index), out float y) && y >= 0 && y + 60 <= view.WorldRect.Height) return;
            ListHands.WheelOver(app, view, places.Keys.Select(k => int.Parse(k, CultureInfo.InvariantCulture)).DefaultIfEmpty(0).Min() > index ? 1 : -1);
            app.Host.Settle();
        }
        throw new InvalidOperationException($"row {index} was never wheeled into view");
    }

    private static void Edit(TestApp app, int index, params string[] texts)
    {
        WheelToRow(app, index);
        ListHands.Edit(app, index, texts);
    }

    private static void Delete(TestApp app, int index)
    {
        WheelToRow(app, index);
        ListHands.Delete(app, index);
    }

    /// <summary>The screen opened, its creation form too, and its first field clicked.</summary>
    private static TestApp OpenForm(string screen)
    {
        var app = TestApp.Real();
        app.Open(screen);
        app.Press("+ New");
        ClickFirstField(app);
        return app;
    }

    private static void ClickFirstField(TestApp app)
    {
        app.Reveal(FormField(app, 1).Element);
        app.Host.Click(FormField(app, 1).Element);
    }

    private static string Name(int i) => i % 10 == 0 ? "João Pereira " + N(i) : "Ana Costa " + N(i);

    [Fact]
    public void Three_hundred_records_typed_fast_then_scrolled_found_edited_deleted_and_restarted_match_the_store_row_by_row()
    {
        using var app = OpenForm("records");
        // Three records to a frame: each Return adds one and brings the cursor back to the name.
        for (int i = 1; i <= 300; i += 3)
        {
            var strokes = new List<Stroke>();
            for (int k = i; k < i + 3; k++) strokes.AddRange(new Stroke[] { Name(k), Key.Tab, "Rua " + N(k) + ", Lisboa", Key.Return });
            app.Host.TypeInOneFrame(strokes.ToArray());
        }
        var store = app.Host.Store;
        Assert.Equal(300, store.GetInt("count"));
        for (int i = 1; i <= 300; i++)
            Assert.Equal((Name(i), "Rua " + N(i) + ", Lisboa"), (store.GetString("name[" + N(i) + "]"), store.GetString("address[" + N(i) + "]")));
        Assert.Equal(300, ListHands.Seen(app).Require<RowWindow>().Count);

        // Row 150 is reached with the wheel: about fifty notches.
        var view = ListHands.Seen(app);
        int notchesTo150 = 0;
        while (ListHands.Places(app, view).ContainsKey("150") == false && notchesTo150 < 80)
        {
            ListHands.WheelOver(app, view, -1);
            app.Host.Settle();
            notchesTo150++;
        }
        Assert.InRange(notchesTo150, 40, 60);

        // Found, case and accents aside, then one found record edited and another deleted.
        var find = FindField(app);
        app.Reveal(find.Element);
        app.Host.Click(find.Element);
        app.Host.TypeInOneFrame("joao");
        Assert.Equal("30 of 300", ListHands.List(app).FindCount!.Text);
        Edit(app, 100, "Joana Pereira 100", "Rua Nova 100");
        Assert.Equal("29 of 300", ListHands.List(app).FindCount!.Text);
        Delete(app, 200);
        Assert.Equal("28 of 299", ListHands.List(app).FindCount!.Text);
        app.Reveal(find.Element);
        app.Host.Click(find.Element);
        app.Host.TypeInOneFrame(Key.SelectAll, Key.Backspace);

        // Typed fast once more after the find: a record added at the end, in the form still open.
        Assert.True(ListHands.List(app).form_create.Active);
        ClickFirstField(app);
        app.Host.TypeInOneFrame("Last One", Key.Tab, "Rua Final", Key.Return);
        Assert.Equal(("Last One", "Rua Final"), (store.GetString("name[301]"), store.GetString("address[301]")));

        app.Restart();
        app.Open("records");
        var rows = ReadAllRows(app);
        Assert.Equal(300, rows.Count);
        Assert.Equal(Expected(app, stock: false), rows);
        Assert.Contains(rows, r => r[2] == "Joana Pereira 100" && r[4] == "Rua Nova 100");
        Assert.DoesNotContain(rows, r => r[0] == "200");

        // The other view holds the same rows.
        app.Press("Switch view");
        Assert.Equal(Expected(app, stock: false), ReadAllRows(app));
    }

    [Fact]
    public void Fifty_stock_items_typed_fast_keep_totals_that_follow_the_rows_through_edits_deletes_and_a_restart()
    {
        using var app = OpenForm("stock");
        string Value(int i) => i switch { 7 => "2,5", 13 => "1e9", _ => N(i % 9) + "." + N(i % 100) };
        string Count(int i) => i == 20 ? "" : N(1 + i % 4);
        for (int i = 1; i <= 50; i += 2)
            app.Host.TypeInOneFrame("Item " + N(i), Key.Tab, Value(i), Key.Tab, Count(i), Key.Return,
                "Item " + N(i + 1), Key.Tab, Value(i + 1), Key.Tab, Count(i + 1), Key.Return);
        var store = app.Host.Store;
        Assert.Equal(50, store.GetInt("count1"));

        // The huge item goes, the uncounted one is mended, one more goes.
        Delete(app, 13);
        Edit(app, 7, "Item 7", "2.5", "2");
        Delete(app, 31);
        AssertTotals(app);

        app.LeaveAndComeBack();
        AssertTotals(app);
        app.Restart();
        app.Open("stock");
        AssertTotals(app);
        var rows = ReadAllRows(app);
        Assert.Equal(48, rows.Count);
        Assert.Equal(Expected(app, stock: true), rows);
        Assert.Equal("Not counted: no count", rows.Single(r => r[0] == "20")[5]);
        Assert.Equal("", rows.Single(r => r[0] == "7")[5]);
    }

    /// <summary>The stored and shown totals are the sums of the rows that count.</summary>
    private static void AssertTotals(TestApp app)
    {
        var store = app.Host.Store;
        double value = 0, units = 0;
        foreach (var row in Expected(app, stock: true))
        {
            if (row[5].Length > 0) continue;
            double v = double.Parse(row[4], CultureInfo.InvariantCulture), c = double.Parse(row[3], CultureInfo.InvariantCulture);
            value += v * c;
            units += c;
        }
        Assert.Equal((float)value, store.GetFloat("soma"));
        Assert.Equal((float)units, store.GetFloat("somaUN"));
        var list = (crud1)ListHands.List(app);
        Assert.Equal((StockNumbers.Show((float)value), StockNumbers.Show((float)units)), (list.Result!.Text, list.UN!.Text));
    }

    [Theory]
    [InlineData("records", false)]
    [InlineData("stock", true)]
    public void A_list_first_opened_created_in_edited_and_deleted_from_while_the_store_writes_shows_the_store_row_by_row(string screen, bool stock)
    {
        var disk = new StandInDisk();
        using var app = TestApp.Real(disk: disk);
        var store = app.Host.Store;
        string P(string records, string items) => stock ? items : records;
        for (int i = 1; i <= 40; i++)
        {
            store.SetString(P("id[", "id1[") + N(i) + "]", N(i));
            store.SetString(P("name[", "name1[") + N(i) + "]", Name(i));
            store.SetString(P("address[", "address1[") + N(i) + "]", stock ? "2" : "Rua " + N(i));
            if (stock) store.SetString("space1[" + N(i) + "]", "1.5");
        }
        store.SetInt(P("count", "count1"), 40);
        store.Flush();
        try
        {
            // A durable write held on the disk: the list's columns are made, and every change
            // below is kept, beside the values the writer holds.
            disk.Hold();
            store.SetString(P("name[", "name1[") + "7]", "Changed before the list opened");
            store.DeleteKey(P("id[", "id1[") + "9]");
            store.SaveSoon();
            app.Host.Frames(1);
            Assert.True(store.Writing);
            store.SetString(P("name[", "name1[") + "8]", "Changed while the writer holds the values");
            app.Open(screen);
            ListHands.Create(app, stock ? "Add item" : "Add record", stock ? new[] { "Pear", "3", "2" } : new[] { "Rosa Lima", "Rua Nova" });
            Edit(app, 3, stock ? new[] { "Apple", "4", "1" } : new[] { "Rui Sá", "Rua Velha" });
            Delete(app, 5);
            Assert.True(store.Writing, "the write ended before the list was read");
            WheelToRow(app, 1);
            Assert.Equal(Expected(app, stock), ReadAllRows(app));
        }
        finally
        {
            disk.LetGo();
            store.WaitForWrite();
        }
        app.LeaveAndComeBack();
        var rows = ReadAllRows(app);
        Assert.Equal(Expected(app, stock), rows);
        Assert.Equal(39, rows.Count);
    }
}
