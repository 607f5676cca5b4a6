/*
 * Checks that a look (its colours, fonts and background) survives export to token JSON or CSS and
 * reading back, that unsound files are refused with a reason, and that the colours screen's export
 * and import behave. The format tests work on bare stores: Look builds one, DesignTokens writes it
 * out, DesignTokenReader turns the text into a list of values, and ReadBack applies that list to
 * an empty store for comparison. The screen tests run an app in a temporary folder: press a
 * button, answer the file dialog, then let frames run until the import has finished before
 * asserting. Stores, folders and apps are local to each test, so the tests can run in any order.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Vitrine.Appearance;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Services;
using Vitrine.Platform.Store;
using Vitrine.Shell;

namespace Vitrine.Tests;

public class DesignTokenTests
{
    private const string ColoursScreen = "colours";
    /// <summary>
    /// Taken from the assets rather than written as a number, so the limit given to the readers
    /// follows the fonts the app really has.
    /// </summary>
    private static int Fonts => AppAssets.SectionFonts.Count;

    /// <summary>Looks to carry through the formats: nothing stored, a generated theme with fonts and a background, the bundled themes.</summary>
    public static TheoryData<string> Looks()
    {
        var data = new TheoryData<string> { "defaults", "generated" };
        // GetFiles promises no order, so sorting keeps the cases stable between machines. The name
        // loses what follows its last dot here and Look adds ThemeFile.Extension back, which works
        // only while that extension has a single dot.
        foreach (var file in Directory.GetFiles(Path.Combine(AppAssets.AssetRoot, "themes"), "*" + ThemeFile.Extension).Order())
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    /// <summary>
    /// Turns a case name from Looks into a filled store. A name other than the two fixed ones must
    /// be a bundled theme's file name without its extension, or reading the file throws.
    /// </summary>
    private static PreferenceStore Look(string name)
    {
        var store = new PreferenceStore();
        // The store stays empty on purpose, so each read falls back to the default its caller
        // passes and the exporter has to supply the defaults itself.
        if (name == "defaults") return store;
        if (name == "generated")
        {
            // A generated colour need not fall on a whole 1/255 step, which makes this case harder
            // for an exact round trip than colours picked as bytes.
            var theme = ThemeGenerator.Generate(new ThemeRequest(Colour.FromBytes(0x7B, 0x1F, 0xA2), ThemeScheme.Expressive, ThemeVariant.Dark, 6.2), ReadabilityBackdrops.Plain(Colour.Black));
            foreach (var (key, value) in theme.Colours.Channels()) store.SetFloat(AppearanceKeys.Slider(key), value);
            // Just two of the font sections are set, so the same look covers both chosen fonts and
            // ones left unset.
            store.SetInt(AppearanceKeys.HeaderNecroNumber, 3);
            store.SetInt(AppearanceKeys.HeaderNecroPosition, 2);
            store.SetInt(AppearanceKeys.ItemSlidesNumber, 1);
            store.SetInt(AppearanceKeys.ItemSlidesPosition, 0);
            store.SetInt(AppearanceKeys.Background, 7);
            return store;
        }
        // Arguments are evaluated left to right, so error is already filled by TryRead when it is
        // passed on as the failure message.
        Assert.True(ThemeFile.TryRead(File.ReadAllText(Path.Combine(AppAssets.AssetRoot, "themes", name + ThemeFile.Extension)), Fonts, out var values, out var error), error);
        ThemeFile.Apply(store, values);
        return store;
    }

    /// <summary>
    /// The slider keys hold floats, the font and background keys whole numbers, so a caller that
    /// reads with GetInt has to leave the sliders out first.
    /// </summary>
    private static readonly string[] s_lookKeys = Enumerable.Range(1, 24).Select(AppearanceKeys.Slider).Concat(AppearanceKeys.FontKeys).Append(AppearanceKeys.Background).ToArray();

    /// <summary>
    /// Takes the outcome of a Try call made in its own argument list: the call comes first, so its
    /// out variables are set before they are passed. The values go into a new store, so whatever
    /// the file failed to carry shows up as missing instead of being hidden by the original's
    /// value.
    /// </summary>
    private static PreferenceStore ReadBack(bool ok, List<(string Key, PrefValue Value)> values, string error)
    {
        Assert.True(ok, error);
        var store = new PreferenceStore();
        ThemeFile.Apply(store, values);
        return store;
    }

    /// <summary>
    /// The strict round trip, with the app's own data left in the file. Channels are compared as
    /// floats without tolerance, which eight-bit hex alone could not promise.
    /// </summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void A_look_goes_through_the_token_file_and_comes_back_exactly(string name)
    {
        var original = Look(name);
        var back = ReadBack(DesignTokenReader.TryRead(DesignTokens.Export(original), Fonts, out var values, out var error), values, error);
        // Every key as the app reads it: a key never stored reads as its default either way.
        foreach (var key in s_lookKeys.Where(k => !k.StartsWith("slider", StringComparison.Ordinal)))
            Assert.Equal(original.GetInt(key, (int)LookSettings.Of(key)!.Default), back.GetInt(key, (int)LookSettings.Of(key)!.Default));
        // Every colour comes back, the defaults of a store that held none included.
        Assert.Equal(DesignTokens.ColoursOf(original).Channels(), DesignTokens.ColoursOf(back).Channels());
        // Exporting again and comparing the whole text catches differences in parts of the file
        // that the checks above do not read.
        Assert.Equal(DesignTokens.Export(original), DesignTokens.Export(back));
    }

    /// <summary>
    /// The looser round trip: without the full-precision channels a colour can come back only as
    /// near as its hex digits, so colours are compared as formatted hex and fonts by family name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Looks))]
    public void A_look_goes_through_css_and_another_tools_token_file_to_the_byte(string name)
    {
        var original = Look(name);
        var viaCss = ReadBack(DesignTokenReader.TryReadCss(DesignTokens.ExportCss(original), Fonts, out var v1, out var e1), v1, e1);
        // Another tool keeps the values and drops what it does not know.
        var tokens = JsonNode.Parse(DesignTokens.Export(original))!;
        // Has to happen before the text is made below, so that the reader sees just the standard
        // values: hex or components for a colour, a family name for a font.
        StripExtensions(tokens);
        var viaTool = ReadBack(DesignTokenReader.TryRead(tokens.ToJsonString(), Fonts, out var v2, out var e2), v2, e2);
        foreach (var back in new[] { viaCss, viaTool })
        {
            // Colour groups are numbered from 1, so the loop includes Count.
            for (int g = 1; g <= GroupColours.Count; g++)
                Assert.Equal(HexColour.Format(DesignTokens.ColoursOf(original)[g]), HexColour.Format(DesignTokens.ColoursOf(back)[g]));
            // A plain token carries a family name and not the store's number, so the number is
            // turned into its family on both sides. An unset font reads as 0 on both sides as
            // well.
            foreach (var (_, _, numberKey, _) in DesignTokens.Fonts)
                Assert.Equal(DesignTokens.FamilyOf(original.GetInt(numberKey, 0)), DesignTokens.FamilyOf(back.GetInt(numberKey, 0)));
        }
        // The background is one of the app's own pictures, named in its own data: CSS keeps it, another tool's copy does not.
        Assert.Equal(original.GetInt(AppearanceKeys.Background, -1), viaCss.GetInt(AppearanceKeys.Background, -1));
    }

    /// <summary>
    /// Removes the app's data at each object level, changing the tree in place. The recursion
    /// follows objects only: an array or a plain value ends it.
    /// </summary>
    private static void StripExtensions(JsonNode node)
    {
        if (node is not JsonObject o) return;
        o.Remove("$extensions");
        // A JSON null appears as a null child here, hence the check before going deeper.
        foreach (var (_, child) in o.ToList())
            if (child != null) StripExtensions(child);
    }

    /// <summary>A store key of the look standing alone ("select30", "cont31"), not one a file spells itself.</summary>
    private static readonly Regex s_storeKey = new("(?<!its kept )\"(select|cont|slider)[0-9]+\"");

    [Theory]
    [MemberData(nameof(Looks))]
    public void The_token_file_follows_the_published_schema_and_says_everything_a_tool_needs(string name)
    {
        var store = Look(name);
        // The picture's name is only written into the file as a reference; no picture is read or
        // saved by this call, and the name is looked for again at the end of the test.
        string json = DesignTokens.Export(store, "vitrine-background.png");
        Assert.Empty(DesignTokenSchemas.Errors(DesignTokenSchemas.Format, json));
        var root = JsonNode.Parse(json)!.AsObject();
        var tokens = new List<(string Path, JsonObject Token)>();
        // Flattens the tree into dotted paths in file order, and fails by itself on a token
        // without a type or with a group inside it.
        Walk(root, "", tokens);
        // Compared as a sequence, so the groups must also appear in the file in the order of
        // GroupNames. Names starting with $ belong to the format and are not groups.
        Assert.Equal(DesignTokens.GroupNames, root["colour"]!.AsObject().Where(p => !p.Key.StartsWith('$')).Select(p => p.Key));
        // Colours as the format's sRGB objects, their 6-digit hex the same colour.
        var colours = tokens.Where(t => t.Token["$type"]!.GetValue<string>() == "color").ToList();
        // Both lists are sorted, so only the set of colour tokens matters here: one base per
        // group, the muted text, and the background picture, which is a colour token because its
        // value is an average colour.
        Assert.Equal(
            DesignTokens.GroupNames.Select(g => "colour." + g + ".base").Append("colour.text.muted").Append("background.picture").Order(),
            colours.Select(t => t.Path).Order());
        Assert.All(colours, t => Assert.Equal("srgb", t.Token["$value"]!["colorSpace"]!.GetValue<string>()));
        var bars = DesignTokens.ColoursOf(store).Bars;
        // The first seven characters are the # and six digits, as in #336699 from #336699ff. Alpha
        // has its own member in the colour object and is checked on the next line.
        Assert.Equal(DesignTokens.Hex(bars)[..7], root["colour"]!["bars"]!["base"]!["$value"]!["hex"]!.GetValue<string>());
        Assert.Equal(bars.a, root["colour"]!["bars"]!["base"]!["$value"]!["alpha"]!.GetValue<float>());
        // Every font, chosen or not, with a generic fallback.
        var fonts = tokens.Where(t => t.Path.StartsWith("font.", StringComparison.Ordinal)).ToList();
        Assert.Equal(DesignTokens.Fonts.Select(f => $"font.{f.Kind}.{f.Section}"), fonts.Select(t => t.Path));
        // The two entries are the family and its generic fallback, so a tool without the font
        // still has something to draw with.
        Assert.All(fonts, t => Assert.Equal(2, t.Token["$value"]!.AsArray().Count));
        // The gradients differ as they are drawn: left and right run along one axis from opposite ends.
        string Stops(string g) => root["gradient"]![g]!["$value"]!.ToJsonString();
        // Stops that were equal would make the two directions look the same to a tool that reads
        // nothing but the standard value; the angle sits in the app's own data.
        Assert.NotEqual(Stops("left"), Stops("right"));
        Assert.Equal(90, root["gradient"]!["right"]!["$extensions"]!["app.vitrine"]!["angle"]!.GetValue<double>());
        // The background: its picture's file and its average colour.
        var picture = root["background"]!["picture"]!;
        Assert.Equal("vitrine-background.png", picture["$extensions"]!["app.vitrine"]!["file"]!.GetValue<string>());
        // A look that stored no background reads as picture 0, and the export must then describe
        // that picture.
        int chosen = store.GetInt(AppearanceKeys.Background, 0);
        Assert.Equal(DesignTokenColours.Hex6(DesignTokens.BackgroundPicture(chosen).Average), picture["$value"]!["hex"]!.GetValue<string>());
    }

    /// <summary>Collects the tokens (objects with "$value"); a group holds no value and a token no group.</summary>
    private static void Walk(JsonObject group, string path, List<(string, JsonObject)> tokens)
    {
        // Goes through the members in file order, which the font check relies on when it compares
        // paths without sorting.
        foreach (var (name, child) in group)
        {
            if (name.StartsWith('$')) continue;
            // The dotted path grows by one name per level: "colour", then "colour.bars", then
            // "colour.bars.base".
            var here = path.Length == 0 ? name : path + "." + name;
            // A member that is neither a group nor a token, such as a bare string under a group
            // name, fails the test here.
            var o = Assert.IsType<JsonObject>(child);
            if (o.ContainsKey("$value"))
            {
                Assert.True(o.ContainsKey("$type"), here + " has no $type");
                // A token may hold only names starting with $, so a group nested inside one is
                // caught even though the walk does not go down into tokens.
                Assert.DoesNotContain(o, p => !p.Key.StartsWith('$'));
                tokens.Add((here, o));
            }
            else Walk(o, here, tokens);
        }
    }

    [Fact]
    public void A_colour_object_in_srgb_is_read()
    {
        // There is no hex and no data of the app's own, so the components and alpha are the only
        // source the reader has.
        string json = """{ "colour": { "bars": { "base": { "$type": "color", "$value": { "colorSpace": "srgb", "components": [0.2, 0.4, 0.6], "alpha": 0.5 } } } } }""";
        var back = ReadBack(DesignTokenReader.TryRead(json, Fonts, out var values, out var error), values, error);
        Assert.Equal(new Colour(0.2f, 0.4f, 0.6f, 0.5f), DesignTokens.ColoursOf(back).Bars);
        // One value per channel and nothing else: a file that names one colour must not bring
        // values for the other groups, the fonts or the background.
        Assert.Equal(4, values.Count);
    }

    /// <summary>
    /// Each row pairs a file with a piece of the message it must produce. The rows go from text
    /// that is no JSON, through wrong shapes and types, to values just outside their limits: #12345
    /// is a digit short, a component of 1.5 is above 1, and backgrounds are tried on both sides
    /// with -1 and 14. A new row needs only enough of the message to tell its reason from the
    /// others.
    /// </summary>
    public static TheoryData<string, string> BadFiles() => new()
    {
        { "not json {", "not valid JSON" },
        { """{ "name": "x" }""", "holds no design tokens of the look" },
        { "[1, 2]", "not an object of groups and tokens" },
        { """{ "colour": { "cards": { "base": { "$type": "color", "$value": "#12345" } } } }""", "\"colour.cards.base\" is not a colour" },
        { """{ "colour": { "cards": { "base": { "$type": "color", "$value": "red" } } } }""", "\"colour.cards.base\" is not a colour" },
        { """{ "colour": { "cards": { "base": { "$type": "dimension", "$value": "#FFFFFF" } } } }""", "a dimension token, not a color" },
        { """{ "colour": { "cards": { "base": { "$type": "color", "$value": { "colorSpace": "srgb", "components": [1.5, 0, 0] } } } } }""", "is not a colour" },
        { """{ "colour": { "cards": { "base": { "$type": "color", "$value": { "colorSpace": "cmyk", "components": [1, 0, 0] } } } } }""", "\"cmyk\" is not a colour space of the format" },
        { """{ "font": { "header": { "items": { "$type": "fontFamily", "$value": "Comic Sans MS" } } } }""", "a font the app does not have" },
        { """{ "background": { "picture": { "$type": "number", "$value": 14 } } }""", "\"background.picture\" has a value out of its range." },
        { """{ "background": { "picture": { "$type": "number", "$value": -1 } } }""", "\"background.picture\" has a value out of its range" },
        { """{ "font": { "header": { "necro": { "$type": "fontFamily", "$value": "Liberation Serif", "$extensions": { "app.vitrine": { "keys": { "cont30": 1, "cont31": 9 } } } } } } }""", "\"font.header.necro\" has a value out of its range" },
        { """{ "background": { "picture": { "$type": "number", "$value": 2.5 } } }""", "not a whole number" },
        { """{ "colour": { "cards": "white" } }""", "has no \"base\" colour token" },
        { """{ "colour": { "cards": { "base": { "$type": "color", "$value": "#FFFFFF", "$extensions": { "app.vitrine": { "channels": { "slider1": 7, "slider2": 1, "slider3": 1, "slider13": 1 } } } } } } }""", "\"colour.cards.base\" (its kept \"slider1\") must lie between 0 and 1." },
    };

    /// <summary>
    /// The last row's message does name slider1 and still passes the store key check, because the
    /// pattern lets through a key that follows "its kept ": there the file spelled the key itself.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_file_that_is_not_a_sound_look_is_refused_with_a_reason(string json, string reason)
    {
        Assert.False(DesignTokenReader.TryRead(json, Fonts, out _, out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
        // The file's own names, never the store's keys behind them.
        Assert.DoesNotMatch(s_storeKey, error);
    }

    [Fact]
    public void Kept_channels_that_no_longer_say_the_hex_colour_give_way_to_the_hex()
    {
        // Another tool changed the colour and left the app's own data as it was.
        string json = """{ "colour": { "cards": { "base": { "$type": "color", "$value": "#FFFFFF", "$extensions": { "app.vitrine": { "channels": { "slider1": 0.5, "slider2": 0.5, "slider3": 0.5, "slider13": 1 } } } } } } }""";
        // Channels of 0.5 are a middle grey while the hex says white, so the two disagree and the
        // hex wins. Had they agreed, the channels would be the more exact source.
        var back = ReadBack(DesignTokenReader.TryRead(json, Fonts, out var values, out var error), values, error);
        Assert.Equal(Colour.White, DesignTokens.ColoursOf(back).Cards);
    }

    /// <summary>
    /// The same refusals for CSS, where the message names the custom property instead of a token
    /// path. A colour word such as blue is refused although it is valid CSS, and a file with none
    /// of the look's properties is an error, not an empty import.
    /// </summary>
    [Theory]
    [InlineData(":root { --vitrine-colour-cards: blue; }", "\"--vitrine-colour-cards\" is not a colour")]
    [InlineData("body { color: red; }", "none of the look's custom properties")]
    [InlineData(":root { --vitrine-background: 99; }", "\"--vitrine-background\" has a value out of its range.")]
    [InlineData(":root { --vitrine-background: -1; }", "\"--vitrine-background\" has a value out of its range")]
    [InlineData(":root { --vitrine-font-item-price: \"Papyrus\"; }", "a font the app does not have")]
    public void A_css_file_that_is_not_a_sound_look_is_refused(string css, string reason)
    {
        Assert.False(DesignTokenReader.TryReadCss(css, Fonts, out _, out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.DoesNotMatch(s_storeKey, error);
    }

    /// <summary>The background goes beside the export under a free name when a file of the user's has the usual one; an export over its own file replaces its own picture.</summary>
    [Theory]
    [InlineData("Export tokens\u2026", "violet.tokens.json")]
    [InlineData("Export light and dark\u2026", "violet.resolver.json")]
    public void An_export_keeps_a_picture_of_the_users_that_has_the_backgrounds_name(string button, string file)
    {
        using var folder = new TempFolder();
        // Declared after the folder, so it is disposed before it, and the app is gone by the time
        // its folder is cleaned up.
        using var app = TestApp.Real(folder);
        app.Open(ColoursScreen);
        app.Press("Seed: violet");
        app.Press("Apply");
        // Takes the usual background name before the first export, which forces the app to look
        // for another.
        string mine = Path.Combine(folder.Path, "violet-background.png");
        File.WriteAllText(mine, "my own picture");
        string path = Path.Combine(folder.Path, file);
        var files = app.Find<DesignTokenFiles>();
        // The first round must step aside to the name ending in -2. The second must recognise that
        // picture as its own and write over it; treating it as someone else's would lead to -3.
        for (int time = 0; time < 2; time++)
        {
            app.Press(button);
            // The press only asks for a path; the export goes on once the dialog is answered, so
            // the order of these two lines matters.
            app.Host.Files.Answer(path);
            Assert.Equal($"The look was saved to {file} and its background to violet-background-2.png in {folder.Path}.", files.status.Text);
        }
        Assert.Equal("my own picture", File.ReadAllText(mine));
        Assert.Contains("\"violet-background-2.png\"", File.ReadAllText(path), StringComparison.Ordinal);
        Assert.False(File.Exists(Path.Combine(folder.Path, "violet-background-3.png")));
    }

    [Fact]
    public void Exported_tokens_come_back_on_the_colours_screen_as_one_change_that_undo_takes_back()
    {
        using var folder = new TempFolder();
        using var app = TestApp.Real(folder);
        app.Open(ColoursScreen);
        var tools = app.Find<ColourTools>();
        app.Press("Seed: violet");
        app.Press("Apply");
        // Kept before the reset as the yardstick for the import, in full channel precision and not
        // as hex.
        var violet = tools.CurrentColours().Channels();
        string path = Path.Combine(folder.Path, "violet" + DesignTokens.Extension);
        app.Press("Export tokens\u2026");
        app.Host.Files.Answer(path);
        var files = app.Find<DesignTokenFiles>();
        Assert.Equal($"The look was saved to violet.tokens.json and its background to violet-background.png in {folder.Path}.", files.status.Text);
        Assert.True(File.Exists(Path.Combine(folder.Path, "violet-background.png")));
        string css = Path.Combine(folder.Path, "violet.css");
        app.Press("Export CSS\u2026");
        app.Host.Files.Answer(css);
        Assert.Contains("--vitrine-colour-bars: " + DesignTokens.Hex(tools.CurrentColours().Bars) + ";", File.ReadAllText(css), StringComparison.Ordinal);

        app.Press("Reset all");
        app.Host.Dialogs.AnswerYes();
        // Makes sure the reset took effect; otherwise the import below could do nothing and still
        // pass.
        Assert.NotEqual(violet, tools.CurrentColours().Channels());
        app.Press("Import tokens\u2026");
        app.Host.Files.Answer(path);
        // The answer only starts the import. Frames have to run until the button is free again
        // before the colours can be checked.
        app.RunUntil(() => !files.importButton!.Busy);
        Assert.Equal(violet, tools.CurrentColours().Channels());
        // Checks the saved values as well as the ones on screen. The fallback of -1 lies outside
        // the range of a channel, so a key that was never stored cannot pass.
        Assert.Equal(violet.Select(c => c.Value), violet.Select(c => app.Host.Store.GetFloat(AppearanceKeys.Slider(c.Key), -1)));
        Assert.StartsWith("Design tokens from violet.tokens.json applied.", tools.status.Text, StringComparison.Ordinal);
        app.Press("Undo");
        // One undo leads back to the state after the reset, the defaults, which shows that the
        // whole import was a single step.
        Assert.Equal(Enumerable.Range(1, 24).Select(Theme.DefaultOf), Enumerable.Range(1, 24).Select(k => tools.theme.Sliders[k].Value));

        // A damaged file changes nothing and says why.
        File.WriteAllText(path, """{ "colour": { "cards": { "base": { "$type": "color", "$value": "#XYZ" } } } }""");
        app.Press("Import tokens\u2026");
        app.Host.Files.Answer(path);
        app.RunUntil(() => !files.importButton!.Busy);
        Assert.Equal("\"colour.cards.base\" is not a colour: use a colour object, #rrggbb or #rrggbbaa. Nothing was changed.", files.status.Text);
        // The sliders were at their defaults before the damaged file was read, so defaults here
        // mean that nothing was partly applied.
        Assert.Equal(Enumerable.Range(1, 24).Select(Theme.DefaultOf), Enumerable.Range(1, 24).Select(k => tools.theme.Sliders[k].Value));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_exported_look_states_its_measured_pairs_and_a_verdict_per_vision(bool safeTheme)
    {
        using var folder = new TempFolder();
        using var app = TestApp.Real(folder);
        app.Open(ColoursScreen);
        var tools = app.Find<ColourTools>();
        // The safe case needs the toggle on before the seed is applied. The other case keeps the
        // look the app starts with.
        if (safeTheme)
        {
            var maker = app.Find<ThemeMaker>();
            // Brought into view first, because a click lands on what is on the screen.
            app.Reveal(maker.colourBlindSafe.Element);
            app.Host.Click(maker.colourBlindSafe.Element);
            Assert.True(maker.colourBlindSafe.IsOn);
            app.Press("Seed: violet");
            app.Press("Apply");
        }
        string path = Path.Combine(folder.Path, "look" + DesignTokens.Extension);
        app.Press("Export tokens\u2026");
        app.Host.Files.Answer(path);
        string json = File.ReadAllText(path);
        Assert.Empty(DesignTokenSchemas.Errors(DesignTokenSchemas.Format, json));

        var readability = JsonNode.Parse(json)!["$extensions"]![DesignTokens.Vendor]!["readability"]!;
        // Measured afresh from the colours and backdrops on the screen, so the statement in the
        // file is held against a second calculation and not against itself.
        var report = ReadabilityReport.Measure(tools.CurrentColours(), tools.Backdrops, Contrast.Minimum);
        Assert.Equal(report.Readable, (bool)readability["readable"]!);
        Assert.Equal(report.ColourBlindSafe, (bool)readability["colourBlindSafe"]!);
        // The default look falls short on one pair (the strip's captions); a colour-blind safe theme on none.
        Assert.Equal(safeTheme, (bool)readability["colourBlindSafe"]!);
        foreach (var reading in report.Readings)
        {
            // The file's keys are the vision names in lower case, so renaming a member of that
            // enum also changes the exported format.
            var vision = readability["visions"]![reading.Vision.ToString().ToLowerInvariant()]!;
            Assert.Equal(reading.Passes, (bool)vision["passes"]!);
            var pairs = vision["pairs"]!.AsArray();
            // Names and verdicts are compared in order, so a pair that is missing, extra or moved
            // fails too.
            Assert.Equal(reading.Pairs.Select(p => (p.Name, p.Passes)), pairs.Select(p => ((string)p!["pair"]!, (bool)p["passes"]!)));
        }
        // The statement is not part of the look: the file reads back as before.
        Assert.True(DesignTokenReader.TryRead(json, Fonts, out _, out var error), error);
    }

    [Fact]
    public void A_large_file_is_read_on_a_worker_while_the_card_says_so_and_is_applied_once()
    {
        var held = new HeldScheduler();
        using var folder = new TempFolder();
        // The scheduler is swapped while the app is being set up. It keeps the reading work
        // waiting until Release, which lets the test look at the state in between without
        // depending on timing.
        using var app = TestApp.Real(folder, configure: s => s.Shared<LookFileWork>().Scheduler = held);
        var host = app.Host;
        app.Open(ColoursScreen);
        var tools = app.Find<ColourTools>();
        var files = app.Find<DesignTokenFiles>();
        var import = host.FindButton("Import tokens\u2026")!.Get<Platform.Controls.Button>()!;
        var bars = Colour.FromBytes(0x33, 0x66, 0x99);
        string big = Path.Combine(folder.Path, "big.css");
        // The 900,000 characters of comment only make the file big enough to be read on the
        // worker; the look in it is one colour.
        File.WriteAllText(big, "/* " + new string('x', 900_000) + " */\n:root { --vitrine-colour-bars: " + DesignTokens.Hex(bars) + "; }\n");

        app.Press("Import tokens\u2026");
        host.Files.Answer(big);
        Assert.Equal("Reading big.css\u2026", files.status.Text);
        Assert.True(import.Busy);
        Assert.Equal(1, held.Held);
        // With the work still held, 30 more frames must be drawn and the bars must keep their
        // default colour, so reading neither stops the drawing nor applies anything early.
        int frames = host.FramesDrawn;
        host.Frames(30);
        Assert.Equal(frames + 30, host.FramesDrawn);
        Assert.Equal(Theme.DefaultColour(2), tools.theme.GroupColour(2));

        // A second import waits for the first: the button takes no click while it reads.
        int asked = host.Files.Calls.Count;
        // A press that got through would ask for a file again, so an unchanged number of dialog
        // calls shows that the busy button ignored it.
        app.Press("Import tokens\u2026");
        Assert.Equal(asked, host.Files.Calls.Count);

        held.Release();
        app.RunUntil(() => !import.Busy);
        Assert.Equal(bars, tools.theme.GroupColour(2));
        // The red channel of group 2, the bars, is kept under slider4.
        Assert.Equal(bars.r, host.Store.GetFloat("slider4", -1));
        Assert.Equal("Design tokens from big.css applied. Undo takes them back.", files.status.Text);
        // A few more frames give a repeated import the chance to show itself; nothing new may be
        // waiting for the worker.
        host.Frames(5);
        Assert.Equal(0, held.Held);
        app.Press("Undo");
        Assert.Equal(Theme.DefaultColour(2), tools.theme.GroupColour(2));
        Assert.Equal("", files.status.Text);
        // With one undo the history is empty, so the import was recorded once.
        Assert.False(host.FindButton("Undo")!.Get<Platform.Controls.Button>()!.Interactable);

        // A megabyte that never ends its property is read on the worker, the frames going on
        // meanwhile; as in a browser, the end of the file ends the declaration and the block.
        string endless = Path.Combine(folder.Path, "endless.css");
        // Neither a semicolon nor a closing brace follows the colour, just a million spaces up to
        // the end of the file.
        File.WriteAllText(endless, ":root { --vitrine-colour-bars: #336699ff " + new string(' ', 1_000_000));
        app.Press("Import tokens\u2026");
        host.Files.Answer(endless);
        Assert.Equal("Reading endless.css\u2026", files.status.Text);
        held.Release();
        app.RunUntil(() => !import.Busy);
        Assert.Equal("Design tokens from endless.css applied. Undo takes them back.", files.status.Text);
        Assert.Equal(bars, tools.theme.GroupColour(2));
    }

    [Fact]
    public void A_css_import_with_fonts_and_a_background_is_one_step_that_undo_takes_back_whole()
    {
        using var folder = new TempFolder();
        using var app = TestApp.Real(folder);
        var host = app.Host;
        app.Open(ColoursScreen);
        string css = Path.Combine(folder.Path, "look.css");
        File.WriteAllText(css, ":root { --vitrine-colour-bars: #336699ff; --vitrine-font-header-necro: \"Liberation Mono\"; --vitrine-background: 7; }");

        app.Press("Import tokens\u2026");
        host.Files.Answer(css);
        // Waits for the picture to be chosen and not just for the reading to end, then runs one
        // more frame so that the rest has settled before the checks.
        app.RunUntil(() => app.Find<IOSImage>().Chosen == 7);
        host.RunFrame();
        Assert.Equal("Design tokens from look.css applied. Undo takes them back.", app.Find<DesignTokenFiles>().status.Text);
        Assert.Equal(Colour.FromBytes(0x33, 0x66, 0x99), app.Find<ColourTools>().theme.GroupColour(2));
        // Liberation Mono is stored as font number 2; the file names the family and the reader
        // finds the number.
        Assert.Equal(2, host.Store.GetInt(AppearanceKeys.HeaderNecroNumber, 0));

        // Undo comes from the keyboard here, where the other tests press the button. One press
        // must take back colour, font and background together.
        host.PressKey(Key.Undo);
        host.RunFrame();
        Assert.Equal(0, app.Find<IOSImage>().Chosen);
        Assert.Equal(0, host.Store.GetInt(AppearanceKeys.Background, 0));
        Assert.Equal(0, host.Store.GetInt(AppearanceKeys.HeaderNecroNumber, 0));
        Assert.Equal(Theme.DefaultColour(2), app.Find<ColourTools>().theme.GroupColour(2));
        Assert.Equal("", app.Find<DesignTokenFiles>().status.Text);
        // The import's own message is cleared, and the news of the undo appears in the status of
        // the colour tools.
        Assert.Equal("The last design token import was undone.", app.Find<ColourTools>().status.Text);
    }
}
