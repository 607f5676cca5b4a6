using System.Globalization;
using Vitrine.Platform.Store;

namespace Vitrine.Bench;

/// <summary>What several benchmarks share: stores filled with records and stock items, and medians.</summary>
public static class BenchData
{
    /// <summary>Writes <paramref name="n"/> records and n stock items into the store, as the lists keep them.</summary>
    public static void Fill(PreferenceStore store, int n)
    {
        for (int i = 1; i <= n; i++)
        {
            string k = i.ToString(CultureInfo.InvariantCulture);
            store.SetString("id[" + k + "]", k);
            store.SetString("name[" + k + "]", "Name " + k);
            store.SetString("address[" + k + "]", "Street " + k);
            store.SetString("id1[" + k + "]", k);
            store.SetString("name1[" + k + "]", "Item " + k);
            store.SetString("address1[" + k + "]", "2.5");
            store.SetString("space1[" + k + "]", "3");
        }
        store.SetInt("count", n);
        store.SetInt("count1", n);
    }

    /// <summary>
    /// Times <paramref name="frames"/> frames, one stored value changed before each; paced,
    /// 10 ms apart, so a background writer runs beside them.
    /// </summary>
    public static List<double> FramesChangingAValue(PreferenceStore store, Action frame, int frames, bool paced = false)
    {
        var times = new List<double>(frames);
        var watch = new System.Diagnostics.Stopwatch();
        for (int f = 0; f < frames; f++)
        {
            watch.Restart();
            store.SetInt("select1", f & 1);
            frame();
            times.Add(watch.Elapsed.TotalMilliseconds);
            if (paced) Thread.Sleep(10);
        }
        return times;
    }

    /// <summary>Sets <paramref name="keys"/> texts, "name[i]".</summary>
    public static void FillTexts(PreferenceStore store, int keys)
    {
        for (int i = 0; i < keys; i++) store.SetString("name[" + i + "]", "Record number " + i);
    }

    /// <summary>
    /// What the app does with a store it has just loaded, the first time it is idle: a full,
    /// compacting collection takes the values into the oldest generation. A benchmark that
    /// filled its store in its own process does it before timing, or the first collection
    /// inside a timed frame copies everything the fill made.
    /// </summary>
    public static void SettleAsAfterStartUp() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);

    public static double Median(IEnumerable<double> values)
    {
        var s = values.Order().ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
