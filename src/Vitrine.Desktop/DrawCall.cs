using System.Numerics;
using Raylib_cs;

namespace Vitrine.Desktop;

/// <summary>
/// One call the window makes to Raylib in a frame: the canvas gathers a frame's calls and draws
/// them at its end, and a benchmark records them: replaying a frame's calls costs what drawing
/// it costs, without any of the app's own work.
/// </summary>
public readonly record struct DrawCall(DrawCall.Op Kind, Texture2D Texture, Rectangle Source, Rectangle Dest, Color Colour,
    Font Font = default, byte[]? Text = null, Vector2 At = default, float Size = 0, Camera2D Camera = default)
{
    /// <summary>What a call does; <see cref="Blend"/> carries its <see cref="BlendMode"/> in <see cref="Size"/>.</summary>
    public enum Op { BeginFrame, Clear, Quad, Text, Scissor, EndScissor, EndFrame, Blend }

    /// <summary>Draws the calls of one recorded frame again, as they were made.</summary>
    public static void Replay(IReadOnlyList<DrawCall> calls)
    {
        for (int i = 0; i < calls.Count; i++) calls[i].Issue();
    }

    /// <summary>Makes the call.</summary>
    public unsafe void Issue()
    {
        switch (Kind)
        {
            case Op.BeginFrame:
                Raylib.BeginDrawing();
                Raylib.BeginMode2D(Camera);
                break;
            case Op.Clear:
                Raylib.ClearBackground(Colour);
                break;
            case Op.Quad:
                Raylib.DrawTexturePro(Texture, Source, Dest, Vector2.Zero, 0, Colour);
                break;
            case Op.Text:
                fixed (byte* p = Text) Raylib.DrawTextEx(Font, (sbyte*)p, At, Size, 0, Colour);
                break;
            case Op.Scissor:
                Raylib.BeginScissorMode((int)Dest.X, (int)Dest.Y, (int)Dest.Width, (int)Dest.Height);
                break;
            case Op.EndScissor:
                Raylib.EndScissorMode();
                break;
            case Op.EndFrame:
                Raylib.EndMode2D();
                Raylib.EndDrawing();
                break;
            case Op.Blend:
                if ((BlendMode)(int)Size == BlendMode.Alpha) Raylib.EndBlendMode();
                else Raylib.BeginBlendMode((BlendMode)(int)Size);
                break;
        }
    }
}
