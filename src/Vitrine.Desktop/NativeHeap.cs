using System.Runtime.InteropServices;

namespace Vitrine.Desktop;

/// <summary>
/// The C library's heap, where SkiaSharp decodes pictures and the drawing driver keeps its
/// buffers. glibc raises its threshold for giving large blocks back to the system each time
/// one is freed, so after a few 12-megapixel decodes tens of megabytes stay held for good; a
/// fixed threshold has every block of a megabyte or more mapped on its own and returned
/// when freed.
/// </summary>
internal static partial class NativeHeap
{
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD
    private const int LargeBlock = 1 << 20;

    public static void ReturnLargeBlocks()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            mallopt(MmapThreshold, LargeBlock);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            // Another C library (musl has no mallopt): its heap behaves as it does.
        }
    }

    [LibraryImport("libc.so.6", EntryPoint = "mallopt")]
    private static partial int mallopt(int param, int value);
}
