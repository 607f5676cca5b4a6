using Vitrine.Platform.Services;

namespace Vitrine.Platform.Input;

/// <summary>
/// One frame's input, filled by the host (the window's devices, or a script) and read by the
/// runtime. Button and key transitions and typed text are kept as one queue of events in the
/// order they came, so a press and a release within one frame are both seen and text typed
/// after a Tab follows the Tab. The host hands the queue out in steps (<see cref="NextStep"/>):
/// each holds at most one key that went down or one run of typed text, so a burst typed
/// faster than the frames is handled as if typed slowly. The held state follows the whole
/// queue. Pointer positions are in window units.
/// </summary>
public sealed class InputState : IInput
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _down = new bool[KeyCount];
    private readonly bool[] _taken = new bool[KeyCount];
    private readonly bool[] _held = new bool[KeyCount];
    private readonly List<InputEvent> _queue = new(16);
    private readonly List<InputEvent> _step = new(16);
    private int _next;
    private bool _keysTaken;
    private bool _shift;
    private bool? _stepShift;

    public float PointerX { get; set; }
    public float PointerY { get; set; }

    /// <summary>Whether the button is down after this frame's events.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>Wheel notches this frame: vertical (positive away from the user) and horizontal (positive to the right).</summary>
    public float Wheel { get; set; }
    public float WheelX { get; set; }

    /// <summary>The text typed in this step.</summary>
    public string Typed { get; private set; } = "";

    /// <summary>Whether Shift is held: as the step's key went down, else as the host last read it.</summary>
    public bool ShiftHeld
    {
        get => _stepShift ?? _shift;
        set => _shift = value;
    }

    /// <summary>Fingers on the screen besides the pointer (scripted touches).</summary>
    public int ExtraTouches { get; set; }

    public int TouchCount => (PointerHeld ? 1 : 0) + ExtraTouches;

    /// <summary>This step's button and key transitions and typed text, oldest first.</summary>
    public IReadOnlyList<InputEvent> Events => _step;

    /// <summary>The button went down at a point (the pointer moves there).</summary>
    public void PointerDown(float x, float y)
    {
        PointerX = x;
        PointerY = y;
        PointerHeld = true;
        _queue.Add(new InputEvent(InputEventKind.PointerDown, x, y, default));
    }

    /// <summary>The button came up at a point.</summary>
    public void PointerUp(float x, float y)
    {
        PointerX = x;
        PointerY = y;
        PointerHeld = false;
        _queue.Add(new InputEvent(InputEventKind.PointerUp, x, y, default));
    }

    /// <summary>Whether the key went down in this step and was not taken by an overlay or a focused control.</summary>
    public bool KeyDown(Key key) => !_keysTaken && _down[(int)key] && !_taken[(int)key];

    /// <summary>The raw key state of this step, whoever takes it.</summary>
    public bool RawKeyDown(Key key) => _down[(int)key];

    /// <summary>Whether the key is held down after this frame's events.</summary>
    public bool KeyHeld(Key key) => _held[(int)key];

    /// <summary>A key went down (or repeated). Tab with Shift held is reported as <see cref="Key.BackTab"/>.</summary>
    public void Press(Key key)
    {
        if (key == Key.Tab && _shift) key = Key.BackTab;
        _held[(int)key] = true;
        _queue.Add(new InputEvent(InputEventKind.KeyDown, PointerX, PointerY, key, Shift: _shift));
    }

    /// <summary>A key came up.</summary>
    public void Release(Key key)
    {
        if (!_held[(int)key] && key == Key.Tab) key = Key.BackTab;
        if (!_held[(int)key]) return;
        _held[(int)key] = false;
        _queue.Add(new InputEvent(InputEventKind.KeyUp, PointerX, PointerY, key));
    }

    /// <summary>Every held key comes up (the keyboard went to another window while they were held).</summary>
    public void ReleaseHeldKeys()
    {
        for (int i = 0; i < _held.Length; i++)
            if (_held[i]) Release((Key)i);
    }

    /// <summary>Text was typed, after the events queued before it.</summary>
    public void Type(string text)
    {
        if (text.Length == 0) return;
        _queue.Add(new InputEvent(InputEventKind.Text, PointerX, PointerY, default, text));
    }

    /// <summary>
    /// Takes the next step of the frame's queue: the events up to and including the next key
    /// that went down, or the next run of text, and what follows it before the next key, text
    /// or pointer event. A pointer event after the step's key waits for the next step, so a
    /// click that came after the letters does not take them along. The wheel belongs to the
    /// first step. True while steps remain after this one.
    /// </summary>
    public bool NextStep()
    {
        if (_next > 0)
        {
            Array.Clear(_down);
            Array.Clear(_taken);
            _keysTaken = false;
            Wheel = 0;
            WheelX = 0;
        }
        _step.Clear();
        Typed = "";
        _stepShift = null;
        var stroke = (InputEventKind?)null;
        for (; _next < _queue.Count; _next++)
        {
            var e = _queue[_next];
            if (stroke != null && (e.IsPointer || e.IsKeyStroke && !(e.Kind == InputEventKind.Text && stroke == InputEventKind.Text))) break;
            _step.Add(e);
            if (e.Kind == InputEventKind.KeyDown)
            {
                _down[(int)e.Key] = true;
                _stepShift = e.Shift;
                stroke = e.Kind;
            }
            else if (e.Kind == InputEventKind.Text)
            {
                Typed = Typed.Length == 0 ? e.Text! : Typed + e.Text;
                stroke = e.Kind;
            }
        }
        return _next < _queue.Count;
    }

    /// <summary>An overlay used this step's keys; components do not see them.</summary>
    public void TakeKeys() => _keysTaken = true;

    /// <summary>A focused control used this key; components do not see it.</summary>
    public void TakeKey(Key key) => _taken[(int)key] = true;

    /// <summary>Clears the frame's events; held state stays.</summary>
    public void EndFrame()
    {
        Array.Clear(_down);
        Array.Clear(_taken);
        _queue.Clear();
        _step.Clear();
        _next = 0;
        _keysTaken = false;
        _stepShift = null;
        Wheel = 0;
        WheelX = 0;
        Typed = "";
    }
}
