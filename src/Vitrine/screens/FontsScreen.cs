using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>Eight font pickers: the header and item fonts of each section, with 31 preview labels each.</summary>
public sealed class FontsScreen : ScreenLayout
{
    private static readonly string[] Words =
    {
        "Aa", "Bb", "Cc", "Dd", "Ee", "Ff", "Gg", "Hh", "Ii", "Jj", "Kk", "Ll", "Mm", "Nn", "Oo", "Pp",
        "Qq", "Rr", "Ss", "Tt", "Uu", "Vv", "Ww", "Xx", "Yy", "Zz", "0123", "4567", "89", "João", "Zoë",
    };

    public override string Title => "Fonts";

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenFrame(screen, Title);
        var intro = f.Card(104);
        f.Hint(intro, Ui.CardPadding, 10, Ui.InnerWidth, 44, "Step through the fonts with \u2039 and \u203A, then Save. The sections use what you save.");
        var services = screen.Services;
        f.Button(intro, Ui.CardPadding, 56, 160, 38, "Reset fonts", "reset fonts", () => services.Dialogs.Ask(
            "Reset fonts", "Forget every saved font choice? Each section goes back to its first-start font.", "Reset", "Cancel", () =>
            {
                foreach (var key in AppearanceKeys.FontKeys) services.Store.SetInt(key, 0);
                services.Screens.Open(services.Screens.Index);
            }), primary: false);
        foreach (var section in FontPickers.Sections)
        {
            Picker(f, section, header: true);
            Picker(f, section, header: false);
        }
        f.Finish();
    }

    private static void Picker(ScreenFrame f, string section, bool header)
    {
        var screen = f.Screen;
        var card = f.Card(282, $"{section} \u00B7 {(header ? "headers" : "items")}");
        var name = f.Text(card, Ui.CardPadding, 40, 200, 24, "", Ui.SmallSize);
        name.Color = Ui.Muted;
        var labels = new List<Label>();
        // The first label is the sample line; its size and colour are held every frame.
        var sample = f.Text(card, Ui.CardPadding, 70, Ui.InnerWidth, 40, header ? $"{section} header" : $"{section} item text", 22, group: 0);
        labels.Add(sample);
        for (int i = 1; i < FontCycler.LabelCount; i++)
        {
            int col = (i - 1) % 6, row = (i - 1) / 6;
            labels.Add(f.Text(card, Ui.CardPadding + col * (Ui.InnerWidth / 6), 116 + row * 30, Ui.InnerWidth / 6, 28, Words[i - 1], 16));
        }
        FontCycler cycler = header
            ? screen.Add<changeFont1>(card, c => Configure(c, labels))
            : screen.Add<changeFont>(card, c => Configure(c, labels));
        var choice = FontPickers.AddChoice(screen, card, section, header, cycler);
        screen.Add<FontNameReadout>(card, r =>
        {
            r.cycler = cycler;
            r.label = name;
        });
        float y = 10;
        f.Button(card, Ui.CardWidth - Ui.CardPadding - 200, y, 44, 36, "\u2039", cycler.GetType().Name + ".changeText2Esq", cycler.changeText2Esq, primary: false);
        f.Button(card, Ui.CardWidth - Ui.CardPadding - 150, y, 44, 36, "\u203A", cycler.GetType().Name + ".changeText2Dir", cycler.changeText2Dir, primary: false);
        f.Button(card, Ui.CardWidth - Ui.CardPadding - 96, y, 96, 36, "Save", choice.GetType().Name + ".Save", choice.Save);
    }

    private static void Configure(FontCycler c, List<Label> labels)
    {
        c.MyText = labels;
        c.newfontSize = 22;
        c.newColor = new Colour(0.1f, 0.11f, 0.14f, 1);
        c.newFont = AppAssets.SectionFonts.ToList();
    }
}
