namespace Vitrine.Platform.Store;

/// <summary>
/// The crash-safe replace: a temporary file in the same folder, flushed to disk, renamed over
/// the old one, then the folder itself synced. Nothing is written through a link: the
/// temporary file is made new (a link left at its name is removed first, never followed), and
/// the rename replaces a link at the file's name instead of writing to where it points.
/// </summary>
public sealed class LocalStoreDisk : IStoreDisk
{
    public const string TempMarker = ".tmp-";

    public static LocalStoreDisk Instance { get; } = new();

    public void Replace(string path, ReadOnlySpan<byte> contents)
    {
        string folder = Path.GetDirectoryName(path)!;
        string temp = path + TempMarker + Environment.ProcessId;
        try
        {
            File.Delete(temp);
            using (var fs = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                fs.Write(contents);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { /* the next start removes it */ }
            throw;
        }
        PosixFiles.SyncFolder(folder);
    }
}
