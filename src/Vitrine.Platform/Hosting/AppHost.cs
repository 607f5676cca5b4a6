using Vitrine.Platform.Controls;
using Vitrine.Platform.Input;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Platform.Store;

namespace Vitrine.Platform.Hosting;

/// <summary>
/// The frame loop shared by the window and the headless host: input, screen changes,
/// component steps, sequences, the store's schedule, then drawing. Subclasses supply only
/// input, drawing and the device-side services.
/// </summary>
public abstract partial class AppHost : IDisposable
{
    private readonly ViewGlides _glides;
    private readonly PointerRouter _pointer;
    private readonly KeyRouter _keys;
    private DataFolderLock? _lock;
    private SaveNotice? _notice;
    private bool _started;

    protected AppHost(HostSetup setup)
    {
        _glides = new ViewGlides(Session);
        _pointer = new PointerRouter(_glides);
        _keys = new KeyRouter(_glides);
        Setup = setup;
        DataFolder = setup.DataFolder;
        Session.Style = setup.Style;
        setup.Configure?.Invoke(Session);
    }

    public HostSetup Setup { get; }

    /// <summary>What belongs to this app alone: focus, failures, folders, shared objects.</summary>
    public AppSession Session { get; } = new();
    public string DataFolder { get; }
    public InputState Input { get; } = new();

    /// <summary>Where a screen reader's bridge reads the screens and asks for what a person does.</summary>
    public Accessibility.AccessibilityHub Accessibility { get; } = new();
    public ComponentRuntime Runtime { get; private set; } = null!;
    public PreferenceStore Store { get; private set; } = null!;
    public DebugLog Log { get; private set; } = null!;
    public FrameClock Clock { get; private set; } = null!;
    public HostApplication App { get; private set; } = null!;
    public PlatformServices Services { get; private set; } = null!;

    /// <summary>Gives the shown trees their rectangles; runs only where something changed.</summary>
    public LayoutPass Layout { get; private set; } = null!;

    public bool QuitRequested => App.QuitRequested;

    /// <summary>The window's size in layout units and its content scale, as last given.</summary>
    public (float Width, float Height, float Scale) Window { get; private set; } = (ComponentRuntime.ReferenceWidth, ComponentRuntime.ReferenceHeight, 1);

    /// <summary>
    /// The window is this large, in layout units, on a display with this many pixels per unit:
    /// the screens take the room at the next frame, laid out afresh.
    /// </summary>
    public void SetWindow(float width, float height, float contentScale = 1)
    {
        if (width <= 0 || height <= 0 || contentScale <= 0) throw new ArgumentOutOfRangeException(nameof(width), "a window has a size and a scale above zero");
        if (Window == (width, height, contentScale)) return;
        Window = (width, height, contentScale);
        if (Runtime == null) return;
        Runtime.SetView(width, height, contentScale);
        // Texts are measured with the font drawn at the scale, and what a row cut short depends on
        // the width: nothing measured at the old size is kept.
        InvalidateLayout();
    }

    /// <summary>Whether a wheel notch or a page step is still moving a view.</summary>
    public bool Gliding => _glides.Any;

    protected abstract FrameClock CreateClock();
    protected abstract bool HasDeviceGallery { get; }
    protected abstract INativeDialogs CreateDialogs();
    protected abstract IAdvertising CreateAds();
    protected abstract IIconBadge CreateBadge();
    protected abstract IClipboard CreateClipboard();
    protected abstract IFileDialogs CreateFileDialogs();
    protected virtual ITextMeasure CreateTextMeasure() => new FontFileTextMeasure();
    protected virtual IGalleryPlugin? CreateGallery() => null;
    protected virtual IPictureLoader CreatePictureLoader() => new FilePictureLoader(Log);

    /// <summary>Reads this frame's input into <see cref="Input"/>.</summary>
    protected abstract void PollInput();

    /// <summary>Draws the frame.</summary>
    protected abstract void Draw();

    /// <summary>How the log's line on the store's load at start-up begins.</summary>
    public const string PreferencesLoadedLine = "Preferences loaded:";

    /// <summary>Takes the data folder, loads the store and opens screen 0.</summary>
    public void Start()
    {
        if (_started) throw new InvalidOperationException("already started");
        ClaimDataFolder();
        _started = true;
        bool readOnly = _lock!.ReadOnly;
        Log = new DebugLog(readOnly ? null : Path.Combine(DataFolder, "vitrine.log"), Setup.EchoLog);
        Session.Failures.Sink = Log;
        if (_lock.BlockedBy is { } file)
        {
            string what = $"{file} is {PosixFiles.Describe(PosixFiles.KindOf(file, followLinks: true))}, not a folder";
            Log.Warning($"A file stands where the data folder should be: {what}{(file == DataFolder ? "" : $", so {DataFolder} cannot be made")}. Vitrine runs from memory: changes will not be kept.");
        }
        else if (readOnly) Log.Warning($"{PreferenceStore.ReadOnlyNotice} ({DataFolder}).");
        // No folder, no asset folder in it: the data files report their own failures when used.
        var assets = _lock.BlockedBy == null
            ? DataFolders.PrepareAssetFolder(DataFolder, Setup.AssetFolders, Log)
            : Path.Combine(DataFolder, DataFolders.AssetFolderName);
        Session.DataFolder = DataFolder;
        Session.AssetFolder = assets;
        App = new HostApplication(HasDeviceGallery, DataFolder, assets);
        long loading = System.Diagnostics.Stopwatch.GetTimestamp();
        Store = new PreferenceStore(new StoreFile(DataFolder, Log, Setup.StoreDisk, _lock));
        if (Store.Count > 0)
            Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{PreferencesLoadedLine} {Store.Count:N0} values in {System.Diagnostics.Stopwatch.GetElapsedTime(loading).TotalMilliseconds:0.0} ms."));
        Clock = CreateClock();
        var screens = new ScreenManager(Setup.Screens, Log, Session.History);
        Runtime = new ComponentRuntime(screens, Session);
        Runtime.SetView(Window.Width, Window.Height, Window.Scale);
        Services = new PlatformServices
        {
            Store = Store,
            StoreKeys = new StoreKeys(Store),
            Screens = screens,
            App = App,
            Input = Input,
            Log = Log,
            Clock = Clock,
            Pictures = CreatePictureLoader(),
            Badge = CreateBadge(),
            Dialogs = CreateDialogs(),
            Ads = CreateAds(),
            Gallery = CreateGallery(),
            Clipboard = CreateClipboard(),
            Files = CreateFileDialogs(),
            TextMeasure = new ScaledTextMeasure(CreateTextMeasure(), Session),
            Config = Setup.Config,
            Session = Session,
        };
        Runtime.SetServices(Services);
        Layout = new LayoutPass(Services.TextMeasure, () => Session.Style);
        Runtime.ScreenChanged += Store.SaveSoon;
        _notice = new SaveNotice(Runtime);
        Runtime.Boot();
        _notice.Show(Store.Problem);
        ArrangeAll();
    }

    /// <summary>The data folder cannot be written at all (read-only, or a file in its place): nothing is kept there.</summary>
    public bool RunsFromMemory => _lock?.ReadOnly ?? false;

    /// <summary>
    /// Takes the data folder for this process, or throws <see cref="DataFolderInUseException"/>;
    /// a window claims it before it opens, so a second copy is refused before it shows.
    /// </summary>
    public void ClaimDataFolder() => _lock ??= DataFolderLock.Acquire(DataFolder);

    /// <summary>One frame of the loop.</summary>
    public void RunFrame()
    {
        Clock.BeginFrame();
        PollInput();
        RunScript();
        // What a screen reader asked for is done as input is, before the frame's own.
        Accessibility.RunRequests(Runtime);
        // Keys and text typed faster than the frames are handled one by one, each with the
        // focus, screen and layout the one before left, and drawn once.
        bool more;
        do
        {
            more = Input.NextStep();
            Session.Focus.BeginFrame();
            Runtime.ApplyPendingScreen();
            _pointer.Route(Runtime, Input, Services.TextMeasure);
            _keys.Route(Runtime, Input, Services.Clipboard);
            Runtime.RunFrame();
            Runtime.ApplyPendingScreen();
            ArrangeAll();
        }
        while (more && !QuitRequested);
        Store.Tick(Clock.Time);
        _notice!.Show(Store.Problem);
        Accessibility.Publish(Runtime, Input.Events.Count > 0 || Input.Typed.Length > 0, Clock.Time);
        try
        {
            Draw();
        }
        catch (Exception ex)
        {
            Log.Failed("drawing", ex);
        }
        Input.EndFrame();
    }

    /// <summary>
    /// When the loop next has work if no input comes: the runtime's next wake (sequences'
    /// waits, overlays' timers) and the store's next write or retry; the last frame's time or
    /// earlier while something runs every frame or a focus waits to take effect.
    /// </summary>
    public double NextWake() =>
        // A focus given during the frame takes effect in the next one, which must come.
        Session.Focus.HasPending ? Clock.Time : Math.Min(Runtime.NextWake(Clock.Time), Store.NextDue(Clock.Time));

    // The style the shown trees were last laid out with.
    private Style? _laidOutStyle;

    /// <summary>Lays out what changed, then every scroll view (content positions follow their bars).</summary>
    public void ArrangeAll()
    {
        if (!ReferenceEquals(Session.Style, _laidOutStyle))
        {
            // A new look (a text size, a density): every text measures anew, and what holds it makes room.
            if (_laidOutStyle != null && _laidOutStyle != Session.Style) InvalidateLayout();
            _laidOutStyle = Session.Style;
        }
        Layout.Opening = Runtime.ScreenOpening;
        if (Runtime.Root != null) Arrange(Runtime.Root);
        var kept = Runtime.KeptObjects;
        for (int i = 0; i < kept.Count; i++) Arrange(kept[i]);
        var overlays = Runtime.Overlays;
        for (int i = 0; i < overlays.Count; i++) Arrange(overlays[i].Root);
    }

    /// <summary>Lays every shown tree out again from scratch (the text measures changed, as when the window is rescaled).</summary>
    protected void InvalidateLayout()
    {
        Runtime.Root?.InvalidateLayoutTree();
        var kept = Runtime.KeptObjects;
        for (int i = 0; i < kept.Count; i++) kept[i].InvalidateLayoutTree();
        var overlays = Runtime.Overlays;
        for (int i = 0; i < overlays.Count; i++) overlays[i].Root.InvalidateLayoutTree();
    }

    private void Arrange(Element root)
    {
        Layout.Run(root);
        ArrangeViews(root);
    }

    private static void ArrangeViews(Element e)
    {
        if (!e.Active) return;
        // A long list makes the rows its view reaches before the view measures them.
        e.Get<RowWindow>()?.Arrange();
        var view = e.Get<ScrollView>();
        view?.Arrange();
        // The rows of a long list hold no scrolled views of their own: no need to visit each.
        if (view is { IsLongList: true }) return;
        var kids = e.Children;
        for (int i = 0; i < kids.Count; i++) ArrangeViews(kids[i]);
    }

    /// <summary>Waits for the store's writer, makes every change durable, and lets go of the data folder.</summary>
    public virtual void Shutdown()
    {
        if (!_started) return;
        if (Store != null)
        {
            Store.Flush();
            if (Store.Dirty) ReportUnsaved(Store.Reason ?? "the data folder cannot be written");
        }
        Log?.Dispose();
        _lock?.Dispose();
        _lock = null;
        _started = false;
    }

    private void ReportUnsaved(string reason)
    {
        string message = $"Vitrine closes with preference changes that could not be saved in {DataFolder} ({reason}); they are lost.";
        Log.Error(message);
        if (!Setup.EchoLog) ConsoleLines.WriteLine("error: " + message);
    }

    public void Dispose()
    {
        Shutdown();
        GC.SuppressFinalize(this);
    }
}
