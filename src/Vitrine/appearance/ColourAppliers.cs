/*
 * Repaints fixed sets of interface elements whenever one of four colour sliders changes. Listen
 * must run first: it stores the sliders and subscribes OnEdit to each of them. A change then makes
 * OnEdit build a colour from all four current values and pass it to Paint, which each concrete
 * class implements for its own targets. The shared PaintImage, PaintRaw and PaintLabel helpers do
 * the work on a single element and skip unbound ones, so a class may be used with some targets
 * left null.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;

namespace Vitrine.Appearance;

/// <summary>
/// Paints elements with the colour of one group's four sliders: each target gets the colour,
/// then its material's "_EmissionColor", before the next target is touched.
/// </summary>
public abstract class ColourApplier : Component
{
    /// <summary>
    /// The four sliders stay null until Listen or other code sets them; OnEdit reads them without a
    /// check, so all four must be bound before it is called.
    /// </summary>
    public Slider red = null!;
    public Slider green = null!;
    public Slider blue = null!;
    /// <summary>
    /// Supplies the fourth component of the colour, after red, green and blue.
    /// </summary>
    public Slider nitido = null!;
    /// <summary>
    /// The colour built by the last OnEdit. Assigning it paints nothing, and the next edit
    /// overwrites it.
    /// </summary>
    public Colour color;

    /// <summary>Bound to the value-changed notification of the four sliders.</summary>
    public void OnEdit()
    {
        // Rereads all four sliders, whichever one moved. When several are changed in turn, each
        // notification repaints with the mix of new and not yet changed values, and the last one
        // leaves the final colour.
        color = new Colour(red.Value, green.Value, blue.Value, nitido.Value);
        Paint(color);
    }

    /// <summary>
    /// Receives the finished colour from OnEdit. An override should go through the helpers or check
    /// for null itself, because targets are optional.
    /// </summary>
    protected abstract void Paint(Colour c);

    /// <summary>Binds the four sliders and subscribes <see cref="OnEdit"/> to each.</summary>
    public void Listen(Slider r, Slider g, Slider b, Slider n)
    {
        // The fields are set before subscribing, so a notification arriving from then on finds all
        // four sliders in place.
        red = r; green = g; blue = b; nitido = n;
        // GetType gives the concrete class, so the listener is registered as
        // "CubeColorModifier.OnEdit", for example, and not under the base class's name.
        string name = GetType().Name + ".OnEdit";
        // The value passed with the notification is dropped, since OnEdit needs all four.
        // Subscribing does not paint; the first colour appears with the next notification or a
        // direct call of OnEdit.
        foreach (var s in new[] { r, g, b, n }) s.ValueChanged.Add(name, _ => OnEdit());
    }

    protected static void PaintImage(Image? target, Colour c)
    {
        if (target == null) return;
        target.Color = c;
        // An element without a material still gets its own colour; only the emission step is
        // skipped.
        target.Material?.SetColor(Material.EmissionColor, c);
    }

    /// <summary>
    /// Same steps as PaintImage, kept apart because it accepts a RawImage.
    /// </summary>
    protected static void PaintRaw(RawImage? target, Colour c)
    {
        if (target == null) return;
        target.Color = c;
        target.Material?.SetColor(Material.EmissionColor, c);
    }

    /// <summary>
    /// The label counterpart, used by changeFont2 for its text but not for its raw image.
    /// </summary>
    protected static void PaintLabel(Label? target, Colour c)
    {
        if (target == null) return;
        target.Color = c;
        target.Material?.SetColor(Material.EmissionColor, c);
    }
}

/// <summary>Paints four images.</summary>
public sealed class CubeColorModifier : ColourApplier
{
    public Image? imagem;
    public Image? imagem1;
    public Image? imagem2;
    public Image? imagem3;

    /// <summary>
    /// Builds a new array from the fields on each read and keeps null entries, so callers must
    /// expect them. Paint does not go through it: a target added to the class has to be added in
    /// both places.
    /// </summary>
    public IEnumerable<Image?> Targets => new[] { imagem, imagem1, imagem2, imagem3 };

    protected override void Paint(Colour c)
    {
        // Targets are painted in field order, and an unbound one does not stop those after it.
        PaintImage(imagem, c);
        PaintImage(imagem1, c);
        PaintImage(imagem2, c);
        PaintImage(imagem3, c);
    }
}

/// <summary>Paints three raw images.</summary>
public sealed class CubeColorModifierRaw : ColourApplier
{
    public RawImage? imagem;
    public RawImage? imagem1;
    public RawImage? imagem2;

    /// <summary>
    /// Lists the raw images in the order Paint uses, including unbound ones as null.
    /// </summary>
    public IEnumerable<RawImage?> Targets => new[] { imagem, imagem1, imagem2 };

    protected override void Paint(Colour c)
    {
        // Goes through PaintRaw, so the emission colour is set here too, unlike the raw image in
        // changeFont2.
        PaintRaw(imagem, c);
        PaintRaw(imagem1, c);
        PaintRaw(imagem2, c);
    }
}

/// <summary>Paints 23 images.</summary>
public sealed class CubeColorModifierVery : ColourApplier
{
    public Image? imagem;
    public Image? imagem1;
    public Image? imagem2;
    public Image? imagem3;
    public Image? imagem4;
    public Image? imagem5;
    public Image? imagem6;
    public Image? imagem7;
    public Image? imagem8;
    public Image? imagem9;
    public Image? imagem10;
    public Image? imagem11;
    public Image? imagem12;
    public Image? imagem13;
    public Image? imagem14;
    public Image? imagem15;
    public Image? imagem16;
    public Image? imagem17;
    public Image? imagem18;
    public Image? imagem19;
    public Image? imagem20;
    public Image? imagem21;
    public Image? imagem22;

    /// <summary>
    /// The 23 entries, imagem to imagem22, must match the calls in Paint, which names each field
    /// itself.
    /// </summary>
    public IEnumerable<Image?> Targets => new[] { imagem, imagem1, imagem2, imagem3, imagem4, imagem5, imagem6, imagem7, imagem8, imagem9, imagem10, imagem11, imagem12, imagem13, imagem14, imagem15, imagem16, imagem17, imagem18, imagem19, imagem20, imagem21, imagem22 };

    protected override void Paint(Colour c)
    {
        // One slider notification runs through all 23 images before returning, so dragging a
        // slider repeats the whole pass for each change reported.
        PaintImage(imagem, c);
        PaintImage(imagem1, c);
        PaintImage(imagem2, c);
        PaintImage(imagem3, c);
        PaintImage(imagem4, c);
        PaintImage(imagem5, c);
        PaintImage(imagem6, c);
        PaintImage(imagem7, c);
        PaintImage(imagem8, c);
        PaintImage(imagem9, c);
        PaintImage(imagem10, c);
        PaintImage(imagem11, c);
        PaintImage(imagem12, c);
        PaintImage(imagem13, c);
        PaintImage(imagem14, c);
        PaintImage(imagem15, c);
        PaintImage(imagem16, c);
        PaintImage(imagem17, c);
        PaintImage(imagem18, c);
        PaintImage(imagem19, c);
        PaintImage(imagem20, c);
        PaintImage(imagem21, c);
        PaintImage(imagem22, c);
    }
}

/// <summary>Changes no font: paints 31 text labels, then the raw image <c>imag</c> (colour only).</summary>
public sealed class changeFont2 : ColourApplier
{
    public Label? MyText;
    public Label? MyText1;
    public Label? MyText2;
    public Label? MyText3;
    public Label? MyText4;
    public Label? MyText5;
    public Label? MyText6;
    public Label? MyText7;
    public Label? MyText8;
    public Label? MyText9;
    public Label? MyText10;
    public Label? MyText11;
    public Label? MyText12;
    public Label? MyText13;
    public Label? MyText14;
    public Label? MyText15;
    public Label? MyText16;
    public Label? MyText17;
    public Label? MyText18;
    public Label? MyText19;
    public Label? MyText20;
    public Label? MyText21;
    public Label? MyText22;
    public Label? MyText23;
    public Label? MyText24;
    public Label? MyText25;
    public Label? MyText26;
    public Label? MyText27;
    public Label? MyText28;
    public Label? MyText29;
    public Label? MyText30;
    /// <summary>
    /// Painted after the labels and absent from Targets, so code that walks Targets does not reach
    /// it.
    /// </summary>
    public RawImage? imag;

    /// <summary>
    /// Only the 31 labels, with null for unbound ones, in the order Paint visits them.
    /// </summary>
    public IEnumerable<Label?> Targets => new[] { MyText, MyText1, MyText2, MyText3, MyText4, MyText5, MyText6, MyText7, MyText8, MyText9, MyText10, MyText11, MyText12, MyText13, MyText14, MyText15, MyText16, MyText17, MyText18, MyText19, MyText20, MyText21, MyText22, MyText23, MyText24, MyText25, MyText26, MyText27, MyText28, MyText29, MyText30 };

    protected override void Paint(Colour c)
    {
        // Labels go through PaintLabel and so have their material's emission colour set along with
        // the text colour.
        PaintLabel(MyText, c);
        PaintLabel(MyText1, c);
        PaintLabel(MyText2, c);
        PaintLabel(MyText3, c);
        PaintLabel(MyText4, c);
        PaintLabel(MyText5, c);
        PaintLabel(MyText6, c);
        PaintLabel(MyText7, c);
        PaintLabel(MyText8, c);
        PaintLabel(MyText9, c);
        PaintLabel(MyText10, c);
        PaintLabel(MyText11, c);
        PaintLabel(MyText12, c);
        PaintLabel(MyText13, c);
        PaintLabel(MyText14, c);
        PaintLabel(MyText15, c);
        PaintLabel(MyText16, c);
        PaintLabel(MyText17, c);
        PaintLabel(MyText18, c);
        PaintLabel(MyText19, c);
        PaintLabel(MyText20, c);
        PaintLabel(MyText21, c);
        PaintLabel(MyText22, c);
        PaintLabel(MyText23, c);
        PaintLabel(MyText24, c);
        PaintLabel(MyText25, c);
        PaintLabel(MyText26, c);
        PaintLabel(MyText27, c);
        PaintLabel(MyText28, c);
        PaintLabel(MyText29, c);
        PaintLabel(MyText30, c);
        // Only the colour: this raw image's material is left alone.
        if (imag != null) imag.Color = c;
    }
}
