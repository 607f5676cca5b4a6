using System.Globalization;
using Vitrine.DataFiles;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>The typed save file's demonstration and the XML colour file.</summary>
public sealed class DataFilesScreen : ScreenLayout
{
    public override string Title => "Data files";

    public override void Build(ScreenBuilder screen)
    {
        var f = new ScreenFrame(screen, Title, next: false);
        var saveCard = f.Card(66 + 8 * 24 + 10, "Typed save file", "Example.uml, saved and read back as the screen opened.");
        var lines = new List<Label>();
        for (int i = 0; i < 8; i++) lines.Add(f.Text(saveCard, Ui.CardPadding, 62 + i * 24, Ui.InnerWidth, 22, "", Ui.SmallSize));
        var example = screen.Add<SaveDataExample>(saveCard, x => x.fileName = "Example");
        screen.Add<StartAction>(saveCard, s => s.action = () =>
        {
            for (int i = 0; i < Math.Min(8, example.Lines.Count); i++) lines[i].Text = example.Lines[i];
        });

        var colourCard = f.Card(230, "Colour file", "StreamingAssets/XML/Booksave.xml");
        var checker = colourCard.AddChild("swatch", Ui.CardPadding, 66, 96, 96);
        checker.Add(new Image(new Colour(0.88f, 0.89f, 0.9f, 1)) { CornerRadius = 14 });
        var swatch = checker.AddChild("colour", 0, 0, 96, 96).Add(new Image { CornerRadius = 14 });
        var numbers = f.Text(colourCard, Ui.CardPadding + 110, 66, Ui.InnerWidth - 110, 96, "", Ui.BodySize, wrap: true);
        numbers.VerticalCenter = false;
        var status = f.Hint(colourCard, Ui.CardPadding, 168, Ui.InnerWidth, 18, "", wrap: false);
        var manager = screen.Add<XMLManager>(colourCard, m => m.itemDB = new XMLManager.BookDataBase { color1 = new Colour(0.93f, 0.42f, 0.24f, 1) });
        void Show()
        {
            var c = manager.itemDB?.color1 ?? Colour.Clear;
            swatch.Color = c;
            numbers.Text = string.Format(CultureInfo.InvariantCulture, "R {0:0.000}\nG {1:0.000}\nB {2:0.000}\nA {3:0.000}", c.r, c.g, c.b, c.a);
        }
        manager.Loaded += () =>
        {
            Show();
            status.Text = "Loaded from the file.";
        };
        screen.Add<StartAction>(colourCard, s => s.action = Show);
        float third = (Ui.InnerWidth - 16) / 3;
        var random = new Random();
        f.Button(colourCard, Ui.CardPadding, 186, third, 36, "Save", "XMLManager.SaveItems", () =>
        {
            try
            {
                manager.SaveItems();
                status.Text = "Saved.";
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                // The old file, if any, is untouched.
                status.Text = "The colour could not be saved: " + ex.Message;
            }
        });
        var services = screen.Services;
        f.Button(colourCard, Ui.CardPadding + third + 8, 186, third, 36, "Load", "XMLManager.LoadItems", () =>
        {
            // The component fails on a missing or foreign file; the screen says so in words.
            if (!File.Exists(services.App.DataFolder + XMLManager.RelativePath))
            {
                status.Text = "No colour file yet: save one first.";
                return;
            }
            try
            {
                manager.LoadItems();
            }
            catch (Exception ex) when (ex is InvalidOperationException or IOException or System.Xml.XmlException or UnauthorizedAccessException)
            {
                status.Text = "That file holds no colour record; nothing was changed.";
            }
        });
        f.Button(colourCard, Ui.CardPadding + 2 * (third + 8), 186, third, 36, "New colour", "new colour", () =>
        {
            manager.itemDB = new XMLManager.BookDataBase { color1 = new Colour((float)random.NextDouble(), (float)random.NextDouble(), (float)random.NextDouble(), 1) };
            Show();
            status.Text = "Not saved yet.";
        }, primary: false);
        f.Finish();
    }
}
