using System.Numerics;
using System.Text;
using Raylib_cs;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using PKey = Vitrine.Platform.Services.Key;

namespace Vitrine.Desktop;

/// <summary>
/// The Raylib window: phone-portrait, resizable, the layout scaled uniformly and letterboxed.
/// Input comes from the devices, or from a script that tests queue; a screenshot can be taken.
/// </summary>
public sealed partial class WindowHost : AppHost
{
    public const int DefaultWidth = 450, DefaultHeight = 800;
    private readonly StringBuilder _typed = new();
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
    private Vector2 _offset;
    private bool _windowOpen;

    public WindowHost(HostSetup setup, string fontPath, string boldFontPath) : base(setup)
    {
        FontPath = fontPath;
        BoldFontPath = boldFontPath;
    }

    public string FontPath { get; }
    public string BoldFontPath { get; }
    public WindowIconBadge Badge => _badge!;
    public LocalAdService AdService => _ads!;
    public FileBrowser Gallery => _gallery!;
    public ElementRenderer Renderer => _renderer!;

    /// <summary>Where the frames are drawn; a benchmark records a frame's calls from it.</summary>
    public Canvas Canvas => _canvas!;

    /// <summary>Picture textures alive in the window now.</summary>
    public int LiveTextures => _textures?.LiveTextures ?? 0;

    /// <summary>Whether reduced copies of pictures are still being made on worker threads.</summary>
    public bool TexturesPending => _textures?.Busy ?? false;

    /// <summary>When scripted, the devices are not read (tests, the screenshot tour).</summary>
    public bool Scripted { get; set; }

    protected override FrameClock CreateClock() => new RealClock();
    protected override bool HasDeviceGallery => true;
    protected override IClipboard CreateClipboard() => new RaylibClipboard();
    protected override IFileDialogs CreateFileDialogs() => new DesktopFileDialogs(Browser);
    protected override ITextMeasure CreateTextMeasure() => new FontTextMeasure(this);

    // Pictures are decoded no larger than the screen: the window never shows them larger.
    private int _largestPictureSide = Platform.Graphics.PictureDecoder.MaxTextureSide;

    protected override IPictureLoader CreatePictureLoader() => new FilePictureLoader(Log, () => Volatile.Read(ref _largestPictureSide));

    /// <summary>Measures with the fonts the window draws with.</summary>
    private sealed class FontTextMeasure : ITextMeasure
    {
        private readonly WindowHost _host;
        public FontTextMeasure(WindowHost host) => _host = host;

        public float Width(string text, Platform.Graphics.FontFace font, int size) =>
            _host._fonts == null ? text.Length * size * 0.55f : TextCache.Measure(_host._fonts.Get(font, Math.Max(6, (int)MathF.Round(size * _host._scale))), TextCache.Sanitize(text), size);
    }

    private OverlayKit Kit => _kit ??= new OverlayKit(new Platform.Graphics.FontFace("Sans", FontPath), new Platform.Graphics.FontFace("Sans Bold", BoldFontPath));

    private FileBrowser Browser => _gallery ??= new FileBrowser(() => Runtime, Kit, Log);

    protected override INativeDialogs CreateDialogs() => new InWindowDialogs(() => Runtime, Kit, Clock, Browser);

    protected override IAdvertising CreateAds() => _ads = new LocalAdService(() => Runtime, Kit, Clock, Log);

    protected override IIconBadge CreateBadge() => _badge = new WindowIconBadge(BoldFontPath);

    protected override IGalleryPlugin? CreateGallery() =>
        Setup.GalleryAnswer is { } answer ? new DesktopGallery(Browser, () => Runtime, answer) : null;

    /// <summary>Opens the window and starts the app in it.</summary>
    public void Open(int width = DefaultWidth, int height = DefaultHeight)
    {
        ClaimDataFolder();
        _fonts = new FontCache(FontPath);
        // The app starts on a worker while the window opens: neither needs the other before
        // the first frame, and opening the window is most of a start-up's time.
        float scale = Math.Min(width / ComponentRuntime.ReferenceWidth, height / ComponentRuntime.ReferenceHeight);
        var starting = Task.Run(() =>
        {
            Start();
            PrepareFirstFrame(scale);
        });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: shapes come anti-aliased from the shape atlas.
        Raylib.SetConfigFlags(WindowFlags);
        Raylib.InitWindow(width, height, WindowIconBadge.BaseTitle);
        bool ready = Raylib.IsWindowReady();
        starting.GetAwaiter().GetResult();
        if (!ready)
            throw new InvalidOperationException("The window could not be opened (is a display available? DISPLAY=" + Environment.GetEnvironmentVariable("DISPLAY") + ").");
        Raylib.SetWindowMinSize(270, 480);
        int monitor = Raylib.GetCurrentMonitor();
        int screenSide = Math.Max(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (screenSide > 0) Volatile.Write(ref _largestPictureSide, Math.Min(screenSide, Platform.Graphics.PictureDecoder.MaxTextureSide));
        Raylib.SetTargetFPS(60);
        // Escape is the device's back button here, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        _windowOpen = true;
        _atlas = new ShapeAtlas();
        _fonts.Atlas = _atlas;
        _textures = new TextureCache();
        _canvas = new Canvas(_atlas);
        _renderer = new ElementRenderer(_fonts, _textures, _canvas);
        OpenPacing();
        _badge!.WindowReady = true;
        _badge.ApplyIcon();
        Raylib.SetWindowTitle(_badge.Title);
    }

    public bool CloseRequested => _windowOpen && Raylib.WindowShouldClose();

    /// <summary>Runs until the window is closed or the app ends; the store is made durable either way.</summary>
    public void Run()
    {
        OnDemand = true;
        while (!CloseRequested && !QuitRequested) RunFrame();
        OnDemand = false;
        Shutdown();
    }

    protected override void PollInput()
    {
        UpdateScale();
        if (!Scripted) ReadDevices();
    }

    private void ReadDevices()
    {
        var input = Input;
        var mouse = Raylib.GetMousePosition();
        input.PointerX = (mouse.X - _offset.X) / _scale;
        input.PointerY = (mouse.Y - _offset.Y) / _scale;
        input.PointerHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        input.PointerPressed = Raylib.IsMouseButtonPressed(MouseButton.Left);
        input.PointerReleased = Raylib.IsMouseButtonReleased(MouseButton.Left);
        input.Wheel = Raylib.GetMouseWheelMove();
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        input.ShiftHeld = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        // The queue keeps a key pressed and released within one frame, which polling would miss.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (k)
            {
                case KeyboardKey.Escape: input.Press(PKey.Escape); break;
                case KeyboardKey.Tab: input.Press(PKey.Tab); break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter: input.Press(PKey.Return); break;
                case KeyboardKey.Backspace: input.Press(PKey.Backspace); break;
                case KeyboardKey.Delete: input.Press(PKey.Delete); break;
                case KeyboardKey.Left: input.Press(PKey.Left); break;
                case KeyboardKey.Right: input.Press(PKey.Right); break;
                case KeyboardKey.Home: input.Press(PKey.Home); break;
                case KeyboardKey.End: input.Press(PKey.End); break;
                case KeyboardKey.A when ctrl: input.Press(PKey.SelectAll); break;
                case KeyboardKey.V when ctrl: input.Press(PKey.Paste); break;
                case KeyboardKey.C when ctrl: input.Press(PKey.Copy); break;
            }
        }
        // Held keys repeat.
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace)) input.Press(PKey.Backspace);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Delete)) input.Press(PKey.Delete);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Left)) input.Press(PKey.Left);
        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Right)) input.Press(PKey.Right);
        int c = Raylib.GetCharPressed();
        if (c == 0 || ctrl) return;
        _typed.Clear();
        while (c != 0)
        {
            if (Rune.IsValid(c)) _typed.Append(new Rune(c).ToString());
            c = Raylib.GetCharPressed();
        }
        input.Typed = _typed.ToString();
    }

    private void UpdateScale()
    {
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        _scale = Math.Min(w / ComponentRuntime.ReferenceWidth, h / ComponentRuntime.ReferenceHeight);
        _offset = new Vector2((w - ComponentRuntime.ReferenceWidth * _scale) / 2, (h - ComponentRuntime.ReferenceHeight * _scale) / 2);
    }

    private static readonly Color Letterbox = new(24, 26, 32, 255);

    protected override void Draw()
    {
        UpdateScale();
        var renderer = _renderer!;
        var canvas = _canvas!;
        // An opaque background over the whole window leaves nothing to clear.
        bool letterboxed = _offset.X > 0.5f || _offset.Y > 0.5f;
        bool covered = renderer.FindBackground(Runtime.Root) && !letterboxed;
        canvas.BeginFrame(_scale, _offset, covered ? null : Letterbox);
        renderer.Begin(_scale, _offset, Clock.Time);
        canvas.Scissor((int)_offset.X, (int)_offset.Y, (int)(ComponentRuntime.ReferenceWidth * _scale), (int)(ComponentRuntime.ReferenceHeight * _scale));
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

    /// <summary>The window's pixel at a point of the reference layout.</summary>
    public unsafe Color PixelAt(float x, float y)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int px = (int)(_offset.X + x * _scale), py = (int)(_offset.Y + y * _scale);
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
        base.Shutdown();
        if (!_windowOpen) return;
        _windowOpen = false;
        ClosePacing();
        _fonts?.Dispose();
        _textures?.Dispose();
        _atlas?.Dispose();
        Raylib.CloseWindow();
    }
}
