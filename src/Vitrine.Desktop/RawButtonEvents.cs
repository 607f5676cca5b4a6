using System.Runtime.InteropServices;

namespace Vitrine.Desktop;

/// <summary>
/// Presses and releases of the left mouse button, read as the X server's raw input events on a
/// connection of its own. The window library keeps only the latest button state, so a press
/// and a release that both arrive between two frames (a quick click, a touchpad tap) leave no
/// trace there; here each one is an event. Where there is no X server or no XInput 2 (another
/// platform), <see cref="Open"/> gives null and the host polls instead.
/// </summary>
public sealed unsafe partial class RawButtonEvents : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int LeftButton = 1;
    private const int BackButton = 8;
    private const int ForwardButton = 9;

    private IntPtr _display;
    private readonly int _opcode;
    private readonly byte[] _event = new byte[192];
    private readonly List<bool> _transitions = new(4);

    private RawButtonEvents(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Connects and asks for raw button events; null where that is not possible.</summary>
    public static RawButtonEvents? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            // From 2.1 on, raw events come whoever holds a grab (the window holds one while the button is down).
            int major = 2, minor = 2;
            if (!XQueryExtension(display, "XInputExtension", out int opcode, out _, out _) || XIQueryVersion(display, ref major, ref minor) != 0 || major * 100 + minor < 201)
            {
                XCloseDisplay(display);
                return null;
            }
            byte* mask = stackalloc byte[4];
            mask[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            mask[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            var selection = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), &selection, 1);
            XFlush(display);
            return new RawButtonEvents(display, opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>Presses of a mouse's back button that the last <see cref="Drain"/> found.</summary>
    public int BackPresses { get; private set; }

    /// <summary>Presses of a mouse's forward button that the last <see cref="Drain"/> found.</summary>
    public int ForwardPresses { get; private set; }

    /// <summary>Every left-button transition since the last call (true: down), oldest first.</summary>
    public IReadOnlyList<bool> Drain()
    {
        _transitions.Clear();
        BackPresses = 0;
        ForwardPresses = 0;
        if (_display == IntPtr.Zero) return _transitions;
        fixed (byte* buffer = _event)
        {
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, buffer);
                var cookie = (XGenericEventCookie*)buffer;
                if (cookie->Type != GenericEvent || cookie->Extension != _opcode) continue;
                if (cookie->EvType is not (XIRawButtonPress or XIRawButtonRelease)) continue;
                if (!XGetEventData(_display, cookie)) continue;
                try
                {
                    var raw = (XIRawEvent*)cookie->Data;
                    if (raw->Detail == LeftButton) _transitions.Add(cookie->EvType == XIRawButtonPress);
                    else if (raw->Detail == BackButton && cookie->EvType == XIRawButtonPress) BackPresses++;
                    else if (raw->Detail == ForwardButton && cookie->EvType == XIRawButtonPress) ForwardPresses++;
                }
                finally
                {
                    XFreeEventData(_display, cookie);
                }
            }
        }
        return _transitions;
    }

    /// <summary>Where the pointer is on the whole screen now.</summary>
    public bool PointerOnScreen(out int x, out int y)
    {
        x = y = 0;
        if (_display == IntPtr.Zero) return false;
        return XQueryPointer(_display, XDefaultRootWindow(_display), out _, out _, out x, out y, out _, out _, out _);
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XGenericEventCookie
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public uint Cookie;
        public void* Data;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIRawEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public int Extension;
        public int EvType;
        public nuint Time;
        public int DeviceId;
        public int SourceId;
        public int Detail;
        public int Flags;
    }

    // Marshalled by generated code, compiled ahead of time with the rest; X's Bool is a C int.
    [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial nuint XDefaultRootWindow(IntPtr display);
    [LibraryImport(X11)] private static partial int XPending(IntPtr display);
    [LibraryImport(X11)] private static partial int XNextEvent(IntPtr display, byte* evt);
    [LibraryImport(X11)] private static partial int XFlush(IntPtr display);
    [LibraryImport(X11)] [return: MarshalAs(UnmanagedType.Bool)] private static partial bool XGetEventData(IntPtr display, XGenericEventCookie* cookie);
    [LibraryImport(X11)] private static partial void XFreeEventData(IntPtr display, XGenericEventCookie* cookie);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XQueryPointer(IntPtr display, nuint window, out nuint root, out nuint child, out int rootX, out int rootY, out int winX, out int winY, out uint mask);
    [LibraryImport(Xi)] private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [LibraryImport(Xi)] private static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}
