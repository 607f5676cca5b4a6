namespace Vitrine.Desktop;

/// <summary>
/// The command that starts this program the way it was started now, for advice such as how to
/// run it under a virtual display: the installed launcher, a published build where it lies, or
/// the source tree's `dotnet run`.
/// </summary>
public static class LaunchCommand
{
    public const string FromSource = "dotnet run -c Release --project src/Vitrine.App";
    public const string Installed = "vitrine";

    /// <summary>For this process.</summary>
    public static string Current() => For(AppContext.BaseDirectory, Environment.ProcessPath,
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), Environment.GetEnvironmentVariable("PATH"));

    /// <param name="programFolder">Where the program's files are.</param>
    /// <param name="processPath">The executable running it (the dotnet host for a built dll).</param>
    public static string For(string programFolder, string? processPath, string home, string? path)
    {
        // Where install.sh puts the program; its launcher is in ~/.local/bin.
        if (home.Length > 0 && SameFolder(programFolder, Path.Combine(home, ".local", "lib", "vitrine")))
        {
            string launcher = Path.Combine(home, ".local", "bin", "vitrine");
            bool onPath = (path ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries).Any(d => SameFolder(d, Path.GetDirectoryName(launcher)!));
            return onPath ? Installed : Quoted(launcher);
        }
        if (InSourceTree(programFolder)) return FromSource;
        // A published build run where it lies (the dotnet host runs a built dll, which is in the tree).
        return Quoted(processPath ?? Path.Combine(programFolder, "Vitrine.App"));
    }

    private static bool InSourceTree(string folder)
    {
        for (var dir = new DirectoryInfo(folder); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Vitrine.slnx"))) return true;
        return false;
    }

    private static bool SameFolder(string a, string b) =>
        string.Equals(Path.TrimEndingDirectorySeparator(Path.GetFullPath(a)), Path.TrimEndingDirectorySeparator(Path.GetFullPath(b)), StringComparison.Ordinal);

    // For a shell: quoted only where it needs to be.
    private static string Quoted(string path) =>
        path.All(c => char.IsAsciiLetterOrDigit(c) || c is '/' or '.' or '_' or '-' or '+') ? path : "'" + path.Replace("'", "'\\''", StringComparison.Ordinal) + "'";
}
