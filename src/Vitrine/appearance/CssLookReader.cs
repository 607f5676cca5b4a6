using AngleSharp.Css.Dom;
using AngleSharp.Css.Parser;

namespace Vitrine.Appearance;

/// <summary>
/// The custom properties a style sheet sets on <c>:root</c>, read by a real CSS parser:
/// comments, strings, a last declaration without ";", "!important" and the cascade's order are
/// as a browser takes them. Rules under <c>@media (prefers-color-scheme: dark)</c> make the dark
/// set (the light one with their values over it); other media rules and other selectors are no
/// part of the look and are passed over.
/// </summary>
public static class CssLookReader
{
    /// <summary>The properties as a light page sees them, and as a dark one does.</summary>
    public sealed record Sets(IReadOnlyDictionary<string, string> Light, IReadOnlyDictionary<string, string> Dark);

    public static Sets Read(string css)
    {
        var sheet = new CssParser().ParseStyleSheet(css);
        var light = new Cascade();
        var dark = new Cascade();
        foreach (var rule in sheet.Rules)
        {
            if (rule is ICssStyleRule style && OnRoot(style))
            {
                light.Add(style);
                dark.Add(style);
            }
            else if (rule is ICssMediaRule media && IsDark(media.Media))
                foreach (var inner in media.Rules)
                    if (inner is ICssStyleRule darkStyle && OnRoot(darkStyle)) dark.Add(darkStyle);
        }
        return new Sets(light.Values, dark.Values);
    }

    /// <summary>A rule whose selector list names the root element itself; one the parser could not read (no selector) does not.</summary>
    private static bool OnRoot(ICssStyleRule rule) =>
        rule.SelectorText is { } selectors && selectors.Split(',').Any(s => s.Trim() == ":root");

    /// <summary>Media that hold on a screen in dark mode: a query with the dark scheme and no other medium than screen or all.</summary>
    private static bool IsDark(IMediaList media)
    {
        foreach (var medium in media)
            if (!medium.IsInverse && medium.Type is "" or "screen" or "all"
                && medium.Features.Any(f => f.Name == "prefers-color-scheme" && f.Value?.Trim() == "dark")
                && medium.Features.All(f => f.Name == "prefers-color-scheme"))
                return true;
        return false;
    }

    /// <summary>Later declarations win over earlier ones, except that a normal one never overrides an important one.</summary>
    private sealed class Cascade
    {
        private readonly Dictionary<string, (string Value, bool Important)> _found = new(StringComparer.Ordinal);

        public IReadOnlyDictionary<string, string> Values => _found.ToDictionary(p => p.Key, p => p.Value.Value, StringComparer.Ordinal);

        public void Add(ICssStyleRule rule)
        {
            foreach (var d in rule.Style)
            {
                if (d.Name?.StartsWith("--", StringComparison.Ordinal) != true || d.Value == null) continue;
                if (_found.TryGetValue(d.Name, out var had) && had.Important && !d.IsImportant) continue;
                _found[d.Name] = (d.Value.Trim(), d.IsImportant);
            }
        }
    }
}
