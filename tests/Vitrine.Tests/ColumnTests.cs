using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Records;

namespace Vitrine.Tests;

/// <summary>
/// Cards stay in their columns while the window keeps its width class: a card that grows, as
/// a person types, picks or adds, moves none of them. The columns are balanced by height when
/// a screen opens, when the width class changes and on every visit.
/// </summary>
public class ColumnTests
{
    private static Element Content(TestApp app) => ScreenPoints.Content(app.Host);

    /// <summary>Each shown card by its heading (or its place), with the left edge of its column.</summary>
    private static Dictionary<string, float> Columns(TestApp app)
    {
        app.Host.ArrangeAll();
        var cards = Content(app).Children.Where(c => c.Active && c.Name != "padding").ToList();
        return cards.Select((c, i) => (Key: Heading(c) ?? "card " + i, c.Rect.X)).ToDictionary(p => p.Key, p => p.X);
    }

    private static string? Heading(Element card) =>
        card.Children.Select(k => k.Get<Label>()?.Text).FirstOrDefault(t => !string.IsNullOrEmpty(t));

    private static TestApp OpenAt(string screen, int width, int height)
    {
        var app = TestApp.Real();
        app.Host.SetWindow(width, height);
        app.Open(screen);
        app.Host.Frames(2);
        return app;
    }

    private static int ColumnCount(TestApp app) => Columns(app).Values.Distinct().Count();

    /// <summary>What makes a card grow, as a person does it.</summary>
    public enum Growth
    {
        /// <summary>A seed typed into the theme maker's field: its schemes show.</summary>
        TypeASeed,

        /// <summary>A seed swatch clicked.</summary>
        PickASeed,

        /// <summary>Records added through the creation form, closed again: "Added this visit" lists them.</summary>
        AddRecords,
    }

    private static string ScreenOf(Growth g) => g == Growth.AddRecords ? "records" : "colours";

    private static void Grow(TestApp app, Growth g)
    {
        var host = app.Host;
        switch (g)
        {
            case Growth.TypeASeed:
                var field = app.Find<ThemeMaker>().seedField;
                app.Reveal(field.Element);
                host.Type(field, "#1976D2");
                host.PressKey(Key.Return);
                break;
            case Growth.PickASeed:
                app.Press("Seed: teal");
                break;
            case Growth.AddRecords:
                app.Press("+ New");
                var form = app.Find<crud>().form_create;
                for (int i = 1; i <= 24; i++)
                {
                    var fields = form.Children.Select(c => c.Get<InputField>()).Where(f => f != null).ToList();
                    app.Reveal(fields[0]!.Element);
                    host.Type(fields[0]!, "Person number " + i + " with a longer name");
                    host.Type(fields[1]!, "Street " + i + ", a town some way off");
                    app.Press("Add record");
                }
                app.Press("+ New");
                break;
        }
        host.Frames(3);
    }

    public static TheoryData<Growth, int, int> Cases()
    {
        var data = new TheoryData<Growth, int, int>();
        foreach (var g in Enum.GetValues<Growth>())
            foreach (var (w, h) in new[] { (1400, 1000), (1920, 1080) })
                data.Add(g, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_card_that_grows_keeps_its_column_and_every_card_keeps_its_own(Growth growth, int width, int height)
    {
        using var app = OpenAt(ScreenOf(growth), width, height);
        var before = Columns(app);
        Grow(app, growth);
        var after = Columns(app);
        foreach (var (card, x) in before)
            Assert.True(after[card] == x, $"\"{card}\" moved from the column at {x} to the one at {after[card]}");
        Assert.Equal(before.Values.Distinct().Count(), after.Values.Distinct().Count());
    }

    [Theory]
    [InlineData(1400, 1000)]
    [InlineData(1920, 1080)]
    public void A_screen_reached_by_next_is_balanced_once_its_cards_are_filled(int width, int height)
    {
        using var clicked = OpenAt("stock", width, height);
        // The click opens the screen in the middle of a frame: its cards fill in the frame after.
        clicked.Host.ClickButton("Next \u203A");
        clicked.Host.Frames(2);
        using var opened = OpenAt("colours", width, height);
        Assert.Equal(Order(Columns(opened)), Order(Columns(clicked)));
    }

    [Fact]
    public void A_column_left_empty_beside_one_that_runs_past_the_window_is_filled_again()
    {
        Element? tall = null, last = null;
        using var app = new TestApp(() => new ScreenLayout[]
        {
            new TestScreen(s =>
            {
                var f = new Screens.ScreenChrome(s, "Cards");
                var first = f.Card("First");
                f.Kit.Button(first, "Show the tall card", "show", () => tall!.Active = true);
                f.Kit.Button(first, "Hide the last card", "hide", () => last!.Active = false);
                Screens.ScreenKit.Block(f.Card("Second"), "filler", Length.Fill, 100);
                tall = f.Card("Tall");
                Screens.ScreenKit.Block(tall, "filler", Length.Fill, 1500);
                tall.Active = false;
                last = f.Card("Last");
                Screens.ScreenKit.Block(last, "filler", Length.Fill, 100);
                f.Finish();
            }),
        });
        app.Host.SetWindow(1400, 1000);
        app.Host.Frames(2);
        var opened = Columns(app);
        Assert.Equal(3, opened.Values.Distinct().Count());

        // The tall card joins the column of the card before it; no other card moves.
        app.Host.ClickButton("Show the tall card");
        app.Host.Frames(2);
        var shown = Columns(app);
        Assert.Equal(shown["Second"], shown["Tall"]);
        Assert.All(opened, p => Assert.Equal(p.Value, shown[p.Key]));

        // With the last card gone its column would stay empty beside one that runs past the window.
        app.Host.ClickButton("Hide the last card");
        app.Host.Frames(2);
        Assert.Equal(3, ColumnCount(app));
    }

    [Fact]
    public void A_change_of_width_class_balances_the_columns_afresh_and_so_does_a_second_visit()
    {
        using var app = OpenAt("colours", 1000, 1000);
        var opened = Columns(app);
        Grow(app, Growth.PickASeed);
        var grown = Columns(app);
        Assert.Equal(opened, grown);

        // One column beside the rail, then two again: shared out as a screen opened at that size with this content would be.
        app.Host.SetWindow(700, 1000);
        app.Host.Frames(2);
        Assert.Equal(1, ColumnCount(app));
        app.Host.SetWindow(1000, 1000);
        app.Host.Frames(2);
        var rebalanced = Columns(app);
        Assert.NotEqual(grown, rebalanced);
        Assert.Equal(2, rebalanced.Values.Distinct().Count());

        // Within the class, a resize keeps the columns.
        app.Host.SetWindow(1100, 900);
        app.Host.Frames(2);
        Assert.Equal(Order(rebalanced), Order(Columns(app)));

        // A second visit opens the screen as it is now (the seed kept for the run), balanced
        // afresh: as the change of class balanced that content at this size.
        app.Host.SetWindow(1000, 1000);
        app.Open("fonts");
        app.Open("colours");
        app.Host.Frames(2);
        Assert.Equal(rebalanced, Columns(app));
    }

    /// <summary>The column of each card, counted from the left.</summary>
    private static List<(string, int)> Order(Dictionary<string, float> columns)
    {
        var lefts = columns.Values.Distinct().OrderBy(x => x).ToList();
        return columns.Select(p => (p.Key, lefts.IndexOf(p.Value))).ToList();
    }
}
