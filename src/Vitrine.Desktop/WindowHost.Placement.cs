using Raylib_cs;

namespace Vitrine.Desktop;

/// <summary>The window opens where it was closed, on the monitors connected now.</summary>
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
}
