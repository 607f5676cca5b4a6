namespace Vitrine.Platform.Services;

/// <summary>Time as the frame loop sees it.</summary>
public interface IClock
{
    /// <summary>Seconds since the app started, fixed for the whole frame.</summary>
    double Time { get; }
    long FrameCount { get; }
}
