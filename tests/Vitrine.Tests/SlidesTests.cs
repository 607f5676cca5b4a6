/*
 * Opens the slides screen of the real app and reads its cards back from the element tree, to check
 * that each caption has its picture and that the pictures survive a second visit.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Tests;

public class SlidesTests
{
    private const string SlidesScreen = "slides";

    /// <summary>The slide cards as shown: each header's text and the picture of the card.</summary>
    private static List<(string Header, Image? Picture)> Slides(TestApp app)
    {
        var content = app.Host.Runtime.Root!.Find("content")!;
        // A card counts as a slide when its body holds a picture element, even an inactive one.
        // Such a card stays in the list with a null picture, so a hidden picture fails a test and
        // does not drop out unnoticed.
        return content.Children.Where(c => c.Active && c.Find("header") != null && c.Find("body") is { } body && body.Find("picture") is { })
            .Select(c => (Header: c.Find("header")!.Children.Select(t => t.Get<Label>()).First(l => l != null)!.Text,
                          Picture: c.Find("picture") is { Active: true } p ? p.Get<Image>() : null))
            .ToList();
    }

    [Theory]
    [InlineData("Morning light", "Sunset")]
    [InlineData("Forest path", "Forest")]
    [InlineData("Desert road", "Dunes")]
    [InlineData("Rolling waves", "Ocean")]
    [InlineData("Aurora", "Aurora")]
    [InlineData("Night sky", "Night sky")]
    [InlineData("Warm sands", "Dunes")]
    public void Each_slide_shows_the_picture_its_caption_names(string header, string picture)
    {
        using var app = TestApp.Real();
        app.Open(SlidesScreen);
        // Single also fails when a header is missing or occurs twice.
        var slide = Slides(app).Single(s => s.Header == header);
        Assert.Equal(picture, slide.Picture?.Sprite?.Picture.Name);
    }

    [Fact]
    public void Every_slide_shows_its_picture_also_on_a_second_visit()
    {
        using var app = TestApp.Real();
        for (int visit = 0; visit < 2; visit++)
        {
            app.Open(SlidesScreen);
            var slides = Slides(app);
            // Assert.All passes on an empty list, so the count must be checked first.
            Assert.Equal(30, slides.Count);
            Assert.All(slides, s => Assert.NotNull(s.Picture?.Sprite));
            app.Open("home");
        }
    }
}
