using Vitrine.Appearance;
using Vitrine.Features;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Services;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>What the bottom bar of a screen offers.</summary>
public enum BottomBar
{
    /// <summary>Back, the page number and Next.</summary>
    BackAndNext,

    /// <summary>Back and the page number: the last screen.</summary>
    BackOnly,

    /// <summary>Quit and Start: the home screen.</summary>
    Home,
}

/// <summary>
/// What every screen shares: the background picture with its tint, a title bar, a scrolled
/// column of cards and the bottom bar, and the colour groups that paint it all. Screens add
/// cards and state what is in them; the layout pass gives everything its place.
/// </summary>
public sealed class ScreenFrame
{
    private readonly ScreenBuilder _screen;

    public ScreenFrame(ScreenBuilder screen, string title, BottomBar bottom = BottomBar.BackAndNext)
    {
        _screen = screen;
        Root = screen.Root;
        Root.Add(new Box { Width = Length.Fill, Height = Length.Fill });
        Hidden = Root.AddChild("hidden", 0, 0, 10, 10);
        Hidden.Active = false;
        Theme = new Theme(screen, Hidden);

        // Background picture and its tint.
        var bgElement = Layer(Root, "background");
        bgElement.Backdrop = true;
        BackgroundFrame = bgElement.Add(new RawImage { Texture = AppAssets.DefaultBackground });
        Theme.Paint(5, Layer(Root, "tint").Add(new Image()));

        var column = Layer(Root, "frame");
        column.Get<Box>()!.Arrange = Arrangement.Column;

        // Title bar.
        var bar = Bar(column, "title bar", Ui.TitleBarHeight);
        Theme.Paint(2, bar.Add(new Image()));
        Title = Text(bar, title, Ui.TitleSize);
        Title.Font = AppAssets.SansBold;
        Title.Element.Get<Box>()!.AlignY = Align.Center;
        var bell = bar.AddChild("bell", 0, 0, 30, 30);
        bell.Add(new Box { Width = 30, Height = 30, AlignY = Align.Center });
        Theme.Paint(4, bell.Add(new Image { Sprite = AppAssets.Bell, Cover = false }));
        Bell = bell;

        // Room kept for a banner under the title bar or over the bottom bar, while one shows.
        var roomAbove = Room(column, "banner room above");

        // The scrolled content column.
        var viewport = column.AddChild("content", 0, 0, Ui.Width, 100);
        viewport.Add(new Box { Width = Length.Fill, Height = Length.Fill, Padding = new Insets(Ui.Margin, 0) });
        viewport.ClipChildren = true;
        var scrollBar = new ScrollBar(horizontal: false);
        viewport.Add(scrollBar);
        ContentScroll = viewport.Add(new ScrollView(scrollBar, horizontal: false, spacing: 12, padding: 14));
        Content = viewport;

        var roomBelow = Room(column, "banner room below");
        screen.Add<BannerRoom>(Hidden, x =>
        {
            x.top = roomAbove;
            x.bottom = roomBelow;
            x.contentTop = Ui.TitleBarHeight;
            x.contentBottom = Ui.Height - Ui.NavBarHeight;
        });

        // The bottom bar: its buttons, with the edge line over the top.
        var nav = column.AddChild("nav bar", 0, 0, Ui.Width, Ui.NavBarHeight);
        nav.Add(new Box { Width = Length.Fill, Height = Ui.NavBarHeight });
        NavBar = nav;
        Theme.Paint(1, nav.Add(new Image()));
        var buttons = nav.AddChild("nav buttons", 0, 0, 10, 10);
        buttons.Add(new Box(Arrangement.Row) { Width = Length.Fill, Height = Length.Fill, Padding = new Insets(Ui.Margin, 12), Spacing = Ui.SmallGap });
        var line = nav.AddChild("nav line", 0, 0, 10, 1);
        line.Add(new Box { Width = Length.Fill, Height = 1 });
        Theme.Paint(6, line.Add(new Image()));
        if (bottom == BottomBar.Home)
        {
            var control = screen.Add<SceneOneControl>(nav);
            NavButton(buttons, "Quit", "SceneOneControl.Exit", control.Exit, primary: false);
            PageLabel = Caption(buttons, "Esc quits", wrap: false);
            NavButton(buttons, "Start \u203A", "SceneOneControl.LoadNextLevel", control.LoadNextLevel);
        }
        else
        {
            var back = screen.Add<voltaScene>(nav);
            NavButton(buttons, "\u2039 Back", "voltaScene.VoltaScene", back.VoltaScene, primary: false);
            PageLabel = Text(buttons, "", Ui.CaptionSize);
            if (bottom == BottomBar.BackAndNext)
            {
                var fwd = screen.Add<NewScene>(nav);
                NavButton(buttons, "Next \u203A", "NewScene.LoadScene", fwd.LoadScene);
            }
            else
            {
                // The last screen shows where Next would be, disabled: the bar stays balanced and says there is no further screen.
                NavButton(buttons, "Next \u203A", "", null);
                buttons.Children[^1].Get<Button>()!.Interactable = false;
            }
        }
        PageLabel.Align = TextAlign.Center;
        PageLabel.Element.Get<Box>()!.AlignY = Align.Center;

        // The background choice, restored on every screen.
        Background = screen.Add<IOSImage>(Hidden, x =>
        {
            x.frame1 = BackgroundFrame;
            x.image = Hidden.AddChild("preview", 0, 0, 10, 10).Add(new RawImage { Texture = AppAssets.DefaultBackground });
            var presets = new List<RawImage>();
            for (int n = 1; n <= 13; n++) presets.Add(Hidden.AddChild("preset" + n, 0, 0, 10, 10).Add(new RawImage { Texture = AppAssets.Preset(n) }));
            x.BindPresets(presets);
        });

        // The bells toggle: its state shows as the bell in the title bar.
        BellsElement = Hidden.AddChild("bells", 0, 0, 10, 10);
        BellsToggle = BellsElement.Add(new Toggle("Bells"));
        bell.Active = false;
        BellsToggle.ValueChanged.Add("bell icon", on => bell.Active = on);
        screen.Add<SaveToogleSinos>(Hidden, x => x.sel1 = BellsToggle);
    }

    public ScreenBuilder Screen => _screen;
    public Theme Theme { get; }
    public Element Root { get; }
    public Element Hidden { get; }
    public Element Content { get; }
    public ScrollView ContentScroll { get; }
    public Element NavBar { get; }
    public Label Title { get; }
    public Label PageLabel { get; }
    public Element Bell { get; }
    public RawImage BackgroundFrame { get; }
    public IOSImage Background { get; }
    public Toggle BellsToggle { get; }
    public Element BellsElement { get; }

    private static Element Layer(Element parent, string name)
    {
        var e = parent.AddChild(name, 0, 0, 10, 10);
        e.Add(new Box { Width = Length.Fill, Height = Length.Fill });
        return e;
    }

    private static Element Room(Element parent, string name)
    {
        var e = parent.AddChild(name, 0, 0, Ui.Width, 0);
        e.Add(new Box { Width = Length.Fill, Height = 0 });
        e.Active = false;
        return e;
    }

    private static Element Bar(Element parent, string name, float height)
    {
        var e = parent.AddChild(name, 0, 0, Ui.Width, height);
        e.Add(new Box(Arrangement.Row) { Width = Length.Fill, Height = height, Padding = new Insets(Ui.Margin, 0), Spacing = Ui.SmallGap });
        return e;
    }

    private void NavButton(Element bar, string caption, string opName, Action? op, bool primary = true)
    {
        var b = Button(bar, caption, opName, op, primary);
        var box = b.Get<Box>()!;
        box.Width = 130;
        box.Height = Length.Fill;
    }

    // ---- containers ----

    /// <summary>A card in the content column: a heading, a caption under it, then what the screen adds.</summary>
    public Element Card(string? heading = null, string? subtitle = null)
    {
        var card = Content.AddChild("card", 0, 0, 10, 10);
        card.Add(new Box(Arrangement.Column) { Width = Length.Fill, Padding = Ui.CardInsets, Spacing = Ui.Gap });
        Theme.Paint(1, card.Add(new Image { CornerRadius = Ui.CardRadius, Shadow = true }));
        if (heading != null)
        {
            var h = Text(card, heading, Ui.HeadingSize, wrap: true);
            h.Font = AppAssets.SansBold;
        }
        if (subtitle != null) Caption(card, subtitle);
        return card;
    }

    /// <summary>Children side by side.</summary>
    public static Element Row(Element parent, float spacing = Ui.SmallGap, string name = "row")
    {
        var e = parent.AddChild(name, 0, 0, 10, 10);
        e.Add(new Box(Arrangement.Row) { Width = Length.Fill, Spacing = spacing });
        return e;
    }

    /// <summary>Children one under another.</summary>
    public static Element Column(Element parent, float spacing = 4, string name = "column")
    {
        var e = parent.AddChild(name, 0, 0, 10, 10);
        e.Add(new Box(Arrangement.Column) { Width = Length.Fill, Spacing = spacing });
        return e;
    }

    /// <summary>Children in rows of equal cells.</summary>
    public static Element Grid(Element parent, int columns, float spacing = Ui.SmallGap, string name = "grid")
    {
        var e = parent.AddChild(name, 0, 0, 10, 10);
        e.Add(new Box(Arrangement.Grid) { Width = Length.Fill, Columns = columns, Spacing = spacing });
        return e;
    }

    /// <summary>Children on top of one another, each aligned by its own box.</summary>
    public static Element Stack(Element parent, string name, Length width, Length height)
    {
        var e = parent.AddChild(name, 0, 0, 10, 10);
        e.Add(new Box(Arrangement.Layers) { Width = width, Height = height });
        return e;
    }

    /// <summary>An element of a set size (a picture, a swatch).</summary>
    public static Element Block(Element parent, string name, Length width, Length height)
    {
        var e = parent.AddChild(name, 0, 0, 10, 10);
        e.Add(new Box { Width = width, Height = height });
        return e;
    }

    // ---- texts ----

    /// <summary>A text label painted by a colour group (4, body text, unless said); one line ends in "…" when it does not fit.</summary>
    public Label Text(Element parent, string text, int size = Ui.BodySize, int group = 4, TextAlign align = TextAlign.Left, bool wrap = false)
    {
        var e = parent.AddChild("text", 0, 0, 10, 10);
        e.Add(new Box { Width = Length.Fill, Height = Length.Fit });
        var l = e.Add(new Label(text, size) { Font = AppAssets.Sans, Align = align, Wrap = wrap, VerticalCenter = !wrap });
        if (group > 0) Theme.Paint(group, l);
        return l;
    }

    /// <summary>A caption in the muted text colour: a paler shade of the text group, wrapped unless said.</summary>
    public Label Caption(Element parent, string text, bool wrap = true)
    {
        var e = parent.AddChild("hint", 0, 0, 10, 10);
        e.Add(new Box { Width = Length.Fill, Height = Length.Fit });
        var l = e.Add(new Label(text, Ui.CaptionSize) { Font = AppAssets.Sans, Wrap = wrap, VerticalCenter = !wrap });
        Theme.PaintMuted(l);
        return l;
    }

    /// <summary>Colours of warnings and errors: fixed, dark on pale, whatever the theme makes of the rest.</summary>
    public static readonly Colour NoticeText = new(0.32f, 0.1f, 0.02f, 1);
    public static readonly Colour NoticeSurface = new(1f, 0.95f, 0.8f, 1);
    public static readonly Colour NoticeEdge = new(0.78f, 0.45f, 0.1f, 1);

    /// <summary>A warning or error text on a panel of its own, drawn the same on every theme (no colour group paints it).</summary>
    public Label Notice(Element parent)
    {
        var panel = Stack(parent, "notice", Length.Fill, Length.Fit);
        panel.Get<Box>()!.Padding = new Insets(10, 8);
        panel.Add(new Image(NoticeSurface) { CornerRadius = 8 });
        panel.Add(new Image(NoticeEdge) { CornerRadius = 8, Outline = 1 });
        var e = panel.AddChild("notice text", 0, 0, 10, 10);
        e.Add(new Box { Width = Length.Fill, Height = Length.Fit });
        return e.Add(new Label("", Ui.CaptionSize) { Font = AppAssets.Sans, Color = NoticeText, Wrap = true, VerticalCenter = false });
    }

    /// <summary>A status line: wrapped, in the text colour, empty until a form writes to it.</summary>
    public Label Status(Element parent) => Text(parent, "", Ui.CaptionSize, wrap: true);

    /// <summary>A form's message line: errors and successes each on a panel of their own look (see <see cref="StatusLine"/>).</summary>
    public Label FormStatus(Element parent) => StatusLine.Build(parent, Ui.CaptionSize, AppAssets.Sans);

    // ---- controls ----

    /// <summary>A button in the bars-and-buttons colour (or the tiles colour), its caption in the text colour; as wide as its caption.</summary>
    public Element Button(Element parent, string caption, string opName, Action? op, bool primary = true, bool fill = false)
    {
        var e = parent.AddChild("button " + caption, 0, 0, 10, 10);
        e.Add(new Box
        {
            Width = fill ? Length.Fill : Length.Fit,
            Height = Ui.ControlHeight,
            Padding = new Insets(14, 0),
            MinWidth = Ui.ControlHeight,
            AlignY = Align.Center,
        });
        Theme.Paint(primary ? 2 : 3, e.Add(new Image { CornerRadius = Ui.ButtonRadius }));
        var b = e.Add(new Button(caption));
        if (op != null) b.Bind(opName, op);
        var label = Text(e, caption, Ui.BodySize, group: 4, align: TextAlign.Center);
        label.Font = AppAssets.SansBold;
        label.Element.Get<Box>()!.AlignY = Align.Center;
        return e;
    }

    /// <summary>Buttons that share a row equally.</summary>
    public Element ButtonRow(Element parent, params (string Caption, string OpName, Action? Op, bool Primary)[] buttons)
    {
        var row = Row(parent);
        foreach (var (caption, opName, op, primary) in buttons) Button(row, caption, opName, op, primary, fill: true);
        return row;
    }

    /// <summary>A labelled switch: the caption (and a caption line under it) beside the track.</summary>
    public Toggle ToggleRow(Element parent, string caption, string? hint = null)
    {
        var e = parent.AddChild("toggle " + caption, 0, 0, 10, 10);
        e.Add(new Box(Arrangement.Row) { Width = Length.Fill, Spacing = 12, MinHeight = Ui.ControlHeight });
        var t = e.Add(new Toggle(caption));
        var texts = Column(e, 2, "texts");
        texts.Get<Box>()!.AlignY = Align.Center;
        Text(texts, caption, wrap: true);
        if (hint != null) Caption(texts, hint);
        Track(e);
        return t;
    }

    /// <summary>The track a switch's knob runs in, at the right of its row.</summary>
    public void Track(Element row)
    {
        var track = row.AddChild("track", 0, 0, 52, 28);
        track.Add(new Box { Width = 52, Height = 28, AlignY = Align.Center });
        Theme.Paint(2, track.Add(new Image { CornerRadius = 14 }));
    }

    /// <summary>An input field with a surface and an outline, as wide as it may be.</summary>
    public InputField Field(Element parent, string placeholder, bool password = false)
    {
        var e = parent.AddChild("field " + placeholder, 0, 0, 10, 10);
        e.Add(new Box { Width = Length.Fill, Height = Ui.ControlHeight, AlignY = Align.Center });
        e.Add(new Image(new Colour(0.97f, 0.975f, 0.985f, 1)) { CornerRadius = Ui.FieldRadius });
        var f = e.Add(new InputField(placeholder) { Password = password, Font = AppAssets.Sans, FontSize = Ui.BodySize, TextColor = new Colour(0.1f, 0.1f, 0.12f, 1) });
        var outline = e.AddChild("outline", 0, 0, 10, 10);
        outline.Add(new Box { Width = Length.Fill, Height = Length.Fill });
        Theme.Paint(6, outline.Add(new Image { CornerRadius = Ui.FieldRadius, Outline = 1 }));
        return f;
    }

    /// <summary>A password field with a show/hide control beside it.</summary>
    public InputField PasswordField(Element parent, string placeholder)
    {
        var row = Row(parent);
        var f = Field(row, placeholder, password: true);
        Element? toggleButton = null;
        toggleButton = Button(row, "Show", "show password", () =>
        {
            f.Reveal = !f.Reveal;
            var label = toggleButton!.Children[^1].Get<Label>();
            if (label != null) label.Text = f.Reveal ? "Hide" : "Show";
        }, primary: false);
        toggleButton.Get<Box>()!.Width = 72;
        return f;
    }

    /// <summary>Creates the colour application components; call once the layout is complete.</summary>
    public void Finish()
    {
        var screens = _screen.Services.Screens;
        if (PageLabel.Text.Length == 0) PageLabel.Text = $"{screens.Index} / {screens.Count - 1}";
        Theme.BindAppliers(_screen, Hidden);
    }
}
