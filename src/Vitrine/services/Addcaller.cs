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

    // One UI thread per app: a thread-static keeps separate apps (tests) apart.
    [ThreadStatic] private static Addcaller? t_instance;

    private string adid = "";
    private readonly string videoad = "video";
    private readonly string bannerad = "bannerAd";

    public static Addcaller? instance => t_instance;

    protected override void Open()
    {
        adid = Platform.Config.AdsGameId;
        if (t_instance != null && !t_instance.Ended && SameRunAs(t_instance))
        {
            DestroyObject();
            return;
        }
        t_instance = this;
        KeepAcrossScreens();
    }

    protected override void Start() => Platform.Ads.Initialize(adid, Platform.Config.AdsTestMode);

    public void Adshower()
    {
        var ads = Platform.Ads;
        if (!ads.IsReady(videoad)) return;
        if (ads.GetPlacementContent(videoad) is IShowAdContent content) content.Show();
    }

    public void ShowBanner() => StartSequence(BannerSequence());

    private IEnumerator BannerSequence()
    {
        var banner = Platform.Ads.Banner;
        while (!banner.IsReady(bannerad)) yield return Wait.Seconds(ReadinessInterval);
        yield return Wait.Seconds(BannerDelay);
        banner.SetPosition(BannerPosition.BottomCenter);
        banner.Show(bannerad);
    }

    public void HideBanner() => Platform.Ads.Banner.Hide(false);
}
