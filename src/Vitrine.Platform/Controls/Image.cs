using Vitrine.Platform.Graphics;

namespace Vitrine.Platform.Controls;

/// <summary>
/// An image: a colour, a sprite, an override sprite shown in its place without replacing it,
/// corner radius and a material.
/// </summary>
public sealed class Image : Control
{
    public Image(Colour color) => Color = color;

    public Image() : this(Colour.White) { }

    public Colour Color { get; set; }
    public Sprite? Sprite { get; set; }
    public Sprite? OverrideSprite { get; set; }
    public Material? Material { get; set; }
    public float CornerRadius { get; set; }

    /// <summary>Fills the rectangle, cropping the picture to keep its proportions.</summary>
    public bool Cover { get; set; } = true;

    /// <summary>A soft shadow under the shape (cards).</summary>
    public bool Shadow { get; set; }

    /// <summary>An outline drawn in the colour instead of a filled shape.</summary>
    public float Outline { get; set; }

    /// <summary>What is drawn: the override when there is one, else the own sprite.</summary>
    public Sprite? ShownSprite => OverrideSprite ?? Sprite;

    public override void ResetTo(Control template)
    {
        base.ResetTo(template);
        if (template is not Image t) return;
        Color = t.Color;
        Sprite = t.Sprite;
        OverrideSprite = t.OverrideSprite;
        Material = t.Material;
        CornerRadius = t.CornerRadius;
        Cover = t.Cover;
        Outline = t.Outline;
        Shadow = t.Shadow;
    }

    public override int LookHash() => HashCode.Combine(Color, Sprite, OverrideSprite, Material, CornerRadius, Cover, Outline, Shadow);

    public override Control CloneControl()
    {
        var copy = new Image();
        copy.ResetTo(this);
        return copy;
    }
}
