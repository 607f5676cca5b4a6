using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using RlImage = Vitrine.Platform.Controls.Image;

namespace Vitrine.Desktop;

/// <summary>
/// Finds a screen's backdrop: the opaque picture marked as such over the whole layout, and a
/// plain tint right over it that can be drawn baked into the picture.
/// </summary>
public static class Backdrop
{
    /// <summary>The opaque picture a screen starts with over the whole layout, and the plain tint laid over it, if any.</summary>
    public static (RawImage? Background, RlImage? Tint) Find(Element? root)
    {
        if (root == null || !root.Active) return default;
        var kids = root.Children;
        int i = 0;
        while (i < kids.Count && !(kids[i].Active && kids[i].Backdrop)) i++;
        if (i >= kids.Count || !Covers(kids[i], root.Rect) || kids[i].Get<RawImage>() is not { Texture: { } picture } raw) return default;
        if (raw.Material is { Emissive: true } || raw.Color != Colour.White || !picture.IsOpaque) return default;
        i++;
        while (i < kids.Count && !kids[i].Active) i++;
        if (i < kids.Count && Covers(kids[i], root.Rect) && kids[i].Get<RlImage>() is
            {
                ShownSprite: null, Corners: Radius.None, Outline: <= 0, Shadow: false,
            } tint && tint.Material is not { Emissive: true })
            return (raw, tint);
        return (raw, null);
    }

    private static bool Covers(Element e, RectF whole) =>
        e.Children.Count == 0 && e.Scale.x == 1 && e.Scale.y == 1 &&
        e.Rect is { X: <= 0, Y: <= 0 } r && r.Right >= whole.Width && r.Bottom >= whole.Height;
}
