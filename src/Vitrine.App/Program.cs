using Vitrine.Desktop;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Store;
using Vitrine.Platform.Services;

namespace Vitrine.App;

public static class Program
{
    /// <summary>Printed when the first complete frame is on screen, for start-up measurements.</summary>
    public const string FirstFrameLine = "first frame drawn";

    public static int Main(string[] args) => Run(args, Console.Out, Console.Error);

    /// <summary>The program on its arguments; what needs no window is answered before one opens.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var line = CommandLine.Parse(args);
        switch (line.What)
        {
            case CommandLine.Action.Help:
                output.WriteLine(CommandLine.Usage);
                return 0;
            case CommandLine.Action.Version:
                output.WriteLine($"vitrine {CommandLine.Version}");
                return 0;
            case CommandLine.Action.Error:
                error.WriteLine(line.Error);
                error.WriteLine(CommandLine.Usage);
                return 2;
        }
        if (line.IconDir != null) return AppIcons.Write(line.IconDir, output, error);

        var host = WindowWiring.CreateWindowHost(DataFolders.Resolve(line.DataDir));
        try
        {
            host.Open();
        }
        catch (DataFolderException ex)
        {
            // Another copy holds the folder, or its lock file is not a file: nothing was opened.
            ConsoleLines.WriteLine(error, ex.Message);
            return 1;
        }
        catch (InvalidOperationException ex)
        {
            ConsoleLines.WriteLine(error, ex.Message);
            host.Shutdown();
            return 1;
        }
        using var screenReader = WindowWiring.JoinAccessibilityDesktop(host);
        if (line.FirstFrameOnly)
        {
            host.RunFirstCompleteFrame();
            // Before the shutdown, so a measurement ends at the frame; a full disk behind it loses nothing.
            ConsoleLines.WriteLine(output, FirstFrameLine);
            host.Shutdown();
            return 0;
        }
        if (line.TourDir != null)
        {
            ScreenTour.Run(host, line.TourDir);
            host.Shutdown();
            return 0;
        }
        host.Run();
        return 0;
    }
}
