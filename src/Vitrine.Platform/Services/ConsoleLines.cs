namespace Vitrine.Platform.Services;

/// <summary>
/// Lines for standard error or output that never end the app: when the stream cannot be written
/// (it goes to a full disk, or it is closed) the line is dropped quietly. Whatever matters is in
/// the log file too.
/// </summary>
public static class ConsoleLines
{
    public static void WriteLine(string line) => WriteLine(Console.Error, line);

    public static void WriteLine(TextWriter stream, string line)
    {
        try
        {
            stream.WriteLine(line);
        }
        // A closed descriptor comes back as UnauthorizedAccessException.
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
        }
    }
}
