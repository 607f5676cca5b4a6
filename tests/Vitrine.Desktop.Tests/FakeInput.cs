using System.Runtime.InteropServices;

namespace Vitrine.Desktop.Tests;

/// <summary>
/// Pointer and key input made by the X server's test extension, as a real mouse or xdotool makes it:
/// it reaches the window through the same path as a hand's.
/// </summary>
public sealed class FakeInput : IDisposable
{
    private IntPtr _display;

    private FakeInput(IntPtr display) => _display = display;

    /// <summary>Null where there is no X display or no test extension.</summary>
    public static FakeInput? Open()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return null;
            if (!XTestQueryExtension(display, out _, out _, out _, out _))
            {
                XCloseDisplay(display);
                return null;
            }
            return new FakeInput(display);
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    public void MoveTo(float x, float y)
    {
        XTestFakeMotionEvent(_display, -1, (int)MathF.Round(x), (int)MathF.Round(y), 0);
        XFlush(_display);
    }

    /// <summary>A press and a release of the left button sent together, so both land between two frames.</summary>
    public void QuickClick()
    {
        XTestFakeButtonEvent(_display, 1, true, 0);
        XTestFakeButtonEvent(_display, 1, false, 0);
        XFlush(_display);
    }

    /// <summary>
    /// Types text as a keyboard does, a key down and up per character (Shift held where the
    /// layout needs it), sent at once as a fast typist's keys come.
    /// </summary>
    public void Type(string text)
    {
        foreach (char c in text) Stroke(c, shift: null);
        XFlush(_display);
    }

    /// <summary>A named key ("Tab", "Return", "BackSpace", "End"), with Shift held if asked, sent at once.</summary>
    public void Key(string name, bool shift = false)
    {
        Stroke(XStringToKeysym(name), shift);
        XFlush(_display);
    }

    /// <summary>A named key goes down and stays down.</summary>
    public void Hold(string name) => KeyOnly(name, press: true);

    /// <summary>A named key held with <see cref="Hold"/> comes up.</summary>
    public void Release(string name) => KeyOnly(name, press: false);

    private void KeyOnly(string name, bool press)
    {
        XTestFakeKeyEvent(_display, XKeysymToKeycode(_display, XStringToKeysym(name)), press, 0);
        XFlush(_display);
    }

    /// <summary>Wheel notches towards the user (down the page), each a press and release of its button.</summary>
    public void WheelDown(int notches)
    {
        for (int i = 0; i < notches; i++)
        {
            XTestFakeButtonEvent(_display, 5, true, 0);
            XTestFakeButtonEvent(_display, 5, false, 0);
        }
        XFlush(_display);
    }

    /// <summary>The window that has the keyboard now (as a window manager would ask).</summary>
    public nuint FocusedWindow()
    {
        XGetInputFocus(_display, out nuint window, out _);
        return window;
    }

    /// <summary>Gives the keyboard to a window, or to none (0), as switching to another window does.</summary>
    public void FocusOn(nuint window)
    {
        // RevertToPointerRoot; CurrentTime.
        XSetInputFocus(_display, window, 1, 0);
        XFlush(_display);
    }

    private void Stroke(nuint keysym, bool? shift)
    {
        uint code = XKeysymToKeycode(_display, keysym);
        if (code == 0) throw new ArgumentException($"no key types symbol {keysym:x}", nameof(keysym));
        bool withShift = shift ?? XKeycodeToKeysym(_display, code, 0) != keysym;
        uint shiftCode = XKeysymToKeycode(_display, XStringToKeysym("Shift_L"));
        if (withShift) XTestFakeKeyEvent(_display, shiftCode, true, 0);
        XTestFakeKeyEvent(_display, code, true, 0);
        XTestFakeKeyEvent(_display, code, false, 0);
        if (withShift) XTestFakeKeyEvent(_display, shiftCode, false, 0);
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [DllImport("libX11.so.6")] private static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport("libX11.so.6")] private static extern int XCloseDisplay(IntPtr display);
    [DllImport("libX11.so.6")] private static extern int XFlush(IntPtr display);
    [DllImport("libXtst.so.6")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static extern bool XTestQueryExtension(IntPtr display, out int eventBase, out int errorBase, out int major, out int minor);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
    [DllImport("libX11.so.6")] private static extern nuint XStringToKeysym([MarshalAs(UnmanagedType.LPUTF8Str)] string name);
    [DllImport("libX11.so.6")] private static extern byte XKeysymToKeycode(IntPtr display, nuint keysym);
    [DllImport("libX11.so.6")] private static extern nuint XKeycodeToKeysym(IntPtr display, uint keycode, int index);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);
    [DllImport("libX11.so.6")] private static extern int XGetInputFocus(IntPtr display, out nuint window, out int revertTo);
    [DllImport("libX11.so.6")] private static extern int XSetInputFocus(IntPtr display, nuint window, int revertTo, ulong time);
    [DllImport("libXtst.so.6")] private static extern int XTestFakeButtonEvent(IntPtr display, uint button, [MarshalAs(UnmanagedType.Bool)] bool press, ulong delay);
}
