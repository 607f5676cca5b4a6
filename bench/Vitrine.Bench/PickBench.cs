using System.Diagnostics;
using Vitrine.Services;

namespace Vitrine.Bench;

/// <summary>
/// A 12-megapixel JPEG picked through the picture browser on the dialogs screen while frames
/// run at the display's rate: decoding happens on a worker, so no frame from the tile's click
/// until the picture shows should be much longer than the rest.
/// </summary>
public static class PickBench
{
    public static void Run(int rounds = 3)
    {
        string folder = Directory.CreateTempSubdirectory("vitrine-pick-").FullName;
        string photo = BenchPhoto.Make(folder);
        using var app = new BenchWindow(unthrottled: false);
        Console.WriteLine($"12-megapixel JPEG ({new FileInfo(photo).Length / 1024} KiB) picked on the dialogs screen, frames at 60 a second:");
        // The screen is opened once: the rounds pick on it one after another.
        app.Open("devices", settleFrames: 120);
        var demo = app.Host.Runtime.FindLive<Demo>() ?? throw new InvalidOperationException("the dialogs screen has no demo component");
        for (int round = 0; round < rounds; round++)
        {
            app.Host.Frames(60);
            var w = new Stopwatch();
            var times = new List<double>();
            var before = demo.ww;
            BrowserPick.Pick(app, photo);
            var load = demo.ww is { } picked && !ReferenceEquals(picked, before) ? picked : throw new InvalidOperationException("the pick did not reach the dialogs screen");
            int after = 0;
            // Until the picture is on screen, then half a second more.
            while (after < 30)
            {
                w.Restart();
                app.Host.RunFrame();
                times.Add(w.Elapsed.TotalMilliseconds);
                if (load.IsDone && ReferenceEquals(demo.image?.Texture, load.Texture) && !app.Host.TexturesPending) after++;
            }
            double median = BenchData.Median(times), longest = times.Max();
            Console.WriteLine($"  round {round + 1}: decoded to {load.Texture.Width} x {load.Texture.Height}, {times.Count} frames, median {median:0.00} ms, longest {longest:0.00} ms, longest / median {longest / median:0.00}");
        }
        Directory.Delete(folder, true);
    }
}
