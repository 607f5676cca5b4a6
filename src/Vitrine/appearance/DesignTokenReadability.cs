using System.Text.Json.Nodes;

namespace Vitrine.Appearance;

/// <summary>
/// The readability of an exported look, measured, as a token file states it: every pair the
/// colours screen checks, as drawn and as seen with each dichromacy, and a verdict per vision, so
/// a build that edits a token can fail on a pair the edit broke.
/// </summary>
public static class DesignTokenReadability
{
    public static JsonObject Write(ReadabilityReport report)
    {
        var visions = new JsonObject();
        foreach (var reading in report.Readings)
        {
            var pairs = new JsonArray();
            foreach (var pair in reading.Pairs)
                pairs.Add((JsonNode)new JsonObject
                {
                    ["pair"] = pair.Name,
                    ["kind"] = pair.Kind == PairKind.Distinct ? "difference" : "contrast",
                    ["measured"] = Math.Round(pair.Value, 3),
                    ["needs"] = Math.Round(pair.Required, 3),
                    ["passes"] = pair.Passes,
                });
            var models = new JsonArray();
            foreach (var model in reading.Models) models.Add((JsonNode)JsonValue.Create(model.ToString()));
            visions[reading.Vision.ToString().ToLowerInvariant()] = new JsonObject
            {
                ["models"] = models,
                ["passes"] = reading.Passes,
                ["pairs"] = pairs,
            };
        }
        return new JsonObject
        {
            ["level"] = report.Level,
            ["readable"] = report.Readable,
            ["colourBlindSafe"] = report.ColourBlindSafe,
            ["visions"] = visions,
        };
    }
}
