using Vitrine.Desktop;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Store;

namespace Vitrine.App;

public static class Program
{
    public const string Usage = "usage: Vitrine [--data-dir DIR] [--tour DIR] [--exit-after-first-frame]";

    /// <summary>Printed when the first complete frame is on screen, for start-up measurements.</summary>
    public const string FirstFrameLine = "first frame drawn";

    public static int Main(string[] args)
    {
        string? dataDir = null, tourDir = null;
        bool firstFrameOnly = false;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--data-dir" when i + 1 < args.Length: dataDir = args[++i]; break;
                case "--tour" when i + 1 < args.Length: tourDir = args[++i]; break;
                case "--exit-after-first-frame": firstFrameOnly = true; break;
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"Unknown option '{args[i]}'.\n{Usage}");
                    return 2;
            }
        }

        var host = WindowWiring.CreateWindowHost(DataFolders.Resolve(dataDir));
        try
        {
            host.Open();
        }
        catch (DataFolderException ex)
        {
            // Another copy holds the folder, or its lock file is not a file: nothing was opened.
            Console.Error.WriteLine(ex.Message);
            return 1;
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine(ex.Message);
            host.Shutdown();
            return 1;
        }
        if (firstFrameOnly)
        {
            host.RunFirstCompleteFrame();
            Console.WriteLine(FirstFrameLine);
            host.Shutdown();
            return 0;
        }
        if (tourDir != null)
        {
            ScreenTour.Run(host, tourDir);
            host.Shutdown();
            return 0;
        }
        host.Run();
        return 0;
    }
}
