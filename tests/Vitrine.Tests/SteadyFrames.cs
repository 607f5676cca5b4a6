using Vitrine.Platform.Hosting;

namespace Vitrine.Tests;

/// <summary>
/// What a screen's frame allocates on the thread that runs it, once the screen has settled:
/// garbage made every frame brings the collector into a frame every few seconds.
/// </summary>
public static class SteadyFrames
{
    /// <summary>
    /// Opens every screen after the first in turn and names those whose settled frames make more
    /// than <paramref name="mostBytesAFrame"/> on average, each with what it made.
    /// </summary>
    public static List<string> Allocating(AppHost host, long mostBytesAFrame, int frames = 60)
    {
        var screens = host.Runtime.Screens;
        var allocating = new List<string>();
        for (int i = 1; i < screens.Count; i++)
        {
            int index = i;
            host.Queue(() => screens.Open(index));
            // Pictures made and text laid out before anything is counted.
            host.Frames(30);
            // A write of what the opening restored may still be on its way; the steady frame comes after.
            WaitForStore(host);
            // The runtime's own work (code made faster in the background and swapped in) can now and
            // then be counted against this thread; a frame that allocates does so in every try.
            long bytes = long.MaxValue;
            for (int attempt = 0; attempt < 3 && bytes > mostBytesAFrame * frames; attempt++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                host.Frames(frames);
                bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            if (bytes > mostBytesAFrame * frames) allocating.Add($"{screens.Title(i)}: {bytes:N0} bytes in {frames} frames");
        }
        return allocating;
    }

    private static void WaitForStore(AppHost host)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (host.Store.Dirty || host.Store.Writing)
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("the store's write did not finish");
            host.RunFrame();
            Thread.Sleep(2);
        }
    }
}
