/*
 * Prints start-up times, the cost of a short and a long records list, frame times while a photo
 * loads, and three screens against plain Raylib drawing. Raylib has one window per process, so
 * each helper opens its own and shuts it down before the next begins. AppDrawing has to run before
 * BaselineDrawing, because the counts it returns decide how much the baseline draws. The app's
 * runs use temporary folders, deleted after shutdown.
 */
using Vitrine.Shell;
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vitrine.Desktop;
using Vitrine.Screens;

namespace Vitrine.Bench;

/// <summary>
/// Measurements in the real window (run under a display or Xvfb): drawing cost of the heaviest
/// screen against a plain Raylib program drawing the same number of shapes, pictures and
/// glyphs, and start-up to the first drawn frame against a bare window.
/// </summary>
public static unsafe class WindowReport
{
    /// <summary>
    /// Number of timed frames in each drawing measurement; the total time is divided by it to give
    /// milliseconds a frame.
    /// </summary>
    private const int Frames = 300;

    public static void Run()
    {
        // The two starts take turns, three of each, and the smallest of each is printed, so a slow
        // round, such as the first with code still to compile, does not decide the ratio.
        var startApp = new List<double>();
        var startBare = new List<double>();
        for (int round = 0; round < 3; round++)
        {
            startBare.Add(BareStart());
            startApp.Add(AppStart(out _));
        }
        Console.WriteLine($"start-up to the first drawn frame: app {startApp.Min():0} ms, bare Raylib window {startBare.Min():0} ms, ratio {startApp.Min() / startBare.Min():0.00}");

        // A ratio near 1 means that a frame's cost does not grow with the number of rows.
        double few = ListDrawing(10), many = ListDrawing(10_000);
        Console.WriteLine($"records screen: 10 rows {few:0.000} ms a frame, 10,000 rows {many:0.000} ms a frame, ratio {many / few:0.00}");
        PhotoWhileDrawing();

        foreach (int screen in new[] { 10, 12, 7 })
        {
            var (appMs, shapes, pictures, distinct, glyphs) = AppDrawing(screen);
            double bareMs = BaselineDrawing(shapes, pictures, distinct, glyphs);
            Console.WriteLine($"screen {screen}: {shapes} shapes, {pictures} pictures ({distinct} different), {glyphs} glyphs a frame; app {appMs:0.000} ms a frame, baseline {bareMs:0.000} ms, ratio {appMs / bareMs:0.00}");
        }
    }

    /// <summary>
    /// Writes the rows straight into the store under keys numbered from 1, as in name[1], and sets
    /// the count before screen 7 is opened. The result is a mean over the timed frames.
    /// </summary>
    private static double ListDrawing(int rows)
    {
        string folder = Directory.CreateTempSubdirectory("vitrine-rows-").FullName;
        var host = OpenApp(folder, unthrottled: true);
        var store = host.Store;
        for (int i = 1; i <= rows; i++)
        {
            string n = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            store.SetString("id[" + n + "]", n);
            store.SetString("name[" + n + "]", "Name " + n);
            store.SetString("address[" + n + "]", "Street " + n);
        }
        store.SetInt("count", rows);
        host.Queue(() => host.Runtime.Screens.Open(7));
        // Untimed frames come first, so opening the screen and compiling its code stay out of the
        // mean.
        for (int i = 0; i < 60; i++) host.RunFrame();
        var w = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) host.RunFrame();
        double ms = w.Elapsed.TotalMilliseconds / Frames;
        host.Shutdown();
        Directory.Delete(folder, true);
        return ms;
    }

    /// <summary>
    /// Compares frames during a photo load with idle frames of the same screen. The app keeps its
    /// own pacing here, so a frame's time includes any wait for the display.
    /// </summary>
    private static void PhotoWhileDrawing()
    {
        string folder = Directory.CreateTempSubdirectory("vitrine-photo-").FullName;
        string photo = Reports.MakePhoto(folder);
        var host = OpenApp(folder, unthrottled: false);
        host.Queue(() => host.Runtime.Screens.Open(15));
        for (int i = 0; i < 60; i++) host.RunFrame();
        var times = new List<double>();
        var w = new Stopwatch();
        for (int i = 0; i < 120; i++)
        {
            w.Restart();
            host.RunFrame();
            times.Add(w.Elapsed.TotalMilliseconds);
        }
        // With 120 sorted times this takes index 60, the upper of the two middle values.
        double idle = times.Order().ElementAt(times.Count / 2);
        times.Clear();
        var demo = host.Runtime.FindLive<Vitrine.Services.Demo>()!;
        // Calling the dialog's handler directly hands over the photo as if a user had picked it.
        // The load is read right afterwards, so the handler must have started it by the time it
        // returns.
        host.Services.Dialogs.FileSelected!(photo);
        var load = demo.ww!;
        // At least 30 frames are timed even if the load ends sooner, so the median does not rest
        // on a handful of values.
        while (!load.IsDone || times.Count < 30)
        {
            w.Restart();
            host.RunFrame();
            times.Add(w.Elapsed.TotalMilliseconds);
        }
        // The frame that uploads the decoded texture is part of showing it; it is reported apart.
        double longest = times.Max();
        Console.WriteLine($"12-megapixel JPEG in the window: {times.Count} frames while it loads, idle median {idle:0.00} ms, median {times.Order().ElementAt(times.Count / 2):0.00} ms, longest {longest:0.00} ms ({longest / idle:0.0} x idle median)");
        host.Shutdown();
        Directory.Delete(folder, true);
    }

    /// <summary>The app in a window on scripted input; unthrottled frames measure drawing, not the display's rate.</summary>
    private static WindowHost OpenApp(string folder, bool unthrottled)
    {
        var host = Vitrine.App.WindowWiring.CreateWindowHost(folder);
        host.Scripted = true;
        host.Open();
        if (unthrottled)
        {
            // Both limits have to go: the target rate makes Raylib wait in software, and vsync
            // makes the buffer swap wait for the display. Clearing a window state needs an
            // existing window, so this follows Open.
            Raylib.SetTargetFPS(0);
            Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        return host;
    }

    /// <summary>
    /// The clock runs from before the window is configured until the first frame has been swapped;
    /// closing the window is not counted.
    /// </summary>
    private static double BareStart()
    {
        var w = Stopwatch.StartNew();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(450, 800, "baseline");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.White);
        Raylib.EndDrawing();
        double ms = w.Elapsed.TotalMilliseconds;
        Raylib.CloseWindow();
        return ms;
    }

    /// <summary>
    /// Covers making the host, opening its window and running one frame. Creating the folder,
    /// shutting down and deleting are outside the timed span.
    /// </summary>
    private static double AppStart(out string folder)
    {
        folder = Directory.CreateTempSubdirectory("vitrine-start-").FullName;
        var w = Stopwatch.StartNew();
        var host = OpenApp(folder, unthrottled: false);
        host.RunFrame();
        double ms = w.Elapsed.TotalMilliseconds;
        host.Shutdown();
        Directory.Delete(folder, true);
        return ms;
    }

    private static (double Ms, int Shapes, int Pictures, int Distinct, int Glyphs) AppDrawing(int screen)
    {
        string folder = Directory.CreateTempSubdirectory("vitrine-draw-").FullName;
        var host = OpenApp(folder, unthrottled: true);
        host.Queue(() => host.Runtime.Screens.Open(screen));
        for (int i = 0; i < 60; i++) host.RunFrame();
        var w = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) host.RunFrame();
        double ms = w.Elapsed.TotalMilliseconds / Frames;
        // The counts are copied out before the host shuts down; the baseline then draws this many
        // of each in every frame.
        var r = host.Renderer;
        var counts = (r.Shapes, r.Pictures, r.DistinctPictures, r.Glyphs);
        host.Shutdown();
        Directory.Delete(folder, true);
        return (ms, counts.Shapes, counts.Pictures, counts.DistinctPictures, counts.Glyphs);
    }

    /// <summary>
    /// Draws the given numbers of shapes, pictures and glyphs with direct Raylib calls, after the
    /// same 60 untimed frames and over the same number of timed ones as the app, so the two means
    /// can be compared.
    /// </summary>
    private static double BaselineDrawing(int shapes, int pictures, int distinct, int glyphs)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(450, 800, "baseline");
        Raylib.SetTargetFPS(0);
        var font = Raylib.LoadFontEx(AppAssets.Sans.Path!, 16, null, 0);
        // As many different textures as the app's frame drew, each as large.
        var picture = AppAssets.Preset(1);
        // At least one texture is made even when distinct is 0, which keeps the remainder by the
        // array's length valid.
        var textures = new Texture2D[Math.Max(1, distinct)];
        for (int t = 0; t < textures.Length; t++)
        {
            // The pixels are pinned only for the upload, which copies them to the graphics card.
            fixed (byte* px = picture.Pixels)
                textures[t] = Raylib.LoadTextureFromImage(new Image { Data = px, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
            // Filtered as the app filters its pictures, so only the drawing code differs.
            Raylib.GenTextureMipmaps(ref textures[t]);
            // Trilinear filtering blends between mipmap levels, so they are generated first.
            Raylib.SetTextureFilter(textures[t], TextureFilter.Trilinear);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        // Glyphs are split into full lines and a remainder: 1,234 glyphs give 30 lines of 40 and a
        // rest of 34. The texts are encoded once, outside the timed frames.
        const int perLine = 40;
        var line = TextCache.Utf8(new string('a', perLine));
        int lines = glyphs / perLine;
        var rest = TextCache.Utf8(new string('a', glyphs % perLine));
        void Frame()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.White);
            for (int i = 0; i < shapes; i++)
                Raylib.DrawRectangleRounded(new Rectangle(i % 400, i % 700, 40, 30), 0.3f, 12, new Color(0, 153, 204, 255));
            // Neighbouring pictures use different textures when there are several, so the baseline
            // also pays for texture changes.
            for (int i = 0; i < pictures; i++)
                Raylib.DrawTexturePro(textures[i % textures.Length], new Rectangle(0, 0, picture.Width, picture.Height), new Rectangle(i % 400, i % 700, 40, 40), Vector2.Zero, 0, Color.White);
            for (int i = 0; i < lines; i++) TextCache.Draw(font, line, new Vector2(10, i * 18 % 780), 16, Color.Black);
            TextCache.Draw(font, rest, new Vector2(10, 780), 16, Color.Black);
            Raylib.EndDrawing();
        }
        for (int i = 0; i < 60; i++) Frame();
        var w = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) Frame();
        double ms = w.Elapsed.TotalMilliseconds / Frames;
        // Textures and the font are released while the window's graphics context still exists;
        // CloseWindow ends it.
        foreach (var t in textures) Raylib.UnloadTexture(t);
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return ms;
    }
}
