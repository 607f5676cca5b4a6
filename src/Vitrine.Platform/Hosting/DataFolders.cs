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

    /// <summary>The asset folder inside the data folder, with its XML folder laid out.</summary>
    public static string PrepareAssetFolder(string dataFolder)
    {
        var assets = Path.Combine(dataFolder, AssetFolderName);
        Directory.CreateDirectory(Path.Combine(assets, "XML"));
        return assets;
    }
}
