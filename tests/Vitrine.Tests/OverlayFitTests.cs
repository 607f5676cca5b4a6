/*
 * Checks the geometry of overlays by opening them in a running test app, resizing the window and
 * reading back the rectangles they were laid out to. A test usually opens its overlay first and
 * calls SizeWindow afterwards, so what is measured is the layout after a resize and not only the
 * one made at opening. LayoutCheck.Problems looks over the whole overlay tree, and explicit bounds
 * on the card, strip or bar follow it. AtWindows supplies the theories with their combinations of
 * kind, window and text size, while DevicesWith leaves an app with a dialog already open.
 */
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Overlays;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Tests;

/// <summary>
/// The dialogs, toasts and ads are laid out against the window: in a small window and in a wide
/// one nothing in them is cut, covered or outside the window, and a card keeps a readable width.
/// </summary>
public class OverlayFitTests
{
    /// <summary>
    /// Width and height of a small, a phone-sized and a wide window. Another entry here adds a case
    /// for each kind and text size in both theories that use AtWindows.
    /// </summary>
    internal static readonly (float W, float H)[] Windows = { (320, 480), (450, 800), (1280, 800) };

    /// <summary>Makes the screen, and so every overlay over it, as large as a window of this size.</summary>
    internal static void SizeWindow(TestApp app, float w, float h)
    {
        // The frames run here so that callers can read rectangles straight after the call, laid
        // out for the new size.
        app.Host.SetWindow(w, h);
        app.Host.Frames(2);
    }

    /// <summary>The devices screen with the dialog of one of its buttons open.</summary>
    internal static TestApp DevicesWith(string button)
    {
        // The caller owns the returned app and has to dispose it.
        var app = TestApp.Real(dialogs: true);
        app.Open("devices");
        app.Host.Frames(2);
        app.Press(button);
        app.Host.Frames(2);
        return app;
    }

    /// <summary>Each kind at every window, at the text size as designed and at the largest.</summary>
    private static TheoryData<string, float, float, int> AtWindows(params string[] kinds)
    {
        // The full product of the three lists: five kinds at three windows make fifteen cases for
        // each text size.
        var data = new TheoryData<string, float, float, int>();
        foreach (var kind in kinds)
            foreach (var (w, h) in Windows)
                foreach (int text in LayoutCheckTests.TextSizes) data.Add(kind, w, h, text);
        return data;
    }

    /// <summary>
    /// The first four are captions of buttons on the devices screen and are pressed there; "long
    /// question" is no button, and the test asks it directly.
    /// </summary>
    public static TheoryData<string, float, float, int> Dialogs() => AtWindows("Message", "Confirm", "Progress", "Toast", "long question");

    [Theory]
    [MemberData(nameof(Dialogs))]
    public void Every_dialog_fits_the_window(string kind, float w, float h, int text)
    {
        using var app = TestApp.Real(dialogs: true);
        app.Host.Store.SetInt(Vitrine.Features.FeatureKeys.TextSize, text);
        app.Open("devices");
        app.Host.Frames(2);
        if (kind == "long question")
            app.Host.Dialogs.Ask("Delete record?", "\u201CMaria da Concei\u00E7\u00E3o Albuquerque Vasconcelos de Sousa e Menezes\u201D will be removed from this device.", "Delete", "Keep", () => { }, destructive: true);
        else app.Press(kind);
        SizeWindow(app, w, h);
        // Single throws unless exactly one overlay is open, so a dialog that failed to open or
        // opened twice fails here.
        var overlay = app.Host.Runtime.Overlays.Single(o => !o.Closed);
        // The root must span the whole window, while the card inside it stays smaller.
        Assert.Equal(new RectF(0, 0, w, h), overlay.Root.Rect);
        var problems = LayoutCheck.Problems(overlay.Root, app.Host.Services.TextMeasure);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        var card = overlay.Root.Find(kind == "Toast" ? "pill" : "dialog")!.WorldRect;
        // The card keeps 8 clear on all four sides: in the 320 by 480 window it must lie between 8
        // and 312 across, and between 8 and 472 down.
        Assert.InRange(card.X, 8, w);
        Assert.InRange(card.Right, 0, w - 8);
        Assert.InRange(card.Y, 8, h);
        Assert.InRange(card.Bottom, 0, h - 8);
        // A wide window does not stretch the card into a band across it.
        Assert.True(card.Width <= 360, $"the card is {card.Width} wide");
        // A toast stays clear of where a banner shows.
        if (kind == "Toast") Assert.True(card.Bottom <= BannerArea.For(BannerPosition.BottomCenter, w, h).Y, "the toast lies over the banner");
    }

    [Fact]
    public void A_dialog_card_is_as_tall_as_what_it_holds()
    {
        using var app = DevicesWith("Message");
        var card = app.Host.Runtime.TopModal!.Root.Find("dialog")!;
        var kids = card.Children;
        // Padding is 20 above the first child and 24 below the last, with gaps of 12. Children 20,
        // 40 and 36 tall would therefore need a card of 20 + 20 + 12 + 40 + 12 + 36 + 24 = 164.
        Assert.Equal(20, kids[0].Rect.Y);
        Assert.Equal(card.Rect.Height - 24, kids[^1].Rect.Bottom, 0.5f);
        for (int i = 1; i < kids.Count; i++) Assert.Equal(kids[i - 1].Rect.Bottom + 12, kids[i].Rect.Y, 0.5f);
    }

    [Fact]
    public void A_dialog_left_open_follows_the_window_when_it_is_resized()
    {
        using var app = DevicesWith("Confirm");
        // The same element is kept across both resizes, so the open dialog itself has to move; one
        // built anew would leave this reference behind.
        var dialog = app.Host.Runtime.TopModal!.Root.Find("dialog")!;
        SizeWindow(app, 320, 480);
        // The centre of the card must be the centre of the window, 160 by 240 here, within half a
        // unit.
        Assert.Equal(160, dialog.WorldRect.X + dialog.WorldRect.Width / 2, 0.5f);
        Assert.Equal(240, dialog.WorldRect.Y + dialog.WorldRect.Height / 2, 0.5f);
        SizeWindow(app, 1280, 800);
        Assert.Equal(640, dialog.WorldRect.X + dialog.WorldRect.Width / 2, 0.5f);
        // The buttons still answer clicks where they are drawn now.
        app.Host.ClickButton("NO");
        app.Host.Frames(2);
        // The click on NO closed the dialog, which shows that hit testing follows the new position
        // too.
        Assert.Null(app.Host.Runtime.TopModal);
    }

    public static TheoryData<string, float, float, int> Ads() => AtWindows("video counting down", "video closable", "banner at the bottom", "banner at the top");

    [Theory]
    [MemberData(nameof(Ads))]
    public void Every_advertisement_fits_the_window(string kind, float w, float h, int text)
    {
        using var app = TestApp.Real(dialogs: true);
        var host = app.Host;
        host.Store.SetInt(Vitrine.Features.FeatureKeys.TextSize, text);
        app.Open("devices");
        var kit = host.Setup.OverlayKit(host.Session)!;
        var overlay = kind.StartsWith("video", StringComparison.Ordinal)
            ? AdOverlays.ShowVideo(host.Runtime, kit, host.Clock, 5)
            : AdOverlays.ShowBanner(host.Runtime, kit, "bannerAd", kind.EndsWith("top", StringComparison.Ordinal) ? BannerPosition.TopCenter : BannerPosition.BottomCenter);
        SizeWindow(app, w, h);
        // The video is given a countdown of 5, so 5.5 seconds pass its end, while 0.5 leaves it
        // still counting.
        if (kind == "video closable") host.RunFor(5.5);
        else host.RunFor(0.5);
        var problems = LayoutCheck.Problems(overlay.Root, host.Services.TextMeasure);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        if (kind.StartsWith("banner", StringComparison.Ordinal))
        {
            // Where the screens keep room for it is where it is drawn.
            var strip = overlay.Root.Find("strip")!.WorldRect;
            Assert.Equal(BannerArea.For(kind.EndsWith("top", StringComparison.Ordinal) ? BannerPosition.TopCenter : BannerPosition.BottomCenter, w, h), strip);
            return;
        }
        // Checked in both directions: the close button must be there after the countdown and must
        // be absent during it.
        Assert.Equal(kind == "video closable", host.FindButton("Close \u00D7") != null);
        var bar = overlay.Root.Find("top bar")!;
        // Inactive children are left out, since what is not shown may keep any rectangle.
        Assert.True(bar.Children.Where(c => c.Active).All(c => c.WorldRect.Right <= w - 8 && c.WorldRect.X >= 8), "the top bar runs out of the window");
    }

    [Fact]
    public void The_video_closes_by_a_click_at_its_close_button_only_after_its_countdown()
    {
        using var app = TestApp.Real(dialogs: true);
        var host = app.Host;
        app.Open("devices");
        SizeWindow(app, 320, 480);
        var overlay = AdOverlays.ShowVideo(host.Runtime, host.Setup.OverlayKit(host.Session)!, host.Clock, 5);
        host.RunFor(1);
        // One second in, Escape must not get round the countdown.
        host.PressKey(Key.Escape);
        Assert.False(overlay.Closed);
        // With the first second this makes 5.5, just past the countdown of 5.
        host.RunFor(4.5);
        host.ClickButton("Close \u00D7");
        host.Frames(2);
        Assert.True(overlay.Closed);
        // Closing the video must leave the screen beneath it open, not go back from it.
        Assert.Equal("devices", host.Runtime.Screens.CurrentId);
    }

    [Theory]
    [InlineData(320, 480)]
    [InlineData(1280, 800)]
    public void The_notice_of_unsaved_changes_fits_the_window(float w, float h)
    {
        var disk = new StandInDisk();
        using var app = TestApp.Real(disk: disk);
        app.Open("features");
        // Waits until the store has nothing left to save. Only then is the disk filled, so that
        // the write which fails is the one made by the change below.
        app.RunUntil(() => !app.Host.Store.Dirty);
        disk.Full = true;
        app.Host.Store.SetInt("select4", 1);
        // The notice appears only once a save has been tried and has failed, so frames are run
        // until it is there.
        app.RunUntil(() => app.Host.Runtime.Overlays.Any(o => o.Root.Name == "save notice" && !o.Closed));
        SizeWindow(app, w, h);
        var root = app.Host.Runtime.Overlays.First(o => o.Root.Name == "save notice").Root;
        var problems = LayoutCheck.Problems(root, app.Host.Services.TextMeasure);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        var notice = root.Find("notice")!.WorldRect;
        // Unlike a dialog card, the notice stretches with the window and keeps a margin of 16 at
        // each side: from 16 to 304 at a width of 320, from 16 to 1264 at 1280.
        Assert.Equal(new[] { 16f, w - 16 }, new[] { notice.X, notice.Right });
    }
}
