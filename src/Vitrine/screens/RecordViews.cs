using Vitrine.Platform.Accessibility;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>The parts the record and stock screens share: scrolled list views and row templates.</summary>
public static class RecordViews
{
    /// <summary>The least height of a list view: about three rows of the list, two and a half cards.</summary>
    public const float MinListHeight = 220;

    private const float NumberWidth = 28;
    private const float EditWidth = 60;
    private const float Gap = 8;

    // The texts start after the number and end before the two buttons; the delete button is square.
    private const float TextStart = NumberWidth + Gap;

    /// <summary>A scrolled list viewport inside a card.</summary>
    public static Element ListView(Element parent)
    {
        var view = ScreenKit.Block(parent, "list", Length.Fill, Length.Fill);
        // Rows leave a lane for the scroll bar, so it never lies over their buttons.
        view.Get<Box>()!.Padding = new Insets(0, 0, ScrollBarGeometry.Grab + 2, 0);
        view.ClipChildren = true;
        view.Role = AccessibleRole.List;
        var bar = view.Add(new ScrollBar(horizontal: false));
        // Keys page through it once Tab or a click gives it the focus.
        view.Add(new ScrollView(bar, horizontal: false, spacing: 6, padding: 4) { TakesFocus = true });
        // Made here, not by the list, so a screen can bind what choosing a row does.
        view.Add(new RowWindow());
        return view;
    }

    /// <summary>
    /// A row template: children 0 to 3 carry the display number, name, third cell and fourth
    /// cell; children 4 and 5 the edit and delete controls, which pass their row; with
    /// <paramref name="note"/>, child 6 a line on why the row does not count. The name has the
    /// first line to itself; the cells of a line below share it by what they hold, all left of
    /// the buttons, so a long name or address ends in "…" and never runs under a button.
    /// </summary>
    public static Element Row(ScreenChrome f, bool cards, Action<Element> edit, Action<Element> delete, string owner, bool note = false)
    {
        float deleteWidth = f.Kit.Style.ControlHeight, textEnd = EditWidth + deleteWidth + 2 * Gap;
        var row = new Element("row template", new RectF(0, 0, 300, 60));
        // The spacing parts the cells that share a line.
        row.Add(new Box { Width = Length.Fill, Padding = new Insets(10, 8), MinHeight = cards ? 84 : 60, Spacing = Gap });
        f.Theme.Paint(3, row.Add(new Image { Corners = Radius.Tile }));
        float first = (cards ? Ui.HeadingSize : Ui.BodySize) * Label.LineSpacing + 2;
        float second = first + Ui.BodySize * Label.LineSpacing + 2;
        var number = Cell(f, row, Ui.CaptionSize, new Insets(0), NumberWidth);
        number.Element.Get<Box>()!.AlignY = cards ? Align.Start : Align.Center;
        var name = Cell(f, row, cards ? Ui.HeadingSize : Ui.BodySize, new Insets(TextStart, 0, textEnd, 0));
        name.Font = AppAssets.SansBold;
        // The row is known by its name: its buttons are "Edit João Silva", not "Edit".
        name.Element.Role = AccessibleRole.Heading;
        if (cards)
        {
            InLane(Cell(f, row, Ui.CaptionSize, new Insets(TextStart, second, textEnd, 0)), 2);
            InLane(Cell(f, row, Ui.BodySize, new Insets(TextStart, first, textEnd, 0)), 1);
        }
        else
        {
            var slot = InLane(Cell(f, row, Ui.CaptionSize, new Insets(TextStart, first, textEnd, 0)), 1);
            slot.Align = TextAlign.Right;
            slot.Element.Get<Box>()!.AlignX = Align.End;
            InLane(Cell(f, row, Ui.CaptionSize, new Insets(TextStart, first, textEnd, 0)), 1);
        }
        // These two pass their row to the operation.
        var editButton = f.Kit.Button(row, "Edit", owner + ".open_form_edit", null, primary: false);
        Place(editButton.Box, EditWidth, new Insets(0, 0, deleteWidth + Gap, 0));
        editButton.Button.BindRow(owner + ".open_form_edit", edit);
        var deleteButton = f.Kit.Button(row, "\u00D7", owner + ".deleteItem12e3", null);
        deleteButton.Button.AccessibleName = "Delete";
        Place(deleteButton.Box, deleteWidth, Insets.None);
        deleteButton.Button.BindRow(owner + ".deleteItem12e3", delete);
        // On the line of the smaller cell: the card view's third, the list view's only one.
        if (note) InLane(Cell(f, row, Ui.CaptionSize, new Insets(TextStart, cards ? second : first, textEnd, 0)), cards ? 2 : 1);
        Outline(f, editButton.Element);
        Outline(f, deleteButton.Element);
        return row;
    }

    /// <summary>A cell that shares a line with the other cells of its lane, as wide as its text.</summary>
    private static Label InLane(Label cell, int lane)
    {
        var box = cell.Element.Get<Box>()!;
        box.Width = Length.Fit;
        box.Lane = lane;
        return cell;
    }

    /// <summary>A row's button has the row's own colour or one close to it: its outline is what shows it is a button.</summary>
    private static void Outline(ScreenChrome f, Element button)
    {
        var e = button.AddChild("outline");
        e.Add(new Box { Width = Length.Fill, Height = Length.Fill });
        f.Theme.Paint(6, e.Add(new Image { Corners = Radius.Control, Outline = 1 }));
    }

    private static void Place(Box box, float width, Insets margin)
    {
        box.Width = width;
        box.Padding = Insets.None;
        box.AlignX = Align.End;
        box.AlignY = Align.Center;
        box.Margin = margin;
    }

    private static Label Cell(ScreenChrome f, Element row, int size, Insets margin, float width = 0)
    {
        var l = f.Kit.Text(row, "", size);
        var box = l.Element.Get<Box>()!;
        box.Margin = margin;
        if (width > 0) box.Width = width;
        return l;
    }
}
