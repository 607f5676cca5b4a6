using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Input;

/// <summary>
/// A control the pointer works: the hit tester stops on it, and the pointer router tells it of
/// presses and clicks. Controls that are not pointer targets (labels, pictures) let the pointer
/// pass to what lies under them.
/// </summary>
public interface IPointerTarget
{
    bool Interactable { get; }

    Element Element { get; }

    /// <summary>Whether a point reaches it, given the rectangle its element is drawn in.</summary>
    bool TakesPointer(RectF rect, float x, float y);

    /// <summary>The pointer went down on it.</summary>
    void PointerDown(in PointerAt at) { }

    /// <summary>The press ended or went to the views around it: it no longer shows pressed.</summary>
    void PointerCancel() { }

    /// <summary>
    /// A press and a release on it that no drag took: a click. <paramref name="strayed"/> when the
    /// pointer went past the drag distance on the way and nothing could scroll that way.
    /// </summary>
    void Tap(in PointerAt at, bool strayed);

    /// <summary>The pointer came over it, or left it.</summary>
    void Hover(bool over) { }

    /// <summary>Where the pointer is while it is over it, every frame: for a control whose parts light up apart.</summary>
    void HoverAt(float x, float y) { }
}
