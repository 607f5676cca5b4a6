using System.Text.Json.Nodes;
using Vitrine.Platform.Controls;
using Vitrine.Screens;
using Vitrine.Shell;

namespace Vitrine.Appearance;

/// <summary>
/// How the style's settings go into a design token file: radii and spacing as dimensions in
/// pixels, the text size as the body text's typography. A file edited elsewhere is read from
/// these values; the app's own keeps the stored values beside them.
/// </summary>
public static class StyleTokens
{
    /// <summary>A length in the format's terms.</summary>
    public static JsonObject Dimension(double px) => new() { ["value"] = Math.Round(px, 2), ["unit"] = "px" };

    /// <summary>The pixels of a dimension token's value (a rem as 16 pixels), or null.</summary>
    public static double? Pixels(JsonNode? value)
    {
        if (value is not JsonObject d || d["value"] is not JsonValue v || !v.TryGetValue(out double n) || !double.IsFinite(n)) return null;
        return (d["unit"] as JsonValue)?.ToString() switch
        {
            "px" => n,
            "rem" => n * 16,
            _ => null,
        };
    }

    /// <summary>A dimension of the style read straight back as the setting's value (a radius).</summary>
    public static StyleToken Length(string path, Func<Style, double> of) => new(path, "dimension", s => Dimension(of(s)), Pixels);

    /// <summary>The height of a button or a field, which the density sets: read back as the nearest density.</summary>
    public static readonly StyleToken Spacing = new("spacing.control-height", "dimension",
        s => Dimension(s.ControlHeight * s.SpaceScale),
        v => Pixels(v) is { } px ? Nearest(px, d => Style.Standard.ControlHeight * (Style.Standard with { Density = (Density)d }).SpaceScale) : null);

    /// <summary>Body text in the bundled sans at the text size: read back as the size over the designed one, in percent.</summary>
    public static readonly StyleToken Typography = new("type.body", "typography",
        s => new JsonObject
        {
            ["fontFamily"] = new JsonArray(AppAssets.Sans.Name, "sans-serif"),
            ["fontSize"] = Dimension(Platform.Layout.TextScale.Apply(Ui.BodySize, s.TextScale)),
            ["fontWeight"] = 400,
            ["letterSpacing"] = Dimension(0),
            ["lineHeight"] = 1.25,
        },
        v => v is JsonObject t && Pixels(t["fontSize"]) is { } px ? px / Ui.BodySize * 100 : null);

    private static double Nearest(double px, Func<int, double> at)
    {
        int best = 0;
        for (int d = 1; d <= (int)Density.Spacious; d++)
            if (Math.Abs(at(d) - px) < Math.Abs(at(best) - px)) best = d;
        return best;
    }
}
