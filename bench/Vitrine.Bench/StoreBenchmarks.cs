/*
 * Times a PreferenceStore at work: single writes go to one made without a file, while loads and
 * flushes use a temporary folder that setup fills and flushes first, so there is saved data to
 * read.
 */
using BenchmarkDotNet.Attributes;
using Vitrine.Platform.Services;
using Vitrine.Platform.Store;

namespace Vitrine.Bench;

/// <summary>Writes of an unchanged and of a changed value, and a flush of a large store.</summary>
[MemoryDiagnoser]
public class StoreBenchmarks
{
    private PreferenceStore _store = null!;
    private PreferenceStore _big = null!;
    private string _folder = null!;
    private int _n;

    [Params(1_000, 10_000)]
    public int Keys { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _store = new PreferenceStore();
        _store.SetInt("select1", 1);
        _folder = Directory.CreateTempSubdirectory("vitrine-store-").FullName;
        _big = new PreferenceStore(new StoreFile(_folder, new DebugLog(null, false)));
        BenchData.FillTexts(_big, Keys);
        _big.Flush();
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, true);

    [Benchmark]
    public void WriteUnchanged() => _store.SetInt("select1", 1);

    /// <summary>
    /// The masked counter alternates 1, 0, 1, 0, so after the first call each write differs from
    /// the stored value.
    /// </summary>
    [Benchmark]
    public void WriteChanged() => _store.SetInt("select1", ++_n & 1);

    [Benchmark]
    public int Load() => new StoreFile(_folder, new DebugLog(null, false)).Load().Count;

    [Benchmark]
    public void Flush()
    {
        // The rising counter differs from the last value, so each flush follows a real change.
        _big.SetInt("dirty", ++_n);
        _big.Flush();
    }
}
