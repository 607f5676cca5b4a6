using Raylib_cs;
using Vitrine.Platform.Graphics;

namespace Vitrine.Desktop;

/// <summary>
/// TrueType fonts loaded once per font and pixel size, with the glyphs of Basic Latin,
/// Latin-1 Supplement, Latin Extended-A and a few symbols the screens use. The glyphs go into
/// the shape atlas, so text draws from the same texture as the shapes around it; a font that
/// no longer fits there gets a texture of its own. Glyphs can be rasterised ahead on any
/// thread (<see cref="Rasterise"/>); only placing them in the atlas needs the window.
/// </summary>
public sealed unsafe class FontCache : IDisposable
{
    public const int Missing = 0xFFFD; // the replacement mark, drawn for a character the font set lacks
    private const int GlyphPadding = 4;

    // Raylib rounds each glyph's advance down to whole pixels; at small sizes that eats the
    // spaces between words, so smaller text is drawn from glyphs of this size, scaled down.
    private const int MinPixelSize = 14;

    private static readonly int[] s_codepoints = BuildCodepoints();
    private static readonly HashSet<int> s_loaded = new(s_codepoints);
    private readonly Dictionary<(string Path, int Size), Font> _fonts = new();
    private readonly HashSet<(string Path, int Size)> _inAtlas = new();
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, byte[]> _files = new();
    private readonly System.Collections.Concurrent.ConcurrentDictionary<(string Path, int Size), Rasterised> _ahead = new();
    // Keyed by the fallback's file too: two faces of one file may borrow from different fonts.
    private readonly Dictionary<(string Path, string? Fallback, int Size), TextFonts> _textFonts = new();
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, FontFileMetrics?> _metrics = new();
    private readonly Dictionary<nint, string> _pathOf = new();
    private readonly string _defaultPath;

    public FontCache(string defaultPath) => _defaultPath = defaultPath;

    /// <summary>A font at a pixel size with the font that draws what it lacks.</summary>
    public TextFonts Text(FontFace face, int pixelSize)
    {
        string path = face.Path ?? _defaultPath;
        pixelSize = Math.Clamp(pixelSize, MinPixelSize, 200);
        var key = (path, face.Fallback?.Path, pixelSize);
        if (_textFonts.TryGetValue(key, out var fonts)) return fonts;
        var metrics = face.Path == null ? null : Metrics(path);
        var fallback = face.Fallback is { } f && metrics != null ? f : null;
        fonts = new TextFonts(this, Get(face, pixelSize), metrics, fallback, pixelSize);
        _textFonts[key] = fonts;
        return fonts;
    }

    /// <summary>What a font file maps, read once.</summary>
    public FontFileMetrics? Metrics(string path) => _metrics.GetOrAdd(path, FontFileMetrics.Load);

    /// <summary>The file a font this cache made was loaded from, or null (the built-in font).</summary>
    public string? PathOf(Font font) => _pathOf.GetValueOrDefault(TextCache.KeyOf(font));

    /// <summary>Where glyphs are placed; set once the window is open.</summary>
    public ShapeAtlas? Atlas { get; set; }

    /// <summary>Glyphs rasterised but not yet placed: Raylib's glyph data and the atlas image, grey and alpha.</summary>
    private sealed class Rasterised
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public byte[] GreyAlpha = Array.Empty<byte>();
        public int Width, Height;
    }

    /// <summary>Rasterises a font's glyphs at a pixel size, on any thread, so <see cref="Get"/> finds them ready.</summary>
    public void Rasterise(FontFace face, int pixelSize)
    {
        string path = face.Path ?? _defaultPath;
        pixelSize = Math.Clamp(pixelSize, MinPixelSize, 200);
        if (_ahead.ContainsKey((path, pixelSize)) || !File.Exists(path)) return;
        if (RasteriseNow(path, pixelSize) is { } r && !_ahead.TryAdd((path, pixelSize), r)) Free(r);
    }

    public static bool HasGlyph(int codepoint) => s_loaded.Contains(codepoint);

    public Font Get(FontFace face, int pixelSize)
    {
        string path = face.Path ?? _defaultPath;
        pixelSize = Math.Clamp(pixelSize, MinPixelSize, 200);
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
        if (font.Texture.Id != Raylib.GetFontDefault().Texture.Id) _pathOf[TextCache.KeyOf(font)] = path;
        return font;
    }

    /// <summary>Places a font's glyphs in the atlas, rasterised ahead or now.</summary>
    private Font? LoadIntoAtlas(string path, int pixelSize)
    {
        if (Atlas == null) return null;
        if (!_ahead.TryRemove((path, pixelSize), out var r)) r = RasteriseNow(path, pixelSize);
        if (r == null) return null;
        if (Atlas.Allocate(r.Width, r.Height, forGlyphs: true) is not { } region)
        {
            Free(r);
            return null;
        }
        Atlas.Write(region, r.GreyAlpha);
        for (int i = 0; i < s_codepoints.Length; i++)
        {
            r.Recs[i].X += region.X;
            r.Recs[i].Y += region.Y;
        }
        return new Font
        {
            BaseSize = pixelSize,
            GlyphCount = s_codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = Atlas.Texture,
            Recs = r.Recs,
            Glyphs = r.Glyphs,
        };
    }

    /// <summary>The glyphs as Raylib rasterises them for a font of its own, and their atlas image in white and coverage.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveOptimization)]
    private Rasterised? RasteriseNow(string path, int pixelSize)
    {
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
            var r = new Rasterised { Glyphs = glyphs, Recs = recs, Width = image.Width, Height = image.Height };
            if (image.Data == null || recs == null || image.Format != PixelFormat.UncompressedGrayAlpha)
            {
                Free(r);
                return null;
            }
            // Raylib sizes the image by a guess; only the part the glyphs use goes to the atlas.
            int usedW = 0, usedH = 0;
            for (int i = 0; i < s_codepoints.Length; i++)
            {
                usedW = Math.Max(usedW, (int)MathF.Ceiling(recs[i].X + recs[i].Width) + GlyphPadding);
                usedH = Math.Max(usedH, (int)MathF.Ceiling(recs[i].Y + recs[i].Height) + GlyphPadding);
            }
            r.Width = Math.Min(image.Width, usedW);
            r.Height = Math.Min(image.Height, usedH);
            // Coverage is in the alpha; the colour is white, tinted when drawn.
            r.GreyAlpha = new byte[r.Width * r.Height * 2];
            var gray = (byte*)image.Data;
            var px = r.GreyAlpha;
            for (int y = 0; y < r.Height; y++)
                for (int x = 0; x < r.Width; x++)
                {
                    int o = 2 * (y * r.Width + x);
                    px[o] = 255;
                    px[o + 1] = gray[2 * (y * image.Width + x) + 1];
                }
            return r;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void Free(Rasterised r)
    {
        if (r.Glyphs != null) Raylib.UnloadFontData(r.Glyphs, s_codepoints.Length);
        if (r.Recs != null) Raylib.MemFree(r.Recs);
        r.Glyphs = null;
        r.Recs = null;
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
        _textFonts.Clear();
        _pathOf.Clear();
        foreach (var r in _ahead.Values) Free(r);
        _ahead.Clear();
    }
}
