using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Input;

/// <summary>How far one scrolling step goes in a view.</summary>
public enum ScrollStep
{
    /// <summary>A line: a row of a list, a line of text on a page.</summary>
    Line,

    /// <summary>Most of what the view shows.</summary>
    Page,
}

/// <summary>
/// The views a wheel notch or a key is moving over a few frames, and the steps that start those
/// glides. A step goes to the innermost view that can still move that way, in that view's own
/// measure (a row of a list, a line of a page); the share of it a view cannot take goes on to
/// the view around it, in that one's measure. With calm motion a step arrives at once.
/// </summary>
public sealed class ViewGlides
{
    private readonly List<ScrollView> _gliding = new(4);
    private readonly AppSession _session;

    public ViewGlides(AppSession session) => _session = session;

    /// <summary>Whether a view is still on its way.</summary>
    public bool Any => _gliding.Count > 0;

    /// <summary>A new screen: nothing of the old one moves on.</summary>
    public void Clear() => _gliding.Clear();

    /// <summary>Moves every glide on by the time passed.</summary>
    public void Move(double elapsed)
    {
        for (int i = _gliding.Count - 1; i >= 0; i--)
            if (!_gliding[i].Glide(elapsed)) _gliding.RemoveAt(i);
    }

    /// <summary>
    /// <paramref name="steps"/> steps (negative towards the start) along one axis, over
    /// <paramref name="views"/> given outermost first; true when a view took any of them.
    /// </summary>
    public bool Step(List<ScrollView> views, float steps, bool horizontal, ScrollStep unit)
    {
        bool moved = false;
        for (int i = views.Count - 1; i >= 0 && Math.Abs(steps) > 0.001f; i--)
        {
            var view = views[i];
            if (view.Horizontal != horizontal) continue;
            float length = steps * (unit == ScrollStep.Page ? view.Page : view.Line);
            if (length == 0) continue;
            float taken = view.GlideBy(length);
            if (taken == 0) continue;
            steps -= steps * (taken / length);
            Start(view);
            moved = true;
        }
        return moved;
    }

    /// <summary>The innermost view that can still move that way goes to its start (negative) or its end; true when one did.</summary>
    public bool ToEnd(List<ScrollView> views, int direction, bool horizontal)
    {
        for (int i = views.Count - 1; i >= 0; i--)
        {
            var view = views[i];
            if (view.Horizontal != horizontal || !view.CanScroll(direction)) continue;
            view.GlideBy(direction * view.Room(direction));
            Start(view);
            return true;
        }
        return false;
    }

    /// <summary>A view whose glide was started or lengthened elsewhere (a click beside a bar's handle).</summary>
    public void Start(ScrollView view)
    {
        // Calm motion: the view is where the step leads at once.
        if (_session.CalmMotion) view.Glide(double.PositiveInfinity);
        else if (!_gliding.Contains(view)) _gliding.Add(view);
    }
}
