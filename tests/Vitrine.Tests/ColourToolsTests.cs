/*
 * Tests hex colour parsing, contrast ratios, and the colours screen with its theme files. The
 * screen tests start an app through TestApp, open a screen, act through controls, keys or faked
 * dialogs and file pickers, then compare the screen with the store. A picker or question only
 * takes effect once the test answers it, so the order is act, answer, run a frame where needed,
 * then assert. Colour values sit under the keys slider1 to slider24, and snapshots of them taken
 * before and after an action show what it changed.
 */
using Vitrine.Platform.Services;
using Vitrine.Appearance;
using Vitrine.Platform.Graphics;
using Vitrine.Screens;
using Vitrine.Shell;

namespace Vitrine.Tests;

public class HexColourTests
{
    /// <summary>
    /// The accepted form is six or eight hex digits in either case, with an optional single # and
    /// surrounding spaces ignored. Six digits leave alpha at 255, so 0099cc gives the same bytes as
    /// #0099CCFF, while the trailing 80 in the third row becomes 128.
    /// </summary>
    [Theory]
    [InlineData("#0099CCFF", 0, 153, 204, 255)]
    [InlineData("0099cc", 0, 153, 204, 255)]
    [InlineData("  #ff000080 ", 255, 0, 0, 128)]
    [InlineData("#FfFfFf00", 255, 255, 255, 0)]
    public void Valid_texts_parse(string text, int r, int g, int b, int a)
    {
        Assert.True(HexColour.TryParse(text, out var c));
        Assert.Equal(((byte)r, (byte)g, (byte)b, (byte)a), c.ToBytes());
    }

    /// <summary>
    /// Lengths of 0, 3, 7 and 9 digits are refused, so the three-digit shorthand is not expanded. A
    /// second # counts as a bad character, and null returns false instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#FFF")]
    [InlineData("#FFFFFFF")]
    [InlineData("#FFFFFFFFF")]
    [InlineData("#GG0000")]
    [InlineData("red")]
    [InlineData("##0099CC")]
    [InlineData(null)]
    public void Anything_else_is_refused(string? text) => Assert.False(HexColour.TryParse(text, out _));

    [Fact]
    public void Formatting_round_trips()
    {
        // Four different bytes reveal swapped channels: 12, 34, 56, 78 become 0C, 22, 38, 4E in
        // red, green, blue, alpha order. Parsing the text must give back an equal Colour, so no
        // rounding may creep in between bytes and floats.
        var c = Colour.FromBytes(12, 34, 56, 78);
        Assert.Equal("#0C22384E", HexColour.Format(c));
        Assert.True(HexColour.TryParse(HexColour.Format(c), out var back));
        Assert.Equal(c, back);
    }
}

public class ContrastTests
{
    /// <summary>
    /// The first colour is blended over the opaque second one before the ratio is taken. Black at
    /// half alpha over white becomes 0.5 grey with a luminance of about 0.214, and 1.05 / 0.264
    /// gives 3.98. At zero alpha only the white is left, hence 1. Results are compared to two
    /// decimals.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 1, 1, 1, 1, 21.0)]
    [InlineData(1, 1, 1, 1, 1, 1, 1, 1.0)]
    [InlineData(0.5f, 0.2f, 0.7f, 1, 0.5f, 0.2f, 0.7f, 1.0)]
    [InlineData(0, 0, 0, 0.5f, 1, 1, 1, 3.98)] // black at 50 % over white is mid grey
    [InlineData(0, 0, 0, 0, 1, 1, 1, 1.0)]
    public void Ratios_of_known_pairs(float r, float g, float b, float a, float br, float bg, float bb, double expected)
    {
        Assert.Equal(expected, Contrast.Ratio(new Colour(r, g, b, a), new Colour(br, bg, bb, 1)), 2);
    }

    /// <summary>
    /// Runs the readability check twice on one screen: first on the untouched defaults, where
    /// exactly one pair fails, then after the text colour has been made pale. The full warning text
    /// is compared in the first half, so a change of wording, rounding or group numbering breaks
    /// this test as well.
    /// </summary>
    [Fact]
    public void The_default_look_is_flagged_only_for_the_home_strip_and_a_pale_text_colour_is_flagged()
    {
        using var app = TestApp.Real();
        app.Open("colours");
        var tools = app.Find<ColourTools>();
        // The default tiles are translucent teal: black captions over the thumbnails reach 3.7:1 only.
        var failing = Assert.Single(tools.ContrastPairs(), p => !p.Passes);
        Assert.Equal("Home: " + ReadabilityCheck.OnStrip, failing.Name);
        Assert.Equal("Hard to read or to tell apart:\n\u2022 Home: captions on the Explore strip (3) over its pictures: 3.7:1, needs 4.5:1", tools.warnings.Text);
        var theme = app.Find<ColourTools>().theme;
        // The text's red, green and blue dragged near the top: a pale text on pale cards.
        for (int channel = 0; channel < 3; channel++)
        {
            // Group numbers start at 1 and channel numbers at 0, so this walks red, green and blue
            // of group 4 and leaves its alpha alone.
            var slider = theme.Slider(4, channel);
            app.Reveal(slider.Element);
            app.Host.DragSlider(slider, 0.9f);
        }
        // The frame runs before the warning is read, after all three channels have moved. Contains
        // is used here because the pale text may add other lines to the list besides this one.
        app.Host.RunFrame();
        Assert.Contains("All screens: text (4) on cards (1)", tools.warnings.Text, StringComparison.Ordinal);
    }
}

public class ColourToolsTests
{
    /// <summary>
    /// Starts an app and opens the colours screen. The app is handed over undisposed, so the caller
    /// has to wrap it in a using block, and the returned tools can only be used inside that block.
    /// </summary>
    private static (TestApp App, ColourTools Tools) Colours(TempFolder? folder = null)
    {
        var app = TestApp.Real(folder);
        app.Open("colours");
        return (app, app.Find<ColourTools>());
    }

    /// <summary>What a drag does: values on the way, then the release that confirms.</summary>
    private static void Drag(Platform.Controls.Slider slider, float to)
    {
        // The halfway value makes the drag consist of two changes: from 0 to 0.9 the slider passes
        // 0.45. A test that then undoes once and lands on the starting value shows that the
        // release, not each change, closes a step.
        slider.Value = (slider.Value + to) / 2;
        slider.Value = to;
        slider.Released.Raise();
    }

    /// <summary>
    /// Reads the store, not the sliders. Index 0 holds slider1, so slider5 is at index 4. A key
    /// that was never written comes back as NaN, which equals NaN in the array comparison but no
    /// real colour value, so missing and stored keys are told apart.
    /// </summary>
    private static float[] Stored(TestApp app) => Enumerable.Range(1, 24).Select(k => app.Host.Store.GetFloat("slider" + k, float.NaN)).ToArray();

    /// <summary>
    /// Runs two apps side by side, one taking the hex text and one having its sliders set and saved
    /// by hand, then compares all 24 stored values exactly. Keys that neither app wrote are NaN in
    /// both and match.
    /// </summary>
    [Fact]
    public void A_hex_entry_stores_exactly_what_the_same_slider_moves_store()
    {
        var (byHex, tools) = Colours();
        using (byHex)
        {
            tools.hex[2].Select();
            byHex.Host.RunFrame();
            tools.hex[2].Insert("#FF8000");
            byHex.Host.PressKey(Key.Return);
            var (bySliders, other) = Colours();
            using (bySliders)
            {
                // ChannelKeys counts groups from 0 while hex and GroupColour count from 1, so
                // index 1 here is the group of hex[2]. Its four keys are paired with red, green,
                // blue and alpha in that order.
                var keys = Theme.ChannelKeys[1];
                var c = Colour.FromBytes(255, 128, 0, 255);
                foreach (var (k, v) in keys.Zip(new[] { c.r, c.g, c.b, c.a }))
                {
                    other.theme.Sliders[k].Value = v;
                    // Setting the slider is followed by an explicit Save on the same key, since
                    // the comparison below reads the store. The alpha of 1 is saved too, because a
                    // six-digit entry also sets alpha.
                    other.theme.Channels[k].Save();
                }
                Assert.Equal(Stored(bySliders), Stored(byHex));
            }
            Assert.Equal("", tools.hexMessage[2].Text);
            Assert.Equal(new Colour(1, 128 / 255f, 0, 1), tools.theme.GroupColour(2));
        }
    }

    /// <summary>
    /// The letter z is no hex digit, so the text is invalid wherever it lands in the field. The
    /// message is expected without Return being pressed, and both the store and the colour on
    /// screen must keep their values.
    /// </summary>
    [Fact]
    public void An_invalid_hex_text_shows_a_message_and_changes_nothing()
    {
        var (app, tools) = Colours();
        using (app)
        {
            var before = Stored(app);
            tools.hex[3].Select();
            app.Host.RunFrame();
            tools.hex[3].Insert("zz");
            Assert.Equal("Use #RRGGBB or #RRGGBBAA", tools.hexMessage[3].Text);
            Assert.Equal(before, Stored(app));
            Assert.Equal(Theme.DefaultColour(3), tools.theme.GroupColour(3));
        }
    }

    [Fact]
    public void Reset_asks_first_then_writes_exactly_the_default_table()
    {
        var (app, tools) = Colours();
        using (app)
        {
            Drag(tools.theme.Slider(1, 0), 0.2f);
            app.Host.ClickButton("Reset all");
            Assert.StartsWith("ask|Reset all colours", app.Host.Dialogs.Calls.Last(), StringComparison.Ordinal);
            // The question is still open here, so the store must not hold the reset value yet.
            // Only the answer below triggers the writes.
            Assert.NotEqual(1f, app.Host.Store.GetFloat("slider1"));
            app.Host.Dialogs.AnswerYes();
            // The comparison is exact and covers all 24 keys. Because Stored gives NaN for an
            // absent key, the reset has to write each default out; removing the keys would fail.
            Assert.Equal(Enumerable.Range(1, 24).Select(Theme.DefaultOf).ToArray(), Stored(app));
        }
    }

    /// <summary>
    /// Covers both ways of confirming a hex entry: Return, and moving the focus elsewhere. In each
    /// case the nine typed characters have to collapse into one undo step.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hex_edit_is_one_step_that_undo_takes_back(bool leaveByClickingElsewhere)
    {
        var (app, tools) = Colours();
        using (app)
        {
            var before = tools.theme.GroupColour(3);
            var field = tools.hex[3];
            app.Reveal(field.Element);
            app.Host.Click(field.Element);
            // Selecting everything first makes the typed characters replace the colour already
            // shown. Without it they would be added to the existing text, which would no longer be
            // a valid length.
            app.Host.PressKey(Key.SelectAll);
            foreach (char c in "#102030FF") app.Host.TypeText(c.ToString());
            // Typing alone changes nothing: the value applies on Return or when the field is left.
            Assert.Equal(before, tools.theme.GroupColour(3));
            if (leaveByClickingElsewhere) app.Host.Click(field.Element.Parent!.Parent!.Find("hint")!);
            else app.Host.PressKey(Key.Return);
            app.Host.RunFrame();
            Assert.Equal(Colour.FromBytes(0x10, 0x20, 0x30, 0xFF), tools.theme.GroupColour(3));
            app.Press("Undo");
            Assert.Equal(before, tools.theme.GroupColour(3));
            // Undo has to refresh the field as well as the colour. The text returns in the form
            // Format gives, with # and eight digits.
            Assert.Equal(HexColour.Format(before), field.Text);
        }
    }

    [Fact]
    public void A_slider_drag_is_one_undo_step_from_press_to_release()
    {
        var (app, tools) = Colours();
        using (app)
        {
            var slider = tools.theme.Slider(2, 0);
            float before = slider.Value;
            app.Reveal(slider.Element);
            var r = slider.Element.WorldRect;
            float y = r.Y + r.Height / 2;
            // The press lands on the knob's current position, so it does not itself move the
            // value. The three moves then go to 70, 40 and 20 percent of the width, and a single
            // Undo must return to the start, not to one of those stops.
            app.Host.PointerDown(r.X + r.Width * slider.Normalized, y);
            app.Host.PointerMove(r.X + r.Width * 0.7f, y);
            app.Host.PointerMove(r.X + r.Width * 0.4f, y);
            app.Host.PointerMove(r.X + r.Width * 0.2f, y);
            app.Host.PointerUp();
            Assert.NotEqual(before, slider.Value, 3);
            app.Press("Undo");
            Assert.Equal(before, slider.Value, 3);
        }
    }

    /// <summary>
    /// A warning drawn in the theme's text colour would fade in exactly the case it reports. The
    /// test therefore makes the text pale, checks that the warning is showing, and requires its
    /// colour to be the fixed NoticeText, whose contrast on NoticeSurface must be at least 7.
    /// </summary>
    [Fact]
    public void The_contrast_warning_keeps_its_own_colours_whatever_the_text_colour()
    {
        var (app, tools) = Colours();
        using (app)
        {
            var colour = tools.warnings.Color;
            // A pale text colour both fires the warning and would make a themed warning faint.
            foreach (var s in new[] { tools.theme.Slider(4, 0), tools.theme.Slider(4, 1), tools.theme.Slider(4, 2) })
            {
                app.Reveal(s.Element);
                app.Host.DragSlider(s, 0.95f);
            }
            Assert.Contains("Hard to read", tools.warnings.Text, StringComparison.Ordinal);
            Assert.Equal(colour, tools.warnings.Color);
            Assert.Equal(ScreenKit.NoticeText, tools.warnings.Color);
            Assert.True(Contrast.Ratio(ScreenKit.NoticeText, ScreenKit.NoticeSurface) >= 7);
        }
    }

    [Fact]
    public void Reset_all_brings_the_muted_captions_back_too()
    {
        var (app, tools) = Colours();
        using (app)
        {
            // The caption is found by its text and the same Label object is read three times:
            // before the drag, after it and after the reset. A label that was recoloured by the
            // drag but missed by the reset would fail the last comparison.
            var caption = AllLabels(app.Host.Runtime.Root!).First(l => l.Text == "Cards, panels and the bottom bar");
            var muted = caption.Color;
            var s = tools.theme.Slider(4, 0);
            app.Reveal(s.Element);
            app.Host.DragSlider(s, 0.6f);
            Assert.NotEqual(muted, caption.Color);
            app.Press("Reset all");
            app.Host.Dialogs.AnswerYes();
            app.Host.RunFrame();
            Assert.Equal(muted, caption.Color);
            // The caption is drawn partly transparent. Resetting it to an opaque colour would lose
            // that, so its alpha is checked separately.
            Assert.True(caption.Color.a < 1);
        }
    }

    /// <summary>
    /// Walks the element tree depth first, giving an element's own labels before those of its
    /// children. The sequence is lazy, so First stops the walk at the first match.
    /// </summary>
    private static IEnumerable<Platform.Controls.Label> AllLabels(Platform.Runtime.Element e) =>
        e.Controls.OfType<Platform.Controls.Label>().Concat(e.Children.SelectMany(AllLabels));

    [Fact]
    public void Undo_brings_back_the_values_before_the_last_change()
    {
        var (app, tools) = Colours();
        using (app)
        {
            Drag(tools.theme.Slider(2, 1), 0.9f);
            var afterFirst = Stored(app);
            Drag(tools.theme.Slider(2, 1), 0.1f);
            Assert.NotEqual(afterFirst, Stored(app));
            tools.Undo();
            // Slider(2, 1) is the green of group 2 and is stored as slider5, hence index 4. One
            // Undo goes from 0.1 back to 0.9, skipping the halfway value that Drag set on the way.
            Assert.Equal(afterFirst[4], app.Host.Store.GetFloat("slider5"), 3);
            // The first drag is one more step back.
            Assert.True(tools.CanUndo);
            tools.Undo();
            Assert.Equal(Theme.DefaultOf(5), app.Host.Store.GetFloat("slider5"), 3);
            Assert.False(tools.CanUndo);
        }
    }

    [Fact]
    public void A_font_reset_sets_every_stored_font_back_to_nothing_chosen()
    {
        using var app = TestApp.Real();
        app.Host.Store.SetInt("cont48", 2);
        app.Open("fonts");
        app.Host.ClickButton("Reset fonts");
        app.Host.Dialogs.AnswerYes();
        app.Host.RunFrame();
        // The fallback of -1 makes an absent key visible. Each font key therefore has to be stored
        // as 0; deleting it would not pass.
        Assert.All(AppearanceKeys.FontKeys, k => Assert.Equal(0, app.Host.Store.GetInt(k, -1)));
    }
}

/// <summary>
/// Covers writing and reading theme files. Import is all or nothing: a file is checked as a whole
/// and refused with a message if any value is wrong. Files may name settings by readable names or
/// by store keys, and the values end up under the store keys either way.
/// </summary>
public class ThemeFileTests
{
    [Fact]
    public void A_theme_round_trips_onto_a_fresh_store_and_the_screen_restores_from_it()
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, "look.json");
        using (var app = TestApp.Real())
        {
            // The values are put in the store before the screen opens, so the export has to pick
            // up what was stored earlier and not just what was changed on the screen. They cover a
            // colour, a font, the background and a toggle.
            app.Host.Store.SetFloat("slider5", 0.25f);
            app.Host.Store.SetInt("cont48", 3);
            app.Host.Store.SetInt("select30", 7);
            app.Host.Store.SetInt("select1", 1);
            app.Open("colours");
            app.Find<ColourTools>().ExportTheme();
            app.Host.Files.Answer(path);
        }
        // The file names what each value is; the store's own keys stay inside the app.
        var written = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(path))!["values"]!.AsObject();
        Assert.Equal(0.25f, (float)written["bars.green"]!);
        Assert.Equal(3, (int)written["font.header.items.number"]!);
        Assert.Equal(7, (int)written["background.picture"]!);
        Assert.Equal(1, (int)written["features.bells"]!);
        // LookSettings.Of finds a setting by its store key, so a result other than null would mean
        // that a key such as slider5 had leaked into the file.
        Assert.DoesNotContain(written, kv => LookSettings.Of(kv.Key) != null);
        using var fresh = TestApp.Real();
        fresh.Open("colours");
        fresh.Find<ColourTools>().ImportTheme();
        fresh.Host.Files.Answer(path);
        fresh.Host.RunFrame();
        Assert.Equal(0.25f, fresh.Host.Store.GetFloat("slider5"));
        Assert.Equal(3, fresh.Host.Store.GetInt("cont48"));
        Assert.Equal(7, fresh.Host.Store.GetInt("select30"));
        Assert.Equal(1, fresh.Host.Store.GetInt("select1"));
        Assert.Equal(0.25f, fresh.Find<ColourTools>().theme.Slider(2, 1).Value);
    }

    /// <summary>
    /// The rows cover unreadable text, a foreign format, an unknown version, unknown names, values
    /// out of range or of the wrong type, and a setting given twice. Several put a valid slider1 or
    /// cards.red of 0.5 beside the bad value, so an import that applied values while still reading
    /// would be caught.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("{\"format\":\"something-else\",\"version\":1,\"values\":{}}")]
    [InlineData("{\"format\":\"vitrine-theme\",\"version\":3,\"values\":{}}")]
    [InlineData("{\"format\":\"vitrine-theme\",\"version\":1,\"values\":{\"slider1\":0.5,\"Password\":1}}")]
    [InlineData("{\"format\":\"vitrine-theme\",\"version\":1,\"values\":{\"slider1\":1.5}}")]
    [InlineData("{\"format\":\"vitrine-theme\",\"version\":1,\"values\":{\"slider1\":0.5,\"select30\":14}}")]
    [InlineData("{\"format\":\"vitrine-theme\",\"version\":1,\"values\":{\"cont48\":\"3\"}}")]
    [InlineData("{\"format\":\"vitrine-theme\",\"version\":1,\"values\":{\"select1\":2}}")]
    [InlineData("{\"format\":\"vitrine-theme\",\"version\":2,\"values\":{\"cards.red\":0.5,\"cards.purple\":1}}")]
    [InlineData("{\"format\":\"vitrine-theme\",\"version\":2,\"values\":{\"cards.red\":1.5}}")]
    [InlineData("{\"format\":\"vitrine-theme\",\"version\":2,\"values\":{\"cards.red\":0.5,\"slider1\":0.25}}")]
    [InlineData("{\"format\":\"vitrine-theme\",\"version\":2,\"values\":{\"tint.opacity\":0.5,\"tint.opacity\":0.25}}")]
    public void A_damaged_or_foreign_file_changes_nothing(string content)
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, "bad.json");
        File.WriteAllText(path, content);
        using var app = TestApp.Real();
        app.Open("colours");
        // The folder the file was picked in is remembered; nothing of the look changes.
        Dictionary<string, Vitrine.Platform.Store.PrefValue> Look() =>
            app.Host.Store.Entries.Where(kv => kv.Key != AppearanceKeys.ThemeFolder).ToDictionary(kv => kv.Key, kv => kv.Value);
        // The snapshot is taken after the screen has opened, so anything written on opening is not
        // counted as an effect of the import.
        var before = Look();
        app.Find<ColourTools>().ImportTheme();
        app.Host.Files.Answer(path);
        Assert.Equal(before, Look());
        Assert.EndsWith("Nothing was changed.", app.Find<ColourTools>().status.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The message quotes the name used in the file, not the store key behind it. In the third row
    /// cards.red and slider1 are one setting, and the later entry is reported as the repeat with
    /// the earlier name in brackets.
    /// </summary>
    [Theory]
    [InlineData("{\"cards.red\":1.5}", "\"cards.red\" must lie between 0 and 1.")]
    [InlineData("{\"background.picture\":\"7\"}", "\"background.picture\" is not a number.")]
    [InlineData("{\"cards.red\":0.5,\"slider1\":0.25}", "The theme gives \"slider1\" twice (also as \"cards.red\").")]
    [InlineData("{\"cards.purple\":1}", "The theme names \"cards.purple\", which is not a setting of the look.")]
    public void A_refused_value_is_named_as_the_file_names_it(string values, string message)
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, "bad.json");
        File.WriteAllText(path, "{\"format\":\"vitrine-theme\",\"version\":2,\"values\":" + values + "}");
        using var app = TestApp.Real();
        app.Open("colours");
        app.Host.ClickButton("Import\u2026");
        app.Host.Files.Answer(path);
        Assert.Equal(message + " Nothing was changed.", app.Find<ColourTools>().status.Text);
    }

    [Fact]
    public void A_theme_written_with_the_store_keys_of_version_1_still_imports_whole()
    {
        string old = Path.Combine(AppContext.BaseDirectory, "data", "forest-version-1.json");
        // Makes sure the sample file really uses store keys. If it were ever rewritten with the
        // readable names, the rest of the test would no longer exercise the old form.
        Assert.Contains("\"slider1\"", File.ReadAllText(old), StringComparison.Ordinal);
        // Imports one file into an app of its own and returns only the stored entries that belong
        // to the look. The remembered folder is left out this way, as it differs between the two
        // files being compared.
        Dictionary<string, Vitrine.Platform.Store.PrefValue> Imported(string path)
        {
            using var app = TestApp.Real();
            app.Open("colours");
            app.Host.ClickButton("Import\u2026");
            app.Host.Files.Answer(path);
            app.Host.RunFrame();
            Assert.StartsWith("Theme imported from", app.Find<ColourTools>().status.Text, StringComparison.Ordinal);
            return app.Host.Store.Entries.Where(kv => LookSettings.Of(kv.Key) != null).ToDictionary(kv => kv.Key, kv => kv.Value);
        }
        var fromOld = Imported(old);
        Assert.Equal(Imported(Path.Combine(ColourTools.BundledThemes, "forest.json")), fromOld);
        // Pins one value exactly, because two imports that agree could still both be wrong or
        // empty.
        Assert.Equal(0.76862746f, fromOld["slider7"].Float);
    }

    /// <summary>
    /// Takes the options the import passed to the file picker and feeds their preview and start
    /// folder to a FileBrowser built here, so the tile on screen comes from the same preview
    /// function the import uses.
    /// </summary>
    [Fact]
    public void A_theme_files_tile_shows_its_tint_translucent_over_light_and_dark()
    {
        using var app = TestApp.Real(dialogs: true);
        app.Open("colours");
        app.Host.ClickButton("Import\u2026");
        // What the window's dialog gets, in the in-window browser.
        var asked = app.Host.Files.LastOptions!;
        var host = app.Host;
        var browser = new Vitrine.Platform.Overlays.FileBrowser(() => host.Runtime, host.Setup.OverlayKit(host.Session)!, host.Log,
            new Vitrine.Platform.Overlays.RememberedFolder(() => host.Store, "picturefolder"));
        browser.Open(new Vitrine.Platform.Overlays.BrowserRequest("Import a look", new[] { ThemeFile.Extension }, false) { Preview = asked.Preview }, _ => { }, () => { }, asked.StartFolder);
        app.Host.Frames(2);
        var tile = app.Host.Runtime.Overlays.Select(o => o.Root.Find("forest.json")).Single(t => t != null)!.Find("picture")!;
        var stripes = tile.Children.Where(c => c.Name == "swatch").Select(c => c.Get<Vitrine.Platform.Controls.Image>()!.Color).ToArray();
        var colours = ThemeFile.Colours(Path.Combine(ColourTools.BundledThemes, "forest.json"), AppAssets.SectionFonts.Count)!;
        // The array comparison fixes the order too: one stripe per colour, from the first group to
        // the last.
        Assert.Equal(colours, stripes);
        // Index 4 is the fifth colour, and it has to be translucent for the next checks to mean
        // anything. Exactly one light and one dark backing are then expected, so the opaque
        // stripes must not get any.
        Assert.True(colours[4].a < 1);
        // Under the one translucent stripe, a light and a dark half.
        Assert.Single(tile.Children, c => c.Name == "swatch light");
        Assert.Single(tile.Children, c => c.Name == "swatch dark");
    }

    [Theory]
    [InlineData("midnight")]
    [InlineData("sunny")]
    [InlineData("forest")]
    public void The_example_themes_are_valid(string name)
    {
        var json = File.ReadAllText(Path.Combine(AppAssets.AssetRoot, "themes", name + ".json"));
        // The parse error is passed as the assertion message, so a failing theme reports its own
        // reason. The values come back under store keys, which is why slider1 is looked for below.
        Assert.True(ThemeFile.TryRead(json, AppAssets.SectionFonts.Count, out var values, out var error), error);
        Assert.Contains(values, v => v.Key == "slider1");
    }

    [Fact]
    public void The_theme_import_starts_at_the_bundled_themes_then_where_the_last_theme_was()
    {
        using var app = TestApp.Real();
        app.Open("colours");
        app.Host.ClickButton("Import\u2026");
        Assert.Equal(ColourTools.BundledThemes, app.Host.Files.LastOptions!.StartFolder);
        // A theme file's tile shows the theme's own colours.
        string forest = Path.Combine(ColourTools.BundledThemes, "forest.json");
        // The preview can be called while the import is still waiting for its answer. It returns
        // one colour per group for a theme, and null for a JSON file that is not one, such as
        // sections.json.
        var colours = app.Host.Files.LastOptions.Preview!(forest)!;
        Assert.Equal(Theme.Groups, colours.Count);
        Assert.True(ThemeFile.TryRead(File.ReadAllText(forest), AppAssets.SectionFonts.Count, out var values, out _));
        Assert.Equal(values.Single(v => v.Key == "slider1").Value.Float, colours[0].r, 3);
        Assert.Null(app.Host.Files.LastOptions.Preview!(Path.Combine(AppAssets.AssetRoot, "sections.json")));

        using var elsewhere = new TempFolder();
        string copy = Path.Combine(elsewhere.Path, "mine.json");
        File.Copy(Path.Combine(ColourTools.BundledThemes, "sunny.json"), copy);
        app.Host.Files.Answer(copy);
        app.Host.RunFrame();
        app.Host.ClickButton("Export\u2026");
        // Import and export share the remembered folder: answering the import with a file in
        // another folder moves the place where the export starts.
        Assert.Equal(elsewhere.Path, app.Host.Files.LastOptions!.StartFolder);
    }
}
