/*
 * Watches a running window's count of live textures, its placeholders and its pixels while
 * pictures come, go, change size or fail to paint. Textures are made and dropped as frames run, so
 * the tests step frames themselves and mostly go through Settle before they read anything. The
 * tests on counts take a baseline from a settled window and compare it with a later settled state;
 * the others compare pixels, or check that nothing is left pending.
 */
using SkiaSharp;
using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;
using Vitrine.Platform.Services;
using Vitrine.Services;

namespace Vitrine.Desktop.Tests;

/// <summary>Textures belong to the pictures shown: what is no longer shown is unloaded.</summary>
[Collection(WindowCollection.Name)]
public sealed class TextureTests : WindowTestBase
{
    public TextureTests(Display display) : base(display, "vitrine-textures-") { }

    /// <summary>Frames until the reduced copies being made have been uploaded.</summary>
    private static void Settle(WindowApp app)
    {
        // The first frames let newly shown pictures be drawn and ask for their copies; before
        // that, nothing pending could just mean nothing asked for yet. The wait is bounded at 400
        // rounds of at least 5 ms, some two seconds, and ends without failing, so a caller that
        // depends on the result asserts it.
        app.Frames(3);
        for (int i = 0; i < 400 && app.Host.TexturesPending; i++) { Thread.Sleep(5); app.Frames(1); }
        app.Frames(3);
    }

    [SkippableFact]
    public void Walking_every_screen_twice_and_back_home_leaves_what_home_needs()
    {
        using var app = Start();
        Settle(app);
        int home = app.Host.LiveTextures;
        Assert.True(home > 0, "the home screen draws pictures");
        string last = app.ScreenIds[^1];
        // The second round shows whether textures pile up with each visit. The guards bound both
        // walks, so a button that leads nowhere fails the assertion on the current screen instead
        // of looping for ever.
        for (int round = 0; round < 2; round++)
        {
            app.ClickButton("Start \u203A");
            for (int guard = 0; guard < 100 && app.Runtime.Screens.CurrentId != last; guard++)
            {
                // Each screen is drawn before it is left, so its pictures get the chance to make
                // textures.
                app.Frames(3);
                app.ClickButton("Next \u203A");
            }
            Assert.Equal(last, app.Runtime.Screens.CurrentId);
            for (int guard = 0; guard < 100 && app.Runtime.Screens.CurrentId != "home"; guard++)
            {
                app.Frames(3);
                app.ClickButton("\u2039 Back");
            }
            Assert.Equal("home", app.Runtime.Screens.CurrentId);
        }
        Settle(app);
        Assert.Equal("home", app.Runtime.Screens.CurrentId);
        // Fewer than at the start is fine; only textures beyond what home needed count as left
        // behind.
        Assert.True(app.Host.LiveTextures <= home, $"home needed {home} textures, {app.Host.LiveTextures} are alive after the walk");
    }

    [SkippableFact]
    public void Forty_large_pictures_picked_one_after_another_hold_what_one_holds()
    {
        string pictures = Path.Combine(DataFolder, "pictures");
        string empty = Path.Combine(DataFolder, "start");
        Directory.CreateDirectory(pictures);
        Directory.CreateDirectory(empty);
        var files = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            string file = Path.Combine(pictures, $"large{i:00}.png");
            using var bmp = new SKBitmap(1024, 1024);
            using (var c = new SKCanvas(bmp))
            {
                // Every picture gets its own colour and stripe, and the values stay in range: the
                // last, i = 39, has red 234, blue 16 and a stripe from 780 to 790 of 1024.
                c.Clear(new SKColor((byte)(i * 6), 90, (byte)(250 - i * 6)));
                using var p = new SKPaint { Color = SKColors.White };
                c.DrawRect(0, i * 20, 1024, 10, p);
            }
            using var png = bmp.Encode(SKEncodedImageFormat.Png, 100);
            File.WriteAllBytes(file, png.ToArray());
            files.Add(file);
        }
        // The browser opens on an empty folder; each picture is picked by typing its path.
        UsePicturesFolder(empty);
        using var app = Start();
        app.Open("gallery");
        var gallery = app.Runtime.FindLive<AndroidGallery>()!;
        int afterOne = -1;
        foreach (var file in files)
        {
            app.ClickButton("Choose\u2026");
            var browser = app.Host.Gallery.Current!;
            var path = browser.Root.Find("path")!.Get<InputField>()!;
            app.Host.Type(path, "");
            // The field already holds the folder's path, so all of it is selected and the typed
            // file path replaces it.
            app.Press(Key.SelectAll);
            app.Type(file);
            app.Press(Key.Return);
            // The picture arrives some frames after the pick, so the wait goes by its name; if it
            // never comes, the assertion below reports which one is shown instead.
            for (int i = 0; i < 400 && gallery.frame1!.Texture?.Name != Path.GetFileName(file); i++) { app.Frames(1); Thread.Sleep(5); }
            Assert.Equal(Path.GetFileName(file), gallery.frame1!.Texture?.Name);
            Settle(app);
            // Taken once, after the first picture has settled; -1 means not taken yet. Each later
            // picture must replace the one before it for the final count to be equal.
            if (afterOne < 0) afterOne = app.Host.LiveTextures;
        }
        Assert.Equal(files[^1], app.Host.Store.GetString("path"));
        Assert.Equal(afterOne, app.Host.LiveTextures);
    }

    /// <summary>The centres of the shown images of the tree that draw this picture, in window units.</summary>
    private static List<(float X, float Y)> WhereDrawn(Element e, Picture picture, List<(float, float)>? into = null)
    {
        // The outermost call makes the list and the recursion fills the same one, so a parent's
        // places come before its children's.
        into ??= new();
        // An inactive element hides its whole subtree, so its children are not visited either.
        if (!e.Active) return into;
        foreach (var c in e.Controls)
            if (c is Image { ShownSprite: { } sprite } && ReferenceEquals(sprite.Picture, picture))
                into.Add((e.WorldRect.X + e.WorldRect.Width / 2, e.WorldRect.Y + e.WorldRect.Height / 2));
        foreach (var child in e.Children) WhereDrawn(child, picture, into);
        return into;
    }

    [SkippableFact]
    public void Thumbnails_give_their_painted_pixels_up_and_draw_the_same_after_a_visit_that_paints_them_again()
    {
        using var app = Start();
        Settle(app);
        // Keeps the presets whose first place on the home screen has its centre left of the
        // window's right edge, since a pixel can only be read inside the window.
        var shown = ReadabilityBackdrops.StripPresets.Select(AppAssets.Preset)
            .Select(p => (Picture: p, At: WhereDrawn(app.Runtime.Root!, p)))
            .Where(t => t.At.Count > 0 && t.At[0].X < app.Host.Window.Width)
            .ToList();
        Assert.NotEmpty(shown);
        Assert.All(shown, t => Assert.False(t.Picture.PixelsReady, $"{t.Picture.Name} kept its pixels after its texture was made"));
        var before = shown.Select(t => app.Pixel(t.At[0].X, t.At[0].Y)).ToList();

        // The background screen shows every preset at another size: each is painted anew.
        app.Open("background");
        Settle(app);
        Assert.Equal(0, app.Host.Renderer.Placeholders);
        app.Press(Key.Escape);
        Settle(app);

        Assert.Equal("home", app.Runtime.Screens.CurrentId);
        // Read at the places recorded before the visit, so home must also come back laid out as it
        // was.
        var after = shown.Select(t => app.Pixel(t.At[0].X, t.At[0].Y)).ToList();
        Assert.Equal(before, after);
        Assert.Equal(0, app.Host.Renderer.Placeholders);
    }

    [SkippableFact]
    public void A_picture_that_cannot_be_painted_shows_as_missing_at_any_size_and_nothing_waits_for_it()
    {
        using var app = Start();
        Settle(app);
        // Counted with Interlocked so that the number holds whichever thread does the painting.
        int paints = 0;
        var broken = new Picture(800, 800, () => { Interlocked.Increment(ref paints); throw new InvalidDataException("broken"); }, "broken");
        // Drawn at its own size and much smaller, so both the upload and the reduced copy are asked for.
        app.Runtime.Root!.AddChild("large", 0, 0, 400, 400).Add(new RawImage { Texture = broken });
        app.Runtime.Root!.AddChild("small", 0, 0, 60, 60).Add(new RawImage { Texture = broken });
        app.Frames(3);
        // Each check runs one frame, as the pending state only moves on with frames.
        Assert.True(SpinWait.SpinUntil(() => { app.Frames(1); return !app.Host.TexturesPending; }, TimeSpan.FromSeconds(10)), "the window kept waiting for a picture that cannot be painted");
        // Thirty more frames would bring out a retry; the count of one also shows that both sizes
        // shared a single failed attempt.
        app.Frames(30);
        Assert.False(app.Host.TexturesPending);
        Assert.Equal(0, app.Host.Renderer.Placeholders);
        Assert.Equal(1, paints);
    }

    [SkippableFact]
    public void A_picture_drawn_small_and_then_large_as_well_shows_at_both_sizes()
    {
        using var app = Start();
        Settle(app);
        // Painted at once, so its pixels are ready before the frame that asked for them ends.
        var picture = new Picture(64, 64, () => Picture.Solid(64, 64, new Colour(0.9f, 0.1f, 0.1f, 1)).Pixels, "red");
        app.Runtime.Root!.AddChild("small", 0, 0, 16, 16).Add(new RawImage { Texture = picture });
        Settle(app);
        // Its reduced copy is drawn and its pixels given up; now it is shown at its own size too.
        app.Runtime.Root!.AddChild("large", 100, 100, 200, 200).Add(new RawImage { Texture = picture });
        Settle(app);
        // The red of 0.9 and 0.1 comes to about 230 and 26 in bytes. The points are the middles of
        // the large image, 100 to 300, and of the small one, 0 to 16.
        ColourAssert.Near(230, 26, 26, app.Pixel(200, 200));
        ColourAssert.Near(230, 26, 26, app.Pixel(8, 8));
        Assert.False(app.Host.TexturesPending);
        Assert.Equal(0, app.Host.Renderer.Placeholders);
    }
}
