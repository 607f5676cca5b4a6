using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Records;

namespace Vitrine.Screens;

/// <summary>The stock list: items with a unit value and count, and the running totals.</summary>
public sealed class StockScreen : ScreenLayout
{
    public override string Title => "Stock";

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenFrame(screen, Title);
        crud1? list = null;

        var totals = f.Card(150, "Totals");
        var totalsBand = totals.AddChild("band", Ui.CardPadding, 44, Ui.InnerWidth, 56);
        var bandImage = f.Theme.Paint(3, totalsBand.Add(new Image { CornerRadius = 12 }));
        f.Text(totalsBand, 12, 4, 150, 20, "Total value", Ui.SmallSize, group: 4);
        var result = f.Text(totalsBand, 12, 22, 170, 30, "0", 22, group: 4);
        result.Font = AppAssets.SansBold;
        f.Text(totalsBand, Ui.InnerWidth / 2 + 12, 4, 150, 20, "Total units", Ui.SmallSize, group: 4);
        var units = f.Text(totalsBand, Ui.InnerWidth / 2 + 12, 22, 150, 30, "0", 22, group: 4);
        units.Font = AppAssets.SansBold;
        float bw = (Ui.InnerWidth - 16) / 3;
        var newButton = f.Button(totals, Ui.CardPadding, 108, bw, 34, "+ New", "open creation form", null);
        var viewButton = f.Button(totals, Ui.CardPadding + bw + 8, 108, bw, 34, "Switch view", "crud1.changeRead2", null, primary: false);
        f.Button(totals, Ui.CardPadding + 2 * (bw + 8), 108, bw, 34, "Colour", "crud1.changeButton", () => list!.changeButton(), primary: false);

        var create = f.Card(244, "New item");
        f.Field(create, Ui.CardPadding, 44, Ui.InnerWidth, "Item name");
        f.Field(create, Ui.CardPadding, 92, Ui.InnerWidth, "Unit value, as in 2.5");
        f.Field(create, Ui.CardPadding, 140, Ui.InnerWidth, "Unit count");
        create.Active = false;
        newButton.Get<Button>()!.Bind("toggle creation form", () => create.Active = !create.Active);

        var edit = f.Card(244, "Edit item");
        f.Field(edit, Ui.CardPadding, 44, Ui.InnerWidth, "Item name");
        f.Field(edit, Ui.CardPadding, 92, Ui.InnerWidth, "Unit value");
        f.Field(edit, Ui.CardPadding, 140, Ui.InnerWidth, "Unit count");
        edit.Active = false;

        var listCard = f.Card(380, "Items in stock", "Name, count and unit value");
        var viewA = RecordViews.ListView(f, listCard, 62, 310);
        var viewB = RecordViews.ListView(f, listCard, 62, 310);
        viewB.Active = false;
        var empty = f.Hint(listCard, Ui.CardPadding, 120, Ui.InnerWidth, 40, "No items yet. Press + New to add one.", wrap: false).Element;
        empty.Get<Label>()!.Align = TextAlign.Center;
        screen.Add<EmptyListHint>(listCard, h => { h.list = viewA; h.second = viewB; h.hint = empty; });
        var summaryCard = f.Card(120, "Added this visit");
        var summary = f.Text(summaryCard, Ui.CardPadding, 40, Ui.InnerWidth, 70, "", Ui.SmallSize, wrap: true);
        summary.VerticalCenter = false;

        list = screen.Add<crud1>(listCard, c =>
        {
            c.Panel = summary;
            c.Result = result;
            c.UN = units;
            c.itemParent = viewA;
            c.itemParent2 = viewB;
            c.form_create = create;
            c.form_edit = edit;
            // The colour button colours the totals band.
            c.cor = new Colour(0.9f, 0.45f, 0.15f, 0.9f);
            c.cor1 = new Colour(0.2f, 0.55f, 0.75f, 0.9f);
            c.image = bandImage;
        });
        list.item = RecordViews.Row(f, cards: false, list.open_form_edit, list.deleteItem12e3, "crud1");
        list.item2 = RecordViews.Row(f, cards: true, list.open_form_edit, list.deleteItem12e3, "crud1");
        f.Button(create, Ui.CardPadding, 192, Ui.InnerWidth, 40, "Add item", "crud1.create", list.create);
        RecordViews.SubmitOnReturn(create, "crud1.create", list.create);
        RecordViews.WireForms(f, viewButton, viewA, viewB, () => list.counter1, list.changeRead2, edit, 192, "crud1", list.update);
        f.Finish();
    }
}
