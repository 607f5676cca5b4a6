/*
 * Starts the built program as a child process without a usable display and checks its exit code
 * and its output. One case sets no display at all, the other names one that does not exist; both
 * must end with a single line on standard error and nothing on standard output.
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
        // An X server for display :4711 would have its socket here, and the second case relies on
        // there being none.
        Assert.False(File.Exists("/tmp/.X11-unix/X4711"));
        var folder = Directory.CreateTempSubdirectory("vitrine-nodisplay-").FullName;
        try
        {
            string exe = Path.Combine(AppContext.BaseDirectory, "Vitrine.App.dll");
            var info = new ProcessStartInfo("dotnet", new[] { exe, "--data-dir", folder }) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
            // The child inherits the environment of the test run, so a real display has to be
            // taken out before the case's own is set.
            info.Environment.Remove("DISPLAY");
            info.Environment.Remove("WAYLAND_DISPLAY");
            if (display != null) info.Environment["DISPLAY"] = display;
            using var p = Process.Start(info)!;
            // Both streams are read at the same time, as a child blocks once a pipe nobody reads
            // is full.
            var output = p.StandardOutput.ReadToEndAsync();
            string err = await p.StandardError.ReadToEndAsync();
            using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(60));
            await p.WaitForExitAsync(stop.Token);
            Assert.Equal(1, p.ExitCode);
            // Exactly one line that is not empty: a stack trace would fail here.
            var line = Assert.Single(err.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains(missing, line, StringComparison.Ordinal);
            Assert.Contains("xvfb-run", line, StringComparison.Ordinal);
            Assert.Equal("", await output);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
