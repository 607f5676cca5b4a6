namespace Vitrine.Platform.Store;

/// <summary>
/// An exclusive lock on the data folder, so a second process on the same folder is refused
/// instead of overwriting the first one's data.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "vitrine.lock";
    private FileStream? _stream;

    private DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>Takes the lock, or throws <see cref="DataFolderInUseException"/>.</summary>
    public static DataFolderLock Acquire(string folder)
    {
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, FileName);
        try
        {
            var fs = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            fs.SetLength(0);
            var pid = System.Text.Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
            fs.Write(pid);
            fs.Flush();
            return new DataFolderLock(fs);
        }
        catch (IOException ex)
        {
            throw new DataFolderInUseException(folder, ex);
        }
    }

    public void Dispose()
    {
        _stream?.Dispose();
        _stream = null;
    }
}

public sealed class DataFolderInUseException : Exception
{
    public DataFolderInUseException(string folder, Exception inner)
        : base($"Vitrine is already running on the data folder {folder}. Close the other window first, or start with --data-dir DIR to use another folder.", inner)
    {
        Folder = folder;
    }

    public string Folder { get; }
}
