using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>
/// One of the four content sections: 31 header texts and 31 item texts whose fonts follow the
/// font screen's choices, and gradients to lay over the headers.
/// </summary>
public sealed class SectionScreen : ScreenLayout
{
    private readonly string _name;

    public SectionScreen(string name) => _name = name;

    public override string Title => SectionContent.Get(_name).Title;
    public override string Id => IdOf(_name);

    /// <summary>The stable name of a section's screen: its key in lower case ("items").</summary>
    public static string IdOf(string section) => section.ToLowerInvariant();

    public override void Build(ScreenBuilder screen)
    {
        var content = SectionContent.Get(_name);
        var f = new ScreenChrome(screen, content.Title);
        var headers = new List<Label>();
        var items = new List<Label>();

        var top = f.Card();
        var band = ScreenKit.Stack(top, "title band", Length.Fill, Length.Fit);
        var bandBox = band.Get<Box>()!;
        bandBox.Padding = new Insets(Ui.CardPadding, 10);
        bandBox.MinHeight = 64;
        f.Theme.Paint(2, band.Add(new Image { Corners = Radius.Control }));
        var title = f.Kit.Text(band, content.Title, Ui.DisplaySize, group: 0, wrap: true);
        title.Element.Get<Box>()!.AlignY = Align.Center;
        headers.Add(title);
        var intro = f.Kit.Text(top, content.Intro, 15, group: 0, wrap: true);
        items.Add(intro);

        var gradientTargets = new List<Image>();
        bool slides = _name == "Slides";
        for (int i = 0; i < SectionContent.MaxEntries; i++)
        {
            var entry = i < content.Entries.Count ? content.Entries[i] : new SectionEntry("", "");
            var card = f.Card();
            var cardBox = card.Get<Box>()!;
            cardBox.Padding = new Insets(0, 0, 0, Ui.CardPadding);
            var head = ScreenKit.Stack(card, "header", Length.Fill, Length.Fit);
            head.Get<Box>()!.Padding = new Insets(Ui.CardPadding, 9);
            // The band runs across the card's top: rounded like the card there, square where the body begins.
            var headImage = f.Theme.Paint(3, head.Add(new Image { Corners = Radius.Card, SquareBottom = true }));
            gradientTargets.Add(headImage);
            headers.Add(f.Kit.Text(head, entry.Header, 17, group: 4, wrap: true));
            var body = ScreenKit.Column(card, Ui.Gap, "body");
            body.Get<Box>()!.Padding = new Insets(Ui.CardPadding, 0);
            if (slides)
            {
                // Each slide shows the picture its caption names.
                var pic = ScreenKit.Block(body, "picture", Length.Fill, 160);
                pic.Add(new Image(Colour.White) { Sprite = entry.PresetNumber is { } n ? Sprite.Whole(AppAssets.Preset(n)) : null, Corners = Radius.Tile });
                pic.Active = entry.PresetNumber != null;
                items.Add(f.Kit.Text(body, entry.Text, 15, wrap: true));
            }
            else
            {
                items.Add(f.Kit.Text(body, entry.Text, 15, wrap: true));
            }
            if (entry.Header.Length == 0) card.Active = false;
        }

        var fonts = AppAssets.SectionFonts.ToList();
        var headerFont = screen.Add<changeFont1>(top, c =>
        {
            c.MyText = headers;
            c.newfontSize = 26;
            c.newFont = fonts;
        });
        var itemFont = screen.Add<changeFont>(top, c =>
        {
            c.MyText = items;
            c.newfontSize = 15;
            c.newFont = fonts;
        });
        // The section title and the intro (paler, as captions) are the cyclers' first labels.
        FontPickers.FollowText(f.Theme, headerFont);
        FontPickers.FollowText(f.Theme, itemFont, muted: true);
        FontPickers.AddChoice(screen, top, _name, header: true, headerFont);
        FontPickers.AddChoice(screen, top, _name, header: false, itemFont);

        // Fifteen slots a component: two of them reach all thirty headers, and one choice sets both.
        var gradients = new List<Gradients>();
        foreach (var fifteen in gradientTargets.Chunk(15))
            gradients.Add(screen.Add<Gradients>(top, g =>
            {
                g.BindSlots(fifteen);
                g.gradientNormal = AppAssets.GradientNormal;
                g.gradientLeft = AppAssets.GradientLeft;
                g.gradientRight = AppAssets.GradientRight;
            }));
        f.Kit.Caption(top, "Header gradient:", wrap: false);
        // The row holds the three buttons only.
        ChoiceMarks.Bind(f.Kit.ButtonRow(top,
            ("Plain", "Gradients.changeGradientNormal", () => gradients.ForEach(g => g.changeGradientNormal()), false),
            ("\u2039 Left", "Gradients.changeGradientLeft", () => gradients.ForEach(g => g.changeGradientLeft()), false),
            ("Right \u203A", "Gradients.changeGradientRight", () => gradients.ForEach(g => g.changeGradientRight()), false)).Children.ToList());
        f.Finish();
    }
}
