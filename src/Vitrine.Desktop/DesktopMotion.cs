namespace Vitrine.Desktop;

/// <summary>
/// Whether the desktop asks for no animations: GTK's <c>gtk-enable-animations</c> set false in
/// its settings file (<c>$XDG_CONFIG_HOME/gtk-4.0/settings.ini</c>, then <c>gtk-3.0</c>; the
/// first file that says either way decides). Read once at start: a file, no process.
/// </summary>
public static class DesktopMotion
{
    public static bool AsksCalm(Func<string, string?> variable, Func<string, string?> readFile)
    {
        string? config = variable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) && variable("HOME") is { Length: > 0 } home) config = Path.Combine(home, ".config");
        if (string.IsNullOrEmpty(config)) return false;
        foreach (var gtk in (ReadOnlySpan<string>)["gtk-4.0", "gtk-3.0"])
            if (Animations(readFile(Path.Combine(config, gtk, "settings.ini"))) is { } on) return !on;
        return false;
    }

    /// <summary>What a settings file's [Settings] group says of animations, or null where it says nothing.</summary>
    public static bool? Animations(string? settings)
    {
        if (settings == null) return null;
        bool inSettings = false;
        foreach (var raw in settings.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith('[')) inSettings = line == "[Settings]";
            else if (inSettings && line.Split('=', 2) is [var key, var value] && key.Trim() == "gtk-enable-animations")
                return value.Trim().ToLowerInvariant() switch
                {
                    "false" or "0" or "no" => false,
                    "true" or "1" or "yes" => true,
                    _ => null,
                };
        }
        return null;
    }

    /// <summary>A small file's text, or null where it cannot be read.</summary>
    public static string? ReadSmallFile(string path)
    {
        try
        {
            var info = new FileInfo(path);
            return info.Exists && info.Length < 1 << 16 ? File.ReadAllText(path) : null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
