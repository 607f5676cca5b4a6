namespace Vitrine.Platform.Runtime;

/// <summary>
/// Opens and closes screens and takes each component through its steps: opening, start,
/// frame and end; holds the objects kept across screens. No list is changed while it is
/// walked: a component opened during a walk waits in a list of its own until the walk is over,
/// and one that ends is only marked, then swept out after the walk.
/// </summary>
internal sealed class ScreenLifecycle
{
    private static readonly Predicate<Component> IsEnded = c => c.Ended;

    private readonly ComponentRuntime _runtime;
    private readonly MessageInbox _inbox;

    // Added, opening step not run yet; the round of opening steps under way takes them in turn.
    private List<Component> _pending = new();
    private List<Component> _opening = new();

    // Opened, waiting for the walks to end before they join the live and the starting.
    private readonly List<Component> _joining = new();
    private readonly List<Component> _live = new();
    private readonly List<Component> _toStart = new();
    private readonly List<Element> _kept = new();

    // End steps to run, in the order their components ended.
    private readonly Queue<Component> _ending = new();

    private int _walks;
    private bool _openingNow;
    private bool _endingNow;
    private bool _anyEnded;

    public ScreenLifecycle(ComponentRuntime runtime, ScreenManager screens, MessageInbox inbox)
    {
        _runtime = runtime;
        Screens = screens;
        _inbox = inbox;
    }

    public ScreenManager Screens { get; }
    public Element? Root { get; private set; }
    public IReadOnlyList<Element> KeptObjects => _kept;

    public IReadOnlyList<Component> LiveComponents
    {
        get
        {
            Sweep();
            return _live;
        }
    }

    private AppSession Session => _runtime.Session;
    private Failures Failures => Session.Failures;

    /// <summary>Called whenever a screen has closed.</summary>
    public event Action? ScreenChanged;

    /// <summary>Whether steps are due without any input: an opening or a start.</summary>
    public bool HasSteps => _pending.Count > 0 || _joining.Count > 0 || _toStart.Count > 0;

    public bool BackKeyAnswered
    {
        get
        {
            for (int i = 0; i < _live.Count; i++)
                if (!_live[i].Ended && _live[i].AnswersBack) return true;
            return false;
        }
    }

    // ---- screens ----

    /// <summary>Carries out a pending screen request; one made during opening steps is followed at once.</summary>
    public void ApplyPendingScreen()
    {
        int guard = 0;
        while (Screens.Pending is int index)
        {
            Screens.Pending = null;
            if (++guard > Screens.Count + 1)
            {
                _runtime.Services.Log.Error("Screens keep handing over to each other; stopping at screen " + index + ".");
                break;
            }
            OpenScreen(index);
        }
    }

    private void OpenScreen(int index)
    {
        CloseScreen();
        Screens.Index = index;
        var root = new Element("Screen " + index, new Graphics.RectF(0, 0, _runtime.ViewWidth, _runtime.ViewHeight));
        root.SetSession(Session);
        Root = root;
        var layout = Screens.Layout(index);
        try
        {
            layout.Build(new ScreenBuilder(_runtime, root));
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
        Sweep();
        // Last made, first ended; the end steps run once every component of the screen is marked.
        for (int i = _live.Count - 1; i >= 0; i--)
            if (!IsKept(_live[i].Element)) End(_live[i]);
        RunEndSteps();
        Sweep();
        Root = null;
        ScreenChanged?.Invoke();
    }

    private bool IsKept(Element e)
    {
        for (var x = e; x != null; x = x.Parent)
            if (_kept.Contains(x)) return true;
        return false;
    }

    // ---- steps ----

    private enum Step
    {
        Open,
        Start,
        Frame,
        End,
    }

    // The label is made only when a step fails: the steady path allocates nothing.
    private void Run(Component c, Step step)
    {
        try
        {
            switch (step)
            {
                case Step.Open: c.InvokeOpen(); break;
                case Step.Start: c.InvokeStart(); break;
                case Step.Frame: c.InvokeFrame(); break;
                default: c.InvokeEnd(); break;
            }
        }
        catch (Exception ex)
        {
            Failures.Report(c.GetType().Name + "." + step, ex);
        }
    }

    public void Attach(Component c, Element on)
    {
        c.Attach(_runtime, on);
        on.components.Add(c);
        _pending.Add(c);
    }

    /// <summary>
    /// Runs the opening steps of the components added so far, in the order they were added,
    /// and of those the opening steps add meanwhile, after them.
    /// </summary>
    public void RunOpeningSteps()
    {
        // Called from inside an opening step: the round under way opens the newcomer.
        if (_openingNow) return;
        _openingNow = true;
        while (_pending.Count > 0)
        {
            (_pending, _opening) = (_opening, _pending);
            for (int i = 0; i < _opening.Count; i++)
            {
                var c = _opening[i];
                if (c.Ended) continue;
                c.Opened = true;
                Run(c, Step.Open);
            }
            for (int i = 0; i < _opening.Count; i++)
                if (!_opening[i].Ended) _joining.Add(_opening[i]);
            _opening.Clear();
        }
        _openingNow = false;
        Sweep();
    }

    /// <summary>Start steps of the components not started yet, and of those the start steps open meanwhile.</summary>
    public void RunStartSteps()
    {
        Sweep();
        while (_toStart.Count > 0)
        {
            _walks++;
            for (int i = 0; i < _toStart.Count; i++)
            {
                var c = _toStart[i];
                if (c.Ended || c.Started) continue;
                c.Started = true;
                Run(c, Step.Start);
            }
            _walks--;
            _toStart.Clear();
            Sweep();
        }
    }

    public void RunFrameSteps()
    {
        _walks++;
        for (int i = 0; i < _live.Count; i++)
        {
            var c = _live[i];
            if (!c.Ended && c.WantsFrame && c.Started) Run(c, Step.Frame);
        }
        _walks--;
        Sweep();
    }

    /// <summary>Outside any walk: takes out what ended and lets in what opened meanwhile.</summary>
    public void Sweep()
    {
        if (_walks > 0) return;
        if (_anyEnded)
        {
            _anyEnded = false;
            _live.RemoveAll(IsEnded);
            _toStart.RemoveAll(IsEnded);
        }
        if (_joining.Count == 0) return;
        for (int i = 0; i < _joining.Count; i++)
        {
            var c = _joining[i];
            if (c.Ended) continue;
            _live.Add(c);
            _toStart.Add(c);
        }
        _joining.Clear();
    }

    // ---- ending ----

    /// <summary>Marks a component ended; its end step runs from the queue of end steps.</summary>
    private void End(Component c)
    {
        if (c.Ended) return;
        c.Ended = true;
        _anyEnded = true;
        _inbox.Forget(c);
        if (c.Opened) _ending.Enqueue(c);
    }

    private void RunEndSteps()
    {
        // An end step that ends more components adds to the queue this loop is draining.
        if (_endingNow) return;
        _endingNow = true;
        while (_ending.TryDequeue(out var c)) Run(c, Step.End);
        _endingNow = false;
    }

    // ---- objects ----

    public void Keep(Element e)
    {
        if (_kept.Contains(e)) return;
        e.Parent?.RemoveChild(e);
        e.SetSession(Session);
        _kept.Add(e);
    }

    public T CreateKept<T>(string name) where T : Component, new()
    {
        var e = new Element(name);
        e.SetSession(Session);
        _kept.Add(e);
        var c = new T();
        Attach(c, e);
        // Usable at once, like an object created in code: its opening step runs now.
        RunOpeningSteps();
        return c;
    }

    public void Destroy(Element e)
    {
        e.Destroyed = true;
        e.Parent?.RemoveChild(e);
        _kept.Remove(e);
        EndTree(e);
        RunEndSteps();
        Sweep();
    }

    // Marks only: no component's code runs while the tree is walked.
    private void EndTree(Element e)
    {
        var components = e.Components;
        for (int i = 0; i < components.Count; i++) End(components[i]);
        var children = e.Children;
        for (int i = 0; i < children.Count; i++) EndTree(children[i]);
    }

    /// <summary>The first live component of a type, kept objects included, oldest first.</summary>
    public T? FindLive<T>() where T : Component =>
        First<T>(_live) ?? First<T>(_joining) ?? First<T>(_opening) ?? First<T>(_pending);

    private static T? First<T>(List<Component> list) where T : Component
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] is T t && !t.Ended) return t;
        return null;
    }

    /// <summary>Finds a live object by name: kept objects first, then the open screen.</summary>
    public Element? FindObject(string name)
    {
        for (int i = 0; i < _kept.Count; i++)
            if (_kept[i].Find(name) is { } hit) return hit;
        return Root?.Find(name);
    }
}
