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
