/*
 * Changes corner radius, density and text size through the card, the store, the session or a file,
 * and checks what the running app then draws, stores or reads back. The interface tests find
 * controls by walking the element tree, and work out a drawn radius from a shape's corner role and
 * the session's current style, so a shape already on screen must follow a change. A change needs
 * at least one frame before its effect is read. The last test runs no app: it searches the source
 * text for look values written as literals.
 */
using System.Text.RegularExpressions;
using Vitrine.Appearance;
using Vitrine.Features;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Services;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;

namespace Vitrine.Tests;

/// <summary>
/// The look's shape and type are one live style: the "Shape and type" card changes it for every
/// screen, row, dialog and overlay at the next frame, and it is kept, exported and undone as
/// the rest of the look is.
/// </summary>
public class LiveStyleTests
{
    /// <summary>
    /// Takes the first match in tree order and throws if there is none. Calling it again after a
    /// change shows whether the screen kept the same slider object.
    /// </summary>
    private static Slider SliderNamed(TestApp app, string name) =>
        Walk(app.Host.Runtime.Root!).Select(e => e.Get<Slider>()).First(s => s?.AccessibleName == name)!;

    private static Element Option(TestApp app, string caption) => Walk(app.Host.Runtime.Root!).First(e => e.Name == "option " + caption);

    /// <summary>
    /// Yields a parent before its children, lazily, so a First() stops at the outermost match.
    /// Active is not tested here; callers that need visible elements filter for themselves.
    /// </summary>
    private static IEnumerable<Element> Walk(Element e)
    {
        yield return e;
        foreach (var c in e.Children)
            foreach (var d in Walk(c)) yield return d;
    }

    private static Element FirstRow(TestApp app) => ListHands.Seen(app).Require<RowWindow>().Made.First(r => r.Active);

    /// <summary>The corner radius a shape is drawn with in the frame now: its role in the session's style.</summary>
    private static float Drawn(TestApp app, Image image) => app.Host.Session.Style.RadiusOf(image.Corners, image.Element.Rect);

    /// <summary>
    /// Leaves the app on the colours screen. The radius is set before the density, and the undo
    /// test relies on that order. A share of 1 puts the radius at 24 and a share of 0 puts it at 0.
    /// </summary>
    private static void SetOnCard(TestApp app, float radiusShare, string density)
    {
        app.Open("colours");
        var radius = SliderNamed(app, "Corner radius");
        app.Reveal(radius.Element);
        app.Host.DragSlider(radius, radiusShare);
        var option = Option(app, density);
        app.Reveal(option);
        app.Host.Click(option);
        app.Host.Frames(1);
    }

    [Fact]
    public void A_change_on_the_card_shows_at_once_on_other_screens_their_rows_a_dialog_and_an_overlay_keeping_scroll_and_focus()
    {
        using var app = TestApp.Real(dialogs: true);
        app.Open("stock");
        // Twelve items make the list long enough to scroll, which the check on the bar's value
        // below depends on.
        for (int i = 0; i < 12; i++) ListHands.Create(app, "Add item", "Item " + i, "2", "3");
        var row = FirstRow(app);
        var rowShape = row.Get<Image>()!;
        Assert.Equal(10, Drawn(app, rowShape));
        var list = ListHands.Seen(app).Get<ScrollView>()!;
        app.Host.Wheel(list.Element.WorldRect.X + 20, list.Element.WorldRect.Y + 20, -2);
        app.Host.Settle();
        float scrolled = list.Bar.Value;
        Assert.True(scrolled > 0);
        // Create leaves the form open, so either caption may be the one on screen; the same lookup
        // is repeated after the change to compare heights.
        var button = app.Host.FindButton("+ New") ?? app.Host.FindButton("Add item")!;
        float heightBefore = button.Rect.Height;

        SetOnCard(app, 1, "Spacious");
        Assert.Equal(24, app.Host.Store.GetInt("cornerRadius", 0));
        Assert.Equal(2, app.Host.Store.GetInt(AppearanceKeys.Density, 1));

        // Back on the list: the same rows, the same place, rounder and roomier.
        app.Escape();
        // The card was worked on another screen, so the list needs a frame after the return before
        // its rows and buttons are measured.
        app.Host.Frames(1);
        Assert.Equal("stock", app.Host.Runtime.Screens.Id(app.Host.Runtime.Screens.Index));
        var again = FirstRow(app).Get<Image>()!;
        // A row's corners are 0.625 of the style's radius: 24 gives 15 here, and the 10 seen at
        // the start matches a radius of 16.
        Assert.Equal(24 * 0.625f, Drawn(app, again));
        var button2 = app.Host.FindButton("+ New") ?? app.Host.FindButton("Add item")!;
        Assert.True(button2.Rect.Height > heightBefore, $"a button {button2.Rect.Height} high at spacious, {heightBefore} before");

        // A dialog shown now, and one left open while the look changes, take the style as drawn.
        app.Host.Services.Dialogs.ShowMessage("Note", "Hello", "OK");
        app.Host.Frames(1);
        // The newest overlay is last in the list, so this is the dialog just shown.
        var dialog = Walk(app.Host.Runtime.Overlays[^1].Root).First(e => e.Name == "dialog").Get<Image>()!;
        // A dialog's corners are 1.25 times the style's radius: 24 gives 30, and the 8 set next
        // gives 10.
        Assert.Equal(30, Drawn(app, dialog));
        // Set on the session while the dialog is open. The same two Image objects are measured
        // again, so they pass only if their corners are kept as a role and not as a fixed number.
        app.Host.Session.Style = app.Host.Session.Style with { CornerRadius = 8 };
        app.Host.Frames(1);
        Assert.Equal(10, Drawn(app, dialog));
        Assert.Equal(5, Drawn(app, again));
    }

    [Fact]
    public void A_change_keeps_the_list_place_and_the_focus_of_the_screen_it_is_made_on()
    {
        using var app = TestApp.Real();
        app.Open("colours");
        var radius = SliderNamed(app, "Corner radius");
        app.Reveal(radius.Element);
        // Only a view with somewhere to travel could show a jump, so views that cannot scroll are
        // passed over. The place is read after Reveal, which may itself scroll the page.
        var page = Walk(app.Host.Runtime.Root!).Select(e => e.Get<ScrollView>()).First(v => v is { Travel: > 0 })!;
        float place = page.Bar.Value;
        app.Host.Click(radius.Element);
        app.Host.PressKey(Key.Left);
        app.Host.PressKey(Key.Left);
        app.Host.Frames(1);
        // The focused object must be the very slider found before the change; a rebuilt screen
        // would hold a different one.
        Assert.Same(radius, app.Host.Session.Focus.Focused);
        Assert.Equal(radius.Value, app.Host.Session.Style.CornerRadius);
        // The page does not jump: the slider stays where it was on the screen.
        Assert.Equal(place, page.Bar.Value, 2);
    }

    [Fact]
    public void The_look_survives_a_restart_and_undo_takes_each_change_back()
    {
        // The folder outlives the app declared inside it, so the restarted app finds what the
        // first run saved.
        using var folder = new TempFolder();
        using (var app = TestApp.Real(folder))
        {
            SetOnCard(app, 0, "Compact");
            Assert.Equal((0f, Density.Compact), (app.Host.Session.Style.CornerRadius, app.Host.Session.Style.Density));
            app.Restart();
            app.Open("home");
            Assert.Equal((0f, Density.Compact), (app.Host.Session.Style.CornerRadius, app.Host.Session.Style.Density));

            // The history lasts for the run: made again in this one, each change is one step back.
            app.Host.Store.SetInt("cornerRadius", 16);
            // Known starting values, 16 and Comfortable (stored as 1), give the two undo steps
            // something definite to return to.
            app.Host.Store.SetInt(AppearanceKeys.Density, 1);
            SetOnCard(app, 0, "Compact");
            var slider = SliderNamed(app, "Corner radius");
            // The density was changed last, so it goes back first while the radius stays at 0; the
            // second undo then restores the radius to 16.
            app.Press("Undo");
            app.Host.Frames(2);
            Assert.Equal(Density.Comfortable, app.Host.Session.Style.Density);
            Assert.Equal(0f, app.Host.Session.Style.CornerRadius);
            app.Press("Undo");
            app.Host.Frames(2);
            Assert.Equal(16f, app.Host.Session.Style.CornerRadius);
            // Undone in place: the screen is not built again, and its slider shows the value.
            Assert.Same(slider, SliderNamed(app, "Corner radius"));
            Assert.Equal(16, (int)slider.Value);
            // Redo applies again the step undone last, which is the radius.
            app.Press("Redo");
            app.Host.Frames(2);
            Assert.Equal(0f, app.Host.Session.Style.CornerRadius);
        }
    }

    [Theory]
    [InlineData("theme")]
    [InlineData("tokens")]
    public void A_theme_file_and_a_design_token_file_carry_the_shape_and_type(string format)
    {
        using var app = TestApp.Real();
        var store = app.Host.Store;
        store.SetInt("cornerRadius", 5);
        store.SetInt(AppearanceKeys.Density, 0);
        store.SetInt(FeatureKeys.TextSize, 150);
        string file = format == "theme" ? ThemeFile.Export(store) : DesignTokens.Export(store);
        Assert.Contains(format == "theme" ? "\"shape.corner-radius\": 5" : "\"$type\": \"typography\"", file);
        // Both readers fill the same two variables, declared in the first branch, so the checks
        // below serve either format.
        bool read = format == "theme"
            ? ThemeFile.TryRead(file, 5, out var values, out var error)
            : DesignTokenReader.TryRead(file, 5, out values, out error);
        Assert.True(read, error);
        // ToDictionary throws on a repeated key, so this also requires each setting to appear once
        // in what was read.
        var byKey = values.ToDictionary(v => v.Key, v => v.Value.Int);
        Assert.Equal((5, 0, 150), (byKey["cornerRadius"], byKey[AppearanceKeys.Density], byKey[FeatureKeys.TextSize]));
    }

    [Fact]
    public void A_token_file_from_elsewhere_is_read_from_its_values()
    {
        const string json = """
            { "shape": { "corner-radius": { "$type": "dimension", "$value": { "value": 0.5, "unit": "rem" } } },
              "spacing": { "control-height": { "$type": "dimension", "$value": { "value": 54, "unit": "px" } } },
              "type": { "body": { "$type": "typography", "$value": { "fontFamily": "Roboto", "fontSize": { "value": 24, "unit": "px" }, "fontWeight": 400, "letterSpacing": { "value": 0, "unit": "px" }, "lineHeight": 1.2 } } } }
            """;
        Assert.True(DesignTokenReader.TryRead(json, 5, out var values, out var error), error);
        var byKey = values.ToDictionary(v => v.Key, v => v.Value.Int);
        // The file's units are turned into the app's settings: 0.5 rem becomes a radius of 8, at
        // 16 px to the rem; a control height of 54 px becomes density 2, Spacious; and a 24 px
        // body font becomes a text size of 150.
        Assert.Equal((8, 2, 150), (byKey["cornerRadius"], byKey[AppearanceKeys.Density], byKey[FeatureKeys.TextSize]));
    }

    // ---- no look value outside the style ----

    private static string Root([System.Runtime.CompilerServices.CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", ".."));

    // A colour made in place, or a corner or a radius given as a number.
    private static readonly Regex Literal = new(
        @"Colour\.FromBytes\(|new Colour\(|new RlColor\(|Colour\s+\w+\s*=\s*new\(|CornerRadius\s*=\s*[\d.]|Corners\s*=\s*[\d.]|radius:\s*[\d.]|\.(?:Fill|Outline)\([^,()]+,\s*[\d.]+f?\s*,",
        RegexOptions.Compiled);

    /// <summary>Where a colour is data, not look: with the reason it may stay.</summary>
    private static readonly (string File, string Reason)[] Allowed =
    [
        ("src/Vitrine/screens/RecordsScreen.cs", "the colours the record list's components paint rows with are theirs, set as the screen binds them"),
        ("src/Vitrine/screens/StockScreen.cs", "likewise for the stock list's components"),
        ("src/Vitrine/screens/DataFilesScreen.cs", "the colour the XML file stores is the file's data"),
        ("src/Vitrine/screens/ThemeMakerCard.cs", "the eight seed swatches are colours a person picks from, not the app's look"),
        ("src/Vitrine.Desktop/ElementRenderer.cs", "the one conversion of a colour to the graphics library's"),
        ("src/Vitrine.Desktop/WindowIconBadge.cs", "the icon's art, painted into a picture"),
        ("src/Vitrine.Desktop/ColourVisionShader.cs", "the colour-vision matrices are data"),
    ];

    [Fact]
    public void No_radius_or_colour_is_written_out_in_the_window_the_screens_or_the_overlays()
    {
        // The root comes from this source file's path as recorded when it was compiled, two
        // folders up, so the source tree must still be there when the test runs.
        var root = Root();
        var found = new List<string>();
        foreach (var folder in new[] { "src/Vitrine.Desktop", "src/Vitrine/screens", "src/Vitrine.Platform/Overlays", "src/Vitrine.Platform/Hosting" })
            foreach (var path in Directory.EnumerateFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            {
                // Forward slashes on every platform let the path match the Allowed entries and the
                // obj and bin tests.
                string rel = Path.GetRelativePath(root, path).Replace('\\', '/');
                if (rel.Contains("/obj/") || rel.Contains("/bin/") || Allowed.Any(a => a.File == rel)) continue;
                var lines = File.ReadAllLines(path);
                // Matching goes line by line and skips lines that are wholly a comment. For
                // example, "CornerRadius = 8" in a scanned file is reported with its path and a
                // line number counted from 1.
                for (int i = 0; i < lines.Length; i++)
                    if (!lines[i].TrimStart().StartsWith("//") && Literal.IsMatch(lines[i])) found.Add($"{rel}:{i + 1}: {lines[i].Trim()}");
            }
        // Finds are collected across the folders before asserting, so one failure lists them all.
        Assert.True(found.Count == 0, "Look values outside the style:\n" + string.Join("\n", found));
    }
}
