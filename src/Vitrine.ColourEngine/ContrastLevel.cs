namespace Vitrine.ColourEngine;

/// <summary>How much contrast text must have with every surface it lies on.</summary>
public enum ContrastLevel
{
    /// <summary>At least 4.5:1.</summary>
    Standard,

    /// <summary>At least 7:1.</summary>
    High,
}

public static class ContrastLevels
{
    public static double MinimumRatio(this ContrastLevel level) => level == ContrastLevel.High ? Contrast.Enhanced : Contrast.Minimum;
}
