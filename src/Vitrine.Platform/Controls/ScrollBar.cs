using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Controls;

/// <summary>
/// A scroll bar whose value runs from 0 to 1. Code may set values past the ends (a menu's
/// snapping reads them as they are); the user's drag keeps to 0..1.
/// </summary>
public sealed class ScrollBar : Control
{
    private float _value;

    public ScrollBar(bool horizontal = true) => Horizontal = horizontal;

    public bool Horizontal { get; }

    public float Value
    {
        get => _value;
        set
        {
            if (float.IsNaN(value) || value == _value) return;
            _value = value;
            ValueChanged.Raise(value);
        }
    }

    /// <summary>Share of the content that the viewport shows, 0 to 1 (size of the handle).</summary>
    public float Size { get; set; } = 0.2f;

    public Signal<float> ValueChanged => field ??= new(this);

    public override Control CloneControl()
    {
        var s = new ScrollBar(Horizontal) { _value = _value, Size = Size, Interactable = Interactable };
        ValueChanged.CopyTo(s.ValueChanged);
        return s;
    }
}
