using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;

namespace Vitrine.Appearance;

/// <summary>
/// Steps a group of 31 labels through a list of fonts. The two wrap tests are deliberately
/// not mirror images: next wraps only from exactly the last font, previous for any result
/// of 0 or less.
/// </summary>
public abstract class FontCycler : Component
{
    public const int LabelCount = 31;

    public List<Label> MyText = new();
    public int newfontSize = 18;
    public Colour newColor = Colour.Black;
    public List<FontFace> newFont = new();
    public int index;

    protected override bool HasFrame => true;

    /// <summary>Next font.</summary>
    public void changeText2Dir()
    {
        int old = index;
        index = old + 1;
        if (old == newFont.Count) index = 1;
        ApplyFont();
    }

    /// <summary>Previous font.</summary>
    public void changeText2Esq()
    {
        index--;
        if (index <= 0) index = newFont.Count;
        ApplyFont();
    }

    /// <summary>Gives font number <see cref="index"/> to the first 31 labels, one after another.</summary>
    protected void ApplyFont()
    {
        // A number outside the list (from the layout) leaves the labels as they are.
        if (index < 1 || index > newFont.Count) return;
        var font = newFont[index - 1];
        int n = Math.Min(LabelCount, MyText.Count);
        for (int i = 0; i < n; i++) MyText[i].Font = font;
    }

    protected override void Frame()
    {
        if (MyText.Count == 0) return;
        var first = MyText[0];
        first.FontSize = newfontSize;
        first.Color = newColor;
    }
}

/// <summary>Font cycling for a section's item texts.</summary>
public sealed class changeFont : FontCycler { }

/// <summary>Font cycling for a section's header texts.</summary>
public sealed class changeFont1 : FontCycler { }
