using System.Diagnostics;
using Raylib_cs;
using Vitrine.Platform.Store;

namespace Vitrine.Desktop.Tests;

/// <summary>What the app says on the console, and that a console it cannot write to costs it nothing.</summary>
[Collection(WindowCollection.Name)]
public sealed class ConsoleTests : WindowTestBase
{
    public ConsoleTests(Display display) : base(display, "vitrine-console-") { }

    [SkippableTheory]
    [InlineData("2>/dev/full")]
    [InlineData(">/dev/full")]
    public void The_real_app_with_a_console_stream_on_a_full_disk_runs_logs_and_saves_its_changes(string redirect)
    {
        RequireDisplay();
        // A damaged file makes the app log an error before its first frame.
        File.WriteAllText(Path.Combine(DataFolder, StoreFile.FileName), "damaged");
        string exe = Path.Combine(AppContext.BaseDirectory, "Vitrine.App.dll");
        // The shell takes the two arguments after the script as $0 and $1, so the paths need no
        // escaping; exec puts dotnet in the shell's place, so the exit code read below is the
        // app's.
        var info = new ProcessStartInfo("/bin/sh", new[] { "-c", "exec dotnet \"$0\" --data-dir \"$1\" --exit-after-first-frame " + redirect, exe, DataFolder })
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var p = Process.Start(info)!;
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "the app did not end");
        Assert.Equal(0, p.ExitCode);
        // With standard output sent to /dev/full nothing reaches the pipe, so the line is expected
        // only when standard error is the redirected stream.
        if (!redirect.StartsWith('>')) Assert.Contains("first frame drawn", output, StringComparison.Ordinal);

        Assert.Single(Directory.GetFiles(DataFolder, StoreFile.FileName + ".broken-*"));
        Assert.Contains("could not be read", File.ReadAllText(Path.Combine(DataFolder, "vitrine.log")), StringComparison.Ordinal);
        // The first screens' changes of this session were saved at the end.
        var values = new StoreFile(DataFolder, new Platform.Services.DebugLog(null, false)).Load();
        Assert.Equal(1, values["sel32"].Int);
    }

    [SkippableFact]
    public void The_graphics_librarys_messages_reach_the_apps_log_at_their_level()
    {
        using var app = Start();
        Raylib.TraceLog(TraceLogLevel.Info, "TEXTURE: an info line of the library");
        // A warning the library formats from its arguments.
        Raylib.UnloadImage(Raylib.LoadImage("/nonexistent/vitrine-missing.png"));
        Raylib.TraceLog(TraceLogLevel.Error, "FONT: an error of the library");
        var lines = app.Host.Log.Lines;
        Assert.Contains(lines, l => l.Contains("warning: graphics: FILEIO: [/nonexistent/vitrine-missing.png] Failed to open file", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("error: graphics: FONT: an error of the library", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains("an info line", StringComparison.Ordinal));
        // Ends the app before its log file is read; the using declaration disposes it again on
        // leaving, so Dispose has to bear a second call.
        app.Dispose();
        string file = File.ReadAllText(Path.Combine(DataFolder, "vitrine.log"));
        Assert.Contains("graphics: FILEIO: [/nonexistent/vitrine-missing.png]", file, StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_warning_the_graphics_library_gives_for_every_font_size_is_logged_once()
    {
        using (var app = Start())
        {
            // Every font of the Fonts screen, at the sizes it shows them, on top of the first screen's.
            app.Open("fonts");
            app.Frames(3);
        }
        var lines = File.ReadAllLines(Path.Combine(DataFolder, "vitrine.log")).Where(l => l.Contains("graphics: FONT:", StringComparison.Ordinal)).ToList();
        Assert.True(lines.Count <= 1, string.Join("\n", lines));
    }
}
