using Vitrine.Platform.Controls;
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
    private readonly ScreenFrame _f;
    private readonly Element _newButton;
    private readonly Element _viewButton;
    private readonly Element _colourButton;
    private readonly float _formButtonY;
    private readonly string _noun;

    public RecordScreenParts(ScreenFrame f, Element head, float buttonsY, float buttonsHeight,
        string noun, string[] fields, string listTitle, string? listSubtitle, string emptyText)
    {
        _f = f;
        _noun = noun;
        float bw = (Ui.InnerWidth - 16) / 3;
        _newButton = f.Button(head, Ui.CardPadding, buttonsY, bw, buttonsHeight, "+ New", "open creation form", null);
        _viewButton = f.Button(head, Ui.CardPadding + bw + 8, buttonsY, bw, buttonsHeight, "Switch view", "changeRead2", null, primary: false);
        _colourButton = f.Button(head, Ui.CardPadding + 2 * (bw + 8), buttonsY, bw, buttonsHeight, "Colour", "changeButton", null, primary: false);

        _formButtonY = 44 + fields.Length * 48;
        Create = Form("New " + noun, fields);
        Edit = Form("Edit " + noun, fields);
        _newButton.Get<Button>()!.Bind("toggle creation form", () => Create.Active = !Create.Active);

        float top = listSubtitle == null ? 44 : 62;
        ListCard = f.Card(380, listTitle, listSubtitle);
        ViewA = RecordViews.ListView(f, ListCard, top, 372 - top);
        ViewB = RecordViews.ListView(f, ListCard, top, 372 - top);
        ViewB.Active = false;
        var empty = f.Hint(ListCard, Ui.CardPadding, 120, Ui.InnerWidth, 40, emptyText, wrap: false);
        empty.Align = TextAlign.Center;
        f.Screen.Add<EmptyListHint>(ListCard, h => { h.list = ViewA; h.second = ViewB; h.hint = empty.Element; });

        var summaryCard = f.Card(120, "Added this visit");
        Summary = f.Text(summaryCard, Ui.CardPadding, 40, Ui.InnerWidth, 70, "", Ui.SmallSize, wrap: true);
        Summary.VerticalCenter = false;
    }

    public Element Create { get; }
    public Element Edit { get; }
    public Element ListCard { get; }
    public Element ViewA { get; }
    public Element ViewB { get; }
    public Label Summary { get; }

    private Element Form(string title, string[] fields)
    {
        var card = _f.Card(_formButtonY + 52, title);
        for (int i = 0; i < fields.Length; i++) _f.Field(card, Ui.CardPadding, 44 + i * 48, Ui.InnerWidth, fields[i]);
        card.Active = false;
        return card;
    }

    /// <summary>Gives the list its row templates and binds every control to it.</summary>
    public void Bind(RecordList list, string owner, string addCaption, Action create, Action update, Action<Element> openEdit, Action<Element> delete)
    {
        var confirmed = ConfirmFirst(delete);
        list.item = RecordViews.Row(_f, cards: false, openEdit, confirmed, owner);
        list.item2 = RecordViews.Row(_f, cards: true, openEdit, confirmed, owner);
        _colourButton.Get<Button>()!.Bind(owner + ".changeButton", list.changeButton);
        _viewButton.Get<Button>()!.Bind(owner + ".changeRead2", () =>
        {
            // The component fills a view; which one is seen is the layout's part.
            list.changeRead2();
            bool second = list.counter1 % 2 == 1;
            ViewA.Active = !second;
            ViewB.Active = second;
        });

        _f.Button(Create, Ui.CardPadding, _formButtonY, Ui.InnerWidth, 40, addCaption, owner + ".create", create);
        SubmitOnReturn(Create, owner + ".create", create);
        float half = Ui.InnerWidth / 2 - 4;
        _f.Button(Edit, Ui.CardPadding, _formButtonY, half, 40, "Save changes", owner + ".update", update);
        _f.Button(Edit, Ui.CardPadding + half + 8, _formButtonY, half, 40, "Close", "close edit form", () => Edit.Active = false, primary: false);
        SubmitOnReturn(Edit, owner + ".update", update);
    }

    /// <summary>A row's delete asks first; only a yes removes the row.</summary>
    private Action<Element> ConfirmFirst(Action<Element> delete)
    {
        var dialogs = _f.Screen.Services.Dialogs;
        return row =>
        {
            string name = row.Children.Count > 1 ? row.Children[1].Get<Label>()?.Text ?? "" : "";
            string what = name.Length > 0 ? "\u201C" + name + "\u201D" : "This " + _noun;
            dialogs.Ask("Delete " + _noun + "?", what + " will be removed from this device.", "Delete", "Keep", () => delete(row));
        };
    }

    /// <summary>Return in any field of a form confirms the form.</summary>
    private static void SubmitOnReturn(Element form, string name, Action confirm)
    {
        foreach (var child in form.Children)
            child.Get<InputField>()?.Submitted.Add(name, confirm);
    }
}
