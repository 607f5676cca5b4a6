/*
 * Walks the X server's window tree down from the root, testing windows by process id first and
 * title second, and gives the first match or 0. The caller supplies an open display connection,
 * which stays open here. Lists, property data and names that Xlib allocates are each released with
 * XFree in a finally block, after the result has been read.
 */
using System.Runtime.InteropServices;

namespace Vitrine.Desktop;

/// <summary>Finds the window library's X11 window from another connection to the display.</summary>
internal static partial class OwnWindow
{
    private const string X11 = "libX11.so.6";

    /// <summary>This process's top-level window: the one whose _NET_WM_PID is ours and whose name is the title.</summary>
    public static nint Find(nint display, string title)
    {
        // With onlyIfExists true, 0 means the atom was never interned on this server, so no window
        // can carry the property and the walk is skipped.
        var pidAtom = XInternAtom(display, "_NET_WM_PID", true);
        if (pidAtom == 0) return 0;
        return Search(display, XDefaultRootWindow(display), pidAtom, Environment.ProcessId, title, depth: 0);
    }

    private static unsafe nint Search(nint display, nint window, nint pidAtom, int pid, string title, int depth)
    {
        if (XQueryTree(display, window, out _, out _, out var children, out uint count) == 0) return 0;
        try
        {
            var kids = (nint*)children;
            for (int i = 0; i < count; i++)
                if (PidOf(display, kids[i], pidAtom) == pid && NameOf(display, kids[i]) == title) return kids[i];
            // A window manager puts each top-level window into a frame of its own.
            if (depth < 2)
                for (int i = 0; i < count; i++)
                    if (Search(display, kids[i], pidAtom, pid, title, depth + 1) is var hit and not 0) return hit;
            return 0;
        }
        finally
        {
            if (children != 0) XFree(children);
        }
    }

    /// <summary>
    /// Gives -1, which no process id equals, when the property is absent, has another type or is
    /// not a single 32-bit item.
    /// </summary>
    private static unsafe long PidOf(nint display, nint window, nint pidAtom)
    {
        const nint XA_CARDINAL = 6;
        if (XGetWindowProperty(display, window, pidAtom, 0, 1, false, XA_CARDINAL, out _, out int format, out var items, out _, out var data) != 0 || data == 0) return -1;
        try
        {
            // Xlib hands format 32 items over as C longs, eight bytes each on 64-bit Linux, hence
            // the long read.
            return items == 1 && format == 32 ? *(long*)data : -1;
        }
        finally
        {
            XFree(data);
        }
    }

    /// <summary>
    /// A window without a name gives null, which never equals a title.
    /// </summary>
    private static string? NameOf(nint display, nint window)
    {
        if (XFetchName(display, window, out var name) == 0 || name == 0) return null;
        try
        {
            return Marshal.PtrToStringUTF8(name);
        }
        finally
        {
            XFree(name);
        }
    }

    [LibraryImport(X11)] private static partial nint XDefaultRootWindow(nint display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial nint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);
    [LibraryImport(X11)] private static partial int XQueryTree(nint display, nint window, out nint root, out nint parent, out nint children, out uint count);
    [LibraryImport(X11)] private static partial int XFree(nint data);
    [LibraryImport(X11)] private static partial int XFetchName(nint display, nint window, out nint name);
    [LibraryImport(X11)] private static partial int XGetWindowProperty(nint display, nint window, nint property, long offset, long length, [MarshalAs(UnmanagedType.Bool)] bool delete, nint type, out nint actualType, out int actualFormat, out ulong items, out ulong bytesAfter, out nint data);
}
