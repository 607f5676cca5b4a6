using System.Diagnostics;
using System.Globalization;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Platform.Store;
using Vitrine.Records;

namespace Vitrine.Bench;

/// <summary>
/// The record and stock lists in the window with many stored items: opening the screen (its
/// build, the refresh and the first frame drawn), creating, editing and deleting an item (the
/// operation, and the frame after a create), a create while the store's durable write runs, the
/// keystrokes of a find typed into the list's find field, and how a refresh scales from 10,000
/// to 100,000 items.
/// </summary>
public static class ListBench
{
    private const int Rounds = 7;

    public static void Run(int items = 100_000)
    {
        using var app = new BenchWindow();
        BenchData.Fill(app.Host.Store, items);
        // Filled in this process, the store is long-lived as a loaded one is once the app's first
        // idle has collected it; settled so no timed round copies it out of the young generations.
        BenchData.SettleAsAfterStartUp();
        Console.WriteLine($"{items:N0} records and {items:N0} stock items, medians of {Rounds} rounds:");
        foreach (string screen in new[] { "records", "stock" })
        {
            var open = new List<double>();
            var create = new List<double>();
            var after = new List<double>();
            var written = new List<double>();
            var edit = new List<double>();
            var delete = new List<double>();
            var whileWriting = new List<double>();
            var w = new Stopwatch();
            for (int round = 0; round < Rounds; round++)
            {
                app.Open("home", settleFrames: 5);
                w.Restart();
                app.Host.Queue(() => app.Host.Runtime.Screens.Open(screen));
                app.Host.RunFrame();
                open.Add(w.Elapsed.TotalMilliseconds);
                app.Host.Frames(5);
                RecordList list = screen == "records" ? app.Host.Runtime.FindLive<crud>()! : app.Host.Runtime.FindLive<crud1>()!;
                Fill(list.form_create, "Bench");
                w.Restart();
                Create(list);
                create.Add(w.Elapsed.TotalMilliseconds);
                int writes = app.Host.Store.DiskWrites;
                w.Restart();
                app.Host.RunFrame();
                // The store's durable write, at most once a second, may fall in this frame.
                (app.Host.Store.DiskWrites == writes ? after : written).Add(w.Elapsed.TotalMilliseconds);

                var row = FirstRow(list);
                w.Restart();
                OpenEdit(list, row);
                Fill(list.form_edit, "Edited");
                Update(list);
                edit.Add(w.Elapsed.TotalMilliseconds);
                app.Host.Frames(2);

                row = FirstRow(list);
                w.Restart();
                Delete(list, row);
                delete.Add(w.Elapsed.TotalMilliseconds);
                app.Host.Frames(2);

                // A durable write started and still running: changes wait beside the values meanwhile.
                app.Host.Store.WaitForWrite();
                app.Host.Store.SetInt("select1", round & 1);
                app.Host.Store.SaveSoon();
                app.Host.RunFrame();
                Fill(list.form_create, "Bench");
                bool began = app.Host.Store.Writing;
                w.Restart();
                Create(list);
                double took = w.Elapsed.TotalMilliseconds;
                if (began && app.Host.Store.Writing) whileWriting.Add(took);
                app.Host.Store.WaitForWrite();
                app.Host.Frames(2);
            }
            string what = screen == "records" ? "Records" : "Stock";
            Console.WriteLine($"  {what,-8} open (build, refresh, first frame) {BenchData.Median(open),6:0.0} ms (the first {open[0]:0.0})   create {BenchData.Median(create),6:0.0} ms   frame after it {BenchData.Median(after),5:0.0} ms" +
                (written.Count > 0 ? $" ({BenchData.Median(written):0} ms in {written.Count} of {Rounds}, with the store's durable write)" : ""));
            Console.WriteLine($"  {"",-8} edit {BenchData.Median(edit),6:0.0} ms   delete {BenchData.Median(delete),6:0.0} ms   create while the store writes " +
                (whileWriting.Count > 0 ? $"{BenchData.Median(whileWriting),6:0.0} ms ({whileWriting.Count} of {Rounds} within a write)" : "(no write outlasted a create)"));
            FindKeys(app, screen);
        }
        app.Dispose();
        RefreshScaling();
    }

    /// <summary>A find typed a key at a time into the list's find field, each key's frame timed, then cleared.</summary>
    private static void FindKeys(BenchWindow app, string screen)
    {
        app.Open(screen, settleFrames: 5);
        var list = app.Host.Runtime.FindLive<RecordList>()!;
        var field = list.itemParent.Parent!.Parent!.Find("find")!.Children.Select(c => c.Get<InputField>()).OfType<InputField>().Single();
        app.Host.Click(field.Element);
        app.Host.Frames(2);
        var first = new List<double>();
        var next = new List<double>();
        var cleared = new List<double>();
        var w = new Stopwatch();
        for (int round = 0; round < Rounds; round++)
        {
            // Another find each round, so no round finds what the one before left.
            string text = (screen == "records" ? "name 4" : "item 4") + round.ToString(CultureInfo.InvariantCulture) + "1";
            for (int k = 0; k < text.Length; k++)
            {
                w.Restart();
                app.Host.TypeText(text[k].ToString());
                (k == 0 ? first : next).Add(w.Elapsed.TotalMilliseconds);
            }
            app.Host.PressKey(Key.SelectAll);
            w.Restart();
            app.Host.PressKey(Key.Backspace);
            cleared.Add(w.Elapsed.TotalMilliseconds);
            app.Host.Frames(2);
        }
        Console.WriteLine($"  {"",-8} find: first key {BenchData.Median(first),6:0.0} ms   each key after {BenchData.Median(next),6:0.0} ms (longest {next.Max():0.0})   cleared {BenchData.Median(cleared),6:0.0} ms");
    }

    private static void Fill(Element form, string name)
    {
        for (int f = 1; f < form.Children.Count && form.Child(f).Get<InputField>() is { } field; f++)
            field.Text = f == 1 ? name : "2";
    }

    private static Element FirstRow(RecordList list) => list.itemParent.Require<RowWindow>().Made.First(r => r.Active);

    private static void Create(RecordList list)
    {
        if (list is crud c) c.create();
        else ((crud1)list).create();
    }

    private static void OpenEdit(RecordList list, Element row)
    {
        if (list is crud c) c.open_form_edit(row);
        else ((crud1)list).open_form_edit(row);
    }

    private static void Update(RecordList list)
    {
        if (list is crud c) c.update();
        else ((crud1)list).update();
    }

    private static void Delete(RecordList list, Element row)
    {
        if (list is crud c) c.deleteItem12e3(row);
        else ((crud1)list).deleteItem12e3(row);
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
            app.Open("records");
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
