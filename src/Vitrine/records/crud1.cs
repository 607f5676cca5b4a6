using System.Globalization;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Records;

/// <summary>
/// The stock list: items with a unit value and a unit count, and running totals that every
/// create, edit and delete adjusts. A number that does not parse ends the operation before
/// any total changes, keeping what it already stored.
/// </summary>
public sealed class crud1 : RecordList
{
    public Label? Result;
    public Label? UN;
    public float soma;
    public float somaUN;
    public float recebe;
    public float maisUN;
    public float totality;
    public string menos1 = "", unit1 = "", menos2 = "", unit2 = "";
    public float menos3, unit3, menos4, unit4;
    public float totality2, totality3;
    public string retira2 = "", retiraUN2 = "";
    public float retira1, retiraUN1, retiraUN3;

    protected override string CountKey => RecordKeys.StockCount;
    protected override string IdPrefix => RecordKeys.StockId;
    protected override string NamePrefix => RecordKeys.StockName;
    protected override string AddressPrefix => RecordKeys.StockValue;
    protected override string SpaceKey(int i, RecordKeyCache keys) => keys.Key(RecordKeys.StockUnits, i);

    protected override string RowNote(string space, string address) => StockNumbers.WhyNotCounted(address, space);

    protected override void Open()
    {
        var store = Platform.Store;
        soma = store.GetFloat(RecordKeys.Total, 0);
        SetText(Result, soma);
        somaUN = store.GetFloat(RecordKeys.TotalUnits, 0);
        SetText(UN, somaUN);
        read();
    }

    public void create()
    {
        var store = Platform.Store;
        if (NextIndex(store.GetInt(RecordKeys.StockCount, 0)) is not int n) return;
        var f1 = Field(form_create, 1);
        var f2 = Field(form_create, 2);
        var f3 = Field(form_create, 3);
        store.SetString(RecordKeys.Key(RecordKeys.StockId, n), n.ToString(CultureInfo.InvariantCulture));
        store.SetString(RecordKeys.Key(RecordKeys.StockName, n), f1.Text);
        store.SetString(RecordKeys.Key(RecordKeys.StockValue, n), f2.Text);
        store.SetString(RecordKeys.Key(RecordKeys.StockUnits, n), f3.Text);
        store.SetInt(RecordKeys.StockCount, n);
        f1.Text = "";
        f2.Text = "";
        f3.Text = "";
        read();
        if (AddToTotals())
        {
            ReadAgain();
            ShowSummary();
        }
        ShowStored();
    }

    /// <summary>Adds the record just created to the totals; false, with nothing changed, when a number does not parse.</summary>
    private bool AddToTotals()
    {
        if (!StockNumbers.TryParse(address, out recebe)) return false;
        if (!StockNumbers.TryParse(space, out maisUN)) return false;
        if (maisUN == 0) maisUN = 1;
        totality = recebe * maisUN;
        somaUN += maisUN;
        soma += totality;
        var store = Platform.Store;
        store.SetFloat(RecordKeys.Total, soma);
        store.SetFloat(RecordKeys.TotalUnits, somaUN);
        SetText(Result, soma);
        SetText(UN, somaUN);
        return true;
    }

    public void open_form_edit(Element row)
    {
        var s = RowIndex(row);
        var store = Platform.Store;
        form_edit.SetActive(true);
        id_edit = store.GetString(RecordKeys.Key(RecordKeys.StockId, s), "");
        Field(form_edit, 1).Text = store.GetString(RecordKeys.Key(RecordKeys.StockName, s), "");
        Field(form_edit, 2).Text = store.GetString(RecordKeys.Key(RecordKeys.StockValue, s), "");
        Field(form_edit, 3).Text = store.GetString(RecordKeys.Key(RecordKeys.StockUnits, s), "");
        menos1 = store.GetString(RecordKeys.Key(RecordKeys.StockValue, s), "");
        if (!StockNumbers.TryParse(menos1, out menos3)) return;
        unit1 = store.GetString(RecordKeys.Key(RecordKeys.StockUnits, s), "");
        StockNumbers.TryParse(unit1, out unit3);
    }

    public void update()
    {
        // Its record may have been deleted while the form was open: writing would bring part of
        // it back, and move totals its delete has already settled.
        if (!IsStored(id_edit)) return;
        var store = Platform.Store;
        var k = id_edit;
        var f1 = Field(form_edit, 1);
        var f2 = Field(form_edit, 2);
        var f3 = Field(form_edit, 3);
        store.SetString(RecordKeys.Key(RecordKeys.StockName, k), f1.Text);
        store.SetString(RecordKeys.Key(RecordKeys.StockValue, k), f2.Text);
        store.SetString(RecordKeys.Key(RecordKeys.StockUnits, k), f3.Text);
        bool moved = MoveTotals(f2.Text, f3.Text);
        if (moved) read();
        // A number that does not parse leaves the first view's refresh out; its rows still show what is stored.
        ShowStored(first: !moved);
    }

    /// <summary>Moves the totals from the numbers remembered at opening to the confirmed ones; false, with nothing changed, when one does not parse.</summary>
    private bool MoveTotals(string value, string units)
    {
        menos2 = value;
        if (!StockNumbers.TryParse(menos1, out menos3)) return false;
        if (!StockNumbers.TryParse(menos2, out menos4)) return false;
        unit2 = units;
        if (!StockNumbers.TryParse(unit1, out unit3)) return false;
        if (!StockNumbers.TryParse(unit2, out unit4)) return false;

        totality2 = menos4 * unit4;
        totality3 = menos3 * unit3;
        somaUN = (somaUN - unit3) + unit4;
        soma = (soma - totality3) + totality2;
        var store = Platform.Store;
        store.SetFloat(RecordKeys.Total, soma);
        SetText(Result, soma);
        store.SetFloat(RecordKeys.TotalUnits, somaUN);
        SetText(UN, somaUN);
        return true;
    }

    public void deleteItem12e3(Element row)
    {
        var s = RowIndex(row);
        var store = Platform.Store;
        store.DeleteKey(RecordKeys.Key(RecordKeys.StockId, s));
        store.DeleteKey(RecordKeys.Key(RecordKeys.StockName, s));
        retiraUN2 = store.GetString(RecordKeys.Key(RecordKeys.StockUnits, s), "");
        store.DeleteKey(RecordKeys.Key(RecordKeys.StockUnits, s));
        retira2 = store.GetString(RecordKeys.Key(RecordKeys.StockValue, s), "");
        store.DeleteKey(RecordKeys.Key(RecordKeys.StockValue, s));
        read();
        TakeFromTotals();
        ShowStored();
    }

    /// <summary>Takes the deleted record from the totals, neither below 0; nothing changes when a number does not parse.</summary>
    private void TakeFromTotals()
    {
        if (!StockNumbers.TryParse(retiraUN2, out retiraUN1)) return;
        if (!StockNumbers.TryParse(retira2, out retira1)) return;
        var store = Platform.Store;
        somaUN -= retiraUN1;
        retiraUN3 = retira1 * retiraUN1;
        soma -= retiraUN3;
        if (soma < 0) soma = 0;
        store.SetFloat(RecordKeys.Total, soma);
        SetText(Result, soma);
        ReadAgain();
        if (somaUN < 0) somaUN = 0;
        store.SetFloat(RecordKeys.TotalUnits, somaUN);
        SetText(UN, somaUN);
        ReadAgain();
    }

    private static void SetText(Label? label, float value)
    {
        if (label != null) label.Text = StockNumbers.Show(value);
    }
}
