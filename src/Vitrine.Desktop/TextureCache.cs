using Raylib_cs;
using Vitrine.Platform.Graphics;

namespace Vitrine.Desktop;

/// <summary>Uploads a picture to the GPU the first time it is drawn and keeps the texture with it.</summary>
public static unsafe class TextureCache
{
    // Textures belong to one window's GL context; pictures shared across windows (tests
    // restarting the app in one process) are uploaded again for a new one.
    private static int s_generation;

    private sealed record Uploaded(int Generation, Texture2D Texture);

    /// <summary>Called when a window opens: textures of an earlier window are gone.</summary>
    public static void NewContext() => s_generation++;

    public static Texture2D Get(Picture picture)
    {
        if (picture.RenderCache is Uploaded u && u.Generation == s_generation) return u.Texture;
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
        picture.RenderCache = new Uploaded(s_generation, tex);
        return tex;
    }
}
