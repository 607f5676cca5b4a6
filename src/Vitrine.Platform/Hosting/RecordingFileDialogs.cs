/*
 * Open and save requests are logged and held here until Answer passes a path to the waiting
 * callback; only the latest request is held, so a newer one replaces an unanswered one.
 */
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Hosting;

/// <summary>Records file requests; a test answers with a path.</summary>
public sealed class RecordingFileDialogs : IFileDialogs
{
    public Action<string>? Pending { get; private set; }
    public List<string> Calls { get; } = new();

    /// <summary>The options of the last request (the folder it would start in).</summary>
    public FileDialogOptions? LastOptions { get; private set; }

    public void OpenFile(string title, IReadOnlyList<string> extensions, Action<string> picked, FileDialogOptions? options = null)
    {
        Calls.Add("open|" + title);
        Pending = picked;
        LastOptions = options;
    }

    public void SaveFile(string title, string suggestedName, string extension, Action<string> picked, FileDialogOptions? options = null)
    {
        Calls.Add("save|" + title + "|" + suggestedName);
        Pending = picked;
        LastOptions = options;
    }

    public void Answer(string path)
    {
        var p = Pending;
        var options = LastOptions;
        // Cleared before the callbacks run, so a request made from inside one stays pending
        // instead of being wiped.
        Pending = null;
        // A bare name such as "a.png" has an empty folder part, so FolderUsed is not told.
        if (p != null && Path.GetDirectoryName(path) is { Length: > 0 } folder) options?.FolderUsed?.Invoke(folder);
        p?.Invoke(path);
    }
}
