namespace Vitrine.Platform.Input;

/// <summary>
/// A pointer target that takes a drag along one axis (a slider's knob, a field's selection);
/// a drag across it scrolls the views around it instead.
/// </summary>
public interface IDragTarget : IPointerTarget
{
    /// <summary>Whether a drag that moved mostly sideways (or mostly up and down) is its own.</summary>
    bool DragsAlong(bool horizontal);

    /// <summary>The drag became its own; <paramref name="press"/> is where the press began.</summary>
    void DragStart(in PointerAt press) { }

    /// <summary>The pointer moved on during its drag.</summary>
    void DragTo(in PointerAt at);

    /// <summary>Let go at the end of its drag (after the last <see cref="DragTo"/>).</summary>
    void DragEnd(in PointerAt at) { }
}
