using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Store;
using Vitrine.Shell;

namespace Vitrine.Appearance;

/// <summary>
/// The look as design tokens in the Design Tokens Community Group format: colour tokens grouped
/// by the six colour groups, font families, the gradient overlays and the background choice.
/// A token is an object with "$value" and "$type"; groups are plain objects. Colours are the
/// format's colour objects in sRGB, with a 6-digit hex beside for tools that read only that.
/// Each token keeps the store keys it came from under "$extensions", so a file read back gives
/// the exact values; a file edited elsewhere is read from its values.
/// </summary>
public static class DesignTokens
{
    public const string Extension = ".tokens.json";

    /// <summary>The "$extensions" entry that holds this app's own data.</summary>
    public const string Vendor = "app.vitrine";

    /// <summary>The six groups' names in the token file, in group order.</summary>
    public static readonly string[] GroupNames = { "cards", "bars", "tiles", "text", "tint", "outlines" };

    /// <summary>The font tokens: header or item, then the section, with their number and position keys.</summary>
    public static readonly (string Kind, string Section, string NumberKey, string PositionKey)[] Fonts =
    {
        ("header", "items", AppearanceKeys.HeaderItemsNumber, AppearanceKeys.HeaderItemsPosition),
        ("header", "necro", AppearanceKeys.HeaderNecroNumber, AppearanceKeys.HeaderNecroPosition),
        ("header", "price", AppearanceKeys.HeaderPriceNumber, AppearanceKeys.HeaderPricePosition),
        ("header", "slides", AppearanceKeys.HeaderSlidesNumber, AppearanceKeys.HeaderSlidesPosition),
        ("item", "items", AppearanceKeys.ItemItemsNumber, AppearanceKeys.ItemItemsPosition),
        ("item", "necro", AppearanceKeys.ItemNecroNumber, AppearanceKeys.ItemNecroPosition),
        ("item", "price", AppearanceKeys.ItemPriceNumber, AppearanceKeys.ItemPricePosition),
        ("item", "slides", AppearanceKeys.ItemSlidesNumber, AppearanceKeys.ItemSlidesPosition),
    };

    /// <summary>The gradient overlays: white from opaque to faint, laid over an element and multiplied by its colour.</summary>
    public static readonly (string Name, string Css, string Description)[] GradientNames =
    {
        ("normal", "to bottom", "From the top edge down"),
        ("left", "to right", "Strongest at the left edge"),
        ("right", "to left", "Strongest at the right edge"),
    };

    /// <summary>How faint the gradients end (the alpha of their last stop).</summary>
    public static readonly Colour GradientEnd = Colour.FromBytes(255, 255, 255, 70);

    /// <summary>The colours the sliders of the store describe, each group's default where nothing is stored.</summary>
    public static GroupColours ColoursOf(IPreferenceStore store) =>
        GroupColours.FromChannels(k => store.GetFloat(AppearanceKeys.Slider(k), Theme.DefaultOf(k)));

    /// <summary>The font's family name for a stored font number; 0 (or one out of the list) is the layout's own.</summary>
    public static string FamilyOf(int number) =>
        number >= 1 && number <= AppAssets.SectionFonts.Count ? AppAssets.SectionFonts[number - 1].Name : AppAssets.Sans.Name;

    public static string Hex(Colour c) => HexColour.Format(c).ToLowerInvariant();

    /// <summary>The family's generic fallback, for a tool that lacks the bundled font.</summary>
    public static string GenericOf(string family) => family switch
    {
        "Liberation Serif" => "serif",
        "Liberation Mono" => "monospace",
        "Humor Sans" => "cursive",
        _ => "sans-serif",
    };

    /// <summary>A bundled section font's number (1 to the list's length) by its family name, or 0.</summary>
    public static int FontNumberOf(string family)
    {
        for (int k = AppAssets.SectionFonts.Count - 1; k >= 0; k--)
            if (string.Equals(AppAssets.SectionFonts[k].Name, family, StringComparison.OrdinalIgnoreCase)) return k + 1;
        return 0;
    }

    /// <summary>The published schema of the format, named by the files so editors check them.</summary>
    public const string FormatSchema = "https://www.designtokens.org/schemas/2025.10/format.json";

    /// <summary>The gradient overlays along one axis each (CSS angles: 180 top to bottom, 90 left to right).</summary>
    public static readonly (string Name, double Angle, bool Reversed)[] GradientAxes =
    {
        ("normal", 180, false),
        ("left", 90, false),
        ("right", 90, true),
    };

    // ---- writing ----

    /// <summary>
    /// The look as a token file; <paramref name="pictureFile"/> names the background picture's
    /// file written beside it, if one is. The store's own values are kept under "$extensions",
    /// as the app reads them (a key never stored as its default), so the file read back gives
    /// the same look to the bit.
    /// </summary>
    public static string Export(IPreferenceStore store, string? pictureFile = null, ReadabilityBackdrops? under = null)
    {
        var tree = ExportTree(store, pictureFile);
        // What lies under the colours (the background, the pictures) is the screen's to know.
        if (under != null)
            tree["$extensions"] = new JsonObject
            {
                [Vendor] = new JsonObject { ["readability"] = DesignTokenReadability.Write(ReadabilityReport.Measure(ColoursOf(store), under, Contrast.Minimum)) },
            };
        return tree.ToJsonString(Indented);
    }

    /// <summary>Indented, and with "&amp;" and quotation marks written as themselves: the file is for people too.</summary>
    public static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    public static JsonObject ExportTree(IPreferenceStore store, string? pictureFile)
    {
        var root = new JsonObject
        {
            ["$schema"] = FormatSchema,
            ["$description"] = "The look of a Vitrine app: its six colour groups, fonts, gradient overlays, background, shape and type.",
            ["colour"] = ColourGroup(store, ColoursOf(store)),
        };
        var font = new JsonObject();
        foreach (var (kind, section, numberKey, positionKey) in Fonts)
        {
            int number = Stored(store, numberKey), position = Stored(store, positionKey);
            string family = FamilyOf(number);
            if (font[kind] is not JsonObject group) font[kind] = group = new JsonObject();
            group[section] = Token("fontFamily", new JsonArray(family, GenericOf(family)), null,
                new JsonObject { ["keys"] = new JsonObject { [numberKey] = number, [positionKey] = position } });
        }
        root["font"] = font;
        root["gradient"] = GradientGroup();
        root["background"] = BackgroundGroup(Stored(store, AppearanceKeys.Background), pictureFile);
        StyleGroups(store, root);
        return root;
    }

    /// <summary>The six groups' colour tokens, with the channels behind each kept for the app.</summary>
    public static JsonObject ColourGroup(IPreferenceStore? store, GroupColours colours)
    {
        var colour = new JsonObject();
        for (int g = 1; g <= GroupColours.Count; g++)
        {
            JsonObject? own = null;
            if (store != null)
            {
                var channels = new JsonObject();
                foreach (int k in AppearanceKeys.GroupChannelKeys[g - 1]) channels[AppearanceKeys.Slider(k)] = store.GetFloat(AppearanceKeys.Slider(k), Theme.DefaultOf(k));
                own = new JsonObject { ["channels"] = channels };
            }
            var group = new JsonObject
            {
                ["$description"] = $"Group {g}: {Theme.GroupNames[g - 1]}",
                ["base"] = Token("color", DesignTokenColours.Write(colours[g]), null, own),
            };
            if (g == 4) group["muted"] = Token("color", DesignTokenColours.Write(Theme.MutedOf(colours.Text)), "Captions and hints: the text colour, paler", null);
            colour[GroupNames[g - 1]] = group;
        }
        return colour;
    }

    private static JsonObject GradientGroup()
    {
        var gradient = new JsonObject { ["$description"] = "Overlays laid over an element and multiplied by its colour; a stop's position runs along the overlay's angle." };
        foreach (var (name, angle, reversed) in GradientAxes)
        {
            var description = GradientNames.First(n => n.Name == name).Description;
            var stops = reversed ? new JsonArray(Stop(GradientEnd, 0), Stop(Colour.White, 1)) : new JsonArray(Stop(Colour.White, 0), Stop(GradientEnd, 1));
            gradient[name] = Token("gradient", stops, $"{description}; its stops run {(angle == 90 ? "from the left edge to the right" : "from the top edge down")}.",
                new JsonObject { ["angle"] = angle, ["css"] = $"linear-gradient({angle.ToString(CultureInfo.InvariantCulture)}deg, {Css(reversed ? GradientEnd : Colour.White)} 0%, {Css(reversed ? Colour.White : GradientEnd)} 100%)" });
        }
        return gradient;
    }

    /// <summary>The background picture as its average colour, the picture's own file named for the tools that take one.</summary>
    private static JsonObject BackgroundGroup(int background, string? pictureFile)
    {
        bool preset = background >= 1 && background <= BackgroundArt.PresetNames.Length;
        var picture = BackgroundPicture(background);
        string name = preset ? $"\u201c{BackgroundArt.PresetNames[background - 1]}\u201d, preset {background} of {BackgroundArt.PresetNames.Length}" : "the app's own paper";
        var own = new JsonObject { ["keys"] = new JsonObject { [AppearanceKeys.Background] = background }, ["picture"] = preset ? BackgroundArt.PresetNames[background - 1] : "Paper" };
        if (pictureFile != null) own["file"] = pictureFile;
        return new JsonObject
        {
            ["picture"] = Token("color", DesignTokenColours.Write(picture.Average), $"The background picture, {name}: its average colour" + (pictureFile != null ? $"; the picture is {pictureFile}, beside this file." : "."), own),
        };
    }

    /// <summary>The style's settings, each its token where its path puts it, with the stored value kept for the app.</summary>
    private static void StyleGroups(IPreferenceStore store, JsonObject root)
    {
        var style = LookSettings.StyleOf(store, Platform.Controls.Style.Standard);
        foreach (var setting in LookSettings.OfStyle)
        {
            var token = setting.Style!.Token;
            var path = token.Path.Split('.');
            var group = root;
            for (int i = 0; i < path.Length - 1; i++)
            {
                if (group[path[i]] is not JsonObject inner) group[path[i]] = inner = new JsonObject();
                group = inner;
            }
            group[path[^1]] = Token(token.Type, token.Write(style), setting.Style.Caption,
                new JsonObject { ["keys"] = new JsonObject { [setting.Key] = LookSettings.Stored(store, setting) } });
        }
    }

    /// <summary>The picture a background choice shows: a preset, else the app's own.</summary>
    public static Picture BackgroundPicture(int background) =>
        background >= 1 && background <= BackgroundArt.PresetNames.Length ? AppAssets.Preset(background) : AppAssets.DefaultBackground;

    /// <summary>What the app reads for an int key of the look: its value, or its default.</summary>
    private static int Stored(IPreferenceStore store, string key) => store.GetInt(key, (int)LookSettings.Of(key)!.Default);

    private static JsonObject Token(string type, JsonNode? value, string? description, JsonObject? own)
    {
        var t = new JsonObject { ["$type"] = type, ["$value"] = value };
        if (description != null) t["$description"] = description;
        if (own != null) t["$extensions"] = new JsonObject { [Vendor] = own };
        return t;
    }

    private static JsonObject Stop(Colour c, double position) => new() { ["color"] = DesignTokenColours.Write(c), ["position"] = position };

    private static string Css(Colour c) => Hex(c);

    /// <summary>The same look as CSS custom properties on :root.</summary>
    public static string ExportCss(IPreferenceStore store)
    {
        var colours = ColoursOf(store);
        var css = new StringBuilder();
        css.Append("/* The look of a Vitrine app as CSS custom properties. */\n:root {\n");
        for (int g = 1; g <= GroupColours.Count; g++)
            css.Append(CultureInfo.InvariantCulture, $"  {CssColour(g)}: {Hex(colours[g])};\n");
        css.Append(CultureInfo.InvariantCulture, $"  --vitrine-colour-text-muted: {Hex(Theme.MutedOf(colours.Text))};\n");
        foreach (var (kind, section, numberKey, _) in Fonts)
        {
            int number = store.GetInt(numberKey, int.MinValue);
            if (number != int.MinValue) css.Append(CultureInfo.InvariantCulture, $"  {CssFont(kind, section)}: \"{FamilyOf(number)}\";\n");
        }
        foreach (var (name, direction, _) in GradientNames)
            css.Append(CultureInfo.InvariantCulture, $"  --vitrine-gradient-{name}: linear-gradient({direction}, {Hex(Colour.White)} 0%, {Hex(GradientEnd)} 100%);\n");
        int background = store.GetInt(AppearanceKeys.Background, int.MinValue);
        if (background != int.MinValue) css.Append(CultureInfo.InvariantCulture, $"  {CssBackground}: {background};\n");
        css.Append("}\n");
        return css.ToString();
    }

    public static string CssColour(int group) => "--vitrine-colour-" + GroupNames[group - 1];
    public static string CssFont(string kind, string section) => $"--vitrine-font-{kind}-{section}";
    public const string CssBackground = "--vitrine-background";
}
