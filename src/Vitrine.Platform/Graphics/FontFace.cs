namespace Vitrine.Platform.Graphics;

/// <summary>A TrueType font by name and file; the window host loads it once per size.</summary>
public sealed class FontFace
{
    public FontFace(string name, string? path, FontFace? fallback = null)
    {
        Name = name;
        Path = path;
        Fallback = fallback;
    }

    public string Name { get; }

    /// <summary>The font file, or null for the host's built-in font.</summary>
    public string? Path { get; }

    /// <summary>The font that draws the characters this one lacks (accents, symbols), or null.</summary>
    public FontFace? Fallback { get; }

    public static FontFace BuiltIn { get; } = new("Default", null);

    public override string ToString() => Name;
}
