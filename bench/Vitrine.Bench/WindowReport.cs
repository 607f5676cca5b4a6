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
    private const int Frames = 300;

    public static void Run()
    {
        var startApp = new List<double>();
        var startBare = new List<double>();
        for (int round = 0; round < 3; round++)
        {
            startBare.Add(BareStart());
            startApp.Add(AppStart(out _));
        }
        Console.WriteLine($"start-up to the first drawn frame: app {startApp.Min():0} ms, bare Raylib window {startBare.Min():0} ms, ratio {startApp.Min() / startBare.Min():0.00}");

        foreach (int screen in new[] { 10, 12, 7 })
        {
            var (appMs, shapes, pictures, glyphs) = AppDrawing(screen);
            double bareMs = BaselineDrawing(shapes, pictures, glyphs);
            Console.WriteLine($"screen {screen}: {shapes} shapes, {pictures} pictures, {glyphs} glyphs a frame; app {appMs:0.000} ms a frame, baseline {bareMs:0.000} ms, ratio {appMs / bareMs:0.00}");
        }
    }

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

    private static double AppStart(out string folder)
    {
        folder = Directory.CreateTempSubdirectory("vitrine-start-").FullName;
        var w = Stopwatch.StartNew();
        var host = VitrineApp.CreateWindowHost(folder);
        host.Scripted = true;
        host.Open();
        host.RunFrame();
        double ms = w.Elapsed.TotalMilliseconds;
        host.Shutdown();
        Directory.Delete(folder, true);
        return ms;
    }

    private static (double Ms, int Shapes, int Pictures, int Glyphs) AppDrawing(int screen)
    {
        string folder = Directory.CreateTempSubdirectory("vitrine-draw-").FullName;
        var host = VitrineApp.CreateWindowHost(folder);
        host.Scripted = true;
        host.Open();
        Raylib.SetTargetFPS(0);
        Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        host.Queue(h => h.Runtime.Screens.Open(screen));
        for (int i = 0; i < 60; i++) host.RunFrame();
        var w = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) host.RunFrame();
        double ms = w.Elapsed.TotalMilliseconds / Frames;
        var r = host.Renderer;
        var counts = (r.Shapes, r.Pictures, r.Glyphs);
        host.Shutdown();
        Directory.Delete(folder, true);
        return (ms, counts.Shapes, counts.Pictures, counts.Glyphs);
    }

    private static double BaselineDrawing(int shapes, int pictures, int glyphs)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(450, 800, "baseline");
        Raylib.SetTargetFPS(0);
        var font = Raylib.LoadFontEx(AppAssets.Sans.Path!, 16, null, 0);
        var picture = AppAssets.Preset(1);
        Texture2D tex;
        fixed (byte* px = picture.Pixels)
            tex = Raylib.LoadTextureFromImage(new Image { Data = px, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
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
            for (int i = 0; i < pictures; i++)
                Raylib.DrawTexturePro(tex, new Rectangle(0, 0, picture.Width, picture.Height), new Rectangle(i % 400, i % 700, 40, 40), Vector2.Zero, 0, Color.White);
            for (int i = 0; i < lines; i++) TextCache.Draw(font, line, new Vector2(10, i * 18 % 780), 16, Color.Black);
            TextCache.Draw(font, rest, new Vector2(10, 780), 16, Color.Black);
            Raylib.EndDrawing();
        }
        for (int i = 0; i < 60; i++) Frame();
        var w = Stopwatch.StartNew();
        for (int i = 0; i < Frames; i++) Frame();
        double ms = w.Elapsed.TotalMilliseconds / Frames;
        Raylib.UnloadTexture(tex);
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return ms;
    }
}
