namespace Vitrine.Appearance;

/// <summary>What a save of the look says: the file's name and the folder it went to, so it can be found again.</summary>
public static class SavedFileMessage
{
    /// <summary>"Theme saved to look.json in /home/ana/Themes." from the opening words and the path written.</summary>
    public static string Of(string opening, string path)
    {
        string full = Path.GetFullPath(path);
        string folder = Path.GetDirectoryName(full) is { Length: > 0 } d ? d : Path.GetPathRoot(full) ?? full;
        return $"{opening} {Path.GetFileName(full)} in {folder}.";
    }
}
