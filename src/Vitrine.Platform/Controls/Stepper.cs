using Vitrine.Platform.Accessibility;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Input;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Controls;

/// <summary>
/// A whole number set a step at a time: "−  3  +". The − button is the left end of the
/// control's rectangle and the + button the right end, each as wide as the control is tall,
/// the value between them; a button is out of use at its end of the range. While it has the
/// focus: Up, Right or "+" step up, Down, Left or "−" step down, Page Up and Page Down go ten
/// steps, Home and End to the ends. <see cref="ValueChanged"/> fires only on a real change,
/// <see cref="Stepped"/> after the person changed it (not when code sets it, a restore).
/// </summary>
public sealed class Stepper : Control, IPointerTarget, IKeyTarget, IAccessibleRange
{
    /// <summary>What Page Up and Page Down move, in steps.</summary>
    public const int PageSteps = 10;

    private int _value;

    public Stepper(int min, int max, int step = 1)
    {
        Min = min;
        Max = Math.Max(min, max);
        Step = Math.Max(1, step);
        _value = min;
    }

    public int Min { get; }
    public int Max { get; }
    public int Step { get; }

    public int Value
    {
        get => _value;
        set
        {
            int v = Limit(value);
            if (v == _value) return;
            _value = v;
            ValueChanged.Raise(v);
        }
    }

    public Signal<int> ValueChanged => field ??= new(this);

    /// <summary>Raised after the person stepped the value to a new one.</summary>
    public Signal<int> Stepped => field ??= new(this);

    /// <summary>The part under the pointer and the one pressed, kept for drawing.</summary>
    public StepperPart Hovered { get; private set; }
    public StepperPart Pressed { get; private set; }

    public bool CanStepDown => Interactable && _value > Min;
    public bool CanStepUp => Interactable && _value < Max;

    /// <summary>The person moves the value by whole steps; past an end it stops there.</summary>
    public void StepBy(int steps)
    {
        if (!Interactable || steps == 0) return;
        // Counted in steps from the smallest value, so a large count cannot overflow.
        long to = (long)_value + (long)steps * Step;
        SetByPerson((int)Math.Clamp(to, Min, Max));
    }

    private void SetByPerson(int value)
    {
        int before = _value;
        Value = value;
        if (_value != before) Stepped.Raise(_value);
    }

    /// <summary>The − button of a stepper drawn in <paramref name="r"/>.</summary>
    public static RectF DownRect(RectF r) => new(r.X, r.Y, ButtonWidth(r), r.Height);

    /// <summary>The + button of a stepper drawn in <paramref name="r"/>.</summary>
    public static RectF UpRect(RectF r) => new(r.Right - ButtonWidth(r), r.Y, ButtonWidth(r), r.Height);

    private static float ButtonWidth(RectF r) => Math.Min(r.Height, r.Width / 3);

    private static StepperPart PartAt(RectF r, float x, float y) =>
        DownRect(r).Contains(x, y) ? StepperPart.Down : UpRect(r).Contains(x, y) ? StepperPart.Up : StepperPart.None;

    void IPointerTarget.PointerDown(in PointerAt at) => Pressed = PartAt(Element.WorldRect, at.X, at.Y);

    void IPointerTarget.PointerCancel() => Pressed = StepperPart.None;

    void IPointerTarget.Hover(bool over)
    {
        if (!over) Hovered = StepperPart.None;
    }

    void IPointerTarget.HoverAt(float x, float y) => Hovered = PartAt(Element.WorldRect, x, y);

    // Each click is a step: the second click of a double click counts as well, as a held
    // button's would.
    void IPointerTarget.Tap(in PointerAt at, bool strayed)
    {
        var part = PartAt(Element.WorldRect, at.X, at.Y);
        Pressed = StepperPart.None;
        at.Focus.RequestByPointer(this);
        if (strayed) return;
        if (part == StepperPart.Down) StepBy(-1);
        else if (part == StepperPart.Up) StepBy(1);
    }

    void IKeyTarget.Keys(InputState input)
    {
        if (!Interactable) return;
        if (Took(input, Key.Up) | Took(input, Key.Right)) StepBy(1);
        if (Took(input, Key.Down) | Took(input, Key.Left)) StepBy(-1);
        if (Took(input, Key.PageUp)) StepBy(PageSteps);
        if (Took(input, Key.PageDown)) StepBy(-PageSteps);
        if (Took(input, Key.Home)) SetByPerson(Min);
        if (Took(input, Key.End)) SetByPerson(Max);
        foreach (char c in input.Typed)
        {
            if (c is '+' or '=') StepBy(1);
            else if (c is '-' or '\u2212') StepBy(-1);
        }
    }

    // The stepper's keys are its own while it has the focus: they do not scroll the page too.
    private static bool Took(InputState input, Key key)
    {
        if (!input.KeyDown(key)) return false;
        input.TakeKey(key);
        return true;
    }

    private int Limit(int v)
    {
        v = Math.Clamp(v, Min, Max);
        return Math.Min(Max, Min + (int)Math.Round((v - Min) / (double)Step) * Step);
    }

    public override AccessibleRole Role => AccessibleRole.SpinButton;

    AccessibleValue IAccessibleRange.AccessibleValue => new(Min, Max, _value, Step);

    void IAccessibleRange.SetByReader(double value) => SetByPerson(Limit((int)Math.Clamp(Math.Round(value), int.MinValue, int.MaxValue)));

    public override int LookHash() => HashCode.Combine(base.LookHash(), _value, Hovered, Pressed);

    public override Control CloneControl()
    {
        var s = new Stepper(Min, Max, Step) { Interactable = Interactable, AccessibleName = AccessibleName };
        s._value = _value;
        ValueChanged.CopyTo(s.ValueChanged);
        Stepped.CopyTo(s.Stepped);
        return s;
    }
}

/// <summary>A part of a <see cref="Stepper"/>: its − button, its + button, or neither.</summary>
public enum StepperPart
{
    None,
    Down,
    Up,
}
