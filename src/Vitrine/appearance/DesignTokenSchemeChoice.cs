namespace Vitrine.Appearance;

/// <summary>Which scheme of a light-and-dark token file an import takes; kept in the app's session, so a revisit of the screen keeps it.</summary>
public sealed class DesignTokenSchemeChoice
{
    public ThemeVariant Scheme { get; set; } = ThemeVariant.Light;
}
