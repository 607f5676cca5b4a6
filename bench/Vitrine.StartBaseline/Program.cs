using Raylib_cs;

// The bare start-up the app's is measured against: a Raylib-cs window opened with the app's
// flags, at the size the app opens at ("--size WxH", as the benchmark passes it), one frame
// drawn, then the same line the app prints and an exit. The frame is only cleared, or, with
// "--draw FONT", also has one rounded rectangle, one line of text in that font and one small
// texture: what any Raylib program drawing what the app draws must pay for.
var inv = System.Globalization.CultureInfo.InvariantCulture;
int at = Array.IndexOf(args, "--size");
var size = at >= 0 && at + 1 < args.Length ? args[at + 1].Split('x') : null;
int drawAt = Array.IndexOf(args, "--draw");
string? fontPath = drawAt >= 0 && drawAt + 1 < args.Length ? args[drawAt + 1] : null;
if (size is not [var sw, var sh]
    || !int.TryParse(sw, System.Globalization.NumberStyles.None, inv, out int width) || width <= 0
    || !int.TryParse(sh, System.Globalization.NumberStyles.None, inv, out int height) || height <= 0
    || (drawAt >= 0 && !File.Exists(fontPath)))
{
    Console.Error.WriteLine("usage: Vitrine.StartBaseline --size WIDTHxHEIGHT [--draw FONT.ttf] [--stay SECONDS]");
    return 2;
}
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(width, height, "Vitrine");
Raylib.SetTargetFPS(60);
var scene = fontPath != null ? new DrawnScene(fontPath) : null;
DrawFrame();
Console.WriteLine("first frame drawn");
// "--stay SECONDS" keeps the window open, drawing the same frame, for a memory measurement beside the app's.
int stayAt = Array.IndexOf(args, "--stay");
if (stayAt >= 0 && stayAt + 1 < args.Length && double.TryParse(args[stayAt + 1], inv, out double stay))
{
    var open = System.Diagnostics.Stopwatch.StartNew();
    while (open.Elapsed.TotalSeconds < stay && !Raylib.WindowShouldClose()) DrawFrame();
}
scene?.Dispose();
Raylib.CloseWindow();
return 0;

void DrawFrame()
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(24, 26, 32, 255));
    scene?.Draw();
    Raylib.EndDrawing();
}

/// <summary>One shape, one line of text and one picture, drawn as the app draws each kind.</summary>
internal sealed unsafe class DrawnScene : IDisposable
{
    private readonly Font _font;
    private readonly Texture2D _picture;
    private readonly byte[] _line = "Welcome to Vitrine\0"u8.ToArray();

    public DrawnScene(string fontPath)
    {
        _font = Raylib.LoadFontEx(fontPath, 20, null, 0);
        Raylib.SetTextureFilter(_font.Texture, TextureFilter.Bilinear);
        var image = Raylib.GenImageGradientLinear(64, 64, 45, new Color(0, 153, 204, 255), new Color(38, 128, 128, 255));
        _picture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
    }

    public void Draw()
    {
        Raylib.DrawRectangleRounded(new Rectangle(24, 24, 240, 150), 0.2f, 8, new Color(255, 255, 255, 255));
        fixed (byte* text = _line) Raylib.DrawTextEx(_font, (sbyte*)text, new System.Numerics.Vector2(40, 60), 20, 0, new Color(20, 22, 28, 255));
        Raylib.DrawTexture(_picture, 40, 90, Color.White);
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(_picture);
        Raylib.UnloadFont(_font);
    }
}
