namespace Vitrine.Appearance;

/// <summary>
/// What the 24 channels held before the last colour change, kept once per app for the whole
/// run: leaving the colours screen and coming back still lets Undo bring them back.
/// </summary>
public sealed class ColourHistory
{
    /// <summary>The channel values by key number (index 1..24) before the last change, or null when there is nothing to undo.</summary>
    public float[]? Before { get; set; }
}
