/*
 * Runs the native dialogs screen: its button methods ask Platform.Dialogs for a dialog, and
 * answers return through four handlers. Open attaches those handlers and End clears them, so they
 * are set only while the screen is open. The stored path at opening and a newly picked file both
 * go through ReadImage, which saves the path, loads the picture and puts it on the images.
 */
using System.Collections;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Services;

/// <summary>The native dialogs screen: message box, confirmation, progress, toast and gallery.</summary>
public sealed class Demo : Component
{
    public const double ProgressSeconds = 5;

    public RawImage? image;
    public RawImage? image1;
    public RawImage? image2;
    public string icon = "";
    public PictureLoad? ww;

    protected override void Open()
    {
        // Kept under a key of its own, so this screen and AndroidGallery each remember their own
        // picture.
        string path = Platform.Store.GetString(ServiceKeys.DialogsPath, "");
        icon = path;
        ReadImage(path);

        var dialogs = Platform.Dialogs;
        dialogs.FileSelected = OnSuccess;
        dialogs.SelectionFailed = OnFailure;
        dialogs.PositiveButton = _ => Platform.App.Quit();
        dialogs.NegativeButton = _ => { };
    }

    protected override void End()
    {
        // The handlers belong to this screen; answers after it closed have nowhere to go.
        var dialogs = Platform.Dialogs;
        dialogs.FileSelected = null;
        dialogs.SelectionFailed = null;
        dialogs.PositiveButton = null;
        dialogs.NegativeButton = null;
    }

    public void OnShowDialougeBoxButtonClick() => Platform.Dialogs.ShowMessage("Level 1", "You have complete Level 1", "OK");

    public void OnShowConfirmationButtonClick() =>
        Platform.Dialogs.ShowConfirmation("Restart Game", "Do You Want to Restart the game.", "YES", "NO");

    /// <summary>
    /// The bar is closed by a timer after ProgressSeconds and follows no actual work.
    /// </summary>
    public void OnProgressBarButtonClick()
    {
        Platform.Dialogs.ShowProgressBar("Loading Data", "Loading . . .", true);
        StartSequence(DismissProgressLater());
    }

    public void OnShowToastButtonClick() => Platform.Dialogs.ShowToast("Click On Toast Button", ToastLength.Short);

    public void OnOpenGallaryButtonClick() => Platform.Dialogs.OpenGallery();

    private void OnSuccess(string path) => ReadImage(path);

    private void OnFailure(string err) => Platform.Dialogs.ShowToast(err, ToastLength.Short);

    private IEnumerator DismissProgressLater()
    {
        yield return Wait.Seconds(ProgressSeconds);
        Platform.Dialogs.DismissProgressBar();
    }

    /// <summary>
    /// Turns a null path into an empty one, so the steps below store and join a real string.
    /// </summary>
    private void ReadImage(string path) => StartSequence(ReadImageSteps(path ?? ""));

    /// <summary>
    /// Saves the path before waiting, so it is remembered even if the screen closes during the
    /// load. The images change only after the wait, and one that is not set is skipped.
    /// </summary>
    private IEnumerator ReadImageSteps(string path)
    {
        Platform.Store.SetString(ServiceKeys.DialogsPath, path);
        icon = path;
        var load = Platform.Pictures.Load("file://" + path);
        ww = load;
        yield return Wait.ForLoad(load);
        var picture = ww.Texture;
        if (image != null) image.Texture = picture;
        if (image1 != null) image1.Texture = picture;
        if (image2 != null) image2.Texture = picture;
    }
}
