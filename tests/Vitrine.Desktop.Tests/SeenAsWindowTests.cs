using Raylib_cs;
using Vitrine.Appearance;
using Vitrine.Platform.Graphics;

namespace Vitrine.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class SeenAsWindowTests : WindowTestBase
{
    public SeenAsWindowTests(Display display) : base(display, "vitrine-window-") { }

    [SkippableFact]
    public void Seen_as_draws_the_whole_window_through_the_simulation_on_every_screen_until_as_drawn()
    {
        using var app = Start();
        app.Open("colours");
        var tools = app.Host.Runtime.FindLive<ColourTools>()!;
        var bars = tools.CurrentColours().Bars;
        void TitleBarShows(Colour c, float x = 300)
        {
            app.Frames(2);
            var (r, g, b, _) = c.ToBytes();
            ColourAssert.Near(r, g, b, app.Pixel(x, 10));
        }
        TitleBarShows(bars);
        foreach (var vision in new[] { ColourVision.Protanopia, ColourVision.Deuteranopia, ColourVision.Tritanopia, ColourVision.Greyscale })
        {
            app.ClickButton(SeenAsChoice.Caption(vision));
            TitleBarShows(ColourVisionMatrix.Simulate(bars, vision));
            app.Shot("seen-as-" + vision.ToString().ToLowerInvariant());
        }
        // Another screen is seen the same way, and so is a window made larger, out to its new edge.
        app.Open("account");
        TitleBarShows(ColourVisionMatrix.Simulate(bars, ColourVision.Greyscale));
        app.Host.ResizeWindow(1400, 1000);
        TitleBarShows(ColourVisionMatrix.Simulate(bars, ColourVision.Greyscale), x: 1390);
        app.Open("colours");
        app.ClickButton("As drawn");
        TitleBarShows(bars);
    }

    [SkippableTheory]
    [InlineData(ColourVision.Protanopia)]
    [InlineData(ColourVision.Tritanopia)]
    public void A_translucent_swatch_over_its_checkerboard_is_simulated_after_it_is_blended(ColourVision vision)
    {
        using var app = Start();
        app.Open("colours");
        var tools = app.Host.Runtime.FindLive<ColourTools>()!;
        // A strong half-clear tint, where blending before or after the simulation differs most.
        app.TypeInto(tools.hex[5], "#FF00C080");
        app.Press(Platform.Services.Key.Return);
        var swatch = tools.hex[5].Element.Parent!.Parent!.Find("swatch")!;
        // Both readings start from the same row of buttons, so the page comes to rest at the same place.
        Color[] SwatchAfterChoosing(string caption)
        {
            app.ClickButton(caption);
            app.ScrollIntoView(swatch);
            app.Frames(2);
            var r = swatch.WorldRect;
            // The middles of the checkerboard's squares (a 56 by 48 swatch covered by 14-unit
            // squares), where a page at rest a fraction of a unit apart reads the same.
            return (from dx in new[] { 7f, 21f, 35f } from dy in new[] { 17f, 31f } select app.Pixel(r.X + dx, r.Y + dy)).ToArray();
        }
        var seen = SwatchAfterChoosing(SeenAsChoice.Caption(vision));
        app.Shot("seen-as-swatch-" + vision.ToString().ToLowerInvariant());
        var drawn = SwatchAfterChoosing("As drawn");
        for (int i = 0; i < drawn.Length; i++)
        {
            var d = drawn[i];
            var expected = ColourVisionMatrix.Simulate(new Colour(d.R / 255f, d.G / 255f, d.B / 255f, 1), vision).ToBytes();
            ColourAssert.Near(expected.R, expected.G, expected.B, seen[i], tolerance: 1);
        }
    }
}
