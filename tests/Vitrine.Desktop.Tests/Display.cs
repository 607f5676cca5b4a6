using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vitrine.Desktop.Tests;

/// <summary>
/// A display for the real window: the one set, or an Xvfb started for the tests. Without
/// either the window tests report themselves skipped, with the reason.
/// </summary>
public sealed class Display : IDisposable
{
    private readonly Process? _xvfb;

    public Display()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Available = true;
            return;
        }
        var xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
        {
            Reason = "no DISPLAY is set and Xvfb is not installed (bash .ci/run installs it)";
            return;
        }
        for (int n = 91; n < 120 && _xvfb == null; n++)
        {
            if (InUse(n)) continue;
            // A watcher ends the server when this process ends, even if it crashes.
            string script = $"\"{xvfb}\" :{n} -screen 0 1280x1024x24 -nolisten tcp -noreset & x=$!; " +
                $"while kill -0 {Environment.ProcessId} 2>/dev/null && kill -0 $x 2>/dev/null; do sleep 1; done; kill $x 2>/dev/null";
            var p = Process.Start(new ProcessStartInfo("/bin/sh", new[] { "-c", script })
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            })!;
            for (int i = 0; i < 100 && !File.Exists($"/tmp/.X11-unix/X{n}") && !p.HasExited; i++) Thread.Sleep(50);
            if (p.HasExited) continue;
            _xvfb = p;
            Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
            // The window library reads the native environment, which the line above does not change.
            setenv("DISPLAY", $":{n}", 1);
            Available = true;
        }
        if (!Available) Reason = "Xvfb could not be started";
    }

    /// <summary>A display number whose lock names a running server; a server killed earlier leaves a stale lock, which Xvfb replaces.</summary>
    private static bool InUse(int n)
    {
        string lockFile = $"/tmp/.X{n}-lock";
        if (!File.Exists(lockFile)) return false;
        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out int pid) || Directory.Exists($"/proc/{pid}");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    public bool Available { get; private set; }
    public string Reason { get; } = "";

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    public void Dispose()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill(entireProcessTree: true);
            _xvfb.WaitForExit(2000);
        }
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<Display>
{
    public const string Name = "real window";
}
