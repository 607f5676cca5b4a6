/*
 * Drives picture loading, the gallery, the dialogs and the advertising component, and reads the
 * results back from the store, the log and the call lists kept by the test host. A test calls a
 * component's button handler, then plays the platform's part itself: it sends the gallery's answer
 * with SendMessage, invokes a dialog callback or marks an advert as ready. Loads and delays finish
 * over frames, so RunFrame, Frames, RunFor or RunUntil usually comes between an action and its
 * assertions. Tests that need stored state to outlive one app hand the same temporary folder to
 * the next.
 */
using SkiaSharp;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Services;

namespace Vitrine.Tests;

public class PictureLoaderTests
{
    [Fact]
    public void A_picture_loads_off_the_thread_and_can_be_asked_for_before_it_is_done()
    {
        using var dir = new TempFolder();
        string path = TestPictures.Write(dir.Path, "a.png", 640, 480, SKColors.Blue);
        var loader = new FilePictureLoader(new DebugLog(null, false));
        var load = loader.Load("file://" + path);
        // Texture is read with no wait before it, and the load must be done straight afterwards,
        // so the getter itself has to complete the load. Moving the IsDone check above this line
        // would make it a race with the decoding.
        var p = load.Texture;
        Assert.True(load.IsDone);
        Assert.Equal((640, 480), (load.Width, load.Height));
        // PNG is lossless, so the blue channel can be compared exactly; a JPEG would need a
        // tolerance.
        Assert.Equal((byte)255, p.PixelAt(10, 10).B);
        Assert.Null(load.Error);
    }

    [Fact]
    public void A_large_picture_is_decoded_scaled_to_at_most_4096_pixels_a_side()
    {
        using var dir = new TempFolder();
        string path = TestPictures.Write(dir.Path, "big.jpg", 6000, 2000, SKColors.Green, SKEncodedImageFormat.Jpeg);
        var p = PictureDecoder.DecodeFile(path);
        Assert.True(p.Width <= 4096 && p.Height <= 4096);
        // The source ratio is 6000 / 2000 = 3. Scaled to 4096 wide, the height would be about
        // 1365, and the range leaves room for rounding to whole pixels.
        Assert.InRange(p.Width / (float)p.Height, 2.9f, 3.1f);
    }

    public static TheoryData<string> Broken => new() { "empty", "truncated", "huge", "missing", "garbage", "not a file address" };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_failed_load_logs_one_line_and_yields_the_placeholder(string kind)
    {
        using var dir = new TempFolder();
        string path = Path.Combine(dir.Path, "x.jpg");
        // Two kinds have no case here: "missing" leaves the path pointing at a file that was never
        // written, and "not a file address" differs only in the address passed to Load below.
        switch (kind)
        {
            case "empty": File.WriteAllBytes(path, Array.Empty<byte>()); break;
            case "truncated":
                var good = TestPictures.Write(dir.Path, "g.jpg", 400, 300, SKColors.Red, SKEncodedImageFormat.Jpeg);
                var bytes = File.ReadAllBytes(good);
                // Keeping the first third gives a file that starts as a valid JPEG and then stops,
                // so the failure comes from the missing data and not from an unknown format.
                File.WriteAllBytes(path, bytes[..(bytes.Length / 3)]);
                break;
            // 50,000 by 50,000 is 2.5 billion pixels, about 10 GB at four bytes each, so the load
            // has to end in an error and not in an allocation of that size.
            case "huge": path = TestPictures.ClaimedSize(dir.Path, 50_000, 50_000); break;
            case "garbage": File.WriteAllBytes(path, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9 }); break;
        }
        var log = new DebugLog(null, false);
        var load = new FilePictureLoader(log).Load(kind == "not a file address" ? "http://example/x.png" : "file://" + path);
        // Reading Texture first completes the load, so Error and the log are settled when the next
        // two assertions look at them. Assert.Same requires the one shared placeholder instance,
        // not merely a similar picture.
        Assert.Same(PictureDecoder.Placeholder, load.Texture);
        Assert.NotNull(load.Error);
        Assert.Single(log.Lines);
    }
}

public class GalleryTests
{
    /// <summary>
    /// Builds an app with a gallery screen and an empty second one. The components come back as
    /// functions because the layout callback assigns g and d when it builds the screen; a caller
    /// therefore reads the latest instance and not the value held when this method returned. The
    /// frames array is shared in the same way, its slots being filled by the callback.
    /// </summary>
    private static (TestApp App, Func<AndroidGallery> Gallery, Func<DemoScript> Demo, RawImage[] Frames) Screen(bool device, TempFolder? folder = null)
    {
        AndroidGallery g = null!;
        DemoScript d = null!;
        var frames = new RawImage[3];
        var app = new TestApp(() => new ScreenLayout[]
        {
            new TestScreen(s =>
            {
                // The frames must exist before AndroidGallery is added, because its setup callback
                // copies them out of the array.
                for (int i = 0; i < 3; i++) frames[i] = s.Root.AddChild("f" + i, 0, 0, 1, 1).Add(new RawImage());
                g = s.Add<AndroidGallery>(s.Root, x => { x.frame1 = frames[0]; x.frame2 = frames[1]; x.frame3 = frames[2]; });
                d = s.Add<DemoScript>(s.Root, x => { x.frame1 = s.Root.AddChild("s1", 0, 0, 1, 1).Add(new Image()); x.frame2 = s.Root.AddChild("s2", 0, 0, 1, 1).Add(new Image()); });
            }),
            new TestScreen(_ => { }),
        }, folder, gallery: device);
        return (app, () => g, () => d, frames);
    }

    [Fact]
    public void The_first_start_writes_an_empty_path_and_tries_to_load_it()
    {
        var (app, g, _, frames) = Screen(device: false);
        using (app)
        {
            // "absent" is the fallback for a missing key, so getting anything else back proves
            // that the start really wrote an entry.
            Assert.Equal("", app.Host.Store.GetString("path", "absent"));
            Assert.Equal("file://", g().ww!.Address);
            Assert.All(frames, f => Assert.NotNull(f.Texture));
            // The element's name is part of the contract: SendMessage finds the gallery by it when
            // the picker answers.
            Assert.Equal(AndroidGallery.ObjectName, g().Element.Name);
        }
    }

    [Fact]
    public void Off_a_device_with_a_gallery_the_request_is_refused_with_the_log_text()
    {
        var (app, g, _, _) = Screen(device: false);
        using (app)
        {
            g().OpenGalleryButton();
            // A refused request must not leave its callback waiting, or a later answer would run
            // it.
            Assert.False(g().HasPendingCallback);
            Assert.Contains(app.Host.Log.Lines, l => l.EndsWith("error: " + AndroidGallery.NotOnDevice, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void A_picked_picture_fills_the_frames_runs_the_callback_once_and_returns_after_a_restart()
    {
        using var folder = new TempFolder();
        string path = TestPictures.Write(folder.Path, "pick.png", 640, 480, SKColors.Orange);
        var (app, g, d, frames) = Screen(device: true, folder);
        using (app)
        {
            d().OpenGalleryButton();
            Assert.Equal(1, app.Host.Gallery.Requests);
            // Stands in for the picker's answer: element name, operation and chosen path, as plain
            // strings. A renamed element or method would break this route without a compile error.
            app.Host.Runtime.SendMessage("AndroidGallery", "OnImageSelect", path);
            app.RunUntil(() => g().GetSprite() != null);
            app.Host.Frames(2);
            Assert.Equal(path, app.Host.Store.GetString("path"));
            Assert.All(frames, f => Assert.Equal(640, f.Texture!.Width));
            var sprite = g().GetSprite()!;
            Assert.Equal(new RectF(0, 0, 640, 480), sprite.Rect);
            Assert.Equal((0f, 0f), sprite.Pivot);
            Assert.Same(sprite, d().frame1!.Sprite);
            Assert.Single(app.Host.Log.Lines, l => l.Contains(AndroidGallery.LoadedMessage, StringComparison.Ordinal));

            // A second completion finds no callback left.
            app.Host.Runtime.SendMessage("AndroidGallery", "OnImageSelect", path);
            // One frame passes before IsDone is polled; ww could otherwise still be the first,
            // finished load, and the wait would end at once.
            app.Host.RunFrame();
            app.RunUntil(() => g().ww!.IsDone);
            app.Host.Frames(2);
            Assert.Single(app.Host.Log.Lines, l => l.Contains(AndroidGallery.LoadedMessage, StringComparison.Ordinal));
            app.Restart();
        }
        // A new app on the same folder has only the stored path to go by. The width of 640 shows
        // that the real picture came back, since a placeholder would also be non-null, and no
        // loaded message may appear because nobody asked for a picture in this run.
        var (again, _, _, frames2) = Screen(device: true, folder);
        using (again)
        {
            again.RunUntil(() => frames2[0].Texture != null);
            Assert.All(frames2, f => Assert.Equal(640, f.Texture!.Width));
            Assert.DoesNotContain(again.Host.Log.Lines, l => l.Contains(AndroidGallery.LoadedMessage, StringComparison.Ordinal));
        }
    }
}

public class GalleryRevisitTests
{
    [Fact]
    public void On_a_second_visit_the_sprites_show_the_picked_picture_as_the_frames_do_before_any_frame()
    {
        using var folder = new TempFolder();
        string path = TestPictures.Write(folder.Path, "pick.png", 64, 48, SKColors.Orange);
        AndroidGallery g = null!;
        DemoScript d = null!;
        using var app = new TestApp(() => new ScreenLayout[]
        {
            new TestScreen(s =>
            {
                g = s.Add<AndroidGallery>(s.Root, x => x.frame1 = s.Root.AddChild("f", 0, 0, 1, 1).Add(new RawImage()));
                d = s.Add<DemoScript>(s.Root, x => x.frame1 = s.Root.AddChild("s", 0, 0, 1, 1).Add(new Image()));
            }, id: "first"),
            new TestScreen(_ => { }, id: "second"),
        }, folder, gallery: true);
        d.OpenGalleryButton();
        app.Host.Runtime.SendMessage(AndroidGallery.ObjectName, AndroidGallery.AnswerOperation, path);
        app.RunUntil(() => !g.HasPendingCallback);
        Assert.Equal(64, d.frame1!.Sprite!.Rect.Width);

        app.Open("second");
        // The screen is opened through the runtime and applied by hand, so no frame is run before
        // the assertions. Frame and sprite must therefore be filled while the screen opens, not by
        // a later update.
        app.Host.Runtime.Screens.Open("first");
        app.Host.Runtime.ApplyPendingScreen();
        Assert.Equal(64, g.frame1!.Texture!.Width);
        Assert.Same(g.GetSprite(), d.frame1!.Sprite);
        Assert.Equal(new RectF(0, 0, 64, 48), d.frame1.Sprite!.Rect);
    }
}

public class DialogsScreenTests
{
    private static (TestApp App, Demo Demo) Screen()
    {
        Demo demo = null!;
        var app = TestApp.With(s => demo = s.Add<Demo>(s.Root, d => { d.image = s.Root.Add(new RawImage()); }));
        return (app, demo);
    }

    [Fact]
    public void Every_button_passes_its_exact_texts()
    {
        var (app, demo) = Screen();
        using (app)
        {
            demo.OnShowDialougeBoxButtonClick();
            demo.OnShowConfirmationButtonClick();
            demo.OnProgressBarButtonClick();
            demo.OnShowToastButtonClick();
            demo.OnOpenGallaryButtonClick();
            // Each recorded call is its kind followed by its arguments, joined with bars. The
            // comparison covers order as well as wording, so the buttons above must be pressed in
            // this sequence.
            Assert.Equal(new[]
            {
                "message|Level 1|You have complete Level 1|OK",
                "confirm|Restart Game|Do You Want to Restart the game.|YES|NO",
                "progress|Loading Data|Loading . . .|True",
                "toast|Click On Toast Button|0",
                "gallery",
            }, app.Host.Dialogs.Calls);
            // Only time passes here: the progress dialog has to be dismissed by its own timer
            // within 5.1 seconds.
            app.Host.RunFor(5.1);
            Assert.Equal("dismiss", app.Host.Dialogs.Calls.Last());
        }
    }

    [Fact]
    public void Answers_no_does_nothing_yes_ends_the_app_and_a_failure_shows_its_text_in_a_short_toast()
    {
        var (app, _) = Screen();
        using (app)
        {
            Assert.Equal("", app.Host.Store.GetString("path1", "absent"));
            var d = app.Host.Dialogs;
            d.SelectionFailed!("No picture was chosen.");
            Assert.Equal("toast|No picture was chosen.|0", d.Calls.Last());
            Assert.Equal("", app.Host.Store.GetString("path1"));
            // NO is answered before YES because QuitRequested stays set once the app has been
            // asked to end, which would hide a wrong reaction to NO.
            d.NegativeButton!("NO");
            Assert.False(app.Host.QuitRequested);
            d.PositiveButton!("YES");
            Assert.True(app.Host.QuitRequested);
        }
    }

    [Fact]
    public void A_picked_picture_is_kept_under_its_own_key_and_shown_once_loaded()
    {
        using var dir = new TempFolder();
        string path = TestPictures.Write(dir.Path, "p.png", 32, 16, SKColors.Teal);
        var (app, demo) = Screen();
        using (app)
        {
            app.Host.Dialogs.FileSelected!(path);
            // Waits for the width and not just for a texture, since a texture other than the
            // picked one may be showing earlier.
            app.RunUntil(() => demo.image!.Texture?.Width == 32);
            Assert.Equal(32, demo.image!.Texture!.Width);
            Assert.Equal(path, app.Host.Store.GetString("path1"));
            // AndroidGallery stores its choice under "path"; this screen uses "path1", and a pick
            // here must not change the other.
            Assert.Equal("", app.Host.Store.GetString("path", ""));
        }
    }
}

public class AdvertisingTests
{
    [Fact]
    public void One_instance_lives_for_the_run_and_initialises_the_service_once()
    {
        // Both screens add an Addcaller of their own, so every visit offers a chance for a
        // duplicate or a second initialisation. After going there and back, the first instance
        // must be the only live one.
        using var app = new TestApp(() => new ScreenLayout[]
        {
            new TestScreen(s => s.Add<Addcaller>(s.Root.AddChild("ads", 0, 0, 1, 1)), id: "first"),
            new TestScreen(s => s.Add<Addcaller>(s.Root.AddChild("ads", 0, 0, 1, 1)), id: "second"),
        });
        app.Host.RunFrame();
        var first = app.Find<Addcaller>();
        app.Open("second");
        app.Open("first");
        Assert.Same(first, Addcaller.instance(app.Find<Addcaller>()));
        Assert.Single(app.Host.Ads.Calls, c => c.StartsWith("init|", StringComparison.Ordinal));
        Assert.Equal($"init|{VitrineApp.Config.AdsGameId}|True", app.Host.Ads.Calls[0]);
        Assert.Single(app.Host.Runtime.LiveComponents.OfType<Addcaller>());
    }

    [Fact]
    public void Video_before_ready_does_nothing_and_two_banner_requests_each_show_three_seconds_after_readiness()
    {
        using var app = TestApp.With(s => s.Add<Addcaller>(s.Root.AddChild("ads", 0, 0, 1, 1)));
        app.Host.RunFrame();
        var ads = app.Find<Addcaller>();
        ads.Adshower();
        Assert.DoesNotContain(app.Host.Ads.Calls, c => c.StartsWith("show|", StringComparison.Ordinal));

        // Both requests start waiting while no advert is ready, and each must later produce its
        // own show call.
        ads.ShowBanner();
        ads.ShowBanner();
        app.Host.RunFor(1);
        ads.HideBanner();
        Assert.Equal("banner-hide|False", app.Host.Ads.Calls.Last());
        app.Host.Ads.Ready.Add("bannerAd");
        app.Host.Ads.Ready.Add("video");
        // Readiness came one second after the requests. By the end of this run 3.5 seconds have
        // passed since the requests but only 2.5 since readiness, so a delay counted from the
        // request would already have shown a banner. One more second makes 3.5 since readiness,
        // and both appear; the HideBanner call in between cancels neither.
        app.Host.RunFor(2.5);
        Assert.DoesNotContain(app.Host.Ads.Calls, c => c.StartsWith("banner-show", StringComparison.Ordinal));
        app.Host.RunFor(1);
        Assert.Equal(2, app.Host.Ads.Calls.Count(c => c == "banner-show|bannerAd"));
        Assert.Equal(2, app.Host.Ads.Calls.Count(c => c == "banner-position|BottomCenter"));
        ads.Adshower();
        Assert.Contains("show|video", app.Host.Ads.Calls);
    }

    [Fact]
    public void While_a_banner_is_on_its_way_its_place_says_so_on_every_screen_until_it_shows()
    {
        using var app = TestApp.Real();
        var host = app.Host;
        // Looked up afresh on each call, because opening another screen changes what the root
        // holds.
        Element Loading() => host.Runtime.Root!.Find("banner loading")!;
        app.Open("devices");
        host.Frames(2);
        Assert.False(Loading().ActiveInTree);
        app.Press("Show banner");
        host.Frames(2);
        var place = BannerArea.For(BannerPosition.BottomCenter, host.Runtime.ViewWidth, host.Runtime.ViewHeight);
        foreach (var screen in new[] { "devices", "features" })
        {
            // The button was pressed on "devices", which is still open, so only the second pass
            // changes screen and checks that the notice follows.
            if (screen != "devices") app.Open(screen);
            host.Frames(2);
            var loading = Loading();
            Assert.True(loading.ActiveInTree, $"nothing says the banner is loading on {screen}");
            Assert.Equal(place, loading.WorldRect);
            Assert.Equal("Loading ad\u2026", loading.Find("hint")!.Get<Label>()!.Text);
            // The page ends above it, as it does above the banner.
            Assert.True(host.Runtime.Root!.Find("content")!.WorldRect.Bottom <= place.Y, $"the content runs under the loading banner on {screen}");
        }
        // The advert becomes ready only now, which keeps everything above in the waiting state.
        // The extra half second carries the run past the delay.
        host.Ads.Ready.Add("bannerAd");
        host.RunFor(Addcaller.BannerDelay + 0.5);
        Assert.Equal(place, host.Ads.Banner.ShownArea);
        Assert.False(Loading().ActiveInTree);
    }
}
