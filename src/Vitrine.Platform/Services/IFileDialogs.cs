namespace Vitrine.Platform.Services;

/// <summary>Choosing a file to open or a place to save one, in the platform's own browser.</summary>
public interface IFileDialogs
{
    /// <summary>Lets the user pick an existing file with one of the extensions (".json").</summary>
    void OpenFile(string title, IReadOnlyList<string> extensions, Action<string> picked, FileDialogOptions? options = null);

    /// <summary>Lets the user choose a folder and a file name; answers with the full path.</summary>
    void SaveFile(string title, string suggestedName, string extension, Action<string> picked, FileDialogOptions? options = null);
}
