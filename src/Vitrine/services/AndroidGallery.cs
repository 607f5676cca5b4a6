/*
 * Loads the picture at the stored path, shows it on the frames and makes a sprite of it for other
 * components. A pick runs from OpenGallery through the device bridge, whose answer arrives as the
 * message OnImageSelect and starts a load. Frame polls that load, and OnImageLoaded then builds
 * the sprite and calls the waiting callback once. The frames read from ww, which stays set, while
 * imageWWW marks a load that is still to be handled.
 */
using System.Collections;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Services;

/// <summary>
/// Shows a picture picked in the device gallery on three frames and keeps its path under
/// "path", loading it again whenever the screen opens.
/// </summary>
public sealed class AndroidGallery : SingleInstance<AndroidGallery>
{
    public const string ObjectName = "AndroidGallery";
    public const string AnswerOperation = nameof(OnImageSelect);
    public const string NotOnDevice = "AndroidGallery can only be used in Android. Because of the dependancy of the Android OS it can NOT be tested in the editor.";
    public const string LoadedMessage = "The image has succesfully loaded!";

    public delegate void OnImageLoadedCallback();

    private OnImageLoadedCallback? callback;
    private Sprite? loadedSprite;
    private Picture? loadedTexture;
    public RawImage? frame1;
    public RawImage? frame2;
    public RawImage? frame3;
    public string icon = "";
    public PictureLoad? ww;
    private PictureLoad? imageWWW;

    public bool HasPendingCallback => callback != null;

    protected override bool HasFrame => true;

    protected override void Open()
    {
        RegisterMessage(AnswerOperation, OnImageSelect);
        string path = Platform.Store.GetString(ServiceKeys.GalleryPath, "");
        icon = path;
        // The stored path takes the same route as a new pick, so it is also written back and
        // loaded.
        OnImageSelect(path);
        ShowOnFrames();
        // The frames have read the picture already, so its completion is handled now: a
        // component opened after this one (the sprites') finds the sprite on every visit.
        if (imageWWW is { IsDone: true }) OnImageLoaded();
        // Named before the first frame, so the device side's answer finds it.
        SetObjectName(ObjectName);
    }

    protected override void Frame()
    {
        // Runs once for each load, because OnImageLoaded clears imageWWW.
        if (imageWWW != null && imageWWW.IsDone) OnImageLoaded();
    }

    /// <summary>
    /// Stores the path before the load has finished. A later pick replaces both load fields, so the
    /// polling follows the newest one. A null path counts as empty.
    /// </summary>
    private void OnImageSelect(string path)
    {
        path ??= "";
        Platform.Store.SetString(ServiceKeys.GalleryPath, path);
        icon = path;
        var load = Platform.Pictures.Load("file://" + path);
        ww = load;
        imageWWW = load;
        StartSequence(ShowWhenLoaded(load));
    }

    private IEnumerator ShowWhenLoaded(PictureLoad load)
    {
        yield return Wait.ForLoad(load);
        ShowOnFrames();
    }

    private void ShowOnFrames()
    {
        var picture = ww?.Texture;
        if (frame1 != null) frame1.Texture = picture;
        if (frame2 != null) frame2.Texture = picture;
        if (frame3 != null) frame3.Texture = picture;
    }

    public void OpenGalleryButton()
    {
        var gallery = Instance(this);
        gallery.OpenGallery(ImageLoaded);
    }

    public void OpenGallery(OnImageLoadedCallback Callback)
    {
        var bridge = Platform.Gallery;
        // Leaves before the callback is stored, so a device without a gallery keeps no callback
        // pending.
        if (!Platform.App.HasDeviceGallery || bridge == null)
        {
            Platform.Log.Error(NotOnDevice);
            return;
        }
        callback = Callback;
        var activity = bridge.HostActivity;
        bridge.OpenGallery(activity);
    }

    public void ImageLoaded()
    {
        Platform.Log.Info(LoadedMessage);
        ShowOnFrames();
    }

    /// <summary>
    /// Relies on imageWWW being set and finished, which Open and Frame check first. The callback is
    /// cleared before it is invoked, so it may open the gallery again without its new callback
    /// being wiped.
    /// </summary>
    public void OnImageLoaded()
    {
        var load = imageWWW!;
        loadedTexture = load.Texture;
        loadedSprite = new Sprite(loadedTexture, new RectF(0, 0, loadedTexture.Width, loadedTexture.Height), (0f, 0f), Sprite.DefaultPixelsPerUnit);
        imageWWW = null;
        var pending = callback;
        callback = null;
        pending?.Invoke();
    }

    public Picture? GetTexture() => loadedTexture;
    public Sprite? GetSprite() => loadedSprite;

    /// <summary>
    /// Forgets the texture and sprite only; the frames, the stored path and ww keep their values.
    /// </summary>
    public void ResetOutput()
    {
        loadedTexture = null;
        loadedSprite = null;
    }
}
