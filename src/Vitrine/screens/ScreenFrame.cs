using Vitrine.Appearance;
using Vitrine.Features;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>
/// What every screen shares: the background picture with its tint, a title bar, a scrolled
/// column of cards, previous and next controls, and the colour groups that paint it all.
/// </summary>
public sealed class ScreenFrame
{
    private readonly ScreenBuilder _screen;
    private float _bottomPad;

    public ScreenFrame(ScreenBuilder screen, string title, bool previous = true, bool next = true)
    {
        _screen = screen;
        Root = screen.Root;
        Hidden = Root.AddChild("hidden", 0, 0, Ui.InnerWidth, 40);
        Hidden.Active = false;
        Theme = new Theme(screen, Hidden);

        // Background picture and its tint.
        var bgElement = Root.AddChild("background", 0, 0, Ui.Width, Ui.Height);
        BackgroundFrame = bgElement.Add(new RawImage { Texture = AppAssets.DefaultBackground });
        var tint = Root.AddChild("tint", 0, 0, Ui.Width, Ui.Height);
        Theme.Paint(5, tint.Add(new Image()));

        // Title bar.
        var bar = Root.AddChild("title bar", 0, 0, Ui.Width, Ui.TitleBarHeight);
        Theme.Paint(2, bar.Add(new Image()));
        var titleLabel = Text(bar, Ui.Margin, 8, Ui.Width - 2 * Ui.Margin - 40, Ui.TitleBarHeight - 16, title, Ui.TitleSize, group: 4);
        titleLabel.Font = AppAssets.SansBold;
        Title = titleLabel;
        var bell = bar.AddChild("bell", Ui.Width - Ui.Margin - 30, 17, 30, 30);
        Theme.Paint(4, bell.Add(new Image { Sprite = AppAssets.Bell, Cover = false }));
        Bell = bell;

        // The scrolled content column.
        float navH = previous || next ? Ui.NavBarHeight : 0;
        var viewport = Root.AddChild("content", 0, Ui.TitleBarHeight, Ui.Width, Ui.Height - Ui.TitleBarHeight - navH);
        viewport.ClipChildren = true;
        var bar2 = new ScrollBar(horizontal: false);
        viewport.Add(bar2);
        ContentScroll = viewport.Add(new ScrollView(bar2, horizontal: false, spacing: 12, padding: 14));
        Content = viewport;

        // Previous and next.
        if (navH > 0)
        {
            var nav = Root.AddChild("nav bar", 0, Ui.Height - navH, Ui.Width, navH);
            Theme.Paint(1, nav.Add(new Image()));
            var line = nav.AddChild("nav line", 0, 0, Ui.Width, 1);
            Theme.Paint(6, line.Add(new Image()));
            if (previous)
            {
                var back = screen.Add<voltaScene>(nav);
                Button(nav, Ui.Margin, 12, 130, navH - 24, "\u2039 Back", "voltaScene.VoltaScene", back.VoltaScene, primary: false);
            }
            if (next)
            {
                var fwd = screen.Add<NewScene>(nav);
                Button(nav, Ui.Width - Ui.Margin - 130, 12, 130, navH - 24, "Next \u203A", "NewScene.LoadScene", fwd.LoadScene);
            }
            PageLabel = Text(nav, 160, 12, Ui.Width - 320, navH - 24, "", Ui.SmallSize, group: 4, align: TextAlign.Center);
        }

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
        BellsElement = Hidden.AddChild("bells", 0, 0, Ui.InnerWidth, 40);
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
    public Label Title { get; }
    public Label? PageLabel { get; }
    public Element Bell { get; }
    public RawImage BackgroundFrame { get; }
    public IOSImage Background { get; }
    public Toggle BellsToggle { get; }
    public Element BellsElement { get; }

    /// <summary>Adds a card to the content column; its children use card coordinates.</summary>
    public Element Card(float height, string? heading = null, string? subtitle = null)
    {
        var card = Content.AddChild("card", Ui.Margin, 0, Ui.CardWidth, height);
        Theme.Paint(1, card.Add(new Image { CornerRadius = Ui.CardRadius, Shadow = true }));
        if (heading != null)
        {
            var h = Text(card, Ui.CardPadding, 10, Ui.InnerWidth, 28, heading, Ui.HeadingSize);
            h.Font = AppAssets.SansBold;
        }
        if (subtitle != null)
        {
            var s = Text(card, Ui.CardPadding, heading != null ? 38 : 10, Ui.InnerWidth, 22, subtitle, Ui.SmallSize);
            s.Color = Ui.Muted;
        }
        return card;
    }

    /// <summary>A text label painted by a colour group (4, body text, unless said).</summary>
    public Label Text(Element parent, float x, float y, float w, float h, string text, int size = Ui.BodySize, int group = 4, TextAlign align = TextAlign.Left, bool wrap = false)
    {
        var e = parent.AddChild("text", x, y, w, h);
        var l = e.Add(new Label(text, size) { Font = AppAssets.Sans, Align = align, Wrap = wrap });
        if (group > 0) Theme.Paint(group, l);
        return l;
    }

    /// <summary>A muted label that no colour group paints.</summary>
    public Label Hint(Element parent, float x, float y, float w, float h, string text, bool wrap = true)
    {
        var e = parent.AddChild("hint", x, y, w, h);
        return e.Add(new Label(text, Ui.SmallSize) { Font = AppAssets.Sans, Color = Ui.Muted, Wrap = wrap, VerticalCenter = !wrap });
    }

    /// <summary>A button in the bars-and-buttons colour (or the tiles colour), its caption in the text colour.</summary>
    public Element Button(Element parent, float x, float y, float w, float h, string caption, string opName, Action? op, bool primary = true)
    {
        var e = parent.AddChild("button " + caption, x, y, w, h);
        Theme.Paint(primary ? 2 : 3, e.Add(new Image { CornerRadius = Ui.ButtonRadius }));
        var b = e.Add(new Button(caption));
        if (op != null) b.Bind(opName, op);
        Text(e, 0, 0, w, h, caption, Ui.BodySize, group: 4, align: TextAlign.Center).Font = AppAssets.SansBold;
        return e;
    }

    /// <summary>A labelled switch.</summary>
    public Toggle ToggleRow(Element parent, float x, float y, float w, string caption, string? hint = null)
    {
        var e = parent.AddChild("toggle " + caption, x, y, w, 40);
        var t = e.Add(new Toggle(caption));
        Text(e, 0, 0, w - 64, hint == null ? 40 : 24, caption);
        if (hint != null) Hint(e, 0, 24, w - 64, 18, hint, wrap: false);
        var track = e.AddChild("track", w - 52, 6, 52, 28);
        Theme.Paint(2, track.Add(new Image { CornerRadius = 14 }));
        return t;
    }

    /// <summary>An input field with a surface and an outline.</summary>
    public InputField Field(Element parent, float x, float y, float w, string placeholder, bool password = false, float h = 40)
    {
        var e = parent.AddChild("field " + placeholder, x, y, w, h);
        e.Add(new Image(new Colour(0.97f, 0.975f, 0.985f, 1)) { CornerRadius = Ui.FieldRadius });
        var f = e.Add(new InputField(placeholder) { Password = password, Font = AppAssets.Sans, FontSize = Ui.BodySize, TextColor = new Colour(0.1f, 0.1f, 0.12f, 1) });
        var outline = e.AddChild("outline", 0, 0, w, h);
        Theme.Paint(6, outline.Add(new Image { CornerRadius = Ui.FieldRadius, Outline = 1 }));
        return f;
    }

    /// <summary>A password field with a show/hide control beside it.</summary>
    public InputField PasswordField(Element parent, float x, float y, float w, string placeholder)
    {
        var f = Field(parent, x, y, w - 70, placeholder, password: true);
        Element? toggleButton = null;
        toggleButton = Button(parent, x + w - 62, y, 62, 40, "Show", "show password", () =>
        {
            f.Reveal = !f.Reveal;
            var label = toggleButton!.Children[^1].Get<Label>();
            if (label != null) label.Text = f.Reveal ? "Hide" : "Show";
        }, primary: false);
        return f;
    }

    /// <summary>Creates the colour application components; call once the layout is complete.</summary>
    public void Finish()
    {
        var screens = _screen.Services.Screens;
        if (PageLabel != null) PageLabel.Text = $"{screens.Index} / {screens.Count - 1}";
        Theme.BindAppliers(_screen, Hidden);
    }

    /// <summary>Extra space at the bottom of the content column.</summary>
    public void BottomPadding(float h)
    {
        if (h <= _bottomPad) return;
        _bottomPad = h;
        Content.AddChild("padding", 0, 0, 1, h);
    }
}
