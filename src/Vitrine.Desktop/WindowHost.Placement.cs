using Raylib_cs;

namespace Vitrine.Desktop;

/// <summary>
/// The window opens where it was closed, on the monitors connected now, or fitted to its screen;
/// where it lies is noted each frame for readers on other threads.
/// </summary>
public sealed partial class WindowHost
{
    /// <summary>The monitors connected now, as rectangles of the desktop.</summary>
    public static IReadOnlyList<ScreenRect> Monitors()
    {
        var list = new List<ScreenRect>();
        int count = Raylib.GetMonitorCount();
        for (int i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0) list.Add(new ScreenRect((int)at.X, (int)at.Y, w, h));
        }
        return list;
    }

    /// <summary>
    /// The size and place kept from the last run where they still suit the monitors connected now,
    /// else the window fitted to its screen; the size the window has then. It was opened at
    /// <paramref name="w"/> by <paramref name="h"/>.
    /// </summary>
    private (int W, int H) RestorePlacement(ScreenRect? kept, int w, int h)
    {
        var decision = WindowPlacement.Decide(kept, Monitors());
        if (decision.Size is not { } size) return FitToScreen(w, h);
        if (size.Width != w || size.Height != h) Raylib.SetWindowSize(size.Width, size.Height);
        if (decision.Position is { } at)
        {
            Raylib.SetWindowPosition(at.X, at.Y);
            return (size.Width, size.Height);
        }
        CentreOnMonitor(size.Width, size.Height);
        return (size.Width, size.Height);
    }

    /// <summary>Places a window of this size in the middle of the monitor it is on.</summary>
    private static void CentreOnMonitor(int w, int h)
    {
        int monitor = Raylib.GetCurrentMonitor();
        var origin = Raylib.GetMonitorPosition(monitor);
        int screenW = Raylib.GetMonitorWidth(monitor), screenH = Raylib.GetMonitorHeight(monitor);
        Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (screenW - w) / 2), (int)origin.Y + Math.Max(0, (screenH - h) / 2));
    }

    /// <summary>The window's size and place now, as the next start will find them.</summary>
    public ScreenRect Placement
    {
        get
        {
            var at = Raylib.GetWindowPosition();
            return new ScreenRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    /// <summary>Keeps the placement for the next start; a minimised or maximised window keeps the last normal one.</summary>
    private void SavePlacement()
    {
        // A folder that keeps nothing was said so at the start.
        if (RunsFromMemory || Raylib.IsWindowMinimized() || Raylib.IsWindowMaximized() || Raylib.IsWindowFullscreen()) return;
        try
        {
            WindowPlacement.Write(DataFolder, Placement);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A read-only or vanished folder: the next start fits the window to the screen.
            Log.Info($"The window's size and place are not kept: {ex.Message}");
        }
    }

    /// <summary>Share of the screen's height the window takes when no size is asked for.</summary>
    public const float ScreenShare = 0.88f;

    /// <summary>Width over height of the window opened without a size: a tablet held sideways, near enough.</summary>
    public const float OpeningAspect = 0.9f;

    /// <summary>
    /// The window at the size that fits its monitor, centred; the size it has then. It was opened
    /// (and centred by the window library) at the size that fits the whole X screen, which is
    /// the same on one monitor.
    /// </summary>
    private static (int W, int H) FitToScreen(int w, int h)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenW = Raylib.GetMonitorWidth(monitor), screenH = Raylib.GetMonitorHeight(monitor);
        if (FittedSize(screenW, screenH) is not { } fitted || fitted == (w, h)) return (w, h);
        Raylib.SetWindowSize(fitted.W, fitted.H);
        CentreOnMonitor(fitted.W, fitted.H);
        return fitted;
    }

    /// <summary>The size to open at: the kept one where it suits the screen, else the one fitted to it.</summary>
    private static (int W, int H) OpeningSize(ScreenRect? kept, int screenW, int screenH)
    {
        if (kept is { } k && k.Width >= WindowPlacement.MinWidth && k.Height >= WindowPlacement.MinHeight
            && (screenW <= 0 || (k.Width <= screenW && k.Height <= screenH)))
            return (k.Width, k.Height);
        return FittedSize(screenW, screenH) ?? (DefaultWidth, DefaultHeight);
    }

    /// <summary>The window's size on a screen of this size, or null where the screen is unknown or too narrow.</summary>
    public static (int W, int H)? FittedSize(int screenW, int screenH)
    {
        if (screenW <= 0 || screenH <= 0) return null;
        int h = Math.Max(WindowPlacement.MinHeight, (int)(screenH * ScreenShare));
        // Wide enough for two columns of cards where the screen has the room, never wider than tall by much.
        int w = Math.Min((int)(screenW * ScreenShare), Math.Max(WindowPlacement.MinWidth, (int)MathF.Round(h * OpeningAspect)));
        return w < WindowPlacement.MinWidth ? null : (w, h);
    }

    private int _screenX, _screenY;
    private float _screenScale = 1;

    /// <summary>
    /// Where the window's top left corner lies on the screen, in pixels, and its pixels per
    /// window unit, as of the last frame: safe to read from any thread (a screen reader's bridge
    /// answers with it).
    /// </summary>
    public (int X, int Y, float Scale) ScreenPlacement => (Volatile.Read(ref _screenX), Volatile.Read(ref _screenY), Volatile.Read(ref _screenScale));

    private void NotePlacement()
    {
        var at = Raylib.GetWindowPosition();
        Volatile.Write(ref _screenX, (int)at.X);
        Volatile.Write(ref _screenY, (int)at.Y);
        Volatile.Write(ref _screenScale, _scale);
    }
}
