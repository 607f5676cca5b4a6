/*
 * Checks that the log and the store carry on when standard error refuses to be written. One test
 * runs a separate writer program through the shell with its standard error redirected, then reads
 * the stored value and the log from the folder it leaves behind. The other stays in process and
 * hands DebugLog a writer that throws. The first needs /bin/sh, /dev/full and dotnet on the path.
 */
using System.Diagnostics;
using Vitrine.Platform.Services;
using Vitrine.Platform.Store;

namespace Vitrine.Tests;

/// <summary>
/// Standard error that cannot be written (it goes to a full disk, or is closed) costs the log's
/// echo, never the app nor the changes it holds.
/// </summary>
public class UnwritableStandardErrorTests
{
    /// <summary>
    /// Each row is a label for the failure message and a shell redirection: writes to /dev/full
    /// fail for lack of space, and 2&gt;&amp;- closes the stream.
    /// </summary>
    public static TheoryData<string, string> StandardErrors => new()
    {
        { "on a full disk", "2>/dev/full" },
        { "closed", "2>&-" },
    };

    [Theory]
    [MemberData(nameof(StandardErrors))]
    public void A_session_on_a_full_disk_keeps_its_change_and_saves_it_once_there_is_room(string stdErr, string redirect)
    {
        using var dir = new TempFolder();
        string writer = Path.Combine(AppContext.BaseDirectory, "Vitrine.StoreWriter.dll");
        // The shell fills $0 and $1 from the two arguments after the script, so the paths need no
        // quoting of their own; only the redirection must be part of the script text. With exec,
        // dotnet replaces the shell, so the exit code is the session's own.
        var info = new ProcessStartInfo("/bin/sh", new[] { "-c", $"exec dotnet \"$0\" --disk-full-at-first \"$1\" {redirect}", writer, dir.Path })
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var p = Process.Start(info)!;
        // Read before waiting: a child that fills the pipe would otherwise block and never exit.
        string output = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(60_000), "the session did not end");
        Assert.True(p.ExitCode == 0, $"standard error {stdErr}: exit code {p.ExitCode}");
        Assert.Equal("saved", output.Trim());

        var log = new DebugLog(null, false);
        var values = new StoreFile(dir.Path, log).Load();
        Assert.Equal("kept through a full disk", values["Username"].String);
        string logFile = File.ReadAllText(Path.Combine(dir.Path, "vitrine.log"));
        Assert.Contains("cannot be written (No space left on device)", logFile, StringComparison.Ordinal);
        Assert.Contains("The preferences are saved again.", logFile, StringComparison.Ordinal);
    }

    /// <summary>Standard error that throws on every write, as one on a full disk does.</summary>
    private sealed class FullStream : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        public override void Write(char value) => throw new IOException("No space left on device", 28);
        public override void WriteLine(string? value) => throw new IOException("No space left on device", 28);
    }

    public static TheoryData<string, Action<DebugLog>> LogLines => new()
    {
        { "info", log => log.Info("a line") },
        { "warning", log => log.Warning("a line") },
        { "error", log => log.Error("a line") },
        { "failure", log => log.Failed("a step", new InvalidOperationException("a line")) },
    };

    [Theory]
    [MemberData(nameof(LogLines))]
    public void A_log_line_whose_echo_fails_still_reaches_the_log_file(string kind, Action<DebugLog> write)
    {
        using var dir = new TempFolder();
        string file = Path.Combine(dir.Path, "vitrine.log");
        // The log is disposed of before its file is read. The second write comes after the echo
        // has already failed once.
        using (var log = new DebugLog(file, echoToStdErr: true, stdErr: new FullStream()))
        {
            write(log);
            write(log);
        }
        Assert.True(File.ReadAllLines(file).Count(l => l.Contains("a line", StringComparison.Ordinal)) >= 1, kind);
    }
}
