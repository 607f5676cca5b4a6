using Vitrine.Platform.Store;

namespace Vitrine.Tests;

/// <summary>The local disk, but while <see cref="Full"/> every write fails as on a full disk.</summary>
public sealed class FullDisk : IStoreDisk
{
    private const int NoSpaceLeft = 28; // ENOSPC

    public volatile bool Full;

    /// <summary>Writes tried so far, failed or not.</summary>
    public int Attempts => _attempts;

    private int _attempts;

    public void Replace(string path, ReadOnlySpan<byte> contents)
    {
        Interlocked.Increment(ref _attempts);
        if (Full) throw new IOException("No space left on device", NoSpaceLeft);
        LocalStoreDisk.Instance.Replace(path, contents);
    }
}
