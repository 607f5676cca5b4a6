// The memory benchmark on its own: "memory" of Vitrine.Bench, in a process built like the published app.
Vitrine.Bench.MemoryBench.Run(args.Length > 0 ? int.Parse(args[0], System.Globalization.CultureInfo.InvariantCulture) : 30);
