using Vitrine.Platform.Graphics;

namespace Vitrine.Platform.Controls;

/// <summary>A raw image: shows a texture as it is, tinted by its colour.</summary>
public sealed class RawImage : Control
{
    public RawImage() { }

    /// <summary>
    /// The initializer of _look runs first, so the rest keeps its defaults: no texture or material,
    /// radius 0, Cover on.
    /// </summary>
    public RawImage(Colour color) => Color = color;

    // Everything the raw image shows, in one place (see Image).
    private RawImageLook _look = new(null, Colour.White, null, Radius.None, true);

    public Picture? Texture { get => _look.Texture; set => _look.Texture = value; }
    public Colour Color { get => _look.Color; set => _look.Color = value; }
    public Material? Material { get => _look.Material; set => _look.Material = value; }
    /// <summary>What the shape is, which gives its corners the style's radius when it is drawn.</summary>
    public Radius Corners { get => _look.Corners; set => _look.Corners = value; }
    public bool Cover { get => _look.Cover; set => _look.Cover = value; }

    public override void ResetTo(Control template)
    {
        base.ResetTo(template);
        // A template of another type passes on only Interactable, through the base call.
        if (template is RawImage t) _look = t._look;
    }

    public override int LookHash() => HashCode.Combine(base.LookHash(), _look);

    private record struct RawImageLook(Picture? Texture, Colour Color, Material? Material, Radius Corners, bool Cover);

    public override Control CloneControl()
    {
        var copy = new RawImage();
        // Brings Interactable along with the look; the copy stays unattached, its RenderCache
        // null.
        copy.ResetTo(this);
        return copy;
    }
}
