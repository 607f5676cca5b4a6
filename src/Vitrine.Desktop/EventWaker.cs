using System.Runtime.InteropServices;

namespace Vitrine.Desktop;

/// <summary>
/// Ends the window library's wait for events at a deadline. Raylib waits in the window
/// system's event queue with no timeout of its own, so a worker thread sends the window a
/// client message on X11 when the deadline comes. Where there is no X11 window to send to,
/// <see cref="Available"/> is false and the host draws every frame instead.
/// </summary>
public sealed partial class EventWaker : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const int ClientMessage = 33;
    private const int XEventSize = 192;

    private readonly object _gate = new();
    private readonly Thread? _thread;
    private nint _display;
    private nint _window;
    private nint _atom;
    private double _deadline = double.PositiveInfinity;
    private bool _stopping;
    private readonly System.Diagnostics.Stopwatch _watch = System.Diagnostics.Stopwatch.StartNew();

    public EventWaker(string windowTitle)
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _display = XOpenDisplay(null);
            if (_display == 0) return;
            _window = OwnWindow.Find(_display, windowTitle);
            if (_window == 0)
            {
                XCloseDisplay(_display);
                _display = 0;
                return;
            }
            _atom = XInternAtom(_display, "VITRINE_WAKE", false);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _display = 0;
            return;
        }
        _thread = new Thread(Loop) { IsBackground = true, Name = "event waker" };
        _thread.Start();
    }

    public bool Available => _thread != null;

    /// <summary>Wakes the wait once <paramref name="seconds"/> have passed from now.</summary>
    public void WakeAfter(double seconds)
    {
        lock (_gate)
        {
            _deadline = _watch.Elapsed.TotalSeconds + Math.Max(0, seconds);
            Monitor.Pulse(_gate);
        }
    }

    /// <summary>Wakes the wait at once (work arrived from another thread).</summary>
    public void WakeNow() => WakeAfter(0);

    /// <summary>Ends the wait now, from any thread; unlike <see cref="WakeNow"/>, no later <see cref="Cancel"/> takes it back.</summary>
    public void SendNow()
    {
        if (_thread == null) return;
        lock (_gate)
            if (_display != 0) Send();
    }

    /// <summary>No wake is wanted any more.</summary>
    public void Cancel()
    {
        lock (_gate) _deadline = double.PositiveInfinity;
    }

    private void Loop()
    {
        lock (_gate)
        {
            while (!_stopping)
            {
                double left = _deadline - _watch.Elapsed.TotalSeconds;
                if (double.IsPositiveInfinity(_deadline))
                {
                    Monitor.Wait(_gate);
                    continue;
                }
                if (left > 0)
                {
                    Monitor.Wait(_gate, TimeSpan.FromSeconds(Math.Min(left, 60)));
                    continue;
                }
                _deadline = double.PositiveInfinity;
                Send();
            }
        }
    }

    private unsafe void Send()
    {
        // An XClientMessageEvent on 64-bit X11: type, serial, send_event, display, window, message_type, format, data.
        byte* ev = stackalloc byte[XEventSize];
        new Span<byte>(ev, XEventSize).Clear();
        *(int*)ev = ClientMessage;
        *(nint*)(ev + 24) = _display;
        *(nint*)(ev + 32) = _window;
        *(nint*)(ev + 40) = _atom;
        *(int*)(ev + 48) = 32;
        XSendEvent(_display, _window, false, 0, ev);
        XFlush(_display);
    }

    public void Dispose()
    {
        if (_thread == null) return;
        lock (_gate)
        {
            _stopping = true;
            Monitor.Pulse(_gate);
        }
        _thread.Join(1000);
        lock (_gate)
        {
            XCloseDisplay(_display);
            _display = 0;
        }
    }

    // Marshalled by generated code, compiled ahead of time with the rest; X's Bool is a C int.
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial nint XOpenDisplay(string? name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial nint XInternAtom(nint display, string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);
    [LibraryImport(X11)] private static unsafe partial int XSendEvent(nint display, nint window, [MarshalAs(UnmanagedType.Bool)] bool propagate, long eventMask, byte* ev);
    [LibraryImport(X11)] private static partial int XFlush(nint display);
}
