using System.Collections;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Store;
using Vitrine.Shell;

namespace Vitrine.Appearance;

/// <summary>
/// The look's history on the colours screen: every change is one step of the app's
/// <see cref="LookHistory"/>, which Undo takes back and Redo makes again, whole; the messages
/// a step said go with its Undo.
/// </summary>
public sealed partial class ColourTools
{
    public void Undo() => Take(back: true);

    public void Redo() => Take(back: false);

    /// <summary>Takes the newest step back, or makes the one undone last again, whole.</summary>
    private void Take(bool back)
    {
        EndDrag();
        var step = back ? History.TakeBack() : History.MakeAgain();
        if (step == null)
        {
            StatusLine.Show(status, back ? "Nothing to undo." : "Nothing to redo.", error: false);
            return;
        }
        Unsay(step);
        Write(step, back);
        string said = back ? $"The last {step.What} was undone." : $"The {step.What} was made again.";
        Follow(step, back, new LookNote(null, LookCard.Colours, said));
    }

    /// <summary>
    /// Shows one side of a step that the store now holds: the sliders follow it, or, where the
    /// step reaches beyond the colours, the screen opens again and says its notes there.
    /// </summary>
    private void Follow(LookStep step, bool before, params LookNote[] notes)
    {
        if (step.ReachesBeyondColours)
        {
            foreach (var note in notes) History.Leave(note);
            Platform.Screens.Open(Platform.Screens.Index);
            StartSequence(WriteAgain(step, before));
            return;
        }
        _applying = true;
        try
        {
            foreach (var change in step.Changes)
            {
                int n = AppearanceKeys.SliderNumber(change.Key);
                if (n > 0) theme.Sliders[n].Value = change.Side(before)?.Float ?? Theme.DefaultOf(n);
            }
            // The style's settings show again where they are: the screen keeps its place and focus.
            var style = LookSettings.StyleOf(Platform.Store, Session.Style);
            if (style != Session.Style) Session.Style = style;
            shapeAndType?.Restore();
        }
        finally
        {
            _applying = false;
        }
        for (int g = 1; g <= Theme.Groups; g++) ShowHex(g);
        foreach (var note in notes) Say(note);
        ShowButtons();
    }

    /// <summary>
    /// The screen's switches store what they show on every frame: where they have had a frame
    /// before the screen opens again (a step made by a click), the step is written once more
    /// after it, so that the new screen restores the step's values and not theirs.
    /// </summary>
    private IEnumerator WriteAgain(LookStep step, bool before)
    {
        yield return null;
        Write(step, before);
    }

    private void Write(LookStep step, bool before)
    {
        foreach (var change in step.Changes) LookSnapshot.Write(Platform.Store, change.Key, change.Side(before));
    }

    /// <summary>Stores a change another card of the screen makes (a setting of the style) as one step of the history.</summary>
    public void Record(string what, Action change) => Change(what, change);

    /// <summary>Runs a change of the store as one step of the history; null when it changed nothing.</summary>
    private LookStep? Change(string what, Action change)
    {
        EndDrag();
        var before = LookSnapshot.Of(Platform.Store);
        change();
        return Keep(what, before);
    }

    /// <summary>Ends the slider gesture under way, if any, as one step.</summary>
    private void EndDrag()
    {
        if (_dragBefore is not { } before) return;
        _dragBefore = null;
        Keep("colour change", before);
    }

    private LookStep? Keep(string what, LookSnapshot before)
    {
        var changes = LookSnapshot.Of(Platform.Store).Since(before);
        if (changes.Count == 0) return null;
        var step = new LookStep(what, changes);
        History.Add(step);
        ShowButtons();
        return step;
    }

    private LookStep? SetAndSave((int Key, float Value)[] values, int keepHex = 0)
    {
        var step = Change("colour change", () =>
        {
            _applying = true;
            try
            {
                foreach (var (key, value) in values)
                {
                    theme.Sliders[key].Value = value;
                    theme.Channels[key].Save();
                }
            }
            finally
            {
                _applying = false;
            }
        });
        for (int g = 1; g <= Theme.Groups; g++)
            if (g != keepHex) ShowHex(g);
        return step;
    }

    /// <summary>Says a message about a step on a card's status line; the step's Undo or Redo takes it away.</summary>
    public void Announce(LookStep? step, Label label, string text)
    {
        StatusLine.Show(label, text, error: false);
        if (step != null) _said.Add((label, text, step));
    }

    private void Say(LookNote note)
    {
        if ((note.Card == LookCard.Tokens ? tokenStatus : status) is { } label) Announce(note.Step, label, note.Text);
    }

    private void Unsay(LookStep step)
    {
        foreach (var (label, text, said) in _said)
            if (ReferenceEquals(said, step) && label.Text == text) StatusLine.Say(label, "");
        _said.RemoveAll(s => ReferenceEquals(s.Step, step));
    }

    /// <summary>
    /// Writes checked values of the look (a theme or token file's) as one step and shows them,
    /// with a message on each card named; null when they change nothing.
    /// </summary>
    public LookStep? ApplyLook(string what, IReadOnlyList<(string Key, PrefValue Value)> values, params (LookCard Card, string Text)[] messages)
    {
        var step = Change(what, () => ThemeFile.Apply(Platform.Store, values));
        if (step != null) Follow(step, before: false, messages.Select(m => new LookNote(step, m.Card, m.Text)).ToArray());
        return step;
    }

    private void ShowButtons()
    {
        if (undoButton != null) undoButton.Interactable = History.CanUndo;
        if (redoButton != null) redoButton.Interactable = History.CanRedo;
    }
}
