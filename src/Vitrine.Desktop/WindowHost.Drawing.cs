using System.Numerics;
using Raylib_cs;

namespace Vitrine.Desktop;

/// <summary>A frame drawn from the element tree, and what the window shows read back (screenshots, pixels).</summary>
public sealed partial class WindowHost
{
    private static readonly Color Letterbox = new(24, 26, 32, 255);
    private Platform.Runtime.Element? _drawnRoot;

    protected override void Draw()
    {
        // The size and scale were read with the input, before the frame was laid out.
        var renderer = _renderer!;
        var canvas = _canvas!;
        // An opaque background over the whole window leaves nothing to clear.
        bool covered = renderer.FindBackground(Runtime.Root);
        canvas.BeginFrame(_scale, Vector2.Zero, covered ? null : Letterbox, Session.SeenAs);
        renderer.Begin(_scale, Vector2.Zero, Clock.Time, new Platform.Graphics.RectF(0, 0, Window.Width, Window.Height));
        renderer.FocusRing = Session.Focus.Visible ? Session.Focus.Focused : null;
        canvas.Scissor(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        try
        {
            if (Runtime.Root != null) renderer.Draw(Runtime.Root);
            var kept = Runtime.KeptObjects;
            for (int i = 0; i < kept.Count; i++) renderer.Draw(kept[i]);
            var overlays = Runtime.Overlays;
            for (int i = 0; i < overlays.Count; i++)
                if (!overlays[i].Closed) renderer.Draw(overlays[i].Root);
        }
        finally
        {
            canvas.EndScissor();
            canvas.FinishFrame();
            canvas.Cards.TextureGeneration = _textures!.Unloaded;
            BeforeFrameShown();
            canvas.EndFrame();
            AfterFrameShown();
        }
        // After the frame is on screen: no batch still uses what is unloaded.
        _textures!.Sweep(Runtime);
        // The cards of a screen that closed are not drawn again.
        if (!ReferenceEquals(Runtime.Root, _drawnRoot)) canvas.Cards.ForgetUnseen();
        _drawnRoot = Runtime.Root;
    }

    /// <summary>Saves what the window shows now as a PNG.</summary>
    public void Screenshot(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Where a point of the layout, in window units, lies on the desktop, in pixels.</summary>
    public Vector2 ToDesktop(float x, float y) => Raylib.GetWindowPosition() + new Vector2(x, y) * _scale;

    /// <summary>The window's pixel at a point of the layout, in window units.</summary>
    public unsafe Color PixelAt(float x, float y)
    {
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int px = (int)(x * _scale), py = (int)(y * _scale);
            px = Math.Clamp(px, 0, image.Width - 1);
            py = Math.Clamp(py, 0, image.Height - 1);
            return Raylib.GetImageColor(image, px, py);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
