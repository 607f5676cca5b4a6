using System.Text.Json;
using Json.Schema;

namespace Vitrine.Tests;

/// <summary>Schemas of the token format and its resolver, written from the format's text and kept in the tests' data, for checking what the app writes.</summary>
public static class DesignTokenSchemas
{
    public static string Data(params string[] parts) => Path.Combine(new[] { AppContext.BaseDirectory, "data", "design-tokens" }.Concat(parts).ToArray());

    private static readonly Lazy<BuildOptions> s_options = new(() =>
    {
        var options = new BuildOptions { SchemaRegistry = new SchemaRegistry() };
        foreach (var file in Directory.GetFiles(Data("schemas"), "*.json", SearchOption.AllDirectories).Order())
            options.SchemaRegistry.Register(JsonSchema.FromFile(file, options));
        return options;
    });

    public static readonly Uri Format = new("urn:vitrine:design-tokens:2025.10:format");
    public static readonly Uri Resolver = new("urn:vitrine:design-tokens:2025.10:resolver");

    /// <summary>The schema's complaints about a document, empty when it is valid.</summary>
    public static List<string> Errors(Uri schema, string json)
    {
        var s = (JsonSchema)s_options.Value.SchemaRegistry.Get(schema)!;
        using var doc = JsonDocument.Parse(json);
        var result = s.Evaluate(doc.RootElement, new EvaluationOptions { OutputFormat = OutputFormat.List });
        if (result.IsValid) return new();
        return (result.Details ?? new List<EvaluationResults>()).Append(result)
            .Where(d => d.Errors != null)
            .SelectMany(d => d.Errors!.Select(e => $"{d.InstanceLocation} ({d.EvaluationPath}): {e.Key} {e.Value}"))
            .ToList();
    }
}
