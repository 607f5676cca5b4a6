using Vitrine.Platform.Graphics;

namespace Vitrine.Platform.Controls;

/// <summary>A raw image: shows a texture as it is, tinted by its colour.</summary>
public sealed class RawImage : Control
{
    public RawImage() { }

    public RawImage(Colour color) => Color = color;

    public Picture? Texture { get; set; }
    public Colour Color { get; set; } = Colour.White;
    public Material? Material { get; set; }
    public float CornerRadius { get; set; }
    public bool Cover { get; set; } = true;

    public override void ResetTo(Control template)
    {
        base.ResetTo(template);
        if (template is not RawImage t) return;
        Texture = t.Texture;
        Color = t.Color;
        Material = t.Material;
        CornerRadius = t.CornerRadius;
        Cover = t.Cover;
    }

    public override int LookHash() => HashCode.Combine(Texture, Color, Material, CornerRadius, Cover);

    public override Control CloneControl()
    {
        var copy = new RawImage();
        copy.ResetTo(this);
        return copy;
    }
}
