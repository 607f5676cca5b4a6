using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;

namespace Vitrine.Appearance;

/// <summary>Lays the normal, left or right gradient over fifteen image slots; nothing is kept.</summary>
public sealed class Gradients : GradientLayer
{
    public Image? image1, image2, image3, image4, image5, image6, image7, image8,
        image9, image10, image11, image12, image13, image14, image15;

    /// <summary>Slots keep the fifteen elements the layout binds; when it binds none, all name this element.</summary>
    protected override void Start()
    {
        // One bound slot is enough to keep the layout's binding; the other empty slots then stay
        // null and Choose passes over them.
        if (Slots().Any(s => s != null)) return;
        var own = Element.Get<Image>();
        image1 = image2 = image3 = image4 = image5 = image6 = image7 = image8 =
            image9 = image10 = image11 = image12 = image13 = image14 = image15 = own;
    }

    /// <summary>
    /// Builds a new array from the fields on each call, so a later binding is seen by the next
    /// Choose.
    /// </summary>
    public IEnumerable<Image?> Slots() => new[]
    {
        image1, image2, image3, image4, image5, image6, image7, image8,
        image9, image10, image11, image12, image13, image14, image15,
    };

    /// <summary>
    /// Needs at least fifteen images: a shorter list throws at the first missing index, with the
    /// earlier slots already replaced. Extra images are ignored.
    /// </summary>
    public void BindSlots(IReadOnlyList<Image> images)
    {
        image1 = images[0]; image2 = images[1]; image3 = images[2]; image4 = images[3]; image5 = images[4];
        image6 = images[5]; image7 = images[6]; image8 = images[7]; image9 = images[8]; image10 = images[9];
        image11 = images[10]; image12 = images[11]; image13 = images[12]; image14 = images[13]; image15 = images[14];
    }

    protected override void Lay(Sprite? picture)
    {
        foreach (var slot in Slots())
            if (slot != null) slot.OverrideSprite = picture;
    }
}

/// <summary>Lays a gradient over the one element it sits on.</summary>
public sealed class Gradients1 : GradientLayer
{
    public Image? image;

    protected override void Start() => image = Element.Get<Image>();

    protected override void Lay(Sprite? picture)
    {
        if (image != null) image.OverrideSprite = picture;
    }
}
