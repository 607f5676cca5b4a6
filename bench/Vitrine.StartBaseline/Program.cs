using Raylib_cs;

// The bare start-up the app's is measured against: a Raylib-cs window opened with the app's
// flags and size, one cleared frame drawn, then the same line the app prints and an exit.
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(450, 800, "Vitrine");
Raylib.SetTargetFPS(60);
Raylib.BeginDrawing();
Raylib.ClearBackground(new Color(24, 26, 32, 255));
Raylib.EndDrawing();
Console.WriteLine("first frame drawn");
Raylib.CloseWindow();
