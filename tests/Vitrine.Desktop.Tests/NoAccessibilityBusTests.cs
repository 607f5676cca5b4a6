/*
 * Starts the real app as a child process with no usable session bus and watches its log file. The
 * test polls until the screen reader line appears, waits a little longer, then stops the app and
 * checks that the line came once and that no error was logged. ReadShared lets it read the log
 * while the app is running.
 */
using System.Diagnostics;

namespace Vitrine.Desktop.Tests;

/// <summary>Without a bus to reach a screen reader by, the app runs as it always does and says so once.</summary>
public sealed class NoAccessibilityBusTests : WindowTestBase
{
    public NoAccessibilityBusTests(Display display) : base(display, "vitrine-nobus-") { }

    [SkippableTheory]
    [InlineData("unix:path=/nonexistent/vitrine-bus")]
    [InlineData("")]
    public void Without_a_session_bus_the_app_runs_and_its_log_says_so_in_one_line(string address)
    {
        RequireDisplay();
        var info = new ProcessStartInfo("dotnet", new[] { Path.Combine(AppContext.BaseDirectory, "Vitrine.App.dll"), "--data-dir", DataFolder })
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The child inherits this process's environment, so the variable has to be removed, or the
        // app would be handed the test runner's own bus.
        if (address.Length > 0) info.Environment["DBUS_SESSION_BUS_ADDRESS"] = address;
        else info.Environment.Remove("DBUS_SESSION_BUS_ADDRESS");
        using var p = Process.Start(info)!;
        string log = Path.Combine(DataFolder, "vitrine.log");
        var lines = Array.Empty<string>();
        var deadline = DateTime.UtcNow.AddSeconds(30);
        // Ends early on the expected line or when the app exits; otherwise it gives up after 30
        // seconds and the asserts below decide.
        while (DateTime.UtcNow < deadline && !p.HasExited)
        {
            lines = File.Exists(log) ? ReadShared(log) : lines;
            if (lines.Any(l => l.Contains("screen reader", StringComparison.Ordinal) && l.Contains(" info: ", StringComparison.Ordinal))) break;
            Thread.Sleep(100);
        }
        // Still running: nothing it needs went missing.
        if (p.HasExited) Assert.Fail("the app ended:\n" + p.StandardError.ReadToEnd());
        // One more second gives a repeated line or a late error time to reach the log.
        Thread.Sleep(1000);
        lines = ReadShared(log);
        p.Kill(entireProcessTree: true);
        p.WaitForExit(10_000);
        Assert.Single(lines, l => l.Contains("screen reader", StringComparison.Ordinal) && l.Contains(" info: ", StringComparison.Ordinal));
        Assert.DoesNotContain(lines, l => l.Contains(" error", StringComparison.OrdinalIgnoreCase));
    }

    private static string[] ReadShared(string path)
    {
        // Sharing for write and delete lets the file open while the app still holds it for
        // writing.
        using var s = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(s).ReadToEnd().Split('\n');
    }
}
