using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Vitrine.Platform.Files;

/// <summary>
/// The few system calls .NET does not offer: the kind of a file (statx, whose layout is the
/// same on every Linux architecture) and an open that cannot block on a named pipe. Elsewhere
/// the answers come from .NET, which cannot tell a pipe or a device from a regular file.
/// </summary>
internal static unsafe class NativeFiles
{
    private const int AtFdCwd = -100;
    private const int AtSymlinkNoFollow = 0x100;
    private const int AtEmptyPath = 0x1000;
    private const uint StatxType = 0x1, StatxSize = 0x200;
    private const int StatxModeOffset = 28, StatxSizeOffset = 40, StatxBytes = 256;

    private const int ORdOnly = 0, ONoCtty = 0x100, ONonBlock = 0x800, ODirectory = 0x10000, OCloExec = 0x80000;

    private const int EPerm = 1, ENoEnt = 2, EAcces = 13, ENotDir = 20;

    private static bool Linux => OperatingSystem.IsLinux();

    /// <summary>The kind of what a path names, and its size; links are followed unless told otherwise.</summary>
    public static FileKind KindOf(string path, bool followLinks, out long size)
    {
        size = 0;
        if (!Linux) return ManagedKindOf(path, followLinks, out size);
        byte* buf = stackalloc byte[StatxBytes];
        if (statx(AtFdCwd, path, followLinks ? 0 : AtSymlinkNoFollow, StatxType | StatxSize, buf) != 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno is ENoEnt or ENotDir) return FileKind.Missing;
            throw ErrorFor(errno, path);
        }
        size = *(long*)(buf + StatxSizeOffset);
        return FromMode(*(ushort*)(buf + StatxModeOffset));
    }

    /// <summary>The kind of an open file and its size.</summary>
    public static FileKind KindOf(SafeFileHandle handle, string path, out long size)
    {
        size = 0;
        if (!Linux)
        {
            size = RandomAccess.GetLength(handle);
            return FileKind.Regular;
        }
        byte* buf = stackalloc byte[StatxBytes];
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            int fd = (int)handle.DangerousGetHandle();
            if (statx(fd, "", AtEmptyPath, StatxType | StatxSize, buf) != 0) throw ErrorFor(Marshal.GetLastPInvokeError(), path);
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
        size = *(long*)(buf + StatxSizeOffset);
        return FromMode(*(ushort*)(buf + StatxModeOffset));
    }

    /// <summary>Opens for reading without waiting: a named pipe with no writer opens at once instead of hanging.</summary>
    public static SafeFileHandle OpenForReading(string path)
    {
        if (!Linux) return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        int fd = open(path, ORdOnly | ONonBlock | ONoCtty | OCloExec);
        if (fd < 0) throw ErrorFor(Marshal.GetLastPInvokeError(), path);
        return new SafeFileHandle(fd, ownsHandle: true);
    }

    /// <summary>Makes a rename in a folder durable; .NET's move does not sync the folder entry.</summary>
    public static void SyncFolder(string folder)
    {
        if (!Linux) return;
        int fd = open(folder, ORdOnly | ODirectory | OCloExec);
        if (fd < 0) return;
        try { fsync(fd); } finally { close(fd); }
    }

    private static FileKind FromMode(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Directory,
        0x1000 => FileKind.NamedPipe,
        0xC000 => FileKind.Socket,
        0x2000 => FileKind.CharacterDevice,
        0x6000 => FileKind.BlockDevice,
        0xA000 => FileKind.SymbolicLink,
        _ => FileKind.Other,
    };

    private static FileKind ManagedKindOf(string path, bool followLinks, out long size)
    {
        size = 0;
        var info = new FileInfo(path);
        if (!followLinks && info.LinkTarget != null) return FileKind.SymbolicLink;
        if (Directory.Exists(path)) return FileKind.Directory;
        if (!File.Exists(path)) return FileKind.Missing;
        size = info.Length;
        return FileKind.Regular;
    }

    /// <summary>The error .NET itself gives for a path that names nothing.</summary>
    public static IOException NotFound(string path) =>
        Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(path)))
            ? new FileNotFoundException($"Could not find file '{path}'.", path)
            : new DirectoryNotFoundException($"Could not find a part of the path '{path}'.");

    private static Exception ErrorFor(int errno, string path) => errno switch
    {
        ENoEnt => NotFound(path),
        ENotDir => new DirectoryNotFoundException($"Could not find a part of the path '{path}'."),
        EAcces or EPerm => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
        _ => new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(errno)}"),
    };

    [DllImport("libc", SetLastError = true)]
    private static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte* buffer);

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int fd);
}
