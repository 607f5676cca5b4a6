namespace Vitrine.Platform.Runtime;

/// <summary>
/// Where a failing step, bound operation or listener is reported. The host installs its log
/// for the UI thread; everything that runs app code goes through <see cref="Run"/> so one
/// failure ends only the operation it happened in.
/// </summary>
public static class Failures
{
    [ThreadStatic] private static IFailureSink? t_sink;

    public static IFailureSink? Sink
    {
        get => t_sink;
        set => t_sink = value;
    }

    public static void Run(string where, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Report(where, ex);
        }
    }

    public static void Run<T>(string where, Action<T> action, T arg)
    {
        try
        {
            action(arg);
        }
        catch (Exception ex)
        {
            Report(where, ex);
        }
    }

    public static void Report(string where, Exception ex)
    {
        if (t_sink is { } sink) sink.Failed(where, ex);
        else Console.Error.WriteLine($"error: {where}: {ex.GetType().Name}: {ex.Message}");
    }
}

public interface IFailureSink
{
    void Failed(string where, Exception ex);
}
