using Vitrine.Platform.Store;

namespace Vitrine.Platform.Files;

/// <summary>A file the app will not read: not a regular file, or larger than the reader allows.</summary>
public sealed class FileRefusedException : IOException
{
    public FileRefusedException(string path, FileKind kind)
        : base($"{path} is not a regular file (it is {Describe(kind)}).")
    {
        Path = path;
        Kind = kind;
    }

    public FileRefusedException(string path, long maxBytes)
        : base($"{path} is larger than {FileSizes.Describe(maxBytes)}.")
    {
        Path = path;
        Kind = FileKind.Regular;
        MaxBytes = maxBytes;
    }

    public string Path { get; }
    public FileKind Kind { get; }

    /// <summary>The cap that was exceeded, or 0 when the kind was the reason.</summary>
    public long MaxBytes { get; }

    private static string Describe(FileKind kind) => kind switch
    {
        FileKind.Fifo => "a named pipe",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        FileKind.Folder => "a folder",
        FileKind.Link => "a symbolic link",
        _ => "not a file",
    };
}
