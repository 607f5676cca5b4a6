using System.Diagnostics;
using System.Globalization;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Store;
using Vitrine.Records;

namespace Vitrine.Bench;

/// <summary>
/// The record and stock lists in the window with many stored items: opening the screen (its
/// build, the refresh and the first frame drawn) and creating an item (the operation and the
/// frame after it), and how a refresh scales from 10,000 to 100,000 items.
/// </summary>
public static class ListBench
{
    public static void Run(int items = 100_000)
    {
        using var app = new BenchWindow();
        BenchData.Fill(app.Host.Store, items);
        // Filled in this process, the store is long-lived as a loaded one is once the app's first
        // idle has collected it; settled so no timed round copies it out of the young generations.
        BenchData.SettleAsAfterStartUp();
        Console.WriteLine($"{items:N0} records and {items:N0} stock items, medians of 7 rounds:");
        foreach (int screen in new[] { 7, 8 })
        {
            var open = new List<double>();
            var create = new List<double>();
            var after = new List<double>();
            var written = new List<double>();
            for (int round = 0; round < 7; round++)
            {
                app.Open(1, settleFrames: 5);
                var w = Stopwatch.StartNew();
                app.Host.Queue(() => app.Host.Runtime.Screens.Open(screen));
                app.Host.RunFrame();
                open.Add(w.Elapsed.TotalMilliseconds);
                app.Host.Frames(5);
                RecordList list = screen == 7 ? app.Host.Runtime.FindLive<crud>()! : app.Host.Runtime.FindLive<crud1>()!;
                for (int f = 1; f < list.form_create.Children.Count && list.form_create.Child(f).Get<InputField>() is { } field; f++)
                    field.Text = f == 1 ? "Bench" : "2";
                w.Restart();
                if (list is crud c) c.create();
                else ((crud1)list).create();
                create.Add(w.Elapsed.TotalMilliseconds);
                int writes = app.Host.Store.DiskWrites;
                w.Restart();
                app.Host.RunFrame();
                // The store's durable write, at most once a second, may fall in this frame.
                (app.Host.Store.DiskWrites == writes ? after : written).Add(w.Elapsed.TotalMilliseconds);
            }
            string what = screen == 7 ? "Records" : "Stock";
            Console.WriteLine($"  {what,-8} open (build, refresh, first frame) {BenchData.Median(open),6:0.0} ms   create {BenchData.Median(create),6:0.0} ms   frame after it {BenchData.Median(after),5:0.0} ms" +
                (written.Count > 0 ? $" ({BenchData.Median(written):0} ms in {written.Count} of 7, with the store's durable write)" : ""));
        }
        app.Dispose();
        RefreshScaling();
    }

    private static void RefreshScaling()
    {
        var times = new Dictionary<int, double>();
        foreach (int n in new[] { 10_000, 100_000 })
        {
            using var app = new BenchWindow();
            BenchData.Fill(app.Host.Store, n);
            // Long-lived, as above.
            BenchData.SettleAsAfterStartUp();
            app.Open(7);
            var list = app.Host.Runtime.FindLive<crud>()!;
            var runs = new List<double>();
            var w = new Stopwatch();
            for (int i = 0; i < 25; i++)
            {
                w.Restart();
                list.read();
                runs.Add(w.Elapsed.TotalMilliseconds);
            }
            times[n] = BenchData.Median(runs.Skip(5).ToList());
        }
        Console.WriteLine($"  refresh (read): 10,000 records {times[10_000]:0.000} ms, 100,000 records {times[100_000]:0.000} ms, {times[100_000] / times[10_000]:0.0} times");
    }
}
