using System.Collections.Concurrent;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Store;

namespace Vitrine.Platform.Services;

/// <summary>
/// Writes to standard error and to a log file. A failure that repeats (a component throwing
/// every frame) is written once, so the log stays small. Writing a line never throws: a file
/// or a standard error that cannot be written (a full disk) loses the line, not the app.
/// </summary>
public sealed class DebugLog : IDebugLog, IFailureSink, IDisposable
{
    private const long MaxFileBytes = 1 << 20;
    private readonly object _gate = new();
    private readonly ConcurrentDictionary<string, int> _seenFailures = new();
    private StreamWriter? _file;
    private readonly bool _echo;
    private readonly TextWriter? _stdErr;

    /// <param name="stdErr">Where echoed lines go; standard error unless a test says otherwise.</param>
    public DebugLog(string? filePath, bool echoToStdErr = true, TextWriter? stdErr = null)
    {
        _echo = echoToStdErr;
        _stdErr = stdErr;
        if (filePath == null) return;
        string? refusal = null;
        try
        {
            _file = Open(filePath, out refusal);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            refusal = $"Cannot write the log file {filePath}: {ex.Message}";
        }
        if (refusal == null) return;
        Warning(refusal);
        if (!_echo) ConsoleLines.WriteLine(StdErr, "warning: " + refusal);
    }

    /// <summary>
    /// Opens the log for appending; a link is never followed (the log would land wherever it
    /// points) and only a regular file is opened (a FIFO would block the start).
    /// </summary>
    private static StreamWriter? Open(string path, out string? refusal)
    {
        refusal = null;
        var kind = PosixFiles.KindOf(path);
        if (kind == FileKind.Link)
        {
            refusal = $"The log file {path} is a symbolic link; it is not followed, and the log is kept in memory only. Remove the link to have a log file again.";
            return null;
        }
        if (kind is not (FileKind.Missing or FileKind.Regular))
        {
            refusal = $"The log file {path} is {PosixFiles.Describe(kind)}, not a file; the log is kept in memory only.";
            return null;
        }
        // A new file is made new (a link that appears meanwhile makes this fail instead of being followed).
        var mode = kind == FileKind.Missing ? FileMode.CreateNew : new FileInfo(path).Length < MaxFileBytes ? FileMode.Append : FileMode.Truncate;
        return new StreamWriter(new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
    }

    private TextWriter StdErr => _stdErr ?? Console.Error;

    /// <summary>Every line written, newest last; kept for tests and the in-app log view.</summary>
    public List<string> Lines { get; } = new();

    public void Info(string message) => Write("info", message);
    public void Warning(string message) => Write("warning", message);
    public void Error(string message) => Write("error", message);

    /// <summary>A warning for the log file, never echoed: one the user can do nothing about (a library's own).</summary>
    public void WarningToFile(string message) => Write("warning", message, echo: false);

    /// <summary>
    /// Logs a failure once per distinct failure and place (where it was reported, its type and
    /// message, and the line that threw); the file gets its stack trace, standard error one line.
    /// </summary>
    public void Failed(string where, Exception ex)
    {
        string key = where + "|" + ex.GetType().FullName + "|" + ex.Message + "|" + ThrowSite(ex);
        int n = _seenFailures.AddOrUpdate(key, 1, (_, c) => c + 1);
        if (n == 1) Write("error", $"{where} failed: {ex.GetType().Name}: {ex.Message}", ex.ToString());
    }

    private static string ThrowSite(Exception ex)
    {
        var trace = ex.StackTrace;
        if (string.IsNullOrEmpty(trace)) return "";
        int end = trace.IndexOf('\n');
        return end < 0 ? trace : trace[..end];
    }

    /// <summary>How often each distinct failure happened.</summary>
    public int FailureCount(string where) => _seenFailures.Where(kv => kv.Key.StartsWith(where + "|", StringComparison.Ordinal)).Sum(kv => kv.Value);

    private void Write(string level, string message, string? detail = null, bool echo = true)
    {
        string line = $"{DateTime.Now:HH:mm:ss.fff} {level}: {message}";
        lock (_gate)
        {
            Lines.Add(line);
            if (Lines.Count > 5000) Lines.RemoveRange(0, 1000);
            if (_echo && echo) ConsoleLines.WriteLine(StdErr, line);
            try
            {
                _file?.WriteLine(line);
                if (detail != null) _file?.WriteLine(detail);
            }
            catch (IOException)
            {
                // A full disk: the log goes on in memory; the half-written buffer is dropped.
                try { _file?.Dispose(); } catch (IOException) { }
                _file = null;
            }
        }
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
