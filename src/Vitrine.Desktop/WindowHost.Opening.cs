using Raylib_cs;
using Vitrine.Platform.Hosting;

namespace Vitrine.Desktop;

/// <summary>
/// Opening the window, with the app starting on a worker meanwhile and the drawing library
/// loading beside both.
/// </summary>
public sealed partial class WindowHost
{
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
        using (new InputMethodWithoutCompose()) Raylib.InitWindow(w, h, WindowIconBadge.BaseTitle);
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
        OpenDevices();
        OpenPacing();
        _badge!.WindowReady = true;
        _badge.ApplyIcon();
        Raylib.SetWindowTitle(_badge.Title);
        // Laid out with the font files while the window opened: again with its own fonts.
        InvalidateLayout();
        _graphicsLog.Flush();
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
}
