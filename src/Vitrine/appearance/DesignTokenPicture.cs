using SkiaSharp;
using Vitrine.Platform.Files;
using Vitrine.Platform.Store;

namespace Vitrine.Appearance;

/// <summary>The background picture as a PNG file beside a token file, for tools that take the picture itself.</summary>
public static class DesignTokenPicture
{
    public static void Write(string path, IPreferenceStore store)
    {
        var picture = DesignTokens.BackgroundPicture(store.GetInt(AppearanceKeys.Background, 0));
        var info = new SKImageInfo(picture.Width, picture.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var bmp = new SKBitmap(info);
        System.Runtime.InteropServices.Marshal.Copy(picture.Pixels, 0, bmp.GetPixels(), picture.Pixels.Length);
        using var png = bmp.Encode(SKEncodedImageFormat.Png, 100);
        AtomicFile.Write(path, png.SaveTo, ExistingLink.Follow);
    }
}
