using Vitrine.Appearance;
using Vitrine.Platform.Accessibility;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Input;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>
/// The screen list beside the content of a wide window: a rail of icons over short titles at
/// medium widths, a drawer of icons beside titles under the list's group names (the home
/// strip's areas, each with its area's picture) from expanded widths up. A link opens its screen as any visit does (Escape comes
/// back); the open screen's link is marked and selected. Under 600 wide neither shows, and
/// the bottom bar walks the sequence as on a phone.
/// </summary>
public static class NavigationPane
{
    public const float RailWidth = 108, DrawerWidth = 232;
    private const float IconSize = 24;

    // Denser than a phone's controls, as a desktop's lists are; still an easy target for a pointer.
    private const float LinkHeight = 36;

    /// <summary>Builds the rail and the drawer into <paramref name="body"/>, both hidden until the width class shows one.</summary>
    public static (Element Rail, Element Drawer) Build(ScreenChrome f, Element body)
    {
        var rail = Pane(f, body, "navigation rail", RailWidth, rail: true);
        var drawer = Pane(f, body, "navigation drawer", DrawerWidth, rail: false);
        return (rail, drawer);
    }

    private static Element Pane(ScreenChrome f, Element body, string name, float width, bool rail)
    {
        var pane = ScreenKit.Node(body, name, new Box { Width = width, Height = Length.Fill, Padding = new Insets(0, 0, ScrollBarGeometry.Grab, 0) });
        pane.ClipChildren = true;
        pane.FocusRegion = true;
        pane.Role = AccessibleRole.List;
        f.Theme.Paint(1, pane.Add(new Image()));
        var bar = pane.Add(new ScrollBar(horizontal: false));
        pane.Add(new ScrollView(bar, horizontal: false, padding: 8));
        // One column of links scrolls as a whole: its group names stay inside what holds them.
        var links = ScreenKit.Column(pane, 2, "links");
        // The list is known by its heading, as a reader announces it.
        var top = ScreenKit.Column(links, 0, "heading");
        top.Get<Box>()!.Padding = new Insets(rail ? 6 : 12, 4, 6, 4);
        var title = f.Theme.PaintMuted(f.Kit.Text(top, "Screens", Ui.CaptionSize, align: rail ? TextAlign.Center : TextAlign.Left));
        title.Font = AppAssets.SansBold;
        title.Element.Role = AccessibleRole.Heading;
        var screens = f.Screen.Services.Screens;
        var list = screens.List;
        var arrows = new ArrowGroup();
        string? lastGroup = null;
        for (int i = 0; i < list.Count; i++)
        {
            var entry = list[i];
            // The splash only hands over: there is nothing to go back to it for.
            if (entry.Id is not { } id || entry.Layout is SplashScreen) continue;
            // The home strip's order of groups: a group's picture is its area's.
            int area = entry.Group is { } g ? IndexOfGroup(list, g) : -1;
            if (entry.Group != lastGroup && area >= 0)
            {
                if (rail) ScreenKit.Block(links, "group gap", Length.Fill, 6);
                else
                {
                    var group = ScreenKit.Column(links, 0, "group " + list.Groups[area].Title);
                    group.Get<Box>()!.Padding = new Insets(12, 10, 12, 2);
                    f.Theme.PaintMuted(f.Kit.Text(group, list.Groups[area].Title, Ui.CaptionSize));
                }
            }
            lastGroup = entry.Group;
            arrows.Add(Link(f, links, entry.Layout.Title, id, area, i == screens.Index, rail));
        }
        pane.Active = false;
        return pane;
    }

    private static int IndexOfGroup(ScreenList list, string group)
    {
        for (int k = 0; k < list.Groups.Count; k++)
            if (list.Groups[k].Id == group) return k;
        return -1;
    }

    private static Button Link(ScreenChrome f, Element links, string title, string id, int area, bool current, bool rail)
    {
        var box = rail
            ? new Box(Arrangement.Column) { Width = Length.Fill, Padding = new Insets(6, 8), Spacing = 4, MinHeight = LinkHeight }
            : new Box(Arrangement.Row) { Width = Length.Fill, Padding = new Insets(12, 6), Spacing = 12, MinHeight = LinkHeight };
        var link = ScreenKit.Node(links, "link " + id, box);
        // The open screen's link stands out on the bars colour, as a chosen tab does.
        if (current) f.Theme.Paint(2, link.Add(new Image { Corners = Radius.Control }));
        var button = link.Add(new Button(title) { Selected = current });
        var screens = f.Screen.Services.Screens;
        if (!current) button.Bind("open " + id, () => screens.Open(id));
        var icon = ScreenKit.Block(link, "icon", IconSize, IconSize);
        var iconBox = icon.Get<Box>()!;
        iconBox.AlignX = rail ? Align.Center : Align.Start;
        iconBox.AlignY = Align.Center;
        int picture = area >= 0 ? ReadabilityBackdrops.StripPresets[area % ReadabilityBackdrops.StripPresets.Length] : ReadabilityBackdrops.WelcomePreset;
        icon.Add(new Image(Colour.White) { Sprite = Sprite.Whole(AppAssets.Preset(picture)), Corners = Radius.Panel });
        var caption = f.Kit.Text(link, title, rail ? Ui.CaptionSize : Ui.BodySize, align: rail ? TextAlign.Center : TextAlign.Left, wrap: true);
        caption.Element.Get<Box>()!.AlignY = Align.Center;
        if (current) caption.Font = AppAssets.SansBold;
        return button;
    }
}
