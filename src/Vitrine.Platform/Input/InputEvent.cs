using Vitrine.Platform.Services;

namespace Vitrine.Platform.Input;

public enum InputEventKind
{
    PointerDown,
    PointerUp,
    KeyDown,
    KeyUp,
}

/// <summary>
/// One transition of a button or key, in the order it happened. A press and a release that
/// fall within one frame are two events, so neither is lost.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, float X, float Y, Key Key)
{
    public bool IsPointer => Kind is InputEventKind.PointerDown or InputEventKind.PointerUp;
}
