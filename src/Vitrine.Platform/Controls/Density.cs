namespace Vitrine.Platform.Controls;

/// <summary>How much room the screens leave: spacing steps, padding and control heights.</summary>
public enum Density : byte
{
    Compact,
    Comfortable,
    Spacious,
}
