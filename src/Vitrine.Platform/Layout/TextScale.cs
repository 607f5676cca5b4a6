namespace Vitrine.Platform.Layout;

/// <summary>
/// The reader's text size: every text is shown at its size times the scale, in whole units,
/// and the layout makes room for it. Pictures and controls keep their sizes.
/// </summary>
public static class TextScale
{
    public const float Smallest = 1, Largest = 2;

    /// <summary>A text's size at a scale, never under one unit.</summary>
    public static int Apply(int size, float scale) =>
        scale == 1 ? size : Math.Max(1, (int)MathF.Round(size * Math.Clamp(scale, Smallest, Largest)));
}
