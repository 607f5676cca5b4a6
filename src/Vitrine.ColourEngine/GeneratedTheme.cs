namespace Vitrine.ColourEngine;

/// <summary>A generated theme, and if it falls short of the level, the pair that could not reach it and why.</summary>
public sealed record GeneratedTheme(GroupColours Colours, string? Shortfall)
{
    public bool Reached => Shortfall == null;
}
