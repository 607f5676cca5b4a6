/*
 * Ties the contrast check to the real screens by finding drawn elements and comparing their
 * colours with the theme's. Each test puts its values in the store, or drags a slider, before it
 * opens the screen to be examined, then looks elements up by name or text from the current root.
 * If a screen stopped drawing a pair this way, the check would be measuring colours that nobody
 * sees.
 */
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
        using var app = TestApp.Real();
        // The list needs a record before it can show row buttons. Records are numbered from 1, and
        // the count must agree with the keys written.
        app.Host.Store.SetInt("count", 1);
        app.Host.Store.SetString("id[1]", "1");
        app.Host.Store.SetString("name[1]", "Ana");
        // Searches from the current root on each call and keeps no element, because the records
        // screen is opened twice and the second look must see the buttons as they are then.
        Image Outline(string caption) => app.Host.Runtime.Root!.Find("button " + caption)!.Find("outline")!.Get<Image>()!;

        app.Open("records");
        foreach (var caption in new[] { "Edit", "\u00D7" })
        {
            Assert.True(Outline(caption).Outline > 0);
            Assert.Equal(Theme.DefaultColour(6), Outline(caption).Color);
        }

        // The outlines' red dragged to the middle on the colours screen, then the list again.
        app.Open("colours");
        var red6 = app.Find<ColourTools>().theme.Slider(6, 0);
        app.Reveal(red6.Element);
        app.Host.DragSlider(red6, 0.5f);
        app.Open("records");
        // Compared to two decimals, since a drag ends on a pointer position and may miss 0.5
        // slightly: 0.503 passes, 0.51 does not.
        Assert.Equal(0.5f, Outline("Edit").Color.r, 2);
    }

    [Fact]
    public void The_welcome_heading_sits_on_a_strip_of_the_cards_colour()
    {
        using var app = TestApp.Real();
        // The first start shows the welcome card on the home screen.
        app.Host.RunFrame();
        Assert.Equal("home", app.Host.Runtime.Screens.CurrentId);
        var strip = app.Host.Runtime.Root!.Find("welcome strip")!;
        Assert.True(strip.ActiveInTree);
        Assert.Equal(Theme.DefaultColour(1), strip.Get<Image>()!.Color);
        // Looks only at the strip's direct children, so a heading placed elsewhere on the card
        // would fail even with the right text.
        Assert.Contains(strip.Children, c => c.Get<Label>()?.Text == "Welcome to Vitrine");
    }

    [Theory]
    [InlineData("items", "Items")]
    [InlineData("price", "Price")]
    public void A_sections_title_and_intro_follow_the_text_colour_of_a_dark_theme(string screen, string section)
    {
        using var folder = new TempFolder();
        using var app = TestApp.Real(folder);
        var dark = ThemeGenerator.Generate(new ThemeRequest(Platform.Graphics.Colour.FromBytes(0x38, 0x8E, 0x3C), ThemeScheme.Tonal, ThemeVariant.Dark, 7), ReadabilityBackdrops.Plain(Platform.Graphics.Colour.Black)).Colours;
        // The generated colours go in the store channel by channel, under the keys the sliders
        // use, before the screen is opened; it is then built with the dark theme already in place.
        foreach (var (key, value) in dark.Channels()) app.Host.Store.SetFloat(AppearanceKeys.Slider(key), value);
        app.Open(screen);
        app.Host.RunFrame();
        var root = app.Host.Runtime.Root!;
        var title = root.Find("title band")!.Children.Select(c => c.Get<Label>()).First(l => l != null)!;
        Assert.Equal(dark.Text, title.Color);
        var intro = root.Find("card")!.Children.Select(c => c.Get<Label>()).First(l => l?.Text == SectionContent.Get(section).Intro)!;
        // The intro takes the muted shade derived from the theme's text colour, not the text
        // colour itself, so it has to be compared through MutedOf.
        Assert.Equal(Theme.MutedOf(dark.Text), intro.Color);
    }

    [Fact]
    public void The_font_samples_follow_the_text_colour_of_a_dark_theme()
    {
        using var app = TestApp.Real();
        var dark = ThemeGenerator.Generate(new ThemeRequest(Platform.Graphics.Colour.FromBytes(0x7B, 0x1F, 0xA2), ThemeScheme.Vibrant, ThemeVariant.Dark, 4.5), ReadabilityBackdrops.Plain(Platform.Graphics.Colour.Black)).Colours;
        foreach (var (key, value) in dark.Channels()) app.Host.Store.SetFloat(AppearanceKeys.Slider(key), value);
        app.Open("fonts");
        app.Host.RunFrame();
        var samples = new List<Label>();
        // Walks the whole tree, as the samples may sit at any depth, and picks labels by the
        // ending " header".
        void Collect(Element e)
        {
            if (e.Get<Label>() is { } l && l.Text.EndsWith(" header", StringComparison.Ordinal)) samples.Add(l);
            foreach (var c in e.Children) Collect(c);
        }
        Collect(app.Host.Runtime.Root!);
        // The count guards the next line: Assert.All passes on an empty list, so without it a
        // renamed sample would go unnoticed.
        Assert.Equal(4, samples.Count);
        Assert.All(samples, l => Assert.Equal(dark.Text, l.Color));
    }
}
