using Vitrine.Features;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>
/// The home screen: the six-area thumbnail menu, the welcome card shown once, the
/// notifications the owner switched on, and the sections arranged by the layout option.
/// </summary>
public sealed class HomeScreen : ScreenLayout
{
    public static readonly string[] Areas = { "Account", "Sections", "Records", "Appearance", "Features", "Services" };
    public static readonly string[] AreaHints =
    {
        "Register and log in", "Items, Necro, Price, Slides", "Records and stock", "Colours, fonts, pictures",
        "Layouts and notifications", "Gallery, dialogs, ads",
    };
    public static readonly string[] LayoutNames = { "List", "Grid", "Cards", "Compact" };
    public static readonly string[] NotificationOptions = { "Order updates", "Price alerts", "Weekly digest" };

    public override string Title => "Vitrine";

    public SliderMenu? Menu { get; private set; }

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenFrame(screen, "Vitrine", previous: false, next: false);
        BuildNav(f);
        var menu = BuildMenu(f);
        Menu = menu;
        BuildWelcome(f);
        BuildNotifications(f);
        BuildSections(f);
        f.Finish();
    }

    private static void BuildNav(ScreenFrame f)
    {
        var screen = f.Screen;
        var nav = f.Root.AddChild("nav bar", 0, Ui.Height - Ui.NavBarHeight, Ui.Width, Ui.NavBarHeight);
        f.Theme.Paint(1, nav.Add(new Image()));
        f.Theme.Paint(6, nav.AddChild("nav line", 0, 0, Ui.Width, 1).Add(new Image()));
        var control = screen.Add<SceneOneControl>(nav);
        f.Button(nav, Ui.Margin, 12, 130, Ui.NavBarHeight - 24, "Quit", "SceneOneControl.Exit", control.Exit, primary: false);
        f.Button(nav, Ui.Width - Ui.Margin - 150, 12, 150, Ui.NavBarHeight - 24, "Start \u203A", "SceneOneControl.LoadNextLevel", control.LoadNextLevel);
        f.Hint(nav, 160, 12, Ui.Width - 330, Ui.NavBarHeight - 24, "Esc quits", wrap: false).Align = TextAlign.Center;
        f.Content.Rect = f.Content.Rect with { Height = Ui.Height - Ui.TitleBarHeight - Ui.NavBarHeight };
    }

    private static SliderMenu BuildMenu(ScreenFrame f)
    {
        var card = f.Card(262, "Explore", "Drag the strip; it settles on the nearest area.");
        const float tile = 150, gap = 20;
        var viewport = card.AddChild("menu", 0, 66, Ui.CardWidth, 184);
        viewport.ClipChildren = true;
        var bar = viewport.Add(new ScrollBar(horizontal: true));
        float pad = (Ui.CardWidth - tile) / 2;
        viewport.Add(new ScrollView(bar, horizontal: true, spacing: gap, padding: pad));
        var thumbs = new List<Image>();
        for (int i = 0; i < 6; i++)
        {
            var t = viewport.AddChild("thumbnail " + Areas[i], 0, 22, tile, 140);
            var img = t.Add(new Image(Colour.White) { Sprite = Sprite.Whole(AppAssets.Preset(new[] { 1, 10, 3, 2, 12, 9 }[i])), CornerRadius = 14, Shadow = true });
            thumbs.Add(img);
            var strip = t.AddChild("caption", 0, 96, tile, 44);
            f.Theme.Paint(3, strip.Add(new Image { CornerRadius = 0 }));
            f.Text(strip, 10, 2, tile - 20, 22, Areas[i], Ui.BodySize, group: 4).Font = AppAssets.SansBold;
            f.Text(strip, 10, 22, tile - 20, 18, AreaHints[i], 11, group: 4);
        }
        return f.Screen.Add<SliderMenu>(viewport, m =>
        {
            m.MyScrollBar = bar;
            m.LevelThumbnails = thumbs;
        });
    }

    private static void BuildWelcome(ScreenFrame f)
    {
        var card = f.Card(190);
        var art = card.AddChild("welcome art", 0, 0, Ui.CardWidth, 96);
        art.Add(new Image(Colour.White) { Sprite = Sprite.Whole(AppAssets.Preset(10)), CornerRadius = Ui.CardRadius });
        f.Text(art, Ui.CardPadding, 28, Ui.InnerWidth, 40, "Welcome to Vitrine", 26, group: 4).Font = AppAssets.SansBold;
        f.Text(card, Ui.CardPadding, 104, Ui.InnerWidth, 40, "Your app, your look: walk the screens with Next, and set colours, fonts and features on the way.", Ui.SmallSize, wrap: true);
        var sel32 = f.Hidden.AddChild("sel32", 0, 0, 10, 10).Add(new Toggle());
        var sel33 = f.Hidden.AddChild("sel33", 0, 0, 10, 10).Add(new Toggle());
        var chip = card.AddChild("new chip", Ui.CardWidth - 74, 8, 62, 24);
        f.Theme.Paint(2, chip.Add(new Image { CornerRadius = 12 }));
        f.Text(chip, 0, 0, 62, 24, "NEW", Ui.SmallSize, group: 4, align: TextAlign.Center).Font = AppAssets.SansBold;
        var welcome = f.Screen.Add<SaveToogleImage>(f.Hidden, x =>
        {
            x.sel32 = sel32;
            x.sel33 = sel33;
            x.image = card;
            x.image2 = chip;
        });
        f.Button(card, Ui.CardWidth - Ui.CardPadding - 110, 146, 110, 34, "Got it", "SaveToogleImage.Select", welcome.Select);
        // The card is only shown while its toggle says so; a fresh start switches it on.
        card.Active = false;
    }

    private static void BuildNotifications(ScreenFrame f)
    {
        var card = f.Card(134, "Notifications");
        var toggles = new Toggle[5];
        for (int i = 0; i < 5; i++) toggles[i] = f.Hidden.AddChild("notific" + i, 0, 0, 10, 10).Add(new Toggle());
        var lines = new Element[3];
        for (int i = 0; i < 3; i++)
        {
            var row = card.AddChild("option " + i, Ui.CardPadding, 42 + i * 28, Ui.InnerWidth, 26);
            var dot = row.AddChild("dot", 0, 8, 10, 10);
            f.Theme.Paint(2, dot.Add(new Image { CornerRadius = 5 }));
            f.Text(row, 20, 0, Ui.InnerWidth - 20, 26, NotificationOptions[i] + " are on");
            lines[i] = row;
        }
        var none = f.Hint(card, Ui.CardPadding, 42, Ui.InnerWidth, 26, "On, with no topic chosen. Pick topics on the Features screen.", wrap: false).Element;
        void Refresh()
        {
            bool any = false;
            for (int i = 0; i < 3; i++)
            {
                lines[i].Active = toggles[2 + i].IsOn;
                any |= toggles[2 + i].IsOn;
            }
            none.Active = !any;
        }
        toggles[0].ValueChanged.Add("home notifications", on => card.Active = on);
        for (int i = 2; i < 5; i++) toggles[i].ValueChanged.Add("home notification option", _ => Refresh());
        card.Active = false;
        Refresh();
        f.Screen.Add<SaveToogleNotific>(f.Hidden, x =>
        {
            x.sel2 = toggles[0];
            x.sel9 = toggles[1];
            x.sel6 = toggles[2];
            x.sel7 = toggles[3];
            x.sel8 = toggles[4];
        });
    }

    private static readonly string[] Sections = { "Items", "Necro", "Price", "Slides" };
    private static readonly string[] SectionHints = { "A catalogue of items", "Remembrance notices", "A price table", "Captioned pictures" };

    private static void BuildSections(ScreenFrame f)
    {
        var layouts = new Element[4];
        var toggles = new Toggle[4];
        float[] heights = { 250, 250, 440, 110 };
        for (int k = 0; k < 4; k++)
        {
            var card = f.Card(heights[k], "Sections", LayoutNames[k] + " layout");
            layouts[k] = card;
            for (int i = 0; i < 4; i++) SectionTile(f, card, k, i);
            toggles[k] = f.Hidden.AddChild("layout" + k, 0, 0, 10, 10).Add(new Toggle());
            int chosen = k;
            toggles[k].ValueChanged.Add("home layout", on =>
            {
                if (!on) return;
                for (int j = 0; j < 4; j++) layouts[j].Active = j == chosen;
            });
            card.Active = k == 0;
        }
        f.Screen.Add<SaveToogleCanvas>(f.Hidden, x =>
        {
            x.sel3 = toggles[0];
            x.sel4 = toggles[1];
            x.sel5 = toggles[2];
            x.sel10 = toggles[3];
        });
    }

    /// <summary>A tile opens the screen of its section, wherever the sequence holds it.</summary>
    private static void OpensSection(ScreenFrame f, Button tile, string section)
    {
        var screens = f.Screen.Services.Screens;
        string title = SectionContent.Get(section).Title;
        tile.Bind("open section " + section, () =>
        {
            for (int s = 0; s < screens.Count; s++)
            {
                if (screens.Title(s) != title) continue;
                screens.Open(s);
                return;
            }
        });
    }

    private static void SectionTile(ScreenFrame f, Element card, int layout, int i)
    {
        float x, y, w, h;
        switch (layout)
        {
            case 0: x = Ui.CardPadding; y = 64 + i * 44; w = Ui.InnerWidth; h = 38; break;
            case 1: x = Ui.CardPadding + (i % 2) * (Ui.InnerWidth / 2 + 4); y = 64 + (i / 2) * 90; w = Ui.InnerWidth / 2 - 4; h = 82; break;
            case 2: x = Ui.CardPadding; y = 64 + i * 92; w = Ui.InnerWidth; h = 84; break;
            default: x = Ui.CardPadding + i * (Ui.InnerWidth / 4); y = 64; w = Ui.InnerWidth / 4 - 6; h = 34; break;
        }
        var tile = card.AddChild("section " + Sections[i], x, y, w, h);
        f.Theme.Paint(3, tile.Add(new Image { CornerRadius = 10 }));
        OpensSection(f, tile.Add(new Button(Sections[i])), Sections[i]);
        if (layout == 2)
        {
            var pic = tile.AddChild("picture", 0, 0, 110, h);
            pic.Add(new Image(Colour.White) { Sprite = Sprite.Whole(AppAssets.Preset(4 + i)), CornerRadius = 10 });
            f.Text(tile, 124, 14, w - 134, 26, Sections[i], Ui.HeadingSize, group: 4).Font = AppAssets.SansBold;
            f.Text(tile, 124, 44, w - 134, 22, SectionHints[i], Ui.SmallSize, group: 4);
            return;
        }
        var label = f.Text(tile, 10, 0, w - 20, layout == 1 ? 50 : h, Sections[i], layout == 3 ? Ui.SmallSize : Ui.BodySize, group: 4, align: layout == 3 ? TextAlign.Center : TextAlign.Left);
        label.Font = AppAssets.SansBold;
        if (layout == 1) f.Text(tile, 10, 44, w - 20, 26, SectionHints[i], Ui.SmallSize, group: 4);
        if (layout == 0) f.Text(tile, w / 2, 0, w / 2 - 10, h, SectionHints[i], Ui.SmallSize, group: 4, align: TextAlign.Right);
    }
}
