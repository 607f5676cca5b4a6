/*
 * Tests the store and the data folder lock with real child processes, because a kill or a second
 * instance shows its effect only across processes. KillOnce starts a writer, waits until it
 * reports ready, kills it after a planned delay and compares the values it confirmed on its output
 * with what StoreFile loads. RunApp starts the app on a folder that is in use or blocked, and
 * returns its exit code and error text. Both expect the child's dll beside the test assembly.
 */
using System.Diagnostics;
using System.Globalization;
using Vitrine.Platform.Services;
using Vitrine.Platform.Store;

namespace Vitrine.Tests;

/// <summary>
/// A writer process is killed with SIGKILL at random moments; after every kill the store file
/// loads and holds every value confirmed more than the flush interval before the kill.
/// Set VITRINE_LONG_TESTS=1 for the long run.
/// </summary>
public class CrashSafetyTests
{
    private static readonly bool Long = Environment.GetEnvironmentVariable("VITRINE_LONG_TESTS") == "1";

    [Fact]
    public void Killing_the_writer_at_any_moment_never_breaks_the_file_nor_loses_a_durable_value()
    {
        int kills = Long ? 200 : 20;
        const int parallel = 4;
        var random = new Random(20261222);
        // The delays are drawn before the lanes start, since Random isn't made for use by several
        // threads. With the fixed seed, kill k gets the same delay in each run.
        var plans = Enumerable.Range(0, kills).Select(_ => random.Next(150, 1800)).ToArray();
        var problems = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(0, parallel, new ParallelOptions { MaxDegreeOfParallelism = parallel }, lane =>
        {
            using var dir = new TempFolder();
            // Lanes share out the kills by stride: of 20, lane 1 takes 1, 5, 9, 13 and 17. A lane
            // keeps its folder throughout, so each writer after the first starts on what the
            // previous kill left.
            for (int k = lane; k < kills; k += parallel)
            {
                var problem = KillOnce(dir.Path, plans[k]);
                if (problem != null) problems.Add($"kill {k}: {problem}");
            }
        });
        Assert.Empty(problems);
    }

    /// <summary>
    /// Returns null when the file loads and holds enough, otherwise a description of the problem.
    /// The caller gathers these, so one bad kill doesn't hide the others.
    /// </summary>
    private static string? KillOnce(string folder, int afterMs)
    {
        string writer = Path.Combine(AppContext.BaseDirectory, "Vitrine.StoreWriter.dll");
        var info = new ProcessStartInfo("dotnet", new[] { writer, folder }) { RedirectStandardOutput = true, UseShellExecute = false };
        using var p = Process.Start(info)!;
        var lines = new List<string>();
        var ready = new ManualResetEventSlim();
        p.OutputDataReceived += (_, e) =>
        {
            // Null marks the end of the stream. The handler runs on another thread, hence the lock
            // around the list.
            if (e.Data == null) return;
            lock (lines) lines.Add(e.Data);
            if (e.Data.StartsWith("ready", StringComparison.Ordinal)) ready.Set();
        };
        p.BeginOutputReadLine();
        if (!ready.Wait(TimeSpan.FromSeconds(30))) return "the writer did not start";
        Thread.Sleep(afterMs);
        p.Kill();
        // Without a time limit this also waits until the redirected output has been read to its
        // end, so the confirmed lines are complete below.
        p.WaitForExit();

        List<(int Value, double Time)> confirmed;
        lock (lines)
            confirmed = lines.Where(l => !l.StartsWith("ready", StringComparison.Ordinal)).Select(l => l.Split(' '))
                .Where(a => a.Length == 2 && int.TryParse(a[0], CultureInfo.InvariantCulture, out _) && double.TryParse(a[1], CultureInfo.InvariantCulture, out _))
                .Select(a => (int.Parse(a[0], CultureInfo.InvariantCulture), double.Parse(a[1], CultureInfo.InvariantCulture))).ToList();
        var log = new DebugLog(null, false);
        var loaded = new StoreFile(folder, log).Load();
        if (log.Lines.Count > 0) return "the file did not load: " + log.Lines[0];
        if (confirmed.Count == 0) return null;
        double killedAfter = confirmed[^1].Time;
        // The last confirmation stands for the moment of the kill. It can't be later than the
        // kill, so the bound is never too strict. With an interval of 0.5 and a last time of 2.0,
        // say, values confirmed up to 1.4 must be stored; with none that old, 0 is enough.
        int mustHave = confirmed.Where(c => c.Time <= killedAfter - PreferenceStore.FlushInterval - 0.1).Select(c => c.Value).DefaultIfEmpty(0).Max();
        int stored = loaded.TryGetValue("counter", out var v) ? v.Int : 0;
        if (stored < mustHave) return $"stored {stored}, but {mustHave} was confirmed well before the kill";
        return null;
    }
}

public class SecondInstanceTests
{
    [Fact]
    public void A_second_app_on_the_same_data_folder_is_refused_and_the_first_ones_data_is_intact()
    {
        using var app = TestApp.Real();
        app.Host.Store.SetString("Username", "first");
        // Puts the value on disk before the second app starts, so the restart below can show
        // whether the file was touched.
        app.Host.Store.Flush();
        var (code, err) = RunApp(app.DataFolder);
        Assert.Equal(1, code);
        Assert.Contains("already running on the data folder", err, StringComparison.Ordinal);
        Assert.Equal("first", app.Host.Store.GetString("Username"));
        app.Restart();
        Assert.Equal("first", app.Host.Store.GetString("Username"));
    }

    [Theory]
    [InlineData("folder", "is a folder, not a file")]
    [InlineData("link", "is a symbolic link, not a file")]
    public void A_lock_path_that_is_not_a_file_is_a_clear_error_at_start_not_a_crash(string what, string message)
    {
        using var dir = new TempFolder();
        using var outside = new TempFolder();
        string lockPath = Path.Combine(dir.Path, DataFolderLock.FileName);
        string target = Path.Combine(outside.Path, "target");
        // The target lies outside the data folder, so a write that followed the link would change
        // this text.
        File.WriteAllText(target, "not the app's");
        if (what == "folder") Directory.CreateDirectory(lockPath);
        else File.CreateSymbolicLink(lockPath, target);
        var (code, err) = RunApp(dir.Path);
        Assert.Equal(1, code);
        Assert.Contains(message, err, StringComparison.Ordinal);
        // .NET prints "Unhandled exception" when nothing catches an error, so its absence shows
        // that the app ended by its own error path.
        Assert.DoesNotContain("Unhandled", err, StringComparison.Ordinal);
        Assert.Equal("not the app's", File.ReadAllText(target));
    }

    private static (int Code, string Err) RunApp(string dataFolder)
    {
        string exe = Path.Combine(AppContext.BaseDirectory, "Vitrine.dll");
        var info = new ProcessStartInfo("dotnet", new[] { exe, "--data-dir", dataFolder }) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // Without DISPLAY the child can't open an X11 window, whatever the desktop the tests run
        // on.
        info.Environment.Remove("DISPLAY");
        using var p = Process.Start(info)!;
        // Read to the end before waiting: a child blocked on a full error pipe would never exit.
        // ExitCode below throws if the process is still running after the wait.
        string err = p.StandardError.ReadToEnd();
        p.WaitForExit(30_000);
        return (p.ExitCode, err);
    }
}
