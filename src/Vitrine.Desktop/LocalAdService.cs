using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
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
        _readyAt = _clock.Time + ReadyAfter;
        _log.Info($"Advertising initialised for game {gameId} in test mode.");
    }

    public bool IsReady(string placement) => _clock.Time >= _readyAt && Placements.Contains(placement);

    bool IBannerAds.IsReady(string placement) => IsReady(placement);

    public object? GetPlacementContent(string placement) => IsReady(placement) && placement == "video" ? new VideoContent(this) : null;

    public void SetPosition(BannerPosition position) => _position = position;

    public void Show(string placement)
    {
        if (_banner is { Closed: false })
        {
            _banner.Root.Active = true;
            return;
        }
        var root = new Element("banner", new RectF(0, 0, OverlayKit.W, OverlayKit.H));
        var area = BannerArea.For(_position);
        var strip = root.AddChild("strip", area.X, area.Y, area.Width, area.Height);
        strip.Add(new Image(new Colour(1f, 0.96f, 0.82f, 1)) { CornerRadius = 8, Shadow = true });
        var tag = strip.AddChild("tag", 8, 13, 44, 24);
        tag.Add(new Image(new Colour(0.95f, 0.62f, 0.1f, 1)) { CornerRadius = 6 });
        _kit.Text(tag, 0, 0, 44, 24, "TEST", 12, bold: true, colour: Colour.White, align: TextAlign.Center);
        _kit.Text(strip, 62, 4, 250, 24, "Test banner \u00B7 " + placement, 14, bold: true);
        _kit.Text(strip, 62, 25, 250, 20, "Shown by the local ad service", 12, colour: OverlayKit.Muted);
        _banner = _runtime().ShowOverlay(root, modal: false);
    }

    public void Hide(bool destroy)
    {
        if (_banner == null) return;
        if (destroy)
        {
            _banner.Close();
            _banner = null;
        }
        else
        {
            _banner.Root.Active = false;
        }
    }

    private void ShowVideo()
    {
        var root = _kit.Backdrop("video ad", 1f);
        root.Controls.OfType<Image>().First().Color = new Colour(0.06f, 0.07f, 0.12f, 1);
        var tag = root.AddChild("tag", 16, 20, 170, 30);
        tag.Add(new Image(new Colour(0.95f, 0.62f, 0.1f, 1)) { CornerRadius = 8 });
        _kit.Text(tag, 0, 0, 170, 30, "TEST ADVERTISEMENT", 13, bold: true, colour: Colour.White, align: TextAlign.Center);
        var stage = root.AddChild("stage", 0, 200, OverlayKit.W, 300);
        var dots = new List<Element>();
        for (int i = 0; i < 5; i++)
        {
            var d = stage.AddChild("dot", 0, 0, 60, 60);
            d.Add(new Image(Colour.FromBytes((byte)(80 + i * 35), (byte)(140 + i * 20), 255, 220)) { CornerRadius = 30 });
            dots.Add(d);
        }
        _kit.Text(root, 0, 540, OverlayKit.W, 40, "Vitrine Pro", 30, bold: true, colour: Colour.White, align: TextAlign.Center);
        _kit.Text(root, 0, 585, OverlayKit.W, 30, "A sample video advertisement", 16, colour: new Colour(0.8f, 0.83f, 0.9f, 1), align: TextAlign.Center);
        var countdown = _kit.Text(root, OverlayKit.W - 16 - 120, 20, 120, 30, "", 14, colour: Colour.White, align: TextAlign.Right);
        Overlay? o = null;
        var close = _kit.Button(root, OverlayKit.W - 16 - 100, 18, 100, 36, "Close \u00D7", () => o!.Close(), primary: false);
        close.Active = false;
        o = _runtime().ShowOverlay(root, modal: true);
        double start = _clock.Time;
        int lastSecond = -1;
        o.OnFrame = () =>
        {
            double t = _clock.Time - start;
            for (int i = 0; i < dots.Count; i++)
            {
                double a = t * 1.6 + i * 1.25;
                dots[i].Rect = new RectF((float)(195 + Math.Cos(a) * 120), (float)(120 + Math.Sin(a * 1.3) * 90), 60, 60);
            }
            bool canClose = t >= CloseAfter;
            close.Active = canClose;
            int left = (int)Math.Ceiling(CloseAfter - t);
            if (!canClose && left != lastSecond)
            {
                lastSecond = left;
                countdown.Text = "Close in " + left;
            }
            countdown.Element.Active = !canClose;
        };
        o.OnEscape = () =>
        {
            if (_clock.Time - start >= CloseAfter) o.Close();
        };
    }

    private sealed class VideoContent : IShowAdContent
    {
        private readonly LocalAdService _owner;
        public VideoContent(LocalAdService owner) => _owner = owner;
        public void Show() => _owner.ShowVideo();
    }
}
