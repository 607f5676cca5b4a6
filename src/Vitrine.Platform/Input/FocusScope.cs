using Vitrine.Platform.Controls;

namespace Vitrine.Platform.Input;

/// <summary>
/// Which control of one app has the input focus: a field being edited, or a button, toggle or
/// slider that keys work. A selection made during a frame takes effect when the next frame
/// begins, so code that selects a control and then asks who has the focus in the same frame
/// still sees the old one.
/// </summary>
public sealed class FocusScope
{
    private Control? _pending;
    private bool _hasPending;
    private int _pendingCaret;
    private bool _pendingVisible;

    public Control? Focused { get; private set; }

    /// <summary>The focused control when it is a field.</summary>
    public InputField? FocusedField => Focused as InputField;

    /// <summary>Whether the focus ring shows: the focus came from the keyboard, not from a click.</summary>
    public bool Visible { get; private set; }

    /// <summary>Focus for a control from code (a field gets its text selected); the ring stays as it is.</summary>
    public void Request(Control? control) => Request(control, visible: _hasPending ? _pendingVisible : Visible);

    /// <summary>Focus from the keyboard: the ring shows.</summary>
    public void RequestVisible(Control control) => Request(control, visible: true);

    /// <summary>
    /// Focus from a click or a tap, at once: input is routed before any component's frame step,
    /// so the whole frame sees it. No ring.
    /// </summary>
    public void RequestByPointer(Control? control)
    {
        Request(control, visible: false);
        BeginFrame();
    }

    private void Request(Control? control, bool visible)
    {
        _pending = control;
        _hasPending = true;
        _pendingCaret = -1;
        _pendingVisible = visible;
    }

    /// <summary>Focus from a click, at once: the caret goes where the user clicked instead of selecting all.</summary>
    public void RequestAt(InputField field, int caret)
    {
        Request(field, visible: false);
        _pendingCaret = caret;
        BeginFrame();
    }

    /// <summary>The control that will have the focus from the next frame on.</summary>
    public Control? Upcoming => _hasPending ? _pending : Focused;

    public bool HasPending => _hasPending;

    /// <summary>Called by the host at the start of every frame.</summary>
    public void BeginFrame()
    {
        if (!_hasPending) return;
        Focused = _pending;
        Visible = _pendingVisible && _pending != null;
        _pending = null;
        _hasPending = false;
        if (Focused is not InputField field) return;
        if (_pendingCaret >= 0) field.SetCaret(_pendingCaret);
        else field.SelectAll();
    }

    /// <summary>Drops the focus at once (a screen closes, or the control can no longer be reached).</summary>
    public void Reset()
    {
        Focused = null;
        Visible = false;
        _pending = null;
        _hasPending = false;
    }
}
