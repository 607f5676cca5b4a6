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
}
