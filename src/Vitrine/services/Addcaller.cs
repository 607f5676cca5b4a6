using System.Collections;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Services;

/// <summary>
/// Connects to the advertising service: one kept instance for the whole run initialises it,
/// shows a video on request and shows or hides the banner at the bottom centre.
/// </summary>
public sealed class Addcaller : Component
{
    /// <summary>How often a waiting banner asks again whether it is ready.</summary>
    public const double ReadinessInterval = 0.25;
    public const double BannerDelay = 3;

    private string adid = "";
    private readonly string videoad = "video";
    private readonly string bannerad = "bannerAd";

    /// <summary>The kept instance of the app <paramref name="from"/> runs in: each app has its own.</summary>
    public static Addcaller? instance(Component from) => from.FindInApp<Addcaller>();

    protected override void Open()
    {
        adid = Platform.Config.AdsGameId;
        // The one made first is found first: a later copy removes itself.
        if (FindInApp<Addcaller>() is { } kept && !ReferenceEquals(kept, this))
        {
            DestroyObject();
            return;
        }
        KeepAcrossScreens();
    }

    protected override void Start() => Platform.Ads.Initialize(adid, Platform.Config.AdsTestMode);

    public void Adshower()
    {
        var ads = Platform.Ads;
        if (!ads.IsReady(videoad)) return;
        if (ads.GetPlacementContent(videoad) is IShowAdContent content) content.Show();
    }

    // Banner requests still on their way; kept for the run, never stored.
    private int bannersWaiting;

    /// <summary>Whether a banner asked for has not shown yet: its place says it is loading meanwhile.</summary>
    public bool BannerLoading => bannersWaiting > 0;

    public void ShowBanner() => StartSequence(BannerSequence());

    private IEnumerator BannerSequence()
    {
        bannersWaiting++;
        var banner = Platform.Ads.Banner;
        while (!banner.IsReady(bannerad)) yield return Wait.Seconds(ReadinessInterval);
        yield return Wait.Seconds(BannerDelay);
        bannersWaiting--;
        banner.SetPosition(BannerPosition.BottomCenter);
        banner.Show(bannerad);
    }

    public void HideBanner() => Platform.Ads.Banner.Hide(false);
}
