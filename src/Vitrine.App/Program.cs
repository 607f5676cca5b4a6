using Vitrine.Desktop;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Store;
using Vitrine.Platform.Services;

namespace Vitrine.App;

public static class Program
{
    /// <summary>Printed when the first complete frame is on screen, for start-up measurements.</summary>
    public const string FirstFrameLine = "first frame drawn";

    public static int Main(string[] args)
    {
        // Before anything opens a file: a closed stream's number must not go to one.
        var (output, error) = StandardStreams.Open();
        return Run(args, output, error);
    }

    /// <summary>The program on its arguments; what needs no window is answered before one opens.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var line = CommandLine.Parse(args);
        switch (line.What)
        {
            // The text is what was asked for: when it cannot be written, that is a failure.
            case CommandLine.Action.Help:
                return ConsoleLines.WriteLine(output, CommandLine.Usage) ? 0 : 1;
            case CommandLine.Action.Version:
                return ConsoleLines.WriteLine(output, $"vitrine {CommandLine.Version}") ? 0 : 1;
            case CommandLine.Action.Error:
                ConsoleLines.WriteLine(error, line.Error!);
                ConsoleLines.WriteLine(error, CommandLine.Usage);
                return 2;
        }
        if (line.IconDir != null) return AppIcons.Write(line.IconDir, output, error);

        var host = WindowWiring.CreateWindowHost(DataFolders.Resolve(line.DataDir));
        // Only the interactive run closes on a signal as on its close button; a tour or a
        // measurement keeps the signal's usual effect, since nothing of it is worth keeping.
        using var signals = line.TourDir == null && !line.FirstFrameOnly ? new CloseSignals(host.RequestClose) : null;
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
