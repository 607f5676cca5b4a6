using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Vitrine.Appearance;

/// <summary>
/// A design token file read as the format has it: groups and tokens by their dotted paths, a
/// group's "$root" token, "$type" inherited from the groups around a token, and aliases in both
/// spellings ("{group.token}" and a "$ref" JSON pointer), followed through chains. A file that
/// is not JSON, too large or too deep, or that names a member twice in one object, is refused
/// with one plain reason before anything in it is read.
/// </summary>
public sealed class DesignTokenDocument
{
    /// <summary>Deeper than any sensible token file, shallow enough that nothing recursive runs long.</summary>
    public const int MaxDepth = 32;

    /// <summary>How many aliases one token may follow in all, so a chain or a fan of them ends with a reason.</summary>
    public const int MaxAliases = 1000;

    /// <summary>A token: where it is, its object, and the type the groups around it give.</summary>
    public sealed record Token(string Path, JsonObject Node, string? GroupType);

    private readonly Dictionary<string, Token> _tokens = new(StringComparer.Ordinal);
    private readonly HashSet<string> _aliasedGroups = new(StringComparer.Ordinal);

    /// <summary>The aliases the token being resolved has followed so far.</summary>
    private int _followed;

    public JsonObject Root { get; }

    private DesignTokenDocument(JsonObject root)
    {
        Root = root;
        Collect(root, "", null);
    }

    /// <summary>The top-level groups an alias that was followed led into.</summary>
    public IReadOnlySet<string> AliasedGroups => _aliasedGroups;

    public static DesignTokenDocument Of(JsonObject root) => new(root);

    /// <summary>Checks the text as JSON the format can hold and gives its root object, or a reason.</summary>
    public static bool TryParse(string text, out JsonObject? root, out string error)
    {
        root = null;
        error = "";
        var bytes = Encoding.UTF8.GetBytes(text);
        if (bytes.Length > ThemeFile.MaxBytes)
        {
            error = $"The file is too large to hold design tokens (more than {ThemeFile.MaxBytes >> 20} MiB).";
            return false;
        }
        if (!TryCheck(bytes, out error)) return false;
        if (JsonNode.Parse(bytes, documentOptions: new JsonDocumentOptions { MaxDepth = MaxDepth + 1 }) is not JsonObject o)
        {
            error = "This file holds no design tokens: it is JSON, but not an object of groups and tokens.";
            return false;
        }
        root = o;
        return true;
    }

    /// <summary>One pass of the reader: the file is JSON, no deeper than allowed, and no object repeats a name.</summary>
    private static bool TryCheck(byte[] bytes, out string error)
    {
        error = "";
        // The reader itself keeps no stack, so a deep file is measured here rather than refused by it.
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { MaxDepth = int.MaxValue / 2 });
        var names = new Stack<HashSet<string>?>();
        var path = new Stack<string>();
        string? pending = null;
        try
        {
            while (reader.Read())
            {
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                    case JsonTokenType.StartArray:
                        if (reader.CurrentDepth >= MaxDepth)
                        {
                            error = $"This file nests more than {MaxDepth} levels deep, deeper than design tokens go.";
                            return false;
                        }
                        path.Push(pending ?? "");
                        pending = null;
                        names.Push(reader.TokenType == JsonTokenType.StartObject ? new HashSet<string>(StringComparer.Ordinal) : null);
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        names.Pop();
                        path.Pop();
                        break;
                    case JsonTokenType.PropertyName:
                        string name = reader.GetString()!;
                        if (!names.Peek()!.Add(name))
                        {
                            string where = string.Join(".", path.Reverse().Where(p => p.Length > 0).Append(name));
                            error = $"The file names \"{where}\" twice; each name may appear once in its group.";
                            return false;
                        }
                        pending = name;
                        break;
                    default:
                        pending = null;
                        break;
                }
            }
            return true;
        }
        catch (JsonException ex)
        {
            error = $"This file is not valid JSON (it goes wrong on line {(ex.LineNumber ?? 0) + 1}).";
            return false;
        }
    }

    /// <summary>Whether an object is a token: it has a value, or refers to one.</summary>
    public static bool IsToken(JsonObject o) => o.ContainsKey("$value") || o.ContainsKey("$ref");

    private void Collect(JsonObject group, string path, string? type)
    {
        if (group["$type"] is JsonValue t && t.TryGetValue(out string? own)) type = own;
        foreach (var (name, child) in group)
        {
            if (child is not JsonObject o) continue;
            if (name.StartsWith('$') && name != "$root") continue;
            string here = path.Length == 0 ? name : path + "." + name;
            if (IsToken(o)) _tokens[here] = new Token(here, o, type);
            else if (name != "$root") Collect(o, here, type);
        }
    }

    /// <summary>The token at a dotted path; a group stands for its "$root" token.</summary>
    public Token? Find(string path) =>
        _tokens.GetValueOrDefault(path) ?? _tokens.GetValueOrDefault(path + ".$root");

    /// <summary>A group's object at a dotted path, or null.</summary>
    public JsonObject? Group(string path)
    {
        JsonNode? at = Root;
        foreach (var part in path.Split('.'))
            at = at is JsonObject o ? o[part] : null;
        return at is JsonObject g && !IsToken(g) ? g : null;
    }

    /// <summary>
    /// A token's value with every alias in it followed, and its type (its own, its groups', else
    /// that of the token an alias led to); or a reason naming the token.
    /// </summary>
    public bool TryResolve(Token token, out JsonNode? value, out string? type, out string error)
    {
        var seen = new List<string> { token.Path };
        _followed = 0;
        return TryResolveToken(token, seen, out value, out type, out error);
    }

    private bool TryResolveToken(Token token, List<string> seen, out JsonNode? value, out string? type, out string error)
    {
        type = token.Node["$type"] is JsonValue t && t.TryGetValue(out string? own) ? own : token.GroupType;
        string? targetType;
        bool ok = token.Node.ContainsKey("$value")
            ? TryResolveValue(token.Node["$value"], seen, out value, out targetType, out error)
            : TryFollowPointer(token.Node["$ref"], seen, out value, out targetType, out error);
        type ??= targetType;
        return ok;
    }

    private bool TryResolveValue(JsonNode? node, List<string> seen, out JsonNode? value, out string? type, out string error)
    {
        value = null;
        type = null;
        error = "";
        switch (node)
        {
            case JsonValue v when v.TryGetValue(out string? s) && s.Length > 2 && s[0] == '{' && s[^1] == '}':
                return TryFollow(s[1..^1], s, seen, out value, out type, out error);
            case JsonObject o when o.Count == 1 && o.ContainsKey("$ref"):
                return TryFollowPointer(o["$ref"], seen, out value, out type, out error);
            case JsonObject o:
            {
                var copy = new JsonObject();
                foreach (var (name, child) in o)
                {
                    if (!TryResolveValue(child, seen, out var c, out _, out error)) return false;
                    copy[name] = c;
                }
                value = copy;
                return true;
            }
            case JsonArray a:
            {
                var copy = new JsonArray();
                foreach (var child in a)
                {
                    if (!TryResolveValue(child, seen, out var c, out _, out error)) return false;
                    copy.Add(c);
                }
                value = copy;
                return true;
            }
            default:
                value = node?.DeepClone();
                return true;
        }
    }

    private bool TryFollow(string path, string spelled, List<string> seen, out JsonNode? value, out string? type, out string error)
    {
        value = null;
        type = null;
        var target = Find(path);
        if (target == null)
        {
            error = $"\"{seen[0]}\" refers to {spelled}, which is not a token of this file.";
            return false;
        }
        return TryEnter(target, seen, out value, out type, out error);
    }

    private bool TryEnter(Token target, List<string> seen, out JsonNode? value, out string? type, out string error)
    {
        value = null;
        type = null;
        if (seen.Contains(target.Path))
        {
            error = $"\"{seen[0]}\" refers to itself in a circle: {string.Join(" \u2192 ", seen.Append(target.Path).Select(p => "{" + p + "}"))}.";
            return false;
        }
        if (++_followed > MaxAliases || seen.Count > MaxDepth)
        {
            error = $"\"{seen[0]}\" follows more aliases than a token file needs (over {(seen.Count > MaxDepth ? MaxDepth + " deep" : MaxAliases + " in all")}).";
            return false;
        }
        _aliasedGroups.Add(target.Path.Split('.')[0]);
        seen.Add(target.Path);
        bool ok = TryResolveToken(target, seen, out value, out type, out error);
        seen.RemoveAt(seen.Count - 1);
        return ok;
    }

    /// <summary>A "$ref" JSON pointer into this file: to a token, or to a part of one's value.</summary>
    private bool TryFollowPointer(JsonNode? pointer, List<string> seen, out JsonNode? value, out string? type, out string error)
    {
        value = null;
        type = null;
        error = "";
        if (pointer is not JsonValue pv || !pv.TryGetValue(out string? text) || !text.StartsWith("#/", StringComparison.Ordinal))
        {
            error = $"\"{seen[0]}\" has a \"$ref\" that is not a pointer into this file (\"#/group/token\").";
            return false;
        }
        var parts = text[2..].Split('/').Select(p => p.Replace("~1", "/", StringComparison.Ordinal).Replace("~0", "~", StringComparison.Ordinal)).ToArray();
        int valueAt = Array.IndexOf(parts, "$value");
        string tokenPath = string.Join(".", valueAt < 0 ? parts : parts[..valueAt]);
        var target = Find(tokenPath);
        if (target == null)
        {
            error = $"\"{seen[0]}\" refers to {text}, which is not a token of this file.";
            return false;
        }
        if (!TryEnter(target, seen, out var whole, out type, out error)) return false;
        // A pointer into the value picks a part of the resolved value; its type is the part's own.
        if (valueAt < 0) { value = whole; return true; }
        if (valueAt < parts.Length - 1) type = null;
        JsonNode? at = whole;
        foreach (var part in parts[(valueAt + 1)..])
        {
            at = at switch
            {
                JsonObject o => o[part],
                JsonArray a when int.TryParse(part, out int i) && i >= 0 && i < a.Count => a[i],
                _ => null,
            };
            if (at == null)
            {
                error = $"\"{seen[0]}\" refers to {text}, which is not a part of that token's value.";
                return false;
            }
        }
        value = at?.DeepClone();
        return true;
    }
}
