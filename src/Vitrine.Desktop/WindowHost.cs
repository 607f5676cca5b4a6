using Raylib_cs;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Overlays;
using Vitrine.Platform.Services;

namespace Vitrine.Desktop;

/// <summary>
/// The Raylib window: resizable; the screens are laid out in window units (pixels over the
/// display's content scale) and fill whatever room the window gives them.
/// Input comes from the devices, or from a script that tests queue; a screenshot can be taken.
/// </summary>
public sealed partial class WindowHost : AppHost
{
    public const int DefaultWidth = 450, DefaultHeight = 800;
    private FontCache? _fonts;
    private ElementRenderer? _renderer;
    private TextureCache? _textures;
    private Canvas? _canvas;
    private ShapeAtlas? _atlas;
    private OverlayKit? _kit;
    private FileBrowser? _gallery;
    private WindowIconBadge? _badge;
    private LocalAdService? _ads;
    private float _scale = 1;

    // The scale the environment asks for, read once when the window opens; null: the display's.
    private float? _askedScale;
    private bool _windowOpen;
    private readonly GraphicsLog _graphicsLog;

    public WindowHost(HostSetup setup, string fontPath, string boldFontPath) : base(setup)
    {
        FontPath = fontPath;
        BoldFontPath = boldFontPath;
        _graphicsLog = new GraphicsLog(() => Log);
    }

    public string FontPath { get; }
    public string BoldFontPath { get; }
    public WindowIconBadge Badge => _badge!;
    public LocalAdService AdService => _ads!;
    public FileBrowser Gallery => _gallery!;
    public ElementRenderer Renderer => _renderer!;

    /// <summary>How each control type is drawn: every drawer of this assembly; an app adds those of its own kinds before the window opens.</summary>
    public DrawerRegistry Drawers => LazyInitializer.EnsureInitialized(ref _drawers, static () => DrawerRegistry.Of(typeof(WindowHost).Assembly));

    private DrawerRegistry? _drawers;

    /// <summary>Where the frames are drawn; a benchmark records a frame's calls from it.</summary>
    public Canvas Canvas => _canvas!;

    /// <summary>The fonts the window draws with.</summary>
    public FontCache Fonts => _fonts!;

    /// <summary>Picture textures alive in the window now.</summary>
    public int LiveTextures => _textures?.LiveTextures ?? 0;

    /// <summary>Whether reduced copies of pictures are still being made on worker threads.</summary>
    public bool TexturesPending => _textures?.Busy ?? false;

    /// <summary>When scripted, the devices are not read (tests, the screenshot tour).</summary>
    public bool Scripted { get; set; }

    /// <summary>Whether closing keeps the window's size and place for the next start; a run that sizes the window itself (the screenshot tour, a benchmark) does not.</summary>
    public bool KeepsPlacement { get; set; } = true;

    protected override FrameClock CreateClock() => new RealClock();
    protected override bool HasDeviceGallery => true;
    protected override IClipboard CreateClipboard() => new RaylibClipboard();
    protected override IFileDialogs CreateFileDialogs() => new DesktopFileDialogs(Browser);
    protected override ITextMeasure CreateTextMeasure() => new FontTextMeasure(this);

    // Pictures are decoded no larger than the screen: the window never shows them larger.
    private int _largestPictureSide = Platform.Graphics.PictureDecoder.MaxTextureSide;

    protected override IPictureLoader CreatePictureLoader() => new FilePictureLoader(Log, () => Volatile.Read(ref _largestPictureSide));

    private OverlayKit Kit => _kit ??= Setup.OverlayKit(Session) ?? new OverlayKit(new Platform.Graphics.FontFace("Sans", FontPath), new Platform.Graphics.FontFace("Sans Bold", BoldFontPath), () => Session.Style);

    private FileBrowser Browser => _gallery ??= new FileBrowser(() => Runtime, Kit, Log,
        Setup.PictureFolderKey is { } key ? new RememberedFolder(() => Store, key) : null);

    protected override INativeDialogs CreateDialogs() => new InWindowDialogs(() => Runtime, Kit, Clock, (picked, cancelled) => Browser.Open(picked, cancelled));

    protected override IAdvertising CreateAds() => _ads = new LocalAdService(() => Runtime, Kit, Clock, Log);

    protected override IIconBadge CreateBadge() => _badge = new WindowIconBadge(BoldFontPath);

    protected override IGalleryPlugin? CreateGallery() =>
        Setup.GalleryAnswer is { } answer ? new DesktopGallery(Browser, () => Runtime, answer) : null;

    public bool CloseRequested => _closeAsked || (_windowOpen && Raylib.WindowShouldClose());

    private volatile bool _closeAsked;

    /// <summary>Closes the window as its close button does, from any thread (a signal): the loop ends at its next frame.</summary>
    public void RequestClose()
    {
        _closeAsked = true;
        Wake();
    }

    /// <summary>Runs until the window is closed or the app ends; the store is made durable either way.</summary>
    public void Run()
    {
        OnDemand = true;
        while (!CloseRequested && !QuitRequested) RunFrame();
        OnDemand = false;
        Shutdown();
    }

    public override void Shutdown()
    {
        if (_windowOpen && KeepsPlacement) SavePlacement();
        base.Shutdown();
        if (!_windowOpen) return;
        _windowOpen = false;
        // The key reader wakes the window through the pacing's waker: it stops first.
        CloseDevices();
        ClosePacing();
        _fonts?.Dispose();
        _textures?.Dispose();
        _canvas?.Unload();
        _atlas?.Dispose();
        Raylib.CloseWindow();
        _graphicsLog.Detach();
    }
}
