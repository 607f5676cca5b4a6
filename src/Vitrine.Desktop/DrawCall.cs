using System.Numerics;
using Raylib_cs;

namespace Vitrine.Desktop;

/// <summary>
/// One call the window made to Raylib in a frame, as recorded for a benchmark: replaying a
/// frame's calls costs what drawing it costs, without any of the app's own work.
/// </summary>
public readonly record struct DrawCall(DrawCall.Op Kind, Texture2D Texture, Rectangle Source, Rectangle Dest, Color Colour,
    Font Font = default, byte[]? Text = null, Vector2 At = default, float Size = 0, Camera2D Camera = default)
{
    public enum Op { BeginFrame, Clear, Quad, Text, Scissor, EndScissor, EndFrame }

    /// <summary>Draws the calls of one recorded frame again, as they were made.</summary>
    public static unsafe void Replay(IReadOnlyList<DrawCall> calls)
    {
        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            switch (c.Kind)
            {
                case Op.BeginFrame:
                    Raylib.BeginDrawing();
                    Raylib.BeginMode2D(c.Camera);
                    break;
                case Op.Clear:
                    Raylib.ClearBackground(c.Colour);
                    break;
                case Op.Quad:
                    Raylib.DrawTexturePro(c.Texture, c.Source, c.Dest, Vector2.Zero, 0, c.Colour);
                    break;
                case Op.Text:
                    fixed (byte* p = c.Text) Raylib.DrawTextEx(c.Font, (sbyte*)p, c.At, c.Size, 0, c.Colour);
                    break;
                case Op.Scissor:
                    Raylib.BeginScissorMode((int)c.Dest.X, (int)c.Dest.Y, (int)c.Dest.Width, (int)c.Dest.Height);
                    break;
                case Op.EndScissor:
                    Raylib.EndScissorMode();
                    break;
                case Op.EndFrame:
                    Raylib.EndMode2D();
                    Raylib.EndDrawing();
                    break;
            }
        }
    }
}
