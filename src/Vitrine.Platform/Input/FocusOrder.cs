using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Input;

/// <summary>
/// The controls that keys can reach, in reading order: top to bottom, left to right, each
/// panel's controls before the next panel's; the rows of a list in list order. Hidden,
/// covered and disabled controls are left out, and while a dialog is open only its own.
/// </summary>
public static class FocusOrder
{
    public static bool IsFocusable(Control c) => c.Interactable && c is IFocusable { Focusable: true };

    /// <summary>Every control keys can reach now, in order.</summary>
    public static List<Control> Collect(ComponentRuntime runtime)
    {
        var into = new List<Control>();
        if (runtime.TopModal is { } modal)
        {
            Visit(modal.Root, into);
            return into;
        }
        if (runtime.Root != null) Visit(runtime.Root, into);
        foreach (var kept in runtime.KeptObjects) Visit(kept, into);
        foreach (var o in runtime.Overlays)
            if (!o.Closed) Visit(o.Root, into);
        return into;
    }

    /// <summary>Whether a control is on show in a tree the app holds: shown, not covered, enabled.</summary>
    public static bool Shown(ComponentRuntime runtime, Control c) => TopOf(runtime, c) != null;

    /// <summary>Whether keys may work a control now: on show, and inside the open dialog if there is one.</summary>
    public static bool Reachable(ComponentRuntime runtime, Control c)
    {
        var top = TopOf(runtime, c);
        if (top == null) return false;
        return runtime.TopModal is not { } modal || ReferenceEquals(top, modal.Root);
    }

    private static Element? TopOf(ComponentRuntime runtime, Control c)
    {
        if (!IsFocusable(c)) return null;
        var e = c.Element;
        if (!e.ActiveInTree || e.Covered) return null;
        var top = e;
        while (top.Parent != null) top = top.Parent;
        if (ReferenceEquals(top, runtime.Root)) return top;
        var kept = runtime.KeptObjects;
        for (int i = 0; i < kept.Count; i++)
            if (ReferenceEquals(top, kept[i])) return top;
        var overlays = runtime.Overlays;
        for (int i = 0; i < overlays.Count; i++)
            if (!overlays[i].Closed && ReferenceEquals(top, overlays[i].Root)) return top;
        return null;
    }

    private static void Visit(Element e, List<Control> into)
    {
        if (!e.Active) return;
        foreach (var c in e.Controls)
            if (IsFocusable(c)) into.Add(c);
        var kids = e.Children;
        int first = e.FirstUncoveredChild;
        if (kids.Count - first <= 0) return;
        if (e.Get<ScrollView>() is { Stack: true })
        {
            // Stacked children already lie in reading order.
            for (int i = first; i < kids.Count; i++) Visit(kids[i], into);
            return;
        }
        var order = new List<Element>(kids.Count - first);
        for (int i = first; i < kids.Count; i++)
            if (kids[i].Active) order.Add(kids[i]);
        foreach (var child in ReadingOrder(order)) Visit(child, into);
    }

    /// <summary>
    /// Sorts siblings into lines (an element whose top lies above the middle of the line's first
    /// element belongs to that line), lines top to bottom and each line left to right.
    /// </summary>
    private static List<Element> ReadingOrder(List<Element> items)
    {
        // The index breaks ties, so siblings in one place keep the order they were added in.
        var byTop = new List<(Element E, int Index)>(items.Count);
        for (int i = 0; i < items.Count; i++) byTop.Add((items[i], i));
        byTop.Sort((a, b) => a.E.Rect.Y != b.E.Rect.Y ? a.E.Rect.Y.CompareTo(b.E.Rect.Y) : a.Index.CompareTo(b.Index));
        var result = new List<Element>(items.Count);
        int start = 0;
        while (start < byTop.Count)
        {
            var lead = byTop[start].E.Rect;
            float limit = lead.Y + Math.Max(1, lead.Height / 2);
            int end = start + 1;
            while (end < byTop.Count && byTop[end].E.Rect.Y < limit) end++;
            var line = byTop.GetRange(start, end - start);
            line.Sort((a, b) => a.E.Rect.X != b.E.Rect.X ? a.E.Rect.X.CompareTo(b.E.Rect.X) : a.Index.CompareTo(b.Index));
            foreach (var item in line) result.Add(item.E);
            start = end;
        }
        return result;
    }
}
