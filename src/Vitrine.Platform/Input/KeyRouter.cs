using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Input;

/// <summary>
/// What keys do without any screen's code: Tab and Shift+Tab move the focus, Return and Space
/// activate the focused control, the focused control takes the frame's keys, Escape closes a
/// dialog, ends the edit of a field or goes back the way the person came. The focused control
/// is kept in view. Outside a text field the paging keys scroll (<see cref="KeyScroll"/>).
/// F6 moves the focus between the screen's regions (<see cref="FocusRegions"/>); a button's
/// shortcut key presses it wherever the focus is.
/// </summary>
public sealed class KeyRouter
{
    private readonly KeyScroll _scroll;
    private readonly FocusRegions _regions = new();
    private Control? _shownFocus;
    private Overlay? _focusedModal;

    public KeyRouter(ViewGlides glides) => _scroll = new KeyScroll(glides);

    public void Route(ComponentRuntime runtime, InputState input, IClipboard clipboard)
    {
        var focus = runtime.Session.Focus;
        var failures = runtime.Session.Failures;
        var modal = runtime.TopModal;
        FollowModal(runtime, focus, modal);
        var focused = focus.Focused;
        if (focused != null && !FocusOrder.Shown(runtime, focused) && !focus.HasPending)
        {
            focus.Reset();
            focused = null;
        }
        bool reachable = focused != null && FocusOrder.Reachable(runtime, focused);
        if (!ReferenceEquals(focused, _shownFocus))
        {
            // A click needs no scrolling to show what it hit; keys and a field being typed into do.
            if (reachable && (focus.Visible || focused is ITextEntry)) ScrollIntoView.Show(focused!);
            (_shownFocus as IKeyTarget)?.FocusLeft();
            _shownFocus = focused;
        }

        _regions.Remember(runtime, reachable ? focused : null);

        if (input.RawKeyDown(Key.Tab)) Move(runtime, focus, +1);
        if (input.RawKeyDown(Key.BackTab)) Move(runtime, focus, -1);
        if (input.RawKeyDown(Key.NextRegion)) _regions.Move(runtime, focus, +1);
        if (input.RawKeyDown(Key.PreviousRegion)) _regions.Move(runtime, focus, -1);
        PressShortcut(runtime, input, Key.GoBack);
        PressShortcut(runtime, input, Key.GoForward);

        var target = reachable ? focused as IKeyTarget : null;
        var entry = target as ITextEntry;
        bool activate = input.RawKeyDown(Key.Return) || input.RawKeyDown(Key.Space);
        if (activate && target != null && target.Activate())
        {
            input.TakeKey(Key.Return);
            input.TakeKey(Key.Space);
            activate = false;
        }
        target?.Keys(input);

        if (modal != null)
        {
            if (modal.OnKeys is { } keys) failures.Run("overlay keys", keys, input);
            if (input.RawKeyDown(Key.Escape) && modal.OnEscape is { } esc) failures.Run("overlay escape", esc);
            else if (input.RawKeyDown(Key.Return) && activate && modal.OnReturn is { } ret && entry == null) failures.Run("overlay return", ret);
            input.TakeKeys();
        }
        else if (entry != null && input.KeyDown(Key.Escape))
        {
            // Escape first ends the edit; only the next one goes back.
            entry.Edit(input, clipboard);
            input.TakeKey(Key.Escape);
            focus.Reset();
            entry.EndEdit();
            return;
        }
        else if (input.KeyDown(Key.Escape) && !runtime.BackKeyAnswered && runtime.Screens.CanGoBack)
        {
            // The device's back button: the screen the person came from.
            runtime.Screens.Back();
        }

        if (entry != null) entry.Edit(input, clipboard);
        // Keys the dialog took reach nothing under it.
        else if (modal == null) _scroll.Route(runtime, input, reachable ? focused : null);
    }

    /// <summary>
    /// A modal overlay that opens takes the focus to its default button (or its first control);
    /// one that closes gives it back to the control that had it, if that is still there.
    /// </summary>
    private void FollowModal(ComponentRuntime runtime, FocusScope focus, Overlay? modal)
    {
        if (ReferenceEquals(modal, _focusedModal)) return;
        var left = _focusedModal;
        _focusedModal = modal;
        if (left is { Closed: true, Opener: { } opener } && FocusOrder.Reachable(runtime, opener))
        {
            focus.Request(opener);
            return;
        }
        if (modal == null || focus.Upcoming is { } inside && IsIn(inside, modal)) return;
        var first = modal.Default is { } d && FocusOrder.Reachable(runtime, d) ? d : FirstOf(runtime);
        if (first != null) focus.Request(first);
    }

    private static bool IsIn(Control c, Overlay o)
    {
        for (var e = c.Element; e != null; e = e.Parent)
            if (ReferenceEquals(e, o.Root)) return true;
        return false;
    }

    private static Control? FirstOf(ComponentRuntime runtime)
    {
        var order = FocusOrder.Collect(runtime);
        return order.Count > 0 ? order[0] : null;
    }

    /// <summary>A shortcut key presses the first button keys can reach now that carries it.</summary>
    private static void PressShortcut(ComponentRuntime runtime, InputState input, Key key)
    {
        if (!input.RawKeyDown(key)) return;
        input.TakeKey(key);
        foreach (var c in FocusOrder.Collect(runtime))
        {
            if (c is not Button { Shortcut: { } k } button || k != key) continue;
            button.Click();
            return;
        }
    }

    private static void Move(ComponentRuntime runtime, FocusScope focus, int step)
    {
        var order = FocusOrder.Collect(runtime);
        if (order.Count == 0) return;
        int at = focus.Upcoming is { } current ? order.IndexOf(current) : -1;
        int next = at < 0 ? (step > 0 ? 0 : order.Count - 1) : (at + step + order.Count) % order.Count;
        var target = order[next];
        focus.RequestVisible(target);
        ScrollIntoView.Show(target);
    }
}
