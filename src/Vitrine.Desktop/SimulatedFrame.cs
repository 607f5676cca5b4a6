using Raylib_cs;
using Vitrine.Platform.Graphics;

namespace Vitrine.Desktop;

/// <summary>
/// While a colour vision other than normal is chosen, the frame is drawn into a texture the
/// size of the window's pixels and then shown once through <see cref="ColourVisionShader"/>,
/// so translucent layers blend as drawn before the whole picture is simulated. As drawn,
/// nothing is held and the frame goes straight to the window.
/// </summary>
public sealed class SimulatedFrame : IDisposable
{
    private readonly ColourVisionShader _shader = new();
    private RenderTexture2D _target;
    private bool _held;
    private bool _drawing;

    /// <summary>
    /// Starts drawing the frame into the texture when <paramref name="vision"/> simulates; false
    /// (and the frame drawn to the window) for normal vision or when the GPU refused the shader or texture.
    /// </summary>
    public bool Begin(ColourVision vision)
    {
        if (!_shader.Prepare(vision))
        {
            // Nothing is kept on the GPU for a preview that is not shown.
            Release();
            return false;
        }
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        if (w <= 0 || h <= 0) return false;
        if (_held && (_target.Texture.Width != w || _target.Texture.Height != h)) Release();
        if (!_held)
        {
            _target = Raylib.LoadRenderTexture(w, h);
            _held = true;
        }
        if (!Raylib.IsRenderTextureValid(_target)) return false;
        Raylib.BeginTextureMode(_target);
        _drawing = true;
        return true;
    }

    /// <summary>Ends drawing into the texture and shows it simulated; nothing when <see cref="Begin"/> was false.</summary>
    public void End()
    {
        if (!_drawing) return;
        _drawing = false;
        Raylib.EndTextureMode();
        _shader.Show(_target.Texture);
    }

    private void Release()
    {
        if (_held && Raylib.IsRenderTextureValid(_target)) Raylib.UnloadRenderTexture(_target);
        _held = false;
    }

    public void Dispose()
    {
        Release();
        _shader.Dispose();
    }
}
