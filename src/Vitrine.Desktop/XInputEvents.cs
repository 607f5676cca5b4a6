using System.Runtime.InteropServices;

namespace Vitrine.Desktop;

/// <summary>
/// The X server's input events on a connection of their own, in the order they happened:
/// presses and releases of the left and back mouse buttons (raw events), and the keys typed
/// into the window. The window library keeps only the latest button state, so a press and a
/// release that both arrive between two frames (a quick click, a touchpad tap) leave no trace
/// there, and it reads keys and typed characters into two queues, which loses their order;
/// here each one is an event of one queue. Where there is no X server or no XInput 2 (another
/// platform), <see cref="Open"/> gives null and the host polls instead.
/// </summary>
public sealed unsafe partial class XInputEvents : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string Xi = "libXi.so.6";
    private const string LibC = "libc.so.6";
    private const int MappingNotify = 34;
    private const int MappingKeyboard = 1;
    private const uint XkbUseCoreKbd = 0x100;
    private const uint XkbNewKeyboardNotifyMask = 1 << 0, XkbMapNotifyMask = 1 << 1;
    private const int XkbNewKeyboardNotify = 0, XkbMapNotify = 1;
    private const int GenericEvent = 35;
    private const int XIAllMasterDevices = 1;
    private const int XIKeyPress = 2;
    private const int XIKeyRelease = 3;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIKeyRepeat = 1 << 16;
    private const int LeftButton = 1;
    private const int BackButton = 8;
    private const int ForwardButton = 9;

    private const short PollIn = 1;

    // Read by the reader thread alone once it runs; where the pointer is, on a connection of the window thread's.
    private IntPtr _display;
    private IntPtr _pointerDisplay;
    private readonly int _opcode;
    private readonly byte[] _event = new byte[192];
    private readonly object _gate = new();
    private List<DeviceEvent> _arrived = new(16);
    private List<DeviceEvent> _events = new(16);
    private bool _shiftArrived;
    private KeyboardMap? _keyboard;
    private int _xkbEvent = -1;
    private Thread? _reader;
    private Action? _onArrival;
    private volatile bool _stopping;
    private int _stopRead = -1, _stopWrite = -1;

    private XInputEvents(IntPtr display, IntPtr pointerDisplay, int opcode)
    {
        _display = display;
        _pointerDisplay = pointerDisplay;
        _opcode = opcode;
    }

    /// <summary>Connects and asks for raw button events; null where that is not possible.</summary>
    public static XInputEvents? Open()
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
            return new XInputEvents(display, XOpenDisplay(IntPtr.Zero), opcode);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>
    /// Takes the keys typed into the window with this title from the window library: they come
    /// here from now on, in one queue with the buttons, and the library sees none (the server
    /// gives a window's keys to the newer kind of selection alone). False, and nothing taken,
    /// where the window is not found or xkbcommon is missing.
    /// </summary>
    public bool TakeKeys(string windowTitle)
    {
        if (_display == IntPtr.Zero || _keyboard != null) return _keyboard != null;
        nint window = OwnWindow.Find(_display, windowTitle);
        if (window == 0 || KeyboardMap.Open(_display) is not { } keyboard) return false;
        _keyboard = keyboard;
        // Told of every change of the mapping (another layout, a key bound anew for a moment, as
        // typing tools do for a character the layout lacks), so each key is read with the mapping of its moment.
        int xkbMajor = 1, xkbMinor = 0;
        if (XkbQueryExtension(_display, out _, out int xkbEvent, out _, ref xkbMajor, ref xkbMinor))
        {
            _xkbEvent = xkbEvent;
            XkbSelectEvents(_display, XkbUseCoreKbd, XkbNewKeyboardNotifyMask | XkbMapNotifyMask, XkbNewKeyboardNotifyMask | XkbMapNotifyMask);
        }
        byte* mask = stackalloc byte[4];
        mask[0] = (byte)(1 << XIKeyPress | 1 << XIKeyRelease);
        var selection = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = mask };
        XISelectEvents(_display, (nuint)window, &selection, 1);
        XFlush(_display);
        return true;
    }

    /// <summary>Whether the keys come here (<see cref="TakeKeys"/> took them).</summary>
    public bool ReadsKeys => _keyboard != null;

    /// <summary>
    /// Reads the events on a thread of its own from now on, as they come: a key is read with
    /// the keyboard mapping of its moment, and <paramref name="onArrival"/> (called on that
    /// thread) can wake a window that waits for events, which sees no keys of its own.
    /// </summary>
    public void StartReading(Action onArrival)
    {
        if (_display == IntPtr.Zero || _reader != null) return;
        int* ends = stackalloc int[2];
        if (pipe(ends) != 0) return;
        _stopRead = ends[0];
        _stopWrite = ends[1];
        _onArrival = onArrival;
        _reader = new Thread(ReadLoop) { IsBackground = true, Name = "X input" };
        _reader.Start();
    }

    private void ReadLoop()
    {
        var fds = stackalloc PollFd[2];
        fds[0] = new PollFd { Fd = XConnectionNumber(_display), Events = PollIn };
        fds[1] = new PollFd { Fd = _stopRead, Events = PollIn };
        while (!_stopping)
        {
            bool any;
            lock (_gate) any = ReadPending();
            if (any) _onArrival?.Invoke();
            fds[0].Revents = fds[1].Revents = 0;
            // Whatever comes after the queue was emptied makes the socket readable, so none waits unseen.
            if (!_stopping) poll(fds, 2, -1);
        }
    }

    /// <summary>Every button and key transition since the last call, oldest first.</summary>
    public IReadOnlyList<DeviceEvent> Drain()
    {
        _events.Clear();
        if (_display == IntPtr.Zero) return _events;
        lock (_gate)
        {
            if (_reader == null) ReadPending();
            (_events, _arrived) = (_arrived, _events);
            ShiftHeld = _shiftArrived;
        }
        return _events;
    }

    /// <summary>Moves what the connection has into the arrived list; whether anything came.</summary>
    private bool ReadPending()
    {
        int before = _arrived.Count;
        fixed (byte* buffer = _event)
        {
            while (XPending(_display) > 0)
            {
                XNextEvent(_display, buffer);
                var cookie = (XGenericEventCookie*)buffer;
                // Read again at once, so the keys that follow are read with the new mapping.
                if (MappingChanged(buffer)) _keyboard?.Reload();
                if (cookie->Type != GenericEvent || cookie->Extension != _opcode) continue;
                if (cookie->EvType is not (XIRawButtonPress or XIRawButtonRelease or XIKeyPress or XIKeyRelease)) continue;
                if (!XGetEventData(_display, cookie)) continue;
                try
                {
                    if (cookie->EvType is XIKeyPress or XIKeyRelease) AddKey((XIDeviceEvent*)cookie->Data, cookie->EvType == XIKeyPress);
                    else AddButton((XIEventHead*)cookie->Data, cookie->EvType == XIRawButtonPress);
                }
                finally
                {
                    XFreeEventData(_display, cookie);
                }
            }
        }
        return _arrived.Count > before;
    }

    private bool MappingChanged(byte* buffer)
    {
        int type = *(int*)buffer;
        if (type == MappingNotify) return ((XMappingEvent*)buffer)->Request == MappingKeyboard;
        return type == _xkbEvent && ((XkbAnyEvent*)buffer)->XkbType is XkbNewKeyboardNotify or XkbMapNotify;
    }

    private void AddButton(XIEventHead* raw, bool press)
    {
        if (raw->Detail == LeftButton) _arrived.Add(new DeviceEvent(press ? DeviceEventKind.LeftDown : DeviceEventKind.LeftUp));
        else if (raw->Detail == BackButton && press) _arrived.Add(new DeviceEvent(DeviceEventKind.BackDown));
        else if (raw->Detail == ForwardButton && press) _arrived.Add(new DeviceEvent(DeviceEventKind.ForwardDown));
    }

    // Read as it comes, with the mapping of that moment.
    private void AddKey(XIDeviceEvent* e, bool press)
    {
        if (_keyboard == null) return;
        var key = new KeyTransition(e->Head.Detail, (uint)e->BaseMods, (uint)e->LatchedMods, (uint)e->LockedMods, (uint)e->BaseGroup, (uint)e->LatchedGroup, (uint)e->LockedGroup);
        if (!press)
        {
            _arrived.Add(new DeviceEvent(DeviceEventKind.KeyUp, _keyboard.Release(key)));
            _shiftArrived = _keyboard.ShiftHeld;
            return;
        }
        var (symbol, text, shift, ctrl, alt) = _keyboard.Press(key);
        _arrived.Add(new DeviceEvent(DeviceEventKind.KeyDown, symbol, text, shift, ctrl, alt, Repeat: (e->Flags & XIKeyRepeat) != 0));
        _shiftArrived = _keyboard.ShiftHeld;
    }

    /// <summary>Whether Shift is held after the events drained, once the keys are read here.</summary>
    public bool ShiftHeld { get; private set; }

    /// <summary>
    /// The keyboard went to another window: a modifier held now comes up there, unseen here, so
    /// it counts as up until the next key this window gets says otherwise.
    /// </summary>
    public void ForgetHeldModifiers()
    {
        lock (_gate)
        {
            _shiftArrived = false;
            ShiftHeld = false;
        }
    }

    /// <summary>Where the pointer is on the whole screen now.</summary>
    public bool PointerOnScreen(out int x, out int y)
    {
        x = y = 0;
        if (_pointerDisplay == IntPtr.Zero) return false;
        return XQueryPointer(_pointerDisplay, XDefaultRootWindow(_pointerDisplay), out _, out _, out x, out y, out _, out _, out _);
    }

    public void Dispose()
    {
        if (_reader != null)
        {
            _stopping = true;
            byte stop = 1;
            write(_stopWrite, &stop, 1);
            _reader.Join(1000);
            _reader = null;
            close(_stopRead);
            close(_stopWrite);
        }
        _keyboard?.Dispose();
        _keyboard = null;
        if (_pointerDisplay != IntPtr.Zero) XCloseDisplay(_pointerDisplay);
        _pointerDisplay = IntPtr.Zero;
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct PollFd
    {
        public int Fd;
        public short Events;
        public short Revents;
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

    /// <summary>What every XInput 2 event begins with; a raw event needs no more than its detail.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct XIEventHead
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
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XIDeviceEvent
    {
        public XIEventHead Head;
        public nuint Root;
        public nuint Event;
        public nuint Child;
        public double RootX, RootY, EventX, EventY;
        public int Flags;
        // Each state is a struct of its own in C, so it starts at a pointer's alignment.
        public MaskState Buttons;
        public MaskState Valuators;
        public double* Values;
        public int BaseMods, LatchedMods, LockedMods, EffectiveMods;
        public int BaseGroup, LatchedGroup, LockedGroup, EffectiveGroup;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XMappingEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public nuint Window;
        public int Request;
        public int FirstKeycode;
        public int Count;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct XkbAnyEvent
    {
        public int Type;
        public nuint Serial;
        public int SendEvent;
        public IntPtr Display;
        public nuint Time;
        public int XkbType;
        public uint Device;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct MaskState
    {
        public int Length;
        public byte* Mask;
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
    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XkbQueryExtension(IntPtr display, out int opcode, out int eventBase, out int errorBase, ref int major, ref int minor);
    [LibraryImport(X11)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool XkbSelectEvents(IntPtr display, uint device, nuint change, nuint values);
    [LibraryImport(X11)] private static partial int XConnectionNumber(IntPtr display);
    [LibraryImport(LibC)] private static partial int poll(PollFd* fds, nuint count, int timeout);
    [LibraryImport(LibC)] private static partial int pipe(int* ends);
    [LibraryImport(LibC)] private static partial nint write(int fd, byte* data, nuint count);
    [LibraryImport(LibC)] private static partial int close(int fd);
    [LibraryImport(Xi)] private static partial int XIQueryVersion(IntPtr display, ref int major, ref int minor);
    [LibraryImport(Xi)] private static partial int XISelectEvents(IntPtr display, nuint window, XIEventMask* masks, int count);
}

public enum DeviceEventKind
{
    LeftDown,
    LeftUp,
    BackDown,
    ForwardDown,
    KeyDown,
    KeyUp,
}

/// <summary>
/// One transition read from the X server. A key's carries its symbol, and when it went down
/// (or repeated) the text it typed, if any, whether Shift, Ctrl and Alt were held and whether it
/// is a repeat of a held key.
/// </summary>
public readonly record struct DeviceEvent(DeviceEventKind Kind, uint Symbol = 0, string? Text = null, bool Shift = false, bool Ctrl = false, bool Alt = false, bool Repeat = false);

/// <summary>A key of the X keyboard going down or up, with the modifier and group state the server had before it.</summary>
internal readonly record struct KeyTransition(int Keycode, uint BaseMods, uint LatchedMods, uint LockedMods, uint BaseGroup, uint LatchedGroup, uint LockedGroup);
