/*
 * Checks which levels of the graphics library's messages GraphicsLog passes to the log file and to
 * the console. Each row of Levels sends one message before the log exists and one after, then
 * compares the file and a captured console with the row. GraphicsLog is given a function that
 * returns the log, which lets it be created while there is none.
 */
using Raylib_cs;
using Vitrine.Platform.Services;

namespace Vitrine.Desktop.Tests;

public class GraphicsLogTests
{
    /// <summary>Each level of the graphics library: whether its message reaches the log file, and the console.</summary>
    public static TheoryData<TraceLogLevel, bool, bool> Levels => new()
    {
        { TraceLogLevel.Trace, false, false },
        { TraceLogLevel.Debug, false, false },
        { TraceLogLevel.Info, false, false },
        { TraceLogLevel.Warning, true, false },
        { TraceLogLevel.Error, true, true },
        { TraceLogLevel.Fatal, true, true },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_libraries_messages_go_to_the_log_file_and_only_errors_to_the_console(TraceLogLevel level, bool inFile, bool onConsole)
    {
        var dir = Directory.CreateTempSubdirectory("vitrine-graphics-log-").FullName;
        try
        {
            string file = Path.Combine(dir, "vitrine.log");
            var console = new StringWriter();
            DebugLog? log = null;
            // The lambda captures the variable, not its present null, so the assignment below
            // reaches GraphicsLog without another call.
            var graphics = new GraphicsLog(() => log);
            // The window opens while the app starts: what comes before the log is kept for it.
            graphics.Write(level, "FONT: before the log");
            log = new DebugLog(file, echoToStdErr: true, stdErr: console);
            graphics.Write(level, "FONT: Character [0x000025a1] size is bigger than expected font size");
            // The log is closed before the file is read, so that everything written to it is
            // there.
            log.Dispose();

            string written = File.ReadAllText(file);
            // A warning written early must turn up here although no log existed then; an early
            // info message must still be dropped.
            Assert.Equal(inFile, written.Contains("graphics: FONT: before the log", StringComparison.Ordinal));
            Assert.Equal(inFile, written.Contains("graphics: FONT: Character [0x000025a1]", StringComparison.Ordinal));
            Assert.Equal(onConsole, console.ToString().Contains("FONT: Character", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
