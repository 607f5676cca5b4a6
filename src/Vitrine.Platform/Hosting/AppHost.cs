using Vitrine.Platform.Controls;
using Vitrine.Platform.Input;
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
    private readonly PointerRouter _router = new();
    private DataFolderLock? _lock;
    private bool _started;

    protected AppHost(HostSetup setup)
    {
        Setup = setup;
        DataFolder = setup.DataFolder;
        setup.Configure?.Invoke(Session);
    }

    public HostSetup Setup { get; }

    /// <summary>What belongs to this app alone: focus, failures, folders, shared objects.</summary>
    public AppSession Session { get; } = new();
    public string DataFolder { get; }
    public InputState Input { get; } = new();
    public ComponentRuntime Runtime { get; private set; } = null!;
    public PreferenceStore Store { get; private set; } = null!;
    public DebugLog Log { get; private set; } = null!;
    public FrameClock Clock { get; private set; } = null!;
    public HostApplication App { get; private set; } = null!;
    public PlatformServices Services { get; private set; } = null!;

    public bool QuitRequested => App.QuitRequested;

    protected abstract FrameClock CreateClock();
    protected abstract bool HasDeviceGallery { get; }
    protected abstract INativeDialogs CreateDialogs();
    protected abstract IAdvertising CreateAds();
    protected abstract IIconBadge CreateBadge();
    protected abstract IClipboard CreateClipboard();
    protected abstract IFileDialogs CreateFileDialogs();
    protected virtual ITextMeasure CreateTextMeasure() => new EstimatedTextMeasure();
    protected virtual IGalleryPlugin? CreateGallery() => null;
    protected virtual IPictureLoader CreatePictureLoader() => new FilePictureLoader(Log);

    /// <summary>Reads this frame's input into <see cref="Input"/>.</summary>
    protected abstract void PollInput();

    /// <summary>Draws the frame.</summary>
    protected abstract void Draw();

    /// <summary>Takes the data folder, loads the store and opens screen 0.</summary>
    public void Start()
    {
        if (_started) throw new InvalidOperationException("already started");
        ClaimDataFolder();
        _started = true;
        Log = new DebugLog(Path.Combine(DataFolder, "vitrine.log"), Setup.EchoLog);
        Session.Failures.Sink = Log;
        var assets = DataFolders.PrepareAssetFolder(DataFolder, Setup.AssetFolders, Log);
        Session.DataFolder = DataFolder;
        Session.AssetFolder = assets;
        App = new HostApplication(HasDeviceGallery, DataFolder, assets);
        Store = new PreferenceStore(new StoreFile(DataFolder, Log));
        Clock = CreateClock();
        var screens = new ScreenManager(Setup.Screens, Log);
        Runtime = new ComponentRuntime(screens, Session);
        Services = new PlatformServices
        {
            Store = Store,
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
            TextMeasure = CreateTextMeasure(),
            Config = Setup.Config,
            Session = Session,
        };
        Runtime.SetServices(Services);
        Runtime.ScreenChanged += Store.Flush;
        Runtime.Boot();
        ArrangeAll();
    }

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
        Session.Focus.BeginFrame();
        Runtime.ApplyPendingScreen();
        _router.Route(Runtime, Input, Services.Clipboard, Services.TextMeasure);
        Runtime.RunFrame();
        Runtime.ApplyPendingScreen();
        ArrangeAll();
        Store.Tick(Clock.Time);
        if (!Store.Dirty) _dirtySince = double.NaN;
        else if (double.IsNaN(_dirtySince)) _dirtySince = Clock.Time;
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

    private double _dirtySince = double.NaN;

    /// <summary>
    /// When the loop next has work if no input comes: the runtime's next wake (sequences'
    /// waits, overlays' timers) and the store's next scheduled write; the last frame's time or
    /// earlier while something runs every frame.
    /// </summary>
    public double NextWake()
    {
        double wake = Runtime.NextWake(Clock.Time);
        if (!double.IsNaN(_dirtySince)) wake = Math.Min(wake, _dirtySince + PreferenceStore.FlushInterval);
        return wake;
    }

    /// <summary>Lays out every scroll view (content positions follow their bars).</summary>
    public void ArrangeAll()
    {
        if (Runtime.Root != null) Arrange(Runtime.Root);
        var kept = Runtime.KeptObjects;
        for (int i = 0; i < kept.Count; i++) Arrange(kept[i]);
        var overlays = Runtime.Overlays;
        for (int i = 0; i < overlays.Count; i++) Arrange(overlays[i].Root);
    }

    private static void Arrange(Element e)
    {
        if (!e.Active) return;
        // A long list makes the rows its view reaches before the view measures them.
        e.Get<RowWindow>()?.Arrange();
        var view = e.Get<ScrollView>();
        view?.Arrange();
        // The rows of a long list hold no scrolled views of their own: no need to visit each.
        if (view is { IsLongList: true }) return;
        var kids = e.Children;
        for (int i = 0; i < kids.Count; i++) Arrange(kids[i]);
    }

    /// <summary>Makes the store durable and lets go of the data folder.</summary>
    public virtual void Shutdown()
    {
        if (!_started) return;
        Store?.Flush();
        Log?.Dispose();
        _lock?.Dispose();
        _lock = null;
        _started = false;
    }

    public void Dispose()
    {
        Shutdown();
        GC.SuppressFinalize(this);
    }
}
