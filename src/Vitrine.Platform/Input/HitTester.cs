using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Input;

/// <summary>
/// Finds what lies under a point: the topmost control that takes the pointer, and every scroll
/// view whose rectangle holds the point, whether or not a control is there. A shown cover
/// stops the search: nothing under it is reached.
/// </summary>
public static class HitTester
{
    /// <summary>
    /// The control under a point, or null; <paramref name="views"/> gets the scroll views that
    /// hold the point, outermost first.
    /// </summary>
    public static Control? Find(ComponentRuntime runtime, Overlay? modal, float x, float y, List<ScrollView> views)
    {
        views.Clear();
        var overlays = runtime.Overlays;
        for (int i = overlays.Count - 1; i >= 0; i--)
        {
            var o = overlays[i];
            if (o.Closed) continue;
            if (Layer(o.Root, x, y, views, out var hit)) return hit;
            if (o.Modal) return null;
        }
        if (modal != null) return null;
        var kept = runtime.KeptObjects;
        for (int i = kept.Count - 1; i >= 0; i--)
            if (Layer(kept[i], x, y, views, out var hit)) return hit;
        if (runtime.Root == null) return null;
        Layer(runtime.Root, x, y, views, out var rootHit);
        return rootHit;
    }

    /// <summary>Searches one layer; true when the search ends in it (a control, a cover or a scroll view).</summary>
    private static bool Layer(Element root, float x, float y, List<ScrollView> views, out Control? hit)
    {
        bool stop = false;
        hit = Visit(root, root.WorldRect, 1, 1, x, y, views, ref stop);
        return hit != null || stop || views.Count > 0;
    }

    private static Control? Visit(Element e, RectF rect, float sx, float sy, float x, float y, List<ScrollView> views, ref bool stop)
    {
        if (!e.Active) return null;
        bool inside = rect.Contains(x, y);
        if (e.ClipChildren && !inside) return null;
        var view = e.Get<ScrollView>();
        if (view != null && inside) views.Add(view);
        var kids = e.Children;
        if (kids.Count > 0)
        {
            float csx = sx * e.Scale.x, csy = sy * e.Scale.y;
            var off = e.ContentOffset;
            int lo = e.FirstUncoveredChild, hi = kids.Count - 1;
            if (view is { Ordered: true, Horizontal: false } && kids.Count > 8)
            {
                // Rows of a long list lie in order: only the ones around the pointer can be hit.
                int row = RowAt(kids, rect.Y + off.Y * csy, csy, y);
                lo = Math.Max(lo, row - 1);
                hi = Math.Min(hi, row + 1);
            }
            for (int i = hi; i >= lo; i--)
            {
                var c = kids[i];
                var child = e.ChildRect(rect, c, csx, csy);
                int before = views.Count;
                var hit = Visit(c, child, csx, csy, x, y, views, ref stop);
                if (hit != null || stop) return hit;
                if (c.Covers && c.Active && child.Contains(x, y))
                {
                    stop = true;
                    return null;
                }
                // A scroll view under the point lies above everything drawn before it.
                if (views.Count > before) return null;
            }
        }
        // A control may reach past its element (a slider's knob at an end), so each is asked.
        var controls = e.Controls;
        for (int i = controls.Count - 1; i >= 0; i--)
        {
            var c = controls[i];
            if (c.Interactable && c is IPointerTarget target && target.TakesPointer(rect, x, y)) return c;
        }
        return null;
    }

    /// <summary>Controls the pointer works; labels and pictures let it pass.</summary>
    public static bool IsPointerControl(Control c) => c is IPointerTarget;

    private static int RowAt(IReadOnlyList<Element> kids, float top, float scale, float y)
    {
        int lo = 0, hi = kids.Count - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            var r = kids[mid].Rect;
            if (top + (r.Y + r.Height) * scale < y) lo = mid + 1;
            else hi = mid;
        }
        return lo;
    }
}
