using PKey = Vitrine.Platform.Services.Key;

namespace Vitrine.Desktop;

/// <summary>The app's keys for X key symbols: the editing and moving keys, their keypad twins, and the Ctrl letters.</summary>
internal static class KeySymbols
{
    public static PKey? Key(uint symbol, bool ctrl, bool shift, bool alt = false) => symbol switch
    {
        // Alt with the arrows walks the screens, as a browser's back and forward do.
        0xff51 or 0xff96 when alt => PKey.GoBack,
        0xff53 or 0xff98 when alt => PKey.GoForward,
        0xffc3 => shift ? PKey.PreviousRegion : PKey.NextRegion,
        0xff1b => PKey.Escape,
        // Shift+Tab is its own symbol on most layouts; Shift makes either one a back tab.
        0xff09 or 0xfe20 => PKey.Tab,
        0xff0d or 0xff8d => PKey.Return,
        0xff08 => PKey.Backspace,
        0xffff or 0xff9f => PKey.Delete,
        0xff51 or 0xff96 => PKey.Left,
        0xff53 or 0xff98 => PKey.Right,
        0xff52 or 0xff97 => PKey.Up,
        0xff54 or 0xff99 => PKey.Down,
        0xff50 or 0xff95 => PKey.Home,
        0xff57 or 0xff9c => PKey.End,
        0xff55 or 0xff9a => PKey.PageUp,
        0xff56 or 0xff9b => PKey.PageDown,
        0x20 => PKey.Space,
        'a' or 'A' when ctrl => PKey.SelectAll,
        'v' or 'V' when ctrl => PKey.Paste,
        'c' or 'C' when ctrl => PKey.Copy,
        'z' or 'Z' when ctrl => shift ? PKey.Redo : PKey.Undo,
        'y' or 'Y' when ctrl => PKey.Redo,
        _ => null,
    };

    /// <summary>
    /// Whether a held key acts once, its repeats ignored: it answers, goes back or presses (a
    /// held Escape would walk back through every screen and end the app). The keys that edit or
    /// move repeat, and so does the text a key types.
    /// </summary>
    public static bool ActsOnce(PKey key) => key is PKey.Escape or PKey.Return or PKey.Space or PKey.GoBack or PKey.GoForward or PKey.NextRegion or PKey.PreviousRegion;
}
