using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Vitrine.Platform.Store;

/// <summary>What lies at a path.</summary>
public enum FileKind
{
    Missing,
    Regular,
    Folder,
    Link,
    Fifo,
    Device,
    Socket,
}

/// <summary>A file's identity on its device: two paths with the same one name the same file.</summary>
public readonly record struct FileIdentity(ulong Device, ulong Inode);

/// <summary>
/// The few file-system calls .NET does not offer: the type of a file without opening it or
/// following a link, opening without blocking on a FIFO, flushing a folder entry, locking a
/// folder. On Linux through statx (one layout on every architecture); elsewhere what .NET
/// can tell is used, which cannot tell a FIFO from a file.
/// </summary>
public static partial class PosixFiles
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1, StatxIno = 0x100;
    private const int StatxSize = 256, ModeOffset = 28, InoOffset = 32, DevMajorOffset = 136, DevMinorOffset = 140;
    private const int ORdOnly = 0, ONonBlock = 0x800, OCloExec = 0x80000;
    private const int LockExclusive = 2, LockNonBlocking = 4;
    private const int ENoEnt = 2, ENotDir = 20, EWouldBlock = 11;
    private const int WriteOk = 2;

    private static readonly bool HasStatx = OperatingSystem.IsLinux() && Probe();

    /// <summary>What is at the path; a symbolic link is reported as a link unless it is to be followed.</summary>
    public static FileKind KindOf(string path, bool followLinks = false)
    {
        if (HasStatx)
        {
            Span<byte> buf = stackalloc byte[StatxSize];
            if (statx(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow, StatxType, ref MemoryMarshal.GetReference(buf)) == 0) return FromMode(buf);
            int errno = Marshal.GetLastPInvokeError();
            if (errno == ENoEnt || errno == ENotDir) return FileKind.Missing;
            throw new IOException($"Cannot look at {path} (error {errno}).", errno);
        }
        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget != null) return FileKind.Link;
        if (Directory.Exists(path)) return FileKind.Folder;
        return File.Exists(path) ? FileKind.Regular : FileKind.Missing;
    }

    /// <summary>What an open handle refers to.</summary>
    public static FileKind KindOf(SafeFileHandle handle)
    {
        if (!HasStatx) return FileKind.Regular;
        Span<byte> buf = stackalloc byte[StatxSize];
        Stat(handle, buf);
        return FromMode(buf);
    }

    /// <summary>The identity of the file at a path (a link itself, not followed), or null when nothing is there or it cannot be told.</summary>
    public static FileIdentity? IdentityOf(string path)
    {
        if (!HasStatx) return null;
        Span<byte> buf = stackalloc byte[StatxSize];
        if (statx(AtFdCwd, path, AtSymlinkNoFollow, StatxType | StatxIno, ref MemoryMarshal.GetReference(buf)) != 0) return null;
        return Identity(buf);
    }

    public static FileIdentity? IdentityOf(SafeFileHandle handle)
    {
        if (!HasStatx) return null;
        Span<byte> buf = stackalloc byte[StatxSize];
        Stat(handle, buf);
        return Identity(buf);
    }

    /// <summary>
    /// Opens a file for reading without ever blocking (a FIFO with no writer would hold the
    /// open forever); null when nothing is there. The caller checks the kind of what it got.
    /// </summary>
    public static SafeFileHandle? OpenForReading(string path)
    {
        if (!HasStatx)
        {
            if (!File.Exists(path)) return null;
            return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        }
        int fd = open(path, ORdOnly | ONonBlock | OCloExec);
        if (fd >= 0) return new SafeFileHandle(fd, ownsHandle: true);
        int errno = Marshal.GetLastPInvokeError();
        // A path through a file (ENOTDIR) has nothing at its end either.
        if (errno == ENoEnt || errno == ENotDir) return null;
        if (errno == 13 /* EACCES */) throw new UnauthorizedAccessException($"Access to {path} is denied.");
        throw new IOException($"Cannot open {path} (error {errno}).", errno);
    }

    /// <summary>True when this process may create files in the folder (false on a read-only mount too).</summary>
    public static bool CanWriteIn(string folder)
    {
        if (OperatingSystem.IsWindows()) return true;
        return access(folder, WriteOk) == 0;
    }

    /// <summary>
    /// Takes an exclusive lock on the folder itself, for a folder where no lock file can be
    /// made. Null when another process holds it; throws when folders cannot be locked.
    /// </summary>
    public static SafeFileHandle? LockFolder(string folder, out bool heldElsewhere)
    {
        heldElsewhere = false;
        if (!OperatingSystem.IsLinux()) throw new PlatformNotSupportedException("folders are locked on Linux only");
        int fd = open(folder, ORdOnly | OCloExec);
        if (fd < 0) throw new IOException($"Cannot open the folder {folder} (error {Marshal.GetLastPInvokeError()}).");
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        if (flock(fd, LockExclusive | LockNonBlocking) == 0) return handle;
        int errno = Marshal.GetLastPInvokeError();
        handle.Dispose();
        if (errno == EWouldBlock)
        {
            heldElsewhere = true;
            return null;
        }
        throw new IOException($"Cannot lock the folder {folder} (error {errno}).", errno);
    }

    /// <summary>
    /// Flushes the folder's own entries: .NET's move does not, and without it a crash can
    /// lose a rename that was already reported done.
    /// </summary>
    public static void SyncFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        int fd = open(folder, ORdOnly);
        if (fd < 0) return;
        try { fsync(fd); } finally { close(fd); }
    }

    /// <summary>A plain description of a kind, for messages.</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Regular => "a file",
        FileKind.Folder => "a folder",
        FileKind.Link => "a symbolic link",
        FileKind.Fifo => "a FIFO (named pipe)",
        FileKind.Device => "a device",
        FileKind.Socket => "a socket",
        _ => "missing",
    };

    private static void Stat(SafeFileHandle handle, Span<byte> buf)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            if (statx((int)handle.DangerousGetHandle(), "", AtEmptyPath, StatxType | StatxIno, ref MemoryMarshal.GetReference(buf)) != 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                throw new IOException($"Cannot look at an open file (error {errno}).", errno);
            }
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    private static FileKind FromMode(ReadOnlySpan<byte> buf)
    {
        int mode = BitConverter.ToUInt16(buf[ModeOffset..]) & 0xF000;
        return mode switch
        {
            0x8000 => FileKind.Regular,
            0x4000 => FileKind.Folder,
            0xA000 => FileKind.Link,
            0x1000 => FileKind.Fifo,
            0x2000 or 0x6000 => FileKind.Device,
            _ => FileKind.Socket,
        };
    }

    private static FileIdentity Identity(ReadOnlySpan<byte> buf)
    {
        ulong device = ((ulong)BitConverter.ToUInt32(buf[DevMajorOffset..]) << 32) | BitConverter.ToUInt32(buf[DevMinorOffset..]);
        return new FileIdentity(device, BitConverter.ToUInt64(buf[InoOffset..]));
    }

    // statx came with Linux 4.11 and glibc 2.28; without it the .NET view is used.
    private static bool Probe()
    {
        try
        {
            Span<byte> buf = stackalloc byte[StatxSize];
            return statx(AtFdCwd, "/", 0, StatxType, ref MemoryMarshal.GetReference(buf)) == 0;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    // Marshalled by generated code, compiled ahead of time with the rest: no stub is made at run time.
    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int statx(int dirfd, string path, int flags, uint mask, ref byte buffer);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int access(string path, int mode);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int flock(int fd, int operation);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int fsync(int fd);

    [LibraryImport("libc", SetLastError = true)]
    private static partial int close(int fd);
}
