/*
 * Holds an on/off state that code sets through IsOn, while a tap and a key activation both go
 * through Flip, which raises ValueChanged before Flipped.
 */
using Vitrine.Platform.Input;
using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Controls;

/// <summary>An on/off switch; <see cref="ValueChanged"/> fires only on a real change.</summary>
public sealed class Toggle : Control, IPointerTarget, IKeyTarget
{
    private bool _isOn;

    public Toggle(string caption = "", bool isOn = false)
    {
        Caption = caption;
        _isOn = isOn;
    }

    public string Caption { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            // Stored before the signal goes out, so a handler reading IsOn sees the new value and
            // one setting the same value again stops at the check above.
            _isOn = value;
            ValueChanged.Raise(value);
        }
    }

    public Signal<bool> ValueChanged => field ??= new(this);

    /// <summary>Raised after the user flips the toggle, not when code sets it (a restore).</summary>
    public Signal<bool> Flipped => field ??= new(this);

    public void Flip()
    {
        if (!Interactable) return;
        IsOn = !IsOn;
        // Reads the field after the ValueChanged handlers ran, so a handler that set the switch
        // back is reflected here.
        Flipped.Raise(_isOn);
    }

    void IPointerTarget.Tap(in PointerAt at, bool strayed)
    {
        at.Focus.RequestByPointer(this);
        Flip();
    }

    bool IKeyTarget.Activate()
    {
        Flip();
        // True also when Flip did nothing because the switch is not interactable.
        return true;
    }

    public override Accessibility.AccessibleRole Role => Accessibility.AccessibleRole.CheckBox;

    public override Control CloneControl()
    {
        var t = new Toggle(Caption, _isOn) { Interactable = Interactable, AccessibleName = AccessibleName };
        ValueChanged.CopyTo(t.ValueChanged);
        Flipped.CopyTo(t.Flipped);
        return t;
    }
}
