/*
 * Runs the app in child processes that have no display to open and checks the single line it
 * leaves on standard error. One test covers the reason given, the other the start command advised
 * when the program lies in an installed layout. Both go through RunWithoutDisplay, which clears
 * the display variables, lets the caller adjust the environment, and checks the exit code and the
 * empty standard output. Each test works in a temporary folder that it deletes at the end, even on
 * failure.
 */
using System.Diagnostics;

namespace Vitrine.Desktop.Tests;

public class NoDisplayTests
{
    [Theory]
    [InlineData(null, "no display is set (neither DISPLAY nor WAYLAND_DISPLAY)")]
    [InlineData(":4711", "the display DISPLAY=:4711 cannot be opened")]
    public async Task Without_a_display_the_app_says_what_is_missing_in_one_line_and_exits_with_1(string? display, string missing)
    {
        // The second case needs display 4711 to be absent; a server with that socket would let the
        // app open a window.
        Assert.False(File.Exists("/tmp/.X11-unix/X4711"));
        var folder = Directory.CreateTempSubdirectory("vitrine-nodisplay-").FullName;
        try
        {
            string line = await RunWithoutDisplay(Path.Combine(AppContext.BaseDirectory, "Vitrine.App.dll"), folder, env =>
            {
                // Null leaves DISPLAY unset, as the helper has already removed it.
                if (display != null) env["DISPLAY"] = display;
            });
            Assert.Contains(missing, line, StringComparison.Ordinal);
            Assert.EndsWith("xvfb-run -a " + LaunchCommand.FromSource, line, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Installed_the_app_advises_the_installed_launcher_under_a_virtual_display(bool launcherOnPath)
    {
        // The built program laid out as install.sh lays it out, in a home of its own.
        var home = Directory.CreateTempSubdirectory("vitrine-nodisplay-home-").FullName;
        try
        {
            string lib = Path.Combine(home, ".local", "lib", "vitrine");
            string bin = Path.Combine(home, ".local", "bin");
            // Only the parent is created: if lib itself existed, cp would put the program in a
            // subfolder of it and the path run below would be wrong.
            Directory.CreateDirectory(Path.GetDirectoryName(lib)!);
            Directory.CreateDirectory(bin);
            // Linked, not copied: the same files, at once.
            using (var cp = Process.Start("cp", new[] { "-al", AppContext.BaseDirectory.TrimEnd('/'), lib })!) await cp.WaitForExitAsync();
            // The test never runs this launcher; it starts the program directly, and the script is
            // there for the app to find.
            File.WriteAllText(Path.Combine(bin, "vitrine"), "#!/bin/sh\nexec dotnet \"$HOME/.local/lib/vitrine/Vitrine.App.dll\" \"$@\"\n");
            string line = await RunWithoutDisplay(Path.Combine(lib, "Vitrine.App.dll"), Path.Combine(home, "data"), env =>
            {
                // Points the app at the temporary home, so the launcher it advises is the one
                // written here and not one in the real home.
                env["HOME"] = home;
                if (launcherOnPath) env["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH");
            });
            // With bin on PATH the bare name "vitrine" is enough; without it the advice must give
            // the full path.
            Assert.EndsWith("start it under a virtual display: xvfb-run -a " + (launcherOnPath ? "vitrine" : Path.Combine(bin, "vitrine")), line, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>The program without DISPLAY and WAYLAND_DISPLAY (unless set again): it exits with 1 and says why in one line, which is given.</summary>
    private static async Task<string> RunWithoutDisplay(string program, string dataFolder, Action<IDictionary<string, string?>> environment)
    {
        var info = new ProcessStartInfo("dotnet", new[] { program, "--data-dir", dataFolder }) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.Environment.Remove("DISPLAY");
        info.Environment.Remove("WAYLAND_DISPLAY");
        // Called after the removals, so a caller can set DISPLAY again.
        environment(info.Environment);
        using var p = Process.Start(info)!;
        // Reading standard output starts before standard error is awaited, so a full pipe on
        // either cannot block the child.
        var output = p.StandardOutput.ReadToEndAsync();
        string err = await p.StandardError.ReadToEndAsync();
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(60));
        await p.WaitForExitAsync(stop.Token);
        Assert.Equal(1, p.ExitCode);
        Assert.Equal("", await output);
        // Dropping empty entries keeps the closing newline from counting as a second line; Single
        // fails on none or several and otherwise returns the line.
        return Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }
}
