/*
 * Lays out a totals card with a painted band and two figures, and has RecordScreenParts make the
 * record form and list under it. The crud1 component is handed the two figure labels and the
 * band's image as it is added, so these must exist before it. Bind comes after that, because it
 * takes the create, update, edit and delete methods of the component that AddList returned.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Records;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>The stock list: items with a unit value and count, and the running totals.</summary>
public sealed class StockScreen : ScreenLayout
{
    public override string Title => "Stock";
    public override string Id => "stock";

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenChrome(screen, Title);
        var totals = f.Card("Totals");
        var band = ScreenKit.Grid(totals, 2, 12, "band");
        band.Get<Box>()!.Padding = new Insets(12, 8);
        var bandImage = f.Theme.Paint(3, band.Add(new Image { Corners = Radius.Control }));
        var result = Total(f, band, "Total value");
        var units = Total(f, band, "Total units");
        var parts = new RecordScreenParts(f, totals, "item", new[] { "Item name", "Unit value, as in 2.5", "Unit count" },
            "Items in stock", "Name, count and unit value", "No items yet. Press + New to add one.", "Find by name");

        var list = parts.AddList<crud1>(c =>
        {
            c.Result = result;
            c.UN = units;
            // The colour button colours the totals band.
            c.cor = new Colour(0.9f, 0.45f, 0.15f, 0.9f);
            c.cor1 = new Colour(0.2f, 0.55f, 0.75f, 0.9f);
            c.image = bandImage;
        });
        parts.Bind(list, "crud1", "Add item", list.create, list.update, list.open_form_edit, list.deleteItem12e3, [("#", 0), ("Item", 2), ("Count", 2), ("Unit value", 2), ("Note", 2)], notes: true);
        f.Finish();
    }

    /// <summary>
    /// Stacks a caption over its figure in one column of the band and returns the figure's label
    /// alone, which crud1 receives as Result or UN. The figure reads "0" until something sets
    /// another text.
    /// </summary>
    private static Label Total(ScreenChrome f, Element band, string caption)
    {
        var column = ScreenKit.Column(band, 2, caption);
        f.Kit.Text(column, caption, Ui.CaptionSize);
        var value = f.Kit.Text(column, "0", 22);
        value.Font = AppAssets.SansBold;
        return value;
    }
}
