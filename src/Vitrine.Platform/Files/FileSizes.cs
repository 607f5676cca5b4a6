/*
 * Turns a byte count into text in the largest unit that divides it exactly, so no figure is
 * rounded.
 */
using System.Globalization;

namespace Vitrine.Platform.Files;

/// <summary>File sizes in words, for messages.</summary>
public static class FileSizes
{
    public const long KB = 1024, MB = 1024 * KB;

    public static string Describe(long bytes)
    {
        var c = CultureInfo.InvariantCulture;
        if (bytes >= MB && bytes % MB == 0) return (bytes / MB).ToString(c) + " MB";
        // 2048 gives "2 KB", but 1536 is no whole number of KB and stays "1536 bytes".
        if (bytes >= KB && bytes % KB == 0) return (bytes / KB).ToString(c) + " KB";
        return bytes.ToString(c) + (bytes == 1 ? " byte" : " bytes");
    }
}
