using Raylib_cs;
using Vitrine.Platform.Graphics;

namespace Vitrine.Desktop;

/// <summary>
/// A font at one pixel size and the fallback that draws the characters its file lacks, so a
/// text is never missing a letter: "João" in a font without "ã" takes that one from the fallback
/// (as "Ã" where the font has capitals only).
/// </summary>
public sealed class TextFonts
{
    private readonly FontCache _cache;
    private readonly FontFileMetrics? _metrics;
    private readonly FontFace? _fallbackFace;
    private readonly int _pixelSize;
    private Font? _fallback;

    public TextFonts(FontCache cache, Font primary, FontFileMetrics? metrics, FontFace? fallbackFace, int pixelSize)
    {
        _cache = cache;
        Primary = primary;
        _metrics = metrics;
        _fallbackFace = fallbackFace;
        _pixelSize = pixelSize;
    }

    public Font Primary { get; }

    /// <summary>The fallback font, loaded the first time a text needs it.</summary>
    public Font Fallback => _fallback ??= _cache.Get(_fallbackFace!, _pixelSize);

    /// <summary>Whether a character is drawn from the fallback: the font lacks it and the fallback has it.</summary>
    public bool FromFallback(int codepoint)
    {
        if (_fallbackFace?.Path is not { } path || _metrics == null || _metrics.Has(codepoint)) return false;
        return _cache.Metrics(path)?.Has(codepoint) == true;
    }

    public Font For(bool fallback) => fallback ? Fallback : Primary;

    /// <summary>A run of characters drawn from the fallback, as the font would show them: in capitals where it has only those.</summary>
    public string AsFallbackDraws(string run)
    {
        if (_metrics is not { CapitalsOnly: true } || _fallbackFace?.Path is not { } path || _cache.Metrics(path) is not { } fallback) return run;
        var shown = new System.Text.StringBuilder(run.Length);
        foreach (var r in run.EnumerateRunes()) shown.Append(char.ConvertFromUtf32(_metrics.FallbackCharacter(r.Value, fallback)));
        return shown.ToString();
    }
}
