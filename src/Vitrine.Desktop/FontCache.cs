using Raylib_cs;
using Vitrine.Platform.Graphics;

namespace Vitrine.Desktop;

/// <summary>
/// TrueType fonts loaded once per font and pixel size, with the glyphs of Basic Latin,
/// Latin-1 Supplement, Latin Extended-A and a few symbols the screens use.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    public const int Missing = 0x25A1; // a box, drawn for a character the font set lacks

    private static readonly int[] s_codepoints = BuildCodepoints();
    private static readonly HashSet<int> s_loaded = new(s_codepoints);
    private readonly Dictionary<(string Path, int Size), Font> _fonts = new();
    private readonly string _defaultPath;

    public FontCache(string defaultPath) => _defaultPath = defaultPath;

    public static bool HasGlyph(int codepoint) => s_loaded.Contains(codepoint);

    public Font Get(FontFace face, int pixelSize)
    {
        string path = face.Path ?? _defaultPath;
        pixelSize = Math.Clamp(pixelSize, 6, 200);
        if (_fonts.TryGetValue((path, pixelSize), out var font)) return font;
        font = File.Exists(path) ? Raylib.LoadFontEx(path, pixelSize, s_codepoints, s_codepoints.Length) : Raylib.GetFontDefault();
        if (font.Texture.Id == 0) font = Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[(path, pixelSize)] = font;
        return font;
    }

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 0x20; c <= 0x17F; c++)
            if (c < 0x7F || c >= 0xA0) list.Add(c);
        list.AddRange(new[] { 0x2022, 0x2026, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2039, 0x203A, 0x20AC, 0x2713, 0x2190, 0x2192, 0x2191, 0x2212, Missing });
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var f in _fonts.Values)
            if (f.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(f);
        _fonts.Clear();
    }
}
