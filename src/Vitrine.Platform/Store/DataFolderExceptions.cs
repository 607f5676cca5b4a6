namespace Vitrine.Platform.Store;

/// <summary>The data folder cannot be used by this process; the message says why and what to do.</summary>
public abstract class DataFolderException : IOException
{
    protected DataFolderException(string folder, string message, Exception? inner = null) : base(message, inner)
    {
        Folder = folder;
    }

    public string Folder { get; }
}

/// <summary>Another process holds the data folder.</summary>
public sealed class DataFolderInUseException : DataFolderException
{
    public DataFolderInUseException(string folder, Exception? inner = null)
        : base(folder, $"Vitrine is already running on the data folder {folder}. Close the other window first, or start with --data-dir DIR to use another folder.", inner)
    {
    }
}

/// <summary>The lock of the data folder cannot be taken: its lock file is not a file, or cannot be opened.</summary>
public sealed class DataFolderLockException : DataFolderException
{
    public DataFolderLockException(string folder, string message, Exception? inner = null) : base(folder, message, inner)
    {
    }
}

/// <summary>While the app ran, another process took the data folder; this one no longer writes there.</summary>
public sealed class DataFolderLostException : DataFolderException
{
    public DataFolderLostException(string folder, Exception? inner = null)
        : base(folder, $"Another copy of Vitrine took the data folder {folder} while this one ran; this one no longer writes there.", inner)
    {
    }
}
