namespace Vitrine.Bench;

/// <summary>The screens the benchmarks walk, by their stable names: every one after the splash.</summary>
public static class BenchScreens
{
    public static IReadOnlyList<string> All { get; } = Vitrine.Screens.AppScreens.Create().Skip(1).Select(e => e.Id!).ToArray();
}
