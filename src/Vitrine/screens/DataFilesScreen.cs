/*
 * Shows two file round trips on one page: the lines reported by SaveDataExample, and one colour
 * that XMLManager saves and loads. The colour lives in manager.itemDB; the local Show copies it to
 * the swatch and the numbers, so it has to run after each change of that record. Save reports its
 * own result, while a successful load is reported through the manager's Loaded event. Both buttons
 * catch the listed exceptions and put a message in the status line.
 */
using System.Globalization;
using Vitrine.DataFiles;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>The typed save file's demonstration and the XML colour file.</summary>
public sealed class DataFilesScreen : ScreenLayout
{
    public override string Title => "Data files";
    public override string Id => "datafiles";

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenChrome(screen, Title);
        var saveCard = f.Card("Typed save file", "Example.uml, saved and read back as the screen opened.");
        var column = ScreenKit.Column(saveCard, 2, "lines");
        var lines = new List<Label>();
        // The labels are made empty now and filled by the start action below.
        for (int i = 0; i < 8; i++) lines.Add(f.Kit.Text(column, "", Ui.CaptionSize, wrap: true));
        var example = screen.Add<SaveDataExample>(saveCard, x => x.fileName = "Example");
        screen.Add<StartAction>(saveCard, s => s.action = () =>
        {
            // The smaller count wins: with 5 lines the last three labels stay empty, with 10 the
            // last two lines aren't shown.
            for (int i = 0; i < Math.Min(8, example.Lines.Count); i++) lines[i].Text = example.Lines[i];
        });

        var colourCard = f.Card("Colour file", "StreamingAssets/XML/Booksave.xml");
        var row = ScreenKit.Row(colourCard, 14, "colour");
        var checker = ScreenKit.Block(row, "swatch", 96, 96);
        checker.Add(new Image(f.Kit.Style.SwatchBacking) { Corners = Radius.Chip });
        var swatch = ScreenKit.Block(checker, "colour", Length.Fill, Length.Fill).Add(new Image { Corners = Radius.Chip });
        var numbers = f.Kit.Text(row, "", Ui.BodySize, wrap: true);
        var status = f.Kit.FormStatus(colourCard);
        // Starts with a colour in memory so that there is something to show and save before a file
        // is loaded.
        var manager = screen.Add<XMLManager>(colourCard, m => m.itemDB = new XMLManager.BookDataBase { color1 = new Colour(0.93f, 0.42f, 0.24f, 1) });
        void Show()
        {
            // With no record the readout falls back to Colour.Clear instead of failing on null.
            var c = manager.itemDB?.color1 ?? Colour.Clear;
            swatch.Color = c;
            numbers.Text = string.Format(CultureInfo.InvariantCulture, "R {0:0.000}\nG {1:0.000}\nB {2:0.000}\nA {3:0.000}", c.r, c.g, c.b, c.a);
        }
        // The Load button doesn't refresh the page itself; without this handler a good load would
        // leave the old colour and message standing.
        manager.Loaded += () =>
        {
            Show();
            StatusLine.Show(status, "Loaded from the file.", error: false);
        };
        screen.Add<StartAction>(colourCard, s => s.action = Show);
        var random = new Random();
        var buttons = ScreenKit.Grid(colourCard, 3, name: "buttons", stackWhenNarrow: true);
        f.Kit.Button(buttons, "Save", "XMLManager.SaveItems", () =>
        {
            try
            {
                manager.SaveItems();
                StatusLine.Show(status, "Saved.", error: false);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                // The old file, if any, is untouched.
                StatusLine.Show(status, "The colour could not be saved: " + ex.Message, error: true);
            }
        }, fill: true);
        var services = screen.Services;
        f.Kit.Button(buttons, "Load", "XMLManager.LoadItems", () =>
        {
            // The component fails on a missing or foreign file; the screen says so in words.
            if (!File.Exists(services.App.DataFolder + XMLManager.RelativePath))
            {
                StatusLine.Show(status, "No colour file yet: save one first.", error: true);
                return;
            }
            try
            {
                manager.LoadItems();
            }
            catch (Exception ex) when (ex is InvalidOperationException or IOException or System.Xml.XmlException or UnauthorizedAccessException)
            {
                StatusLine.Show(status, "That file holds no colour record; nothing was changed.", error: true);
            }
        }, fill: true);
        f.Kit.Button(buttons, "New colour", "new colour", () =>
        {
            // A whole new record replaces the old one in memory, with random red, green and blue
            // and opacity fixed at 1; on this page the file is written only through Save.
            manager.itemDB = new XMLManager.BookDataBase { color1 = new Colour((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble(), 1) };
            Show();
            StatusLine.Show(status, "Not saved yet.", error: false);
        }, primary: false, fill: true);
        f.Finish();
    }
}
