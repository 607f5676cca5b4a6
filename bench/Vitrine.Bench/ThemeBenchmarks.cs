using BenchmarkDotNet.Attributes;
using Vitrine.Appearance;
using Vitrine.Platform.Graphics;

namespace Vitrine.Bench;

/// <summary>
/// What one seed costs the theme maker: all ten proposals (five schemes, light and dark), at the
/// common level and at a strict one, with and without colour-blind safety. The maker makes them
/// when a seed is chosen and when the level slider is let go.
/// </summary>
[MemoryDiagnoser]
public class ThemeBenchmarks
{
    private readonly ReadabilityBackdrops _under = ReadabilityBackdrops.Plain(Colour.FromBytes(0xC8, 0xE6, 0xD8));

    [Params("#1976D2", "#808080", "#FFFF00")]
    public string Seed { get; set; } = "";

    [Params(4.5, 9)]
    public double Level { get; set; }

    [Params(false, true)]
    public bool ColourBlindSafe { get; set; }

    [Benchmark]
    public int TenProposals()
    {
        HexColour.TryParse(Seed, out var seed);
        int reached = 0;
        foreach (var variant in Enum.GetValues<ThemeVariant>())
            foreach (var scheme in Enum.GetValues<ThemeScheme>())
                if (ThemeGenerator.Generate(new ThemeRequest(seed, scheme, variant, Level, ColourBlindSafe), _under).Reached) reached++;
        return reached;
    }
}
