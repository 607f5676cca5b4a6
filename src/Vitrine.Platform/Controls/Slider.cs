using Vitrine.Platform.Graphics;
using Vitrine.Platform.Input;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Controls;

/// <summary>
/// A slider between <see cref="Min"/> and <see cref="Max"/>. The value is clamped to the
/// range; <see cref="ValueChanged"/> fires only when the clamped value really changes,
/// <see cref="Released"/> when the user lets go of it (the confirmation).
/// </summary>
public sealed class Slider : Control, IDragTarget, IKeyTarget, Accessibility.IAccessibleRange
{
    private float _value;

    public Slider(float min = 0, float max = 1, float value = 0)
    {
        Min = min;
        Max = max;
        _value = Limit(value);
    }

    public float Min { get; set; }
    public float Max { get; set; }
    public bool WholeNumbers { get; set; }

    /// <summary>Where above zero, the values are the stops <see cref="Min"/> plus whole steps of this: a drag lands on the nearest, an arrow moves one.</summary>
    public float Step { get; set; }
    public Colour FillColor { get; set; } = new(0.2f, 0.5f, 0.9f, 1f);

    public float Value
    {
        get => _value;
        set
        {
            float v = Limit(value);
            if (v == _value) return;
            _value = v;
            ValueChanged.Raise(v);
        }
    }

    /// <summary>Position of the value in the range, 0 to 1.</summary>
    public float Normalized => Max > Min ? (_value - Min) / (Max - Min) : 0f;

    public Signal<float> ValueChanged => field ??= new(this);
    public Signal Released => field ??= new(this);

    /// <summary>Being dragged by the pointer.</summary>
    public bool Dragging { get; set; }

    public void SetFromNormalized(float t) => Value = Min + Math.Clamp(t, 0f, 1f) * (Max - Min);

    /// <summary>Radius of the round knob, in reference units; at either end half of it lies past the track.</summary>
    public const float KnobRadius = 11;

    /// <summary>Where the knob's centre lies across the track of a slider drawn in <paramref name="rect"/>.</summary>
    public float KnobX(RectF rect) => rect.X + rect.Width * Normalized;

    /// <summary>Whether a point lies on the knob of a slider drawn in <paramref name="rect"/>.</summary>
    public bool OnKnob(RectF rect, float x, float y)
    {
        float dx = x - KnobX(rect), dy = y - (rect.Y + rect.Height / 2);
        return dx * dx + dy * dy <= KnobRadius * KnobRadius;
    }

    /// <summary>The track, and the whole knob also where it stands past the track's ends.</summary>
    public override bool TakesPointer(RectF rect, float x, float y) => rect.Contains(x, y) || OnKnob(rect, x, y);

    // A slider grabbed by its knob keeps the knob where the hand took it, off its centre or not.
    private bool _onKnob;
    private float _knobGrab;

    // Moved by arrow keys since it was last let go of.
    private bool _keyed;

    void IPointerTarget.PointerDown(in PointerAt at)
    {
        Dragging = true;
        var r = Element.WorldRect;
        _onKnob = OnKnob(r, at.X, at.Y);
        _knobGrab = _onKnob ? KnobX(r) - at.X : 0;
    }

    void IPointerTarget.PointerCancel() => Dragging = false;

    bool IDragTarget.DragsAlong(bool horizontal) => horizontal;

    void IDragTarget.DragTo(in PointerAt at) => MoveTo(at.X + _knobGrab);

    void IDragTarget.DragEnd(in PointerAt at)
    {
        at.Focus.RequestByPointer(this);
        Released.Raise();
    }

    void IPointerTarget.Tap(in PointerAt at, bool strayed)
    {
        if (strayed) return;
        // A tap on the track puts the value there; one on the knob leaves it.
        at.Focus.RequestByPointer(this);
        if (!_onKnob) MoveTo(at.X);
        Released.Raise();
    }

    private void MoveTo(float x)
    {
        var r = Element.WorldRect;
        if (r.Width <= 0) return;
        SetFromNormalized((x - r.X) / r.Width);
    }

    void IKeyTarget.Keys(InputState input)
    {
        float range = Max - Min;
        float step = input.ShiftHeld ? range / 10 : range / 100;
        if (WholeNumbers) step = Math.Max(1, MathF.Round(step));
        if (Step > 0) step = Step;
        float delta = 0;
        if (input.RawKeyDown(Key.Right) || input.RawKeyDown(Key.Up)) delta += step;
        if (input.RawKeyDown(Key.Left) || input.RawKeyDown(Key.Down)) delta -= step;
        // The arrows are the slider's: they do not scroll the page as well.
        input.TakeKey(Key.Up);
        input.TakeKey(Key.Down);
        if (delta != 0)
        {
            Value += delta;
            _keyed = true;
        }
        if (!_keyed) return;
        var events = input.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == InputEventKind.KeyUp && e.Key is Key.Left or Key.Right or Key.Up or Key.Down && !AnyArrowHeld(input))
            {
                // Letting go of the key is letting go of the slider.
                LetGoOfKeys();
                return;
            }
        }
    }

    void IKeyTarget.FocusLeft() => LetGoOfKeys();

    private static bool AnyArrowHeld(InputState input) =>
        input.KeyHeld(Key.Left) || input.KeyHeld(Key.Right) || input.KeyHeld(Key.Up) || input.KeyHeld(Key.Down);

    private void LetGoOfKeys()
    {
        if (!_keyed) return;
        _keyed = false;
        Released.Raise();
    }

    private float Limit(float v)
    {
        if (float.IsNaN(v)) v = Min;
        v = Math.Clamp(v, Min, Max);
        if (Step > 0) v = Math.Min(Max, Min + MathF.Round((v - Min) / Step) * Step);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    public override Accessibility.AccessibleRole Role => Accessibility.AccessibleRole.Slider;

    Accessibility.AccessibleValue Accessibility.IAccessibleRange.AccessibleValue => new(Min, Max, _value, WholeNumbers ? 1 : (Max - Min) / 100);

    void Accessibility.IAccessibleRange.SetByReader(double value)
    {
        Value = (float)value;
        // A value set from outside is a value let go of: it is kept as a drag's end is.
        Released.Raise();
    }

    public override Control CloneControl()
    {
        var s = new Slider(Min, Max, _value) { WholeNumbers = WholeNumbers, Step = Step, FillColor = FillColor, Interactable = Interactable, AccessibleName = AccessibleName };
        ValueChanged.CopyTo(s.ValueChanged);
        Released.CopyTo(s.Released);
        return s;
    }
}
