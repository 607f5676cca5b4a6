/*
 * Drives the local ad service on the clock of a headless host and checks when placements become
 * ready and what hiding a banner does. The constructor starts the host before the service is made
 * from its clock and log, and RunFor moves the time on. xUnit creates the class anew for each
 * case, so no case sees another's folder, log or placements.
 */
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Hosting;
using Vitrine.Platform.Overlays;

namespace Vitrine.Desktop.Tests;

/// <summary>The local ad service's readiness rules; no window is needed for them.</summary>
public sealed class LocalAdServiceTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("vitrine-ads-").FullName;
    private readonly HeadlessHost _host;
    private readonly LocalAdService _ads;

    public LocalAdServiceTests()
    {
        _host = VitrineApp.CreateHeadlessHost(_data);
        _host.Start();
        _ads = new LocalAdService(() => _host.Runtime, new OverlayKit(FontFace.BuiltIn, FontFace.BuiltIn), _host.Clock, _host.Log);
    }

    public void Dispose()
    {
        // The host is shut down first, so that it no longer uses the folder when that is deleted.
        _host.Shutdown();
        Directory.Delete(_data, true);
    }

    /// <summary>
    /// Seven digits in test mode are accepted. Six digits, or a letter among them, log an error,
    /// and a good id outside test mode logs a warning; none of these becomes ready.
    /// </summary>
    [Theory]
    [InlineData("1234567", true, true, null)]
    [InlineData("123456", true, false, "error:")]
    [InlineData("12345a7", true, false, "error:")]
    [InlineData("1234567", false, false, "warning:")]
    public void Placements_become_ready_about_two_seconds_after_a_valid_test_mode_start(string id, bool testMode, bool ready, string? logged)
    {
        _ads.Initialize(id, testMode);
        _host.RunFor(1);
        Assert.False(_ads.IsReady("video"));
        // 1 s and 1.2 s make 2.2 s, just past the two seconds.
        _host.RunFor(1.2);
        Assert.Equal(ready, _ads.IsReady("video"));
        Assert.Equal(ready, _ads.Banner.IsReady("bannerAd"));
        Assert.False(_ads.IsReady("elsewhere"));
        if (logged != null) Assert.Single(_host.Log.Lines, l => l.Contains(logged, StringComparison.Ordinal));
    }

    [Fact]
    public void A_hidden_banner_is_kept_and_shown_again()
    {
        _ads.Initialize("1234567", true);
        _host.RunFor(2.1);
        _ads.Banner.Show("bannerAd");
        Assert.True(_ads.BannerShown);
        _ads.Banner.Hide(false);
        Assert.False(_ads.BannerShown);
        // Hiding with false leaves the overlay in the runtime's list, so BannerShown is false
        // while the banner still exists.
        Assert.Single(_host.Runtime.Overlays, o => o.Root.Name == "banner");
        _ads.Banner.Show("bannerAd");
        Assert.True(_ads.BannerShown);
    }
}
