using Vitrine.Platform.Graphics;

namespace Vitrine.Platform.Services;

public enum BannerPosition
{
    BottomCenter,
    TopCenter,
}

/// <summary>An advertising service: a content interface and a banner interface.</summary>
public interface IAdvertising
{
    void Initialize(string gameId, bool testMode);

    /// <summary>Content interface: whether a placement is ready.</summary>
    bool IsReady(string placement);

    /// <summary>Content interface: the placement's content, or null.</summary>
    object? GetPlacementContent(string placement);

    /// <summary>Banner interface.</summary>
    IBannerAds Banner { get; }
}

/// <summary>Content that shows an advertisement.</summary>
public interface IShowAdContent
{
    void Show();
}

public interface IBannerAds
{
    bool IsReady(string placement);
    void SetPosition(BannerPosition position);
    void Show(string placement);
    void Hide(bool destroy);

    /// <summary>Where the banner lies while it shows, in the layout's units, so screens keep that room clear; null while none shows.</summary>
    RectF? ShownArea { get; }
}

/// <summary>Where a banner shows: a standard 320 by 50 strip, centred, just inside the bars at the top or bottom of the window.</summary>
public static class BannerArea
{
    public const float Width = 320, Height = 50;

    public static RectF For(BannerPosition position) => new(
        (Runtime.ComponentRuntime.ReferenceWidth - Width) / 2,
        position == BannerPosition.BottomCenter ? Runtime.ComponentRuntime.ReferenceHeight - 68 - 56 : 70,
        Width, Height);
}
