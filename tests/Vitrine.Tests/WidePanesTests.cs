/*
 * Opens screens in a TestApp at chosen window sizes, runs a few frames so that the layout settles,
 * and then compares the rectangles of elements. Both tests start wide and then resize the same
 * running app, so Content and Cards search the element tree afresh on each call. All serves to
 * find a control by its accessible name wherever it sits.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Tests;

/// <summary>Screens in a wide window laid out in panes that use the width.</summary>
public class WidePanesTests
{
    private static Element Content(TestApp app) => app.Host.Runtime.Root!.Find("content")!;

    /// <summary>
    /// Takes direct children only, in tree order, and leaves out inactive ones, so the same index
    /// can mean another card after a resize.
    /// </summary>
    private static List<Element> Cards(TestApp app) => Content(app).Children.Where(c => c.Active && c.Name == "card").ToList();

    [Theory]
    [InlineData(1440, 900)]
    [InlineData(1920, 1080)]
    public void The_home_strip_spans_the_page_with_every_area_in_sight_and_the_cards_lie_under_it(int w, int h)
    {
        using var app = TestApp.Real();
        app.Host.SetWindow(w, h);
        app.Host.Store.SetInt(Vitrine.Features.FeatureKeys.FirstPicture, 0);
        app.Open("home");
        app.Host.Frames(3);
        var cards = Cards(app);
        var strip = cards[0];
        var page = Content(app).WorldRect;
        Assert.True(strip.WorldRect.Width > 0.9f * page.Width, $"the strip is {strip.WorldRect.Width:0} wide of {page.Width:0}");
        var menu = strip.Find("menu")!.WorldRect;
        foreach (var area in strip.Find("menu")!.Children)
            Assert.True(area.WorldRect.Right <= menu.Right + 0.5f, $"'{area.Name}' lies past the strip's end");
        // The other cards in columns below it, side by side.
        Assert.All(cards.Skip(1), c => Assert.True(c.WorldRect.Y >= strip.WorldRect.Bottom));
        // Counts different left edges: cards in a single stack share one X and give 1, two columns
        // give 2.
        Assert.True(cards.Skip(1).Select(c => c.Rect.X).Distinct().Count() > 1);
        // Narrowed to a phone, the strip is a card like the others again.
        app.Host.SetWindow(450, 800);
        app.Host.Frames(2);
        // Cards is called again because the earlier list was taken at the wide size. Widths are
        // compared to one decimal place.
        Assert.Equal(Cards(app)[1].WorldRect.Width, Cards(app)[0].WorldRect.Width, 1);
    }

    /// <summary>
    /// Yields the element itself, then its descendants depth first, inactive ones included.
    /// </summary>
    private static IEnumerable<Element> All(Element e)
    {
        yield return e;
        foreach (var c in e.Children)
            foreach (var d in All(c)) yield return d;
    }

    [Fact]
    public void The_colours_preview_lies_beside_the_controls_and_follows_a_slider_as_it_moves()
    {
        using var app = TestApp.Real();
        app.Host.SetWindow(1440, 900);
        app.Open("colours");
        app.Host.Frames(2);
        var root = app.Host.Runtime.Root!;
        var pane = root.Find("supporting pane")!;
        Assert.True(pane.ActiveInTree);
        Assert.True(pane.WorldRect.X >= Content(app).WorldRect.Right - 0.5f);
        var swatch = pane.Find("swatch 2")!.Find("swatch")!.Get<Vitrine.Platform.Controls.Image>()!;
        // Get gives null for an element without a slider, and the property pattern skips those as
        // well as sliders with other names.
        var slider = All(root).Select(e => e.Get<Slider>()).First(s => s is { AccessibleName: "Bars & buttons, red" })!;
        app.Reveal(slider.Element);
        float before = swatch.Color.r;
        // Aims at the far side so that the change is plain: 0.3 goes to 0.9, and 0.5 or 0.7 goes
        // to 0.1. The move is at least about 0.4, well beyond the two decimals compared below.
        app.Host.DragSlider(slider, before < 0.5f ? 0.9f : 0.1f);
        app.Host.Frames(1);
        Assert.NotEqual(before, swatch.Color.r, 2);
        Assert.Equal(slider.Value, swatch.Color.r, 2);

        // In an expanded window it is a card of the page, after the first; on a phone it is not shown.
        app.Host.SetWindow(1000, 800);
        app.Host.Frames(2);
        Assert.False(pane.ActiveInTree);
        var cards = Cards(app);
        Assert.Equal("Preview", cards[1].Find("text")!.Get<Label>()!.Text);
        app.Host.SetWindow(450, 800);
        app.Host.Frames(2);
        // A card without a text label yields null here, which counts as not being the preview.
        Assert.DoesNotContain(Cards(app), c => c.Find("text")?.Get<Label>()?.Text == "Preview");
    }
}
