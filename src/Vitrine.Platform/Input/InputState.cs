using Vitrine.Platform.Services;

namespace Vitrine.Platform.Input;

/// <summary>
/// One frame's input, filled by the host (the window's devices, or a script) and read by the
/// runtime. Pointer positions are in reference units.
/// </summary>
public sealed class InputState : IInput
{
    private readonly bool[] _down = new bool[Enum.GetValues<Key>().Length];
    private bool _keysTaken;

    public float PointerX { get; set; }
    public float PointerY { get; set; }
    public bool PointerHeld { get; set; }
    public bool PointerPressed { get; set; }
    public bool PointerReleased { get; set; }
    public float Wheel { get; set; }
    public string Typed { get; set; } = "";
    public bool ShiftHeld { get; set; }

    /// <summary>Fingers on the screen besides the pointer (scripted touches).</summary>
    public int ExtraTouches { get; set; }

    public int TouchCount => (PointerHeld ? 1 : 0) + ExtraTouches;

    /// <summary>Whether the key went down this frame and was not taken by an overlay.</summary>
    public bool KeyDown(Key key) => !_keysTaken && _down[(int)key];

    /// <summary>The raw key state, whoever takes it.</summary>
    public bool RawKeyDown(Key key) => _down[(int)key];

    public void Press(Key key) => _down[(int)key] = true;

    /// <summary>An overlay used this frame's keys; components do not see them.</summary>
    public void TakeKeys() => _keysTaken = true;

    /// <summary>Clears the one-frame events; held state stays.</summary>
    public void EndFrame()
    {
        Array.Clear(_down);
        _keysTaken = false;
        PointerPressed = false;
        PointerReleased = false;
        Wheel = 0;
        Typed = "";
    }
}
