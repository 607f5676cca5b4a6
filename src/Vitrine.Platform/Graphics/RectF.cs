/*
 * Derives edges, hit tests and overlaps from a corner and a size.
 */
namespace Vitrine.Platform.Graphics;

/// <summary>An axis-aligned rectangle: position of the top-left corner and size.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    /// <summary>
    /// Right and bottom edges are excluded, so touching rectangles never share a point.
    /// </summary>
    public bool Contains(float px, float py) => px >= X && py >= Y && px < Right && py < Bottom;

    public RectF Intersect(RectF o)
    {
        float x = Math.Max(X, o.X), y = Math.Max(Y, o.Y);
        float r = Math.Min(Right, o.Right), b = Math.Min(Bottom, o.Bottom);
        // Without overlap, the size stops at 0.
        return new RectF(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }
}
