using System.Collections.Concurrent;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vitrine.Platform.Services;

namespace Vitrine.Desktop;

/// <summary>
/// The graphics library's own messages, taken into the app's log instead of the console:
/// warnings (a glyph that does not fit its font size, say) go to the log file only, each text
/// once, errors to the log as errors, which stay on standard error; anything below a warning is dropped.
/// </summary>
public sealed unsafe class GraphicsLog
{
    public const string Prefix = "graphics: ";

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void NativeCallback(int level, sbyte* format, sbyte* args);

    private readonly Func<DebugLog?> _log;

    // Kept alive for as long as the library may call it; it belongs to this object, not to a static.
    private readonly NativeCallback _callback;

    // What the library says while the window opens, before the starting app has made its log.
    private readonly ConcurrentQueue<(TraceLogLevel Level, string Text)> _early = new();

    public GraphicsLog(Func<DebugLog?> log)
    {
        _log = log;
        _callback = OnMessage;
    }

    /// <summary>From now on the library's messages come here (it keeps one callback per process).</summary>
    public void Attach()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback((delegate* unmanaged[Cdecl]<int, sbyte*, sbyte*, void>)Marshal.GetFunctionPointerForDelegate(_callback));
    }

    /// <summary>Gives the library its own printing back, once the window is closed.</summary>
    public void Detach()
    {
        Raylib.SetTraceLogCallback(null);
        Flush();
    }

    private void OnMessage(int level, sbyte* format, sbyte* args)
    {
        // Nothing may be thrown back into the library.
        try
        {
            Write((TraceLogLevel)level, Logging.GetLogMessage((IntPtr)format, (IntPtr)args));
        }
        catch (Exception)
        {
        }
    }

    /// <summary>Takes one message of the library at its level.</summary>
    public void Write(TraceLogLevel level, string text)
    {
        if (level < TraceLogLevel.Warning || level >= TraceLogLevel.None) return;
        if (_log() is not { } log)
        {
            _early.Enqueue((level, text));
            return;
        }
        Flush();
        Route(log, level, text);
    }

    /// <summary>Writes what came before the log was there.</summary>
    public void Flush()
    {
        if (_log() is not { } log) return;
        while (_early.TryDequeue(out var m)) Route(log, m.Level, m.Text);
    }

    private void Route(DebugLog log, TraceLogLevel level, string text)
    {
        if (level != TraceLogLevel.Warning)
        {
            log.Error(Prefix + text);
            return;
        }
        // The library says the same for every size of a font it loads (its replacement mark is
        // taller than the line, say): the first time tells all there is to tell.
        if (_warned.Count < MaxWarningsKept ? !_warned.TryAdd(text, 0) : _warned.ContainsKey(text)) return;
        log.WarningToFile(Prefix + text);
    }

    // Warnings already written; past this many distinct ones, new ones are written without being kept.
    private const int MaxWarningsKept = 1024;
    private readonly ConcurrentDictionary<string, byte> _warned = new(StringComparer.Ordinal);
}
