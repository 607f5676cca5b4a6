using Vitrine.Platform.Controls;
using Vitrine.Records;

namespace Vitrine.Tests;

/// <summary>The stock totals are those of the stored rows, whatever was created, edited and deleted before.</summary>
public class StockTotalsTests
{
    private const int Stock = 8;

    private static void Add(TestApp app, string name, string value, string count) => ListHands.Create(app, "Add item", name, value, count);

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
        AssertTotals(app, "140.93", "11", "three small rows");
        Add(app, "Big", "1e9", "99999");
        ListHands.Delete(app, 4);
        AssertTotals(app, "140.93", "11", "the large row deleted");
        app.LeaveAndComeBack();
        AssertTotals(app, "140.93", "11", "visited again");
        app.Restart();
        app.Open(Stock);
        AssertTotals(app, "140.93", "11", "after a restart");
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
        AssertTotals(app, "10", "4", "the odd row not counted");
        Assert.Equal("Not counted: use a point", ListHands.RowOf(app, 2).Child(RecordList.NoteCell).Require<Label>().Text);
        ListHands.Edit(app, 2, "Odd", "1.5", "2");
        AssertTotals(app, "13", "6", "the odd row mended");
        Assert.Equal("", ListHands.RowOf(app, 2).Child(RecordList.NoteCell).Require<Label>().Text);
        ListHands.Edit(app, 1, "Cups", "2.5", "many");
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
            app.Host.Store.SetFloat("soma", 0);
            app.Host.Store.SetFloat("somaUN", 1e9f);
            app.Restart();
            app.Open(Stock);
            AssertTotals(app, "10", "4", "opened on wrong totals");
        }
    }
}
