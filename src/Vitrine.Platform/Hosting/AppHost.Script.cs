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

    public void PressKey(Key key)
    {
        _script.Enqueue(() => Input.Press(key));
        RunFrame();
    }

    public void PointerDown(float x, float y)
    {
        _script.Enqueue(() =>
        {
            Input.PointerX = x;
            Input.PointerY = y;
            Input.PointerHeld = true;
            Input.PointerPressed = true;
        });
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
        _script.Enqueue(() =>
        {
            Input.PointerHeld = false;
            Input.PointerReleased = true;
        });
        RunFrame();
    }

    /// <summary>Turns the wheel by notches (positive scrolls towards the top) with the pointer at a place.</summary>
    public void Wheel(float x, float y, float notches)
    {
        _script.Enqueue(() =>
        {
            Input.PointerX = x;
            Input.PointerY = y;
            Input.Wheel = notches;
        });
        RunFrame();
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
        _script.Enqueue(() => Input.Typed = text);
        RunFrame();
    }

    /// <summary>Drags a slider's handle to a position of its range (0..1) and lets go.</summary>
    public void DragSlider(Slider slider, float t)
    {
        var r = slider.Element.WorldRect;
        float y = r.Y + r.Height / 2;
        PointerDown(r.X + r.Width * slider.Normalized, y);
        PointerMove(r.X + r.Width * t, y);
        PointerUp();
    }

    /// <summary>Puts a finger on the screen (or lifts it) without moving the pointer.</summary>
    public void SetExtraTouches(int fingers) => Input.ExtraTouches = fingers;
}
