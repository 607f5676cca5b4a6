using Vitrine.Appearance;
using Vitrine.Features;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Services;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>What the bottom bar of a screen offers.</summary>
public enum BottomBar
{
    /// <summary>Back, the page number and Next (shown disabled on the last screen of the sequence).</summary>
    BackAndNext,

    /// <summary>Quit and Start: the home screen.</summary>
    Home,
}

/// <summary>
/// The window chrome every screen shares: the background picture with its tint, a title bar
/// with the bell, a scrolled content column, the bottom bar, and the hidden colour sliders
/// that paint it all. Screens add cards to the content column and build inside them with the
/// <see cref="Kit"/>; the layout pass gives everything its place.
/// </summary>
public sealed class ScreenChrome
{
    private readonly ScreenBuilder _screen;

    public ScreenChrome(ScreenBuilder screen, string title, BottomBar bottom = BottomBar.BackAndNext)
    {
        _screen = screen;
        Root = screen.Root;
        Root.Add(new Box { Width = Length.Fill, Height = Length.Fill });
        Hidden = Root.AddChild("hidden");
        Hidden.Active = false;
        Theme = new Theme(screen, Hidden);
        Kit = new ScreenKit(screen, Theme, () => screen.Services.Style);
        var screens = screen.Services.Screens;

        // Background picture and its tint.
        var bgElement = ScreenKit.Block(Root, "background", Length.Fill, Length.Fill);
        bgElement.Backdrop = true;
        BackgroundFrame = bgElement.Add(new RawImage { Texture = AppAssets.DefaultBackground });
        Theme.Paint(5, ScreenKit.Block(Root, "tint", Length.Fill, Length.Fill).Add(new Image()));

        // The text size and calm motion hold for every screen from its first layout on.
        screen.Add<DisplaySettings>(Hidden);

        var column = ScreenKit.Block(Root, "frame", Length.Fill, Length.Fill);
        column.Get<Box>()!.Arrange = Arrangement.Column;

        // Title bar.
        var bar = Bar(column, "title bar", Ui.TitleBarHeight);
        bar.FocusRegion = true;
        Theme.Paint(2, bar.Add(new Image()));
        Title = Kit.Text(bar, title, Ui.TitleSize);
        Title.Font = AppAssets.SansBold;
        Title.Element.Get<Box>()!.AlignY = Align.Center;
        var bell = ScreenKit.Node(bar, "bell", new Box { Width = 30, Height = 30, AlignY = Align.Center });
        Theme.Paint(4, bell.Add(new Image { Sprite = AppAssets.Bell, Cover = false }));
        Bell = bell;

        // Room kept for a banner under the title bar or over the bottom bar, while one shows.
        var roomAbove = Room(column, "banner room above");

        // The navigation pane beside the scrolled content, in a wide window.
        var body = ScreenKit.Node(column, "body", new Box(Arrangement.Row) { Width = Length.Fill, Height = Length.Fill });
        var (rail, drawer) = NavigationPane.Build(this, body);

        // The scrolled content column.
        var viewport = ScreenKit.Node(body, "content", new Box { Width = Length.Fill, Height = Length.Fill, Padding = new Insets(Ui.Margin, 0) });
        viewport.ClipChildren = true;
        viewport.FocusRegion = true;
        var scrollBar = new ScrollBar(horizontal: false);
        viewport.Add(scrollBar);
        // One column of cards on a phone, more side by side as the window widens.
        ContentScroll = viewport.Add(new ScrollView(scrollBar, horizontal: false, spacing: 12, padding: 14) { IsPage = true, MaxColumnWidth = Ui.MaxCardWidth });
        Content = viewport;

        // A pane beside the page for what supports it (a live preview); a screen fills it, and it shows in a large window.
        Supporting = ScreenKit.Node(body, "supporting pane", new Box(Arrangement.Column)
        {
            Width = Panes.SupportingWidth, Height = Length.Fill, Padding = new Insets(0, 14, Ui.Margin, 14), Spacing = 12,
        });
        Supporting.Active = false;
        Watch = screen.Add<WindowClassWatch>(Hidden, w => w.window = Root);
        Watch.followers.Add(c =>
        {
            rail.Active = c == WindowClass.Medium;
            drawer.Active = c >= WindowClass.Expanded;
            Supporting.Active = c == WindowClass.Large && Supporting.Children.Count > 0;
            Panes.Columns(ContentScroll, c, beside: Supporting.Active);
            viewport.InvalidateLayout();
        });

        var roomBelow = Room(column, "banner room below");
        var loading = BannerLoading(roomBelow);
        screen.Add<BannerRoom>(Hidden, x =>
        {
            x.top = roomAbove;
            x.bottom = roomBelow;
            x.loading = loading;
            x.contentTop = Ui.TitleBarHeight;
            x.barBelow = Ui.NavBarHeight;
        });

        // The bottom bar: its buttons, with the edge line over the top.
        var nav = ScreenKit.Node(column, "nav bar", new Box { Width = Length.Fill, Height = Ui.NavBarHeight });
        NavBar = nav;
        nav.FocusRegion = true;
        Theme.Paint(1, nav.Add(new Image()));
        var buttons = ScreenKit.Node(nav, "nav buttons", new Box(Arrangement.Row) { Width = Length.Fill, Height = Length.Fill, Padding = new Insets(Ui.Margin, 12), Spacing = Ui.SmallGap, FixedRoom = true });
        var line = ScreenKit.Node(nav, "nav line", new Box { Width = Length.Fill, Height = 1 });
        Theme.Paint(6, line.Add(new Image()));
        if (bottom == BottomBar.Home)
        {
            var control = screen.Add<SceneOneControl>(nav);
            NavButton(buttons, "Quit", "SceneOneControl.Exit", control.Exit, primary: false);
            PageLabel = Kit.Caption(buttons, "Esc quits", wrap: false);
            // Alt+Right starts as Next does elsewhere; Alt+Left has no Back here to press, so it never quits.
            NavButton(buttons, "Start \u203A", "SceneOneControl.LoadNextLevel", control.LoadNextLevel).Shortcut = Key.GoForward;
        }
        else
        {
            var back = screen.Add<voltaScene>(nav);
            NavButton(buttons, "\u2039 Back", "voltaScene.VoltaScene", back.VoltaScene, primary: false).Shortcut = Key.GoBack;
            PageLabel = Kit.Text(buttons, "", Ui.CaptionSize);
            if (screens.Index < screens.Count - 1)
            {
                var fwd = screen.Add<NewScene>(nav);
                NavButton(buttons, "Next \u203A", "NewScene.LoadScene", fwd.LoadScene).Shortcut = Key.GoForward;
            }
            else
            {
                // The last screen shows where Next would be, disabled: the bar stays balanced and says there is no further screen.
                NavButton(buttons, "Next \u203A", "", null).Interactable = false;
            }
        }
        PageLabel.Align = TextAlign.Center;
        PageLabel.Element.Get<Box>()!.AlignY = Align.Center;

        // The background choice, restored on every screen.
        Background = screen.Add<IOSImage>(Hidden, x =>
        {
            x.frame1 = BackgroundFrame;
            x.image = Hidden.AddChild("preview").Add(new RawImage { Texture = AppAssets.DefaultBackground });
            var presets = new List<RawImage>();
            for (int n = 1; n <= 13; n++) presets.Add(Hidden.AddChild("preset" + n).Add(new RawImage { Texture = AppAssets.Preset(n) }));
            x.BindPresets(presets);
        });

        // The bells toggle: its state shows as the bell in the title bar.
        BellsElement = Hidden.AddChild("bells");
        BellsToggle = BellsElement.Add(new Toggle("Bells"));
        bell.Active = false;
        BellsToggle.ValueChanged.Add("bell icon", on => bell.Active = on);
        screen.Add<SaveToogleSinos>(Hidden, x => x.sel1 = BellsToggle);
    }

    public ScreenBuilder Screen => _screen;
    public Theme Theme { get; }

    /// <summary>What the screen builds its cards' insides with.</summary>
    public ScreenKit Kit { get; }
    public Element Root { get; }
    public Element Hidden { get; }
    public Element Content { get; }
    public ScrollView ContentScroll { get; }

    /// <summary>What supports the page beside it in a large window (shown once a screen puts something in it).</summary>
    public Element Supporting { get; }

    /// <summary>Tells the screen's parts the window's width class as it opens and as it changes.</summary>
    public WindowClassWatch Watch { get; }
    public Element NavBar { get; }
    public Label Title { get; }
    public Label PageLabel { get; }
    public Element Bell { get; }
    public RawImage BackgroundFrame { get; }
    public IOSImage Background { get; }
    public Toggle BellsToggle { get; }
    public Element BellsElement { get; }

    private const float NavButtonWidth = 130;

    private static Element Room(Element parent, string name)
    {
        var e = ScreenKit.Node(parent, name, new Box { Width = Length.Fill, Height = 0 });
        e.Active = false;
        return e;
    }

    /// <summary>What the banner's place shows while a banner is on its way: a card-coloured strip of the banner's size that says so.</summary>
    private Element BannerLoading(Element room)
    {
        var strip = ScreenKit.Node(room, "banner loading", new Box(Arrangement.Layers)
        {
            Width = Length.Fill, MaxWidth = BannerArea.Width, Height = BannerArea.Height, AlignX = Align.Center,
        });
        Theme.Paint(1, strip.Add(new Image { Corners = Radius.Panel, Shadow = true }));
        var text = Kit.Caption(strip, "Loading ad\u2026", wrap: false);
        text.Align = TextAlign.Center;
        text.Element.Get<Box>()!.AlignY = Align.Center;
        strip.Active = false;
        return strip;
    }

    private static Element Bar(Element parent, string name, float height) =>
        ScreenKit.Node(parent, name, new Box(Arrangement.Row) { Width = Length.Fill, Height = height, Padding = new Insets(Ui.Margin, 0), Spacing = Ui.SmallGap });

    private Button NavButton(Element bar, string caption, string opName, Action? op, bool primary = true)
    {
        var b = Kit.Button(bar, caption, opName, op, primary);
        b.Box.Padding = new Insets(10, 0);
        // The bar keeps its height at every density.
        b.Box.FixedRoom = true;
        // As wide as on a phone where there is room; on a narrower window the buttons give way, and
        // with large text the page label gives way first, as a button's caption may not be cut.
        b.Box.Width = Length.Weighted(1.5f);
        b.Box.MaxWidth = NavButtonWidth;
        b.Box.Height = Length.Fill;
        return b.Button;
    }

    /// <summary>A card in the content column: a heading, a caption under it, then what the screen adds.</summary>
    public Element Card(string? heading = null, string? subtitle = null) => Kit.Card(Content, heading, subtitle);

    /// <summary>Creates the colour application components; call once the layout is complete.</summary>
    public void Finish()
    {
        var screens = _screen.Services.Screens;
        if (PageLabel.Text.Length == 0) PageLabel.Text = $"{screens.Index} / {screens.Count - 1}";
        Theme.BindAppliers(_screen, Hidden);
    }
}
