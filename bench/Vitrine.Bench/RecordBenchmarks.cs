using BenchmarkDotNet.Attributes;
using Vitrine.Records;

namespace Vitrine.Bench;

/// <summary>A refresh of the record list with many stored records.</summary>
[MemoryDiagnoser]
public class RecordBenchmarks
{
    private BenchApp _app = null!;
    private crud _list = null!;

    [Params(100, 1_000, 10_000)]
    public int Records { get; set; }

    /// <summary>A stored count of 2,000,000,000 over the same records: the refresh visits only those.</summary>
    [Params(false, true)]
    public bool ForgedCount { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _app = new BenchApp();
        var store = _app.Host.Store;
        for (int i = 1; i <= Records; i++)
        {
            store.SetString("id[" + i + "]", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            store.SetString("name[" + i + "]", "Name " + i);
            store.SetString("address[" + i + "]", "Street " + i);
        }
        store.SetInt("count", ForgedCount ? 2_000_000_000 : Records);
        _app.Open("records");
        _list = _app.Host.Runtime.FindLive<crud>()!;
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();

    [Benchmark]
    public void Read() => _list.read();
}
