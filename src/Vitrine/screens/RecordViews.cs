using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>The parts the record and stock screens share: scrolled list views and row templates.</summary>
public static class RecordViews
{
    public const float RowHeight = 52;

    /// <summary>A scrolled list viewport inside a card.</summary>
    public static Element ListView(ScreenFrame f, Element card, float y, float height)
    {
        var view = card.AddChild("list", 8, y, Ui.CardWidth - 16, height);
        view.ClipChildren = true;
        var bar = view.Add(new ScrollBar(horizontal: false));
        view.Add(new ScrollView(bar, horizontal: false, spacing: 6, padding: 4));
        return view;
    }

    /// <summary>
    /// A row template: children 0 to 3 carry the display number, name, third cell and fourth
    /// cell; children 4 and 5 the edit and delete controls, which pass their row.
    /// </summary>
    public static Element Row(ScreenFrame f, bool cards, Action<Element> edit, Action<Element> delete, string owner)
    {
        // Narrower than the list by the scroll bar's lane, so the bar never lies over a row's buttons.
        float w = Ui.CardWidth - 16 - ScrollBarGeometry.Grab - 2;
        var row = new Element("row template", new RectF(0, 0, w, cards ? 78 : RowHeight));
        f.Theme.Paint(3, row.Add(new Image { CornerRadius = 10 }));
        if (cards)
        {
            Cell(f, row, 10, 6, 30, 24, Ui.SmallSize);
            Cell(f, row, 44, 4, w - 160, 28, Ui.HeadingSize).Font = AppAssets.SansBold;
            Cell(f, row, 44, 50, w - 160, 22, Ui.SmallSize);
            Cell(f, row, 44, 30, w - 160, 22, Ui.BodySize);
        }
        else
        {
            Cell(f, row, 10, 0, 26, RowHeight, Ui.SmallSize);
            Cell(f, row, 40, 4, 120, 24, Ui.BodySize).Font = AppAssets.SansBold;
            Cell(f, row, 40, 26, 120, 22, Ui.SmallSize);
            Cell(f, row, 166, 0, w - 166 - 112, RowHeight, Ui.SmallSize);
        }
        float bh = 34, by = ((cards ? 78 : RowHeight) - bh) / 2;
        // These two pass their row to the operation.
        f.Button(row, w - 108, by, 50, bh, "Edit", owner + ".open_form_edit", null, primary: false).Get<Button>()!.BindRow(owner + ".open_form_edit", edit);
        f.Button(row, w - 54, by, 48, bh, "\u00D7", owner + ".deleteItem12e3", null).Get<Button>()!.BindRow(owner + ".deleteItem12e3", delete);
        return row;
    }

    private static Label Cell(ScreenFrame f, Element row, float x, float y, float w, float h, int size)
    {
        var cell = row.AddChild("cell", x, y, w, h);
        var l = cell.Add(new Label("", size) { Font = AppAssets.Sans });
        f.Theme.Paint(4, l);
        return l;
    }
}
