using System.Collections.Concurrent;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Input;
using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Accessibility;

/// <summary>
/// Where an app meets a screen reader's bridge. While one listens, the window's thread
/// publishes a snapshot of the accessible tree after a frame that may have changed it, with the
/// events that lead from the last one; the bridge answers from the snapshot on its own threads,
/// and hands what it is asked to do back through <see cref="Post"/>, carried out at the start
/// of the next frame as input is. While none listens nothing is built.
/// </summary>
public sealed class AccessibilityHub
{
    // Between two frames with no input a snapshot is checked again this often: a sequence or a
    // timer may have changed what shows.
    private const double RecheckSeconds = 0.25;

    private readonly ConcurrentQueue<AccessibleRequest> _requests = new();
    // Counted beside the queue: asking an empty queue whether it is empty allocates.
    private int _waiting;
    private readonly AccessibleIds _ids = new();
    private readonly List<AccessibleEvent> _events = new();
    private AccessibleTree? _tree;
    private AccessibleSnapshot? _snapshot;
    private volatile bool _listening;
    private bool _stale = true;
    private double _builtAt = double.NegativeInfinity;
    private int _version;

    /// <summary>The name of the frame at the root of the tree.</summary>
    public string AppName { get; set; } = "Vitrine";

    /// <summary>Whether a screen reader listens; any thread sets it.</summary>
    public bool Listening
    {
        get => _listening;
        set
        {
            if (_listening == value) return;
            _listening = value;
            _stale = true;
            if (value) RequestQueued?.Invoke();
        }
    }

    /// <summary>The tree last published, or null while none listens or before the first frame.</summary>
    public AccessibleSnapshot? Snapshot => Volatile.Read(ref _snapshot);

    /// <summary>A new snapshot and the events since the last one, raised on the window's thread.</summary>
    public event Action<AccessibleSnapshot, IReadOnlyList<AccessibleEvent>>? Published;

    /// <summary>Raised on the asking thread when a request or a listener came, so a waiting window can wake.</summary>
    public event Action? RequestQueued;

    /// <summary>Asks for something to be done to a node; safe from any thread.</summary>
    public void Post(AccessibleRequest request)
    {
        _requests.Enqueue(request);
        Interlocked.Increment(ref _waiting);
        RequestQueued?.Invoke();
    }

    /// <summary>Carries out what was asked since the last frame; on the window's thread, before input is routed.</summary>
    public void RunRequests(ComponentRuntime runtime)
    {
        // The requests are carried out apart: a closure here would be made at every frame.
        if (Volatile.Read(ref _waiting) != 0) RunWaiting(runtime);
    }

    private void RunWaiting(ComponentRuntime runtime)
    {
        _stale = true;
        var snapshot = Snapshot;
        while (_requests.TryDequeue(out var r))
        {
            Interlocked.Decrement(ref _waiting);
            if (snapshot?.Find(r.NodeId) is not { Target: { } target } node) continue;
            runtime.Session.Failures.Run("accessibility request", () => Carry(runtime, r, node, target));
        }
    }

    private static void Carry(ComponentRuntime runtime, AccessibleRequest r, AccessibleNode node, object target)
    {
        if (r.Kind == AccessibleRequestKind.ScrollTo)
        {
            if (target is Control { Attached: true } shown) ScrollIntoView.Show(shown);
            else if (target is Element e && !e.Destroyed) ScrollIntoView.Show(e);
            return;
        }
        if (target is not Control c || !c.Attached || !FocusOrder.Reachable(runtime, c)) return;
        var focus = runtime.Session.Focus;
        switch (r.Kind)
        {
            case AccessibleRequestKind.Focus:
                focus.RequestVisible(c);
                // As Tab does, the focus is brought into view.
                ScrollIntoView.Show(c);
                break;
            case AccessibleRequestKind.Activate when c is ChoiceGroup g && node.Option >= 0:
                focus.RequestVisible(g);
                g.Pick(node.Option);
                break;
            case AccessibleRequestKind.Activate when c is IKeyTarget key:
                focus.RequestVisible(c);
                key.Activate();
                break;
            case AccessibleRequestKind.SetValue when c is IAccessibleRange range:
                range.SetByReader(r.Value);
                break;
            case AccessibleRequestKind.SetText when c is InputField f && !f.Password:
                f.Text = r.Text;
                f.SetCaret(f.Text.Length);
                break;
        }
    }

    /// <summary>
    /// After a frame: while a screen reader listens and the frame may have changed the tree
    /// (input came, a request ran, or a while passed), a new snapshot is built and published.
    /// </summary>
    public void Publish(ComponentRuntime runtime, bool hadInput, double now)
    {
        if (!_listening) return;
        if (!hadInput && !_stale && now - _builtAt < RecheckSeconds && !FocusMoved(runtime) && !LayersMoved(runtime)) return;
        _stale = false;
        _builtAt = now;
        _tree ??= new AccessibleTree(_ids);
        var before = Snapshot;
        var after = new AccessibleSnapshot(_tree.Build(runtime, AppName), ++_version);
        _events.Clear();
        AccessibleChanges.Between(before, after, _events);
        Volatile.Write(ref _snapshot, after);
        Published?.Invoke(after, _events);
    }

    private Element? _root;
    private int _layers;

    // Another screen, or a dialog, toast or browser opened or closed.
    private bool LayersMoved(ComponentRuntime runtime)
    {
        if (ReferenceEquals(_root, runtime.Root) && _layers == runtime.Overlays.Count) return false;
        _root = runtime.Root;
        _layers = runtime.Overlays.Count;
        return true;
    }

    private bool FocusMoved(ComponentRuntime runtime) =>
        !ReferenceEquals(Snapshot?.Focused?.Target, runtime.Session.Focus.Focused);
}
