using Raylib_cs;

// The bare start-up the app's is measured against: a Raylib-cs window opened with the app's
// flags and size (fitted to the screen as the app's is), one cleared frame drawn, then the
// same line the app prints and an exit.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(450, 800, "Vitrine");
int monitor = Raylib.GetCurrentMonitor();
int screenW = Raylib.GetMonitorWidth(monitor), screenH = Raylib.GetMonitorHeight(monitor);
if (screenW > 0 && screenH > 0)
{
    int h = Math.Max(480, (int)(screenH * 0.88f));
    int w = (int)MathF.Round(h * 450f / 800f);
    if (w <= screenW)
    {
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition((screenW - w) / 2, Math.Max(0, (screenH - h) / 2));
    }
}
Raylib.SetTargetFPS(60);
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(24, 26, 32, 255));
Raylib.EndDrawing();
Console.WriteLine("first frame drawn");
// "--stay SECONDS" keeps the window open, drawing the same frame, for a memory measurement beside the app's.
if (args.Length == 2 && args[0] == "--stay" && double.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out double stay))
{
    var open = System.Diagnostics.Stopwatch.StartNew();
    while (open.Elapsed.TotalSeconds < stay && !Raylib.WindowShouldClose())
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(24, 26, 32, 255));
        Raylib.EndDrawing();
    }
}
Raylib.CloseWindow();
