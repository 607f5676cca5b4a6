namespace Vitrine.Platform.Accessibility;

/// <summary>What changed for a screen reader between two snapshots.</summary>
public enum AccessibleEventKind
{
    /// <summary>A state went on or off (<see cref="AccessibleEvent.State"/>, <see cref="AccessibleEvent.On"/>).</summary>
    StateChanged,
    NameChanged,
    DescriptionChanged,
    ValueChanged,
    /// <summary>A field's text changed: <see cref="AccessibleEvent.Old"/> gave way to <see cref="AccessibleEvent.Text"/>.</summary>
    TextChanged,
    CaretMoved,
    /// <summary>A child came (<see cref="AccessibleEvent.On"/>) or went, at <see cref="AccessibleEvent.Index"/>.</summary>
    ChildrenChanged,
    /// <summary>Something to be said aloud now: <see cref="AccessibleEvent.Text"/>.</summary>
    Announcement,
}

/// <summary>One change, on the node <see cref="Node"/> of the snapshot it came with (or of the one before, for a node that went).</summary>
public readonly record struct AccessibleEvent(AccessibleEventKind Kind, AccessibleNode Node, AccessibleStates State = AccessibleStates.None,
    bool On = false, string Text = "", string Old = "", int Index = 0, AccessibleNode? Child = null);
