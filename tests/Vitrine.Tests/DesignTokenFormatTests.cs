/*
 * Checks how design token files made by other tools are turned into the app's colours and fonts.
 * The first group calls DesignTokenReader directly: Read parses a text, applies the values to a
 * fresh store and reads the group colours back, together with the notes on what was left out or
 * altered. The refused and endless cases look only at the single reason given. The last group
 * presses the buttons of the colours screen, answers the file dialog and waits for the import to
 * stop being busy before looking at the status text and the sliders.
 */
using System.Text.Json.Nodes;
using Vitrine.Appearance;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Store;
using Vitrine.Shell;

namespace Vitrine.Tests;

/// <summary>Token files as designers' tools write them: aliases, "$root", other colour spaces, groups the look has no use for, resolver files.</summary>
public class DesignTokenFormatTests
{
    private const string ColoursScreen = "colours";
    /// <summary>
    /// How many fonts the app offers; the reader takes it because fonts end up stored as numbers.
    /// </summary>
    private static int Fonts => AppAssets.SectionFonts.Count;

    /// <summary>
    /// Goes through the store on purpose: the colours returned are what the app would show after an
    /// import, not merely what the parser produced.
    /// </summary>
    private static (GroupColours Colours, PreferenceStore Store, List<string> Notes) Read(string json, ThemeVariant scheme = ThemeVariant.Light, Func<string, string?>? sibling = null)
    {
        // The reader's error serves as the assertion message, so a file refused by surprise says
        // why in the test output.
        Assert.True(DesignTokenReader.TryRead(json, Fonts, scheme, sibling, out var values, out var error, out var notes), error);
        var store = new PreferenceStore();
        ThemeFile.Apply(store, values);
        return (DesignTokens.ColoursOf(store), store, notes);
    }

    private static string Designers(string file) => File.ReadAllText(DesignTokenSchemas.Data("designers", file));

    private static void Near(Colour expected, Colour actual)
    {
        // Comparing the hex texts rounds each channel to one of 256 steps, so the small errors of
        // a colour space conversion do not count as a difference.
        Assert.Equal(HexColour.Format(expected), HexColour.Format(actual));
    }

    /// <summary>The check of the exports is live: what the format refuses, the kept schemas refuse too.</summary>
    [Theory]
    [InlineData("""{ "c": { "$type": "color", "$value": "#336699ff" } }""")]
    [InlineData("""{ "c": { "$type": "color", "$value": { "colorSpace": "srgb", "components": [0.2, 0.4, 0.6], "hex": "#336699ff" } } }""")]
    [InlineData("""{ "g": { "$type": "gradient", "$value": [ { "color": { "colorSpace": "srgb", "components": [1, 1, 1] } } ] } }""")]
    [InlineData("""{ "f": { "$type": "fontFamily", "$value": 7 } }""")]
    public void The_kept_schemas_refuse_what_the_format_refuses(string json)
    {
        // A check that loaded no schema would find no errors in anything. The empty results
        // asserted elsewhere carry weight only while these four texts are still refused.
        Assert.NotEmpty(DesignTokenSchemas.Errors(DesignTokenSchemas.Format, json));
    }

    [Fact]
    public void Aliases_into_a_palette_a_root_token_and_inherited_types_are_followed_and_a_spacing_group_is_left_out()
    {
        var (colours, _, notes) = Read(Designers("palette-aliases.tokens.json"));
        // The comparison is exact, without Near: an alias must hand over the colour's own
        // channels, with no conversion or rounding on the way.
        Assert.Equal(new Colour(0.98f, 0.97f, 1, 1), colours.Cards);
        Assert.Equal(new Colour(0.3f, 0.25f, 0.7f, 1), colours.Bars);
        Assert.Equal(new Colour(0.08f, 0.05f, 0.2f, 1), colours.Text);
        // The same colour as the bars with half the opacity, so this token's alpha must not be
        // lost and must not leak into the bars.
        Assert.Equal(new Colour(0.3f, 0.25f, 0.7f, 0.5f), colours.Outlines);
        // The palette was used through the aliases; only the spacing is said to be left out.
        Assert.Equal(new[] { "Not part of the look, so left out: \"spacing\"." }, notes);
        // Validates the sample itself, so that the reader is tested on a file that really follows
        // the format.
        Assert.Empty(DesignTokenSchemas.Errors(DesignTokenSchemas.Format, Designers("palette-aliases.tokens.json")));
    }

    [Fact]
    public void Every_colour_space_comes_to_srgb_and_one_outside_it_is_mapped_with_a_note()
    {
        var (colours, _, notes) = Read(Designers("wide-gamut.tokens.json"));
        Near(Colour.White, colours.Cards);
        Near(Colour.FromBytes(0, 128, 0), colours.Tiles);
        Near(Colour.FromBytes(255, 0, 0), colours.Text);
        Near(Colour.FromBytes(128, 128, 128, 64), colours.Tint);
        Near(Colour.Black, colours.Outlines);
        // Display P3's red is beyond sRGB: it stays red, at the same lightness.
        Assert.True(colours.Bars.r > 0.9f && colours.Bars.g < 0.3f && colours.Bars.b < 0.3f, HexColour.Format(colours.Bars));
        // One note only: the other colours in the file lie within sRGB, and converting them may
        // not raise a false remark.
        Assert.Single(notes);
        Assert.Contains("\"color.bars.base\" lies outside what sRGB screens show (display-p3)", notes[0], StringComparison.Ordinal);
    }

    /// <summary>
    /// White written in each space's own scale: lightness goes up to 100 in lab, lch and hsl but to
    /// 1 in oklab and oklch. The two xyz rows are the white points of D65 and D50, so white comes
    /// out only if the right one is used for each.
    /// </summary>
    public static TheoryData<string, double[]> Whites() => new()
    {
        { "srgb", new[] { 1.0, 1, 1 } }, { "srgb-linear", new[] { 1.0, 1, 1 } }, { "hsl", new[] { 0.0, 0, 100 } },
        { "hwb", new[] { 0.0, 100, 0 } }, { "lab", new[] { 100.0, 0, 0 } }, { "lch", new[] { 100.0, 0, 0 } },
        { "oklab", new[] { 1.0, 0, 0 } }, { "oklch", new[] { 1.0, 0, 0 } }, { "display-p3", new[] { 1.0, 1, 1 } },
        { "a98-rgb", new[] { 1.0, 1, 1 } }, { "prophoto-rgb", new[] { 1.0, 1, 1 } }, { "rec2020", new[] { 1.0, 1, 1 } },
        { "xyz-d65", new[] { 0.9504559270516716, 1, 1.0890577507598784 } }, { "xyz-d50", new[] { 0.9642956764295677, 1, 0.8251046025104602 } },
    };

    [Theory]
    [MemberData(nameof(Whites))]
    public void White_in_every_colour_space_of_the_format_is_white(string space, double[] components)
    {
        var (c, mapped) = DesignTokenColourSpaces.ToSrgb(space, components, 1);
        Near(Colour.White, c);
        // White sits on the very edge of sRGB, where rounding can push a channel slightly above 1.
        // That must not be reported as a colour outside the range.
        Assert.False(mapped);
    }

    [Fact]
    public void Hex_strings_as_style_dictionary_writes_them_and_font_stacks_are_read()
    {
        var (colours, store, notes) = Read(Designers("style-dictionary.tokens.json"));
        Assert.Equal(Colour.FromBytes(0x33, 0x66, 0x99), colours.Bars);
        // The alpha byte 0x33 is 51, and 51 / 255 is 0.2.
        Assert.Equal(Colour.FromBytes(0, 0xA6, 0x4D, 0x33), colours.Tint);
        Assert.Equal(Colour.Black, colours.Text);
        // The store holds a number, not a family name, so it is translated back before the
        // comparison. The files give stacks of several fonts, from which one the app has must be
        // picked.
        Assert.Equal("Liberation Mono", DesignTokens.FamilyOf(store.GetInt(AppearanceKeys.HeaderItemsNumber, 0)));
        Assert.Equal("Humor Sans", DesignTokens.FamilyOf(store.GetInt(AppearanceKeys.ItemSlidesNumber, 0)));
        Assert.Empty(notes);
    }

    [Theory]
    [InlineData(ThemeVariant.Light, 0.96f, 0.1f)]
    [InlineData(ThemeVariant.Dark, 0.1f, 0.96f)]
    public void A_resolver_file_gives_the_scheme_asked_for_from_the_files_beside_it(ThemeVariant scheme, float cards, float text)
    {
        // The last argument stands in for the folder beside the resolver: it gets a file name and
        // returns the text, or null when there is none.
        var (colours, _, _) = Read(Designers("brand.resolver.json"), scheme, name => File.ReadAllText(DesignTokenSchemas.Data("designers", name)));
        Assert.Equal(cards, colours.Cards.r);
        Assert.Equal(text, colours.Text.r);
        Assert.Empty(DesignTokenSchemas.Errors(DesignTokenSchemas.Resolver, Designers("brand.resolver.json")));
    }

    /// <summary>
    /// Each row pairs a file with the full sentence the user sees. In the first, cards points to
    /// bars and bars back to cards, and the message spells out that path; the row of brackets goes
    /// 40 deep where 32 is the limit.
    /// </summary>
    public static TheoryData<string, string> Refused() => new()
    {
        { """{ "colour": { "cards": { "base": { "$value": "{colour.bars.base}" } }, "bars": { "base": { "$value": "{colour.cards.base}" } } } }""",
            "\"colour.cards.base\" refers to itself in a circle: {colour.cards.base} \u2192 {colour.bars.base} \u2192 {colour.cards.base}." },
        { """{ "colour": { "cards": { "base": { "$type": "color", "$value": "{palette.indigo.98}" } } } }""",
            "\"colour.cards.base\" refers to {palette.indigo.98}, which is not a token of this file." },
        { """{ "colour": { "cards": { "base": { "$type": "color", "$ref": "#/palette/none" } } } }""",
            "\"colour.cards.base\" refers to #/palette/none, which is not a token of this file." },
        { """{ "colour": { "cards": { "base": { "$type": "color", "$value": "#ffffff" }, "base": { "$type": "color", "$value": "#000000" } } } }""",
            "The file names \"colour.cards.base\" twice; each name may appear once in its group." },
        { """{ "colour": { "cards": """, "This file is not valid JSON (it goes wrong on line 1)." },
        { new string('[', 40) + new string(']', 40), "This file nests more than 32 levels deep, deeper than design tokens go." },
        { """{ "colour": { "cards": { "base": { "$type": "color", "$value": "{spacing.small}" } } }, "spacing": { "small": { "$type": "dimension", "$value": { "value": 4, "unit": "px" } } } }""",
            "\"colour.cards.base\" is not a colour: its object has no \"colorSpace\"." },
        { """{ "version": "2025.10", "resolutionOrder": [ { "type": "modifier", "name": "mode", "contexts": { "light": [], "highContrast": [] } } ] }""",
            "The file has no dark scheme: its \"mode\" offers light, highContrast." },
        { """{ "version": "2025.10", "resolutionOrder": [ { "type": "set", "name": "base", "sources": [ { "$ref": "missing.tokens.json" } ] } ] }""",
            "\"base\" reads missing.tokens.json, which could not be read beside this file." },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_file_that_cannot_be_read_gives_one_clear_reason(string json, string reason)
    {
        // Dark is asked for throughout, which is what makes the resolver offering only light and
        // highContrast fail. The delegate that answers null makes each file named beside it
        // unreadable.
        Assert.False(DesignTokenReader.TryRead(json, Fonts, ThemeVariant.Dark, _ => null, out _, out var error, out _));
        Assert.Equal(reason, error);
    }

    /// <summary>Aliases a long chain deep, or each naming the next twice over: refused, not followed until the stack or the clock runs out.</summary>
    public static TheoryData<string> Endless()
    {
        // A chain of 20,000 aliases that does end in a real colour. It contains no circle, so only
        // a limit on the number of aliases followed can refuse it, and that limit must act before
        // the recursion uses up the stack.
        var chain = new System.Text.StringBuilder("""{ "colour": { "cards": { "base": { "$type": "color", "$value": "{p.t0}" } } }, "p": {""");
        for (int i = 0; i < 20000; i++) chain.Append($"\"t{i}\": {{ \"$value\": \"{{p.t{i + 1}}}\" }}, ");
        chain.Append("\"t20000\": { \"$value\": \"#336699\" } } }");
        // Only 40 levels deep, but each names the next twice, so the last token would be reached
        // 2^40 times, about 1.1 million million. A limit on depth alone would let this through;
        // the total number of steps has to be limited.
        var fan = new System.Text.StringBuilder("""{ "colour": { "cards": { "base": { "$type": "color", "$value": "{p.t0}" } } }, "p": {""");
        for (int i = 0; i < 40; i++) fan.Append($"\"t{i}\": {{ \"$value\": [\"{{p.t{i + 1}}}\", \"{{p.t{i + 1}}}\"] }}, ");
        fan.Append("\"t40\": { \"$value\": \"#336699\" } } }");
        return new() { chain.ToString(), fan.ToString() };
    }

    [Theory]
    [MemberData(nameof(Endless))]
    public void Aliases_without_end_are_refused_with_a_reason(string json)
    {
        Assert.False(DesignTokenReader.TryRead(json, Fonts, out _, out var error));
        // Only the start is compared, because the limit itself comes next in the sentence.
        Assert.StartsWith("\"colour.cards.base\" follows more aliases than", error);
    }

    [Fact]
    public void A_file_too_large_is_refused_before_it_is_read()
    {
        // Valid JSON with a filler string as long as the limit, so the text around it takes the
        // total just over. Nothing but the size can be the reason for the refusal.
        string json = """{ "colour": {}, "x": """ + "\"" + new string('x', (int)ThemeFile.MaxBytes) + "\" }";
        Assert.False(DesignTokenReader.TryRead(json, Fonts, out _, out var error));
        Assert.Equal("The file is too large to hold design tokens (more than 1 MiB).", error);
    }

    [Fact]
    public void Light_and_dark_go_out_in_one_resolver_file_and_either_comes_back_exactly_on_the_card()
    {
        using var folder = new TempFolder();
        using var app = TestApp.Real(folder);
        var host = app.Host;
        app.Open(ColoursScreen);
        var tools = app.Find<ColourTools>();
        var maker = app.Find<ThemeMaker>();
        var files = app.Find<DesignTokenFiles>();
        app.Press("Export light and dark\u2026");
        // Without a seed there is no theme to build for either scheme, so the button answers with
        // a hint.
        Assert.Contains("Choose a seed colour", files.status.Text, StringComparison.Ordinal);

        app.Press("Seed: violet");
        // Records the choices on the card while they are current. The expected colours of both
        // schemes are generated from this request later, with only the variant exchanged.
        var request = new ThemeRequest(maker.Seed!.Value, maker.Scheme, ThemeVariant.Light, maker.Level, maker.colourBlindSafe.IsOn);
        string path = Path.Combine(folder.Path, "violet" + DesignTokenResolver.Extension);
        app.Press("Export light and dark\u2026");
        host.Files.Answer(path);
        string json = File.ReadAllText(path);
        Assert.Empty(DesignTokenSchemas.Errors(DesignTokenSchemas.Resolver, json));
        // The resolver file has no room for the background picture, so it must be written next to
        // it under a matching name.
        Assert.True(File.Exists(Path.Combine(folder.Path, "violet-background.png")));

        foreach (var (caption, variant) in new[] { ("Dark", ThemeVariant.Dark), ("Light", ThemeVariant.Light) })
        {
            app.Press(caption);
            // The choice holds over a visit elsewhere.
            app.LeaveAndComeBack();
            // Coming back builds the screen again, so the components found earlier belong to the
            // old one and have to be looked up anew.
            files = app.Find<DesignTokenFiles>();
            tools = app.Find<ColourTools>();
            Assert.True(host.FindButton(caption)!.Get<Platform.Controls.Button>()!.Selected);
            app.Press("Import tokens\u2026");
            host.Files.Answer(path);
            // The import goes on after the dialog is answered; until Busy ends, the status and the
            // sliders still show the earlier state.
            app.RunUntil(() => !files.importButton!.Busy);
            Assert.StartsWith("Design tokens from violet.resolver.json applied.", files.status.Text, StringComparison.Ordinal);
            var expected = ThemeGenerator.Generate(request with { Variant = variant }, tools.Backdrops).Colours;
            Assert.Equal(expected.Channels(), tools.CurrentColours().Channels());
            // Compares the stored slider values as well, channel by channel, since the screen
            // could be right while the store was not. A slider missing from the store counts as
            // its default.
            Assert.Equal(expected.Channels().Select(c => c.Value), expected.Channels().Select(c => host.Store.GetFloat(AppearanceKeys.Slider(c.Key), Theme.DefaultOf(c.Key))));
        }
        // Each import was one step: two Undos bring back the colours from before.
        app.Press("Undo");
        app.Press("Undo");
        // Two Undos lead all the way back to the defaults, which also shows that picking the seed
        // and exporting had not moved the sliders.
        Assert.Equal(Enumerable.Range(1, 24).Select(Theme.DefaultOf), Enumerable.Range(1, 24).Select(k => tools.theme.Sliders[k].Value));
    }

    /// <summary>
    /// One file holds both sets, so the button pressed before the import is all that decides
    /// whether the bars become #336699 or #102030.
    /// </summary>
    [Theory]
    [InlineData("Light", "#336699FF")]
    [InlineData("Dark", "#102030FF")]
    public void A_css_file_with_a_dark_block_gives_the_set_chosen_on_the_card(string caption, string bars)
    {
        using var folder = new TempFolder();
        using var app = TestApp.Real(folder);
        app.Open(ColoursScreen);
        string path = Path.Combine(folder.Path, "site.css");
        File.WriteAllText(path, ":root { --vitrine-colour-bars: #336699ff; }\n@media (prefers-color-scheme: dark) { :root { --vitrine-colour-bars: #102030ff; } }\n");
        app.Press(caption);
        app.Press("Import tokens\u2026");
        app.Host.Files.Answer(path);
        var files = app.Find<DesignTokenFiles>();
        app.RunUntil(() => !files.importButton!.Busy);
        Assert.Equal(bars, HexColour.Format(app.Find<ColourTools>().theme.GroupColour(2)));
    }

    [Fact]
    public void A_designers_file_imported_on_the_card_says_what_it_left_out_and_survives_a_restart()
    {
        using var folder = new TempFolder();
        using var app = TestApp.Real(folder);
        app.Open(ColoursScreen);
        string path = Path.Combine(folder.Path, "brand" + DesignTokens.Extension);
        File.Copy(DesignTokenSchemas.Data("designers", "palette-aliases.tokens.json"), path);
        app.Press("Import tokens\u2026");
        app.Host.Files.Answer(path);
        var files = app.Find<DesignTokenFiles>();
        app.RunUntil(() => !files.importButton!.Busy);
        // What was left out is said after the success message, in the same status text, so a
        // partial import does not pass unnoticed.
        Assert.Equal("Design tokens from brand.tokens.json applied. Undo takes them back. Not part of the look, so left out: \"spacing\".", files.status.Text);

        // The new run starts from the same data folder, so the colours checked next must have been
        // written to disk.
        app.Restart();
        app.Open(ColoursScreen);
        var theme = app.Find<ColourTools>().theme;
        Assert.Equal(new Colour(0.3f, 0.25f, 0.7f, 1), theme.GroupColour(2));
        Assert.Equal(new Colour(0.3f, 0.25f, 0.7f, 0.5f), theme.GroupColour(6));
    }

    /// <summary>A resolver reads token files from its own folder only: a name that leads out of it is not read, though the file is there.</summary>
    [Theory]
    [InlineData("../outside.tokens.json")]
    [InlineData("{folder}/outside.tokens.json")]
    public void A_resolver_naming_a_file_outside_its_folder_reads_nothing_there(string reference)
    {
        using var folder = new TempFolder();
        using var app = TestApp.Real(folder);
        app.Open(ColoursScreen);
        // The resolver goes one level below the file it names, so the target exists and is
        // readable. A refusal can then come only from the rule about its own folder.
        string own = Path.Combine(folder.Path, "shared");
        Directory.CreateDirectory(own);
        File.WriteAllText(Path.Combine(folder.Path, "outside.tokens.json"), """{ "colour": { "cards": { "base": { "$type": "color", "$value": "#336699" } } } }""");
        // Attribute arguments must be constants, so the absolute path, known only at run time, is
        // put in here. The relative case holds no placeholder and stays as it is.
        string name = reference.Replace("{folder}", folder.Path);
        string path = Path.Combine(own, "brand" + DesignTokenResolver.Extension);
        // With two dollar signs only doubled braces insert a value, so the single braces of the
        // JSON can stand as they are.
        File.WriteAllText(path, $$"""{ "version": "2025.10", "resolutionOrder": [ { "type": "set", "name": "base", "sources": [ { "$ref": "{{name}}" } ] } ] }""");
        var before = app.Find<ColourTools>().theme.GroupColour(1);
        app.Press("Import tokens\u2026");
        app.Host.Files.Answer(path);
        var files = app.Find<DesignTokenFiles>();
        app.RunUntil(() => !files.importButton!.Busy);
        // The wording is the same as for a file that does not exist, so the message does not
        // reveal that something is there.
        Assert.Equal($"\"base\" reads {name}, which could not be read beside this file. Nothing was changed.", files.status.Text);
        Assert.Equal(before, app.Find<ColourTools>().theme.GroupColour(1));
    }

    [Fact]
    public void A_file_that_names_a_member_twice_says_so_on_the_card_and_changes_nothing()
    {
        using var folder = new TempFolder();
        using var app = TestApp.Real(folder);
        app.Open(ColoursScreen);
        var files = app.Find<DesignTokenFiles>();
        string path = Path.Combine(folder.Path, "twice" + DesignTokens.Extension);
        // The second "bars" is empty. A parser that let the last one win would silently drop the
        // colour, so the repeated name has to be noticed and refused.
        File.WriteAllText(path, """{ "colour": { "bars": { "base": { "$type": "color", "$value": "#336699" } }, "bars": {} } }""");
        app.Press("Import tokens\u2026");
        app.Host.Files.Answer(path);
        app.RunUntil(() => !files.importButton!.Busy);
        Assert.Equal("The file names \"colour.bars\" twice; each name may appear once in its group. Nothing was changed.", files.status.Text);
        // The valid first colour must not be applied either: a refused file leaves the bars at
        // their default.
        Assert.Equal(Theme.DefaultColour(2), app.Find<ColourTools>().theme.GroupColour(2));
    }
}
