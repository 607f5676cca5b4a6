/*
 * Starts a headless host on a new temporary folder, runs 60 frames after opening a screen, and
 * shuts down before deleting the folder.
 */
using Vitrine.Platform.Hosting;

namespace Vitrine.Bench;

/// <summary>The real app, headless, on a throw-away data folder.</summary>
public sealed class BenchApp : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vitrine-bench-").FullName;

    public BenchApp()
    {
        Host = VitrineApp.CreateHeadlessHost(_folder);
        Host.Start();
    }

    public HeadlessHost Host { get; }

    public void Open(string index)
    {
        Host.Runtime.Screens.Open(index);
        Host.Frames(60);
    }

    public void Dispose()
    {
        Host.Shutdown();
        // An IOException leaves the folder behind rather than failing the run.
        try { Directory.Delete(_folder, true); } catch (IOException) { }
    }
}
