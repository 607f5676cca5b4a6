using System.Globalization;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Tests;

/// <summary>A long list stays where it was scrolled to through deletes, creates and switches of the view.</summary>
public class ListPlaceTests
{
    private const string Records = "records", Stock = "stock";

    private static TestApp LongList(string screen, bool cards)
    {
        var app = TestApp.Real();
        ListHands.StoreMany(app, screen == Stock, 300);
        app.Open(screen);
        if (cards) app.Press("Switch view");
        return app;
    }

    private static string[] Texts(string screen, string name) => screen == Stock ? new[] { name, "2", "1" } : new[] { name, "Street" };

    private static string Add(string screen) => screen == Stock ? "Add item" : "Add record";

    public static TheoryData<string, bool> Views() => new() { { Records, false }, { Records, true }, { Stock, false }, { Stock, true } };

    [Theory]
    [MemberData(nameof(Views))]
    public void After_a_delete_the_rows_above_it_stay_where_they_were(string screen, bool cards)
    {
        using var app = LongList(screen, cards);
        var view = ListHands.Seen(app);
        // About 120 rows down: three rows a notch, well short of the end.
        ListHands.WheelOver(app, view, -40);
        for (int step = 0; step < 3; step++)
        {
            var before = ListHands.Places(app, view);
            int deleted = LowestWhole(before, view);
            ListHands.Delete(app, deleted);
            app.Host.Frames(2);
            var after = ListHands.Places(app, view);
            Assert.DoesNotContain(deleted.ToString(CultureInfo.InvariantCulture), after.Keys);
            foreach (var (row, y) in before.Where(p => int.Parse(p.Key, CultureInfo.InvariantCulture) < deleted))
                Assert.True(Math.Abs(y - after[row]) < 0.5f, $"delete {step + 1}: row {row} moved from {y} to {after[row]}");
        }
    }

    [Theory]
    [InlineData(Records)]
    [InlineData(Stock)]
    public void Each_view_keeps_its_own_place_when_switched_also_after_a_create_and_a_delete_in_the_other(string screen)
    {
        using var app = LongList(screen, cards: false);
        var list = ListHands.List(app);
        ListHands.WheelOver(app, list.itemParent, -40);
        var first = ListHands.Places(app, list.itemParent);
        app.Press("Switch view");
        ListHands.WheelOver(app, list.itemParent2, -20);
        var second = ListHands.Places(app, list.itemParent2);

        ListHands.Create(app, Add(screen), Texts(screen, "Added in the cards"));
        AssertAt(second, app, list.itemParent2, "the cards after a create");
        app.Press("Switch view");
        AssertAt(first, app, list.itemParent, "the list switched back to");

        // The lowest whole row in view deleted: those above it stay.
        ListHands.Create(app, Add(screen), Texts(screen, "Added in the list"));
        int deleted = LowestWhole(first, list.itemParent);
        ListHands.Delete(app, deleted);
        foreach (var row in first.Keys.Where(k => int.Parse(k, CultureInfo.InvariantCulture) >= deleted).ToList()) first.Remove(row);
        app.Press("Switch view");
        AssertAt(second, app, list.itemParent2, "the cards switched back to");
        app.Press("Switch view");
        AssertAt(first, app, list.itemParent, "the list after a create and a delete");
    }

    /// <summary>The lowest row wholly in view, so the hand reaches its buttons without scrolling; rows in view lie above it.</summary>
    private static int LowestWhole(Dictionary<string, float> places, Element view)
    {
        float row = view.Require<RowWindow>().Made[0].Rect.Height;
        return places.Where(p => p.Value >= 0 && p.Value + row <= view.WorldRect.Height).Select(p => int.Parse(p.Key, CultureInfo.InvariantCulture)).Max();
    }

    /// <summary>The rows expected lie where they lay, to half a unit: those the view, shorter now with a form open, still reaches.</summary>
    private static void AssertAt(Dictionary<string, float> expected, TestApp app, Element view, string step)
    {
        var seen = ListHands.Places(app, view);
        foreach (var (row, y) in expected.Where(p => p.Value < view.WorldRect.Height))
        {
            Assert.True(seen.ContainsKey(row), $"{step}: row {row} is not in view; {string.Join(" ", seen.Keys)} are");
            Assert.True(Math.Abs(y - seen[row]) < 0.5f, $"{step}: row {row} at {seen[row]}, not {y}");
        }
    }
}
