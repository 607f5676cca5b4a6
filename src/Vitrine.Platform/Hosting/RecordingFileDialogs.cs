using Vitrine.Platform.Services;

namespace Vitrine.Platform.Hosting;

/// <summary>Records file requests; a test answers with a path.</summary>
public sealed class RecordingFileDialogs : IFileDialogs
{
    public Action<string>? Pending { get; private set; }
    public List<string> Calls { get; } = new();

    public void OpenFile(string title, IReadOnlyList<string> extensions, Action<string> picked)
    {
        Calls.Add("open|" + title);
        Pending = picked;
    }

    public void SaveFile(string title, string suggestedName, string extension, Action<string> picked)
    {
        Calls.Add("save|" + title + "|" + suggestedName);
        Pending = picked;
    }

    public void Answer(string path)
    {
        var p = Pending;
        Pending = null;
        p?.Invoke(path);
    }
}
