using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Screens;

namespace Vitrine.Tests;

/// <summary>The contrast check measures pairs the screens draw: these are drawn as the check assumes.</summary>
public class CheckedLayoutTests
{
    [Fact]
    public void A_rows_buttons_carry_an_outline_in_the_outlines_colour_that_follows_the_sliders()
    {
        Element? row = null;
        ScreenFrame? frame = null;
        using var app = TestApp.With(s =>
        {
            frame = new ScreenFrame(s, "Rows");
            row = RecordViews.Row(frame, cards: false, _ => { }, _ => { }, "crud");
            frame.Finish();
        });
        foreach (var caption in new[] { "Edit", "\u00D7" })
        {
            var outline = row!.Find("button " + caption)!.Find("outline")!.Get<Image>()!;
            Assert.True(outline.Outline > 0);
            Assert.Equal(Theme.DefaultColour(6), outline.Color);
        }
        frame!.Theme.Slider(6, 0).Value = 0.5f;
        Assert.Equal(0.5f, row!.Find("button Edit")!.Find("outline")!.Get<Image>()!.Color.r);
    }

    [Fact]
    public void The_welcome_heading_sits_on_a_strip_of_the_cards_colour()
    {
        using var app = TestApp.Real();
        // The first start shows the welcome card on the home screen.
        app.Host.RunFrame();
        Assert.Equal(1, app.Host.Runtime.Screens.Index);
        var strip = app.Host.Runtime.Root!.Find("welcome strip")!;
        Assert.True(strip.ActiveInTree);
        Assert.Equal(Theme.DefaultColour(1), strip.Get<Image>()!.Color);
        Assert.Contains(strip.Children, c => c.Get<Label>()?.Text == "Welcome to Vitrine");
    }
}
