using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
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

    public override void Build(ScreenBuilder screen)
    {
        var content = SectionContent.Get(_name);
        var f = new ScreenFrame(screen, content.Title);
        var headers = new List<Label>();
        var items = new List<Label>();

        var top = f.Card(150);
        var band = top.AddChild("title band", 0, 0, Ui.CardWidth, 64);
        f.Theme.Paint(2, band.Add(new Image { CornerRadius = Ui.CardRadius }));
        var title = f.Text(band, Ui.CardPadding, 8, Ui.InnerWidth, 48, content.Title, 26, group: 0);
        headers.Add(title);
        var intro = f.Text(top, Ui.CardPadding, 70, Ui.InnerWidth, 40, content.Intro, 15, group: 0, wrap: true);
        items.Add(intro);

        var gradientTargets = new List<Image>();
        bool slides = _name == "Slides";
        for (int i = 0; i < SectionContent.MaxEntries; i++)
        {
            var entry = i < content.Entries.Count ? content.Entries[i] : new SectionEntry("", "");
            float h = slides ? 262 : 104;
            var card = f.Card(h);
            var head = card.AddChild("header", 0, 0, Ui.CardWidth, 40);
            var headImage = f.Theme.Paint(3, head.Add(new Image { CornerRadius = Ui.CardRadius }));
            gradientTargets.Add(headImage);
            headers.Add(f.Text(head, Ui.CardPadding, 4, Ui.InnerWidth, 32, entry.Header, 17, group: 4));
            if (slides)
            {
                var pic = card.AddChild("picture", Ui.CardPadding, 48, Ui.InnerWidth, 160);
                pic.Add(new Image(Colour.White) { Sprite = Sprite.Whole(AppAssets.Preset(i % 13 + 1)), CornerRadius = 10 });
                items.Add(f.Text(card, Ui.CardPadding, 214, Ui.InnerWidth, 40, entry.Text, 14, wrap: true));
            }
            else
            {
                items.Add(f.Text(card, Ui.CardPadding, 46, Ui.InnerWidth, 52, entry.Text, 15, wrap: true));
            }
            if (entry.Header.Length == 0) card.Active = false;
        }

        var fonts = AppAssets.SectionFonts.ToList();
        var headerFont = screen.Add<changeFont1>(top, c =>
        {
            c.MyText = headers;
            c.newfontSize = 26;
            c.newColor = new Colour(0.08f, 0.09f, 0.11f, 1);
            c.newFont = fonts;
        });
        var itemFont = screen.Add<changeFont>(top, c =>
        {
            c.MyText = items;
            c.newfontSize = 15;
            c.newColor = new Colour(0.25f, 0.27f, 0.3f, 1);
            c.newFont = fonts;
        });
        FontPickers.AddChoice(screen, top, _name, header: true, headerFont);
        FontPickers.AddChoice(screen, top, _name, header: false, itemFont);

        var gradients = screen.Add<Gradients>(top, g =>
        {
            g.BindSlots(gradientTargets.Take(15).ToList());
            g.gradientNormal = AppAssets.GradientNormal;
            g.gradientLeft = AppAssets.GradientLeft;
            g.gradientRight = AppAssets.GradientRight;
        });
        f.Hint(top, Ui.CardPadding, 114, 120, 28, "Header gradient:", wrap: false);
        ChoiceMarks.Bind(new[]
        {
            f.Button(top, 140, 112, 66, 30, "Plain", "Gradients.changeGradientNormal", gradients.changeGradientNormal, primary: false),
            f.Button(top, 212, 112, 66, 30, "\u2039 Left", "Gradients.changeGradientLeft", gradients.changeGradientLeft, primary: false),
            f.Button(top, 284, 112, 72, 30, "Right \u203A", "Gradients.changeGradientRight", gradients.changeGradientRight, primary: false),
        });
        f.Finish();
    }
}
