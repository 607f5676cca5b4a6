using System.Text;
using Vitrine.Platform.Store;

namespace Vitrine.Platform.Files;

/// <summary>What a save does when the path it writes is a symbolic link.</summary>
public enum ExistingLink
{
    /// <summary>The link itself is replaced by the new file; its target is never touched (files of the app's own folder).</summary>
    Replace,

    /// <summary>The file the link leads to is replaced, the link stays (a place the user chose).</summary>
    Follow,
}

/// <summary>
/// Saves a file whole or not at all: the content goes to a new temporary file in the same
/// folder, is flushed to disk and then renamed over the old file. A save that fails midway
/// leaves the old file as it was.
/// </summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text, ExistingLink link) =>
        Write(path, s => s.Write(new UTF8Encoding(false).GetBytes(text)), link);

    /// <summary>Writes through <paramref name="write"/>; any exception it throws ends the save with the old file kept.</summary>
    public static void Write(string path, Action<Stream> write, ExistingLink link)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        string target = Target(Path.GetFullPath(path), link);
        string folder = Path.GetDirectoryName(target)!;
        // CreateNew below is what makes the name safe; it need only differ from a leftover, so it
        // takes no cryptographic randomness (which would load the system's TLS library to save a file).
        string temp = Path.Combine(folder, "." + Path.GetFileName(target) + ".tmp-" + Random.Shared.NextInt64(1L << 48).ToString("X12", System.Globalization.CultureInfo.InvariantCulture));
        try
        {
            // CreateNew never opens what is already there, a link planted under the temporary name included.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            KeepMode(target, temp);
            // A rename replaces the name itself: a link there is replaced, not followed.
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
            throw;
        }
        PosixFiles.SyncFolder(folder);
    }

    private static string Target(string path, ExistingLink link)
    {
        if (link == ExistingLink.Replace) return path;
        var info = new FileInfo(path);
        if (info.LinkTarget == null) return path;
        return info.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? path;
    }

    // A file that is replaced keeps who may read it.
    private static void KeepMode(string target, string temp)
    {
        if (OperatingSystem.IsWindows()) return;
        if (PosixFiles.KindOf(target) != FileKind.Regular) return;
        File.SetUnixFileMode(temp, File.GetUnixFileMode(target));
    }
}
