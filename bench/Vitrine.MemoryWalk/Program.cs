// The memory benchmark on its own: "memory" of Vitrine.Bench, in a process built like the published
// app. The pictures it picks are made first by a process of its own ("photos DIR"), so the memory
// their encoding takes is not counted as the app's.
using System.Globalization;
using Vitrine.Bench;

// "lists": the long-list measurements of the benchmark's "lists", run as the published app runs.
if (args is ["lists"])
{
    ListBench.Run();
    return 0;
}
if (args is ["photos", var into])
{
    MemoryBench.MakePhotos(into, 6);
    return 0;
}
MemoryBench.Run(args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 30);
return 0;
