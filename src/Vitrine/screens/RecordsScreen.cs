/*
 * Builds the page from the shared chrome down: a heading card with a marker image, then the record
 * parts, bound to the list component's own methods. Each step uses what an earlier one made, so
 * their order matters.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Records;

namespace Vitrine.Screens;

/// <summary>The record list: a name and an address per record, two list views, create, edit and delete.</summary>
public sealed class RecordsScreen : ScreenLayout
{
    public override string Title => "Records";
    public override string Id => "records";

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenChrome(screen, Title);
        var head = f.Card();
        var top = ScreenKit.Row(head, 12, "top");
        var texts = ScreenKit.Column(top, 4, "texts");
        f.Kit.Text(texts, "Address book", Ui.HeadingSize, wrap: true).Font = Shell.AppAssets.SansBold;
        f.Kit.Caption(texts, "Records stay on this device.");
        var marker = ScreenKit.Block(top, "marker", 28, 28);
        var markerImage = marker.Add(new Image(f.Kit.Style.Marker) { Corners = Radius.Chip });
        var parts = new RecordScreenParts(f, head, "record", new[] { "Name", "Address" },
            "Records", null, "No records yet. Press + New to add one.", "Find by name or address");

        var list = parts.AddList<crud>(c =>
        {
            c.cor = new Colour(0.95f, 0.55f, 0.2f, 1);
            c.cor1 = new Colour(0.3f, 0.7f, 0.45f, 1);
            c.image = markerImage;
        });
        // Pairs follow the row's cells, number first. RecordTable puts no caption over a column
        // with an empty name, and weight 0 keeps a cell as wide as its text, leaving 3 and 4 to
        // share the line.
        parts.Bind(list, "crud", "Add record", list.create, list.update, list.open_form_edit, list.deleteItem12e3, [("#", 0), ("Name", 3), ("", 0), ("Address", 4)]);
        // Comes last because it binds the theme's colour appliers, which need the complete layout.
        f.Finish();
    }
}
