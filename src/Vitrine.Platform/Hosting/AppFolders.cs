namespace Vitrine.Platform.Hosting;

/// <summary>
/// The folders of the running app, for plain classes that are not components (the typed
/// save file). Set by the host on its UI thread.
/// </summary>
public static class AppFolders
{
    [ThreadStatic] private static string? t_data;
    [ThreadStatic] private static string? t_assets;

    public static string Data => t_data ?? throw new InvalidOperationException("no app is running on this thread");
    public static string Assets => t_assets ?? throw new InvalidOperationException("no app is running on this thread");

    public static void Set(string data, string assets)
    {
        t_data = data;
        t_assets = assets;
    }
}
