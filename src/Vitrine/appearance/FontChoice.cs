using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;

namespace Vitrine.Appearance;

/// <summary>
/// Keeps one section's font choice in the store: restores it at opening through the driven
/// cycler's next and previous steps, copies the current choice every frame, writes the copy
/// on <see cref="Save"/>.
/// </summary>
public abstract class FontChoice : Component
{
    private int cont;
    private int cont1;
    public List<FontFace> newFont1 = new();

    public abstract string NumberKey { get; }
    public abstract string PositionKey { get; }
    public abstract FontCycler Driven { get; }

    public int Cont => cont;
    public int Cont1 => cont1;

    protected override bool HasFrame => true;

    protected override void Open()
    {
        var store = Platform.Store;
        var driven = Driven;
        int fonts = driven.newFont.Count;

        int number = store.GetInt(NumberKey, cont);
        // A hand-edited or damaged store: a number outside the list counts as nothing stored.
        if (number < 0 || number > fonts) number = 0;
        driven.index = number;

        cont1 = store.GetInt(PositionKey, 0);
        if (cont1 < 0 || cont1 >= fonts) cont1 = 0;

        driven.changeText2Dir();
        if (newFont1.Count > 0 && fonts > 0) newFont1[0] = driven.newFont[cont1];
        driven.changeText2Esq();
    }

    protected override void Frame()
    {
        var driven = Driven;
        cont = driven.index;
        cont1 = cont - 1;
        if (newFont1.Count > 0 && cont1 >= 0 && cont1 < driven.newFont.Count) newFont1[0] = driven.newFont[cont1];
    }

    public void Save()
    {
        Platform.Store.SetInt(NumberKey, cont);
        Platform.Store.SetInt(PositionKey, cont1);
    }
}
