namespace Vitrine.Platform.Store;

/// <summary>The store's path holds something that is not a file; it is never written over.</summary>
public sealed class StoreFileBlockedException : IOException
{
    public StoreFileBlockedException(string path, FileKind kind)
        : base($"{path} is {PosixFiles.Describe(kind)}, not a file")
    {
        Kind = kind;
    }

    public FileKind Kind { get; }
}
