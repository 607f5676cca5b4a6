using Raylib_cs;

// The bare start-up the app's is measured against: a Raylib-cs window opened with the app's
// flags, at the size the app opens at ("--size WxH", as the benchmark passes it; without it,
// fitted to the screen in the layout's proportions after opening), one cleared frame drawn, then
// the same line the app prints and an exit.
var inv = System.Globalization.CultureInfo.InvariantCulture;
int at = Array.IndexOf(args, "--size");
var size = at >= 0 && at + 1 < args.Length ? args[at + 1].Split('x') : null;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
if (size is [var sw, var sh])
{
    Raylib.InitWindow(int.Parse(sw, inv), int.Parse(sh, inv), "Vitrine");
}
else
{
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
}
Raylib.SetTargetFPS(60);
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(24, 26, 32, 255));
Raylib.EndDrawing();
Console.WriteLine("first frame drawn");
// "--stay SECONDS" keeps the window open, drawing the same frame, for a memory measurement beside the app's.
int stayAt = Array.IndexOf(args, "--stay");
if (stayAt >= 0 && stayAt + 1 < args.Length && double.TryParse(args[stayAt + 1], inv, out double stay))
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
