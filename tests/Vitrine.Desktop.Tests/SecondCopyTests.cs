/*
 * Checks that the program refuses a data folder it cannot lock, with a clear message and exit code
 * 1. RunApp starts the real program on a folder and returns its exit code and standard error. One
 * test holds the folder with a headless host in this process; the other puts a folder or a
 * symbolic link where the lock file belongs.
 */
using System.Diagnostics;

namespace Vitrine.Desktop.Tests;

public class SecondCopyTests
{
    [Fact]
    public void A_second_app_on_the_same_data_folder_is_refused_and_the_first_ones_data_is_intact()
    {
        var folder = Directory.CreateTempSubdirectory("vitrine-second-").FullName;
        try
        {
            var first = VitrineApp.CreateHeadlessHost(folder);
            first.Start();
            first.Store.SetString("Username", "first");
            // Written out before the second copy starts, so that there is data on disk it could
            // have harmed.
            first.Store.Flush();
            var (code, err) = RunApp(folder);
            Assert.Equal(1, code);
            Assert.Contains("already running on the data folder", err, StringComparison.Ordinal);
            Assert.Equal("first", first.Store.GetString("Username"));
            first.Shutdown();

            // The first host must be shut down before this one can start on the folder. A new host
            // reads the name from disk, where the check above could have been met from the first
            // host's memory.
            var again = VitrineApp.CreateHeadlessHost(folder);
            again.Start();
            Assert.Equal("first", again.Store.GetString("Username"));
            again.Shutdown();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("link", "is a symbolic link, not a file")]
    public void A_lock_path_that_is_not_a_file_is_a_clear_error_at_start_not_a_crash(string what, string message)
    {
        var dir = Directory.CreateTempSubdirectory("vitrine-lock-").FullName;
        var outside = Directory.CreateTempSubdirectory("vitrine-outside-").FullName;
        try
        {
            string lockPath = Path.Combine(dir, Vitrine.Platform.Store.DataFolderLock.FileName);
            string target = Path.Combine(outside, "target");
            // The target lies outside the data folder with known content, so reading it at the end
            // shows whether anything was written through the link.
            File.WriteAllText(target, "not the app's");
            if (what == "folder") Directory.CreateDirectory(lockPath);
            else File.CreateSymbolicLink(lockPath, target);
            var (code, err) = RunApp(dir);
            Assert.Equal(1, code);
            Assert.Contains(message, err, StringComparison.Ordinal);
            // .NET begins its report of an uncaught exception with this word, so its absence tells
            // a handled error from a crash.
            Assert.DoesNotContain("Unhandled", err, StringComparison.Ordinal);
            Assert.Equal("not the app's", File.ReadAllText(target));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
            Directory.Delete(outside, recursive: true);
        }
    }

    // The real program, without a display: it must stop before it would open its window.
    private static (int Code, string Err) RunApp(string dataFolder)
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "Vitrine.App.dll");
        var info = new ProcessStartInfo("dotnet", new[] { exe, "--data-dir", dataFolder }) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        info.Environment.Remove("DISPLAY");
        using var p = Process.Start(info)!;
        string err = p.StandardError.ReadToEnd();
        // ExitCode throws while the process is still running, so a program that outlasts the 30
        // seconds fails the test here.
        p.WaitForExit(30_000);
        return (p.ExitCode, err);
    }
}
