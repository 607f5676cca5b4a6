namespace Vitrine.Platform.Services;

/// <summary>
/// The device's native dialogs. Answers arrive later on the UI thread, each through one
/// handler slot; setting a slot replaces the handler that was there.
/// </summary>
public interface INativeDialogs
{
    void ShowToast(string message, int length);
    void OpenGallery();
    void ShowMessage(string title, string message, string button);
    void ShowConfirmation(string title, string message, string positive, string negative);
    void ShowProgressBar(string title, string message, bool cancelable);
    void DismissProgressBar();

    /// <summary>
    /// A yes/no question of the app's own; only a yes runs <paramref name="onYes"/>. The answer
    /// slots are not used. A <paramref name="destructive"/> yes (delete, reset) is shown as a warning.
    /// </summary>
    void Ask(string title, string message, string yes, string no, Action onYes, bool destructive = false);

    Action<string>? FileSelected { get; set; }
    Action<string>? SelectionFailed { get; set; }
    Action<string>? PositiveButton { get; set; }
    Action<string>? NegativeButton { get; set; }
}

public static class ToastLength
{
    public const int Short = 0;
    public const int Long = 1;
}
