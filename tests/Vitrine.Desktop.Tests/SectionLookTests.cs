using Vitrine.Platform.Controls;

namespace Vitrine.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class SectionLookTests : WindowTestBase
{
    public SectionLookTests(Display display) : base(display, "vitrine-sections-") { }

    [SkippableTheory]
    [InlineData("items")]
    [InlineData("slides")]
    public void A_header_band_meets_its_card_squarely_at_the_bottom_corners(string screen)
    {
        using var app = Start();
        app.Open(screen);
        var header = app.Runtime.Root!.Find("content")!.Children.First(c => c.Active && c.Find("header") != null).Find("header")!;
        var band = header.WorldRect;
        // The band as drawn, in the middle of its lower edge (clear of the text).
        var colour = app.Pixel(band.X + band.Width / 2, band.Bottom - 1.5f);
        // Just inside the band's lower corners: the same, not the card's white showing through a rounded corner.
        foreach (float x in new[] { band.X + 1.5f, band.Right - 1.5f })
            ColourAssert.Near(colour.R, colour.G, colour.B, app.Pixel(x, band.Bottom - 1.5f), 12);
        // The top corners stay rounded with the card: the very corner shows what lies behind the card.
        var corner = app.Pixel(band.X + 0.5f, band.Y + 0.5f);
        Assert.False(Math.Abs(corner.R - colour.R) < 12 && Math.Abs(corner.G - colour.G) < 12 && Math.Abs(corner.B - colour.B) < 12);
        app.Shot($"section-{screen}-header");
    }
}
