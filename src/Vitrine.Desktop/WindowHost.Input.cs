using System.Text;
using Raylib_cs;
using Vitrine.Platform.Input;
using PKey = Vitrine.Platform.Services.Key;

namespace Vitrine.Desktop;

/// <summary>
/// Reading the mouse and the keyboard. Where the X server's input events can be had (XInput 2
/// and xkbcommon), button presses, keys and typed text come from them as one queue in the order
/// they happened, repeats of held keys included; otherwise the window library is polled, which
/// keeps the order of neither.
/// </summary>
public sealed partial class WindowHost
{
    private XInputEvents? _devices;
    private long _framesPolled;
    private int _upFrames;
    private bool _wasFocused;
    private readonly StringBuilder _typed = new();

    /// <summary>
    /// Added to every frame, so that input piles up between frames as on a busy machine. Only a
    /// test sets it; at zero it costs nothing.
    /// </summary>
    public TimeSpan ExtraFrameTime { get; set; }

    private Task<XInputEvents?>? _devicesOpening;

    // Its own connection to the display, opened once the window library has set up Xlib for
    // threads (two threads opening connections before that can race). It opens on a worker
    // while the first frame is drawn, which reads the window library's input meanwhile; the
    // frames after it read the devices.
    private void OpenDevices() => _devicesOpening = Task.Run(OpenDevicesNow);

    private XInputEvents? OpenDevicesNow()
    {
        var devices = XInputEvents.Open();
        // The window library sees no keys once they are taken, so a key must end its wait for events.
        if (devices != null && devices.TakeKeys(WindowIconBadge.BaseTitle)) devices.StartReading(() => _waker?.SendNow());
        return devices;
    }

    /// <summary>The devices, once opened: taken when ready, waited for from the second frame on.</summary>
    private void TakeOpenedDevices(bool wait)
    {
        if (_devicesOpening is not { } opening || (!wait && !opening.IsCompleted)) return;
        _devicesOpening = null;
        _devices = opening.GetAwaiter().GetResult();
        if (_devices is { ReadsKeys: false })
            Log.Warning("The keys are read from the window library: keys and typed text that come within one frame may be taken out of order (xkbcommon or the window not found).");
    }

    private void CloseDevices()
    {
        TakeOpenedDevices(wait: true);
        _devices?.Dispose();
        _devices = null;
    }

    protected override void PollInput()
    {
        bool wait = _framesPolled++ > 0;
        TakeOpenedPacing(wait);
        TakeOpenedDevices(wait);
        if (ExtraFrameTime > TimeSpan.Zero) Thread.Sleep(ExtraFrameTime);
        UpdateScale();
        NotePlacement();
        if (!Scripted) ReadDevices();
        else _devices?.Drain();
    }

    private void ReadDevices()
    {
        var input = Input;
        var mouse = Raylib.GetMousePosition();
        input.PointerX = mouse.X / _scale;
        input.PointerY = mouse.Y / _scale;
        var wheel = Raylib.GetMouseWheelMoveV();
        input.Wheel = wheel.Y;
        // The library counts a turn to the left as positive.
        input.WheelX = -wheel.X;
        if (_devices is { ReadsKeys: true })
        {
            ReadEvents(input);
            return;
        }
        // The library read the keys at the end of the last frame; the raw buttons come after them.
        ReadPolledKeys(input);
        if (_devices != null) ReadEvents(input);
        else ReadPolledButton(input);
    }

    /// <summary>The X server's events since the last frame, in their order.</summary>
    private void ReadEvents(InputState input)
    {
        var events = _devices!.Drain();
        float x = input.PointerX, y = input.PointerY;
        bool buttonMoved = false;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case DeviceEventKind.LeftDown:
                    buttonMoved = true;
                    // A press elsewhere on the desktop is not the app's; its release is, once pressed here.
                    if (!input.PointerHeld && PressedInWindow(ref x, ref y)) input.PointerDown(x, y);
                    break;
                case DeviceEventKind.LeftUp:
                    buttonMoved = true;
                    if (input.PointerHeld) input.PointerUp(x, y);
                    break;
                case DeviceEventKind.BackDown or DeviceEventKind.ForwardDown:
                    // A mouse's back and forward buttons press the bar's Back and Next.
                    float bx = 0, by = 0;
                    if (PressedInWindow(ref bx, ref by)) Command(input, e.Kind == DeviceEventKind.BackDown ? PKey.GoBack : PKey.GoForward);
                    break;
                case DeviceEventKind.KeyDown:
                    input.ShiftHeld = e.Shift;
                    if (KeySymbols.Key(e.Symbol, e.Ctrl, e.Shift, e.Alt) is { } key && !(e.Repeat && KeySymbols.ActsOnce(key)))
                    {
                        if (IsCommand(key)) Command(input, key);
                        else input.Press(key);
                    }
                    if (e.Text != null && !e.Ctrl) input.Type(e.Text);
                    break;
                case DeviceEventKind.KeyUp:
                    if (KeySymbols.Key(e.Symbol, ctrl: false, shift: false) is { } up) input.Release(up);
                    break;
            }
        }
        if (_devices.ReadsKeys)
        {
            input.ShiftHeld = _devices.ShiftHeld;
            // A key held as the window lost the focus comes up elsewhere.
            bool focused = Raylib.IsWindowFocused();
            if (_wasFocused && !focused)
            {
                input.ReleaseHeldKeys();
                // Else a Shift let go in the other window would turn every wheel notch sideways here.
                _devices.ForgetHeldModifiers();
                input.ShiftHeld = false;
            }
            _wasFocused = focused;
        }
        // Should a release ever go missing, the library's own state ends the press.
        _upFrames = input.PointerHeld && !buttonMoved && !Raylib.IsMouseButtonDown(MouseButton.Left) ? _upFrames + 1 : 0;
        if (_upFrames > 10) input.PointerUp(x, y);
    }

    /// <summary>A key that acts once as it goes down and holds nothing: the walk and the regions.</summary>
    private static bool IsCommand(PKey key) => key is PKey.GoBack or PKey.GoForward or PKey.NextRegion or PKey.PreviousRegion;

    private static void Command(InputState input, PKey key)
    {
        input.Press(key);
        input.Release(key);
    }

    /// <summary>
    /// The left button from the library's polled state, compared with the last one, which sees
    /// a slow click only.
    /// </summary>
    private static void ReadPolledButton(InputState input)
    {
        float x = input.PointerX, y = input.PointerY;
        bool down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (!input.PointerHeld && (down || Raylib.IsMouseButtonPressed(MouseButton.Left))) input.PointerDown(x, y);
        if (input.PointerHeld && (!down || Raylib.IsMouseButtonReleased(MouseButton.Left))) input.PointerUp(x, y);
        if (Raylib.IsMouseButtonPressed(MouseButton.Side) || Raylib.IsMouseButtonPressed(MouseButton.Back)) Command(input, PKey.GoBack);
        if (Raylib.IsMouseButtonPressed(MouseButton.Extra) || Raylib.IsMouseButtonPressed(MouseButton.Forward)) Command(input, PKey.GoForward);
    }

    /// <summary>The keys and characters the library queued: keys first, then the text, as their order is not kept.</summary>
    private void ReadPolledKeys(InputState input)
    {
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        input.ShiftHeld = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        // The queue keeps a key pressed and released within one frame, which polling would miss.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
            if (PolledKey(k, ctrl, alt, input.ShiftHeld) is { } key)
            {
                if (IsCommand(key)) Command(input, key);
                else input.Press(key);
            }
        // Held keys repeat.
        for (int i = 0; i < RepeatingKeys.Length; i++)
        {
            var (rk, pk) = RepeatingKeys[i];
            if (Raylib.IsKeyPressedRepeat(rk)) input.Press(pk);
        }
        // A key that is up again has been released, also one pressed and let go within this frame.
        for (int i = 0; i < HeldKeys.Length; i++)
        {
            var (rk, pk) = HeldKeys[i];
            if (!Raylib.IsKeyDown(rk)) input.Release(pk);
        }
        int c = Raylib.GetCharPressed();
        if (c == 0 || ctrl) return;
        _typed.Clear();
        while (c != 0)
        {
            if (Rune.IsValid(c)) _typed.Append(new Rune(c).ToString());
            c = Raylib.GetCharPressed();
        }
        input.Type(_typed.ToString());
    }

    private static PKey? PolledKey(KeyboardKey k, bool ctrl, bool alt, bool shift) => k switch
    {
        KeyboardKey.Left when alt => PKey.GoBack,
        KeyboardKey.Right when alt => PKey.GoForward,
        KeyboardKey.F6 => shift ? PKey.PreviousRegion : PKey.NextRegion,
        KeyboardKey.Escape => PKey.Escape,
        KeyboardKey.Tab => PKey.Tab,
        KeyboardKey.Enter or KeyboardKey.KpEnter => PKey.Return,
        KeyboardKey.Backspace => PKey.Backspace,
        KeyboardKey.Delete => PKey.Delete,
        KeyboardKey.Left => PKey.Left,
        KeyboardKey.Right => PKey.Right,
        KeyboardKey.Home => PKey.Home,
        KeyboardKey.End => PKey.End,
        KeyboardKey.Up => PKey.Up,
        KeyboardKey.Down => PKey.Down,
        KeyboardKey.Space => PKey.Space,
        KeyboardKey.PageUp => PKey.PageUp,
        KeyboardKey.PageDown => PKey.PageDown,
        KeyboardKey.A when ctrl => PKey.SelectAll,
        KeyboardKey.V when ctrl => PKey.Paste,
        KeyboardKey.C when ctrl => PKey.Copy,
        KeyboardKey.Z when ctrl => shift ? PKey.Redo : PKey.Undo,
        KeyboardKey.Y when ctrl => PKey.Redo,
        _ => null,
    };

    private static readonly (KeyboardKey, PKey)[] RepeatingKeys =
    {
        (KeyboardKey.Backspace, PKey.Backspace), (KeyboardKey.Delete, PKey.Delete), (KeyboardKey.Left, PKey.Left), (KeyboardKey.Right, PKey.Right),
        (KeyboardKey.Up, PKey.Up), (KeyboardKey.Down, PKey.Down), (KeyboardKey.Tab, PKey.Tab),
    };

    private static readonly (KeyboardKey, PKey)[] HeldKeys =
    {
        (KeyboardKey.Left, PKey.Left), (KeyboardKey.Right, PKey.Right), (KeyboardKey.Up, PKey.Up), (KeyboardKey.Down, PKey.Down),
        (KeyboardKey.Tab, PKey.Tab), (KeyboardKey.Space, PKey.Space), (KeyboardKey.Enter, PKey.Return), (KeyboardKey.Escape, PKey.Escape),
    };

    /// <summary>Whether the pointer lies on the window's drawing area; if so, where, in window units.</summary>
    private bool PressedInWindow(ref float x, ref float y)
    {
        if (!_devices!.PointerOnScreen(out int sx, out int sy)) return false;
        var at = Raylib.GetWindowPosition();
        float wx = sx - at.X, wy = sy - at.Y;
        if (wx < 0 || wy < 0 || wx >= Raylib.GetScreenWidth() || wy >= Raylib.GetScreenHeight()) return false;
        x = wx / _scale;
        y = wy / _scale;
        return true;
    }
}
