using System.Globalization;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;

namespace Vitrine.Records;

/// <summary>
/// What the record list and the stock list share: the refresh loop over every index up to the
/// count key, the view toggle, the colour button and the summary text.
/// </summary>
public abstract class RecordList : Component
{
    public int counter;
    public int counter1;
    public int number;
    public Label? Panel;
    public string Panel1 = "";
    public string Panel2 = "";
    public string id = "";
    public string name = "";
    public string space = "";
    public string address = "";
    public Element itemParent = null!;
    public Element item = null!;
    public Element itemParent2 = null!;
    public Element item2 = null!;
    public Element form_create = null!;
    public Element form_edit = null!;
    public Colour cor;
    public Colour cor1;
    public Image? image;
    public string id_edit = "";

    protected abstract string CountKey { get; }
    protected abstract string IdPrefix { get; }
    protected abstract string NamePrefix { get; }
    protected abstract string AddressPrefix { get; }

    /// <summary>The third cell's key for index i.</summary>
    protected abstract string SpaceKey(int i, RecordKeyCache keys);

    /// <summary>Rebuilds the first view.</summary>
    public void read() => Refresh(itemParent, item, first: true);

    /// <summary>Rebuilds the second view; the display number is its own.</summary>
    public void read2() => Refresh(itemParent2, item2, first: false);

    // Rows taken off a view wait here to be reused; a reused row is reset to the template first.
    private readonly Dictionary<Element, Stack<Element>> _spareRows = new();

    private Element NewRow(Element template, int look)
    {
        if (_spareRows.TryGetValue(template, out var spare) && spare.Count > 0)
        {
            var row = spare.Pop();
            // Only cells change on a row in use; a row that matches the template's look is left as it is.
            if (row.ResetStamp != look)
            {
                row.ResetTo(template);
                row.ResetStamp = look;
            }
            return row;
        }
        var copy = template.CloneAsRow();
        copy.ResetStamp = look;
        return copy;
    }

    private void Refresh(Element parent, Element template, bool first)
    {
        var store = Platform.Store;
        int count = store.GetInt(CountKey, 0);
        if (!_spareRows.TryGetValue(template, out var spare)) _spareRows[template] = spare = new Stack<Element>();
        int look = template.LookHash();
        var old = parent.Children;
        for (int i = old.Count - 1; i >= 0; i--) spare.Push(old[i]);
        parent.ClearChildren();
        int shown = 0;
        if (first) number = 0;
        if (count < 0) return;
        var keys = Session.Shared<RecordKeyCache>();
        // The count is only a claim. Walking every index costs what it claims, so do that only
        // while it is no more than the keys the store holds; past that, visit the records there are.
        if (count < Platform.StoreKeys.Count)
        {
            for (int i = 0; i <= count; i++) Visit(i, parent, template, look, keys, ref shown);
        }
        else
        {
            int last = -1;
            foreach (int i in PresentIndexes(count))
            {
                Visit(i, parent, template, look, keys, ref shown);
                last = i;
            }
            // A full walk ends on index "count": its values are what the fields hold afterwards.
            if (last != count) ReadValues(count, keys);
        }
        if (first) number = shown;
    }

    private void Visit(int i, Element parent, Element template, int look, RecordKeyCache keys, ref int shown)
    {
        ReadValues(i, keys);
        if (id.Length == 0) return;
        shown++;
        var row = NewRow(template, look);
        row.Name = keys.Decimal(i);
        row.Active = true;
        parent.AddChild(row);
        SetCell(row, 0, keys.Decimal(shown));
        SetCell(row, 1, name);
        SetCell(row, 2, space);
        SetCell(row, 3, address);
    }

    private void ReadValues(int i, RecordKeyCache keys)
    {
        var store = Platform.Store;
        id = store.GetString(keys.Key(IdPrefix, i), "");
        name = store.GetString(keys.Key(NamePrefix, i), "");
        space = store.GetString(SpaceKey(i, keys), "");
        address = store.GetString(keys.Key(AddressPrefix, i), "");
    }

    private readonly List<string> _idKeys = new();
    private readonly List<int> _present = new();

    /// <summary>The indexes from 0 to <paramref name="count"/> whose id key is stored, ascending.</summary>
    private List<int> PresentIndexes(int count)
    {
        _idKeys.Clear();
        _present.Clear();
        Platform.StoreKeys.WithPrefix(IdPrefix, _idKeys);
        foreach (var key in _idKeys)
            if (RecordKeys.TryIndex(key, IdPrefix, out int i) && i <= count) _present.Add(i);
        _present.Sort();
        return _present;
    }

    private static void SetCell(Element row, int child, string text)
    {
        if (child < row.Children.Count && row.Child(child).Get<Label>() is { } l) l.Text = text;
    }

    public void changeRead2()
    {
        counter1++;
        if (counter1 % 2 == 0) read();
        else read2();
    }

    public void changeButton()
    {
        counter++;
        if (image == null) return;
        image.Color = counter % 2 != 0 ? cor : cor1;
    }

    /// <summary>Appends the summary line of the record just added and shows the summary text.</summary>
    protected void ShowSummary()
    {
        var store = Platform.Store;
        Panel1 = store.GetString(RecordKeys.Empty, number.ToString(CultureInfo.InvariantCulture) + " " + name + " " + address + ";  ");
        Panel2 = store.GetString(RecordKeys.Empty, Panel2 + " " + Panel1);
        if (Panel != null) Panel.Text = store.GetString(RecordKeys.Empty, Panel2);
    }

    /// <summary>The index a create gives out after <paramref name="count"/>, or null when none is left (nothing is stored then).</summary>
    protected int? NextIndex(int count)
    {
        if (count < int.MaxValue) return count + 1;
        Platform.Log.Warning($"\"{CountKey}\" is at its largest; no more records can be added.");
        return null;
    }

    protected static InputField Field(Element form, int child) => form.Child(child).Require<InputField>();

    /// <summary>A row's record index, from its name.</summary>
    protected static string RowIndex(Element row) => row.Name;
}
