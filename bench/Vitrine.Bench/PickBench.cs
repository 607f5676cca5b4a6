using System.Diagnostics;
using Vitrine.Services;

namespace Vitrine.Bench;

/// <summary>
/// A 12-megapixel JPEG picked on the dialogs screen while frames run at the display's rate:
/// decoding happens on a worker, so no frame of the pick should be much longer than the rest.
/// </summary>
public static class PickBench
{
    public static void Run(int rounds = 3)
    {
        string folder = Directory.CreateTempSubdirectory("vitrine-pick-").FullName;
        string photo = Reports.MakePhoto(folder);
        using var app = new BenchWindow(unthrottled: false);
        Console.WriteLine($"12-megapixel JPEG ({new FileInfo(photo).Length / 1024} KiB) picked on the dialogs screen, frames at 60 a second:");
        for (int round = 0; round < rounds; round++)
        {
            app.Open(15, settleFrames: 120);
            var demo = app.Host.Runtime.FindLive<Demo>()!;
            var w = new Stopwatch();
            var times = new List<double>();
            app.Host.Services.Dialogs.FileSelected!(photo);
            var load = demo.ww!;
            int after = 0;
            // Until the picture is on screen, then half a second more.
            while (after < 30)
            {
                w.Restart();
                app.Host.RunFrame();
                times.Add(w.Elapsed.TotalMilliseconds);
                if (load.IsDone && ReferenceEquals(demo.image?.Texture, load.Texture) && !app.Host.TexturesPending) after++;
            }
            var sorted = times.Order().ToList();
            double median = sorted[sorted.Count / 2], longest = sorted[^1];
            Console.WriteLine($"  round {round + 1}: decoded to {load.Texture.Width} x {load.Texture.Height}, {times.Count} frames, median {median:0.00} ms, longest {longest:0.00} ms, longest / median {longest / median:0.00}");
            app.Host.Services.Dialogs.FileSelected!("");
        }
        Directory.Delete(folder, true);
    }
}
