using System.Globalization;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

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

    /// <summary>The child of a row that says why it is not counted, where the layout gives it one.</summary>
    public const int NoteCell = 6;

    /// <summary>What a row with these third and fourth cells says about itself; nothing unless a list says so.</summary>
    protected virtual string RowNote(string space, string address) => "";

    /// <summary>Rebuilds the first view.</summary>
    public void read() => Refresh(itemParent, item, first: true);

    /// <summary>Rebuilds the second view; the display number is its own.</summary>
    public void read2() => Refresh(itemParent2, item2, first: false);

    // What each view's last refresh found, row by row; a view shows only the rows in view.
    private readonly Dictionary<Element, ShownRows> _shown = new();

    private void Refresh(Element parent, Element template, bool first)
    {
        var store = Platform.Store;
        int count = store.GetInt(CountKey, 0);
        if (!_shown.TryGetValue(parent, out var rows)) _shown[parent] = rows = new ShownRows(this, template);
        var window = parent.Get<RowWindow>() ?? parent.Add(new RowWindow());
        rows.Clear();
        _stored.Clear();
        if (first) number = 0;
        if (count >= 0)
        {
            // Whether a record is stored depends on its id alone; the texts of a row are read
            // when it first comes into view (or by a find), and those of the last index (the fields) now.
            // The store keeps the ids by index, so this costs the records there are, whatever the count claims.
            Ids.Present(count, _stored);
            id = store.GetString(Keys.For(IdPrefix).Get(count), "");
            // A row found keeps the number it has among all the records.
            if (_find.Narrows)
            {
                _found.Clear();
                _find.Find(_stored, Names, FindsInAddress ? Addresses : null, _found);
                foreach (int k in _found) rows.Add(_stored[k], k + 1);
            }
            else
                for (int k = 0; k < _stored.Count; k++) rows.Add(_stored[k], k + 1);
            (name, space, address) = ReadTexts(count);
            if (first) number = _stored.Count;
        }
        if (first && FindCount != null) FindCount.Text = _find.Narrows ? FoundText(rows.Count, _stored.Count) : "";
        if (parent.Get<ScrollView>() is { } view) ScrollPlace.Keep(view, window, rows.Count, template.Rect.Height);
        window.Show(rows.Count, template.Rect.Height, rows.Make, rows.Fill);
        if (first) Tally(count);
    }

    /// <summary>Shows how many rows a find leaves, while one narrows the views ("12 of 298").</summary>
    public Label? FindCount;

    /// <summary>What the views are narrowed to, as typed; empty shows every row.</summary>
    public string Filter => _find.Text;

    private readonly RecordFind _find = new();

    /// <summary>Whether a find looks in the address (the fourth cell) as well as in the name.</summary>
    protected virtual bool FindsInAddress => true;

    /// <summary>
    /// Narrows both views to the rows whose name (or address) holds the text, case and accents
    /// aside; nothing stored changes. The fields the refreshes set stay as they were.
    /// </summary>
    public void FindRows(string text)
    {
        // Other rows are found: each view shows them from the first.
        if (_find.Set(text))
            foreach (var parent in new[] { itemParent, itemParent2 })
                if (parent.Get<ScrollView>() is { } view)
                {
                    view.StopGlide();
                    view.Bar.Value = 0;
                }
        ShowStored(first: true);
    }

    private static string FoundText(int found, int of) =>
        found.ToString(CultureInfo.InvariantCulture) + " of " + of.ToString(CultureInfo.InvariantCulture);

    // The indexes of the records the last refresh found, ascending.
    private readonly List<int> _stored = new();

    /// <summary>The stored texts of one of this list's prefixes, by index, kept in step with the store.</summary>
    protected IKeyColumn Column(string prefix) => Platform.StoreKeys.Column(prefix);

    /// <summary>The ids by index: a record is stored where its id is not empty.</summary>
    protected IKeyColumn Ids => _ids ??= FirstColumn();
    private IKeyColumn? _ids;

    /// <summary>The prefixes whose texts each refresh reads for all the rows: the ids, and what a list adds up.</summary>
    protected virtual string[] ColumnPrefixes => [IdPrefix];

    private IKeyColumn FirstColumn()
    {
        // The store makes them in one pass over its keys.
        Platform.StoreKeys.KeepColumns(ColumnPrefixes);
        return Column(IdPrefix);
    }

    // What a find looks in, made when the first find is typed, in one pass.
    private IKeyColumn FindColumn(string prefix)
    {
        Platform.StoreKeys.KeepColumns(FindsInAddress ? [NamePrefix, AddressPrefix] : [NamePrefix]);
        return Column(prefix);
    }

    private IKeyColumn Names => _names ??= FindColumn(NamePrefix);
    private IKeyColumn? _names;
    private IKeyColumn Addresses => _addresses ??= FindColumn(AddressPrefix);
    private IKeyColumn? _addresses;

    // The places in _stored of the rows a find left.
    private readonly List<int> _found = new();

    /// <summary>
    /// Run at the end of each refresh of the first view, with the count it listed up to: a list
    /// that adds its records up shows its totals here.
    /// </summary>
    protected virtual void Tally(int count) { }

    // This app's record keys, made once.
    protected RecordKeyCache Keys => Session.Shared<RecordKeyCache>();

    /// <summary>The name, third cell and fourth cell stored for index i.</summary>
    private (string Name, string Space, string Address) ReadTexts(int i)
    {
        var store = Platform.Store;
        var keys = Keys;
        return (store.GetString(keys.Key(NamePrefix, i), ""), store.GetString(SpaceKey(i, keys), ""), store.GetString(keys.Key(AddressPrefix, i), ""));
    }

    /// <summary>
    /// Run after a create, edit or delete: both views show what the store now holds, so no row
    /// stands for a record that is gone or shows texts it no longer has. The second view is
    /// filled again only once the toggle has filled it; <paramref name="first"/> when the
    /// operation itself did not refresh the first view. The fields the refreshes set (display
    /// number, the last index's texts) stay as the operation left them.
    /// </summary>
    protected void ShowStored(bool first = false)
    {
        var kept = (number, id, name, space, address);
        if (first) read();
        if (_shown.ContainsKey(itemParent2)) read2();
        (number, id, name, space, address) = kept;
    }

    /// <summary>Whether the record whose "id[" n "]" value is <paramref name="index"/> is still stored.</summary>
    protected bool IsStored(string index) => Platform.Store.GetString(RecordKeys.Key(IdPrefix, index), "").Length > 0;

    /// <summary>
    /// The rows one refresh found: index and display number of each, and its texts once read,
    /// kept so a view shows what it showed at its refresh wherever it is scrolled to.
    /// </summary>
    private sealed class ShownRows
    {
        private readonly RecordList _list;
        private readonly Element _template;
        private readonly List<(int Index, int Number)> _rows = new();
        private readonly List<(string Name, string Space, string Address)?> _texts = new();
        private int _look;

        public ShownRows(RecordList list, Element template)
        {
            _list = list;
            _template = template;
            Make = MakeRow;
            Fill = FillRow;
        }

        public int Count => _rows.Count;
        public Func<Element> Make { get; }
        public Action<int, Element> Fill { get; }

        public void Clear()
        {
            _rows.Clear();
            _texts.Clear();
            _look = _template.LookHash();
        }

        public void Add(int index, int number)
        {
            _rows.Add((index, number));
            _texts.Add(null);
        }

        private (string Name, string Space, string Address) Texts(int k)
        {
            if (_texts[k] is { } known) return known;
            var read = _list.ReadTexts(_rows[k].Index);
            _texts[k] = read;
            return read;
        }

        private Element MakeRow()
        {
            var copy = _template.CloneAsRow();
            copy.ResetStamp = _look;
            return copy;
        }

        private void FillRow(int k, Element row)
        {
            // Only cells change on a row in use; a row that still matches the template's look is left as it is.
            if (row.ResetStamp != _look)
            {
                row.ResetTo(_template);
                row.ResetStamp = _look;
            }
            var (index, number) = _rows[k];
            var (name, space, address) = Texts(k);
            var keys = _list.Keys;
            row.Name = keys.Decimal(index);
            row.Active = true;
            SetCell(row, 0, keys.Decimal(number));
            SetCell(row, 1, name);
            SetCell(row, 2, space);
            SetCell(row, 3, address);
            SetCell(row, NoteCell, _list.RowNote(space, address));
        }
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
