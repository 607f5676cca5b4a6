using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Hosting;

/// <summary>
/// Scripted input, the same for the headless host and the window: each step takes effect in
/// the next frame and acts through the same pointer routing as a hand, at the controls' places.
/// </summary>
public abstract partial class AppHost
{
    private readonly Queue<Action> _script = new();

    /// <summary>Queues an action for the start of the next frame, after the devices are read.</summary>
    public void Queue(Action action) => _script.Enqueue(action);

    private void RunScript()
    {
        while (_script.Count > 0) _script.Dequeue()();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) RunFrame();
    }

    /// <summary>Runs frames until the clock has moved on by the given seconds.</summary>
    public void RunFor(double seconds)
    {
        double end = Clock.Time + seconds;
        while (Clock.Time < end - 1e-9) RunFrame();
    }

    // ---- scripted input, each taking effect in the next frame ----

    /// <summary>A key pressed and released within one frame, with Shift held if asked.</summary>
    public void PressKey(Key key, bool shift = false)
    {
        _script.Enqueue(() =>
        {
            Input.ShiftHeld = shift;
            Input.Press(key);
            Input.Release(key);
        });
        RunFrame();
        Input.ShiftHeld = false;
    }

    /// <summary>A key goes down and stays down (with Shift held if asked) until <see cref="KeyUp"/>.</summary>
    public void KeyDown(Key key, bool shift = false)
    {
        _script.Enqueue(() =>
        {
            Input.ShiftHeld = shift;
            Input.Press(key);
        });
        RunFrame();
    }

    public void KeyUp(Key key)
    {
        _script.Enqueue(() =>
        {
            Input.Release(key);
            Input.ShiftHeld = false;
        });
        RunFrame();
    }

    public void PointerDown(float x, float y)
    {
        _script.Enqueue(() => Input.PointerDown(x, y));
        RunFrame();
    }

    public void PointerMove(float x, float y)
    {
        _script.Enqueue(() =>
        {
            Input.PointerX = x;
            Input.PointerY = y;
        });
        RunFrame();
    }

    public void PointerUp()
    {
        _script.Enqueue(() => Input.PointerUp(Input.PointerX, Input.PointerY));
        RunFrame();
    }

    /// <summary>A press and a release at one point within a single frame (a quick click or a tap).</summary>
    public void Tap(float x, float y, bool shift = false)
    {
        _script.Enqueue(() =>
        {
            Input.ShiftHeld = shift;
            Input.PointerDown(x, y);
            Input.PointerUp(x, y);
        });
        RunFrame();
        Input.ShiftHeld = false;
    }

    /// <summary>A press held for a frame and released at the same point, with Shift held if asked.</summary>
    public void ClickAt(float x, float y, bool shift = false)
    {
        Input.ShiftHeld = shift;
        PointerDown(x, y);
        PointerUp();
        Input.ShiftHeld = false;
    }

    /// <summary>Presses at one point, moves to another over some frames and lets go there.</summary>
    public void Drag(float fromX, float fromY, float toX, float toY, int steps = 10)
    {
        PointerDown(fromX, fromY);
        for (int i = 1; i <= steps; i++)
            PointerMove(fromX + (toX - fromX) * i / steps, fromY + (toY - fromY) * i / steps);
        PointerUp();
    }

    /// <summary>
    /// Turns the wheel over the side of the list or column that holds the element (clear of any
    /// list inside it), until the element lies in view, as a person reaches what is below the
    /// fold; a list that is itself out of view is brought in first. What no vertical list holds
    /// (the bottom bar) never scrolls, so it is left as it is.
    /// </summary>
    public void ScrollIntoView(Element e)
    {
        var view = e.Parent;
        while (view != null && view.Get<ScrollView>() is not { Horizontal: false }) view = view.Parent;
        if (view == null) return;
        ScrollIntoView(view);
        for (int i = 0; i < 200; i++)
        {
            ArrangeAll();
            var r = e.WorldRect;
            var c = view.WorldRect;
            if (r.Y >= c.Y && r.Bottom <= c.Bottom) return;
            Wheel(c.X + 8, c.Y + c.Height / 2, r.Y < c.Y ? 1 : -1);
        }
        throw new InvalidOperationException($"'{e.Name}' could not be scrolled into view");
    }

    /// <summary>
    /// Wheel notches with the pointer at a point, one a frame (positive turns away from the
    /// user: the content moves down); then the glide runs out.
    /// </summary>
    public void Wheel(float x, float y, int notches, bool horizontal = false)
    {
        PointerMove(x, y);
        int step = Math.Sign(notches);
        for (int i = 0; i < Math.Abs(notches); i++)
        {
            _script.Enqueue(() =>
            {
                if (horizontal) Input.WheelX = step;
                else Input.Wheel = step;
            });
            RunFrame();
        }
        Settle();
    }

    /// <summary>Runs frames until no glide is moving a view (a bounded number).</summary>
    public void Settle()
    {
        for (int i = 0; i < 600 && Gliding; i++) RunFrame();
    }

    /// <summary>A press and release at the centre of an element.</summary>
    public void Click(Element e)
    {
        var r = e.WorldRect;
        PointerDown(r.X + r.Width / 2, r.Y + r.Height / 2);
        PointerUp();
    }

    /// <summary>Clicks the element that carries a button with this caption on the open screen.</summary>
    public void ClickButton(string caption)
    {
        var e = FindButton(caption) ?? throw new InvalidOperationException($"no shown button '{caption}'");
        Click(e);
    }

    public Element? FindButton(string caption)
    {
        foreach (var o in Runtime.Overlays)
            if (!o.Closed && FindButton(o.Root, caption) is { } hit) return hit;
        return Runtime.Root == null ? null : FindButton(Runtime.Root, caption);
    }

    private static Element? FindButton(Element e, string caption)
    {
        if (!e.Active) return null;
        if (e.Get<Button>() is { } b && b.Caption == caption) return e;
        foreach (var c in e.Children)
            if (FindButton(c, caption) is { } hit) return hit;
        return null;
    }

    /// <summary>Clicks a field and types text into it.</summary>
    public void Type(InputField field, string text)
    {
        Click(field.Element);
        RunFrame();
        TypeText(text);
    }

    /// <summary>Types text into whichever field has the focus.</summary>
    public void TypeText(string text)
    {
        _script.Enqueue(() => Input.Type(text));
        RunFrame();
    }

    /// <summary>
    /// Keys and text typed within one frame, faster than the frames come, and that frame run.
    /// Text is typed as a keyboard types it: each space is the Space key going down, its
    /// character and the key coming up.
    /// </summary>
    public void TypeInOneFrame(params Stroke[] strokes)
    {
        _script.Enqueue(() =>
        {
            foreach (var s in strokes)
            {
                if (s.Text is { } text) TypeAsKeys(text);
                else
                {
                    Input.ShiftHeld = s.Shift;
                    Input.Press(s.Key);
                    Input.Release(s.Key);
                    Input.ShiftHeld = false;
                }
            }
        });
        RunFrame();
    }

    private void TypeAsKeys(string text)
    {
        int start = 0;
        for (int space = text.IndexOf(' '); space >= 0; space = text.IndexOf(' ', start))
        {
            Input.Type(text[start..space]);
            Input.Press(Key.Space);
            Input.Type(" ");
            Input.Release(Key.Space);
            start = space + 1;
        }
        Input.Type(text[start..]);
    }

    /// <summary>Drags a slider's handle to a position of its range (0..1) and lets go.</summary>
    public void DragSlider(Slider slider, float t)
    {
        var r = slider.Element.WorldRect;
        float y = r.Y + r.Height / 2;
        // The knob's centre, which grabs it at either end too.
        float from = slider.KnobX(r);
        Drag(from, y, r.X + r.Width * t, y, steps: 2);
    }

    /// <summary>Puts a finger on the screen (or lifts it) without moving the pointer.</summary>
    public void SetExtraTouches(int fingers) => Input.ExtraTouches = fingers;
}
