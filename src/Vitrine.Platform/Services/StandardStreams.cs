using System.Runtime.InteropServices;

namespace Vitrine.Platform.Services;

/// <summary>
/// The process's standard streams as it was started with them. One that was closed (`>&-`) is
/// opened on /dev/null at once, before anything else opens a file: otherwise the next file
/// opened takes its number, and the console's lines land in it (standard error's in standard
/// output, say, or in the log). The writer given for such a stream refuses every line, as the
/// closed stream would have.
/// </summary>
public static partial class StandardStreams
{
    private const int FGetFd = 1, ORdWr = 2;

    /// <summary>Standard output and error to write to; called first thing in Main.</summary>
    public static (TextWriter Output, TextWriter Error) Open()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return (Console.Out, Console.Error);
        // In order: /dev/null opens on the lowest free number, which is then the closed one.
        ReserveIfClosed(0);
        bool outputClosed = ReserveIfClosed(1);
        bool errorClosed = ReserveIfClosed(2);
        return (outputClosed ? new ClosedWriter() : Console.Out, errorClosed ? new ClosedWriter() : Console.Error);
    }

    private static bool ReserveIfClosed(int fd)
    {
        if (fcntl(fd, FGetFd) != -1) return false;
        int opened = open("/dev/null", ORdWr);
        // Anything else would be a number some file is already on: let it go again.
        if (opened >= 0 && opened != fd) close(opened);
        return true;
    }

    /// <summary>A stream that was closed when the program started: every write fails, as on the closed descriptor.</summary>
    private sealed class ClosedWriter : TextWriter
    {
        public override System.Text.Encoding Encoding => System.Text.Encoding.UTF8;
        public override void Write(char value) => throw Closed();
        public override void Write(string? value) => throw Closed();
        public override void WriteLine(string? value) => throw Closed();

        private static IOException Closed() => new("The stream was closed when the program started.");
    }

    [LibraryImport("libc.so.6", SetLastError = true)] private static partial int fcntl(int fd, int cmd);
    [LibraryImport("libc.so.6", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)] private static partial int open(string path, int flags);
    [LibraryImport("libc.so.6")] private static partial int close(int fd);
}
