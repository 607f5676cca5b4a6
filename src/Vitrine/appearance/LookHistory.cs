namespace Vitrine.Appearance;

/// <summary>
/// The look's changes for the whole run, kept once per app: the steps Undo takes back (newest
/// last) and those Redo makes again. Leaving the colours screen and coming back keeps both; a
/// new change drops the steps Redo had.
/// </summary>
public sealed class LookHistory
{
    /// <summary>The oldest steps give way beyond this; a step holds a few dozen values at most.</summary>
    public const int Depth = 200;

    private readonly List<LookStep> _done = new();
    private readonly List<LookStep> _undone = new();
    private readonly List<LookNote> _notes = new();

    public bool CanUndo => _done.Count > 0;
    public bool CanRedo => _undone.Count > 0;

    public void Add(LookStep step)
    {
        _undone.Clear();
        _done.Add(step);
        if (_done.Count > Depth) _done.RemoveAt(0);
    }

    /// <summary>The newest step, moved over to the ones Redo has; null when there is none.</summary>
    public LookStep? TakeBack() => Move(_done, _undone);

    /// <summary>The step undone last, moved back to the ones Undo has; null when there is none.</summary>
    public LookStep? MakeAgain() => Move(_undone, _done);

    private static LookStep? Move(List<LookStep> from, List<LookStep> to)
    {
        if (from.Count == 0) return null;
        var step = from[^1];
        from.RemoveAt(from.Count - 1);
        to.Add(step);
        return step;
    }

    /// <summary>Keeps a message for the colours screen that a step opens again, to be said there once.</summary>
    public void Leave(LookNote note) => _notes.Add(note);

    /// <summary>The messages left for the screen now open; each is given once.</summary>
    public LookNote[] TakeNotes()
    {
        var notes = _notes.ToArray();
        _notes.Clear();
        return notes;
    }
}
