/*
 * Borrows the sprite from the AndroidGallery instance, on opening and after each pick made from
 * here; while none is loaded, the images get null.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Services;

/// <summary>Shows the gallery component's loaded picture as a sprite on two images.</summary>
public sealed class DemoScript : Component
{
    public Image? frame1;
    public Image? frame2;
    public string icon = "";

    protected override void Open()
    {
        icon = Platform.Store.GetString(ServiceKeys.GalleryPath, "");
        ShowSprite();
    }

    /// <summary>
    /// The gallery builds its sprite before it calls ImageLoaded, so ShowSprite finds the new one.
    /// </summary>
    public void OpenGalleryButton() => AndroidGallery.Instance(this).OpenGallery(ImageLoaded);

    public void ImageLoaded()
    {
        Platform.Log.Info(AndroidGallery.LoadedMessage);
        ShowSprite();
    }

    public void Exit() => Platform.App.Quit();

    private void ShowSprite()
    {
        var sprite = AndroidGallery.Instance(this).GetSprite();
        if (frame1 != null) frame1.Sprite = sprite;
        if (frame2 != null) frame2.Sprite = sprite;
    }
}
