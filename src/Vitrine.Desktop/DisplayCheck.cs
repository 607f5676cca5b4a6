using System.Runtime.InteropServices;

namespace Vitrine.Desktop;

/// <summary>
/// Whether the window library can open a window here. Asked before it is started: when it
/// finds no display it crashes the process instead of failing, so it must never be asked.
/// The library talks to X11 only (under Wayland, through XWayland).
/// </summary>
public static class DisplayCheck
{
    /// <summary>How to run without a screen, with the command this program was started by.</summary>
    public static string VirtualDisplayHint => "To run without a screen, start it under a virtual display: xvfb-run -a " + LaunchCommand.Current();

    /// <summary>Why no window can be opened, in one line, or null when one can.</summary>
    public static string? Problem() => Problem(out _);

    /// <summary>As <see cref="Problem()"/>, with the size of the display's default screen (0 x 0 where it is not known).</summary>
    public static string? Problem(out (int Width, int Height) screen)
    {
        screen = default;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(display))
        {
            return string.IsNullOrEmpty(wayland)
                ? "Vitrine cannot open its window: no display is set (neither DISPLAY nor WAYLAND_DISPLAY). " + VirtualDisplayHint
                : $"Vitrine cannot open its window: WAYLAND_DISPLAY is set ({wayland}) but DISPLAY is not, and the window needs an X11 display (XWayland). " + VirtualDisplayHint;
        }
        if (!OperatingSystem.IsLinux()) return null;
        // Left loaded: the window library loads it next, and finds it mapped already.
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "Vitrine cannot open its window: the X11 library (libX11.so.6) is not installed.";
        if (!NativeLibrary.TryGetExport(x11, "XOpenDisplay", out var open) || !NativeLibrary.TryGetExport(x11, "XCloseDisplay", out var close))
            return "Vitrine cannot open its window: the X11 library (libX11.so.6) lacks XOpenDisplay.";
        var connection = OpenDisplay(open);
        if (connection == IntPtr.Zero)
            return $"Vitrine cannot open its window: the display DISPLAY={display} cannot be opened. " + VirtualDisplayHint;
        if (NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen) && NativeLibrary.TryGetExport(x11, "XDisplayWidth", out var width)
            && NativeLibrary.TryGetExport(x11, "XDisplayHeight", out var height))
        {
            int number = Call(defaultScreen, connection);
            screen = (Call(width, connection, number), Call(height, connection, number));
        }
        CloseDisplay(close, connection);
        return null;
    }

    // The display named by DISPLAY, as the window library will open it.
    private static unsafe IntPtr OpenDisplay(IntPtr open) => ((delegate* unmanaged<IntPtr, IntPtr>)open)(IntPtr.Zero);

    private static unsafe int Call(IntPtr f, IntPtr display) => ((delegate* unmanaged<IntPtr, int>)f)(display);

    private static unsafe int Call(IntPtr f, IntPtr display, int screen) => ((delegate* unmanaged<IntPtr, int, int>)f)(display, screen);

    private static unsafe void CloseDisplay(IntPtr close, IntPtr display) => ((delegate* unmanaged<IntPtr, int>)close)(display);
}
