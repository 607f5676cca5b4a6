/*
 * Checks how screens fill windows of different sizes, on a real app whose frames are run by hand.
 * Each test sets a window size or keeps the default, opens a screen by its id and runs frames, so
 * that the layout has taken effect before any rectangle is read. The checks are rules on the
 * rectangles, such as column count, order and centring, and a comparison of the whole element
 * tree, as lines of text, between a resized app and a freshly opened one. The last test clicks a
 * card to show that the pointer finds it where the layout put it.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Screens;

namespace Vitrine.Tests;

/// <summary>The screens take the window's room: cards in columns by its width, laid out afresh on every resize.</summary>
public class ReflowTests
{
    private static Element Content(TestApp app) => app.Host.Runtime.Root!.Find("content")!;

    /// <summary>
    /// Inactive children are left out, because a hidden card's rectangle could otherwise count as a
    /// column of its own.
    /// </summary>
    private static List<Element> Cards(TestApp app) => Content(app).Children.Where(c => c.Active).ToList();

    /// <summary>Every shown element's place and text, in tree order.</summary>
    private static List<string> Places(Element root)
    {
        var into = new List<string>();
        void Walk(Element e, string path)
        {
            if (!e.Active) return;
            string here = path + "/" + e.Name;
            // The path tells apart elements of one name under different parents; an element
            // without a Label leaves the text part empty.
            into.Add($"{here} {e.WorldRect} {e.Get<Label>()?.Text}");
            foreach (var c in e.Children) Walk(c, here);
        }
        Walk(root, "");
        return into;
    }

    private static IEnumerable<Element> Shown(Element e)
    {
        if (!e.Active) yield break;
        yield return e;
        foreach (var c in e.Children)
            foreach (var d in Shown(c)) yield return d;
    }

    /// <summary>
    /// Pairs on both sides of a step pin it exactly: 839 gives one column and 840 two, 1199 two and
    /// 1200 three. From 599 to 600 the count stays at one, but the limit on a card's width changes
    /// there.
    /// </summary>
    public static TheoryData<int, int> Widths() => new()
    {
        { 450, 1 }, { 599, 1 }, { 600, 1 }, { 839, 1 }, { 840, 2 }, { 1199, 2 }, { 1200, 3 }, { 1920, 3 },
    };

    [Theory]
    [MemberData(nameof(Widths))]
    public void The_cards_lie_in_one_two_or_three_columns_by_the_window_width(int width, int columns)
    {
        using var app = TestApp.Real();
        app.Host.SetWindow(width, 800);
        app.Open("features");
        app.Host.Frames(2);
        var cards = Cards(app);
        // Distinct compares the floats exactly, so cards of one column must share the very same X
        // to count once.
        var lefts = cards.Select(c => c.Rect.X).Distinct().ToList();
        Assert.Equal(columns, lefts.Count);
        // Column after column in the cards' own order: reading down one column, then the next, keeps it.
        for (int i = 1; i < cards.Count; i++)
        {
            Assert.True(cards[i].Rect.X >= cards[i - 1].Rect.X, $"card {i} lies left of card {i - 1}");
            if (cards[i].Rect.X == cards[i - 1].Rect.X) Assert.True(cards[i].Rect.Y > cards[i - 1].Rect.Y);
        }
        // The bars span the window; a card is phone-wide on a phone and fills its column in a wider window, and the columns sit centred.
        var root = app.Host.Runtime.Root!;
        Assert.Equal(width, root.Find("title bar")!.WorldRect.Width);
        Assert.Equal(width, root.Find("nav bar")!.WorldRect.Width);
        Assert.All(cards, c => Assert.True(c.Rect.Width <= (width < 600 ? Ui.MaxCardWidth : Panes.WidestColumn) + 0.01f));
        // With several columns, a card either has the widest column's width or is wide enough that
        // one card per column covers over nine tenths of the content width less 24.
        if (columns > 1) Assert.All(cards, c => Assert.True(c.Rect.Width >= Panes.WidestColumn - 0.01f || c.Rect.Width * columns > 0.9f * (Content(app).WorldRect.Width - 24)));
        var content = Content(app).WorldRect;
        float leftRoom = cards.Min(c => c.WorldRect.X) - content.X, rightRoom = content.Right - cards.Max(c => c.WorldRect.Right);
        Assert.Equal(leftRoom, rightRoom, 1);
    }

    [Fact]
    public void On_a_phone_the_screens_look_as_they_always_did()
    {
        using var app = TestApp.Real();
        app.Open("features");
        app.Host.Frames(2);
        Assert.Equal(new RectF(0, 0, 450, 800), app.Host.Runtime.Root!.Rect);
        // On the 450 wide root a card from 16 to 434 leaves the same 16 on its right.
        Assert.All(Cards(app), c => Assert.Equal((16f, 418f), (c.WorldRect.X, c.Rect.Width)));
        var back = app.Host.FindButton("\u2039 Back")!;
        Assert.Equal(new RectF(16, 744, 130, 44), back.WorldRect);
    }

    [Theory]
    [InlineData("colours")]
    [InlineData("home")]
    [InlineData("records")]
    public void A_screen_resized_small_and_back_is_laid_out_as_if_opened_at_that_size(string screen)
    {
        using var resized = TestApp.Real();
        resized.Open(screen);
        resized.Host.Frames(2);
        // One frame runs at each size, so the screen passes through all four instead of seeing
        // only the last, which must equal the fresh app's 507 by 901.
        foreach (var (w, h) in new[] { (320, 480), (1920, 1080), (320, 500), (507, 901) })
        {
            resized.Host.SetWindow(w, h);
            resized.Host.Frames(1);
        }
        using var fresh = TestApp.Real();
        fresh.Host.SetWindow(507, 901);
        fresh.Open(screen);
        fresh.Host.Frames(2);
        // Both settled: the explore strip's tiles grow as they come to the middle.
        resized.Host.RunFor(3);
        fresh.Host.RunFor(3);
        Assert.Equal(Places(fresh.Host.Runtime.Root!), Places(resized.Host.Runtime.Root!));
        if (screen == "colours")
        {
            // The comparison above would also pass if both apps cut this label short in the same
            // way, so its width is checked against the measured text too.
            var or = Shown(resized.Host.Runtime.Root!).Single(e => e.Get<Label>()?.Text == "Or one of yours:");
            float needed = TextLines.Widest(or.Get<Label>()!, resized.Host.Services.TextMeasure);
            Assert.True(or.Rect.Width >= needed, $"\"Or one of yours:\" has {or.Rect.Width:0} of the {needed:0} it needs");
        }
    }

    [Fact]
    public void A_switch_in_the_second_column_flips_under_the_pointer()
    {
        using var app = TestApp.Real();
        app.Host.SetWindow(900, 600);
        app.Open("features");
        app.Host.Frames(2);
        var bells = app.Host.Runtime.Root!.Find("bells")!;
        // A 900 wide window has two columns, so a card starting past the middle at 450 lies in the
        // second. Without this check the click could pass while testing the first column.
        Assert.True(bells.WorldRect.X > 450, "the bells card is not in the second column");
        var toggle = bells.Get<Toggle>()!;
        bool before = toggle.IsOn;
        app.Host.Click(bells);
        Assert.NotEqual(before, toggle.IsOn);
    }
}
