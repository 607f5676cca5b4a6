using Vitrine.Platform.Services;

namespace Vitrine.Platform.Runtime;

/// <summary>What a sequence yields: it resumes once the wait is over.</summary>
public abstract class Wait
{
    internal abstract bool Begin(IClock clock);
    internal abstract bool Over(IClock clock);

    /// <summary>When the wait may be over: a time on the clock, or minus infinity for a wait checked every frame.</summary>
    internal abstract double WakeAt { get; }

    public static Wait Seconds(double seconds) => new WaitSeconds(seconds);
    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);
    public static Wait ForLoad(PictureLoad load) => new WaitUntil(() => load.IsDone);
}

internal sealed class WaitSeconds : Wait
{
    private readonly double _seconds;
    private double _end;

    public WaitSeconds(double seconds) => _seconds = seconds;

    internal override bool Begin(IClock clock)
    {
        _end = clock.Time + _seconds;
        return false;
    }

    internal override bool Over(IClock clock) => clock.Time >= _end;

    internal override double WakeAt => _end;
}

internal sealed class WaitUntil : Wait
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    // Checked from the next frame on, like a routine resumed once per frame.
    internal override bool Begin(IClock clock) => false;

    internal override bool Over(IClock clock) => _condition();

    internal override double WakeAt => double.NegativeInfinity;
}
