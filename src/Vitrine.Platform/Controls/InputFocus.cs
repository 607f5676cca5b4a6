namespace Vitrine.Platform.Controls;

/// <summary>
/// Which input field is being edited. A selection made during a frame takes effect when the
/// next frame begins, so code that selects a field and then asks who has the focus in the
/// same frame still sees the old field.
/// </summary>
public static class InputFocus
{
    [ThreadStatic] private static InputField? t_focused;
    [ThreadStatic] private static InputField? t_pending;
    [ThreadStatic] private static bool t_hasPending;
    [ThreadStatic] private static int t_pendingCaret;

    public static InputField? Focused => t_focused;

    public static void Request(InputField? field)
    {
        t_pending = field;
        t_hasPending = true;
        t_pendingCaret = -1;
    }

    /// <summary>Focus from a click: the caret goes where the user clicked instead of selecting all.</summary>
    public static void RequestAt(InputField field, int caret)
    {
        Request(field);
        t_pendingCaret = caret;
    }

    /// <summary>Called by the host at the start of every frame.</summary>
    public static void BeginFrame()
    {
        if (!t_hasPending) return;
        t_focused = t_pending;
        t_pending = null;
        t_hasPending = false;
        if (t_pendingCaret >= 0) t_focused?.SetCaret(t_pendingCaret);
        else t_focused?.SelectAll();
    }

    /// <summary>Drops the focus at once (a screen closes).</summary>
    public static void Reset()
    {
        t_focused = null;
        t_pending = null;
        t_hasPending = false;
    }
}
