namespace Vitrine.Desktop.Tests;

/// <summary>
/// Drawing a screen makes no garbage: every frame's few kilobytes would bring the collector
/// into a frame every few seconds, and a collection over a large store is a visible pause.
/// </summary>
public sealed class FrameGarbageTests(Display display) : WindowTestBase(display, "vitrine-garbage-")
{
    // A frame may make a few small objects (a hand-off to a worker); what a drawn call boxed
    // was some 30 KiB a frame on a busy screen.
    private const long MostBytesAFrame = 1024;

    [SkippableFact]
    public void Frames_of_every_screen_allocate_next_to_nothing_on_the_window_thread()
    {
        using var app = Start();
        int count = app.Runtime.Screens.Count;
        var heavy = new List<string>();
        for (int i = 1; i < count; i++)
        {
            app.Open(i);
            // Pictures made and text laid out before anything is counted.
            app.Frames(10);
            const int frames = 20;
            long before = GC.GetAllocatedBytesForCurrentThread();
            app.Frames(frames);
            long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
            if (perFrame > MostBytesAFrame) heavy.Add($"screen {i}: {perFrame:N0} bytes a frame");
        }
        Assert.Empty(heavy);
    }
}
