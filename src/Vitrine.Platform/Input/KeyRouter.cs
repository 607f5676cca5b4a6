using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Input;

/// <summary>
/// What keys do without any screen's code: Tab and Shift+Tab move the focus, Return and Space
/// press the focused button or flip the focused toggle, arrows move the focused slider, Escape
/// closes a dialog, ends the edit of a field or goes back the way the person came, and a
/// focused field is edited. The focused control is kept in view.
/// </summary>
public sealed class KeyRouter
{
    private Slider? _keyedSlider;
    private Control? _shownFocus;
    private Overlay? _focusedModal;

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
            if (reachable && (focus.Visible || focused is InputField)) ScrollIntoView.Show(focused!);
            _shownFocus = focused;
        }
        if (_keyedSlider != null && !ReferenceEquals(_keyedSlider, focused)) LetGoOfSlider();

        if (input.RawKeyDown(Key.Tab)) Move(runtime, focus, +1);
        if (input.RawKeyDown(Key.BackTab)) Move(runtime, focus, -1);

        bool activate = input.RawKeyDown(Key.Return) || input.RawKeyDown(Key.Space);
        if (activate && reachable && focused is Button or Toggle)
        {
            if (focused is Button b) b.Click();
            else if (focused is Toggle t) t.Flip();
            input.TakeKey(Key.Return);
            input.TakeKey(Key.Space);
            activate = false;
        }
        if (reachable && focused is Slider s) StepSlider(s, input);

        if (modal != null)
        {
            if (input.RawKeyDown(Key.Escape) && modal.OnEscape is { } esc) failures.Run("overlay escape", esc);
            else if (input.RawKeyDown(Key.Return) && activate && modal.OnReturn is { } ret && !(reachable && focused is InputField)) failures.Run("overlay return", ret);
            input.TakeKeys();
        }
        else if (reachable && focused is InputField edited && input.KeyDown(Key.Escape))
        {
            // Escape first ends the edit; only the next one goes back.
            EditField(edited, input, clipboard);
            input.TakeKey(Key.Escape);
            focus.Reset();
            edited.Escaped.Raise();
            return;
        }
        else if (input.KeyDown(Key.Escape) && !runtime.BackKeyAnswered && runtime.Screens.CanGoBack)
        {
            // The device's back button: the screen the person came from.
            runtime.Screens.Back();
        }

        if (reachable && focused is InputField f) EditField(f, input, clipboard);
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

    /// <summary>Gives the frame's typed letters to the focused field now, ahead of the frame's presses.</summary>
    public void TypeBeforePress(ComponentRuntime runtime, InputState input)
    {
        if (input.Typed.Length == 0 || runtime.Session.Focus.Focused is not InputField f) return;
        if (!FocusOrder.Reachable(runtime, f)) return;
        f.Insert(input.Typed);
        input.Typed = "";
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

    private void StepSlider(Slider s, InputState input)
    {
        float range = s.Max - s.Min;
        float step = input.ShiftHeld ? range / 10 : range / 100;
        if (s.WholeNumbers) step = Math.Max(1, MathF.Round(step));
        float delta = 0;
        if (input.RawKeyDown(Key.Right) || input.RawKeyDown(Key.Up)) delta += step;
        if (input.RawKeyDown(Key.Left) || input.RawKeyDown(Key.Down)) delta -= step;
        if (delta != 0)
        {
            s.Value += delta;
            _keyedSlider = s;
        }
        if (_keyedSlider == null) return;
        var events = input.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == InputEventKind.KeyUp && e.Key is Key.Left or Key.Right or Key.Up or Key.Down && !AnyArrowHeld(input))
            {
                // Letting go of the key is letting go of the slider.
                LetGoOfSlider();
                return;
            }
        }
    }

    private static bool AnyArrowHeld(InputState input) =>
        input.KeyHeld(Key.Left) || input.KeyHeld(Key.Right) || input.KeyHeld(Key.Up) || input.KeyHeld(Key.Down);

    private void LetGoOfSlider()
    {
        var s = _keyedSlider;
        _keyedSlider = null;
        s?.Released.Raise();
    }

    private static void EditField(InputField f, InputState input, IClipboard clipboard)
    {
        bool shift = input.ShiftHeld;
        if (input.RawKeyDown(Key.SelectAll)) f.SelectAll();
        if (input.RawKeyDown(Key.Copy) && f.HasSelection && !f.Password) clipboard.SetText(f.SelectedText);
        if (input.RawKeyDown(Key.Paste)) f.Insert(clipboard.GetText());
        if (input.RawKeyDown(Key.Backspace)) f.Backspace();
        if (input.RawKeyDown(Key.Delete)) f.Delete();
        if (input.RawKeyDown(Key.Left)) f.MoveLeft(shift);
        if (input.RawKeyDown(Key.Right)) f.MoveRight(shift);
        if (input.RawKeyDown(Key.Home)) f.Home(shift);
        if (input.RawKeyDown(Key.End)) f.End(shift);
        if (input.Typed.Length > 0) f.Insert(input.Typed);
        if (input.RawKeyDown(Key.Return)) f.Submitted.Raise();
    }
}
