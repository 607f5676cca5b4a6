using System.Diagnostics;
using System.Globalization;
using Vitrine.Desktop;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Services;
using Vitrine.Platform.Store;

namespace Vitrine.Bench;

/// <summary>
/// Start-up in cold processes, alternated: a bare Raylib-cs window with the app's flags (run
/// through dotnet; with a published one named, also that one Native AOT, once clearing its frame
/// and once drawing a shape, a line of text and a picture), the app on a new empty data folder
/// each run (so each shows what a first start shows), and the app on folders with 10,000 and
/// 100,000 records and stock items; each is timed from its launch to its line saying the first
/// frame is on screen (the app's: the first complete frame, at the window's size, every picture painted).
/// </summary>
public static class StartUp
{
    public const string FirstFrameLine = "first frame drawn";

    /// <summary>
    /// Runs each start-up <paramref name="rounds"/> times; <paramref name="app"/> is the app to
    /// start: the built dll (run through dotnet, as the README runs it) unless a published
    /// executable is named; <paramref name="publishedBare"/>, the bare window published as
    /// Native AOT, adds the two baselines built as the published app is.
    /// </summary>
    public static void Run(int rounds = 10, string? app = null, string? publishedBare = null)
    {
        string root = RepoRoot();
        app ??= Path.Combine(root, "src/Vitrine.App/bin/Release/net10.0/Vitrine.App.dll");
        string bare = Path.Combine(root, "bench/Vitrine.StartBaseline/bin/Release/net10.0/Vitrine.StartBaseline.dll");
        string sans = Path.Combine(root, "src/Vitrine/assets/fonts/Roboto-Regular.ttf");
        foreach (var file in new[] { app, bare, publishedBare ?? bare })
            if (!File.Exists(file)) throw new FileNotFoundException($"build it first (dotnet build -c Release Vitrine.slnx): {file}");
        string empties = Directory.CreateTempSubdirectory("vitrine-start-empty-").FullName;
        int made = 0;
        string Empty() => Directory.CreateDirectory(Path.Combine(empties, (made++).ToString(CultureInfo.InvariantCulture))).FullName;
        string full = Directory.CreateTempSubdirectory("vitrine-start-full-").FullName;
        string large = Directory.CreateTempSubdirectory("vitrine-start-large-").FullName;
        Fill(full, 10_000);
        Fill(large, 100_000);
        // The bare window opens at the size the app opens at on this screen.
        if (DisplayCheck.Problem(out var screen) is { } problem) throw new InvalidOperationException(problem);
        var opening = WindowHost.FittedSize(screen.Width, screen.Height) ?? (WindowHost.DefaultWidth, WindowHost.DefaultHeight);
        // The store's load times the app logs, per filled folder.
        var loads = new List<double>[] { new(), new() };
        string sized = $"{opening.W}x{opening.H}";
        var baselines = new List<(string Name, Func<double> Run, List<double>? Loads)>
        {
            ("bare Raylib-cs window, dotnet", () => Launch(bare, "--size", sized), null),
        };
        if (publishedBare != null)
        {
            baselines.Add(("bare window, Native AOT", () => Launch(publishedBare, "--size", sized), null));
            baselines.Add(("bare drawing window, Native AOT", () => Launch(publishedBare, "--size", sized, "--draw", sans), null));
        }
        var cases = baselines.Concat(new (string Name, Func<double> Run, List<double>? Loads)[]
        {
            ("app, empty data folder", () => Launch(app, "--data-dir", Empty(), "--exit-after-first-frame"), null),
            ("app, 10,000 records and stock items", () => LaunchLoading(app, full, loads[0]), loads[0]),
            ("app, 100,000 records and stock items", () => LaunchLoading(app, large, loads[1]), loads[1]),
        }).ToArray();
        var times = cases.Select(_ => new List<double>()).ToArray();
        // One of each first, untimed: the files are in the page cache for every timed run.
        foreach (var c in cases) c.Run();
        // The loads those logged are not among the timed runs.
        foreach (var l in loads) l.Clear();
        for (int r = 0; r < rounds; r++)
            for (int i = 0; i < cases.Length; i++)
                times[i].Add(cases[i].Run());
        Console.WriteLine($"start-up to the first complete frame, {Path.GetFileName(app)}, medians of {rounds} cold processes each, alternated; ratios to each bare window:");
        var medians = times.Select(BenchData.Median).ToArray();
        for (int i = 0; i < cases.Length; i++)
        {
            string ratios = i < baselines.Count ? "" : "  ratio " + string.Join(" / ", medians.Take(baselines.Count).Select(b => (medians[i] / b).ToString("0.00", CultureInfo.InvariantCulture)));
            Console.WriteLine($"  {cases[i].Name,-38} {medians[i],6:0} ms   (range {times[i].Min():0}-{times[i].Max():0})" + ratios);
        }
        foreach (var (name, _, logged) in cases)
            if (logged is { Count: > 0 })
                Console.WriteLine($"  the store's load on the start-up worker, {name[5..]}: median {BenchData.Median(logged):0.0} ms (range {logged.Min():0.0}-{logged.Max():0.0}), from the app's log");
        foreach (var dir in new[] { empties, full, large }) Directory.Delete(dir, true);
    }

    /// <summary>A start on a filled folder; the store's load time, as the app logs it, goes into <paramref name="loads"/>.</summary>
    private static double LaunchLoading(string app, string folder, List<double> loads)
    {
        string log = Path.Combine(folder, "vitrine.log");
        long seen = File.Exists(log) ? new FileInfo(log).Length : 0;
        double at = Launch(app, "--data-dir", folder, "--exit-after-first-frame");
        using var reader = new StreamReader(File.OpenRead(log));
        reader.BaseStream.Seek(seen, SeekOrigin.Begin);
        string? line;
        while ((line = reader.ReadLine()) != null)
        {
            int from = line.IndexOf(AppHost.PreferencesLoadedLine, StringComparison.Ordinal);
            if (from < 0) continue;
            var words = line[(from + AppHost.PreferencesLoadedLine.Length)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            int ms = Array.IndexOf(words, "ms.");
            if (ms > 0) loads.Add(double.Parse(words[ms - 1], CultureInfo.InvariantCulture));
        }
        return at;
    }

    /// <summary>Writes a data folder with <paramref name="n"/> records and n stock items.</summary>
    public static void Fill(string folder, int n)
    {
        var store = new PreferenceStore(new StoreFile(folder, new DebugLog(null, false)));
        BenchData.Fill(store, n);
        store.Flush();
    }

    private static double Launch(string dll, params string[] args)
    {
        // A dll runs through dotnet; a published app is its own executable.
        bool viaDotnet = dll.EndsWith(".dll", StringComparison.Ordinal);
        var psi = new ProcessStartInfo(viaDotnet ? "dotnet" : dll) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (viaDotnet) psi.ArgumentList.Add(dll);
        foreach (var a in args) psi.ArgumentList.Add(a);
        var w = Stopwatch.StartNew();
        using var p = Process.Start(psi)!;
        double at = -1;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
            if (line == FirstFrameLine && at < 0) at = w.Elapsed.TotalMilliseconds;
        p.WaitForExit();
        if (at < 0) throw new InvalidOperationException($"{Path.GetFileName(dll)} exited with {p.ExitCode} before drawing a frame");
        return at;
    }

    public static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Vitrine.slnx"))) return d.FullName;
        throw new InvalidOperationException("run the benchmark from the repository's build output");
    }
}
