using System.Globalization;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Records;

namespace Vitrine.Tests;

/// <summary>Records and Stock in a wide window: the list as a table, the forms in a detail pane beside it, worked by hand with the store checked.</summary>
public class ListDetailTests
{
    private static RectF At(Element e) => e.WorldRect;

    /// <summary>Whether the form lies in the pane right of the list, with its top in the list's height.</summary>
    private static bool Beside(TestApp app, Element form)
    {
        var list = ListHands.List(app);
        var card = list.itemParent.Parent!.Parent!;
        return At(form).X >= At(card).Right && At(form).Y < At(card).Bottom;
    }

    [Theory]
    [InlineData(false, 1440, 900)]
    [InlineData(true, 1440, 900)]
    [InlineData(false, 1920, 1080)]
    [InlineData(true, 1920, 1080)]
    public void Create_edit_and_delete_open_in_the_detail_pane_and_the_store_follows(bool stock, int w, int h)
    {
        using var app = TestApp.Real();
        app.Host.SetWindow(w, h);
        app.Open(stock ? "stock" : "records");
        app.Host.Frames(2);
        var list = ListHands.List(app);
        app.Press("+ New");
        Assert.True(Beside(app, list.form_create));
        string add = stock ? "Add item" : "Add record";
        string[] first = stock ? ["Teapot", "12.5", "3"] : ["Ana Costa", "Rua Augusta 10"];
        string[] second = stock ? ["Cups", "2", "10"] : ["João Silva", "Avenida 5"];
        ListHands.Create(app, add, first);
        ListHands.Create(app, add, second);
        var store = app.Host.Store;
        string name = stock ? RecordKeys.StockName : RecordKeys.Name;
        Assert.Equal(first[0], store.GetString(RecordKeys.Key(name, 1), ""));
        Assert.Equal(second[0], store.GetString(RecordKeys.Key(name, 2), ""));

        // A row of the table: its cells on one line, its buttons at the end.
        var row = ListHands.RowOf(app, 2);
        var cells = row.Children.Take(4).Where(c => c.Get<Label>() is { Text.Length: > 0 }).ToList();
        Assert.All(cells, c => Assert.Equal(At(row).Y + At(row).Height / 2, At(c).Y + At(c).Height / 2, 1));
        Assert.Equal(second[0], row.Child(1).Get<Label>()!.Text);
        // The column names over the cells: the name's over the names.
        var header = list.itemParent.Parent!.Parent!.Find("table header")!;
        Assert.True(header.ActiveInTree);
        var nameColumn = header.Find("columns")!.Child(1);
        Assert.Equal(stock ? "Item" : "Name", nameColumn.Find("hint")!.Get<Label>()!.Text);
        Assert.Equal(At(row.Child(1)).X, At(nameColumn).X, 1);
        Assert.Equal(At(row.Child(1)).Width, At(nameColumn).Width, 1);
        if (stock)
        {
            // The totals in the list's header: 12.5 x 3 + 2 x 10.
            Assert.Equal("57.5", list is crud1 s ? s.Result!.Text : "");
            Assert.Equal(57.5f, store.GetFloat(RecordKeys.Total, 0));
        }

        // Edit opens the row in the detail pane, under the creation form still open there.
        var edit = ListHands.ButtonOf(row, "Edit");
        app.Host.Click(edit);
        app.Host.Frames(1);
        Assert.True(list.form_edit.Active);
        Assert.True(Beside(app, list.form_edit));
        ListHands.FillForm(app, list.form_edit, stock ? ["Mugs", "2", "10"] : ["João Sousa", "Avenida 5"]);
        app.Press("Save changes");
        Assert.Equal(stock ? "Mugs" : "João Sousa", store.GetString(RecordKeys.Key(name, 2), ""));
        Assert.Equal(stock ? "Mugs" : "João Sousa", ListHands.RowOf(app, 2).Child(1).Get<Label>()!.Text);

        // Deleting the row in the pane closes the pane's form; the creation form stays as it was.
        ListHands.Delete(app, 2);
        app.Host.Frames(1);
        Assert.Equal("", store.GetString(RecordKeys.Key(stock ? RecordKeys.StockId : RecordKeys.Id, 2), ""));
        Assert.False(list.form_edit.Active);
        Assert.Single(ListHands.Seen(app).Require<RowWindow>().Made, r => r.Active);
    }

    [Fact]
    public void With_no_form_open_the_detail_pane_says_what_it_is_for_and_on_a_phone_it_is_gone()
    {
        using var app = TestApp.Real();
        app.Host.SetWindow(1440, 900);
        app.Open("records");
        app.Host.Frames(2);
        var hint = app.Host.Runtime.Root!.Find("content")!.Children.Single(c => c.Active && c.Find("text") is { } t && t.Get<Label>()?.Text == "Details");
        Assert.True(Beside(app, hint));
        app.Press("+ New");
        app.Host.Frames(1);
        Assert.False(hint.Active);
        app.Press("+ New");
        app.Host.Frames(1);
        Assert.True(hint.Active);
        // Narrowed to a phone the form stacks among the cards again, and the pane's hint goes.
        app.Press("+ New");
        app.Host.SetWindow(450, 800);
        app.Host.Frames(2);
        var list = ListHands.List(app);
        Assert.False(hint.Active);
        Assert.Equal(At(list.form_create).X, At(list.itemParent.Parent!.Parent!).X, 1);
        // And widened again, the open form is back beside the list.
        app.Host.SetWindow(1440, 900);
        app.Host.Frames(2);
        Assert.True(Beside(app, list.form_create));
    }

    [Fact]
    public void Hundreds_of_rows_kept_across_a_second_visit_and_a_restart_each_opens_in_the_pane()
    {
        using var app = TestApp.Real();
        ListHands.StoreMany(app, stock: false, 300);
        app.Host.SetWindow(1920, 1080);
        app.Open("records");
        app.Host.Frames(2);
        var view = ListHands.Seen(app);
        // The table fills the list pane: its rows are one line each, many in view.
        Assert.True(view.Require<RowWindow>().Made.Count(r => r.Active && At(r).Bottom <= At(view).Bottom) >= 10);
        for (int pass = 0; pass < 3; pass++)
        {
            if (pass == 1) app.LeaveAndComeBack();
            if (pass == 2)
            {
                app.Restart();
                app.Host.SetWindow(1920, 1080);
                app.Open("records");
                app.Host.Frames(2);
            }
            // The last row, reached with the wheel; kept in place when the list refreshes.
            for (int i = 0; i < 100 && !ListHands.Seen(app).Require<RowWindow>().Made.Any(r => r.Active && r.Name == "300"); i++)
                ListHands.WheelOver(app, ListHands.Seen(app), -10);
            app.Host.Click(ListHands.ButtonOf(ListHands.RowOf(app, 300), "Edit"));
            app.Host.Frames(1);
            var form = ListHands.List(app).form_edit;
            Assert.True(Beside(app, form));
            ListHands.FillForm(app, form, ["Last one " + pass.ToString(CultureInfo.InvariantCulture), "Somewhere"]);
            app.Press("Save changes");
            app.Press("Close");
            Assert.Equal("Last one " + pass.ToString(CultureInfo.InvariantCulture), app.Host.Store.GetString(RecordKeys.Key(RecordKeys.Name, 300), ""));
            Assert.Equal(300, ListHands.Seen(app).Require<RowWindow>().Count);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_click_on_a_row_opens_it_in_the_detail_pane_and_on_a_phone_it_only_focuses_the_list(bool stock)
    {
        using var app = TestApp.Real();
        ListHands.StoreMany(app, stock, 40);
        app.Host.SetWindow(1440, 900);
        app.Open(stock ? "stock" : "records");
        app.Host.Frames(2);
        var list = ListHands.List(app);
        var name = ListHands.RowOf(app, 3).Child(1);
        app.Host.Click(name);
        app.Host.Frames(1);
        Assert.True(list.form_edit.Active);
        Assert.True(Beside(app, list.form_edit));
        Assert.Equal("Name 3", list.form_edit.Child(1).Require<InputField>().Text);
        // Another row, further down, takes its place in the form.
        ListHands.WheelOver(app, ListHands.Seen(app), -5);
        var later = ListHands.Seen(app).Require<RowWindow>().Made.Where(r => r.Active && At(r).Y > At(ListHands.Seen(app)).Y).Skip(2).First();
        app.Host.Click(later.Child(1));
        app.Host.Frames(1);
        Assert.Equal("Name " + later.Name, list.form_edit.Child(1).Require<InputField>().Text);

        app.Host.SetWindow(450, 800);
        app.Open("home");
        app.Open(stock ? "stock" : "records");
        app.Host.Frames(2);
        list = ListHands.List(app);
        var row = ListHands.RowOf(app, 2);
        app.Reveal(row);
        app.Host.Click(row.Child(1));
        app.Host.Frames(1);
        Assert.False(list.form_edit.Active);
    }

    [Fact]
    public void In_the_table_the_arrows_walk_the_rows_and_Return_opens_one_beside_the_list()
    {
        using var app = TestApp.Real();
        ListHands.StoreMany(app, stock: false, 60);
        app.Host.SetWindow(1440, 900);
        app.Open("records");
        app.Host.Frames(2);
        var focus = app.Host.Runtime.Session.Focus;
        // Tab to the first row's Edit, as a person reaches the table.
        for (int i = 0; i < 60 && !(focus.Upcoming is Button { Caption: "Edit" }); i++) app.Host.PressKey(Key.Tab);
        Assert.Equal("1", focus.Upcoming!.Element.Row!.Name);
        // Down row by row, past the rows the view showed at first; Up comes back one.
        for (int i = 0; i < 20; i++) app.Host.PressKey(Key.Down);
        app.Host.PressKey(Key.Up);
        app.Host.Frames(1);
        var edit = (Button)focus.Focused!;
        Assert.Equal("20", edit.Element.Row!.Name);
        var view = ListHands.Seen(app);
        Assert.True(At(edit.Element).Bottom <= At(view).Bottom + 0.5f && At(edit.Element).Y >= At(view).Y - 0.5f, "the row reached is in view");
        app.Host.PressKey(Key.Return);
        app.Host.Frames(1);
        var list = ListHands.List(app);
        Assert.True(Beside(app, list.form_edit));
        Assert.Equal("Name 20", list.form_edit.Child(1).Require<InputField>().Text);
    }
}
