using Vitrine.Platform.Services;

namespace Vitrine.Platform.Input;

public enum InputEventKind
{
    PointerDown,
    PointerUp,
    KeyDown,
    KeyUp,

    /// <summary>Characters typed (one key's, a composed one, or a run of them).</summary>
    Text,
}

/// <summary>
/// One transition of a button or key, or text typed, in the order it happened. A press and a
/// release that fall within one frame are two events, so neither is lost; a key carries
/// whether Shift was held as it went down.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, float X, float Y, Key Key, string? Text = null, bool Shift = false)
{
    public bool IsPointer => Kind is InputEventKind.PointerDown or InputEventKind.PointerUp;

    /// <summary>A key going down or text typed: what the keys' routing handles one at a time.</summary>
    public bool IsKeyStroke => Kind is InputEventKind.KeyDown or InputEventKind.Text;
}
