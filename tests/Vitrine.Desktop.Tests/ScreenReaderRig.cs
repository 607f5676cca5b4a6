using System.Diagnostics;

namespace Vitrine.Desktop.Tests;

/// <summary>
/// The project's accessibility rig (tests/a11y: a private X display and session bus, the
/// accessibility bus, pyatspi, optionally Orca) run on the built app, and what it left behind.
/// </summary>
public sealed class ScreenReaderRig
{
    private const string Python = "/usr/bin/python3";

    private ScreenReaderRig(string folder) => Folder = folder;

    public string Folder { get; }

    /// <summary>The rig of the repository the tests were built from, or why it cannot run here.</summary>
    public static (ScreenReaderRig? Rig, string? Missing) Find(bool orca = false)
    {
        string? folder = null;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "tests", "a11y");
            if (!File.Exists(Path.Combine(candidate, "run.sh"))) continue;
            folder = candidate;
            break;
        }
        if (folder == null) return (null, "the accessibility rig (tests/a11y) is not beside the tests");
        foreach (var tool in new[] { "xvfb-run", "dbus-run-session", "dbus-send", "xdotool" })
            if (!OnPath(tool)) return (null, $"the rig needs {tool}, which is not installed (see tests/a11y/README.md)");
        if (!Imports("pyatspi")) return (null, "the rig needs Debian's python3-pyatspi, which is not installed (see tests/a11y/README.md)");
        if (orca && (!Imports("orca") || !OnPath("speech-dispatcher")))
            return (null, "Orca or speech-dispatcher is not installed (see tests/a11y/README.md)");
        return (new ScreenReaderRig(folder), null);
    }

    /// <summary>Runs the rig on the built app with a fresh data folder; the rig's output and its exit status.</summary>
    public (int Exit, string Output, string OutFolder) Run(string keys, string? check = null, bool orca = false, int settle = 5)
    {
        string output = Directory.CreateTempSubdirectory("vitrine-rig-").FullName;
        string data = Directory.CreateTempSubdirectory("vitrine-rig-data-").FullName;
        var args = new List<string> { Path.Combine(Folder, "run.sh"), "--app", "Vitrine", "--win", "Vitrine", "--settle", settle.ToString(System.Globalization.CultureInfo.InvariantCulture), "--keys", keys, "--out", output };
        if (check != null) args.AddRange(new[] { "--check", check });
        if (orca) args.Add("--orca");
        args.AddRange(new[] { "--", "dotnet", Path.Combine(AppContext.BaseDirectory, "Vitrine.App.dll"), "--data-dir", data });
        var info = new ProcessStartInfo("/bin/bash", args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Debian's python, where pyatspi lives, before any other on the path.
        info.Environment["PATH"] = "/usr/bin:/bin:" + Environment.GetEnvironmentVariable("PATH");
        info.Environment.Remove("DISPLAY");
        using var p = Process.Start(info)!;
        var error = p.StandardError.ReadToEndAsync();
        string text = p.StandardOutput.ReadToEnd();
        if (!p.WaitForExit(180_000))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException("the rig did not end:\n" + text);
        }
        try
        {
            Directory.Delete(data, recursive: true);
        }
        catch (IOException)
        {
            // The app may still be letting go of it.
        }
        return (p.ExitCode, text + error.Result, output);
    }

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") + ":/usr/bin:/bin").Split(':').Any(d => d.Length > 0 && File.Exists(Path.Combine(d, tool)));

    private static bool Imports(string module)
    {
        if (!File.Exists(Python)) return false;
        using var p = Process.Start(new ProcessStartInfo(Python, new[] { "-c", $"import {module}" }) { RedirectStandardError = true, UseShellExecute = false })!;
        p.StandardError.ReadToEnd();
        p.WaitForExit(30_000);
        return p.ExitCode == 0;
    }
}
