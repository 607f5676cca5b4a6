using BenchmarkDotNet.Running;
using Vitrine.Bench;

// "report" prints the measurements that are not timings of one call; anything else goes to BenchmarkDotNet.
if (args.Length > 0 && args[0] == "report")
{
    Reports.Run();
    return;
}
if (args.Length > 0 && args[0] == "window")
{
    WindowReport.Run();
    return;
}
if (args.Length > 0 && args[0] == "frames")
{
    FrameCost.Run(args.Length > 1 ? args[1..].Select(int.Parse).ToList() : Enumerable.Range(1, 16).ToList());
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmarks).Assembly).Run(args);
