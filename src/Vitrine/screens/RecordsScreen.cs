using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Records;

namespace Vitrine.Screens;

/// <summary>The record list: a name and an address per record, two list views, create, edit and delete.</summary>
public sealed class RecordsScreen : ScreenLayout
{
    public override string Title => "Records";

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenFrame(screen, Title);
        crud? list = null;
        // The head card comes first on the screen; its buttons are bound once the forms exist.

        var head = f.Card(108, "Address book", "Records stay on this device.");
        var marker = head.AddChild("marker", Ui.CardWidth - Ui.CardPadding - 28, 14, 28, 28);
        var markerImage = marker.Add(new Image(new Colour(0.85f, 0.87f, 0.9f, 1)) { CornerRadius = 14 });
        float bw = (Ui.InnerWidth - 16) / 3;
        var newButton = f.Button(head, Ui.CardPadding, 62, bw, 36, "+ New", "open creation form", null, primary: true);
        var viewButton = f.Button(head, Ui.CardPadding + bw + 8, 62, bw, 36, "Switch view", "crud.changeRead2", null, primary: false);
        f.Button(head, Ui.CardPadding + 2 * (bw + 8), 62, bw, 36, "Colour", "crud.changeButton", () => list!.changeButton(), primary: false);

        // Creation form: child 1 the name field, child 2 the address field.
        var create = f.Card(196, "New record");
        f.Field(create, Ui.CardPadding, 44, Ui.InnerWidth, "Name");
        f.Field(create, Ui.CardPadding, 92, Ui.InnerWidth, "Address");
        create.Active = false;
        newButton.Get<Button>()!.Bind("toggle creation form", () => create.Active = !create.Active);

        var edit = f.Card(196, "Edit record");
        f.Field(edit, Ui.CardPadding, 44, Ui.InnerWidth, "Name");
        f.Field(edit, Ui.CardPadding, 92, Ui.InnerWidth, "Address");
        edit.Active = false;

        var listCard = f.Card(380, "Records");
        var viewA = RecordViews.ListView(f, listCard, 44, 328);
        var viewB = RecordViews.ListView(f, listCard, 44, 328);
        viewB.Active = false;
        var empty = f.Hint(listCard, Ui.CardPadding, 120, Ui.InnerWidth, 40, "No records yet. Press + New to add one.", wrap: false).Element;
        empty.Get<Label>()!.Align = TextAlign.Center;
        screen.Add<EmptyListHint>(listCard, h => { h.list = viewA; h.second = viewB; h.hint = empty; });
        var summaryCard = f.Card(120, "Added this visit");
        var summary = f.Text(summaryCard, Ui.CardPadding, 40, Ui.InnerWidth, 70, "", Ui.SmallSize, wrap: true);
        summary.VerticalCenter = false;

        list = screen.Add<crud>(listCard, c =>
        {
            c.Panel = summary;
            c.itemParent = viewA;
            c.itemParent2 = viewB;
            c.form_create = create;
            c.form_edit = edit;
            c.cor = new Colour(0.95f, 0.55f, 0.2f, 1);
            c.cor1 = new Colour(0.3f, 0.7f, 0.45f, 1);
            c.image = markerImage;
        });
        list.item = RecordViews.Row(f, cards: false, list.open_form_edit, list.deleteItem12e3, "crud");
        list.item2 = RecordViews.Row(f, cards: true, list.open_form_edit, list.deleteItem12e3, "crud");
        f.Button(create, Ui.CardPadding, 144, Ui.InnerWidth, 40, "Add record", "crud.create", list.create);
        RecordViews.SubmitOnReturn(create, "crud.create", list.create);
        RecordViews.WireForms(f, viewButton, viewA, viewB, () => list.counter1, list.changeRead2, edit, 144, "crud", list.update);
        f.Finish();
    }
}
