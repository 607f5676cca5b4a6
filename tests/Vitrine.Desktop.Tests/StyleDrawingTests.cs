using Vitrine.Platform.Controls;

namespace Vitrine.Desktop.Tests;

/// <summary>The window draws controls in the style the app is given, the same one the screens are built with.</summary>
[Collection(WindowCollection.Name)]
public sealed class StyleDrawingTests : WindowTestBase
{
    public StyleDrawingTests(Display display) : base(display, "vitrine-style-") { }

    [SkippableTheory]
    [InlineData(52f, 28f)]
    [InlineData(72f, 36f)]
    public void A_switch_is_drawn_in_the_track_the_style_gives_it(float width, float height)
    {
        var style = Style.Standard with { SwitchWidth = width, SwitchHeight = height };
        using var app = Start(style);
        app.Open("account");
        var row = app.Runtime.Root!.Find("toggle Require login")!;
        Assert.False(row.Require<Toggle>().IsOn);
        app.ScrollIntoView(row);
        var r = row.WorldRect;
        var track = row.Find("track")!.WorldRect;
        // The track the screen laid out and the one the window draws end at the row's right, one size.
        Assert.Equal((width, height), (track.Width, track.Height));
        Assert.Equal(r.Right, track.Right, 1);
        float cy = track.Y + track.Height / 2;
        // Off: the knob sits at the left end, and the rest of the track is the off grey.
        ColourAssert.Near(255, 255, 255, app.Pixel(track.X + height / 2, cy), 12);
        ColourAssert.Near(200, 205, 214, app.Pixel(track.Right - height / 2 + 2, cy), 12);
        ColourAssert.Near(200, 205, 214, app.Pixel(track.X + height + 4, cy), 12);
    }
}
