namespace Vitrine.Platform.Runtime;

/// <summary>
/// The layers above the screen, bottom first. An overlay shown while the others run their
/// frame joins them after the walk; a closed one is swept out after it.
/// </summary>
internal sealed class OverlayStack
{
    private static readonly Predicate<Overlay> IsClosed = o => o.Closed;

    private readonly List<Overlay> _open = new();
    private readonly List<Overlay> _shownDuringWalk = new();
    private readonly Failures _failures;
    private bool _walking;

    public OverlayStack(Failures failures) => _failures = failures;

    public IReadOnlyList<Overlay> Open => _open;

    public Overlay Show(Overlay o)
    {
        if (_walking) _shownDuringWalk.Add(o);
        else Place(o);
        return o;
    }

    /// <summary>On top, or, for a layer that stays under the dialogs, just under the lowest open one.</summary>
    private void Place(Overlay o)
    {
        int at = _open.Count;
        if (o.UnderDialogs)
        {
            for (int i = 0; i < _open.Count; i++)
            {
                if (!_open[i].Modal || _open[i].Closed) continue;
                at = i;
                break;
            }
        }
        _open.Insert(at, o);
    }

    /// <summary>The topmost open modal overlay, or null.</summary>
    public Overlay? TopModal
    {
        get
        {
            for (int i = _open.Count - 1; i >= 0; i--)
                if (_open[i].Modal && !_open[i].Closed) return _open[i];
            return null;
        }
    }

    public void RunFrames()
    {
        if (_open.Count == 0) return;
        _walking = true;
        for (int i = 0; i < _open.Count; i++)
        {
            var o = _open[i];
            if (!o.Closed && o.OnFrame is { } f) _failures.Run("overlay", f);
        }
        _walking = false;
        _open.RemoveAll(IsClosed);
        if (_shownDuringWalk.Count == 0) return;
        for (int i = 0; i < _shownDuringWalk.Count; i++) Place(_shownDuringWalk[i]);
        _shownDuringWalk.Clear();
    }

    /// <summary>When an open overlay's frame is next due; infinity when none runs one.</summary>
    public double NextWake()
    {
        double wake = double.PositiveInfinity;
        for (int i = 0; i < _open.Count; i++)
        {
            var o = _open[i];
            if (!o.Closed && o.OnFrame != null) wake = Math.Min(wake, o.WakeAt);
        }
        return wake;
    }
}
