using System.Diagnostics;
using SkiaSharp;
using Vitrine.Platform.Services;
using Vitrine.Platform.Store;
using Vitrine.Services;

namespace Vitrine.Bench;

/// <summary>Measurements over simulated time: store writes under per-frame writes, frame times while a photo loads.</summary>
public static class Reports
{
    public static void Run()
    {
        StoreUnderPerFrameWrites();
        FramesWithALargeStoreChangingEveryFrame();
        FramesWhileAPhotoLoads();
        ReadScaling();
    }

    private static void StoreUnderPerFrameWrites()
    {
        string folder = Directory.CreateTempSubdirectory("vitrine-report-").FullName;
        var store = new PreferenceStore(new StoreFile(folder, new DebugLog(null, false)));
        const int fps = 60, seconds = 600;
        double t = 0;
        store.SetInt("select", 1);
        store.SetInt("select1", 0);
        store.Flush();
        int writes = store.DiskWrites;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < fps * seconds; f++)
        {
            store.SetInt("select", 1);
            store.SetInt("select1", 0);
            store.Tick(t += 1.0 / fps);
            // Simulated time runs far ahead of the writer: let each write finish as it would in a second.
            store.WaitForWrite();
        }
        long unchangedBytes = GC.GetAllocatedBytesForCurrentThread() - before;
        int unchangedWrites = store.DiskWrites - writes;
        writes = store.DiskWrites;
        for (int f = 0; f < fps * seconds; f++)
        {
            store.SetInt("select", f & 1);
            store.SetInt("select1", (f >> 1) & 1);
            store.Tick(t += 1.0 / fps);
            // Simulated time runs far ahead of the writer: let each write finish as it would in a second.
            store.WaitForWrite();
        }
        int changingWrites = store.DiskWrites - writes;
        Console.WriteLine($"store, 10 simulated minutes at 60 fps, \"select\" and \"select1\" written every frame:");
        Console.WriteLine($"  unchanged values: {unchangedWrites / (double)seconds:0.000} disk writes/s, {unchangedBytes} bytes allocated");
        Console.WriteLine($"  changing values:  {changingWrites / (double)seconds:0.000} disk writes/s");
        Directory.Delete(folder, true);
    }

    /// <summary>
    /// The real app's frames while one value changes every frame in a store of 70,000 keys:
    /// the frame takes a snapshot once a second, the writer does the rest. Paced (about a real
    /// frame's pace, so the writer runs beside the frames) and unpaced (frames back to back, so
    /// whatever the writer or the collector costs lands in them).
    /// </summary>
    private static void FramesWithALargeStoreChangingEveryFrame()
    {
        const int frames = 600;
        using var app = new BenchApp();
        app.Open("features");
        var (durableWrite, runs) = StoreFrames.Measure(app.Host.Store, app.Host.RunFrame, frames, true, false);
        foreach (var r in runs)
        {
            Console.WriteLine($"{StoreFrames.Keys:N0} keys, one value changed every frame, {r.Times.Count} frames {(r.Paced ? "paced" : "unpaced")}, {r.DurableWrites} durable writes (one alone takes {durableWrite:0.0} ms), {r.Collections} collections, {r.Allocated / frames:N0} bytes allocated a frame:");
            Console.WriteLine($"  median {r.Median:0.000} ms, longest {r.Longest:0.000} ms, longest / median = {r.Longest / r.Median:0.0}");
        }
    }

    private static void FramesWhileAPhotoLoads()
    {
        string folder = Directory.CreateTempSubdirectory("vitrine-photo-").FullName;
        string photo = BenchPhoto.Make(folder);
        using var app = new BenchApp();
        app.Open("devices");
        var demo = app.Host.Runtime.FindLive<Demo>()!;
        var times = new List<double>();
        var watch = new Stopwatch();
        for (int i = 0; i < 120; i++)
        {
            watch.Restart();
            app.Host.RunFrame();
            times.Add(watch.Elapsed.TotalMilliseconds);
        }
        double baseline = BenchData.Median(times);
        times.Clear();
        app.Host.Dialogs.FileSelected!(photo);
        var load = demo.ww!;
        while (!load.IsDone || times.Count < 30)
        {
            watch.Restart();
            app.Host.RunFrame();
            times.Add(watch.Elapsed.TotalMilliseconds);
            Thread.Sleep(1);
        }
        Console.WriteLine($"12-megapixel JPEG picked on the dialogs screen ({new FileInfo(photo).Length / 1024} KiB, decoded to {load.Texture.Width} x {load.Texture.Height}):");
        Console.WriteLine($"  frames while loading: {times.Count}, median {BenchData.Median(times):0.000} ms, longest {times.Max():0.000} ms; idle median {baseline:0.000} ms");
        Console.WriteLine($"  longest / idle median = {times.Max() / baseline:0.0}");
        Directory.Delete(folder, true);
    }

    private static void ReadScaling()
    {
        var times = new Dictionary<int, double>();
        foreach (int n in new[] { 1_000, 10_000 })
        {
            var bench = new RecordBenchmarks { Records = n };
            bench.Setup();
            // Enough runs first that the refresh runs optimised code, as it soon does in the app.
            for (int i = 0; i < 40; i++) bench.Read();
            var runs = new List<double>();
            var w = new Stopwatch();
            for (int i = 0; i < 15; i++)
            {
                w.Restart();
                bench.Read();
                runs.Add(w.Elapsed.TotalMilliseconds);
            }
            times[n] = BenchData.Median(runs);
            bench.Cleanup();
        }
        Console.WriteLine($"record list refresh: 1,000 records {times[1_000]:0.00} ms, 10,000 records {times[10_000]:0.00} ms, ratio {times[10_000] / times[1_000]:0.0}");
    }
}
