using Raylib_cs;
using Vitrine.Platform.Graphics;

namespace Vitrine.Desktop;

/// <summary>
/// TrueType fonts loaded once per font and pixel size, with the glyphs of Basic Latin,
/// Latin-1 Supplement, Latin Extended-A and a few symbols the screens use. The glyphs go into
/// the shape atlas, so text draws from the same texture as the shapes around it; a font that
/// no longer fits there gets a texture of its own.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    public const int Missing = 0x25A1; // a box, drawn for a character the font set lacks
    private const int GlyphPadding = 4;

    private static readonly int[] s_codepoints = BuildCodepoints();
    private static readonly HashSet<int> s_loaded = new(s_codepoints);
    private readonly Dictionary<(string Path, int Size), Font> _fonts = new();
    private readonly HashSet<(string Path, int Size)> _inAtlas = new();
    private readonly Dictionary<string, byte[]> _files = new();
    private readonly string _defaultPath;
    private readonly ShapeAtlas? _atlas;

    public FontCache(string defaultPath, ShapeAtlas? atlas = null)
    {
        _defaultPath = defaultPath;
        _atlas = atlas;
    }

    public static bool HasGlyph(int codepoint) => s_loaded.Contains(codepoint);

    public Font Get(FontFace face, int pixelSize)
    {
        string path = face.Path ?? _defaultPath;
        pixelSize = Math.Clamp(pixelSize, 6, 200);
        if (_fonts.TryGetValue((path, pixelSize), out var font)) return font;
        if (!File.Exists(path)) font = Raylib.GetFontDefault();
        else if (LoadIntoAtlas(path, pixelSize) is { } packed)
        {
            font = packed;
            _inAtlas.Add((path, pixelSize));
        }
        else font = Raylib.LoadFontEx(path, pixelSize, s_codepoints, s_codepoints.Length);
        if (font.Texture.Id == 0) font = Raylib.GetFontDefault();
        if (!_inAtlas.Contains((path, pixelSize))) Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _fonts[(path, pixelSize)] = font;
        return font;
    }

    /// <summary>Rasterises the glyphs as Raylib does for a font of its own, then places them in the atlas.</summary>
    private Font? LoadIntoAtlas(string path, int pixelSize)
    {
        if (_atlas == null) return null;
        if (!_files.TryGetValue(path, out var file))
        {
            try
            {
                file = File.ReadAllBytes(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return null;
            }
            _files[path] = file;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* codes = s_codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, pixelSize, codes, s_codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        Rectangle* recs = null;
        var image = Raylib.GenImageFontAtlas(glyphs, &recs, s_codepoints.Length, pixelSize, GlyphPadding, 0);
        try
        {
            if (image.Data == null || recs == null || _atlas.Allocate(image.Width, image.Height) is not { } region)
            {
                Raylib.UnloadFontData(glyphs, s_codepoints.Length);
                if (recs != null) Raylib.MemFree(recs);
                return null;
            }
            Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            // Coverage is in the alpha; the colour is white, tinted when drawn.
            for (int i = 0; i < rgba.Length; i += 4) rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
            _atlas.Write(region, rgba);
            for (int i = 0; i < s_codepoints.Length; i++)
            {
                recs[i].X += region.X;
                recs[i].Y += region.Y;
            }
            return new Font
            {
                BaseSize = pixelSize,
                GlyphCount = s_codepoints.Length,
                GlyphPadding = GlyphPadding,
                Texture = _atlas.Texture,
                Recs = recs,
                Glyphs = glyphs,
            };
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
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
        uint defaultTexture = Raylib.GetFontDefault().Texture.Id;
        foreach (var (key, f) in _fonts)
        {
            if (_inAtlas.Contains(key))
            {
                // The texture is the atlas's; only the glyph data is this cache's.
                Raylib.UnloadFontData(f.Glyphs, f.GlyphCount);
                Raylib.MemFree(f.Recs);
            }
            else if (f.Texture.Id != defaultTexture) Raylib.UnloadFont(f);
        }
        _fonts.Clear();
        _inAtlas.Clear();
    }
}
