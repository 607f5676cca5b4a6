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

    public static InputField? Focused => t_focused;

    public static void Request(InputField? field)
    {
        t_pending = field;
        t_hasPending = true;
    }

    /// <summary>Called by the host at the start of every frame.</summary>
    public static void BeginFrame()
    {
        if (!t_hasPending) return;
        t_focused = t_pending;
        t_pending = null;
        t_hasPending = false;
        t_focused?.SelectAll();
    }

    /// <summary>Drops the focus at once (a screen closes).</summary>
    public static void Reset()
    {
        t_focused = null;
        t_pending = null;
        t_hasPending = false;
    }
}
