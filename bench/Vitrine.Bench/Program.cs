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
    // The window measurements that run in this process; "idle" and "startup" run on their own.
    FrameCost.Run(BenchScreens.All);
    PickBench.Run();
    ListBench.Run();
    StoreFrames.InWindow();
    return;
}
if (args.Length > 0 && args[0] == "storeframes")
{
    StoreFrames.InWindow(args.Length > 1 ? args[1] : "features");
    return;
}
if (args.Length > 0 && args[0] == "frames")
{
    FrameCost.Run(args.Length > 1 ? args[1..] : BenchScreens.All);
    return;
}
if (args.Length > 0 && args[0] == "idle")
{
    IdleCpu.Run(args.Length > 1 ? args[1..] : BenchScreens.All);
    return;
}
if (args.Length > 0 && args[0] == "startup")
{
    StartUp.Run(args.Length > 1 ? int.Parse(args[1]) : 10, args.Length > 2 ? Path.GetFullPath(args[2]) : null);
    return;
}
if (args.Length == 3 && args[0] == "fill")
{
    // A data folder with N records and N stock items, to try the app on.
    StartUp.Fill(args[1], int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture));
    return;
}
if (args.Length == 2 && args[0] == "load")
{
    // The store's load from a data folder, in this fresh process.
    StoreLoad.Run(args[1]);
    return;
}
if (args.Length == 1 && args[0] == "memory")
{
    MemoryBench.Run();
    return;
}
if (args.Length == 2 && args[0] == "photos")
{
    // The memory walk's pictures, made in a process of their own (MemoryBench.MakePhotosApart).
    MemoryBench.MakePhotos(args[1], 6);
    return;
}
if (args.Length == 1 && args[0] == "writer")
{
    WriterAllocation.Run();
    return;
}
if (args.Length > 0 && args[0] == "pick")
{
    PickBench.Run();
    return;
}
if (args.Length > 0 && args[0] == "lists")
{
    ListBench.Run();
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(FrameBenchmarks).Assembly).Run(args);
