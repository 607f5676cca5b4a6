namespace Vitrine.Platform.Services;

/// <summary>
/// Lines for standard error or output that never end the app: when the stream cannot be written
/// (it goes to a full disk, or it is closed) the line is dropped quietly. Whatever matters is in
/// the log file too.
/// </summary>
public static class ConsoleLines
{
    public static bool WriteLine(string line) => WriteLine(Console.Error, line);

    /// <summary>Writes a line; false when the stream refused it.</summary>
    public static bool WriteLine(TextWriter stream, string line)
    {
        try
        {
            stream.WriteLine(line);
            // A writer that buffers would report a full disk only later, when nobody asks.
            stream.Flush();
            return true;
        }
        // A closed descriptor comes back as UnauthorizedAccessException.
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            return false;
        }
    }
}
