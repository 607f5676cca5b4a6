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
/// A token is an object with "$value" and "$type"; groups are plain objects. Colours are hex
/// strings ("#rrggbbaa"); an import also takes the newer colour objects ("colorSpace" "srgb",
/// "components", "alpha"). Each token keeps the store keys it came from under "$extensions",
/// so a file read back gives the exact values; a file edited elsewhere is read from its hex.
/// What an import reads goes through the theme import's own checks.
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

    // ---- writing ----

    public static string Export(IPreferenceStore store)
    {
        var colours = ColoursOf(store);
        var root = new JsonObject { ["$description"] = "The look of a Vitrine app: its six colour groups, fonts, gradient overlays and background." };

        var colour = new JsonObject();
        for (int g = 1; g <= GroupColours.Count; g++)
        {
            var keys = AppearanceKeys.GroupChannelKeys[g - 1];
            var channels = new JsonObject();
            foreach (int k in keys) channels[AppearanceKeys.Slider(k)] = store.GetFloat(AppearanceKeys.Slider(k), Theme.DefaultOf(k));
            var group = new JsonObject
            {
                ["$description"] = $"Group {g}: {Theme.GroupNames[g - 1]}",
                ["base"] = Token("color", Hex(colours[g]), null, new JsonObject { ["channels"] = channels }),
            };
            if (g == 4) group["muted"] = Token("color", Hex(Theme.MutedOf(colours.Text)), "Captions and hints: the text colour, paler", null);
            colour[GroupNames[g - 1]] = group;
        }
        root["colour"] = colour;

        var font = new JsonObject();
        foreach (var (kind, section, numberKey, positionKey) in Fonts)
        {
            int number = store.GetInt(numberKey, int.MinValue), position = store.GetInt(positionKey, int.MinValue);
            if (number == int.MinValue && position == int.MinValue) continue;
            var own = new JsonObject();
            if (number != int.MinValue) own[numberKey] = number;
            if (position != int.MinValue) own[positionKey] = position;
            if (font[kind] is not JsonObject group) font[kind] = group = new JsonObject();
            group[section] = Token("fontFamily", FamilyOf(number == int.MinValue ? 0 : number), null, new JsonObject { ["keys"] = own });
        }
        if (font.Count > 0) root["font"] = font;

        var gradient = new JsonObject();
        foreach (var (name, _, description) in GradientNames)
            gradient[name] = Token("gradient", new JsonArray(Stop(Colour.White, 0), Stop(GradientEnd, 1)), description + "; multiplies the colour of the element it lies over.", null);
        root["gradient"] = gradient;

        int background = store.GetInt(AppearanceKeys.Background, int.MinValue);
        if (background != int.MinValue)
            root["background"] = new JsonObject { ["picture"] = Token("number", background, "The background picture: preset 1 to 13, 0 the layout's own.", null) };

        return root.ToJsonString(new JsonSerializerOptions { WriteIndented = true });
    }

    private static JsonObject Token(string type, JsonNode? value, string? description, JsonObject? own)
    {
        var t = new JsonObject { ["$type"] = type, ["$value"] = value };
        if (description != null) t["$description"] = description;
        if (own != null) t["$extensions"] = new JsonObject { [Vendor] = own };
        return t;
    }

    private static JsonObject Stop(Colour c, double position) => new() { ["color"] = Hex(c), ["position"] = position };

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
