using System.Globalization;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Records;

/// <summary>
/// The stock list: items with a unit value and a unit count, and their totals. The totals are
/// those of the stored rows, shown whenever the first view is refreshed (on opening and after
/// every create, edit and delete): kept as exact sums that each create, edit and delete changes
/// by its row's part, and summed afresh when the rows changed some other way, so they always
/// match the rows; a row whose value or count does not parse adds nothing and says why.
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

    protected override bool FindsInAddress => false;

    protected override string[] ColumnPrefixes => [.. base.ColumnPrefixes, RecordKeys.StockValue, RecordKeys.StockUnits];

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
        // A count below 0 lists nothing: the totals are summed afresh once one is listed.
        bool follows = n > 0 && Follow(n - 1);
        store.SetString(RecordKeys.Key(RecordKeys.StockId, n), n.ToString(CultureInfo.InvariantCulture));
        store.SetString(RecordKeys.Key(RecordKeys.StockName, n), f1.Text);
        store.SetString(RecordKeys.Key(RecordKeys.StockValue, n), f2.Text);
        store.SetString(RecordKeys.Key(RecordKeys.StockUnits, n), f3.Text);
        store.SetInt(RecordKeys.StockCount, n);
        if (follows) Totals.Changed(null, (f2.Text, f3.Text), n);
        f1.Text = "";
        f2.Text = "";
        f3.Text = "";
        read();
        // The summary tells of items that count; one that does not says why on its row.
        if (StockNumbers.TryParse(address, out recebe) && StockNumbers.TryParse(space, out maisUN))
        {
            totality = recebe * maisUN;
            ShowSummary();
        }
        ShowStored();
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
        StockNumbers.TryParse(menos1, out menos3);
        unit1 = store.GetString(RecordKeys.Key(RecordKeys.StockUnits, s), "");
        StockNumbers.TryParse(unit1, out unit3);
        totality3 = menos3 * unit3;
    }

    public void update()
    {
        // Its record may have been deleted while the form was open: writing would bring part of it back.
        if (!IsStored(id_edit)) return;
        var store = Platform.Store;
        var k = id_edit;
        var f1 = Field(form_edit, 1);
        var f2 = Field(form_edit, 2);
        var f3 = Field(form_edit, 3);
        var before = Listed(k);
        store.SetString(RecordKeys.Key(RecordKeys.StockName, k), f1.Text);
        store.SetString(RecordKeys.Key(RecordKeys.StockValue, k), f2.Text);
        store.SetString(RecordKeys.Key(RecordKeys.StockUnits, k), f3.Text);
        menos2 = f2.Text;
        StockNumbers.TryParse(menos2, out menos4);
        unit2 = f3.Text;
        StockNumbers.TryParse(unit2, out unit4);
        totality2 = menos4 * unit4;
        if (before != null) Totals.Changed(before, (f2.Text, f3.Text), store.GetInt(RecordKeys.StockCount, 0));
        read();
        ShowStored();
    }

    public void deleteItem12e3(Element row)
    {
        var s = RowIndex(row);
        var store = Platform.Store;
        var before = Listed(s);
        store.DeleteKey(RecordKeys.Key(RecordKeys.StockId, s));
        store.DeleteKey(RecordKeys.Key(RecordKeys.StockName, s));
        retiraUN2 = store.GetString(RecordKeys.Key(RecordKeys.StockUnits, s), "");
        store.DeleteKey(RecordKeys.Key(RecordKeys.StockUnits, s));
        retira2 = store.GetString(RecordKeys.Key(RecordKeys.StockValue, s), "");
        store.DeleteKey(RecordKeys.Key(RecordKeys.StockValue, s));
        StockNumbers.TryParse(retiraUN2, out retiraUN1);
        StockNumbers.TryParse(retira2, out retira1);
        retiraUN3 = retira1 * retiraUN1;
        if (before != null) Totals.Changed(before, null, store.GetInt(RecordKeys.StockCount, 0));
        read();
        ShowStored();
    }

    // This app's totals, kept between refreshes and visits.
    private StockTally Totals => Session.Shared<StockTally>();

    private IKeyColumn Values => _values ??= Column(RecordKeys.StockValue);
    private IKeyColumn Counts => _counts ??= Column(RecordKeys.StockUnits);
    private IKeyColumn? _values, _counts;

    /// <summary>Brings the totals in step with the rows from 0 to <paramref name="count"/> before this list writes; false when none are listed.</summary>
    private bool Follow(int count)
    {
        if (count < 0) return false;
        Totals.Follow(Ids, Values, Counts, count);
        return true;
    }

    /// <summary>
    /// The unit value and count of the row a record key's index names, before an edit or delete
    /// changes it; null when no listed row has that index (its keys then count for nothing).
    /// The totals are brought in step first.
    /// </summary>
    private (string Value, string Count)? Listed(string index)
    {
        // Only an index spelled as the rows' names are (plain decimal) names a row's keys.
        if (!int.TryParse(index, NumberStyles.None, CultureInfo.InvariantCulture, out int i) || i.ToString(CultureInfo.InvariantCulture) != index) return null;
        int count = Platform.Store.GetInt(RecordKeys.StockCount, 0);
        if (i > count || !Follow(count) || !Ids.TryGet(i, out var id) || id.Length == 0) return null;
        return (Values.TryGet(i, out var value) ? value : "", Counts.TryGet(i, out var units) ? units : "");
    }

    /// <summary>
    /// The totals of the stored rows, the exact sums of their parts in doubles, each row's value
    /// times its count: a float running sum adjusted by differences loses every small row beside
    /// a large one, for good. Stored as floats under the keys they have always had.
    /// </summary>
    protected override void Tally(int count)
    {
        var (worth, units) = Totals.Totals(Ids, Values, Counts, count);
        soma = (float)worth;
        somaUN = (float)units;
        var store = Platform.Store;
        store.SetFloat(RecordKeys.Total, soma);
        store.SetFloat(RecordKeys.TotalUnits, somaUN);
        SetText(Result, soma);
        SetText(UN, somaUN);
    }

    private static void SetText(Label? label, float value)
    {
        if (label != null) label.Text = StockNumbers.Show(value);
    }
}
