using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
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
        var intro = f.Card();
        f.Caption(intro, "Step through the fonts with \u2039 and \u203A, then Save. The sections use what you save.");
        var services = screen.Services;
        f.Button(intro, "Reset fonts", "reset fonts", () => services.Dialogs.Ask(
            "Reset fonts", "Forget every saved font choice? Each section goes back to its first-start font.", "Reset", "Cancel", () =>
            {
                foreach (var key in AppearanceKeys.FontKeys) services.Store.SetInt(key, 0);
                services.Screens.Open(services.Screens.Index);
            }, destructive: true), primary: false);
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
        var card = f.Card();
        var top = ScreenFrame.Row(card, 6, "top");
        var texts = ScreenFrame.Column(top, 2, "texts");
        texts.Get<Box>()!.AlignY = Align.Center;
        f.Text(texts, $"{SectionContent.DisplayName(section)} \u00B7 {(header ? "headers" : "items")}", Ui.HeadingSize, wrap: true).Font = AppAssets.SansBold;
        var name = f.Caption(texts, "", wrap: false);
        var labels = new List<Label>();
        // The first label is the sample line; its size and colour are held every frame.
        var sample = f.Text(card, header ? $"{SectionContent.DisplayName(section)} header" : $"{SectionContent.DisplayName(section)} item text", 22, group: 0);
        labels.Add(sample);
        var grid = ScreenFrame.Grid(card, 6, 4, "letters");
        for (int i = 1; i < FontCycler.LabelCount; i++) labels.Add(f.Text(grid, Words[i - 1], 16));
        FontCycler cycler = header
            ? screen.Add<changeFont1>(card, c => Configure(c, labels))
            : screen.Add<changeFont>(card, c => Configure(c, labels));
        FontPickers.FollowText(f.Theme, cycler);
        var choice = FontPickers.AddChoice(screen, card, section, header, cycler);
        screen.Add<FontNameReadout>(card, r =>
        {
            r.cycler = cycler;
            r.choice = choice;
            r.label = name;
        });
        f.Button(top, "\u2039", cycler.GetType().Name + ".changeText2Esq", cycler.changeText2Esq, primary: false);
        f.Button(top, "\u203A", cycler.GetType().Name + ".changeText2Dir", cycler.changeText2Dir, primary: false);
        f.Button(top, "Save", choice.GetType().Name + ".Save", choice.Save).Get<Box>()!.MinWidth = 80;
    }

    private static void Configure(FontCycler c, List<Label> labels)
    {
        c.MyText = labels;
        c.newfontSize = 22;
        c.newFont = AppAssets.SectionFonts.ToList();
    }
}
