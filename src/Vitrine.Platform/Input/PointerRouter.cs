using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Input;

/// <summary>
/// Turns pointer and keyboard input into control actions: clicks, toggles, slider drags,
/// scrolling, focus and text editing. Both hosts use it, so a script clicks exactly as a hand.
/// </summary>
public sealed class PointerRouter
{
    private const float DragThreshold = 6f;
    private Control? _captured;
    private ScrollView? _dragScroll;
    private float _pressX, _pressY, _lastX, _lastY;
    private bool _dragged;
    private Button? _hovered;

    public void Route(ComponentRuntime runtime, InputState input, IClipboard clipboard, ITextMeasure measure)
    {
        var focus = runtime.Session.Focus;
        var failures = runtime.Session.Failures;
        var modal = runtime.TopModal;
        if (modal != null)
        {
            if (input.RawKeyDown(Key.Escape) && modal.OnEscape is { } esc) failures.Run("overlay escape", esc);
            else if (input.RawKeyDown(Key.Return) && modal.OnReturn is { } ret && focus.Focused == null) failures.Run("overlay return", ret);
            input.TakeKeys();
        }

        UpdateHover(runtime, modal, input);

        if (input.PointerPressed)
        {
            _pressX = _lastX = input.PointerX;
            _pressY = _lastY = input.PointerY;
            _dragged = false;
            var hit = HitTest(runtime, modal, input.PointerX, input.PointerY, out var scroll);
            _captured = hit;
            // A press between controls still starts a drag of the view it lies in.
            _dragScroll = hit == null ? ScrollUnder(runtime, modal, input.PointerX, input.PointerY) : scroll;
            if (hit is InputField f) FocusAtPointer(f, input.PointerX, measure);
            else focus.Request(null);
            if (hit is Slider s)
            {
                s.Dragging = true;
                DragSlider(s, input.PointerX);
            }
            if (hit is Button b) b.Pressed = true;
        }
        else if (input.PointerHeld)
        {
            float dx = input.PointerX - _lastX, dy = input.PointerY - _lastY;
            if (Math.Abs(input.PointerX - _pressX) > DragThreshold || Math.Abs(input.PointerY - _pressY) > DragThreshold) _dragged = true;
            if (_captured is Slider s) DragSlider(s, input.PointerX);
            else if (_dragged && _dragScroll != null)
            {
                _dragScroll.ScrollBy(-(_dragScroll.Horizontal ? dx : dy));
                if (_captured is Button pb) pb.Pressed = false;
                if (_captured is not Slider) _captured = null;
            }
            _lastX = input.PointerX;
            _lastY = input.PointerY;
        }

        if (input.PointerReleased)
        {
            var target = _captured;
            _captured = null;
            _dragScroll = null;
            if (target is Slider s)
            {
                s.Dragging = false;
                s.Released.Raise();
            }
            else if (target != null && !_dragged && target.Element.ActiveInTree)
            {
                var hit = HitTest(runtime, modal, input.PointerX, input.PointerY, out _);
                if (ReferenceEquals(hit, target))
                {
                    if (target is Button b) b.Click();
                    else if (target is Toggle t) t.Flip();
                }
            }
            if (target is Button rb) rb.Pressed = false;
        }

        if (input.Wheel != 0)
        {
            var hit = HitTest(runtime, modal, input.PointerX, input.PointerY, out var wheelScroll);
            if (hit == null) wheelScroll = ScrollUnder(runtime, modal, input.PointerX, input.PointerY);
            wheelScroll?.ScrollBy(-input.Wheel * 60f);
        }

        EditFocusedField(focus, input, clipboard);
    }

    /// <summary>
    /// A click into the field that already has the focus moves the caret there; a click into
    /// another field gives it the focus with its text selected, ready to be typed over.
    /// </summary>
    private static void FocusAtPointer(InputField f, float x, ITextMeasure measure)
    {
        if (!f.IsFocused)
        {
            f.Select();
            return;
        }
        var r = f.Element.WorldRect;
        float local = x - r.X - InputField.TextInset;
        f.Session?.Focus.RequestAt(f, f.CaretAt(local, s => measure.Width(s, f.Font, f.FontSize)));
    }

    private static void DragSlider(Slider s, float x)
    {
        var r = s.Element.WorldRect;
        if (r.Width <= 0) return;
        s.SetFromNormalized((x - r.X) / r.Width);
    }

    private void UpdateHover(ComponentRuntime runtime, Overlay? modal, InputState input)
    {
        var hit = HitTest(runtime, modal, input.PointerX, input.PointerY, out _) as Button;
        if (ReferenceEquals(hit, _hovered)) return;
        if (_hovered != null) _hovered.Hovered = false;
        _hovered = hit;
        if (hit != null) hit.Hovered = true;
    }

    private static void EditFocusedField(FocusScope focus, InputState input, IClipboard clipboard)
    {
        var f = focus.Focused;
        if (f == null || !f.Element.ActiveInTree) return;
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

    private static int RowAt(IReadOnlyList<Element> kids, float top, float y)
    {
        int lo = 0, hi = kids.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            var r = kids[mid].Rect;
            if (top + r.Y + r.Height < y) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }

    /// <summary>The topmost interactable control under a point, and the scroll view it lies in.</summary>
    public static Control? HitTest(ComponentRuntime runtime, Overlay? modal, float x, float y, out ScrollView? scroll)
    {
        scroll = null;
        var overlays = runtime.Overlays;
        for (int i = overlays.Count - 1; i >= 0; i--)
        {
            var o = overlays[i];
            if (o.Closed) continue;
            var hit = HitElement(o.Root, x, y, ref scroll);
            if (hit != null) return hit;
            if (o.Modal) return null;
        }
        if (modal != null) return null;
        var kept = runtime.KeptObjects;
        for (int i = kept.Count - 1; i >= 0; i--)
        {
            var hit = HitElement(kept[i], x, y, ref scroll);
            if (hit != null) return hit;
        }
        return runtime.Root == null ? null : HitElement(runtime.Root, x, y, ref scroll);
    }

    /// <summary>The innermost scroll view under a point where no control is: a card's blank space scrolls its column.</summary>
    public static ScrollView? ScrollUnder(ComponentRuntime runtime, Overlay? modal, float x, float y)
    {
        var overlays = runtime.Overlays;
        for (int i = overlays.Count - 1; i >= 0; i--)
        {
            var o = overlays[i];
            if (o.Closed) continue;
            if (ScrollUnder(o.Root, x, y) is { } inOverlay) return inOverlay;
            if (o.Modal) return null;
        }
        if (modal != null) return null;
        var kept = runtime.KeptObjects;
        for (int i = kept.Count - 1; i >= 0; i--)
            if (ScrollUnder(kept[i], x, y) is { } inKept) return inKept;
        return runtime.Root == null ? null : ScrollUnder(runtime.Root, x, y);
    }

    private static ScrollView? ScrollUnder(Element e, float x, float y)
    {
        if (!e.Active) return null;
        bool inside = e.WorldRect.Contains(x, y);
        if (e.ClipChildren && !inside) return null;
        var here = inside ? e.Get<ScrollView>() : null;
        // The rows of a long list are plain: the list itself is the view.
        if (here is { Ordered: true } && e.Children.Count > 8) return here;
        var kids = e.Children;
        for (int i = kids.Count - 1; i >= 0; i--)
            if (ScrollUnder(kids[i], x, y) is { } inner) return inner;
        return here;
    }

    private static Control? HitElement(Element e, float x, float y, ref ScrollView? scroll)
    {
        if (!e.Active) return null;
        var r = e.WorldRect;
        bool inside = r.Contains(x, y);
        if (e.ClipChildren && !inside) return null;
        ScrollView? here = e.Get<ScrollView>();
        if (here != null && inside) scroll = here;
        var kids = e.Children;
        if (here is { Ordered: true, Horizontal: false } && kids.Count > 8)
        {
            // Rows of a long list lie in order: only the one under the pointer can be hit.
            int row = RowAt(kids, r.Y + e.ContentOffset.Y, y);
            for (int i = Math.Min(kids.Count - 1, row + 1); i >= Math.Max(0, row - 1); i--)
            {
                var saved = scroll;
                var hit = HitElement(kids[i], x, y, ref scroll);
                if (hit != null) return hit;
                scroll = saved;
            }
            return null;
        }
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            var saved = scroll;
            var hit = HitElement(kids[i], x, y, ref scroll);
            if (hit != null) return hit;
            scroll = saved;
        }
        if (!inside) return null;
        var controls = e.Controls;
        for (int i = controls.Count - 1; i >= 0; i--)
        {
            var c = controls[i];
            if (!c.Interactable) continue;
            if (c is Button or Toggle or Slider or InputField) return c;
        }
        return null;
    }
}
