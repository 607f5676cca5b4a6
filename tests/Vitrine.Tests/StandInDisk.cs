using Vitrine.Platform.Store;

namespace Vitrine.Tests;

/// <summary>
/// The local disk, but while <see cref="Full"/> every write fails as on a full disk, and while
/// held a write waits until it is let go (a slow disk).
/// </summary>
public sealed class StandInDisk : IStoreDisk
{
    private const int NoSpaceLeft = 28; // ENOSPC
    private readonly ManualResetEventSlim _open = new(initialState: true);
    private int _attempts;

    public volatile bool Full;

    /// <summary>Writes tried so far, failed or not.</summary>
    public int Attempts => _attempts;

    public void Hold() => _open.Reset();

    public void LetGo() => _open.Set();

    public void Replace(string path, ReadOnlySpan<byte> contents)
    {
        Interlocked.Increment(ref _attempts);
        _open.Wait();
        if (Full) throw new IOException("No space left on device", NoSpaceLeft);
        LocalStoreDisk.Instance.Replace(path, contents);
    }
}
