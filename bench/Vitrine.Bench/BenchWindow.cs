using Raylib_cs;
using Vitrine.Desktop;

namespace Vitrine.Bench;

/// <summary>The app in a real window on a fresh data folder, driven by scripted input.</summary>
public sealed class BenchWindow : IDisposable
{
    public BenchWindow(string? folder = null, bool unthrottled = true)
    {
        Folder = folder ?? Directory.CreateTempSubdirectory("vitrine-bench-").FullName;
        _ownsFolder = folder == null;
        Host = Vitrine.App.WindowWiring.CreateWindowHost(Folder);
        Host.Scripted = true;
        Host.KeepsPlacement = false;
        Host.Open();
        // Unthrottled frames measure drawing, not the display's rate.
        if (unthrottled) Raylib.SetTargetFPS(0);
    }

    private readonly bool _ownsFolder;
    public string Folder { get; }
    public WindowHost Host { get; }

    public void Open(string screen, int settleFrames = 60)
    {
        Host.Queue(() => Host.Runtime.Screens.Open(screen));
        Host.Frames(settleFrames);
    }

    private bool _disposed;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Host.Shutdown();
        if (_ownsFolder) Directory.Delete(Folder, true);
    }
}
