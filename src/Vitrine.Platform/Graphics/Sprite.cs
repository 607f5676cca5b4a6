namespace Vitrine.Platform.Graphics;

/// <summary>A region of a picture with a pivot, as an image control shows it.</summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(Picture picture, RectF rect, (float X, float Y) pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        Picture = picture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public Picture Picture { get; }
    public RectF Rect { get; }
    /// <summary>Normalised pivot; (0, 0) is the lower-left corner.</summary>
    public (float X, float Y) Pivot { get; }
    public float PixelsPerUnit { get; }

    public static Sprite Whole(Picture p) => new(p, new RectF(0, 0, p.Width, p.Height), (0.5f, 0.5f));
}
