using System.Diagnostics;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Hosting;

/// <summary>A clock the host advances once per frame.</summary>
public abstract class FrameClock : IClock
{
    public double Time { get; protected set; }
    public long FrameCount { get; private set; }

    internal void BeginFrame()
    {
        FrameCount++;
        Advance();
    }

    protected abstract void Advance();
}

/// <summary>Real time, for the window.</summary>
public sealed class RealClock : FrameClock
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    protected override void Advance() => Time = _watch.Elapsed.TotalSeconds;

    /// <summary>The time now, on the same scale as <see cref="FrameClock.Time"/> (which holds the frame's start).</summary>
    public double Now => _watch.Elapsed.TotalSeconds;
}

/// <summary>Time that moves only as a test says: a fixed step per frame, or a jump.</summary>
public sealed class ManualClock : FrameClock
{
    public double FrameStep { get; set; } = 1.0 / 60;

    protected override void Advance() => Time += FrameStep;

    /// <summary>Moves time on without a frame.</summary>
    public void Skip(double seconds) => Time += seconds;
}
