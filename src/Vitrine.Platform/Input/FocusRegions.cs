using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Input;

/// <summary>
/// F6 and Shift+F6: the focus goes from one region of the screen (an element marked
/// <see cref="Element.FocusRegion"/>: the title bar, the content, the bottom bar) to the next
/// that has a control keys can reach, landing on the control it last had there, else on the
/// region's first. Regions come in the order of their first control in reading order.
/// </summary>
internal sealed class FocusRegions
{
    // The control each region of the open screen last had the focus on.
    private readonly List<(Element Region, Control Control)> _last = new(4);
    private readonly List<Element?> _regions = new(4);
    private Element? _screen;

    /// <summary>Keeps where the focus is now, for coming back to its region.</summary>
    public void Remember(ComponentRuntime runtime, Control? focused)
    {
        if (!ReferenceEquals(runtime.Root, _screen))
        {
            // A new screen: the regions of the old one are gone.
            _last.Clear();
            _screen = runtime.Root;
        }
        if (focused == null || RegionOf(focused) is not { } region) return;
        for (int i = 0; i < _last.Count; i++)
        {
            if (!ReferenceEquals(_last[i].Region, region)) continue;
            _last[i] = (region, focused);
            return;
        }
        _last.Add((region, focused));
    }

    /// <summary>Moves the focus <paramref name="step"/> regions on (negative: back).</summary>
    public void Move(ComponentRuntime runtime, FocusScope focus, int step)
    {
        var order = FocusOrder.Collect(runtime);
        _regions.Clear();
        foreach (var c in order)
        {
            var r = RegionOf(c);
            if (!_regions.Contains(r)) _regions.Add(r);
        }
        if (_regions.Count == 0) return;
        int at = focus.Upcoming is { } current ? _regions.IndexOf(RegionOf(current)) : -1;
        int next = at < 0 ? (step > 0 ? 0 : _regions.Count - 1) : ((at + step) % _regions.Count + _regions.Count) % _regions.Count;
        var region = _regions[next];
        var target = Remembered(region, order) ?? order.Find(c => ReferenceEquals(RegionOf(c), region))!;
        focus.RequestVisible(target);
        ScrollIntoView.Show(target);
    }

    private Control? Remembered(Element? region, List<Control> order)
    {
        foreach (var (r, c) in _last)
            if (ReferenceEquals(r, region) && order.Contains(c)) return c;
        return null;
    }

    private static Element? RegionOf(Control c)
    {
        for (var e = c.Element; e != null; e = e.Parent)
            if (e.FocusRegion) return e;
        return null;
    }
}
