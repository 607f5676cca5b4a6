using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Records;

namespace Vitrine.Tests;

/// <summary>The find field above each list: it narrows both views, and the rows it leaves are worked on as any.</summary>
public class FindTests
{
    private static InputField FindField(TestApp app) =>
        ListHands.List(app).itemParent.Parent!.Parent!.Find("find")!.Children.Select(c => c.Get<InputField>()).OfType<InputField>().Single();

    private static string Count(TestApp app) => ListHands.List(app).FindCount!.Text;

    /// <summary>Row name, number and name of every row the seen view holds, scrolled through with the wheel.</summary>
    private static List<(string Index, string Number, string Name)> Rows(TestApp app)
    {
        var view = ListHands.Seen(app);
        var window = view.Require<RowWindow>();
        Assert.True(window.Count <= 12, "the rows found fit the view");
        app.Host.Frames(2);
        return window.Made.Select(r => (r.Name, r.Child(0).Require<Label>().Text, r.Child(1).Require<Label>().Text)).ToList();
    }

    /// <summary>Tab from the top of the screen until the find field has the focus, then the text typed.</summary>
    private static void TabToFindAndType(TestApp app, string text)
    {
        var find = FindField(app);
        var focus = app.Host.Runtime.Session.Focus;
        for (int i = 0; i < 30 && focus.Upcoming != find; i++) app.Host.PressKey(Key.Tab);
        Assert.True(focus.Upcoming == find, "Tab reaches the find field");
        app.Host.TypeText(text);
        Assert.True(find.IsFocused);
    }

    [Fact]
    public void A_find_narrows_both_views_by_name_or_address_and_the_rows_it_leaves_are_edited_and_deleted_as_they_are()
    {
        using var app = TestApp.Real();
        ListHands.StoreMany(app, stock: false, 298);
        var store = app.Host.Store;
        store.SetString("name[40]", "João Silva");
        store.SetString("address[120]", "Rua de SÃO JOÃO 5");
        store.SetString("name[250]", "Maria Joao");
        store.SetString("name[7]", "Jo\u0061\u0303o Decomposed");
        app.Open("records");
        Assert.Equal("Find by name or address", FindField(app).Placeholder);
        var before = store.Entries.ToDictionary(e => e.Key, e => e.Value);

        TabToFindAndType(app, "joao");
        Assert.Equal("4 of 298", Count(app));
        Assert.Equal(new[] { ("7", "7", "Jo\u0061\u0303o Decomposed"), ("40", "40", "João Silva"), ("120", "120", "Name 120"), ("250", "250", "Maria Joao") }, Rows(app));
        Assert.Equal(before, store.Entries.ToDictionary(e => e.Key, e => e.Value));

        // The other view narrows the same.
        app.Press("Switch view");
        Assert.Equal(new[] { "7", "40", "120", "250" }, Rows(app).Select(r => r.Index));

        // Edited from the narrowed view: that record changes, and leaves the find once it no longer matches.
        ListHands.Edit(app, 40, "Ana Silva", "Rua Nova");
        Assert.Equal("Ana Silva", store.GetString("name[40]"));
        Assert.Equal("Name 41", store.GetString("name[41]"));
        Assert.Equal("3 of 298", Count(app));
        Assert.Equal(new[] { "7", "120", "250" }, Rows(app).Select(r => r.Index));

        // Deleted from it: that record goes, and the rows keep their numbers among all records.
        ListHands.Delete(app, 120);
        Assert.Equal("", store.GetString("id[120]", ""));
        Assert.Equal("119", store.GetString("id[119]", ""));
        Assert.Equal("2 of 297", Count(app));
        Assert.Equal(new[] { ("7", "7"), ("250", "249") }, Rows(app).Select(r => (r.Index, r.Number)));

        // Nothing matches: the view says so; cleared, every row is back.
        app.Host.Click(FindField(app).Element);
        app.Host.TypeText("zz");
        Assert.Equal("0 of 297", Count(app));
        Assert.Contains("Nothing matches", ListHands.Seen(app).Parent!.Children.Select(c => c.Get<Label>()?.Text ?? "").Single(t => t.Length > 0));
        app.Host.PressKey(Key.SelectAll);
        app.Host.PressKey(Key.Backspace);
        Assert.Equal("", Count(app));
        Assert.Equal(297, ListHands.Seen(app).Require<RowWindow>().Count);
        app.Press("Switch view");
        Assert.Equal(297, ListHands.Seen(app).Require<RowWindow>().Count);
    }

    [Fact]
    public void A_stock_find_looks_in_names_only_and_the_totals_stay_those_of_every_item()
    {
        using var app = TestApp.Real();
        ListHands.StoreMany(app, stock: true, 120);
        app.Host.Store.SetString("name1[30]", "Pêra rocha");
        app.Host.Store.SetString("address1[31]", "2.5");
        app.Open("stock");
        var list = app.Find<crud1>();
        string total = list.Result!.Text, units = list.UN!.Text;
        Assert.Equal("Find by name", FindField(app).Placeholder);

        TabToFindAndType(app, "PERA");
        Assert.Equal("1 of 120", Count(app));
        Assert.Equal(new[] { ("30", "30", "Pêra rocha") }, Rows(app));
        Assert.Equal((total, units), (list.Result.Text, list.UN.Text));

        // A value is not a name: "2.5" finds nothing.
        app.Host.PressKey(Key.SelectAll);
        app.Host.TypeText("2.5");
        Assert.Equal("0 of 120", Count(app));

        // Added while a find narrows the views: counted, and shown once the find lets it through.
        app.Host.PressKey(Key.SelectAll);
        app.Host.TypeText("pear");
        ListHands.Create(app, "Add item", "Pear, green", "3", "2");
        Assert.Equal("1 of 121", Count(app));
        Assert.Equal(new[] { ("121", "121", "Pear, green") }, Rows(app));
        Assert.Equal("246.5", list.Result.Text);
    }

    [Fact]
    public void A_find_typed_in_a_list_scrolled_far_down_shows_what_it_found_from_the_first_row_in_both_views()
    {
        using var app = TestApp.Real();
        ListHands.StoreMany(app, stock: false, 300);
        app.Open("records");
        app.Press("Switch view");
        ListHands.WheelOver(app, ListHands.Seen(app), -30);
        app.Press("Switch view");
        ListHands.WheelOver(app, ListHands.Seen(app), -60);
        app.Reveal(FindField(app).Element);
        app.Host.Click(FindField(app).Element);
        app.Host.TypeText("Name 2");
        app.Host.Settle();
        Assert.Equal("111 of 300", Count(app));
        foreach (var _ in new[] { "list", "cards" })
        {
            var view = ListHands.Seen(app);
            var top = ListHands.Places(app, view).OrderBy(p => p.Value).First();
            Assert.Equal(("2", 0f), (top.Key, MathF.Round(top.Value + 0.001f - view.Get<Vitrine.Platform.Controls.ScrollView>()!.Padding)));
            app.Press("Switch view");
        }
    }

    [Fact]
    public void A_key_typed_onto_a_find_finds_a_name_changed_under_it_and_a_key_taken_back_finds_what_the_shorter_find_did()
    {
        using var app = TestApp.Real();
        ListHands.StoreMany(app, stock: false, 40);
        app.Open("records");
        app.Host.Click(FindField(app).Element);
        app.Host.TypeText("name 1");
        Assert.Equal("11 of 40", Count(app));
        // Renamed by something other than the list while the find narrows the views.
        app.Host.Store.SetString("name[25]", "Name 1x");
        app.Host.TypeText("x");
        Assert.Equal("1 of 40", Count(app));
        Assert.Equal(new[] { "25" }, Rows(app).Select(r => r.Index));
        app.Host.PressKey(Key.Backspace);
        Assert.Equal("12 of 40", Count(app));
        app.Host.TypeText("9");
        Assert.Equal(new[] { "19" }, Rows(app).Select(r => r.Index));
    }
}
