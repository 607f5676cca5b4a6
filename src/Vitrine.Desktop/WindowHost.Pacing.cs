using Raylib_cs;
using Vitrine.Platform.Hosting;

namespace Vitrine.Desktop;

/// <summary>
/// Drawing on demand: a frame is drawn when input arrives, while something moves (the last
/// frame looked different from the one before, a picture is being prepared, a sequence or an
/// overlay runs every frame) and at the next deadline the app asks for; otherwise the window
/// library waits for events until that deadline, and the process sleeps.
/// </summary>
public sealed partial class WindowHost
{
    /// <summary>The window's flags; a benchmark's bare window opens with the same.</summary>
    public const ConfigFlags WindowFlags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;

    private EventWaker? _waker;
    private int _lastSignature;
    private bool _waiting;

    /// <summary>
    /// Whether frames are drawn only when something changes (the interactive loop); scripted
    /// and benchmark frames run one after another.
    /// </summary>
    public bool OnDemand { get; set; }

    /// <summary>Frames after which the loop waited for input or a deadline instead of going straight on.</summary>
    public long IdleWaits { get; private set; }

    /// <summary>Ends a wait for events now, from any thread: the next frame is drawn at once.</summary>
    public void Wake() => _waker?.WakeNow();

    private void OpenPacing()
    {
        _waker = new EventWaker(WindowIconBadge.BaseTitle);
        if (!_waker.Available) Log.Warning("No X11 window to wake at deadlines: the window draws every frame.");
        Runtime.MessageQueued += _waker.WakeNow;
    }

    /// <summary>Decides, before the frame is shown, whether the library may wait for events after it.</summary>
    private void BeforeFrameShown()
    {
        bool changed = _canvas!.Signature != _lastSignature;
        _lastSignature = _canvas.Signature;
        bool busy = _textures!.Busy;
        _quietFrames = changed || busy ? 0 : _quietFrames + 1;
        if (!OnDemand || _waker is not { Available: true })
        {
            StopWaiting();
            if (_quietFrames == QuietFramesBeforeGivingBack) GiveBackMemory();
            return;
        }
        double now = ((RealClock)Clock).Now;
        double wake = changed || busy ? now : NextWake();
        if (Session.Focus.Focused != null) wake = Math.Min(wake, CaretBlink.NextChange(Clock.Time));
        if (wake <= now)
        {
            StopWaiting();
            return;
        }
        if (double.IsPositiveInfinity(wake)) _waker.Cancel();
        // A millisecond late rather than early: the frame that wakes must find the deadline passed.
        else _waker.WakeAfter(wake - now + 0.001);
        // Asked to close from another thread since the loop looked: its wake may just have been replaced.
        if (_closeAsked)
        {
            StopWaiting();
            return;
        }
        if (!_waiting) Raylib.EnableEventWaiting();
        _waiting = true;
        IdleWaits++;
        GiveBackMemory();
    }

    // Frames run back to back (a tour, a benchmark, a test) count as idle after this many without change.
    private const int QuietFramesBeforeGivingBack = 30;
    private const long BytesWorthGivingBack = 4 << 20;
    private int _quietFrames;
    // Counted as worth it from the start: the first idle hands back what start-up left.
    private long _pendingRelease = BytesWorthGivingBack;

    /// <summary>
    /// While the app has nothing to draw: the memory that start-up, or pictures let go since,
    /// left to the collector is collected and handed back to the system (pixels lie in the large
    /// object heap, which an idle app would never collect). It runs on a worker, so the frame is
    /// shown without waiting for it: drawn on demand, the window thread then waits for events in
    /// native code; drawn continuously, the pause falls in a frame that shows what the last did.
    /// </summary>
    private void GiveBackMemory()
    {
        _pendingRelease += _textures!.TakeReleasedBytes();
        if (_pendingRelease < BytesWorthGivingBack) return;
        _pendingRelease = 0;
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            // Aggressive: the large object heap is compacted too, and what is free goes back.
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }, null);
    }

    private void AfterFrameShown() => _waker?.Cancel();

    private void StopWaiting()
    {
        if (_waiting) Raylib.DisableEventWaiting();
        _waiting = false;
    }

    private void ClosePacing()
    {
        StopWaiting();
        _waker?.Dispose();
        _waker = null;
    }
}
