using Vitrine.Platform.Graphics;

namespace Vitrine.Platform.Controls;

/// <summary>
/// An image: a colour, a sprite, an override sprite shown in its place without replacing it,
/// the role that rounds its corners and a material.
/// </summary>
public sealed class Image : Control
{
    public Image(Colour color)
    {
        Color = color;
        Cover = true;
    }

    public Image() : this(Colour.White) { }

    // Everything the image shows, in one place: copying, resetting and comparing a look all
    // go through it, so a property added here is copied and compared alike.
    private ImageLook _look;

    public Colour Color { get => _look.Color; set => _look.Color = value; }
    public Sprite? Sprite { get => _look.Sprite; set => _look.Sprite = value; }
    public Sprite? OverrideSprite { get => _look.OverrideSprite; set => _look.OverrideSprite = value; }
    public Material? Material { get => _look.Material; set => _look.Material = value; }
    /// <summary>What the shape is, which gives its corners the style's radius when it is drawn.</summary>
    public Radius Corners { get => _look.Corners; set => _look.Corners = value; }

    /// <summary>Fills the rectangle, cropping the picture to keep its proportions.</summary>
    public bool Cover { get => _look.Cover; set => _look.Cover = value; }

    /// <summary>A soft shadow under the shape (cards).</summary>
    public bool Shadow { get => _look.Shadow; set => _look.Shadow = value; }

    /// <summary>Only the top corners rounded: a band across the top of a rounded card meets the card's body squarely.</summary>
    public bool SquareBottom { get => _look.SquareBottom; set => _look.SquareBottom = value; }

    /// <summary>An outline drawn in the colour instead of a filled shape.</summary>
    public float Outline { get => _look.Outline; set => _look.Outline = value; }

    /// <summary>What is drawn: the override when there is one, else the own sprite.</summary>
    public Sprite? ShownSprite => OverrideSprite ?? Sprite;

    public override void ResetTo(Control template)
    {
        base.ResetTo(template);
        if (template is Image t) _look = t._look;
    }

    public override int LookHash() => HashCode.Combine(base.LookHash(), _look);

    private record struct ImageLook(Colour Color, Sprite? Sprite, Sprite? OverrideSprite, Material? Material, Radius Corners, bool Cover, bool Shadow, float Outline, bool SquareBottom);

    public override Control CloneControl()
    {
        var copy = new Image();
        copy.ResetTo(this);
        return copy;
    }
}
