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
    protected abstract string SpaceKey(int i);

    /// <summary>Rebuilds the first view.</summary>
    public void read() => Refresh(itemParent, item, first: true);

    /// <summary>Rebuilds the second view; the display number is its own.</summary>
    public void read2() => Refresh(itemParent2, item2, first: false);

    // What each view's last refresh read, row by row; a view shows only the rows in view.
    private readonly Dictionary<Element, ShownRows> _shown = new();

    private void Refresh(Element parent, Element template, bool first)
    {
        var store = Platform.Store;
        int count = store.GetInt(CountKey, 0);
        if (!_shown.TryGetValue(parent, out var rows)) _shown[parent] = rows = new ShownRows(template);
        var window = parent.Get<RowWindow>() ?? parent.Add(new RowWindow());
        rows.Clear();
        int shown = 0;
        if (first) number = 0;
        if (count >= 0)
        {
            var ids = RecordKeys.Keys(IdPrefix);
            var names = RecordKeys.Keys(NamePrefix);
            var addresses = RecordKeys.Keys(AddressPrefix);
            for (int i = 0; i <= count; i++)
            {
                shown++;
                id = store.GetString(ids.Get(i), "");
                name = store.GetString(names.Get(i), "");
                space = store.GetString(SpaceKey(i), "");
                address = store.GetString(addresses.Get(i), "");
                if (id.Length > 0) rows.Add(i, shown, name, space, address);
                else shown--;
            }
            if (first) number = shown;
        }
        window.Show(rows.Count, template.Rect.Height, rows.Make, rows.Fill);
    }

    /// <summary>
    /// The rows one refresh found: index, display number and the three texts of each, kept as
    /// read so a view shows what it showed at its refresh wherever it is scrolled to.
    /// </summary>
    private sealed class ShownRows
    {
        private readonly Element _template;
        private readonly List<(int Index, int Number, string Name, string Space, string Address)> _rows = new();
        private int _look;

        public ShownRows(Element template)
        {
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
            _look = _template.LookHash();
        }

        public void Add(int index, int number, string name, string space, string address) => _rows.Add((index, number, name, space, address));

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
            var r = _rows[k];
            row.Name = RecordKeys.Decimal(r.Index);
            row.Active = true;
            SetCell(row, 0, RecordKeys.Decimal(r.Number));
            SetCell(row, 1, r.Name);
            SetCell(row, 2, r.Space);
            SetCell(row, 3, r.Address);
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

    protected static InputField Field(Element form, int child) => form.Child(child).Require<InputField>();

    /// <summary>A row's record index, from its name.</summary>
    protected static string RowIndex(Element row) => row.Name;
}
