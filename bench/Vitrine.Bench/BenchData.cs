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

    public static double Median(IEnumerable<double> values)
    {
        var s = values.Order().ToList();
        return s.Count % 2 == 1 ? s[s.Count / 2] : (s[s.Count / 2 - 1] + s[s.Count / 2]) / 2;
    }
}
