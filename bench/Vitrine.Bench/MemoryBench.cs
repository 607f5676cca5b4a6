using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using SkiaSharp;
using Vitrine.Services;

namespace Vitrine.Bench;

/// <summary>
/// Where the app's memory goes, in the window: resident memory idle on the home screen, then
/// after every screen has been shown and thirty 12-megapixel pictures picked through the
/// picture browser; each split into the managed heap, the native libraries mapped, and the
/// rest of the anonymous memory (the drawing driver's textures, SkiaSharp's and the
/// runtime's own allocations).
/// </summary>
public static class MemoryBench
{
    private const string DialogsScreen = "devices";

    /// <summary>
    /// The walk, over pictures made by a child process (<see cref="MakePhotosApart"/>), so the
    /// encoder's memory is not counted as the app's.
    /// </summary>
    public static void Run(int picks = 30)
    {
        string folder = Directory.CreateTempSubdirectory("vitrine-memory-").FullName;
        try
        {
            MakePhotosApart(folder);
            var files = Directory.GetFiles(folder, "photo*.jpg").Order(StringComparer.Ordinal).ToList();
            if (files.Count == 0) throw new InvalidOperationException($"no photo*.jpg in {folder}");
            using var app = new BenchWindow(unthrottled: false);
            app.Open("home", settleFrames: 180);
            Report("idle on the home screen", app);
            Walk(app, files, picks);
            app.Open("home", settleFrames: 180);
            Report($"back on the home screen after every screen and {picks} picks", app);
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// Has this program make the photos in <paramref name="folder"/> in a process of its own: it
    /// must answer "photos DIR" with <see cref="MakePhotos"/>.
    /// </summary>
    public static void MakePhotosApart(string folder)
    {
        string program = Environment.ProcessPath ?? throw new InvalidOperationException("this process's program is not known");
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        // Under dotnet, what to start again is the entry assembly dotnet runs.
        if (program.EndsWith("dotnet", StringComparison.Ordinal))
            start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, Assembly.GetEntryAssembly()!.GetName().Name + ".dll"));
        start.ArgumentList.Add("photos");
        start.ArgumentList.Add(folder);
        using var maker = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        maker.WaitForExit();
        if (maker.ExitCode != 0) throw new InvalidOperationException($"making the photos failed (exit code {maker.ExitCode})");
    }

    /// <summary>Distinct 4000 x 3000 JPEGs, photo1.jpg and on, in <paramref name="folder"/>: the bench's photo, tinted differently in each.</summary>
    public static List<string> MakePhotos(string folder, int photos)
    {
        string made = BenchPhoto.Make(folder);
        try
        {
            using var photo = SKBitmap.Decode(made);
            return Enumerable.Range(1, photos).Select(i => Tinted(photo, folder, i)).ToList();
        }
        finally
        {
            // Its name would be taken for one of the walk's.
            File.Delete(made);
        }
    }

    /// <summary>
    /// Every screen, the dialogs screen last, where the picks are made. A method of its own, so
    /// nothing the walk held (the last pick's picture among it) stays alive in the caller's frame.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void Walk(BenchWindow app, List<string> files, int picks)
    {
        foreach (string id in BenchScreens.All)
            if (id != DialogsScreen) app.Open(id, settleFrames: 30);
        app.Open(DialogsScreen, settleFrames: 30);
        var demo = app.Host.Runtime.FindLive<Demo>() ?? throw new InvalidOperationException("the dialogs screen has no demo component");
        for (int p = 0; p < picks; p++)
        {
            var before = demo.ww;
            BrowserPick.Pick(app, files[p % files.Count]);
            var load = demo.ww;
            while (load != null && !ReferenceEquals(load, before) && (!load.IsDone || app.Host.TexturesPending)) app.Host.RunFrame();
        }
    }

    private static void Report(string when, BenchWindow app)
    {
        var gc = GC.GetGCMemoryInfo();
        long heap = GC.GetTotalMemory(forceFullCollection: false);
        var (libraries, anon, total) = Resident();
        Console.WriteLine($"{when}:");
        Console.WriteLine($"  resident {Mib(total)}: native libraries and other files mapped {Mib(libraries)}, anonymous {Mib(anon)}");
        Console.WriteLine($"  managed heap {Mib(heap)} in use, {Mib(gc.TotalCommittedBytes)} committed; live textures {app.Host.LiveTextures}");
        long live = GC.GetTotalMemory(forceFullCollection: true);
        var (_, anonAfter, totalAfter) = Resident();
        Console.WriteLine($"  after a full collection: managed heap {Mib(live)} live, resident {Mib(totalAfter)} (anonymous {Mib(anonAfter)})");
    }

    /// <summary>Resident bytes of this process from its memory map: file-backed, anonymous, in all.</summary>
    private static (long Files, long Anonymous, long Total) Resident()
    {
        long files = 0, anon = 0;
        bool fileBacked = false;
        foreach (var line in File.ReadLines("/proc/self/smaps"))
        {
            if (line.Length > 0 && char.IsAsciiHexDigit(line[0]) && line.Contains('-'))
            {
                var parts = line.Split(' ', 6, StringSplitOptions.RemoveEmptyEntries);
                fileBacked = parts.Length == 6 && parts[5].StartsWith('/');
            }
            else if (line.StartsWith("Rss:", StringComparison.Ordinal))
            {
                long kb = long.Parse(line.AsSpan(4).Trim().TrimEnd("kB").Trim(), CultureInfo.InvariantCulture);
                if (fileBacked) files += kb * 1024;
                else anon += kb * 1024;
            }
        }
        return (files, anon, files + anon);
    }

    private static string Mib(long bytes) => $"{bytes / 1048576.0:0.0} MiB";

    /// <summary>photo<paramref name="n"/>.jpg: <paramref name="photo"/> with a tint of its own.</summary>
    private static string Tinted(SKBitmap photo, string folder, int n)
    {
        string path = Path.Combine(folder, $"photo{n}.jpg");
        using var bmp = photo.Copy();
        using (var c = new SKCanvas(bmp))
        using (var p = new SKPaint { Color = new SKColor((byte)(n * 40), 0, (byte)(255 - n * 40), 60) })
            c.DrawRect(0, 0, bmp.Width, bmp.Height, p);
        using var jpg = bmp.Encode(SKEncodedImageFormat.Jpeg, 90);
        File.WriteAllBytes(path, jpg.ToArray());
        return path;
    }
}
