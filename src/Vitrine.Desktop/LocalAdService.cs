/*
 * Serves test advertisements by the clock and draws them as overlays. Initialize sets the time
 * from which IsReady can answer true; until then GetPlacementContent gives null. Video content
 * calls back into the service that made it to open its overlay, while the banner is one overlay
 * kept in a field, so Show and Hide can toggle it without building it again.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Overlays;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Desktop;

/// <summary>
/// A local advertising service that needs no network: in test mode the "video" and
/// "bannerAd" placements become ready shortly after initialisation; it only ever shows test
/// advertisements, clearly marked as such.
/// </summary>
public sealed class LocalAdService : IAdvertising, IBannerAds
{
    public const double ReadyAfter = 2.0;
    public const double CloseAfter = 5.0;
    public static readonly string[] Placements = { "video", "bannerAd" };

    private readonly Func<ComponentRuntime> _runtime;
    private readonly OverlayKit _kit;
    private readonly IClock _clock;
    private readonly IDebugLog _log;
    /// <summary>
    /// Infinity keeps placements unready until Initialize accepts its arguments, since no finite
    /// clock time reaches it.
    /// </summary>
    private double _readyAt = double.PositiveInfinity;
    private Overlay? _banner;
    private BannerPosition _position = BannerPosition.BottomCenter;

    public LocalAdService(Func<ComponentRuntime> runtime, OverlayKit kit, IClock clock, IDebugLog log)
    {
        _runtime = runtime;
        _kit = kit;
        _clock = clock;
        _log = log;
    }

    public IBannerAds Banner => this;
    /// <summary>
    /// A hidden banner is still held and open, so its root must be active as well.
    /// </summary>
    public bool BannerShown => _banner is { Closed: false } && _banner.Root.Active;

    public RectF? ShownArea => BannerShown && _banner!.Root.Find("strip") is { } strip ? strip.WorldRect : null;

    public void Initialize(string gameId, bool testMode)
    {
        if (gameId.Length != 7 || !gameId.All(char.IsAsciiDigit))
        {
            _log.Error($"The advertising game identifier '{gameId}' is not seven decimal digits; no advertisement will be ready.");
            return;
        }
        if (!testMode)
        {
            _log.Warning("Test mode is off: this local advertising service serves only test advertisements, so no placement will become ready.");
            return;
        }
        // Called at clock time 10.0, this makes placements ready from 12.0 on; a later accepted
        // call starts the wait again.
        _readyAt = _clock.Time + ReadyAfter;
        _log.Info($"Advertising initialised for game {gameId} in test mode.");
    }

    public bool IsReady(string placement) => _clock.Time >= _readyAt && Placements.Contains(placement);

    bool IBannerAds.IsReady(string placement) => IsReady(placement);

    public object? GetPlacementContent(string placement) => IsReady(placement) && placement == "video" ? new VideoContent(this) : null;

    /// <summary>
    /// Read only when Show builds a banner, so one already open stays where it is.
    /// </summary>
    public void SetPosition(BannerPosition position) => _position = position;

    public void Show(string placement)
    {
        // An open banner, hidden or not, is reactivated as it was built; the placement passed here
        // is then not used.
        if (_banner is { Closed: false })
        {
            _banner.Root.Active = true;
            return;
        }
        _banner = AdOverlays.ShowBanner(_runtime(), _kit, placement, _position);
    }

    public void Hide(bool destroy)
    {
        if (_banner == null) return;
        if (destroy)
        {
            _banner.Close();
            // With the reference dropped, the next Show builds a new banner at the current
            // position.
            _banner = null;
        }
        else
        {
            _banner.Root.Active = false;
        }
    }

    private void ShowVideo() => AdOverlays.ShowVideo(_runtime(), _kit, _clock, CloseAfter);

    private sealed class VideoContent : IShowAdContent
    {
        private readonly LocalAdService _owner;
        public VideoContent(LocalAdService owner) => _owner = owner;
        public void Show() => _owner.ShowVideo();
    }
}
