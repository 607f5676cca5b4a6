using System.Diagnostics;
using Vitrine.Platform.Services;
using Vitrine.Platform.Store;

namespace Vitrine.Bench;

/// <summary>
/// The store's load in this fresh process, as the app's start-up worker makes it (the data
/// folder taken first, as the app takes it before): the first load, code not yet compiled,
/// and for comparison a second one.
/// </summary>
public static class StoreLoad
{
    public static void Run(string folder)
    {
        var log = new DebugLog(null, false);
        using var folderLock = DataFolderLock.Acquire(folder);
        var w = Stopwatch.StartNew();
        int n = new PreferenceStore(new StoreFile(folder, log, null, folderLock)).Count;
        double first = w.Elapsed.TotalMilliseconds;
        int collections = GC.CollectionCount(0);
        w.Restart();
        new StoreFile(folder, log, null, folderLock).Load();
        double second = w.Elapsed.TotalMilliseconds;
        Console.WriteLine($"store load, {n:N0} values: first {first:0.0} ms, second {second:0.0} ms; {collections} collections in the first");
    }
}

/// <summary>What a durable write of a large store allocates, on the writer, once its buffers have grown.</summary>
public static class WriterAllocation
{
    public static void Run(int keys = 70_000)
    {
        string folder = Directory.CreateTempSubdirectory("vitrine-writer-").FullName;
        var store = new PreferenceStore(new StoreFile(folder, new DebugLog(null, false)));
        BenchData.FillTexts(store, keys);
        store.SetFloat("slider5", 0.25f);
        store.Flush();
        for (int round = 0; round < 3; round++)
        {
            store.SetInt("select1", round);
            long before = GC.GetTotalAllocatedBytes(precise: true);
            store.Flush();
            Console.WriteLine($"durable write of {keys:N0} keys: {(GC.GetTotalAllocatedBytes(precise: true) - before) / 1024.0:0.0} KiB allocated");
        }
        Directory.Delete(folder, true);
    }
}
