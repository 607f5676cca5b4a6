using Raylib_cs;

namespace Vitrine.Desktop;

/// <summary>The window's size and pixels per window unit, read before each frame is laid out.</summary>
public sealed partial class WindowHost
{
    /// <summary>Takes the window's size and content scale; a change lays the screens out again at once.</summary>
    private void UpdateScale()
    {
        float w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if (w <= 0 || h <= 0) return;
        float scale = ContentScale(_askedScale ?? Raylib.GetWindowScaleDPI().X);
        // The least size is in window units: twice the pixels on a display of twice the density.
        if (scale != _scale) Raylib.SetWindowMinSize((int)(WindowPlacement.MinWidth * scale), (int)(WindowPlacement.MinHeight * scale));
        _scale = scale;
        if (Runtime != null && Window != (w / scale, h / scale, scale)) SetWindow(w / scale, h / scale, scale);
    }

    /// <summary>Pixels per window unit for the display's reported scale: whole and half steps, never under 1.</summary>
    public static float ContentScale(float reported) =>
        float.IsFinite(reported) && reported > 1 ? MathF.Round(reported * 2) / 2 : 1;
}
