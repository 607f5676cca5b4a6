using Vitrine.Platform.Services;

namespace Vitrine.Platform.Runtime;

/// <summary>
/// Where one app's failing steps, bound operations and listeners are reported. Everything that
/// runs app code goes through <see cref="Run"/> so one failure ends only the operation it
/// happened in.
/// </summary>
public sealed class Failures
{
    /// <summary>The app's log; until the host has one, failures go to standard error.</summary>
    public IFailureSink? Sink { get; set; }

    public void Run(string where, Action action)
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

    public void Run<T>(string where, Action<T> action, T arg)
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

    public void Report(string where, Exception ex) => ReportTo(this, where, ex);

    /// <summary>Reports through an app's failures, or to standard error for code outside any app.</summary>
    public static void ReportTo(Failures? failures, string where, Exception ex)
    {
        if (failures?.Sink is { } sink) sink.Failed(where, ex);
        else ConsoleLines.WriteLine($"error: {where}: {ex.GetType().Name}: {ex.Message}");
    }
}

public interface IFailureSink
{
    void Failed(string where, Exception ex);
}
