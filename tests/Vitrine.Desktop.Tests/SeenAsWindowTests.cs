/*
 * Checks that a chosen colour vision is applied to the window as a whole, by reading one pixel of
 * the title bar. The test takes the bar colour from the live ColourTools, clicks each choice in
 * turn and compares the pixel with what ColourVisionMatrix computes for that colour.
 */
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
        app.Open(9);
        var tools = app.Host.Runtime.FindLive<ColourTools>()!;
        // Read once, before any choice: all later expectations start from this colour, so each
        // simulation must replace the one before and not build on it.
        var bars = tools.CurrentColours().Bars;
        void TitleBarShows(Colour c)
        {
            app.Frames(2);
            var (r, g, b, _) = c.ToBytes();
            ColourAssert.Near(r, g, b, app.Pixel(300, 10));
        }
        TitleBarShows(bars);
        foreach (var vision in new[] { ColourVision.Protanopia, ColourVision.Deuteranopia, ColourVision.Tritanopia, ColourVision.Greyscale })
        {
            app.ClickButton(SeenAsChoice.Caption(vision));
            TitleBarShows(ColourVisionMatrix.Simulate(bars, vision));
            app.Shot("seen-as-" + vision.ToString().ToLowerInvariant());
        }
        // Another screen is seen the same way.
        app.Open(2);
        // Greyscale was the last choice of the loop and is still in force on this screen.
        TitleBarShows(ColourVisionMatrix.Simulate(bars, ColourVision.Greyscale));
        app.Open(9);
        app.ClickButton("As drawn");
        TitleBarShows(bars);
    }
}
