using System.Text;
using Vitrine.Platform.Store;

namespace Vitrine.Platform.Files;

/// <summary>
/// Reads files that the user chose or that anyone may have put in the data folder: only a
/// regular file is read (a named pipe would hang the read, a device never ends), and the size
/// cap holds while reading, whatever the file claims beforehand.
/// </summary>
public static class RegularFile
{
    /// <summary>What a path names, links followed; an unreadable folder on the way counts as missing.</summary>
    public static FileKind KindOf(string path)
    {
        try
        {
            return PosixFiles.KindOf(path, followLinks: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return FileKind.Missing;
        }
    }

    /// <summary>Whether the path names a regular file (through any links).</summary>
    public static bool IsRegular(string path) => KindOf(path) == FileKind.Regular;

    /// <summary>
    /// The whole file. Throws <see cref="FileNotFoundException"/> for nothing there,
    /// <see cref="FileRefusedException"/> for another kind of file or more than
    /// <paramref name="maxBytes"/> bytes, and the platform's errors otherwise.
    /// </summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        var kind = PosixFiles.KindOf(path, followLinks: true);
        if (kind == FileKind.Missing) throw NotFound(path);
        if (kind != FileKind.Regular) throw new FileRefusedException(path, kind);

        using var handle = PosixFiles.OpenForReading(path) ?? throw NotFound(path);
        // The path may have been swapped since it was looked at: what counts is what was opened.
        kind = PosixFiles.KindOf(handle);
        if (kind != FileKind.Regular) throw new FileRefusedException(path, kind);
        long size = RandomAccess.GetLength(handle);
        if (size > maxBytes) throw new FileRefusedException(path, maxBytes);

        // One byte more than allowed tells a file at the cap from one past it.
        long limit = maxBytes + 1;
        var buffer = new byte[(int)Math.Min(Math.Max(size + 1, 4096), Math.Min(limit, Array.MaxLength))];
        long total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total >= limit) throw new FileRefusedException(path, maxBytes);
                Array.Resize(ref buffer, (int)Math.Min(Math.Min((long)buffer.Length * 2, limit), Array.MaxLength));
            }
            int n = RandomAccess.Read(handle, buffer.AsSpan((int)total), total);
            if (n == 0) break;
            total += n;
            if (total > maxBytes) throw new FileRefusedException(path, maxBytes);
        }
        if (total != buffer.Length) Array.Resize(ref buffer, (int)total);
        return buffer;
    }

    /// <summary>The error .NET itself gives for a path that names nothing.</summary>
    private static IOException NotFound(string path) =>
        Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(path)))
            ? new FileNotFoundException($"Could not find file '{path}'.", path)
            : new DirectoryNotFoundException($"Could not find a part of the path '{path}'.");

    /// <summary>The whole file as text (UTF-8 unless a byte order mark says otherwise), read as <see cref="ReadAllBytes"/>.</summary>
    public static string ReadAllText(string path, long maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes);
        using var reader = new StreamReader(new MemoryStream(bytes, writable: false), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }
}
