using Raylib_cs;

// The bare start-up the app's is measured against: a Raylib-cs window opened with the app's
// flags, at the size the app opens at ("--size WxH", as the benchmark passes it), one cleared
// frame drawn, then the same line the app prints and an exit.
var inv = System.Globalization.CultureInfo.InvariantCulture;
int at = Array.IndexOf(args, "--size");
var size = at >= 0 && at + 1 < args.Length ? args[at + 1].Split('x') : null;
if (size is not [var sw, var sh]
    || !int.TryParse(sw, System.Globalization.NumberStyles.None, inv, out int width) || width <= 0
    || !int.TryParse(sh, System.Globalization.NumberStyles.None, inv, out int height) || height <= 0)
{
    Console.Error.WriteLine("usage: Vitrine.StartBaseline --size WIDTHxHEIGHT [--stay SECONDS]");
    return 2;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(width, height, "Vitrine");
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
return 0;
