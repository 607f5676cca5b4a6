using BenchmarkDotNet.Attributes;

namespace Vitrine.Bench;

/// <summary>Steady-state frame work of every screen, headless: time and bytes per frame.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private BenchApp _app = null!;

    [Params(1, 2, 3, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16)]
    public int Screen { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _app = new BenchApp();
        _app.Open(Screen);
    }

    [GlobalCleanup]
    public void Cleanup() => _app.Dispose();

    [Benchmark]
    public void Frame() => _app.Host.RunFrame();
}
