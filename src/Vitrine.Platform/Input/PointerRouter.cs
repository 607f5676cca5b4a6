using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Input;

/// <summary>
/// Turns pointer and keyboard input into control actions: clicks, toggles, slider drags, text
/// selection, scrolling by drag, wheel and scroll bar, focus and keys. Both hosts use it, so a
/// script acts exactly as a hand.
/// <para>
/// A press is only a press until the pointer moves past a few units. Then the direction
/// decides: along a slider or a field, the control has the gesture; otherwise the scroll views
/// under the press point scroll, innermost first, each handing what it cannot take to the one
/// around it. A release without that movement is a click on the control under it.
/// </para>
/// </summary>
public sealed class PointerRouter
{
    private const float DragThreshold = 6f;

    /// <summary>About three lines of body text per wheel notch.</summary>
    public const float WheelStep = 60f;

    private const double DoubleClickTime = 0.45;

    private enum Gesture
    {
        None,
        Undecided,
        Stray,
        Slider,
        Select,
        Scroll,
        Bar,
    }

    private readonly KeyRouter _keys = new();
    private readonly List<ScrollView> _pressViews = new(4);
    private readonly List<ScrollView> _pointViews = new(4);
    private readonly List<ScrollView> _gliding = new(4);
    private Element? _root;
    private Gesture _gesture;
    private Control? _captured;
    private bool _scrollHorizontal;
    private ScrollView? _barView;
    private float _barStart;
    private float _pressX, _pressY, _lastX, _lastY;

    // A slider grabbed by its knob keeps the knob where the hand took it, off its centre or not.
    private bool _onKnob;
    private float _knobGrab;
    private int _selectAnchor;
    private Button? _hovered;
    private double _time = double.NaN;
    private double _lastClickTime = double.NegativeInfinity;
    private InputField? _lastClickField;
    private float _lastClickX, _lastClickY;

    public void Route(ComponentRuntime runtime, InputState input, IClipboard clipboard, ITextMeasure measure)
    {
        if (!ReferenceEquals(runtime.Root, _root)) NewScreen(runtime.Root);
        double now = runtime.Services.Clock.Time;
        double elapsed = double.IsNaN(_time) ? 0 : now - _time;
        _time = now;
        var modal = runtime.TopModal;

        MoveGlides(elapsed);
        UpdateHover(runtime, modal, input);

        // Letters that came in with a press were typed before it: the window reads them at the end of
        // the frame before, the press only at this frame's start. They belong to the field that had the focus.
        if (input.PointerPressed) _keys.TypeBeforePress(runtime, input);

        var events = input.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            if (e.Kind == InputEventKind.PointerDown) Press(runtime, modal, input, e.X, e.Y);
            else if (e.Kind == InputEventKind.PointerUp) Release(runtime, modal, input, measure, e.X, e.Y);
        }
        if (input.PointerHeld && _gesture != Gesture.None) Move(input.PointerX, input.PointerY, measure);

        if (input.Wheel != 0 || input.WheelX != 0) Wheel(runtime, modal, input);

        _keys.Route(runtime, input, clipboard);
    }

    /// <summary>Whether a wheel or a page step is still moving a view.</summary>
    public bool Gliding => _gliding.Count > 0;

    private void NewScreen(Element? root)
    {
        _root = root;
        _gesture = Gesture.None;
        _captured = null;
        _barView = null;
        _hovered = null;
        _gliding.Clear();
        _pressViews.Clear();
        _lastClickField = null;
    }

    // ---- press, move, release ----

    private void Press(ComponentRuntime runtime, Overlay? modal, InputState input, float x, float y)
    {
        ResetGesture();
        _pressX = _lastX = x;
        _pressY = _lastY = y;
        var hit = HitTester.Find(runtime, modal, x, y, _pressViews);
        // A hand on the content stops a glide.
        for (int i = 0; i < _pressViews.Count; i++) _pressViews[i].StopGlide();
        if (GrabBar(x, y)) return;
        _gesture = Gesture.Undecided;
        _captured = hit;
        if (hit is Button b) b.Pressed = true;
        if (hit is Slider s)
        {
            s.Dragging = true;
            var r = s.Element.WorldRect;
            _onKnob = s.OnKnob(r, x, y);
            _knobGrab = _onKnob ? s.KnobX(r) - x : 0;
        }
    }

    private void Move(float x, float y, ITextMeasure measure)
    {
        float dx = x - _lastX, dy = y - _lastY;
        _lastX = x;
        _lastY = y;
        switch (_gesture)
        {
            case Gesture.Undecided:
                float tx = x - _pressX, ty = y - _pressY;
                if (Math.Abs(tx) <= DragThreshold && Math.Abs(ty) <= DragThreshold) return;
                Decide(Math.Abs(tx) > Math.Abs(ty), measure);
                // The movement up to the threshold belongs to the gesture too.
                if (_gesture == Gesture.Scroll) ScrollChain(-(_scrollHorizontal ? tx : ty));
                else Move(x, y, measure);
                return;
            case Gesture.Slider:
                DragSlider((Slider)_captured!, x + _knobGrab);
                return;
            case Gesture.Select:
                ExtendSelection((InputField)_captured!, x, measure);
                return;
            case Gesture.Scroll:
                ScrollChain(-(_scrollHorizontal ? dx : dy));
                return;
            case Gesture.Bar:
                DragBar(x, y);
                return;
        }
    }

    /// <summary>The pointer has moved past the threshold: along a control's axis it is the control's, else the views'.</summary>
    private void Decide(bool horizontal, ITextMeasure measure)
    {
        if (horizontal && _captured is Slider)
        {
            _gesture = Gesture.Slider;
            return;
        }
        if (horizontal && _captured is InputField f)
        {
            _gesture = Gesture.Select;
            _selectAnchor = CaretAt(f, _pressX, measure);
            f.Session?.Focus.RequestAt(f, _selectAnchor);
            return;
        }
        if (!HasView(horizontal))
        {
            // Nothing to scroll that way: the press stays a press, a click if let go on the control.
            _gesture = Gesture.Stray;
            return;
        }
        _gesture = Gesture.Scroll;
        _scrollHorizontal = horizontal;
        if (_captured is Button b) b.Pressed = false;
        if (_captured is Slider s) s.Dragging = false;
        _captured = null;
    }

    private void Release(ComponentRuntime runtime, Overlay? modal, InputState input, ITextMeasure measure, float x, float y)
    {
        if (_gesture == Gesture.None) return;
        Move(x, y, measure);
        var target = _captured;
        var gesture = _gesture;
        bool onKnob = _onKnob;
        ResetGesture();
        var focus = runtime.Session.Focus;
        switch (gesture)
        {
            case Gesture.Slider:
                var slider = (Slider)target!;
                focus.RequestByPointer(slider);
                slider.Released.Raise();
                return;
            case Gesture.Undecided or Gesture.Stray:
                break;
            default:
                return;
        }
        if (target == null)
        {
            if (gesture == Gesture.Undecided) focus.RequestByPointer(null);
            return;
        }
        if (!target.Element.ActiveInTree || !ReferenceEquals(HitTester.Find(runtime, modal, x, y, _pointViews), target)) return;
        switch (target)
        {
            case Button b:
                focus.RequestByPointer(b);
                b.Click();
                break;
            case Toggle t:
                focus.RequestByPointer(t);
                t.Flip();
                break;
            case Slider s when gesture == Gesture.Undecided:
                // A tap on the track puts the value there; one on the knob leaves it.
                focus.RequestByPointer(s);
                if (!onKnob) DragSlider(s, x);
                s.Released.Raise();
                break;
            case InputField f when gesture == Gesture.Undecided:
                ClickField(f, input, measure, x, y);
                break;
        }
    }

    private void ResetGesture()
    {
        if (_captured is Button b) b.Pressed = false;
        if (_captured is Slider s) s.Dragging = false;
        _captured = null;
        _barView = null;
        _gesture = Gesture.None;
        _onKnob = false;
        _knobGrab = 0;
    }

    // ---- scrolling ----

    private bool HasView(bool horizontal)
    {
        for (int i = 0; i < _pressViews.Count; i++)
            if (_pressViews[i].Horizontal == horizontal && _pressViews[i].Travel > 0) return true;
        return false;
    }

    /// <summary>Gives a drag's distance to the innermost view that can take it, the rest outwards.</summary>
    private void ScrollChain(float distance)
    {
        for (int i = _pressViews.Count - 1; i >= 0 && Math.Abs(distance) > 0.001f; i--)
        {
            var view = _pressViews[i];
            if (view.Horizontal != _scrollHorizontal) continue;
            distance -= view.ScrollBy(distance);
        }
    }

    private void Wheel(ComponentRuntime runtime, Overlay? modal, InputState input)
    {
        HitTester.Find(runtime, modal, input.PointerX, input.PointerY, _pointViews);
        float vertical = input.Wheel, horizontal = input.WheelX;
        // Shift turns a plain wheel sideways.
        if (input.ShiftHeld && horizontal == 0)
        {
            horizontal = -vertical;
            vertical = 0;
        }
        if (vertical != 0) GlideChain(-vertical * WheelStep, horizontal: false);
        if (horizontal != 0) GlideChain(horizontal * WheelStep, horizontal: true);
    }

    /// <summary>A wheel notch goes to the innermost view under the pointer that can still move that way; what is left, outwards.</summary>
    private void GlideChain(float distance, bool horizontal)
    {
        for (int i = _pointViews.Count - 1; i >= 0 && Math.Abs(distance) > 0.001f; i--)
        {
            var view = _pointViews[i];
            if (view.Horizontal != horizontal) continue;
            float taken = view.GlideBy(distance);
            if (taken == 0) continue;
            distance -= taken;
            if (!_gliding.Contains(view)) _gliding.Add(view);
        }
    }

    private void MoveGlides(double elapsed)
    {
        for (int i = _gliding.Count - 1; i >= 0; i--)
            if (!_gliding[i].Glide(elapsed)) _gliding.RemoveAt(i);
    }

    /// <summary>A press on a view's bar: on the handle it drags, beside it a page up or down.</summary>
    private bool GrabBar(float x, float y)
    {
        for (int i = _pressViews.Count - 1; i >= 0; i--)
        {
            var view = _pressViews[i];
            if (view.Travel <= 0) continue;
            var r = view.Element.WorldRect;
            var bar = ScrollBarGeometry.Of(view, r);
            if (!bar.Track.Contains(x, y)) continue;
            float along = view.Horizontal ? x : y;
            float handleStart = view.Horizontal ? bar.Handle.X : bar.Handle.Y;
            float handleEnd = view.Horizontal ? bar.Handle.Right : bar.Handle.Bottom;
            if (along >= handleStart && along <= handleEnd)
            {
                _gesture = Gesture.Bar;
                _barView = view;
                _barStart = view.Bar.Value;
                return true;
            }
            float page = view.ViewportLength * 0.9f;
            view.GlideBy(along < handleStart ? -page : page);
            if (!_gliding.Contains(view)) _gliding.Add(view);
            _gesture = Gesture.Bar;
            _barView = null;
            return true;
        }
        return false;
    }

    private void DragBar(float x, float y)
    {
        var view = _barView;
        if (view == null) return;
        var bar = ScrollBarGeometry.Of(view, view.Element.WorldRect);
        float free = bar.Free;
        if (free <= 0) return;
        float moved = view.Horizontal ? x - _pressX : y - _pressY;
        view.StopGlide();
        view.Bar.Value = Math.Clamp(_barStart + moved / free, 0f, 1f);
    }

    // ---- controls ----

    private static void DragSlider(Slider s, float x)
    {
        var r = s.Element.WorldRect;
        if (r.Width <= 0) return;
        s.SetFromNormalized((x - r.X) / r.Width);
    }

    private static int CaretAt(InputField f, float x, ITextMeasure measure)
    {
        var r = f.Element.WorldRect;
        float local = x - r.X - InputField.TextInset + f.ScrollShift;
        return f.CaretAt(local, s => measure.Width(s, f.Font, f.FontSize));
    }

    private void ExtendSelection(InputField f, float x, ITextMeasure measure)
    {
        if (!f.IsFocused) return;
        f.SetCaret(_selectAnchor);
        f.SetCaret(CaretAt(f, x, measure), extend: true);
    }

    /// <summary>
    /// A click into a field: one into another field gives it the focus with its text selected,
    /// ready to be typed over; one into the focused field moves the caret there, Shift extends
    /// the selection to it, and a second click in the same place selects the word.
    /// </summary>
    private void ClickField(InputField f, InputState input, ITextMeasure measure, float x, float y)
    {
        bool again = ReferenceEquals(_lastClickField, f) && _time - _lastClickTime < DoubleClickTime
            && Math.Abs(x - _lastClickX) <= DragThreshold && Math.Abs(y - _lastClickY) <= DragThreshold;
        _lastClickField = f;
        _lastClickTime = again ? double.NegativeInfinity : _time;
        _lastClickX = x;
        _lastClickY = y;
        var focus = f.Session?.Focus;
        if (focus == null) return;
        if (!f.IsFocused)
        {
            focus.RequestByPointer(f);
            return;
        }
        int caret = CaretAt(f, x, measure);
        if (again) f.SelectWordAt(caret);
        else if (input.ShiftHeld) f.SetCaret(caret, extend: true);
        else focus.RequestAt(f, caret);
    }

    private void UpdateHover(ComponentRuntime runtime, Overlay? modal, InputState input)
    {
        var hit = HitTester.Find(runtime, modal, input.PointerX, input.PointerY, _pointViews) as Button;
        if (ReferenceEquals(hit, _hovered)) return;
        if (_hovered != null) _hovered.Hovered = false;
        _hovered = hit;
        if (hit != null) hit.Hovered = true;
    }
}
