using Vitrine.Platform.Controls;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Records;

namespace Vitrine.Screens;

/// <summary>
/// What the record and stock screens share: the New / Switch view / Colour controls, the
/// creation and edit forms (fields at children 1, 2, ...), the two list views with their
/// empty hint, and the summary. The list component is bound once it exists.
/// </summary>
public sealed class RecordScreenParts
{
    private readonly ScreenChrome _f;
    private readonly ButtonHandle _newButton;
    private readonly ButtonHandle _viewButton;
    private readonly ButtonHandle _colourButton;
    private readonly string _noun;

    public RecordScreenParts(ScreenChrome f, Element head, string noun, string[] fields, string listTitle, string? listSubtitle, string emptyText, string findHint)
    {
        _f = f;
        _noun = noun;
        _emptyText = emptyText;
        var buttons = ScreenKit.Row(head, Ui.SmallGap, "buttons", stackWhenNarrow: true);
        _newButton = f.Kit.Button(buttons, "+ New", "open creation form", null, fill: true);
        _viewButton = f.Kit.Button(buttons, "Switch view", "changeRead2", null, primary: false, fill: true);
        _colourButton = f.Kit.Button(buttons, "Colour", "changeButton", null, primary: false, fill: true);

        Create = Form("New " + noun, fields);
        Edit = Form("Edit " + noun, fields);
        _head = head;
        // In a wide window the forms open in a pane beside the list; this says so while none is open.
        _detailHint = f.Card("Details", "Press + New to add " + (noun == "item" ? "an " : "a ") + noun + ", or Edit on a row to change it here.");
        _detailHint.Active = false;
        _newButton.Button.Bind("toggle creation form", () => Create.Active = !Create.Active);

        // The list takes the room the window leaves below the other cards of its column, and never less than a few rows.
        ListCard = f.Card(listTitle, listSubtitle);
        ListCard.Get<Box>()!.Height = Length.Fill;
        // The find narrows both views; its count says how many rows it leaves.
        var find = ScreenKit.Row(ListCard, Ui.SmallGap, "find");
        Find = f.Kit.Field(find, findHint);
        FindCount = f.Kit.Caption(find, "", wrap: false);
        FindCount.Element.Get<Box>()!.Width = Length.Fit;
        FindCount.Element.Get<Box>()!.AlignY = Align.Center;
        // The table's column names, over the list view when it is a table.
        _tableHeader = ScreenKit.Node(ListCard, "table header", new Box { Width = Length.Fill, Padding = new Insets(0, 0, ScrollBarGeometry.Grab + 2, 0) });
        _tableHeader.Active = false;
        var lists = ScreenKit.Stack(ListCard, "lists", Length.Fill, Length.Fill);
        lists.Get<Box>()!.MinHeight = RecordViews.MinListHeight;
        ViewA = RecordViews.ListView(lists);
        ViewB = RecordViews.ListView(lists);
        ViewB.Active = false;
        var empty = _empty = f.Kit.Caption(lists, emptyText);
        empty.Align = TextAlign.Center;
        empty.Element.Get<Box>()!.AlignY = Align.Center;
        f.Screen.Add<EmptyListHint>(ListCard, h => { h.list = ViewA; h.second = ViewB; h.hint = empty.Element; });

        var summaryCard = _summaryCard = f.Card("Added this visit");
        Summary = f.Kit.Text(summaryCard, "", Ui.CaptionSize, wrap: true);
    }

    private readonly Element _head;
    private readonly Element _tableHeader;
    private readonly Element _detailHint;
    private readonly Element _summaryCard;

    private readonly string _emptyText;
    private readonly Label _empty;

    public Element Create { get; }
    public InputField Find { get; }
    public Label FindCount { get; }
    public Element Edit { get; }
    public Element ListCard { get; }
    public Element ViewA { get; }
    public Element ViewB { get; }
    public Label Summary { get; }

    private Element Form(string title, string[] fields)
    {
        var card = _f.Card(title);
        foreach (var field in fields) _f.Kit.Field(card, field);
        card.Active = false;
        return card;
    }

    /// <summary>Adds the list component on the list card, bound to these parts, then to what the screen binds of its own.</summary>
    public T AddList<T>(Action<T> bind) where T : RecordList, new() =>
        _f.Screen.Add<T>(ListCard, c =>
        {
            c.Panel = Summary;
            c.itemParent = ViewA;
            c.itemParent2 = ViewB;
            c.form_create = Create;
            c.form_edit = Edit;
            bind(c);
        });

    /// <summary>Gives the list its row templates (with a line on why a row is not counted, if <paramref name="notes"/>) and binds every control to it.</summary>
    /// <param name="columns">The table's column names, one a cell of the row (the number's first, the note's last, "" for none), and each one's share of the line.</param>
    public void Bind(RecordList list, string owner, string addCaption, Action create, Action update, Action<Element> openEdit, Action<Element> delete, (string Name, float Weight)[] columns, bool notes = false)
    {
        var confirmed = ConfirmFirst(list, delete);
        list.FindCount = FindCount;
        Find.ValueChanged.Add(owner + ".FindRows", text =>
        {
            list.FindRows(text);
            _empty.Text = list.Filter.Trim().Length == 0 ? _emptyText : "Nothing matches \u201C" + list.Filter.Trim() + "\u201D.";
        });
        list.item = RecordViews.Row(_f, cards: false, openEdit, confirmed, owner, notes);
        list.item2 = RecordViews.Row(_f, cards: true, openEdit, confirmed, owner, notes);
        var table = new RecordTable(list.item, columns.Skip(1).Select(c => c.Weight).ToArray());
        table.Header(_f, _tableHeader, columns.Select(c => c.Name).ToArray());
        ListAndDetail(list, table, owner, openEdit);
        _colourButton.Button.Bind(owner + ".changeButton", list.changeButton);
        _viewButton.Button.Bind(owner + ".changeRead2", () =>
        {
            // The component fills a view; which one is seen is the layout's part.
            list.changeRead2();
            bool second = list.counter1 % 2 == 1;
            ViewA.Active = !second;
            ViewB.Active = second;
        });

        _f.Kit.Button(Create, addCaption, owner + ".create", create, fill: true);
        // The form stays open for the next one: Return that adds goes back to its first field.
        var firstField = Create.Child(1).Require<InputField>();
        SubmitOnReturn(Create, owner + ".create", () =>
        {
            create();
            firstField.Select();
        });
        _f.Kit.ButtonRow(Edit, ("Save changes", owner + ".update", update, true), ("Close", "close edit form", () => Edit.Active = false, false));
        SubmitOnReturn(Edit, owner + ".update", update);
    }

    /// <summary>
    /// From expanded widths up the list and its detail lie side by side: the list pane (its
    /// header with the buttons and totals, the list as a table) on the left, the forms in a pane
    /// of their own on the right with what was added this visit under them, each pane as tall as
    /// the window; a click on a row opens it in the detail pane. Narrower, the cards stack as on a phone.
    /// </summary>
    private void ListAndDetail(RecordList list, RecordTable table, string owner, Action<Element> openEdit)
    {
        // Beside its detail, a row is chosen as a desktop's table row is: a click on it away from its buttons opens it there.
        bool beside = false;
        foreach (var view in new[] { ViewA, ViewB })
            view.Require<RowWindow>().RowChosen.Add(owner + ".open_form_edit", row =>
            {
                if (beside) openEdit(row);
            });
        var hint = _f.Screen.Add<DetailHint>(_detailHint.Parent!, h =>
        {
            h.forms = [Create, Edit];
            h.hint = _detailHint;
        });
        bool opened = false;
        _f.Watch.followers.Add(c =>
        {
            bool wide = beside = c >= WindowClass.Expanded;
            var content = _f.ContentScroll;
            content.ColumnWeights = wide ? [3, 2] : [];
            if (wide) content.ColumnsFrom = [0];
            foreach (var pane in new[] { _head, ListCard }) pane.Get<Box>()!.Column = wide ? 0 : -1;
            // What was added this visit supports the detail: under it, leaving the list its height.
            _summaryCard.Get<Box>()!.Column = wide ? 1 : -1;
            foreach (var pane in new[] { Create, Edit, _detailHint })
            {
                var box = pane.Get<Box>()!;
                box.Column = wide ? 1 : -1;
                box.Height = wide ? Length.Fill : Length.Fit;
            }
            hint.beside = wide;
            table.Show(wide);
            _tableHeader.Active = wide;
            // The rows shown take the new look; at opening the list's own first refresh does.
            if (opened) list.FindRows(list.Filter);
            opened = true;
        });
    }

    /// <summary>A row's delete asks first; only a yes removes the row, and closes the edit form if that record is in it.</summary>
    private Action<Element> ConfirmFirst(RecordList list, Action<Element> delete)
    {
        var dialogs = _f.Screen.Services.Dialogs;
        return row =>
        {
            string name = row.Children.Count > 1 ? row.Children[1].Get<Label>()?.Text ?? "" : "";
            string what = name.Length > 0 ? "\u201C" + name + "\u201D" : "This " + _noun;
            dialogs.Ask("Delete " + _noun + "?", what + " will be removed from this device.", "Delete", "Keep", () =>
            {
                string index = row.Name;
                delete(row);
                if (Edit.Active && list.id_edit == index) Edit.Active = false;
            }, destructive: true);
        };
    }

    /// <summary>Return in any field of a form confirms the form.</summary>
    private static void SubmitOnReturn(Element form, string name, Action confirm)
    {
        foreach (var child in form.Children)
            child.Get<InputField>()?.Submitted.Add(name, confirm);
    }
}
