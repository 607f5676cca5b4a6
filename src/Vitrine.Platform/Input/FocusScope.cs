using Vitrine.Platform.Controls;

namespace Vitrine.Platform.Input;

/// <summary>
/// Which input field of one app is being edited. A selection made during a frame takes effect
/// when the next frame begins, so code that selects a field and then asks who has the focus in
/// the same frame still sees the old field.
/// </summary>
public sealed class FocusScope
{
    private InputField? _pending;
    private bool _hasPending;
    private int _pendingCaret;

    public InputField? Focused { get; private set; }

    public void Request(InputField? field)
    {
        _pending = field;
        _hasPending = true;
        _pendingCaret = -1;
    }

    /// <summary>Focus from a click: the caret goes where the user clicked instead of selecting all.</summary>
    public void RequestAt(InputField field, int caret)
    {
        Request(field);
        _pendingCaret = caret;
    }

    /// <summary>Called by the host at the start of every frame.</summary>
    public void BeginFrame()
    {
        if (!_hasPending) return;
        Focused = _pending;
        _pending = null;
        _hasPending = false;
        if (_pendingCaret >= 0) Focused?.SetCaret(_pendingCaret);
        else Focused?.SelectAll();
    }

    /// <summary>Drops the focus at once (a screen closes).</summary>
    public void Reset()
    {
        Focused = null;
        _pending = null;
        _hasPending = false;
    }
}
