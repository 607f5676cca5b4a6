/*
 * Builds the home screen as a stack of cards: a scrolling strip of areas, a welcome card, the
 * notification lines and four alternative arrangements of the same sections. The last three follow
 * hidden toggles: each method makes toggles under the chrome's hidden element and hands them to a
 * component added there. For notifications and sections, listeners on those toggles show and hide
 * the cards, so they are attached before the component is added. Area and section buttons open
 * their screen by id through OpensScreen. Build calls the parts in turn and ends with Finish.
 */
using Vitrine.Appearance;
using Vitrine.Features;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>
/// The home screen: the six-area thumbnail menu, the welcome card shown once, the
/// notifications the owner switched on, and the sections arranged by the layout option.
/// </summary>
public sealed class HomeScreen : ScreenLayout
{
    /// <summary>
    /// The index is the layout number that BuildSections and SectionTile switch on: 0 List, 1 Grid,
    /// 2 Cards, 3 Compact. Reordering the names alone would put the wrong caption on a card.
    /// </summary>
    public static readonly string[] LayoutNames = { "List", "Grid", "Cards", "Compact" };
    /// <summary>
    /// Entry i is the topic of toggle 2 + i in BuildNotifications.
    /// </summary>
    public static readonly string[] NotificationOptions = { "Order updates", "Price alerts", "Weekly digest" };

    private const float Thumbnail = 150;
    /// <summary>
    /// Used both between thumbnails and as the strip's padding, so each thumbnail starts 170 after
    /// the one before it (150 + 20).
    /// </summary>
    private const float ThumbnailGap = 20;

    public override string Title => "Vitrine";
    public override string Id => "home";

    /// <summary>
    /// Null until Build has run; each Build replaces it with the menu it has just made.
    /// </summary>
    public SliderMenu? Menu { get; private set; }

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenChrome(screen, "Vitrine", BottomBar.Home);
        Menu = BuildMenu(f);
        BuildWelcome(f);
        BuildNotifications(f);
        BuildSections(f);
        f.Finish();
    }

    /// <summary>
    /// Fills the picture and button lists in step, one entry each per group, so an index means the
    /// same area in both. SliderMenu receives the pictures and MenuFocus the buttons, after the
    /// loop has completed the lists; MenuFocus also needs the menu, so it is added second.
    /// </summary>
    private static SliderMenu BuildMenu(ScreenChrome f)
    {
        var card = f.Card("Explore", "Drag the strip to browse; click an area to open it.");
        // In a wide window the strip heads the page across its columns, every area in sight.
        card.Get<Box>()!.SpansColumns = true;
        var viewport = ScreenKit.Block(card, "menu", Length.Fill, 190);
        viewport.ClipChildren = true;
        var bar = viewport.Add(new ScrollBar(horizontal: true));
        // The first and last areas start at the strip's ends; what lies beyond an end fades out.
        viewport.Add(new ScrollView(bar, horizontal: true, spacing: ThumbnailGap, padding: ThumbnailGap) { FadeEdges = 28 });
        // The thumbnails glow in the tiles colour: their material is the one marked emissive.
        var glow = new Material("thumbnail glow", emissive: true);
        var thumbs = new List<Image>();
        var areas = new List<Button>();
        var list = f.Screen.Services.Screens.List;
        for (int i = 0; i < list.Groups.Count; i++)
        {
            var group = list.Groups[i];
            var t = ScreenKit.Stack(viewport, "thumbnail " + group.Title, Thumbnail, 140);
            t.Get<Box>()!.AlignY = Align.Center;
            f.Theme.Paint(3, t.Add(new Image { Corners = Radius.Chip, Material = glow }));
            // The remainder wraps the index: with more groups than strip presets, the pictures
            // start again from the first instead of running past the array.
            var img = t.Add(new Image(Colour.White) { Sprite = Sprite.Whole(AppAssets.Preset(ReadabilityBackdrops.StripPresets[i % ReadabilityBackdrops.StripPresets.Length])), Corners = Radius.Chip, Shadow = true });
            thumbs.Add(img);
            var strip = ScreenKit.Column(t, 0, "caption");
            var box = strip.Get<Box>()!;
            box.AlignY = Align.End;
            box.Padding = new Insets(10, 5);
            f.Theme.Paint(3, strip.Add(new Image()));
            f.Kit.Text(strip, group.Title, Ui.BodySize).Font = AppAssets.SansBold;
            f.Kit.Text(strip, group.Hint, Ui.CaptionSize);
            var area = t.Add(new Button(group.Title));
            // Takes for granted that every group holds a first screen and that this screen has an
            // id; a group added to the list without one breaks the building of the home screen.
            OpensScreen(f, area, "open area " + group.Title, list.FirstIn(group.Id)!.Id!);
            areas.Add(area);
        }
        // Read as the screen is built: the switch is on another screen, and coming back builds this one again.
        if (PreferenceCatalogue.ShowVersion.Read(f.Screen.Services.Store, f.Screen.Services.Session) == 1) f.Kit.Caption(card, AppVersion.Line);
        var menu = f.Screen.Add<SliderMenu>(viewport, m =>
        {
            m.MyScrollBar = bar;
            m.LevelThumbnails = thumbs;
        });
        f.Screen.Add<MenuFocus>(viewport, x =>
        {
            x.menu = menu;
            x.areas = areas;
        });
        return menu;
    }

    /// <summary>
    /// SaveToogleImage is bound to the whole card and to the NEW chip, not to the picture, although
    /// its fields are called image and image2. It has to exist before the "Got it" button, which
    /// calls its Select.
    /// </summary>
    private static void BuildWelcome(ScreenChrome f)
    {
        var card = f.Card();
        var art = ScreenKit.Stack(card, "welcome art", Length.Fill, 96);
        art.Add(new Image(Colour.White) { Sprite = Sprite.Whole(AppAssets.Preset(ReadabilityBackdrops.WelcomePreset)), Corners = Radius.Control });
        var top = ScreenKit.Row(art);
        var topBox = top.Get<Box>()!;
        topBox.Height = Length.Fill;
        topBox.Padding = new Insets(14, 10);
        // The heading sits on a strip of the cards colour: text straight on a picture reads on some pictures only.
        var strip = ScreenKit.Stack(top, "welcome strip", Length.Fill, Length.Fit);
        var stripBox = strip.Get<Box>()!;
        stripBox.Padding = new Insets(10, 6);
        stripBox.AlignY = Align.Center;
        f.Theme.Paint(1, strip.Add(new Image { Corners = Radius.Field }));
        var heading = f.Kit.Text(strip, "Welcome to Vitrine", Ui.DisplaySize, wrap: true);
        heading.Font = AppAssets.SansBold;
        heading.Element.Get<Box>()!.AlignY = Align.Center;
        var chip = ScreenKit.Stack(top, "new chip", Length.Fit, Length.Fit);
        chip.Get<Box>()!.MinHeight = 26;
        chip.Get<Box>()!.Padding = new Insets(12, 0);
        f.Theme.Paint(2, chip.Add(new Image { Corners = Radius.Round }));
        var chipText = f.Kit.Text(chip, "NEW", Ui.CaptionSize, align: TextAlign.Center);
        chipText.Font = AppAssets.SansBold;
        chipText.Element.Get<Box>()!.AlignY = Align.Center;
        f.Kit.Text(card, "Your app, your look: walk the screens with Next, and set colours, fonts and features on the way.", Ui.BodySize, wrap: true);
        var sel32 = f.Hidden.AddChild("sel32").Add(new Toggle());
        var sel33 = f.Hidden.AddChild("sel33").Add(new Toggle());
        var welcome = f.Screen.Add<SaveToogleImage>(f.Hidden, x =>
        {
            x.sel32 = sel32;
            x.sel33 = sel33;
            x.image = card;
            x.image2 = chip;
        });
        var got = f.Kit.Button(card, "Got it", "SaveToogleImage.Select", welcome.Select);
        got.Box.AlignX = Align.End;
        // The card is only shown while its toggle says so; a fresh start switches it on.
        card.Active = false;
    }

    /// <summary>
    /// Toggle 0 shows or hides the whole card, and toggles 2 to 4 each show one topic line. Toggle
    /// 1 is only passed to the component; nothing here listens to it.
    /// </summary>
    private static void BuildNotifications(ScreenChrome f)
    {
        var card = f.Card("Notifications");
        var toggles = new Toggle[5];
        for (int i = 0; i < 5; i++) toggles[i] = f.Hidden.AddChild("notific" + i).Add(new Toggle());
        var lines = new Element[3];
        for (int i = 0; i < 3; i++)
        {
            var row = ScreenKit.Row(card, 10, "option " + i);
            var dot = ScreenKit.Block(row, "dot", 10, 10);
            dot.Get<Box>()!.AlignY = Align.Center;
            f.Theme.Paint(2, dot.Add(new Image { Corners = Radius.Round }));
            f.Kit.Text(row, NotificationOptions[i] + " are on", wrap: true);
            lines[i] = row;
        }
        var none = f.Kit.Caption(card, "On, with no topic chosen. Pick topics on the Features screen.").Element;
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
        // Brings the lines and the hint into agreement with the toggles at the start, before any
        // change has called Refresh.
        Refresh();
        // Added after the listeners, so that they are in place for changes the component makes.
        // The field numbers do not follow the array: sel9 is toggle 1, while sel6 to sel8 are the
        // topics in toggles 2 to 4.
        f.Screen.Add<SaveToogleNotific>(f.Hidden, x =>
        {
            x.sel2 = toggles[0];
            x.sel9 = toggles[1];
            x.sel6 = toggles[2];
            x.sel7 = toggles[3];
            x.sel8 = toggles[4];
        });
    }

    /// <summary>
    /// Parallel to SectionContent.Keys: SectionTile reads both with the same index, so a change of
    /// order there has to be repeated here.
    /// </summary>
    private static readonly string[] SectionHints = { "A catalogue of items", "Remembrance notices", "A price table", "Captioned pictures" };

    /// <summary>
    /// Builds all four arrangements up front, sixteen tiles in total, and switches by making one
    /// card active. Changing the layout therefore rebuilds nothing.
    /// </summary>
    private static void BuildSections(ScreenChrome f)
    {
        var layouts = new Element[4];
        var toggles = new Toggle[4];
        for (int k = 0; k < 4; k++)
        {
            var card = f.Card("Sections", LayoutNames[k] + " layout");
            layouts[k] = card;
            var holder = k switch
            {
                1 => ScreenKit.Grid(card, 2, name: "tiles", stackWhenNarrow: true),
                3 => ScreenKit.Grid(card, 4, 6, "chips", stackWhenNarrow: true),
                _ => ScreenKit.Column(card, Ui.SmallGap, "tiles"),
            };
            for (int i = 0; i < 4; i++) SectionTile(f, holder, k, i);
            toggles[k] = f.Hidden.AddChild("layout" + k).Add(new Toggle());
            // A copy for the handler below: a for loop has one k shared by all its lambdas, which
            // would read 4 by the time a toggle changes, match no card and hide all four.
            int chosen = k;
            toggles[k].ValueChanged.Add("home layout", on =>
            {
                // Only the toggle that goes on decides. A toggle going off is ignored, so the card
                // last chosen stays visible even if no toggle is on.
                if (!on) return;
                for (int j = 0; j < 4; j++) layouts[j].Active = j == chosen;
            });
            card.Active = k == 0;
        }
        // Has to come after the loop: a handler walks all four entries of layouts, and the later
        // ones are still null while the loop runs.
        f.Screen.Add<SaveToogleCanvas>(f.Hidden, x =>
        {
            x.sel3 = toggles[0];
            x.sel4 = toggles[1];
            x.sel5 = toggles[2];
            x.sel10 = toggles[3];
        });
    }

    /// <summary>A tile opens the screen of its section, wherever the sequence holds it.</summary>
    private static void OpensSection(ScreenChrome f, Button tile, string section) =>
        OpensScreen(f, tile, "open section " + section, SectionScreen.IdOf(section));

    /// <summary>A button opens the screen with a stable name, wherever the sequence holds it.</summary>
    private static void OpensScreen(ScreenChrome f, Button button, string name, string id)
    {
        var screens = f.Screen.Services.Screens;
        // The id is looked up when the button is pressed, not while the screen is being built.
        button.Bind(name, () => screens.Open(id));
    }

    /// <summary>
    /// Makes one section's tile in the given layout. The first switch picks the container, the
    /// second its contents; the background, the button over the tile and the target screen are the
    /// same for all layouts.
    /// </summary>
    private static void SectionTile(ScreenChrome f, Element holder, int layout, int i)
    {
        string name = SectionContent.DisplayName(SectionContent.Keys[i]);
        var tile = layout switch
        {
            0 => ScreenKit.Row(holder, Ui.Gap, "section " + name, stackWhenNarrow: true),
            2 => ScreenKit.Row(holder, 12, "section " + name),
            _ => ScreenKit.Column(holder, 2, "section " + name),
        };
        var box = tile.Get<Box>()!;
        // Cards keeps padding on one side only, so its picture reaches the tile's edge. The value
        // set here for Compact is replaced in the last case below.
        box.Padding = layout == 2 ? new Insets(0, 0, 10, 0) : new Insets(10, 8);
        box.MinHeight = layout == 3 ? 36 : f.Kit.Style.ControlHeight;
        f.Theme.Paint(3, tile.Add(new Image { Corners = Radius.Tile }));
        OpensSection(f, tile.Add(new Button(name)), SectionContent.Keys[i]);
        switch (layout)
        {
            case 0:
            {
                var title = f.Kit.Text(tile, name);
                title.Font = AppAssets.SansBold;
                title.Element.Get<Box>()!.AlignY = Align.Center;
                // Wrapped rather than cut where large text and a spacious look leave it too little room.
                var hint = f.Kit.Text(tile, SectionHints[i], Ui.CaptionSize, align: TextAlign.Right, wrap: true);
                hint.Element.Get<Box>()!.AlignY = Align.Center;
                break;
            }
            case 2:
            {
                var pic = ScreenKit.Block(tile, "picture", 110, 84);
                // Sections 0 to 3 take presets 4 to 7, so the preset list must reach at least that
                // far.
                pic.Add(new Image(Colour.White) { Sprite = Sprite.Whole(AppAssets.Preset(4 + i)), Corners = Radius.Tile });
                var texts = ScreenKit.Column(tile, 4, "texts");
                texts.Get<Box>()!.AlignY = Align.Center;
                f.Kit.Text(texts, name, Ui.HeadingSize).Font = AppAssets.SansBold;
                f.Kit.Text(texts, SectionHints[i], Ui.CaptionSize, wrap: true);
                break;
            }
            case 1:
                f.Kit.Text(tile, name).Font = AppAssets.SansBold;
                f.Kit.Text(tile, SectionHints[i], Ui.CaptionSize, wrap: true);
                break;
            default:
            {
                var chip = f.Kit.Text(tile, name, Ui.CaptionSize, align: TextAlign.Center, wrap: true);
                chip.Font = AppAssets.SansBold;
                chip.Element.Get<Box>()!.AlignY = Align.Center;
                // Replaces the wider padding set above, leaving the caption more room in a
                // four-column grid.
                box.Padding = new Insets(4, 6);
                box.Justify = Align.Center;
                break;
            }
        }
    }
}
