using System.Collections;

namespace Vitrine.Platform.Runtime;

/// <summary>
/// Runs one app's components on the one UI thread, phase by phase: plug-in messages, opening
/// and start steps, frame steps, sequences, overlays. Each phase walks its own list and sweeps
/// it afterwards, so a step may add, end or keep components, show overlays and begin
/// sequences without disturbing the walk it runs in.
/// </summary>
public sealed class ComponentRuntime
{
    /// <summary>The phone-sized canvas that overlays placed by coordinates are drawn on, centred in the window.</summary>
    public const float ReferenceWidth = 450;
    public const float ReferenceHeight = 800;

    private readonly ScreenLifecycle _lifecycle;
    private readonly SequenceScheduler _sequences;
    private readonly MessageInbox _inbox;
    private readonly OverlayStack _overlays;
    private PlatformServices? _services;

    public ComponentRuntime(ScreenManager screens, AppSession session)
    {
        Session = session;
        _inbox = new MessageInbox(session.Failures);
        _lifecycle = new ScreenLifecycle(this, screens, _inbox);
        _sequences = new SequenceScheduler(session.Failures);
        _overlays = new OverlayStack(session.Failures);
    }

    public AppSession Session { get; }
    public ScreenManager Screens => _lifecycle.Screens;
    public PlatformServices Services => _services ?? throw new InvalidOperationException("services are not set");
    public Element? Root => _lifecycle.Root;
    public IReadOnlyList<Element> KeptObjects => _lifecycle.KeptObjects;
    public IReadOnlyList<Overlay> Overlays => _overlays.Open;
    public IReadOnlyList<Component> LiveComponents => _lifecycle.LiveComponents;

    // The screen whose frames are counted, and how many it has had.
    private Element? _framedRoot;
    private int _screenFrames;

    /// <summary>
    /// Whether the open screen is still being filled: its components have not yet had a frame
    /// after the one in which they started.
    /// </summary>
    public bool ScreenOpening => !ReferenceEquals(Root, _framedRoot) || _screenFrames < 2;

    /// <summary>Whether a live component answers the back key itself.</summary>
    public bool BackKeyAnswered => _lifecycle.BackKeyAnswered;

    /// <summary>Called whenever a screen has closed (the store flushes then).</summary>
    public event Action? ScreenChanged
    {
        add => _lifecycle.ScreenChanged += value;
        remove => _lifecycle.ScreenChanged -= value;
    }

    public void SetServices(PlatformServices services) => _services = services;

    /// <summary>The window's size in layout units (its pixels over the content scale); screens fill it.</summary>
    public float ViewWidth { get; private set; } = ReferenceWidth;
    public float ViewHeight { get; private set; } = ReferenceHeight;

    /// <summary>Physical pixels per layout unit: 1 on an ordinary display, 2 on a high-density one.</summary>
    public float ContentScale { get; private set; } = 1;

    /// <summary>
    /// The window took a new size or moved to a display of another density: the open screen and
    /// the overlays take the new room, and everything is laid out again at once.
    /// </summary>
    public void SetView(float width, float height, float contentScale)
    {
        if (width == ViewWidth && height == ViewHeight && contentScale == ContentScale) return;
        ViewWidth = width;
        ViewHeight = height;
        ContentScale = contentScale;
        if (Root != null) Root.Rect = new Graphics.RectF(0, 0, width, height);
        FitOverlays();
    }

    /// <summary>Opens screen 0.</summary>
    public void Boot()
    {
        Screens.Pending = 0;
        ApplyPendingScreen();
    }

    /// <summary>Carries out a pending screen request; one made during opening steps is followed at once.</summary>
    public void ApplyPendingScreen()
    {
        if (Screens.Pending == null) return;
        int from = Screens.Index;
        _lifecycle.ApplyPendingScreen();
        Screens.Settled(from);
    }

    internal void AttachComponent(Component c, Element on) => _lifecycle.Attach(c, on);

    /// <summary>Messages, opening and start steps of new components, frame steps, sequences, overlays.</summary>
    public void RunFrame()
    {
        if (!ReferenceEquals(Root, _framedRoot))
        {
            _framedRoot = Root;
            _screenFrames = 0;
        }
        if (_screenFrames < 2) _screenFrames++;
        _inbox.Deliver(_lifecycle, Services.Log);
        _lifecycle.RunOpeningSteps();
        _lifecycle.RunStartSteps();
        _lifecycle.RunFrameSteps();
        _sequences.Resume(Services.Clock);
        _overlays.RunFrames();
        // What the sequences and overlays ended.
        _lifecycle.Sweep();
    }

    // ---- sequences ----

    internal void StartSequence(Component owner, IEnumerator routine) => _sequences.Begin(owner, routine, Services.Clock);

    public int PendingSequences => _sequences.Pending;

    /// <summary>
    /// When the runtime next has work without any input: a time on the clock (a sequence's
    /// wait, an overlay's timer), <paramref name="now"/> or earlier while something runs every
    /// frame, infinity when nothing is due.
    /// </summary>
    public double NextWake(double now)
    {
        if (_lifecycle.HasSteps || !_inbox.IsEmpty || Screens.Pending != null) return now;
        return Math.Min(_sequences.NextWake(now), _overlays.NextWake());
    }

    // ---- objects ----

    internal void Keep(Element e) => _lifecycle.Keep(e);

    /// <summary>Creates an object outside any screen that lives for the whole run.</summary>
    public T CreateKept<T>(string name) where T : Component, new() => _lifecycle.CreateKept<T>(name);

    internal void Destroy(Element e) => _lifecycle.Destroy(e);

    /// <summary>The first live component of a type, kept objects included.</summary>
    public T? FindLive<T>() where T : Component => _lifecycle.FindLive<T>();

    /// <summary>Finds a live object by name: kept objects first, then the open screen.</summary>
    public Element? FindObject(string name) => _lifecycle.FindObject(name);

    // ---- messages ----

    internal void RegisterMessage(Component c, string operation, Action<string> handler) => _inbox.Register(c, operation, handler);

    /// <summary>Addresses a text message to an object and operation; safe from any thread, delivered on the UI thread.</summary>
    public void SendMessage(string objectName, string operation, string text) => _inbox.Send(objectName, operation, text);

    /// <summary>Raised on the sending thread when a message is queued, so a waiting host can wake.</summary>
    public event Action? MessageQueued
    {
        add => _inbox.Queued += value;
        remove => _inbox.Queued -= value;
    }

    // ---- overlays ----

    /// <summary>
    /// Shows a layer above the screen. A root without a size covers the window: it takes the
    /// screen root's size and follows it (see <see cref="FitOverlays"/>). One shown
    /// <paramref name="underDialogs"/> stays under every modal overlay, as part of the screen.
    /// </summary>
    public Overlay ShowOverlay(Element root, bool modal, bool underDialogs = false)
    {
        bool fills = root.Rect.Width == 0;
        if (fills) root.Rect = WindowArea;
        root.SetSession(Session);
        return _overlays.Show(new Overlay(root, modal) { Opener = modal ? Session.Focus.Upcoming : null, FillsWindow = fills, UnderDialogs = underDialogs && !modal });
    }

    /// <summary>Gives the window-covering overlays the screen root's size again, after a resize.</summary>
    private void FitOverlays()
    {
        var area = WindowArea;
        var open = _overlays.Open;
        for (int i = 0; i < open.Count; i++)
        {
            var root = open[i].Root;
            if (!open[i].FillsWindow || root.Rect == area) continue;
            root.Rect = area;
            root.InvalidateLayout();
        }
    }

    private Graphics.RectF WindowArea => new(0, 0, ViewWidth, ViewHeight);

    /// <summary>The topmost open modal overlay, or null.</summary>
    public Overlay? TopModal => _overlays.TopModal;
}
