using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Input;

/// <summary>
/// Turns pointer input into gestures: presses, clicks and drags on the controls that take the
/// pointer (<see cref="IPointerTarget"/>), scrolling by drag, wheel and scroll bar, hover and
/// the focus a click gives. Both hosts use it, so a script acts exactly as a hand.
/// <para>
/// A press is only a press until the pointer moves past a few units. Then the direction
/// decides: along the axis of a control that drags (<see cref="IDragTarget"/>), the control has
/// the gesture; otherwise the scroll views under the press point scroll, innermost first, each
/// handing what it cannot take to the one around it. A release without that movement is a
/// click on the control under it.
/// </para>
/// </summary>
public sealed class PointerRouter
{
    private const float DragThreshold = 6f;

    /// <summary>Lines a wheel notch scrolls until the app says otherwise: three lines of text on a page, three rows of a list.</summary>
    public const int WheelLines = 3;

    /// <summary>How far a wheel notch moves a page.</summary>
    public const float WheelStep = WheelLines * ScrollView.TextLine;

    private const double DoubleClickTime = 0.45;

    private enum Gesture
    {
        None,
        Undecided,
        Stray,
        Drag,
        Scroll,
        Bar,
    }

    private readonly List<ScrollView> _pressViews = new(4);
    private readonly List<ScrollView> _pointViews = new(4);
    private readonly ViewGlides _glides;
    private Element? _root;
    private Gesture _gesture;
    private IPointerTarget? _captured;
    private bool _scrollHorizontal;
    private ScrollView? _barView;
    private float _barStart;
    private float _pressX, _pressY, _lastX, _lastY;
    private IPointerTarget? _hovered;
    private double _time = double.NaN;
    private double _lastClickTime = double.NegativeInfinity;
    private IPointerTarget? _lastClicked;
    private float _lastClickX, _lastClickY;
    // The dialog the gesture under way began in, and where and when a click last closed one.
    private Overlay? _pressModal;
    private double _closedTime = double.NegativeInfinity;
    private float _closedX, _closedY;
    private ComponentRuntime _runtime = null!;
    private InputState _input = null!;
    private ITextMeasure _measure = null!;

    public PointerRouter(ViewGlides glides) => _glides = glides;

    public void Route(ComponentRuntime runtime, InputState input, ITextMeasure measure)
    {
        _runtime = runtime;
        _input = input;
        _measure = measure;
        if (!ReferenceEquals(runtime.Root, _root)) NewScreen(runtime.Root);
        double now = runtime.Services.Clock.Time;
        double elapsed = double.IsNaN(_time) ? 0 : now - _time;
        _time = now;
        // Kept only while a second click could still make a double one: a control clicked long
        // ago, gone with its overlay or screen, is not held on to.
        if (_lastClicked != null && _time - _lastClickTime >= DoubleClickTime) _lastClicked = null;
        var modal = runtime.TopModal;

        _glides.Move(elapsed);
        UpdateHover(runtime, modal, input);

        var events = input.Events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // A click may have closed a dialog: the next press of the same frame meets what is open now.
            modal = runtime.TopModal;
            if (e.Kind == InputEventKind.PointerDown) Press(runtime, modal, e.X, e.Y);
            else if (e.Kind == InputEventKind.PointerUp) Release(runtime, modal, e.X, e.Y);
        }
        if (input.PointerHeld && _gesture != Gesture.None) Move(input.PointerX, input.PointerY);

        if (input.Wheel != 0 || input.WheelX != 0) Wheel(runtime, modal, input);
    }

    /// <summary>The pointer at a point, as the controls are told of it.</summary>
    private PointerAt At(float x, float y, bool again = false) => new(x, y, _input.ShiftHeld, again, _runtime.Session.Focus, _measure);

    private void NewScreen(Element? root)
    {
        _root = root;
        _gesture = Gesture.None;
        _captured = null;
        _barView = null;
        _hovered = null;
        _glides.Clear();
        _pressViews.Clear();
        _lastClicked = null;
    }

    // ---- press, move, release ----

    private void Press(ComponentRuntime runtime, Overlay? modal, float x, float y)
    {
        ResetGesture();
        // The second press of a double click whose first click closed a dialog belongs to that
        // dialog's gesture: it is not a fresh press on what lay under the dialog.
        if (SecondPressAfterClose(x, y)) return;
        _pressModal = modal;
        _pressX = _lastX = x;
        _pressY = _lastY = y;
        var hit = HitTester.Find(runtime, modal, x, y, _pressViews) as IPointerTarget;
        // A hand on the content stops a glide.
        for (int i = 0; i < _pressViews.Count; i++) _pressViews[i].StopGlide();
        if (GrabBar(x, y)) return;
        _gesture = Gesture.Undecided;
        _captured = hit;
        hit?.PointerDown(At(x, y));
    }

    private void Move(float x, float y)
    {
        float dx = x - _lastX, dy = y - _lastY;
        _lastX = x;
        _lastY = y;
        switch (_gesture)
        {
            case Gesture.Undecided:
                float tx = x - _pressX, ty = y - _pressY;
                if (Math.Abs(tx) <= DragThreshold && Math.Abs(ty) <= DragThreshold) return;
                Decide(Math.Abs(tx) > Math.Abs(ty));
                // The movement up to the threshold belongs to the gesture too.
                if (_gesture == Gesture.Scroll) ScrollChain(-(_scrollHorizontal ? tx : ty));
                else Move(x, y);
                return;
            case Gesture.Drag:
                ((IDragTarget)_captured!).DragTo(At(x, y));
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
    private void Decide(bool horizontal)
    {
        if (_captured is IDragTarget drag && drag.DragsAlong(horizontal))
        {
            _gesture = Gesture.Drag;
            drag.DragStart(At(_pressX, _pressY));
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
        _captured?.PointerCancel();
        _captured = null;
    }

    private void Release(ComponentRuntime runtime, Overlay? modal, float x, float y)
    {
        if (_gesture == Gesture.None) return;
        Move(x, y);
        var target = _captured;
        var gesture = _gesture;
        var pressModal = _pressModal;
        ResetGesture();
        if (gesture == Gesture.Drag)
        {
            ((IDragTarget)target!).DragEnd(At(x, y));
            return;
        }
        if (gesture is not (Gesture.Undecided or Gesture.Stray)) return;
        // Pressed on a dialog that has closed since: what lies under it never hears of the release.
        if (pressModal is { Closed: true }) return;
        if (target == null)
        {
            // A click away from any control focuses the list it lands in, if any, and chooses the row it lands on.
            if (gesture != Gesture.Undecided) return;
            runtime.Session.Focus.RequestByPointer(FocusableView());
            for (int i = _pressViews.Count - 1; i >= 0; i--)
                if (_pressViews[i].Element.Get<RowWindow>() is { } rows)
                {
                    rows.ChooseAt(x, y);
                    break;
                }
            return;
        }
        if (!target.Element.ActiveInTree || !ReferenceEquals(HitTester.Find(runtime, modal, x, y, _pointViews), target)) return;
        bool strayed = gesture == Gesture.Stray;
        target.Tap(At(x, y, again: !strayed && ClickedAgain(target, x, y)), strayed);
        if (pressModal is not { Closed: true }) return;
        _closedTime = _time;
        _closedX = x;
        _closedY = y;
    }

    /// <summary>Whether a press comes within a double click's time and distance of a click that closed a dialog; it is taken once.</summary>
    private bool SecondPressAfterClose(float x, float y)
    {
        bool second = _time - _closedTime < DoubleClickTime
            && Math.Abs(x - _closedX) <= DragThreshold && Math.Abs(y - _closedY) <= DragThreshold;
        _closedTime = double.NegativeInfinity;
        return second;
    }

    private ScrollView? FocusableView()
    {
        for (int i = _pressViews.Count - 1; i >= 0; i--)
            if (FocusOrder.IsFocusable(_pressViews[i])) return _pressViews[i];
        return null;
    }

    /// <summary>Whether a click is the second in the same place on the same control; a third starts again.</summary>
    private bool ClickedAgain(IPointerTarget target, float x, float y)
    {
        bool again = ReferenceEquals(_lastClicked, target) && _time - _lastClickTime < DoubleClickTime
            && Math.Abs(x - _lastClickX) <= DragThreshold && Math.Abs(y - _lastClickY) <= DragThreshold;
        _lastClicked = target;
        _lastClickTime = again ? double.NegativeInfinity : _time;
        _lastClickX = x;
        _lastClickY = y;
        return again;
    }

    private void ResetGesture()
    {
        _captured?.PointerCancel();
        _captured = null;
        _barView = null;
        _pressModal = null;
        _gesture = Gesture.None;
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
        // A notch goes to the innermost view under the pointer that can still move that way.
        int lines = runtime.Session.WheelLines;
        if (vertical != 0) _glides.Step(_pointViews, -vertical * lines, horizontal: false, ScrollStep.Line);
        if (horizontal != 0) _glides.Step(_pointViews, horizontal * lines, horizontal: true, ScrollStep.Line);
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
            view.GlideBy(along < handleStart ? -view.Page : view.Page);
            _glides.Start(view);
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

    private void UpdateHover(ComponentRuntime runtime, Overlay? modal, InputState input)
    {
        var hit = HitTester.Find(runtime, modal, input.PointerX, input.PointerY, _pointViews) as IPointerTarget;
        hit?.HoverAt(input.PointerX, input.PointerY);
        if (ReferenceEquals(hit, _hovered)) return;
        _hovered?.Hover(false);
        _hovered = hit;
        hit?.Hover(true);
    }
}
