using Vitrine.Platform.Services;

namespace Vitrine.Platform.Hosting;

/// <summary>Where the app keeps its data: --data-dir, else $XDG_DATA_HOME/vitrine, else ~/.local/share/vitrine.</summary>
public static class DataFolders
{
    public const string AssetFolderName = "StreamingAssets";

    public static string Resolve(string? dataDirOption)
    {
        if (!string.IsNullOrWhiteSpace(dataDirOption)) return Path.GetFullPath(dataDirOption);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)) return Path.Combine(xdg, "vitrine");
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", "vitrine");
    }

    /// <summary>The asset folder inside the data folder, with the folders the app asked for laid out (where the folder can be written).</summary>
    public static string PrepareAssetFolder(string dataFolder, IReadOnlyList<string> subfolders, IDebugLog log)
    {
        var assets = Path.Combine(dataFolder, AssetFolderName);
        try
        {
            Directory.CreateDirectory(assets);
            foreach (var sub in subfolders) Directory.CreateDirectory(Path.Combine(assets, sub));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Cannot lay out the asset folder {assets}: {ex.Message}");
        }
        return assets;
    }
}
