/*
 * Plays an ad service by appending calls as pipe-separated lines to one list, which keeps their
 * order across ads and banners. Both readiness checks and the content lookup read Ready, which the
 * test fills. The banner calls also keep a position and a shown flag, from which ShownArea works
 * out a rectangle.
 */
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Hosting;

/// <summary>An advertising service for tests: readiness is set by hand, every call is recorded.</summary>
public sealed class RecordingAds : IAdvertising, IBannerAds
{
    public List<string> Calls { get; } = new();
    public HashSet<string> Ready { get; } = new();

    public IBannerAds Banner => this;

    public void Initialize(string gameId, bool testMode) => Calls.Add($"init|{gameId}|{testMode}");

    /// <summary>
    /// Leaves no line in Calls, unlike the banner's check.
    /// </summary>
    public bool IsReady(string placement) => Ready.Contains(placement);

    public object? GetPlacementContent(string placement) => Ready.Contains(placement) ? new Content(this, placement) : null;

    /// <summary>
    /// Explicit, so only a call through IBannerAds, such as on Banner, is recorded here.
    /// </summary>
    bool IBannerAds.IsReady(string placement)
    {
        Calls.Add($"banner-ready?|{placement}");
        return Ready.Contains(placement);
    }

    private BannerPosition _position = BannerPosition.BottomCenter;
    private bool _shown;

    public void SetPosition(BannerPosition position)
    {
        Calls.Add($"banner-position|{position}");
        _position = position;
    }

    /// <summary>
    /// Does not consult Ready: the banner counts as shown either way.
    /// </summary>
    public void Show(string placement)
    {
        Calls.Add($"banner-show|{placement}");
        _shown = true;
    }

    public void Hide(bool destroy)
    {
        Calls.Add($"banner-hide|{destroy}");
        _shown = false;
    }

    /// <summary>Where the window's banner would lie.</summary>
    public RectF? ShownArea
    {
        get
        {
            // Worked out afresh on each read, so a later SetPosition or a new size from View moves
            // the area.
            if (!_shown) return null;
            var (w, h) = View();
            return BannerArea.For(_position, w, h);
        }
    }

    /// <summary>The window's size in layout units, where the strip would lie (the reference window until a host says).</summary>
    public Func<(float Width, float Height)> View { get; set; } =
        () => (Runtime.ComponentRuntime.ReferenceWidth, Runtime.ComponentRuntime.ReferenceHeight);

    private sealed class Content : IShowAdContent
    {
        private readonly RecordingAds _owner;
        private readonly string _placement;

        public Content(RecordingAds owner, string placement)
        {
            _owner = owner;
            _placement = placement;
        }

        public void Show() => _owner.Calls.Add($"show|{_placement}");
    }
}
