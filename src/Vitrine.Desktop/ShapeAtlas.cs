using Raylib_cs;

namespace Vitrine.Desktop;

/// <summary>
/// One texture for every shape and glyph: a white block that plain shapes are drawn with,
/// coverage masks made on first use for the sizes drawn, in window pixels (quarter discs for
/// anti-aliased rounded corners and circles, quarter rings for outlines, the corners and edges
/// of a blurred rounded rectangle for shadows), and the fonts' glyphs. Shapes, shadows and text
/// then share one texture and draw in one batch (a texture switch costs a draw call, and a
/// software renderer pays dearly for each); masks are drawn texel for pixel.
/// </summary>
public sealed unsafe class ShapeAtlas : IDisposable
{
    // Wide enough for several fonts' glyphs side by side. Everything in it is white with a
    // coverage, so it holds two bytes a texel (grey and alpha), half what colour would take.
    public const int Width = 2048, Height = 1024;
    private const PixelFormat Format = PixelFormat.UncompressedGrayAlpha;
    private const int Gap = 2;

    private readonly Dictionary<(int Kind, int A, int B), Rectangle> _masks = new();
    private Texture2D _texture;
    private int _shelfX, _shelfY, _shelfH;

    public ShapeAtlas()
    {
        // Only the regions written are ever sampled: the texture starts without pixels.
        uint id = Rlgl.LoadTexture(null, Width, Height, Format, 1);
        _texture = new Texture2D { Id = id, Width = Width, Height = Height, Mipmaps = 1, Format = Format };
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        // The white block at the origin, for plain shapes.
        var white = new byte[4 * 4 * 2];
        Array.Fill(white, (byte)255);
        fixed (byte* px = white) Raylib.UpdateTextureRec(_texture, new Rectangle(0, 0, 4, 4), px);
        _shelfX = 4 + Gap;
        _shelfH = 4;
        Raylib.SetShapesTexture(_texture, White);
    }

    public Texture2D Texture => _texture;

    /// <summary>The centre of the white block: sampled there, plain shapes are solid.</summary>
    public static Rectangle White => new(1, 1, 2, 2);

    private const int CornerKind = 0, RingKind = 1, ShadowCornerKind = 2, ShadowEdgeKind = 3, ShadowSideKind = 4;

    /// <summary>A quarter disc of radius r pixels, the arc's centre at the mask's lower right.</summary>
    public Rectangle? Corner(int r) => Mask(CornerKind, r, 0, r, r);

    /// <summary>A quarter ring: radius r pixels, t pixels thick.</summary>
    public Rectangle? Ring(int r, int t) => Mask(RingKind, r, t, r, r);

    /// <summary>
    /// The corner of a shadow: a rounded corner of radius r blurred by b pixels. The mask is
    /// 2b + r a side; the shape's straight edges run b pixels in from its outer sides.
    /// </summary>
    public Rectangle? ShadowCorner(int r, int b)
    {
        int n = 2 * b + r;
        return Mask(ShadowCornerKind, r, b, n, n);
    }

    /// <summary>The top edge of a shadow, one texel wide: the same profile as the corner's top side.</summary>
    public Rectangle? ShadowEdge(int r, int b)
    {
        int n = 2 * b + r;
        return Mask(ShadowEdgeKind, r, b, 1, n);
    }

    /// <summary>The left side of a shadow, one texel tall.</summary>
    public Rectangle? ShadowSide(int r, int b)
    {
        int n = 2 * b + r;
        return Mask(ShadowSideKind, r, b, n, 1);
    }

    /// <summary>Rows fonts leave free, so masks for new sizes always find room.</summary>
    public const int MaskReserve = 128;

    /// <summary>
    /// A free region of the atlas, w x h texels, or null when the atlas is full; a font's
    /// glyphs leave the last <see cref="MaskReserve"/> rows to masks.
    /// </summary>
    public Rectangle? Allocate(int w, int h, bool forGlyphs = false)
    {
        int bottom = forGlyphs ? Height - MaskReserve : Height;
        if (w <= 0 || h <= 0 || w > Width || h > bottom) return null;
        if (_shelfX + w > Width)
        {
            if (_shelfY + _shelfH + Gap + h > bottom) return null;
            _shelfX = 0;
            _shelfY += _shelfH + Gap;
            _shelfH = 0;
        }
        if (_shelfY + h > bottom) return null;
        var r = new Rectangle(_shelfX, _shelfY, w, h);
        _shelfX += w + Gap;
        _shelfH = Math.Max(_shelfH, h);
        return r;
    }

    /// <summary>Writes texels, grey and alpha, two bytes each, into a region that <see cref="Allocate"/> gave.</summary>
    public void Write(Rectangle region, byte[] greyAlpha)
    {
        if (greyAlpha.Length != (int)region.Width * (int)region.Height * 2) throw new ArgumentException("the texels do not match the region", nameof(greyAlpha));
        fixed (byte* p = greyAlpha) Raylib.UpdateTextureRec(_texture, region, p);
    }

    /// <summary>Coverage of texel (x, y) of a mask of one kind, with its two sizes a and b.</summary>
    private static float Coverage(int kind, int a, int b, int x, int y) => kind switch
    {
        CornerKind => DiscCoverage(x, y, a, a, a, 0),
        RingKind => DiscCoverage(x, y, a, a, a, Math.Max(0, a - b)),
        ShadowCornerKind => Blurred(CornerDistance(x + 0.5f, y + 0.5f, b + a, b + a, a), b),
        ShadowEdgeKind => Blurred(b - (y + 0.5f), b),
        _ => Blurred(b - (x + 0.5f), b),
    };

    private Rectangle? Mask(int kind, int a, int b, int w, int h)
    {
        if (_masks.TryGetValue((kind, a, b), out var known)) return known;
        if (w <= 0 || h <= 0 || w > 256 || h > 256) return null;
        // A border texel copies its neighbour, so bilinear sampling at the mask's edge stays clean.
        if (Allocate(w + 2, h + 2) is not { } region) return null;
        Write(region, MaskPixels(kind, a, b, w, h));
        var rect = new Rectangle(region.X + 1, region.Y + 1, w, h);
        _masks[(kind, a, b)] = rect;
        return rect;
    }

    /// <summary>A mask's texels, white with its coverage as alpha, with a border of one copied texel.</summary>
    private static byte[] MaskPixels(int kind, int a, int b, int w, int h)
    {
        int bw = w + 2, bh = h + 2;
        var px = new byte[bw * bh * 2];
        for (int y = 0; y < bh; y++)
            for (int x = 0; x < bw; x++)
            {
                float c = Coverage(kind, a, b, Math.Clamp(x - 1, 0, w - 1), Math.Clamp(y - 1, 0, h - 1));
                int i = (y * bw + x) * 2;
                px[i] = 255;
                px[i + 1] = (byte)Math.Clamp(MathF.Round(c * 255), 0, 255);
            }
        return px;
    }

    /// <summary>How much of pixel (x, y) lies inside radius r and outside radius inner, around (cx, cy); 4 x 4 samples.</summary>
    private static float DiscCoverage(int x, int y, float cx, float cy, float r, float inner)
    {
        int inside = 0;
        for (int sy = 0; sy < 4; sy++)
            for (int sx = 0; sx < 4; sx++)
            {
                float dx = x + (sx + 0.5f) / 4 - cx, dy = y + (sy + 0.5f) / 4 - cy;
                float d2 = dx * dx + dy * dy;
                if (d2 <= r * r && d2 >= inner * inner) inside++;
            }
        return inside / 16f;
    }

    /// <summary>Signed distance to a rounded corner whose arc is centred at (cx, cy): negative inside.</summary>
    private static float CornerDistance(float x, float y, float cx, float cy, float r)
    {
        float dx = Math.Max(cx - x, 0), dy = Math.Max(cy - y, 0);
        if (dx > 0 && dy > 0) return MathF.Sqrt(dx * dx + dy * dy) - r;
        // Along the straight sides: the distance to the nearer side.
        return Math.Max(cx - r - x, cy - r - y);
    }

    /// <summary>A blurred edge: full inside, fading over about b pixels either side of the edge.</summary>
    private static float Blurred(float distance, int b)
    {
        if (b <= 0) return distance <= 0 ? 1 : 0;
        float t = Math.Clamp(0.5f - distance / (2f * b), 0, 1);
        return t * t * (3 - 2 * t);
    }

    public void Dispose()
    {
        if (_texture.Id == 0) return;
        Raylib.SetShapesTexture(default, default);
        Raylib.UnloadTexture(_texture);
        _texture = default;
    }
}
