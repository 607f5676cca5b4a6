/*
 * Builds a screen of four cards, top to bottom, through one ScreenChrome: Card opens each card,
 * Kit fills it, and Finish comes after the last. Nearly all of the text is fixed when Build runs;
 * only the toggle and the copy button respond to the user. The font list is public static data
 * that Build turns into lines of text.
 */
using Vitrine.Features;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>The app's name and version, the licences of what it bundles, and where it keeps its data.</summary>
public sealed class AboutScreen : ScreenLayout
{
    /// <summary>Each bundled font family (assets/fonts) with the licence its licence file gives.</summary>
    public static readonly (string Family, string Licence)[] Fonts =
    {
        ("Roboto and Roboto Condensed", "Apache License 2.0"),
        ("Liberation Serif and Liberation Mono", "SIL Open Font License 1.1"),
        ("Humor Sans", "SIL Open Font License 1.1"),
    };

    public override string Title => "About";
    public override string Id => "about";

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenChrome(screen, Title);
        var app = f.Card(AppVersion.Line, "A configurable phone-style app template for the desktop.");
        var shown = f.Kit.ToggleRow(app, "Show the version on the home screen", "Under the Explore strip");
        // The toggle has no handler here; it is handed to a SaveShowVersion component added to the
        // same card.
        screen.Add<SaveShowVersion>(app, x => x.shown = shown);

        var fonts = f.Card("Fonts", "The licence texts are beside the fonts, in the app's assets/fonts folder.");
        // One line per entry, such as "Humor Sans: SIL Open Font License 1.1", so a newly bundled
        // font needs only a new entry in Fonts.
        foreach (var (family, licence) in Fonts) f.Kit.Text(fonts, $"{family}: {licence}", Ui.BodySize, wrap: true);

        var pictures = f.Card("Background pictures");
        // The 13 is typed into the sentence, not counted, so it must be edited by hand when the
        // number of pictures changes.
        f.Kit.Text(pictures, "The 13 background pictures, the gradients and the home strip's thumbnails are drawn by Vitrine's own code as it runs; no picture file is bundled.", Ui.BodySize, wrap: true);

        var data = f.Card("Your data", "Settings, records and stock are kept in one folder on this computer.");
        // Read once per build; the button's callback captures this same string, so what is copied
        // matches the path on screen.
        string folder = screen.Services.App.DataFolder;
        f.Kit.Text(data, folder, Ui.CaptionSize, wrap: true);
        var status = f.Kit.FormStatus(data);
        var clipboard = screen.Services.Clipboard;
        f.Kit.Button(data, "Copy the data folder's path", "copy data folder", () =>
        {
            clipboard.SetText(folder);
            StatusLine.Show(status, "Copied to the clipboard.", error: false);
        }, primary: false);
        f.Finish();
    }
}
