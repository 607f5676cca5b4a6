using Vitrine.Platform.Services;

namespace Vitrine.Platform.Hosting;

/// <summary>
/// Records dialog calls; a test answers them through the handler slots, or, when the dialogs
/// are also shown, with clicks and keys.
/// </summary>
public sealed class RecordingDialogs : INativeDialogs
{
    public List<string> Calls { get; } = new();

    /// <summary>The dialogs that show what is recorded, as the window does; null: nothing shows.</summary>
    public INativeDialogs? Shown { get; set; }

    public Action<string>? FileSelected { get; set; }
    public Action<string>? SelectionFailed { get; set; }
    public Action<string>? PositiveButton { get; set; }
    public Action<string>? NegativeButton { get; set; }

    public void ShowToast(string message, int length)
    {
        Calls.Add($"toast|{message}|{length}");
        Shown?.ShowToast(message, length);
    }

    public void OpenGallery() => Calls.Add("gallery");

    public void ShowMessage(string title, string message, string button)
    {
        Calls.Add($"message|{title}|{message}|{button}");
        Shown?.ShowMessage(title, message, button);
    }

    public void ShowConfirmation(string title, string message, string positive, string negative)
    {
        Calls.Add($"confirm|{title}|{message}|{positive}|{negative}");
        if (Shown == null) return;
        // The shown dialog's answers reach this object's slots, as a test's answers do.
        Shown.PositiveButton = text => PositiveButton?.Invoke(text);
        Shown.NegativeButton = text => NegativeButton?.Invoke(text);
        Shown.ShowConfirmation(title, message, positive, negative);
    }

    public void ShowProgressBar(string title, string message, bool cancelable)
    {
        Calls.Add($"progress|{title}|{message}|{cancelable}");
        Shown?.ShowProgressBar(title, message, cancelable);
    }

    public void DismissProgressBar()
    {
        Calls.Add("dismiss");
        Shown?.DismissProgressBar();
    }

    /// <summary>The yes of the last question asked, until a test answers it.</summary>
    public Action? PendingYes { get; private set; }

    public void Ask(string title, string message, string yes, string no, Action onYes, bool destructive = false)
    {
        Calls.Add($"ask|{title}|{message}|{yes}|{no}" + (destructive ? "|destructive" : ""));
        if (Shown != null)
        {
            Shown.Ask(title, message, yes, no, onYes, destructive);
            return;
        }
        PendingYes = onYes;
    }

    public void AnswerYes()
    {
        var yes = PendingYes;
        PendingYes = null;
        yes?.Invoke();
    }
}
