using System.Collections;
using System.Collections.Concurrent;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Runtime;

/// <summary>
/// Runs the components: opens screens, calls opening, start and frame steps, resumes
/// sequences, delivers plug-in messages. Everything here runs on the one UI thread.
/// </summary>
public sealed class ComponentRuntime
{
    public const float ReferenceWidth = 450;
    public const float ReferenceHeight = 800;

    private readonly List<Component> _live = new();
    private readonly List<Component> _toStart = new();
    private readonly List<Component> _opening = new();
    private readonly List<Sequence> _sequences = new();
    private readonly List<Element> _kept = new();
    private readonly Dictionary<(Component, string), Action<string>> _messages = new();
    private readonly ConcurrentQueue<(string Target, string Operation, string Text)> _inbox = new();
    private readonly List<Overlay> _overlays = new();
    private PlatformServices? _services;

    public ComponentRuntime(ScreenManager screens, AppSession session)
    {
        Screens = screens;
        Session = session;
    }

    public AppSession Session { get; }
    private Failures Failures => Session.Failures;

    public ScreenManager Screens { get; }
    public PlatformServices Services => _services ?? throw new InvalidOperationException("services are not set");
    public Element? Root { get; private set; }
    public IReadOnlyList<Element> KeptObjects => _kept;
    public IReadOnlyList<Overlay> Overlays => _overlays;
    public IReadOnlyList<Component> LiveComponents => _live;

    /// <summary>Whether a live component answers the back key itself.</summary>
    public bool BackKeyAnswered
    {
        get
        {
            for (int i = 0; i < _live.Count; i++)
                if (!_live[i].Ended && _live[i].AnswersBack) return true;
            return false;
        }
    }

    /// <summary>Called whenever a screen has closed (the store flushes then).</summary>
    public event Action? ScreenChanged;

    public void SetServices(PlatformServices services) => _services = services;

    /// <summary>Opens screen 0.</summary>
    public void Boot()
    {
        Screens.Pending = 0;
        ApplyPendingScreen();
    }

    // ---- screens ----

    /// <summary>Carries out a pending screen request; one made during opening steps is followed at once.</summary>
    public void ApplyPendingScreen()
    {
        if (Screens.Pending == null) return;
        int from = Screens.Index;
        int guard = 0;
        while (Screens.Pending is int index)
        {
            Screens.Pending = null;
            if (++guard > Screens.Count + 1)
            {
                Services.Log.Error("Screens keep handing over to each other; stopping at screen " + index + ".");
                break;
            }
            OpenScreen(index);
        }
        Screens.Settled(from);
    }

    private void OpenScreen(int index)
    {
        CloseScreen();
        Screens.Index = index;
        var root = new Element("Screen " + index, new Graphics.RectF(0, 0, ReferenceWidth, ReferenceHeight));
        root.SetSession(Session);
        Root = root;
        var layout = Screens.Layout(index);
        var builder = new ScreenBuilder(this, root);
        try
        {
            layout.Build(builder);
        }
        catch (Exception ex)
        {
            Failures.Report(layout.GetType().Name + ".Build", ex);
        }
        RunOpeningSteps();
    }

    private void CloseScreen()
    {
        Session.Focus.Reset();
        if (Root == null) return;
        for (int i = _live.Count - 1; i >= 0; i--)
        {
            var c = _live[i];
            if (IsKept(c.Element)) continue;
            EndComponent(c);
        }
        _live.RemoveAll(c => c.Ended);
        _toStart.RemoveAll(c => c.Ended);
        _sequences.RemoveAll(s => s.Owner.Ended);
        Root = null;
        ScreenChanged?.Invoke();
    }

    private bool IsKept(Element e)
    {
        for (var x = e; x != null; x = x.Parent)
            if (_kept.Contains(x)) return true;
        return false;
    }

    internal void AttachComponent(Component c, Element on)
    {
        c.Attach(this, on);
        on.components.Add(c);
        _opening.Add(c);
    }

    private void RunOpeningSteps()
    {
        // Opening steps may create components (a single-instance base); run those too.
        _openingNow = true;
        for (int i = 0; i < _opening.Count; i++)
        {
            var c = _opening[i];
            if (c.Ended) continue;
            _live.Add(c);
            _toStart.Add(c);
            c.Opened = true;
            Failures.Run(c.GetType().Name + ".Open", c.InvokeOpen);
        }
        _opening.Clear();
        _openingNow = false;
    }

    // ---- frames ----

    /// <summary>Start steps of new components, then the frame steps, then sequences.</summary>
    public void RunFrame()
    {
        ProcessInbox();
        if (_opening.Count > 0) RunOpeningSteps();
        if (_toStart.Count > 0)
        {
            // Copy out first: a start step may create more components.
            for (int i = 0; i < _toStart.Count; i++)
            {
                var c = _toStart[i];
                if (c.Ended || c.Started) continue;
                c.Started = true;
                Failures.Run(c.GetType().Name + ".Start", c.InvokeStart);
            }
            _toStart.Clear();
        }
        for (int i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            if (c.Ended || !c.WantsFrame || !c.Started) continue;
            try
            {
                c.InvokeFrame();
            }
            catch (Exception ex)
            {
                Failures.Report(c.GetType().Name + ".Frame", ex);
            }
        }
        ResumeSequences();
        RunOverlays();
        if (_live.Count > 0 && NeedsSweep()) _live.RemoveAll(c => c.Ended);
    }

    private bool NeedsSweep()
    {
        for (int i = 0; i < _live.Count; i++)
            if (_live[i].Ended) return true;
        return false;
    }

    // ---- sequences ----

    internal void StartSequence(Component owner, IEnumerator routine)
    {
        var s = new Sequence(owner, routine);
        if (Step(s)) _sequences.Add(s);
    }

    private void ResumeSequences()
    {
        if (_sequences.Count == 0) return;
        var clock = Services.Clock;
        // New sequences started while resuming are added at the end and wait a frame.
        int count = _sequences.Count;
        for (int i = 0; i < count; i++)
        {
            var s = _sequences[i];
            if (s.Done || s.Owner.Ended) { s.Done = true; continue; }
            if (s.Current != null && !s.Current.Over(clock)) continue;
            if (!Step(s)) s.Done = true;
        }
        _sequences.RemoveAll(s => s.Done);
    }

    /// <summary>Runs a sequence up to its next wait; false when it has finished.</summary>
    private bool Step(Sequence s)
    {
        while (true)
        {
            bool more;
            try
            {
                more = s.Routine.MoveNext();
            }
            catch (Exception ex)
            {
                Failures.Report(s.Owner.GetType().Name + " sequence", ex);
                return false;
            }
            if (!more) return false;
            var wait = s.Routine.Current as Wait;
            s.Current = wait;
            if (wait == null)
                return true; // a plain yield: resume next frame
            if (!wait.Begin(Services.Clock)) return true;
        }
    }

    private sealed class Sequence
    {
        public Sequence(Component owner, IEnumerator routine)
        {
            Owner = owner;
            Routine = routine;
        }

        public Component Owner { get; }
        public IEnumerator Routine { get; }
        public Wait? Current { get; set; }
        public bool Done { get; set; }
    }

    public int PendingSequences => _sequences.Count;

    /// <summary>
    /// When the runtime next has work without any input: a time on the clock (a sequence's
    /// wait, an overlay's timer), <paramref name="now"/> or earlier while something runs every
    /// frame, infinity when nothing is due.
    /// </summary>
    public double NextWake(double now)
    {
        if (_opening.Count > 0 || _toStart.Count > 0 || !_inbox.IsEmpty || Screens.Pending != null) return now;
        double wake = double.PositiveInfinity;
        for (int i = 0; i < _sequences.Count; i++)
        {
            var s = _sequences[i];
            if (s.Done || s.Owner.Ended) continue;
            // A plain yield resumes on the next frame.
            wake = Math.Min(wake, s.Current?.WakeAt ?? now);
        }
        for (int i = 0; i < _overlays.Count; i++)
        {
            var o = _overlays[i];
            if (!o.Closed && o.OnFrame != null) wake = Math.Min(wake, o.WakeAt);
        }
        return wake;
    }

    // ---- objects ----

    internal void Keep(Element e)
    {
        if (_kept.Contains(e)) return;
        e.Parent?.RemoveChild(e);
        e.SetSession(Session);
        _kept.Add(e);
    }

    /// <summary>Creates an object outside any screen that lives for the whole run.</summary>
    public T CreateKept<T>(string name) where T : Component, new()
    {
        var e = new Element(name);
        e.SetSession(Session);
        _kept.Add(e);
        var c = new T();
        AttachComponent(c, e);
        // Usable at once, like an object created in code: its opening step runs now.
        if (!_openingNow) RunOpeningSteps();
        return c;
    }

    private bool _openingNow;

    internal void Destroy(Element e)
    {
        e.Destroyed = true;
        e.Parent?.RemoveChild(e);
        _kept.Remove(e);
        EndTree(e);
    }

    private void EndTree(Element e)
    {
        foreach (var c in e.Components) EndComponent(c);
        foreach (var ch in e.Children) EndTree(ch);
    }

    private void EndComponent(Component c)
    {
        if (c.Ended) return;
        c.Ended = true;
        if (c.Opened) Failures.Run(c.GetType().Name + ".End", c.InvokeEnd);
        _opening.Remove(c);
        var stale = new List<(Component, string)>();
        foreach (var k in _messages.Keys)
            if (ReferenceEquals(k.Item1, c)) stale.Add(k);
        foreach (var k in stale) _messages.Remove(k);
    }

    /// <summary>The first live component of a type, kept objects included.</summary>
    public T? FindLive<T>() where T : Component
    {
        for (int i = 0; i < _live.Count; i++)
            if (_live[i] is T t && !t.Ended) return t;
        for (int i = 0; i < _opening.Count; i++)
            if (_opening[i] is T t && !t.Ended) return t;
        return null;
    }

    /// <summary>Finds a live object by name: kept objects first, then the open screen.</summary>
    public Element? FindObject(string name)
    {
        foreach (var k in _kept)
            if (k.Find(name) is { } hit) return hit;
        return Root?.Find(name);
    }

    // ---- messages ----

    internal void RegisterMessage(Component c, string operation, Action<string> handler) => _messages[(c, operation)] = handler;

    /// <summary>Addresses a text message to an object and operation; safe from any thread, delivered on the UI thread.</summary>
    public void SendMessage(string objectName, string operation, string text)
    {
        _inbox.Enqueue((objectName, operation, text));
        MessageQueued?.Invoke();
    }

    /// <summary>Raised on the sending thread when a message is queued, so a waiting host can wake.</summary>
    public event Action? MessageQueued;

    private void ProcessInbox()
    {
        while (_inbox.TryDequeue(out var m))
        {
            var target = FindObject(m.Target);
            if (target == null)
            {
                Services.Log.Warning($"A message for '{m.Target}.{m.Operation}' found no object of that name.");
                continue;
            }
            bool delivered = false;
            foreach (var c in target.Components)
            {
                if (c.Ended || !_messages.TryGetValue((c, m.Operation), out var handler)) continue;
                delivered = true;
                Failures.Run(c.GetType().Name + "." + m.Operation, handler, m.Text);
            }
            if (!delivered) Services.Log.Warning($"'{m.Target}' has no operation '{m.Operation}' that messages may reach.");
        }
    }

    // ---- overlays ----

    public Overlay ShowOverlay(Element root, bool modal)
    {
        root.Rect = root.Rect.Width == 0 ? new Graphics.RectF(0, 0, ReferenceWidth, ReferenceHeight) : root.Rect;
        root.SetSession(Session);
        var o = new Overlay(root, modal);
        _overlays.Add(o);
        return o;
    }

    /// <summary>The topmost open modal overlay, or null.</summary>
    public Overlay? TopModal
    {
        get
        {
            for (int i = _overlays.Count - 1; i >= 0; i--)
                if (_overlays[i].Modal && !_overlays[i].Closed) return _overlays[i];
            return null;
        }
    }

    private void RunOverlays()
    {
        if (_overlays.Count == 0) return;
        for (int i = 0; i < _overlays.Count; i++)
        {
            var o = _overlays[i];
            if (!o.Closed && o.OnFrame is { } f) Failures.Run("overlay", f);
        }
        _overlays.RemoveAll(o => o.Closed);
    }
}
