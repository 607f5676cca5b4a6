/*
 * BenchmarkDotNet calls Setup for each screen name, then times Frame repeatedly on that one app,
 * so state carries over between frames.
 */
using BenchmarkDotNet.Attributes;

namespace Vitrine.Bench;

/// <summary>Steady-state frame work of every screen, headless: time and bytes per frame.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private BenchApp _app = null!;

    [Params("home", "account", "items", "slides", "records", "stock", "colours", "fonts", "gradients", "background", "features", "gallery", "devices", "datafiles")]
    public string Screen { get; set; } = "home";

    [GlobalSetup]
    public void Setup()
    {
        _app = new BenchApp();
        // Open also runs 60 frames, which keeps the screen's first ones out of the measurement.
        _app.Open(Screen);
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();

    [Benchmark]
    public void Frame() => _app.Host.RunFrame();
}
