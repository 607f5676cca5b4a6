using System.Diagnostics;
using Vitrine.Platform.Store;

namespace Vitrine.Bench;

/// <summary>
/// Frames while one value changes every frame in a store of 70,000 keys: each frame's whole
/// work is timed, so whatever the background writer or the collector costs lands in one of
/// them. The window's frames here (layout, drawing, the swap); the headless host's in the report.
/// </summary>
public static class StoreFrames
{
    public const int Keys = 70_000;

    /// <summary>One timed run of frames and what it cost besides: durable writes, gen-0 collections, bytes allocated on this thread.</summary>
    public sealed record Run(bool Paced, List<double> Times, int DurableWrites, int Collections, long Allocated)
    {
        public double Median => BenchData.Median(Times);
        public double Longest => Times.Max();
    }

    /// <summary>
    /// Fills the host's store with <see cref="Keys"/> texts, then times <paramref name="frames"/>
    /// of its frames once for each of <paramref name="paced"/>; also what the first durable write
    /// of the filled store took.
    /// </summary>
    public static (double DurableWriteMs, List<Run> Runs) Measure(PreferenceStore store, Action frame, int frames, params bool[] paced)
    {
        BenchData.FillTexts(store, Keys);
        var flush = Stopwatch.StartNew();
        store.Flush();
        double durableWrite = flush.Elapsed.TotalMilliseconds;
        // Code compiled and the screen's pictures made before anything is timed.
        BenchData.FramesChangingAValue(store, frame, 120);
        // The values made above are long-lived, as a loaded store's are: the app collects them into
        // the oldest generation the first time it is idle, which these frames never are.
        BenchData.SettleAsAfterStartUp();
        var runs = new List<Run>();
        foreach (bool p in paced)
        {
            int writes = store.DiskWrites;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            int collections = GC.CollectionCount(0);
            var times = BenchData.FramesChangingAValue(store, frame, frames, p);
            allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
            collections = GC.CollectionCount(0) - collections;
            store.Flush();
            runs.Add(new Run(p, times, store.DiskWrites - writes, collections, allocated));
        }
        return (durableWrite, runs);
    }

    /// <summary>The window's frames back to back on <paramref name="screen"/>.</summary>
    public static void InWindow(string screen = "features", int frames = 600)
    {
        using var app = new BenchWindow();
        app.Open(screen);
        var r = Measure(app.Host.Store, app.Host.RunFrame, frames, false).Runs[0];
        Console.WriteLine($"in the window, screen {screen}: {Keys:N0} keys, one value changed every frame, {frames} frames back to back, {r.DurableWrites} durable writes, {r.Collections} collections, {r.Allocated / frames:N0} bytes allocated a frame on the window's thread:");
        Console.WriteLine($"  median {r.Median:0.000} ms, longest {r.Longest:0.000} ms, longest / median = {r.Longest / r.Median:0.00}");
    }
}
