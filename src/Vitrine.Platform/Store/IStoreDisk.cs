namespace Vitrine.Platform.Store;

/// <summary>
/// How the store's file is replaced on disk. <see cref="LocalStoreDisk"/> is the real one; a
/// stand-in can behave like a full or failing disk. A failure is an exception, as from a file.
/// </summary>
public interface IStoreDisk
{
    /// <summary>Replaces the file with the bytes so that a crash at any instant leaves the old file or the new one.</summary>
    void Replace(string path, ReadOnlySpan<byte> contents);
}
