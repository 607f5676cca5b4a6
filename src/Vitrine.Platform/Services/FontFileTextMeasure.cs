using Vitrine.Platform.Graphics;

namespace Vitrine.Platform.Services;

/// <summary>
/// Measures text with the advance widths in the TrueType files themselves, scaled as the
/// window scales a font to its pixel height, so a host that draws nothing still lays text
/// out as the window does: a character the font lacks takes its fallback font's width, as
/// the window draws it from there. A font it cannot read falls back to an even-width estimate.
/// </summary>
public sealed class FontFileTextMeasure : ITextMeasure
{
    private readonly Dictionary<string, FontFileMetrics?> _fonts = new(StringComparer.Ordinal);
    private readonly EstimatedTextMeasure _estimate = new();

    public float Width(string text, FontFace font, int size)
    {
        if (font.Path is not { } path || Load(path) is not { } metrics) return _estimate.Width(text, font, size);
        var fallback = font.Fallback?.Path is { } fb ? Load(fb) : null;
        float units = 0, fallbackUnits = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (fallback != null && !metrics.Has(rune.Value) && fallback.Has(rune.Value)) fallbackUnits += fallback.Advance(metrics.FallbackCharacter(rune.Value, fallback));
            else units += metrics.Advance(rune.Value);
        }
        float width = units * size / metrics.Height;
        if (fallback != null) width += fallbackUnits * size / fallback.Height;
        return width;
    }

    private FontFileMetrics? Load(string path)
    {
        if (_fonts.TryGetValue(path, out var known)) return known;
        var metrics = FontFileMetrics.Load(path);
        _fonts[path] = metrics;
        return metrics;
    }
}
