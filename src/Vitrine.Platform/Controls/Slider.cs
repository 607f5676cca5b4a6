using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Controls;

/// <summary>
/// A slider between <see cref="Min"/> and <see cref="Max"/>. The value is clamped to the
/// range; <see cref="ValueChanged"/> fires only when the clamped value really changes,
/// <see cref="Released"/> when the user lets go of it (the confirmation).
/// </summary>
public sealed class Slider : Control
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

    private float Limit(float v)
    {
        if (float.IsNaN(v)) v = Min;
        v = Math.Clamp(v, Min, Max);
        return WholeNumbers ? MathF.Round(v) : v;
    }

    public override Control CloneControl()
    {
        var s = new Slider(Min, Max, _value) { WholeNumbers = WholeNumbers, FillColor = FillColor, Interactable = Interactable };
        ValueChanged.CopyTo(s.ValueChanged);
        Released.CopyTo(s.Released);
        return s;
    }
}
