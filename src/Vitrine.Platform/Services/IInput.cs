namespace Vitrine.Platform.Services;

public enum Key
{
    Escape,
    Tab,
    Return,
    Backspace,
    Delete,
    Left,
    Right,
    Home,
    End,
    SelectAll,
    Paste,
    Copy,
    Up,
    Down,
    Space,

    /// <summary>Tab with Shift held: focus moves back. Not reported as <see cref="Tab"/>.</summary>
    BackTab,

    PageUp,
    PageDown,

    /// <summary>Ctrl+Z: take the last change back.</summary>
    Undo,

    /// <summary>Ctrl+Shift+Z or Ctrl+Y: make the change taken back again.</summary>
    Redo,

    /// <summary>Alt+Left or the mouse's back button: the bottom bar's Back.</summary>
    GoBack,

    /// <summary>Alt+Right or the mouse's forward button: the bottom bar's Next.</summary>
    GoForward,

    /// <summary>F6: the focus to the next region of the screen (title bar, content, bottom bar).</summary>
    NextRegion,

    /// <summary>Shift+F6: the focus to the region before.</summary>
    PreviousRegion,
}

/// <summary>Input as components see it, for the current frame.</summary>
public interface IInput
{
    /// <summary>Whether the key went down in this frame (Escape reports the back button).</summary>
    bool KeyDown(Key key);

    /// <summary>Fingers on the screen; a held mouse button counts as one.</summary>
    int TouchCount { get; }
}
