using System.Globalization;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Vitrine.Platform.Store;

/// <summary>
/// An exclusive lock on the data folder, so a second process on the same folder is refused
/// instead of overwriting the first one's data. The lock file holds the process id. In a
/// read-only folder the lock file is opened for reading only (or, when there is none, the
/// folder itself is locked), so a second copy is refused there too.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "vitrine.lock";
    private readonly object _gate = new();
    private FileStream? _stream;
    private SafeFileHandle? _folderHandle;
    private FileIdentity? _identity;
    private bool _lost;

    private DataFolderLock(string folder, FileStream? stream, SafeFileHandle? folderHandle, bool readOnly)
    {
        Folder = folder;
        _stream = stream;
        _folderHandle = folderHandle;
        _identity = stream == null ? null : PosixFiles.IdentityOf(stream.SafeFileHandle);
        ReadOnly = readOnly;
    }

    public string Folder { get; }
    public string PathName => Path.Combine(Folder, FileName);

    /// <summary>The folder cannot be written: the app runs from memory.</summary>
    public bool ReadOnly { get; }

    /// <summary>What is not a folder where the data folder, or a folder it lies in, should be (a file), or null.</summary>
    public string? BlockedBy { get; private init; }

    /// <summary>
    /// Takes the lock. Throws <see cref="DataFolderInUseException"/> when another process holds
    /// it, <see cref="DataFolderLockException"/> when the lock file is not a file.
    /// </summary>
    public static DataFolderLock Acquire(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nowhere to write and nothing to protect: the app runs from memory.
            if (!Directory.Exists(folder)) return new DataFolderLock(folder, null, null, readOnly: true) { BlockedBy = FileInTheWay(folder) };
            throw new DataFolderLockException(folder, $"The data folder {folder} cannot be used: {ex.Message}", ex);
        }
        string path = Path.Combine(folder, FileName);
        var kind = CheckLockPath(folder, path);
        if (PosixFiles.CanWriteIn(folder)) return new DataFolderLock(folder, OpenLockFile(folder, path, FileAccess.ReadWrite), null, readOnly: false);
        if (kind == FileKind.Regular) return new DataFolderLock(folder, OpenLockFile(folder, path, FileAccess.Read), null, readOnly: true);
        return new DataFolderLock(folder, null, LockTheFolderItself(folder), readOnly: true);
    }

    /// <summary>
    /// Called before each write into the folder. When the folder (or the lock file) vanished
    /// while the app ran, the folder is made again and the lock taken anew; when another
    /// process has taken it meanwhile, throws <see cref="DataFolderLostException"/>, and keeps
    /// throwing: what that process wrote is not overwritten.
    /// </summary>
    public void EnsureHeld()
    {
        lock (_gate)
        {
            if (_lost) throw new DataFolderLostException(Folder);
            if (_stream == null) return;
            string path = PathName;
            if (_identity is { } held)
            {
                if (PosixFiles.IdentityOf(path) == held) return;
            }
            else if (File.Exists(path))
            {
                return; // this system cannot tell files apart; a lock file is there
            }
            try
            {
                Directory.CreateDirectory(Folder);
                CheckLockPath(Folder, path);
                var fresh = OpenLockFile(Folder, path, FileAccess.ReadWrite);
                _stream.Dispose();
                _stream = fresh;
                _identity = PosixFiles.IdentityOf(fresh.SafeFileHandle);
                Retaken++;
            }
            catch (DataFolderInUseException ex)
            {
                _lost = true;
                throw new DataFolderLostException(Folder, ex);
            }
        }
    }

    /// <summary>How often the lock was taken anew after the folder or its lock file vanished.</summary>
    public int Retaken { get; private set; }

    /// <summary>The nearest of the folder and its parents that exists and is not a folder, or null.</summary>
    private static string? FileInTheWay(string folder)
    {
        for (var path = folder; !string.IsNullOrEmpty(path); path = Path.GetDirectoryName(path))
        {
            var kind = PosixFiles.KindOf(path, followLinks: true);
            if (kind == FileKind.Folder) return null;
            if (kind != FileKind.Missing) return path;
        }
        return null;
    }

    private static FileKind CheckLockPath(string folder, string path)
    {
        var kind = PosixFiles.KindOf(path);
        if (kind is FileKind.Missing or FileKind.Regular) return kind;
        throw new DataFolderLockException(folder,
            $"The lock file {path} is {PosixFiles.Describe(kind)}, not a file, so Vitrine cannot make sure that no other copy uses the data folder. Remove it, or start with --data-dir DIR to use another folder.");
    }

    private static FileStream OpenLockFile(string folder, string path, FileAccess access)
    {
        FileStream fs;
        try
        {
            fs = new FileStream(path, access == FileAccess.Read ? FileMode.Open : FileMode.OpenOrCreate, access, FileShare.None, bufferSize: 0);
        }
        catch (IOException ex) when (ex.HResult == 11 /* EWOULDBLOCK */ || ex.HResult == unchecked((int)0x80070020) /* sharing violation */)
        {
            throw new DataFolderInUseException(folder, ex);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderLockException(folder, $"The lock file {path} cannot be opened: {ex.Message}", ex);
        }
        if (access == FileAccess.Read) return fs;
        try
        {
            fs.SetLength(0);
            fs.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture)));
        }
        catch (IOException)
        {
            // A full disk: the lock is held all the same, only the process id is missing.
        }
        return fs;
    }

    private static SafeFileHandle? LockTheFolderItself(string folder)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            var handle = PosixFiles.LockFolder(folder, out bool heldElsewhere);
            if (heldElsewhere) throw new DataFolderInUseException(folder);
            return handle;
        }
        catch (IOException ex) when (ex is not DataFolderException)
        {
            throw new DataFolderLockException(folder, $"The data folder {folder} cannot be locked: {ex.Message}", ex);
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _stream?.Dispose();
            _stream = null;
            _folderHandle?.Dispose();
            _folderHandle = null;
        }
    }
}
