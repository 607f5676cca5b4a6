using System.Globalization;
using System.Text.Json;
using Vitrine.Platform.Files;

namespace Vitrine.Desktop;

/// <summary>A rectangle on the desktop, in pixels: a window's drawing area or a monitor.</summary>
public readonly record struct ScreenRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;
}

/// <summary>
/// The window's size and position as last closed, kept in the data folder ("window.json"), and
/// the rule for using them again on the monitors connected now.
/// </summary>
public static class WindowPlacement
{
    public const string FileName = "window.json";

    /// <summary>The smallest window the app allows.</summary>
    public const int MinWidth = 320, MinHeight = 480;

    /// <summary>How much of the window must lie on one monitor, each way, for its place to be kept.</summary>
    public const int MinVisible = 48;

    /// <summary>What to open with: the size to use (null: fit to the screen), and the position (null: centred).</summary>
    public readonly record struct Decision((int Width, int Height)? Size, (int X, int Y)? Position);

    /// <summary>
    /// The saved placement checked against the monitors: a size too small for the app or larger than
    /// every monitor is not used; a position is kept only when enough of the window lies on one monitor
    /// and its top edge is on that monitor, so the title bar can still be grabbed. Otherwise the
    /// window opens centred, as on a first start.
    /// </summary>
    public static Decision Decide(ScreenRect? saved, IReadOnlyList<ScreenRect> monitors)
    {
        if (saved is not { } s || s.Width < MinWidth || s.Height < MinHeight) return default;
        bool fits = false;
        foreach (var m in monitors) fits |= s.Width <= m.Width && s.Height <= m.Height;
        if (!fits) return default;
        foreach (var m in monitors)
        {
            int visibleW = Math.Min(s.Right, m.Right) - Math.Max(s.X, m.X);
            int visibleH = Math.Min(s.Bottom, m.Bottom) - Math.Max(s.Y, m.Y);
            bool topOnMonitor = s.Y >= m.Y && s.Y < m.Bottom;
            if (visibleW >= MinVisible && visibleH >= MinVisible && topOnMonitor)
                return new Decision((s.Width, s.Height), (s.X, s.Y));
        }
        return new Decision((s.Width, s.Height), null);
    }

    /// <summary>The saved placement in a data folder, or null when there is none or it cannot be read.</summary>
    public static ScreenRect? Read(string dataFolder)
    {
        string path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            return Parse(RegularFile.ReadAllText(path, 4096));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The placement a file's text holds, or null when it is not one.</summary>
    public static ScreenRect? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return null;
            return root.TryGetProperty("x", out var x) && x.TryGetInt32(out int xv)
                && root.TryGetProperty("y", out var y) && y.TryGetInt32(out int yv)
                && root.TryGetProperty("width", out var w) && w.TryGetInt32(out int wv)
                && root.TryGetProperty("height", out var h) && h.TryGetInt32(out int hv)
                ? new ScreenRect(xv, yv, wv, hv)
                : null;
        }
        catch (Exception ex) when (ex is JsonException or InvalidOperationException)
        {
            return null;
        }
    }

    public static string Format(ScreenRect r) =>
        string.Create(CultureInfo.InvariantCulture, $"{{\"x\": {r.X}, \"y\": {r.Y}, \"width\": {r.Width}, \"height\": {r.Height}}}\n");

    /// <summary>Keeps the placement; a folder that cannot be written keeps the old one.</summary>
    public static void Write(string dataFolder, ScreenRect r) =>
        AtomicFile.WriteAllText(Path.Combine(dataFolder, FileName), Format(r), ExistingLink.Replace);
}
