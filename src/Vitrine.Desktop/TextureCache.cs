using Raylib_cs;
using Vitrine.Platform.Graphics;

namespace Vitrine.Desktop;

/// <summary>Uploads a picture to the GPU the first time it is drawn and keeps the texture with it.</summary>
public static unsafe class TextureCache
{
    public static Texture2D Get(Picture picture)
    {
        if (picture.RenderCache is Texture2D t) return t;
        Texture2D tex;
        fixed (byte* px = picture.Pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = px,
                Width = picture.Width,
                Height = picture.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            tex = Raylib.LoadTextureFromImage(image);
        }
        Raylib.GenTextureMipmaps(&tex);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        picture.RenderCache = tex;
        return tex;
    }
}
