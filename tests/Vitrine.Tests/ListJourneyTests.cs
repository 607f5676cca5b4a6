using System.Globalization;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Records;
using Vitrine.Screens;

namespace Vitrine.Tests;

/// <summary>
/// The records and stock screens worked as a person works them: the buttons pressed, the
/// forms typed into, the delete confirmed; after every step what each view shows is held
/// against what the store holds.
/// </summary>
public class ListJourneyTests
{
    private const string RecordsScreen = "records", StockScreen = "stock";

    /// <summary>The keys of one screen's records, and the texts of a record in its form's field order.</summary>
    private sealed record Lists(string Screen, string Count, string Id, string Name, string Third, string Fourth, string Add)
    {
        public static readonly Lists Records = new(RecordsScreen, "count", "id[", "name[", "space[]", "address[", "Add record");
        public static readonly Lists Stock = new(StockScreen, "count1", "id1[", "name1[", "space1[", "address1[", "Add item");

        public bool IsStock => Screen == StockScreen;

        private string ThirdKey(int i) => IsStock ? Third + i + "]" : Third;

        /// <summary>What each row should show: row name, display number, name, third and fourth cell, note.</summary>
        public List<string[]> Expected(TestApp app)
        {
            var store = app.Host.Store;
            var rows = new List<string[]>();
            int count = store.GetInt(Count, 0);
            for (int i = 0; i <= count; i++)
            {
                if (store.GetString(Id + i + "]", "").Length == 0) continue;
                string third = store.GetString(ThirdKey(i), ""), fourth = store.GetString(Fourth + i + "]", "");
                string note = IsStock ? StockNumbers.WhyNotCounted(fourth, third) : "";
                rows.Add(new[] { i.ToString(CultureInfo.InvariantCulture), (rows.Count + 1).ToString(CultureInfo.InvariantCulture), store.GetString(Name + i + "]", ""), third, fourth, note });
            }
            return rows;
        }
    }

    private static RecordList List(TestApp app) => ListHands.List(app);

    private static string Cell(Element row, int child) => child < row.Children.Count ? row.Child(child).Require<Label>().Text : "";

    private static List<string[]> Shown(Element view) =>
        view.Require<RowWindow>().Made.Select(r => new[] { r.Name, Cell(r, 0), Cell(r, 1), Cell(r, 2), Cell(r, 3), Cell(r, RecordList.NoteCell) }).ToList();

    /// <summary>The view on screen, and the other once it has been filled, show what the store holds.</summary>
    private static void Check(TestApp app, Lists lists, string step)
    {
        app.Host.Frames(2);
        var list = List(app);
        var expected = lists.Expected(app);
        var seen = list.itemParent2.Active ? list.itemParent2 : list.itemParent;
        Assert.True(seen.Active, step);
        Assert.True(expected.Count <= 5, "the journey keeps every row in view");
        Assert.Equal(expected, Shown(seen));
        foreach (var view in new[] { list.itemParent, list.itemParent2 })
            if (view != seen && view.Get<RowWindow>() is { Count: > 0 })
                Assert.Equal(expected, Shown(view));
        if (lists.IsStock)
        {
            var stock = (crud1)list;
            Assert.Equal(StockNumbers.Show(app.Host.Store.GetFloat("soma")), stock.Result!.Text);
            Assert.Equal(StockNumbers.Show(app.Host.Store.GetFloat("somaUN")), stock.UN!.Text);
        }
    }

    private static void Create(TestApp app, Lists lists, params string[] texts) => ListHands.Create(app, lists.Add, texts);

    private static Element RowOf(TestApp app, int index) => ListHands.RowOf(app, index);

    private static Element ButtonOf(Element row, string caption) => ListHands.ButtonOf(row, caption);

    private static void Edit(TestApp app, int index, params string[] texts) => ListHands.Edit(app, index, texts);

    private static void Delete(TestApp app, int index) => ListHands.Delete(app, index);

    private static void SwitchView(TestApp app) => app.Press("Switch view");

    /// <summary>Each list, starting in either view, on a phone and in a desktop's window (the list beside its detail).</summary>
    public static TheoryData<string, bool, int, int> Journeys()
    {
        var data = new TheoryData<string, bool, int, int>();
        foreach (var which in new[] { "records", "stock" })
            foreach (bool cards in new[] { false, true })
                foreach (var (w, h) in new[] { (450, 800), (1920, 1080) })
                    data.Add(which, cards, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Journeys))]
    public void Both_views_follow_every_create_edit_and_delete_at_once(string which, bool startInCards, int w, int h)
    {
        var lists = which == "stock" ? Lists.Stock : Lists.Records;
        string[] One(string name, string a, string b) => lists.IsStock ? new[] { name, a, b } : new[] { name, a };
        using var app = TestApp.Real();
        app.Host.SetWindow(w, h);
        app.Open(lists.Screen);
        if (startInCards) SwitchView(app);
        Check(app, lists, "opened");

        Create(app, lists, One("Cups", "2.5", "4"));
        Create(app, lists, One("Bowls", "12.5", "3"));
        Create(app, lists, One("Odd", "2,5", "1"));
        Check(app, lists, "three created");
        Edit(app, 2, One("Big bowls", "14", "2"));
        Check(app, lists, "the second edited");
        Delete(app, 1);
        Check(app, lists, "the first deleted");

        // The other view, switched to, then worked in.
        SwitchView(app);
        Check(app, lists, "switched");
        Create(app, lists, One("Jugs", "7", "2"));
        Check(app, lists, "created in the other view");
        Delete(app, 3);
        Check(app, lists, "deleted in the other view");
        Edit(app, 4, One("Tall jugs", "8", "1"));
        Check(app, lists, "edited in the other view");
        SwitchView(app);
        Check(app, lists, "switched back");

        // A visit later: the first view again, then the card view, worked in.
        app.LeaveAndComeBack();
        Check(app, lists, "visited again");
        SwitchView(app);
        Check(app, lists, "switched on the second visit");
        Delete(app, 2);
        Create(app, lists, One("Plates", "3", "5"));
        Check(app, lists, "worked in on the second visit");
        Assert.Equal(new[] { "4", "5" }, lists.Expected(app).Select(r => r[0]));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_edit_form_left_open_on_a_deleted_record_closes_and_brings_nothing_back(bool stock)
    {
        var lists = stock ? Lists.Stock : Lists.Records;
        string[] texts = stock ? new[] { "Cups", "2", "3" } : new[] { "Ana", "Rua 1" };
        using var app = TestApp.Real();
        app.Open(lists.Screen);
        Create(app, lists, texts);
        Create(app, lists, texts);
        var edit = ButtonOf(RowOf(app, 1), "Edit");
        app.Reveal(edit);
        app.Host.Click(edit);
        Assert.True(List(app).form_edit.Active);
        Delete(app, 1);
        Assert.False(List(app).form_edit.Active);
        // Its confirm, were it reached, writes nothing for the record that is gone.
        List(app).form_edit.Child(1).Require<InputField>().Text = "Ghost";
        if (List(app) is crud1 s) s.update();
        else ((crud)List(app)).update();
        Assert.DoesNotContain(app.Host.Store.Entries, e => e.Key == lists.Name + "1]");
        if (stock) Assert.Equal((6f, 3f), (app.Host.Store.GetFloat("soma"), app.Host.Store.GetFloat("somaUN")));
        Check(app, lists, "after the delete");
    }
}

/// <summary>How the stock totals read, and what a row that adds nothing to them says.</summary>
public class StockDisplayTests
{
    /// <summary>A total as a float running sum would add it up: one item of 12.5 x 3, then 31 of 0.1 x 3.</summary>
    private static float ReportedSum()
    {
        float sum = 12.5f * 3;
        for (int i = 0; i < 31; i++) sum += 0.1f * 3;
        return sum;
    }

    public static TheoryData<float, string> Totals() => new()
    {
        // The noise a float's arithmetic leaves in the seventh digit goes.
        { ReportedSum(), "46.8" },
        { 46.79998f, "46.8" },
        { 0.1f * 3, "0.3" },
        { 0.1f + 0.7f, "0.8" },
        { 2.5f, "2.5" },
        { 3f, "3" },
        { 0f, "0" },
        { -0f, "0" },
        { 10f, "10" },
        { 100.25f, "100.25" },
        { 0.5f, "0.5" },
        // Negative totals come from negative values, which count with their sign.
        { -6f, "-6" },
        { -46.79998f, "-46.8" },
        { -2f + 0.3333333333f, "-1.66667" },
        // Small: six significant digits, without an exponent down to 0.00001.
        { 0.000123456789f, "0.000123457" },
        { 0.00001f, "0.00001" },
        { 1e-7f, "1E-07" },
        // Large: a whole part is never cut while a float holds it exactly.
        { 123456.7f, "123457" },
        { 999999.94f, "1000000" },
        { 1234567f, "1234567" },
        { 9999999f, "9999999" },
        { 16777216f, "16777216" },
        // Past that, the float's own seven digits.
        { 1234567936f, "1234568000" },
        { 1e20f, "1E+20" },
        { float.MaxValue, "3.40282E+38" },
    };

    [Theory]
    [MemberData(nameof(Totals))]
    public void A_total_shows_without_the_floats_noise_and_reads_back_as_a_number(float total, string shown)
    {
        Assert.Equal(shown, StockNumbers.Show(total));
        Assert.True(StockNumbers.TryParse(shown, out float back));
        Assert.True(Math.Abs(back - total) <= Math.Abs(total) * 1e-5f, $"{shown} reads back as {back}, not near {total}");
    }

    [Theory]
    [InlineData("2.5", "4", "")]
    [InlineData("-2", "3", "")]
    [InlineData("3", "0", "")]
    [InlineData("2,5", "1", "Not counted: use a point")]
    [InlineData("2.5", "1,5", "Not counted: use a point")]
    [InlineData("", "3", "Not counted: no value")]
    [InlineData("2", "", "Not counted: no count")]
    [InlineData("abc", "2", "Not counted: not a number")]
    [InlineData("NaN", "1", "Not counted: not a number")]
    [InlineData("2", "many", "Not counted: not a number")]
    // A create reads the value first and stops there.
    [InlineData("abc", "", "Not counted: not a number")]
    public void A_row_says_why_it_is_not_counted(string value, string count, string note) =>
        Assert.Equal(note, StockNumbers.WhyNotCounted(value, count));

    [Fact]
    public void The_totals_are_added_up_from_the_typed_numbers_and_an_uncounted_row_says_why()
    {
        using var app = TestApp.Real();
        app.Open("stock");
        var list = app.Find<crud1>();
        app.Press("+ New");
        void Add(string name, string value, string count)
        {
            for (int i = 1; i <= 3; i++) FieldTyping.Replace(app, list.form_create.Child(i).Require<InputField>(), new[] { name, value, count }[i - 1]);
            app.Press("Add item");
        }
        Add("Bowl", "12.5", "3");
        for (int i = 0; i < 31; i++) Add("Spoon " + i, "0.1", "3");
        // Added up from the digits typed, not from a float running sum and its noise.
        Assert.Equal(46.8f, app.Host.Store.GetFloat("soma"));
        Assert.Equal(("46.8", "96"), (list.Result!.Text, list.UN!.Text));

        Add("Cups", "2,5", "4");
        Assert.Equal(("46.8", "96"), (list.Result.Text, list.UN.Text));
        Assert.Equal("2,5", app.Host.Store.GetString("address1[33]"));
        var window = list.itemParent.Require<RowWindow>();
        app.Reveal(list.itemParent);
        for (int i = 0; i < 40 && window.RowAt(32) is null; i++)
        {
            // The wheel over the first row's edit button scrolls the list down.
            var edit = window.Made[0].Children.First(c => c.Get<Button>()?.Caption == "Edit").WorldRect;
            app.Host.Wheel(edit.X + edit.Width / 2, Math.Max(edit.Y, list.itemParent.WorldRect.Y) + 4, -3);
        }
        var cups = window.RowAt(32)!;
        Assert.Equal(("Cups", "Not counted: use a point"), (cups.Child(1).Require<Label>().Text, cups.Child(RecordList.NoteCell).Require<Label>().Text));
        Assert.Equal("", window.RowAt(31)!.Child(RecordList.NoteCell).Require<Label>().Text);
    }
}

/// <summary>The cells that share a row's line take its width by what they hold.</summary>
public class RowLineTests
{
    private const string Short = "Avenida da República 1234, Lisboa";
    private const string Long = "Avenida da República 1234, 4.º esquerdo, 1050-191 Lisboa, Portugal continental";

    public static TheoryData<string, string, string, string> Lines() => new()
    {
        // Records: the fixed third cell beside the address.
        { "records", "", Short, "" },
        { "records", "\u2605", Short, "" },
        { "records", "Apartado 1234, caixa postal 56789 e mais", Long, "" },
        // Stock: the unit count beside the unit value and the line on why it is not counted.
        { "stock", "12", "2.5", "" },
        { "stock", "1", "2,5", "Not counted: use a point" },
        { "stock", "99999", "123456,75 " + Long, "Not counted: not a number" },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Cells_on_one_line_share_it_by_their_texts_and_never_overlap(string screen, string third, string fourth, string note)
    {
        using var app = TestApp.Real();
        var store = app.Host.Store;
        bool stock = screen == "stock";
        store.SetString(stock ? "id1[1]" : "id[1]", "1");
        store.SetString(stock ? "name1[1]" : "name[1]", "A name");
        store.SetString(stock ? "space1[1]" : "space[]", third);
        store.SetString(stock ? "address1[1]" : "address[1]", fourth);
        store.SetInt(stock ? "count1" : "count", 1);
        app.Open(screen);
        var list = app.Host.Runtime.FindLive<RecordList>()!;
        app.Reveal(list.itemParent);
        app.Host.ArrangeAll();
        var row = list.itemParent.Require<RowWindow>().Made.Single();

        // The line's room is the name's: from after the number to before the buttons.
        var room = row.Child(1).WorldRect;
        var cells = new[] { 3, 2, RecordList.NoteCell }.Where(c => c < row.Children.Count).Select(c => row.Child(c)).ToList();
        var measure = app.Host.Services.TextMeasure;
        float Wanted(Element cell) => cell.Require<Label>().Text.Length == 0 ? 0 : MathF.Ceiling(TextLines.Widest(cell.Require<Label>(), measure)) + 1;
        float wanted = cells.Sum(Wanted);
        int shown = cells.Count(c => Wanted(c) > 0);
        float free = room.Width - 8 * (shown - 1);
        Assert.Equal(note, stock ? row.Child(RecordList.NoteCell).Require<Label>().Text : "");

        var placed = cells.Where(c => Wanted(c) > 0).Select(c => c.WorldRect).OrderBy(r => r.X).ToList();
        Assert.True(placed[0].X >= room.X - 0.5f && placed[^1].Right <= room.Right + 0.5f, "the cells stay in the line's room");
        for (int i = 1; i < placed.Count; i++) Assert.True(placed[i - 1].Right <= placed[i].X + 0.5f, "two cells overlap");
        // The address (or value) starts the line.
        Assert.Equal(room.X, row.Child(3).WorldRect.X, 0.5f);
        foreach (var cell in cells.Where(c => Wanted(c) > 0))
        {
            // Each as wide as its text while all fit, else a part of the room in proportion to it.
            float expected = wanted <= free ? Wanted(cell) : free * Wanted(cell) / wanted;
            Assert.Equal(expected, cell.WorldRect.Width, 1f);
        }
        if (third.Length == 0) Assert.True(row.Child(3).WorldRect.Width >= Wanted(row.Child(3)) - 0.5f, "the address has the whole line");
    }
}
