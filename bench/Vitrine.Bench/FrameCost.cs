using System.Diagnostics;
using Vitrine.Desktop;

namespace Vitrine.Bench;

/// <summary>
/// What a frame of each screen costs in the window, against a replay of the same frame's
/// recorded Raylib calls (same textures, filters, glyphs, scissors, camera and order): the
/// difference is the app's own work per frame.
/// </summary>
public static class FrameCost
{
    private const int Frames = 200;

    public static void Run(IReadOnlyList<string> screens)
    {
        using var app = new BenchWindow();
        // One pass over every screen first: code compiled and pictures made before anything is timed.
        foreach (string screen in screens) app.Open(screen);
        Console.WriteLine("screen  app ms/frame  replay ms/frame  ratio  calls  batches");
        foreach (string screen in screens)
        {
            app.Open(screen);
            double appMs = Time(() => app.Host.RunFrame());
            var calls = new List<DrawCall>();
            app.Host.Canvas.Recording = calls;
            app.Host.RunFrame();
            app.Host.Canvas.Recording = null;
            double replayMs = Time(() => DrawCall.Replay(calls));
            Console.WriteLine($"{screen,-10}  {appMs,12:0.000}  {replayMs,15:0.000}  {appMs / replayMs,5:0.00}  {calls.Count,5}  {Batches(calls),7}");
        }
    }

    /// <summary>Draw calls the frame costs the GPU: a new one at each change of texture or clip.</summary>
    private static int Batches(List<DrawCall> calls)
    {
        int batches = 0;
        uint texture = uint.MaxValue;
        foreach (var c in calls)
        {
            uint t = c.Kind switch { DrawCall.Op.Quad => c.Texture.Id, DrawCall.Op.Text => c.Font.Texture.Id, _ => uint.MaxValue };
            if (c.Kind is DrawCall.Op.Scissor or DrawCall.Op.EndScissor) texture = uint.MaxValue;
            else if (t != uint.MaxValue && t != texture)
            {
                batches++;
                texture = t;
            }
        }
        return batches;
    }

    /// <summary>The median of 5 runs of <see cref="Frames"/> frames each, per frame.</summary>
    private static double Time(Action frame)
    {
        for (int i = 0; i < 30; i++) frame();
        var runs = new List<double>();
        var w = new Stopwatch();
        for (int r = 0; r < 5; r++)
        {
            w.Restart();
            for (int i = 0; i < Frames / 5; i++) frame();
            runs.Add(w.Elapsed.TotalMilliseconds / (Frames / 5));
        }
        return BenchData.Median(runs);
    }
}
