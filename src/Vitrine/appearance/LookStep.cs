namespace Vitrine.Appearance;

/// <summary>
/// One change of the look as Undo and Redo take it: a slider drag, a hex value, a reset, a
/// generated theme or an import, with every key it changed.
/// </summary>
/// <param name="What">What the change was, as the messages name it ("colour change", "theme import").</param>
public sealed record LookStep(string What, IReadOnlyList<LookChange> Changes)
{
    /// <summary>Whether the step changed more than the 24 channels and the style: fonts, the background or the toggles.</summary>
    public bool ReachesBeyondColours => Changes.Any(c => AppearanceKeys.SliderNumber(c.Key) == 0 && LookSettings.Of(c.Key)?.Style == null);
}
