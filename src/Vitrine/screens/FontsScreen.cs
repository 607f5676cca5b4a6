/*
 * Builds one font picker card for the headers and one for the items of each section in
 * FontPickers.Sections. In Picker a cycler steps through the fonts on the sample labels, a choice
 * component saves the result, and a readout is given both along with the name label. They are
 * created in that order because each takes what was made before it. Reset writes 0 to each font
 * key and then opens the screen again.
 */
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
    /// <summary>
    /// One text for each label after the first, 31 in all; Picker reads them by index, so
    /// FontCycler.LabelCount may not go above 32.
    /// </summary>
    private static readonly string[] Words =
    {
        "Aa", "Bb", "Cc", "Dd", "Ee", "Ff", "Gg", "Hh", "Ii", "Jj", "Kk", "Ll", "Mm", "Nn", "Oo", "Pp",
        "Qq", "Rr", "Ss", "Tt", "Uu", "Vv", "Ww", "Xx", "Yy", "Zz", "0123", "4567", "89", "João", "Zoë",
    };

    public override string Title => "Fonts";
    public override string Id => "fonts";

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenChrome(screen, Title);
        var intro = f.Card();
        f.Kit.Caption(intro, "Step through the fonts with \u2039 and \u203A, then Save. The sections use what you save.");
        var services = screen.Services;
        f.Kit.Button(intro, "Reset fonts", "reset fonts", () => services.Dialogs.Ask(
            "Reset fonts", "Forget every saved font choice? Each section goes back to its first-start font.", "Reset", "Cancel", () =>
            {
                foreach (var key in AppearanceKeys.FontKeys) services.Store.SetInt(key, 0);
                // Comes after the writes, so that the screen is opened again with the keys already
                // cleared.
                services.Screens.Open(services.Screens.Index);
            }, destructive: true), primary: false);
        foreach (var section in FontPickers.Sections)
        {
            Picker(f, section, header: true);
            Picker(f, section, header: false);
        }
        f.Finish();
    }

    private static void Picker(ScreenChrome f, string section, bool header)
    {
        var screen = f.Screen;
        var card = f.Card();
        var top = ScreenKit.Row(card, 6, "top");
        var texts = ScreenKit.Column(top, 2, "texts");
        texts.Get<Box>()!.AlignY = Align.Center;
        f.Kit.Heading(texts, $"{SectionContent.DisplayName(section)} \u00B7 {(header ? "headers" : "items")}");
        string spoken = $"{SectionContent.DisplayName(section)} {(header ? "header" : "item")} font";
        // Wrapped, so the font's name shows whole however narrow the card.
        var name = f.Kit.Caption(texts, "");
        var labels = new List<Label>();
        // The first label is the sample line; its size and colour are held every frame.
        var sample = f.Kit.Text(card, header ? $"{SectionContent.DisplayName(section)} header" : $"{SectionContent.DisplayName(section)} item text", 22, group: 0);
        labels.Add(sample);
        var grid = ScreenKit.Grid(card, 6, 4, "letters");
        for (int i = 1; i < FontCycler.LabelCount; i++) labels.Add(f.Kit.Text(grid, Words[i - 1], 16));
        // The type matters beyond this line: AddChoice casts the cycler to changeFont1 for headers
        // and to changeFont for items, so both must be picked by the same header flag.
        FontCycler cycler = header
            ? screen.Add<changeFont1>(card, c => Configure(c, labels))
            : screen.Add<changeFont>(card, c => Configure(c, labels));
        FontPickers.FollowText(f.Theme, cycler);
        // AddChoice reads the first font of cycler.newFont, so the cycler must have its fonts
        // before this call.
        var choice = FontPickers.AddChoice(screen, card, section, header, cycler);
        screen.Add<FontNameReadout>(card, r =>
        {
            r.cycler = cycler;
            r.choice = choice;
            r.label = name;
        });
        // The operation name is built from the runtime class, giving "changeFont1.changeText2Esq"
        // for headers and "changeFont.changeText2Esq" for items.
        f.Kit.Button(top, "\u2039", cycler.GetType().Name + ".changeText2Esq", cycler.changeText2Esq, primary: false).Button.AccessibleName = spoken + ", previous";
        f.Kit.Button(top, "\u203A", cycler.GetType().Name + ".changeText2Dir", cycler.changeText2Dir, primary: false).Button.AccessibleName = spoken + ", next";
        var save = f.Kit.Button(top, "Save", choice.GetType().Name + ".Save", choice.Save);
        save.Box.MinWidth = 80;
        save.Button.AccessibleName = spoken + ", save";
    }

    private static void Configure(FontCycler c, List<Label> labels)
    {
        c.MyText = labels;
        c.newfontSize = 22;
        // ToList gives each cycler a list of its own, so adding or removing fonts in one doesn't
        // touch the shared SectionFonts.
        c.newFont = AppAssets.SectionFonts.ToList();
    }
}
