/*
 * Keeps name and address records in the platform store, each under keys ending in its own number,
 * next to one count. Changes write or delete the keys first and then call read(), so the lists are
 * refreshed from stored data. Editing takes two calls: open_form_edit puts the record's id in
 * id_edit, and update writes to the record that id names.
 */
using System.Globalization;
using Vitrine.Platform.Runtime;

namespace Vitrine.Records;

/// <summary>The record list: records of a name and an address, in two list views.</summary>
public sealed class crud : RecordList
{
    protected override string CountKey => RecordKeys.Count;
    protected override string IdPrefix => RecordKeys.Id;
    protected override string NamePrefix => RecordKeys.Name;
    protected override string AddressPrefix => RecordKeys.Address;
    /// <summary>
    /// Ignores the index and gives one key for all rows, where crud1 builds one per row.
    /// </summary>
    protected override string SpaceKey(int i, RecordKeyCache keys) => RecordKeys.Space;

    protected override void Open() => read();

    public void create()
    {
        var store = Platform.Store;
        // With no next index, create ends here: nothing is stored and the typed text stays.
        if (NextIndex(store.GetInt(RecordKeys.Count, 0)) is not int n) return;
        var nameField = Field(form_create, 1);
        var addressField = Field(form_create, 2);
        store.SetString(RecordKeys.Key(RecordKeys.Id, n), n.ToString(CultureInfo.InvariantCulture));
        store.SetString(RecordKeys.Key(RecordKeys.Name, n), nameField.Text);
        store.SetString(RecordKeys.Key(RecordKeys.Address, n), addressField.Text);
        // The new record's number is also the new count. Deleting leaves the count alone, so the
        // other records keep their numbers.
        store.SetInt(RecordKeys.Count, n);
        nameField.Text = "";
        addressField.Text = "";
        read();
        ShowSummary();
        ShowStored();
    }

    public void deleteItem12e3(Element row)
    {
        var s = RowIndex(row);
        var store = Platform.Store;
        store.DeleteKey(RecordKeys.Key(RecordKeys.Id, s));
        store.DeleteKey(RecordKeys.Key(RecordKeys.Name, s));
        store.DeleteKey(RecordKeys.Key(RecordKeys.Address, s));
        read();
        ShowStored();
    }

    public void open_form_edit(Element row)
    {
        var s = RowIndex(row);
        var store = Platform.Store;
        form_edit.SetActive(true);
        // A missing id gives "", which update then checks with IsStored.
        id_edit = store.GetString(RecordKeys.Key(RecordKeys.Id, s), "");
        Field(form_edit, 1).Text = store.GetString(RecordKeys.Key(RecordKeys.Name, s), "");
        Field(form_edit, 2).Text = store.GetString(RecordKeys.Key(RecordKeys.Address, s), "");
    }

    public void update()
    {
        // Its record may have been deleted while the form was open: writing would bring part of it back.
        if (!IsStored(id_edit)) return;
        var store = Platform.Store;
        store.SetString(RecordKeys.Key(RecordKeys.Name, id_edit), Field(form_edit, 1).Text);
        store.SetString(RecordKeys.Key(RecordKeys.Address, id_edit), Field(form_edit, 2).Text);
        read();
        ShowStored();
    }
}
