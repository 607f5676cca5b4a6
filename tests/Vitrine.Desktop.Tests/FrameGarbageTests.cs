using Vitrine.Tests;

namespace Vitrine.Desktop.Tests;

/// <summary>
/// Drawing a screen makes no garbage: every frame's few kilobytes would bring the collector
/// into a frame every few seconds, and a collection over a large store is a visible pause.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FrameGarbageTests(Display display) : WindowTestBase(display, "vitrine-garbage-")
{
    // A frame may make a few small objects (a hand-off to a worker); what a drawn call boxed
    // was some 30 KiB a frame on a busy screen.
    private const long MostBytesAFrame = 1024;

    [SkippableFact]
    public void Frames_of_every_screen_allocate_next_to_nothing_on_the_window_thread()
    {
        using var app = Start();
        Assert.Empty(SteadyFrames.Allocating(app.Host, MostBytesAFrame, frames: 20));
    }

    [SkippableFact]
    public void Frames_seen_as_a_colour_vision_allocate_next_to_nothing_either()
    {
        using var app = Start();
        app.Open("colours");
        app.ClickButton(Vitrine.Appearance.SeenAsChoice.Caption(Platform.Graphics.ColourVision.Deuteranopia));
        Assert.Empty(SteadyFrames.Allocating(app.Host, MostBytesAFrame, frames: 20));
    }
}
