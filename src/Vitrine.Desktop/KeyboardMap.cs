using System.Runtime.InteropServices;
using System.Text;

namespace Vitrine.Desktop;

/// <summary>
/// What a key of the X keyboard means: its symbol and the text it types, with the layout, the
/// modifiers and the group the server reports with each key event, and with dead keys and
/// compose sequences from the locale's compose table (xkbcommon). It follows the modifiers as
/// the keys go down and up, so Shift and Ctrl are known between key events too.
/// </summary>
internal sealed unsafe partial class KeyboardMap : IDisposable
{
    private const string Xkb = "libxkbcommon.so.0";
    private const string XkbX11 = "libxkbcommon-x11.so.0";
    private const string X11Xcb = "libX11-xcb.so.1";
    private const int StateModsEffective = 1 << 3;
    private const int ComposeComposing = 1, ComposeComposed = 2, ComposeCancelled = 3;

    private nint _context, _keymap, _state, _composeTable, _compose;
    private readonly nint _connection;
    private readonly int _device;
    private readonly byte[] _utf8 = new byte[64];

    private KeyboardMap(nint connection, int device, nint context, nint keymap, nint state, nint composeTable, nint compose)
    {
        _connection = connection;
        _device = device;
        _context = context;
        _keymap = keymap;
        _state = state;
        _composeTable = composeTable;
        _compose = compose;
    }

    /// <summary>The keyboard of the display this connection goes to; null where xkbcommon or its X11 part is missing.</summary>
    /// <summary>Whether xkbcommon and its X11 part can be loaded here (where they cannot, keys come from the window library).</summary>
    public static bool Available => System.Runtime.InteropServices.NativeLibrary.TryLoad(Xkb, out _) && System.Runtime.InteropServices.NativeLibrary.TryLoad(XkbX11, out _);

    public static KeyboardMap? Open(nint display)
    {
        try
        {
            var connection = XGetXCBConnection(display);
            if (connection == 0) return null;
            if (xkb_x11_setup_xkb_extension(connection, 1, 0, 0, out _, out _, out _, out _) != 1) return null;
            int device = xkb_x11_get_core_keyboard_device_id(connection);
            if (device < 0) return null;
            var context = xkb_context_new(0);
            if (context == 0) return null;
            var keymap = xkb_x11_keymap_new_from_device(context, connection, device, 0);
            var state = keymap == 0 ? 0 : xkb_x11_state_new_from_device(keymap, connection, device);
            if (state == 0)
            {
                if (keymap != 0) xkb_keymap_unref(keymap);
                xkb_context_unref(context);
                return null;
            }
            // Without a compose table for the locale, keys still type; dead keys then type nothing.
            var table = xkb_compose_table_new_from_locale(context, Locale(), 0);
            var compose = table == 0 ? 0 : xkb_compose_state_new(table, 0);
            return new KeyboardMap(connection, device, context, keymap, state, table, compose);
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>The server's keyboard mapping changed (another layout, a key bound anew): it is read again.</summary>
    public void Reload()
    {
        var keymap = xkb_x11_keymap_new_from_device(_context, _connection, _device, 0);
        if (keymap == 0) return;
        var state = xkb_x11_state_new_from_device(keymap, _connection, _device);
        if (state == 0)
        {
            xkb_keymap_unref(keymap);
            return;
        }
        xkb_state_unref(_state);
        xkb_keymap_unref(_keymap);
        _keymap = keymap;
        _state = state;
    }

    private static string Locale()
    {
        foreach (var name in new[] { "LC_ALL", "LC_CTYPE", "LANG" })
            if (Environment.GetEnvironmentVariable(name) is { Length: > 0 } value) return value;
        return "C";
    }

    public bool ShiftHeld { get; private set; }
    public bool CtrlHeld { get; private set; }

    /// <summary>
    /// A key went down (or repeated) with the server's modifier and group state from before it:
    /// its symbol, the text it types (null for none: a control key, a dead key, a compose
    /// sequence not yet complete, a key with Alt) and whether Shift, Ctrl and Alt were held as it went down.
    /// </summary>
    public (uint Symbol, string? Text, bool Shift, bool Ctrl, bool Alt) Press(in KeyTransition key)
    {
        Follow(key);
        bool shift = Active("Shift"), ctrl = Active("Control"), alt = Active("Mod1");
        uint symbol = xkb_state_key_get_one_sym(_state, (uint)key.Keycode);
        string? text = Compose(symbol, key.Keycode);
        // Alt with a letter is a shortcut, as with Ctrl: it types nothing (AltGr is another modifier and types).
        if (Active("Mod1")) text = null;
        if (ctrl) symbol = LatinForShortcut(symbol, key.Keycode);
        Apply(key.Keycode, down: true);
        return (symbol, text, shift, ctrl, alt);
    }

    /// <summary>
    /// With Ctrl, a key that gives no Latin letter in the layout in use (Cyrillic, Greek) stands
    /// for the letter another layout of the keyboard gives it, so Ctrl+Z undoes on every layout.
    /// </summary>
    private uint LatinForShortcut(uint symbol, int keycode)
    {
        if (IsLatinLetter(symbol)) return symbol;
        uint layouts = xkb_keymap_num_layouts_for_key(_keymap, (uint)keycode);
        for (uint layout = 0; layout < layouts; layout++)
        {
            int count = xkb_keymap_key_get_syms_by_level(_keymap, (uint)keycode, layout, 0, out nint symbols);
            if (count > 0 && *(uint*)symbols is var latin && IsLatinLetter(latin)) return latin;
        }
        return symbol;
    }

    private static bool IsLatinLetter(uint symbol) => symbol is >= 'a' and <= 'z' or >= 'A' and <= 'Z';

    /// <summary>A key came up; the symbol it had.</summary>
    public uint Release(in KeyTransition key)
    {
        Follow(key);
        uint symbol = xkb_state_key_get_one_sym(_state, (uint)key.Keycode);
        Apply(key.Keycode, down: false);
        return symbol;
    }

    private void Follow(in KeyTransition key) =>
        xkb_state_update_mask(_state, key.BaseMods, key.LatchedMods, key.LockedMods, key.BaseGroup, key.LatchedGroup, key.LockedGroup);

    private void Apply(int keycode, bool down)
    {
        xkb_state_update_key(_state, (uint)keycode, down ? 1 : 0);
        ShiftHeld = Active("Shift");
        CtrlHeld = Active("Control");
    }

    private bool Active(string modifier) => xkb_state_mod_name_is_active(_state, modifier, StateModsEffective) == 1;

    private string? Compose(uint symbol, int keycode)
    {
        fixed (byte* buffer = _utf8)
        {
            int length;
            if (_compose != 0 && xkb_compose_state_feed(_compose, symbol) == 1)
            {
                switch (xkb_compose_state_get_status(_compose))
                {
                    case ComposeComposing: return null;
                    case ComposeCancelled:
                        xkb_compose_state_reset(_compose);
                        return null;
                    case ComposeComposed:
                        length = xkb_compose_state_get_utf8(_compose, buffer, (nuint)_utf8.Length);
                        xkb_compose_state_reset(_compose);
                        return Typed(buffer, length);
                }
            }
            length = xkb_state_key_get_utf8(_state, (uint)keycode, buffer, (nuint)_utf8.Length);
            return Typed(buffer, length);
        }
    }

    /// <summary>Text that is typed: none for a control character (Return, Tab, Backspace, Escape, Delete).</summary>
    private string? Typed(byte* buffer, int length)
    {
        if (length <= 0 || length >= _utf8.Length) return null;
        if (buffer[0] < 0x20 || buffer[0] == 0x7f) return null;
        return Encoding.UTF8.GetString(buffer, length);
    }

    public void Dispose()
    {
        if (_context == 0) return;
        if (_compose != 0) xkb_compose_state_unref(_compose);
        if (_composeTable != 0) xkb_compose_table_unref(_composeTable);
        xkb_state_unref(_state);
        xkb_keymap_unref(_keymap);
        xkb_context_unref(_context);
        _context = _keymap = _state = _composeTable = _compose = 0;
    }

    [LibraryImport(X11Xcb)] private static partial nint XGetXCBConnection(nint display);
    [LibraryImport(XkbX11)] private static partial int xkb_x11_setup_xkb_extension(nint connection, ushort major, ushort minor, int flags, out ushort majorOut, out ushort minorOut, out byte baseEvent, out byte baseError);
    [LibraryImport(XkbX11)] private static partial int xkb_x11_get_core_keyboard_device_id(nint connection);
    [LibraryImport(XkbX11)] private static partial nint xkb_x11_keymap_new_from_device(nint context, nint connection, int device, int flags);
    [LibraryImport(XkbX11)] private static partial nint xkb_x11_state_new_from_device(nint keymap, nint connection, int device);
    [LibraryImport(Xkb)] private static partial nint xkb_context_new(int flags);
    [LibraryImport(Xkb)] private static partial void xkb_context_unref(nint context);
    [LibraryImport(Xkb)] private static partial void xkb_keymap_unref(nint keymap);
    [LibraryImport(Xkb)] private static partial void xkb_state_unref(nint state);
    [LibraryImport(Xkb)] private static partial int xkb_state_update_mask(nint state, uint baseMods, uint latchedMods, uint lockedMods, uint baseGroup, uint latchedGroup, uint lockedGroup);
    [LibraryImport(Xkb)] private static partial int xkb_state_update_key(nint state, uint keycode, int direction);
    [LibraryImport(Xkb)] private static partial uint xkb_state_key_get_one_sym(nint state, uint keycode);
    [LibraryImport(Xkb)] private static partial uint xkb_keymap_num_layouts_for_key(nint keymap, uint keycode);
    [LibraryImport(Xkb)] private static partial int xkb_keymap_key_get_syms_by_level(nint keymap, uint keycode, uint layout, uint level, out nint symbols);
    [LibraryImport(Xkb)] private static partial int xkb_state_key_get_utf8(nint state, uint keycode, byte* buffer, nuint size);
    [LibraryImport(Xkb, StringMarshalling = StringMarshalling.Utf8)] private static partial int xkb_state_mod_name_is_active(nint state, string name, int type);
    [LibraryImport(Xkb, StringMarshalling = StringMarshalling.Utf8)] private static partial nint xkb_compose_table_new_from_locale(nint context, string locale, int flags);
    [LibraryImport(Xkb)] private static partial void xkb_compose_table_unref(nint table);
    [LibraryImport(Xkb)] private static partial nint xkb_compose_state_new(nint table, int flags);
    [LibraryImport(Xkb)] private static partial void xkb_compose_state_unref(nint state);
    [LibraryImport(Xkb)] private static partial int xkb_compose_state_feed(nint state, uint symbol);
    [LibraryImport(Xkb)] private static partial void xkb_compose_state_reset(nint state);
    [LibraryImport(Xkb)] private static partial int xkb_compose_state_get_status(nint state);
    [LibraryImport(Xkb)] private static partial int xkb_compose_state_get_utf8(nint state, byte* buffer, nuint size);
}
