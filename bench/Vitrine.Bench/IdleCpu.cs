using System.Diagnostics;

namespace Vitrine.Bench;

/// <summary>
/// Processor time of the untouched app on each screen, drawing on demand as it does when a
/// person runs it: after the screen has settled, 10 seconds with no input.
/// </summary>
public static class IdleCpu
{
    public static void Run(IReadOnlyList<string> screens, double seconds = 10, double settle = 3)
    {
        using var app = new BenchWindow(unthrottled: false);
        app.Host.OnDemand = true;
        Console.WriteLine($"screen  cpu over {seconds:0} s (% of one core)  frames drawn");
        var process = Process.GetCurrentProcess();
        foreach (string screen in screens)
        {
            // Settling, a timer keeps the loop going whatever the screen waits for.
            using (var keepAwake = new Timer(_ => app.Host.Wake(), null, 0, 100))
            {
                app.Open(screen, settleFrames: 1);
                RunFor(app, settle);
            }
            process.Refresh();
            var cpu = process.TotalProcessorTime;
            long frames = app.Host.Clock.FrameCount;
            var wall = Stopwatch.StartNew();
            RunFor(app, seconds);
            process.Refresh();
            double used = (process.TotalProcessorTime - cpu).TotalSeconds / wall.Elapsed.TotalSeconds * 100;
            Console.WriteLine($"{screen,-10}  {used,33:0.00}  {app.Host.Clock.FrameCount - frames,12}");
        }
    }

    /// <summary>
    /// Runs the on-demand loop for a while; a timer wakes the last wait, and keeps waking it
    /// until the loop has seen the time is up (a wake that lands just before, while a frame
    /// runs, would leave the next wait waiting for nothing).
    /// </summary>
    private static void RunFor(BenchWindow app, double seconds)
    {
        var end = Stopwatch.StartNew();
        using var timer = new Timer(_ => app.Host.Wake(), null, TimeSpan.FromSeconds(seconds), TimeSpan.FromMilliseconds(50));
        while (end.Elapsed.TotalSeconds < seconds) app.Host.RunFrame();
    }
}
