/*
 * Works the stock screen through ListHands and compares its two totals, worth and units, as shown
 * in the labels and as stored under "soma" and "somaUN". The first tests use hand-worked sums
 * through AssertTotals. The long random run uses AssertFresh, which adds up the stored rows anew
 * after each step. Rows are addressed by the index they got when created, and a delete leaves the
 * other indexes as they were.
 */
using Vitrine.Platform.Controls;
using Vitrine.Records;

namespace Vitrine.Tests;

/// <summary>The stock totals are those of the stored rows, whatever was created, edited and deleted before.</summary>
public class StockTotalsTests
{
    private const string Stock = "stock";

    private static void Add(TestApp app, string name, string value, string count) => ListHands.Create(app, "Add item", name, value, count);

    /// <summary>
    /// The expected strings must match the labels exactly, and their parsed floats must equal the
    /// stored ones with no tolerance, so a total that has drifted by one float step fails.
    /// </summary>
    private static void AssertTotals(TestApp app, string value, string units, string step)
    {
        var list = app.Find<crud1>();
        Assert.True((value, units) == (list.Result!.Text, list.UN!.Text), $"{step}: shown {list.Result.Text} and {list.UN.Text}");
        Assert.Equal((float.Parse(value, System.Globalization.CultureInfo.InvariantCulture), float.Parse(units, System.Globalization.CultureInfo.InvariantCulture)),
            (app.Host.Store.GetFloat("soma"), app.Host.Store.GetFloat("somaUN")));
    }

    [Fact]
    public void A_large_row_deleted_leaves_the_totals_of_the_rest_also_after_a_visit_and_a_restart()
    {
        using var folder = new TempFolder();
        using var app = TestApp.Real(folder);
        app.Open(Stock);
        Add(app, "Apples", "0.1", "3");
        Add(app, "Pears", "0.7", "1");
        Add(app, "Plums", "19.99", "7");
        // 0.1 × 3 + 0.7 × 1 + 19.99 × 7 = 140.93, and 3 + 1 + 7 = 11 units.
        AssertTotals(app, "140.93", "11", "three small rows");
        // This row is worth about 1e14, where neighbouring floats lie some 8 million apart. A
        // running float total would swallow the 140.93 and could not give it back when the row is
        // deleted.
        Add(app, "Big", "1e9", "99999");
        ListHands.Delete(app, 4);
        AssertTotals(app, "140.93", "11", "the large row deleted");
        app.LeaveAndComeBack();
        AssertTotals(app, "140.93", "11", "visited again");
        app.Restart();
        app.Open(Stock);
        AssertTotals(app, "140.93", "11", "after a restart");
        // Takes away Apples, 0.3 of worth and 3 units.
        ListHands.Delete(app, 1);
        AssertTotals(app, "140.63", "8", "a small row deleted after the restart");
    }

    [Fact]
    public void A_row_that_did_not_count_counts_once_it_is_edited_to_numbers_and_stops_when_edited_back()
    {
        using var app = TestApp.Real();
        app.Open(Stock);
        Add(app, "Cups", "2.5", "4");
        Add(app, "Odd", "2,5", "2");
        // A row that does not parse adds to neither total: its count of 2 is a valid number, yet
        // the units stay at 4.
        AssertTotals(app, "10", "4", "the odd row not counted");
        Assert.Equal("Not counted: use a point", ListHands.RowOf(app, 2).Child(RecordList.NoteCell).Require<Label>().Text);
        ListHands.Edit(app, 2, "Odd", "1.5", "2");
        AssertTotals(app, "13", "6", "the odd row mended");
        Assert.Equal("", ListHands.RowOf(app, 2).Child(RecordList.NoteCell).Require<Label>().Text);
        ListHands.Edit(app, 1, "Cups", "2.5", "many");
        // Breaking the count of Cups takes out its whole 10 and 4 units, leaving 1.5 × 2 = 3 and 2
        // units.
        AssertTotals(app, "3", "2", "the first row broken");
        Assert.Equal("Not counted: not a number", ListHands.RowOf(app, 1).Child(RecordList.NoteCell).Require<Label>().Text);
    }

    [Fact]
    public void Totals_stored_wrong_before_are_made_again_from_the_rows_when_the_screen_opens()
    {
        using var folder = new TempFolder();
        using (var app = TestApp.Real(folder))
        {
            app.Open(Stock);
            Add(app, "Cups", "2.5", "4");
            // Written after the row was added, so that these wrong totals are the last ones stored
            // when the app restarts.
            app.Host.Store.SetFloat("soma", 0);
            app.Host.Store.SetFloat("somaUN", 1e9f);
            app.Restart();
            app.Open(Stock);
            AssertTotals(app, "10", "4", "opened on wrong totals");
        }
    }

    // Huge, tiny and ordinary values and counts, some that do not parse; huge rows of either sign
    // come often, so they cancel beside small ones.
    private static readonly string[] Values = ["1e30", "1e30", "1e30", "3e38", "1", "0.1", "19.99", "-2.5", "1e-30", "1e-45", "7", "2,5", ""];
    private static readonly string[] Counts = ["1", "-1", "1", "-1", "3", "1e10", "0.5", "1e-30", "2", "many"];

    /// <summary>The totals a fresh sum of the stored rows gives: every listed row's value times its count, and its count.</summary>
    private static (float Worth, float Units) FreshSum(TestApp app)
    {
        var store = app.Host.Store;
        var (worth, units) = (new ExactSum(), new ExactSum());
        // The bound is inclusive because "count1" holds the index of the newest row. Deleted rows
        // leave gaps, recognised by an empty id.
        for (int i = 0; i <= store.GetInt("count1"); i++)
        {
            if (store.GetString($"id1[{i}]").Length == 0) continue;
            if (StockNumbers.TryParseDouble(store.GetString($"address1[{i}]"), out double value) && StockNumbers.TryParseDouble(store.GetString($"space1[{i}]"), out double count))
            {
                // Multiplied as doubles, since 3e38 × 1e10 is beyond a float's range. A plain
                // double sum would also depend on row order: 1e30 + 7 - 1e30 gives 0. Narrowing to
                // float happens once, after the last row.
                worth.Add(value * count);
                units.Add(count);
            }
        }
        return ((float)worth.Value, (float)units.Value);
    }

    private static void AssertFresh(TestApp app, string step)
    {
        var list = app.Find<crud1>();
        var fresh = FreshSum(app);
        Assert.True(fresh == (app.Host.Store.GetFloat("soma"), app.Host.Store.GetFloat("somaUN")), $"{step}: stored {app.Host.Store.GetFloat("soma")} and {app.Host.Store.GetFloat("somaUN")}, a fresh sum {fresh}");
        Assert.Equal((StockNumbers.Show(fresh.Worth), StockNumbers.Show(fresh.Units)), (list.Result!.Text, list.UN!.Text));
    }

    [Fact]
    public void The_totals_equal_a_fresh_sum_of_the_rows_through_a_long_run_of_creates_edits_and_deletes_of_huge_and_tiny_numbers()
    {
        using var folder = new TempFolder();
        using var app = TestApp.Real(folder);
        app.Open(Stock);
        // The fixed seed repeats the same run every time. Adding or reordering a draw changes all
        // the steps after it.
        var random = new Random(20270103);
        var listed = new List<int>();
        string V() => Values[random.Next(Values.Length)];
        string C() => Counts[random.Next(Counts.Length)];
        for (int step = 0; step < 160; step++)
        {
            int pick = random.Next(10);
            string what;
            // Fewer than three rows force a create, so the other branches have a row to pick. At
            // ten rows a pick below 4 falls through to an edit, which keeps the list short.
            if (listed.Count < 3 || (pick < 4 && listed.Count < 10))
            {
                Add(app, "Item", V(), C());
                listed.Add(app.Host.Store.GetInt("count1"));
                what = "create";
            }
            else if (pick < 7)
            {
                int index = listed[random.Next(listed.Count)];
                ListHands.Edit(app, index, "Item", V(), C());
                what = $"edit of {index}";
            }
            else if (pick < 9)
            {
                int index = listed[random.Next(listed.Count)];
                ListHands.Delete(app, index);
                // Removes the value, not the position: the list holds row indexes.
                listed.Remove(index);
                what = $"delete of {index}";
            }
            else
            {
                // Changed under the list, then shown again by a visit.
                int index = listed[random.Next(listed.Count)];
                app.Host.Store.SetString($"address1[{index}]", V());
                app.LeaveAndComeBack();
                what = $"a value of {index} stored from outside";
            }
            AssertFresh(app, $"step {step}, {what}");
        }
        app.Restart();
        app.Open(Stock);
        AssertFresh(app, "after a restart");
    }
}
