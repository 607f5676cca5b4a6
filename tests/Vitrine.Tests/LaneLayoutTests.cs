using Vitrine.Platform.Controls;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;

namespace Vitrine.Tests;

/// <summary>Cells that share a line (a lane) are measured as they are arranged: side by side, sharing the room.</summary>
public class LaneLayoutTests
{
    private const string Long = "Avenida da República 1234, 4.º esquerdo, 1050-191 Lisboa, Portugal continental";

    [Theory]
    [InlineData("12", "2.5", 400)]
    [InlineData("A name", Long, 400)]
    [InlineData(Long, Long, 240)]
    public void A_parent_as_wide_as_its_lane_holds_the_cells_side_by_side_and_as_tall_as_the_tallest(string first, string second, float width)
    {
        using var app = TestApp.Real();
        var measure = app.Host.Services.TextMeasure;
        var root = new Element("root");
        root.Add(new Box(Arrangement.Column) { Width = Length.Fill });
        var row = root.AddChild("row");
        row.Add(new Box(Arrangement.Layers) { Width = Length.Fit, Spacing = 8 });
        var cells = new[] { first, second }.Select((text, i) =>
        {
            var cell = row.AddChild("cell" + i);
            cell.Add(new Box { Width = Length.Fit, Lane = 1 });
            return cell.Add(new Label(text, 14) { Wrap = true });
        }).ToList();

        new LayoutPass(measure).RunDetached(root, width);

        var r = row.WorldRect;
        var a = cells[0].Element.WorldRect;
        var b = cells[1].Element.WorldRect;
        Assert.True(a.Right <= b.X, $"the cells overlap: {a} and {b}");
        Assert.True(b.Right <= r.Right + 0.5f && a.X >= r.X - 0.5f, $"a cell lies outside its line: {r} holds {a} and {b}");
        Assert.True(r.Width >= a.Width + b.Width + 8 - 0.5f, $"the line is narrower than its cells and the gap: {r.Width} for {a.Width} + {b.Width}");
        // Each cell as tall as its text needs at the width it got, and inside its line.
        Assert.Empty(LayoutCheck.Problems(root, measure));
    }
}
