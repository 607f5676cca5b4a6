using Vitrine.Platform.Services;
using Vitrine.Platform.Store;

/// <summary>
/// A session whose disk is full for its first writes, logging as the app does (to its log file
/// and standard error): one change, kept through the failed writes and saved once there is room.
/// Says "saved" or "unsaved" on standard output at the end.
/// </summary>
internal sealed class DiskFullAtFirst : IStoreDisk
{
    public const string Mode = "--disk-full-at-first";
    public const string Key = "Username", Value = "kept through a full disk";
    private const int NoSpaceLeft = 28; // ENOSPC
    private int _failuresLeft = 2;

    public void Replace(string path, ReadOnlySpan<byte> contents)
    {
        if (Interlocked.Decrement(ref _failuresLeft) >= 0) throw new IOException("No space left on device", NoSpaceLeft);
        LocalStoreDisk.Instance.Replace(path, contents);
    }

    public static void Run(string folder)
    {
        using var log = new DebugLog(Path.Combine(folder, "vitrine.log"));
        var store = new PreferenceStore(new StoreFile(folder, log, new DiskFullAtFirst()));
        store.SetString(Key, Value);
        for (double t = 0; store.Dirty && t < 60; t += 0.25)
        {
            store.Tick(t);
            store.WaitForWrite();
        }
        store.Flush();
        Console.Out.WriteLine(store.Dirty ? "unsaved" : "saved");
    }
}
