namespace Vitrine.Bench;

/// <summary>
/// The window's frames, back to back, while one value changes every frame in a store of
/// 70,000 keys: each frame's whole work (layout, drawing, the swap) is timed, so whatever the
/// background writer or the collector costs would land in one of them.
/// </summary>
public static class StoreFrames
{
    public static void Run(int screen = 13, int frames = 600)
    {
        const int keys = 70_000;
        using var app = new BenchWindow();
        app.Open(screen);
        var store = app.Host.Store;
        BenchData.FillTexts(store, keys);
        store.Flush();
        // Code compiled and the screen's pictures made before anything is timed.
        BenchData.FramesChangingAValue(store, app.Host.RunFrame, 120);
        // The values made above are long-lived, as a loaded store's are: the app collects them into
        // the oldest generation the first time it is idle, which these frames never are.
        BenchData.SettleAsAfterStartUp();
        int writes = store.DiskWrites;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        int collections = GC.CollectionCount(0);
        var times = BenchData.FramesChangingAValue(store, app.Host.RunFrame, frames);
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        store.Flush();
        double median = BenchData.Median(times);
        Console.WriteLine($"in the window, screen {screen}: {keys:N0} keys, one value changed every frame, {frames} frames back to back, {store.DiskWrites - writes} durable writes, {GC.CollectionCount(0) - collections} collections, {allocated / frames:N0} bytes allocated a frame on the window's thread:");
        Console.WriteLine($"  median {median:0.000} ms, longest {times.Max():0.000} ms, longest / median = {times.Max() / median:0.00}");
    }
}
