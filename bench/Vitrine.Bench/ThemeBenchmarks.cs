using BenchmarkDotNet.Attributes;
using Vitrine.Appearance;
using Vitrine.ColourEngine;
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

    private static readonly ThemeVariant[] s_variants = Enum.GetValues<ThemeVariant>();
    private static readonly ThemeScheme[] s_schemes = Enum.GetValues<ThemeScheme>();
    private Colour _seed;

    // The seed is read once: the proposals are what is measured.
    [GlobalSetup]
    public void ReadSeed() => HexColour.TryParse(Seed, out _seed);

    [Benchmark]
    public int TenProposals()
    {
        int reached = 0;
        foreach (var variant in s_variants)
            foreach (var scheme in s_schemes)
                if (ThemeGenerator.Generate(new ThemeRequest(_seed, scheme, variant, Level, ColourBlindSafe), _under).Reached) reached++;
        return reached;
    }
}
