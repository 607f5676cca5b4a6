using Vitrine.Platform.Services;

namespace Vitrine.Platform.Hosting;

/// <summary>Records dialog calls; a test answers them through the handler slots.</summary>
public sealed class RecordingDialogs : INativeDialogs
{
    public List<string> Calls { get; } = new();

    public Action<string>? FileSelected { get; set; }
    public Action<string>? SelectionFailed { get; set; }
    public Action<string>? PositiveButton { get; set; }
    public Action<string>? NegativeButton { get; set; }

    public void ShowToast(string message, int length) => Calls.Add($"toast|{message}|{length}");
    public void OpenGallery() => Calls.Add("gallery");
    public void ShowMessage(string title, string message, string button) => Calls.Add($"message|{title}|{message}|{button}");
    public void ShowConfirmation(string title, string message, string positive, string negative) => Calls.Add($"confirm|{title}|{message}|{positive}|{negative}");
    public void ShowProgressBar(string title, string message, bool cancelable) => Calls.Add($"progress|{title}|{message}|{cancelable}");
    public void DismissProgressBar() => Calls.Add("dismiss");

    /// <summary>The yes of the last question asked, until a test answers it.</summary>
    public Action? PendingYes { get; private set; }

    public void Ask(string title, string message, string yes, string no, Action onYes, bool destructive = false)
    {
        Calls.Add($"ask|{title}|{message}|{yes}|{no}" + (destructive ? "|destructive" : ""));
        PendingYes = onYes;
    }

    public void AnswerYes()
    {
        var yes = PendingYes;
        PendingYes = null;
        yes?.Invoke();
    }
}
