using System.Numerics;
using Raylib_cs;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using PKey = Vitrine.Platform.Services.Key;

using Vitrine.Platform.Overlays;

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

    /// <summary>
    /// Measures with the fonts the window draws with. Those need the window's GL context, on its
    /// thread; before the window is open (the app starts on a worker meanwhile) the font files
    /// give the widths, and the first frame lays out again with the window's fonts.
    /// </summary>
    private sealed class FontTextMeasure : ITextMeasure
    {
        private readonly WindowHost _host;
        private readonly FontFileTextMeasure _files = new();
        public FontTextMeasure(WindowHost host) => _host = host;

        public float Width(string text, Platform.Graphics.FontFace font, int size) =>
            _host._fonts is { } fonts && _host.OnWindowThread
                ? TextCache.Measure(fonts.Text(font, Math.Max(6, (int)MathF.Round(size * _host._scale))), TextCache.Sanitize(text), size)
                : _files.Width(text, font, size);
    }

    private int _windowThread = -1;

    // GL calls belong to the thread that opened the window, once it is open.
    private bool OnWindowThread => _windowOpen && Environment.CurrentManagedThreadId == _windowThread;

    private OverlayKit Kit => _kit ??= Setup.OverlayKit(Session) ?? new OverlayKit(new Platform.Graphics.FontFace("Sans", FontPath), new Platform.Graphics.FontFace("Sans Bold", BoldFontPath), () => Session.Style);

    private FileBrowser Browser => _gallery ??= new FileBrowser(() => Runtime, Kit, Log,
        Setup.PictureFolderKey is { } key ? new RememberedFolder(() => Store, key) : null);

    protected override INativeDialogs CreateDialogs() => new InWindowDialogs(() => Runtime, Kit, Clock, (picked, cancelled) => Browser.Open(picked, cancelled));

    protected override IAdvertising CreateAds() => _ads = new LocalAdService(() => Runtime, Kit, Clock, Log);

    protected override IIconBadge CreateBadge() => _badge = new WindowIconBadge(BoldFontPath);

    protected override IGalleryPlugin? CreateGallery() =>
        Setup.GalleryAnswer is { } answer ? new DesktopGallery(Browser, () => Runtime, answer) : null;

    /// <summary>Share of the screen's height the window takes when no size is asked for.</summary>
    public const float ScreenShare = 0.88f;

    /// <summary>Width over height of the window opened without a size: a tablet held sideways, near enough.</summary>
    public const float OpeningAspect = 0.9f;

    /// <summary>
    /// Opens the window, then starts the app in it. Without a size it takes the size and place it
    /// had when last closed, else it is as tall as the screen comfortably allows, in the portrait
    /// proportions of the layout, so small text stays legible.
    /// </summary>
    public void Open(int? width = null, int? height = null)
    {
        NativeHeap.ReturnLargeBlocks();
        // The native drawing library takes long to load: it loads beside everything else.
        var drawing = Task.Run(LoadDrawingLibrary);
        ClaimDataFolder();
        _askedScale = DesktopScale.FromEnvironment(Environment.GetEnvironmentVariable);
        Session.DesktopAsksCalmMotion = DesktopMotion.AsksCalm(Environment.GetEnvironmentVariable, DesktopMotion.ReadSmallFile);
        // The app starts on a worker while the window opens: neither needs the other before
        // the first frame, and opening the window is most of a start-up's time. The worker
        // prepares the first frame at the window's scale, known once the display is found. It
        // also makes what this thread needs only once the window is open (the caches, the
        // drawers found by reflection), so the window starts opening sooner.
        var size = new TaskCompletionSource<(int W, int H)>(TaskCreationOptions.RunContinuationsAsynchronously);
        var starting = Task.Run(() =>
        {
            _fonts = new FontCache(FontPath);
            _textures = new TextureCache();
            _ = Drawers;
            Start();
            drawing.Wait();
            // Laid out at the window's opening size, so the first frame needs no second layout.
            if (size.Task.Result is { W: > 0 } opening)
            {
                SetWindow(opening.W, opening.H);
                ArrangeAll();
                PrepareFirstFrame(1);
            }
        });
        var problem = DisplayCheck.Problem(out var screen);
        if (problem != null)
        {
            size.SetResult((0, 0));
            // What the missing display means comes first; the start's own failure is then moot.
            try { starting.Wait(); } catch (AggregateException) { }
            throw new NoDisplayException(problem);
        }
        bool fit = width == null && height == null;
        var kept = fit ? WindowPlacement.Read(DataFolder) : null;
        // Opened at the size it keeps, so the first frame is drawn at it.
        var (w, h) = fit ? OpeningSize(kept, screen.Width, screen.Height) : (width ?? DefaultWidth, height ?? DefaultHeight);
        size.SetResult((w, h));
        _graphicsLog.Attach();
        // No multisampling: shapes come anti-aliased from the shape atlas.
        Raylib.SetConfigFlags(WindowFlags);
        Raylib.InitWindow(w, h, WindowIconBadge.BaseTitle);
        bool ready = Raylib.IsWindowReady();
        starting.GetAwaiter().GetResult();
        if (!ready)
        {
            throw new InvalidOperationException("The window could not be opened (is a display available? DISPLAY=" + Environment.GetEnvironmentVariable("DISPLAY") + ").");
        }
        _askedSize = fit ? RestorePlacement(kept, w, h) : (w, h);
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        int monitor = Raylib.GetCurrentMonitor();
        int screenSide = Math.Max(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (screenSide > 0) Volatile.Write(ref _largestPictureSide, Math.Min(screenSide, Platform.Graphics.PictureDecoder.MaxTextureSide));
        Raylib.SetTargetFPS(60);
        // Escape is the device's back button here, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        _windowThread = Environment.CurrentManagedThreadId;
        _windowOpen = true;
        _atlas = new ShapeAtlas();
        _fonts!.Atlas = _atlas;
        _canvas = new Canvas(_atlas);
        _renderer = new ElementRenderer(_fonts, _textures!, _canvas, Drawers, () => Session.Style);
        // Its own connection to the display, opened on this thread once the window library has set
        // up Xlib for threads: two threads opening connections before that can race.
        OpenDevices();
        OpenPacing();
        _badge!.WindowReady = true;
        _badge.ApplyIcon();
        Raylib.SetWindowTitle(_badge.Title);
        // Laid out with the font files while the window opened: again with its own fonts.
        InvalidateLayout();
        _graphicsLog.Flush();
    }

    /// <summary>
    /// The window at the size that fits its monitor, centred; the size it has then. It was opened
    /// (and centred by the window library) at the size that fits the whole X screen, which is
    /// the same on one monitor.
    /// </summary>
    private static (int W, int H) FitToScreen(int w, int h)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenW = Raylib.GetMonitorWidth(monitor), screenH = Raylib.GetMonitorHeight(monitor);
        if (FittedSize(screenW, screenH) is not { } fitted || fitted == (w, h)) return (w, h);
        Raylib.SetWindowSize(fitted.W, fitted.H);
        CentreOnMonitor(fitted.W, fitted.H);
        return fitted;
    }

    /// <summary>The size to open at: the kept one where it suits the screen, else the one fitted to it.</summary>
    private static (int W, int H) OpeningSize(ScreenRect? kept, int screenW, int screenH)
    {
        if (kept is { } k && k.Width >= WindowPlacement.MinWidth && k.Height >= WindowPlacement.MinHeight
            && (screenW <= 0 || (k.Width <= screenW && k.Height <= screenH)))
            return (k.Width, k.Height);
        return FittedSize(screenW, screenH) ?? (DefaultWidth, DefaultHeight);
    }

    /// <summary>The window's size on a screen of this size, or null where the screen is unknown or too narrow.</summary>
    public static (int W, int H)? FittedSize(int screenW, int screenH)
    {
        if (screenW <= 0 || screenH <= 0) return null;
        int h = Math.Max(WindowPlacement.MinHeight, (int)(screenH * ScreenShare));
        // Wide enough for two columns of cards where the screen has the room, never wider than tall by much.
        int w = Math.Min((int)(screenW * ScreenShare), Math.Max(WindowPlacement.MinWidth, (int)MathF.Round(h * OpeningAspect)));
        return w < WindowPlacement.MinWidth ? null : (w, h);
    }

    /// <summary>Loads SkiaSharp's native library; a failure shows where it is first used.</summary>
    private static void LoadDrawingLibrary()
    {
        try
        {
            using var warm = new SkiaSharp.SKBitmap(1, 1);
        }
        catch (Exception ex) when (ex is DllNotFoundException or TypeInitializationException or BadImageFormatException or EntryPointNotFoundException)
        {
        }
    }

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

    private int _screenX, _screenY;
    private float _screenScale = 1;

    /// <summary>
    /// Where the window's top left corner lies on the screen, in pixels, and its pixels per
    /// window unit, as of the last frame: safe to read from any thread (a screen reader's bridge
    /// answers with it).
    /// </summary>
    public (int X, int Y, float Scale) ScreenPlacement => (Volatile.Read(ref _screenX), Volatile.Read(ref _screenY), Volatile.Read(ref _screenScale));

    private void NotePlacement()
    {
        var at = Raylib.GetWindowPosition();
        Volatile.Write(ref _screenX, (int)at.X);
        Volatile.Write(ref _screenY, (int)at.Y);
        Volatile.Write(ref _screenScale, _scale);
    }

    /// <summary>Takes the window's size and content scale; a change lays the screens out again at once.</summary>
    private void UpdateScale()
    {
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w <= 0 || h <= 0) return;
        float scale = ContentScale(_askedScale ?? Raylib.GetWindowScaleDPI().X);
        // The least size is in window units: twice the pixels on a display of twice the density.
        if (scale != _scale) Raylib.SetWindowMinSize((int)(WindowPlacement.MinWidth * scale), (int)(WindowPlacement.MinHeight * scale));
        _scale = scale;
        if (Runtime != null && Window != (w / scale, h / scale, scale)) SetWindow(w / scale, h / scale, scale);
    }

    /// <summary>Pixels per window unit for the display's reported scale: whole and half steps, never under 1.</summary>
    public static float ContentScale(float reported) =>
        float.IsFinite(reported) && reported > 1 ? MathF.Round(reported * 2) / 2 : 1;

    private static readonly Color Letterbox = new(24, 26, 32, 255);

    protected override void Draw()
    {
        // The size and scale were read with the input, before the frame was laid out.
        var renderer = _renderer!;
        var canvas = _canvas!;
        // An opaque background over the whole window leaves nothing to clear.
        bool covered = renderer.FindBackground(Runtime.Root);
        canvas.BeginFrame(_scale, Vector2.Zero, covered ? null : Letterbox, Session.SeenAs);
        renderer.Begin(_scale, Vector2.Zero, Clock.Time, new Platform.Graphics.RectF(0, 0, Window.Width, Window.Height));
        renderer.FocusRing = Session.Focus.Visible ? Session.Focus.Focused : null;
        canvas.Scissor(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        try
        {
            if (Runtime.Root != null) renderer.Draw(Runtime.Root);
            var kept = Runtime.KeptObjects;
            for (int i = 0; i < kept.Count; i++) renderer.Draw(kept[i]);
            var overlays = Runtime.Overlays;
            for (int i = 0; i < overlays.Count; i++)
                if (!overlays[i].Closed) renderer.Draw(overlays[i].Root);
        }
        finally
        {
            canvas.EndScissor();
            canvas.FinishFrame();
            BeforeFrameShown();
            canvas.EndFrame();
            AfterFrameShown();
        }
        // After the frame is on screen: no batch still uses what is unloaded.
        _textures!.Sweep(Runtime);
    }

    /// <summary>Saves what the window shows now as a PNG.</summary>
    public void Screenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Where a point of the layout, in window units, lies on the desktop, in pixels.</summary>
    public Vector2 ToDesktop(float x, float y) => Raylib.GetWindowPosition() + new Vector2(x, y) * _scale;

    /// <summary>The window's pixel at a point of the layout, in window units.</summary>
    public unsafe Color PixelAt(float x, float y)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int px = (int)(x * _scale), py = (int)(y * _scale);
            px = Math.Clamp(px, 0, image.Width - 1);
            py = Math.Clamp(py, 0, image.Height - 1);
            return Raylib.GetImageColor(image, px, py);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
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

/// <summary>No window can be opened here; the message says what is missing and how to run anyway.</summary>
public sealed class NoDisplayException : InvalidOperationException
{
    public NoDisplayException(string message) : base(message) { }
}
