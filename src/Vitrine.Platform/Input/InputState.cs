using Vitrine.Platform.Services;

namespace Vitrine.Platform.Input;

/// <summary>
/// One frame's input, filled by the host (the window's devices, or a script) and read by the
/// runtime. Button and key transitions are kept as a queue of events in the order they came,
/// so a press and a release within one frame are both seen; the held state follows them.
/// Pointer positions are in window units.
/// </summary>
public sealed class InputState : IInput
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _taken = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly List<InputEvent> _events = new(16);
    private bool _keysTaken;

    public float PointerX { get; set; }
    public float PointerY { get; set; }

    /// <summary>Whether the button is down after this frame's events.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>Wheel notches this frame: vertical (positive away from the user) and horizontal (positive to the right).</summary>
    public float Wheel { get; set; }
    public float WheelX { get; set; }
    public string Typed { get; set; } = "";
    public bool ShiftHeld { get; set; }

    /// <summary>Fingers on the screen besides the pointer (scripted touches).</summary>
    public int ExtraTouches { get; set; }

    public int TouchCount => (PointerHeld ? 1 : 0) + ExtraTouches;

    /// <summary>This frame's button and key transitions, oldest first.</summary>
    public IReadOnlyList<InputEvent> Events => _events;

    /// <summary>Whether the button went down at least once this frame.</summary>
    public bool PointerPressed
    {
        get
        {
            for (int i = 0; i < _events.Count; i++)
                if (_events[i].Kind == InputEventKind.PointerDown) return true;
            return false;
        }
    }

    /// <summary>Whether the button came up at least once this frame.</summary>
    public bool PointerReleased
    {
        get
        {
            for (int i = 0; i < _events.Count; i++)
                if (_events[i].Kind == InputEventKind.PointerUp) return true;
            return false;
        }
    }

    /// <summary>The button went down at a point (the pointer moves there).</summary>
    public void PointerDown(float x, float y)
    {
        PointerX = x;
        PointerY = y;
        PointerHeld = true;
        _events.Add(new InputEvent(InputEventKind.PointerDown, x, y, default));
    }

    /// <summary>The button came up at a point.</summary>
    public void PointerUp(float x, float y)
    {
        PointerX = x;
        PointerY = y;
        PointerHeld = false;
        _events.Add(new InputEvent(InputEventKind.PointerUp, x, y, default));
    }

    /// <summary>Whether the key went down this frame and was not taken by an overlay or a focused control.</summary>
    public bool KeyDown(Key key) => !_keysTaken && _down[(int)key] && !_taken[(int)key];

    /// <summary>The raw key state, whoever takes it.</summary>
    public bool RawKeyDown(Key key) => _down[(int)key];

    /// <summary>Whether the key is held down after this frame's events.</summary>
    public bool KeyHeld(Key key) => _held[(int)key];

    /// <summary>A key went down. Tab with Shift held is reported as <see cref="Key.BackTab"/>.</summary>
    public void Press(Key key)
    {
        if (key == Key.Tab && ShiftHeld) key = Key.BackTab;
        _down[(int)key] = true;
        _held[(int)key] = true;
        _events.Add(new InputEvent(InputEventKind.KeyDown, PointerX, PointerY, key));
    }

    /// <summary>A key came up.</summary>
    public void Release(Key key)
    {
        if (!_held[(int)key] && key == Key.Tab) key = Key.BackTab;
        if (!_held[(int)key]) return;
        _held[(int)key] = false;
        _events.Add(new InputEvent(InputEventKind.KeyUp, PointerX, PointerY, key));
    }

    /// <summary>An overlay used this frame's keys; components do not see them.</summary>
    public void TakeKeys() => _keysTaken = true;

    /// <summary>A focused control used this key; components do not see it.</summary>
    public void TakeKey(Key key) => _taken[(int)key] = true;

    /// <summary>Clears the one-frame events; held state stays.</summary>
    public void EndFrame()
    {
        Array.Clear(_down);
        Array.Clear(_taken);
        _events.Clear();
        _keysTaken = false;
        Wheel = 0;
        WheelX = 0;
        Typed = "";
    }
}
