namespace Vitrine.Appearance;

/// <summary>Where a message about the look is said: the colours card or the design tokens card.</summary>
public enum LookCard
{
    Colours,
    Tokens,
}

/// <summary>
/// A message about a step, on one card; the step's Undo or Redo takes it away again. A null
/// step is a message about Undo or Redo themselves.
/// </summary>
public sealed record LookNote(LookStep? Step, LookCard Card, string Text);
