/*
 * Steps 31 labels through a list of fonts, one font per call of changeTextDir, while Frame keeps
 * restyling the first label alone. BindSlots fills the label fields; changeTextDir then moves the
 * shared index on and gives the font found there to the bound slots. Frame reads that same index,
 * so a step also decides which font the first label is given on later frames. Both paths look the
 * font up through FontAt, which answers null when the index has no font.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;

namespace Vitrine.Appearance;

/// <summary>
/// Font cycling with 31 fixed label slots and a next operation only; the first slot follows
/// the current font, size and colour every frame.
/// </summary>
public sealed class ChangeText2 : Component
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
    public int newfontSize = 18;
    public Colour newColor = Colour.Black;
    public List<FontFace> newFont = new();
    /// <summary>
    /// One-based position in newFont. It starts at 0, for which FontAt returns null, so labels keep
    /// their own fonts until the first step.
    /// </summary>
    public int index;
    /// <summary>
    /// Array built from the label fields on first use of Slots. Setting a MyText field directly
    /// after that does not change it; BindSlots does, by clearing it.
    /// </summary>
    private Label?[]? _slots;

    protected override bool HasFrame => true;

    private Label?[] Slots => _slots ??= new[] { MyText, MyText1, MyText2, MyText3, MyText4, MyText5, MyText6, MyText7, MyText8, MyText9, MyText10, MyText11, MyText12, MyText13, MyText14, MyText15, MyText16, MyText17, MyText18, MyText19, MyText20, MyText21, MyText22, MyText23, MyText24, MyText25, MyText26, MyText27, MyText28, MyText29, MyText30 };

    /// <summary>Binds the 31 slots in order.</summary>
    public void BindSlots(IReadOnlyList<Label> labels)
    {
        // The list must hold at least 31 labels; entries past index 30 are ignored.
        MyText = labels[0];
        MyText1 = labels[1];
        MyText2 = labels[2];
        MyText3 = labels[3];
        MyText4 = labels[4];
        MyText5 = labels[5];
        MyText6 = labels[6];
        MyText7 = labels[7];
        MyText8 = labels[8];
        MyText9 = labels[9];
        MyText10 = labels[10];
        MyText11 = labels[11];
        MyText12 = labels[12];
        MyText13 = labels[13];
        MyText14 = labels[14];
        MyText15 = labels[15];
        MyText16 = labels[16];
        MyText17 = labels[17];
        MyText18 = labels[18];
        MyText19 = labels[19];
        MyText20 = labels[20];
        MyText21 = labels[21];
        MyText22 = labels[22];
        MyText23 = labels[23];
        MyText24 = labels[24];
        MyText25 = labels[25];
        MyText26 = labels[26];
        MyText27 = labels[27];
        MyText28 = labels[28];
        MyText29 = labels[29];
        MyText30 = labels[30];
        // Makes the next read of Slots rebuild the array from the labels just bound.
        _slots = null;
    }

    public void changeTextDir()
    {
        index++;
        // Wraps past the end back to the first font: with 3 fonts the index runs 1, 2, 3, then 4
        // becomes 1.
        if (index == newFont.Count + 1) index = 1;
        Platform.Log.Info(index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var font = FontAt(index);
        // With an empty newFont there is nothing to apply, and the labels stay as they are.
        if (font == null) return;
        foreach (var l in Slots)
            if (l != null) l.Font = font;
    }

    protected override void Frame()
    {
        if (MyText == null) return;
        MyText.FontSize = newfontSize;
        MyText.Color = newColor;
        // Size and colour are applied even when the index has no font; only the font is then left
        // alone.
        if (FontAt(index) is { } f) MyText.Font = f;
    }

    /// <summary>
    /// Turns the one-based number into a list position: 1 reads newFont[0], while 0 or a number
    /// above Count gives null instead of throwing.
    /// </summary>
    private FontFace? FontAt(int number) => number >= 1 && number <= newFont.Count ? newFont[number - 1] : null;
}
