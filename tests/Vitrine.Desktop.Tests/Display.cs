using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Vitrine.Desktop.Tests;

/// <summary>
/// A display for the real window: the one set, or an Xvfb started for the tests. Without
/// either the window tests report themselves skipped, with the reason. Every test opens and
/// closes its own window, so the fixture holds a connection of its own for the whole run: a
/// server that resets when its last client leaves (xvfb-run without -noreset) then never
/// resets between two tests.
/// </summary>
public sealed class Display : IDisposable
{
    private readonly Process? _xvfb;
    private IntPtr _holder;

    public Display()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Available = true;
            Hold();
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
            // A killed server can leave its socket behind: wait until the new one answers.
            for (int i = 0; i < 100 && !Answers($":{n}") && !p.HasExited; i++) Thread.Sleep(50);
            if (p.HasExited) continue;
            _xvfb = p;
            Environment.SetEnvironmentVariable("DISPLAY", $":{n}");
            // The window library reads the native environment, which the line above does not change.
            setenv("DISPLAY", $":{n}", 1);
            Available = true;
            Hold();
        }
        if (!Available) Reason = "Xvfb could not be started";
    }

    /// <summary>
    /// Whether a display number is taken: its lock file names a live process. A server that was
    /// killed leaves its lock behind, and a new server takes such a number over.
    /// </summary>
    private static bool InUse(int n)
    {
        try
        {
            string text = File.ReadAllText($"/tmp/.X{n}-lock").Trim();
            return !int.TryParse(text, out int pid) || Directory.Exists($"/proc/{pid}");
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private static bool Answers(string display)
    {
        try
        {
            var d = XOpenDisplay(display);
            if (d == IntPtr.Zero) return false;
            XCloseDisplay(d);
            return true;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return File.Exists("/tmp/.X11-unix/X" + display.TrimStart(':'));
        }
    }

    private void Hold()
    {
        try
        {
            _holder = XOpenDisplay(null);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            _holder = IntPtr.Zero;
        }
    }

    [DllImport("libX11.so.6")]
    private static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(IntPtr display);

    [DllImport("libc", SetLastError = true)]
    private static extern int setenv(string name, string value, int overwrite);

    public bool Available { get; private set; }

    /// <summary>Whether the display is the tests' own Xvfb, whose settings (the keyboard layout) a test may change.</summary>
    public bool OwnServer => _xvfb != null;
    public string Reason { get; } = "";

    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Select(d => Path.Combine(d, name)).FirstOrDefault(File.Exists);

    public void Dispose()
    {
        if (_holder != IntPtr.Zero)
        {
            XCloseDisplay(_holder);
            _holder = IntPtr.Zero;
        }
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
