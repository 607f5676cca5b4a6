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

    /// <summary>Room between the strip and the window's edge: the tab bar and a gap below it, the title bar above.</summary>
    public const float BottomInset = 68 + 56 - Height, TopInset = 70;

    /// <summary>Where the strip lies in a window of this size: as wide as the window allows, up to the standard width.</summary>
    public static RectF For(BannerPosition position, float windowWidth, float windowHeight)
    {
        float w = Math.Min(Width, windowWidth);
        return new((windowWidth - w) / 2, position == BannerPosition.BottomCenter ? windowHeight - BottomInset - Height : TopInset, w, Height);
    }
}
