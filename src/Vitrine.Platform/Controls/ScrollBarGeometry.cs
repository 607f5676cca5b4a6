using Vitrine.Platform.Graphics;

namespace Vitrine.Platform.Controls;

/// <summary>
/// Where a scroll view's bar lies: a strip along its right edge (or its bottom edge for a
/// sideways view) and the handle in it, whose length is the share of the content in view. The
/// window draws the bar here and the pointer grabs it here.
/// </summary>
public readonly record struct ScrollBarGeometry(RectF Track, RectF Handle, float Free)
{
    /// <summary>Width of the strip the pointer grabs.</summary>
    public const float Grab = 10;

    public const float MinHandle = 30;

    public static ScrollBarGeometry Of(ScrollView view, RectF port)
    {
        float share = Math.Clamp(view.Bar.Size, 0f, 1f);
        float at = Math.Clamp(view.Bar.Value, 0f, 1f);
        if (view.Horizontal)
        {
            var track = new RectF(port.X, port.Bottom - Grab, port.Width, Grab);
            float len = Math.Min(port.Width, Math.Max(MinHandle, port.Width * share));
            float free = port.Width - len;
            return new ScrollBarGeometry(track, new RectF(port.X + free * at, track.Y, len, Grab), free);
        }
        else
        {
            var track = new RectF(port.Right - Grab, port.Y, Grab, port.Height);
            float len = Math.Min(port.Height, Math.Max(MinHandle, port.Height * share));
            float free = port.Height - len;
            return new ScrollBarGeometry(track, new RectF(track.X, port.Y + free * at, Grab, len), free);
        }
    }
}
