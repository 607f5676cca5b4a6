using System.Diagnostics;
using SkiaSharp;
using Vitrine.Platform.Store;

namespace Vitrine.Desktop.Tests;

/// <summary>
/// The app draws with the fonts it brings: started with fontconfig pointed at a font folder that
/// does not exist, and every file it opens traced, it reads none of the system's fonts nor
/// fontconfig's files, draws what a normal start draws, pixel for pixel, and logs nothing more.
/// </summary>
public sealed class SystemFontTests : WindowTestBase
{
    public SystemFontTests(Display display) : base(display, "vitrine-own-type-") { }

    // Where the window opens in both starts, so their screenshots line up.
    private static readonly ScreenRect Placement = new(40, 30, 480, 860);

    [SkippableFact]
    public void Starting_reads_no_system_font_and_draws_what_a_normal_start_draws()
    {
        RequireDisplay();
        foreach (string tool in new[] { "strace", "xdotool", "import" })
            Skip.If(!OnPath(tool), $"{tool} is not installed");
        string normal = Directory.CreateDirectory(Path.Combine(DataFolder, "normal")).FullName;
        string hidden = Directory.CreateDirectory(Path.Combine(DataFolder, "hidden")).FullName;
        string config = Path.Combine(DataFolder, "fonts.conf");
        File.WriteAllText(config, $"<?xml version=\"1.0\"?>\n<fontconfig><dir>{Path.Combine(DataFolder, "no-such-fonts")}</dir></fontconfig>\n");
        string trace = Path.Combine(DataFolder, "opened.txt");
        // Without animations both starts settle on the very same frame.
        string calm = Directory.CreateDirectory(Path.Combine(DataFolder, "config", "gtk-3.0")).FullName;
        File.WriteAllText(Path.Combine(calm, "settings.ini"), "[Settings]\ngtk-enable-animations=false\n");

        var expected = FirstScreen(normal, traceInto: null, fontConfig: null);
        var seen = FirstScreen(hidden, trace, config);

        string own = Path.Combine(AppContext.BaseDirectory, "assets");
        var systemFonts = File.ReadLines(trace)
            .Select(OpenedPath)
            .OfType<string>()
            .Where(p => p == config || (p.Contains("font", StringComparison.OrdinalIgnoreCase)
                && !p.StartsWith(own, StringComparison.Ordinal) && !p.StartsWith(DataFolder + "/", StringComparison.Ordinal)))
            .Distinct()
            .ToList();
        Assert.True(systemFonts.Count == 0, "opened: " + string.Join(", ", systemFonts.Take(10)));
        Assert.Equal(expected.Length, seen.Length);
        Assert.True(expected.AsSpan().SequenceEqual(seen), $"{Differing(expected, seen)} of {expected.Length / 4} pixels differ from a normal start's");
        // The log says what a normal start's says (the graphics library's one note on a tall glyph), nothing more.
        var more = Logged(hidden).Except(Logged(normal)).ToList();
        Assert.True(more.Count == 0, string.Join('\n', more));
    }

    /// <summary>
    /// Starts the app on a fresh folder, optionally traced and with another fontconfig file,
    /// and returns the window's pixels once two screenshots in a row agree.
    /// </summary>
    private byte[] FirstScreen(string folder, string? traceInto, string? fontConfig)
    {
        WindowPlacement.Write(folder, Placement);
        string app = Path.Combine(AppContext.BaseDirectory, "Vitrine.App.dll");
        var args = new List<string>();
        // Every call of every thread that names a file: opens, stats, links, executions.
        if (traceInto != null) args.AddRange(new[] { "-f", "-qq", "-e", "trace=%file", "-o", traceInto, "dotnet" });
        args.AddRange(new[] { app, "--data-dir", folder });
        var info = new ProcessStartInfo(traceInto != null ? "strace" : "dotnet", args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.Environment["XDG_CONFIG_HOME"] = Path.Combine(DataFolder, "config");
        if (fontConfig != null) info.Environment["FONTCONFIG_FILE"] = fontConfig;
        using var p = Process.Start(info)!;
        var error = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        try
        {
            string window = Tool("xdotool", "search", "--sync", "--onlyvisible", "--name", "^Vitrine$").Split('\n')[0];
            byte[] last = [];
            for (int i = 0; i < 40 && !p.HasExited; i++)
            {
                Thread.Sleep(250);
                byte[] now = Grab(window);
                if (now.Length > 0 && now.AsSpan().SequenceEqual(last)) return now;
                last = now;
            }
            Assert.Fail(p.HasExited ? "the app ended: " + error.Result : "the window never settled");
            return last;
        }
        finally
        {
            if (!p.HasExited) p.Kill(entireProcessTree: true);
            p.WaitForExit(10_000);
        }
    }

    /// <summary>What a start logged, each line without its time.</summary>
    private static IEnumerable<string> Logged(string folder) =>
        File.ReadAllLines(Path.Combine(folder, "vitrine.log")).Select(l => l[(l.IndexOf(' ', StringComparison.Ordinal) + 1)..]);

    private byte[] Grab(string window)
    {
        string png = Path.Combine(DataFolder, "window.png");
        Tool("import", "-window", window, png);
        using var bitmap = SKBitmap.Decode(png);
        return bitmap?.Bytes ?? [];
    }

    private static string Differing(byte[] a, byte[] b)
    {
        int n = 0;
        var at = new List<string>();
        for (int i = 0; i + 3 < a.Length && i + 3 < b.Length; i += 4)
            if (a[i] != b[i] || a[i + 1] != b[i + 1] || a[i + 2] != b[i + 2])
            {
                n++;
                if (at.Count < 8) at.Add($"({i / 4 % Placement.Width}, {i / 4 / Placement.Width})");
            }
        return $"{n} (at {string.Join(", ", at)})";
    }

    /// <summary>The first quoted path of a traced call, or null.</summary>
    private static string? OpenedPath(string line)
    {
        int open = line.IndexOf('"');
        int close = open < 0 ? -1 : line.IndexOf('"', open + 1);
        return close > open ? line[(open + 1)..close] : null;
    }
}
