using System.Text.Json.Nodes;
using Vitrine.Platform.Controls;

namespace Vitrine.Appearance;

/// <summary>
/// A style setting as one design token: where it lies in the file, its type, its value written
/// from the style it makes, and the setting's value read back from a token's value (null: the
/// value says nothing the setting can be).
/// </summary>
public sealed record StyleToken(string Path, string Type, Func<Style, JsonNode> Write, Func<JsonNode?, double?> Read);
