/*
 * Runs the picture browser over a temporary folder of small real images and checks its layout,
 * focus, mouse and keyboard handling. Most tests go through Browsing, which makes the app, the
 * folder and the browser together and records what the browser's two callbacks report. Its Open
 * must be called before Browser.Current is read, and a test that needs another window size sets it
 * after that. The double-click test builds its own app instead, because it needs a slider lying
 * directly beneath the browser.
 */
using SkiaSharp;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Overlays;
using Vitrine.Platform.Services;

namespace Vitrine.Tests;

/// <summary>
/// The in-window picture browser, laid out against the window: the tiles fill as many columns
/// as fit, the header's path field takes the room its buttons leave, and keys work it.
/// </summary>
public class PictureBrowserTests
{
    /// <summary>
    /// The store key under which the browser keeps the folder of the last pick; one test reads it
    /// back.
    /// </summary>
    private const string FolderKey = "picturefolder";

    /// <summary>
    /// Picked and Cancelled collect the outcome, so a test can tell a pick, a cancel and a callback
    /// made twice from one another.
    /// </summary>
    private sealed class Browsing : IDisposable
    {
        public readonly TestApp App = TestApp.Real(dialogs: true);
        public readonly TempFolder Pictures = new();
        public readonly FileBrowser Browser;
        public readonly List<string> Picked = new();
        public int Cancelled;

        public Browsing(int pictures)
        {
            for (int i = 0; i < pictures; i++) TestPictures.Write(Pictures.Path, $"holiday picture number {i}.png", 8, 8, SKColors.Teal);
            // This empty folder gets a tile too, so the grid holds one tile more than there are
            // pictures.
            Directory.CreateDirectory(Path.Combine(Pictures.Path, "albums"));
            var host = App.Host;
            App.Open("devices");
            // Runtime and store are handed over as functions, so the browser asks for them when it
            // needs them.
            Browser = new FileBrowser(() => host.Runtime, host.Setup.OverlayKit(host.Session)!, host.Log, new RememberedFolder(() => host.Store, FolderKey));
        }

        public void Open()
        {
            Browser.Open(Picked.Add, () => Cancelled++, Pictures.Path);
            App.Host.Frames(2);
        }

        public void Dispose()
        {
            // The app goes first, so that nothing in it still works on the folder when that is
            // removed.
            App.Dispose();
            Pictures.Dispose();
        }
    }

    [Theory]
    [InlineData(320, 480, 2)]
    [InlineData(450, 800, 3)]
    [InlineData(1280, 800, 9)]
    public void The_browser_fits_the_window_with_as_many_tiles_across_as_there_is_room_for(float w, float h, int across)
    {
        using var b = new Browsing(pictures: 12);
        b.Open();
        OverlayFitTests.SizeWindow(b.App, w, h);
        var root = b.Browser.Current!.Root;
        var problems = LayoutCheck.Problems(root, b.App.Host.Services.TextMeasure);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        var tiles = root.Find("tiles")!.Children;
        // Twelve pictures and the albums folder.
        Assert.Equal(13, tiles.Count);
        // Tiles level with the first one form the top row, so their count is the number of
        // columns.
        Assert.Equal(across, tiles.Count(t => t.Rect.Y == tiles[0].Rect.Y));
        foreach (var t in tiles) Assert.InRange(t.WorldRect.Right, 0, w);
        var path = root.Find("path")!.WorldRect;
        // The field must lie between w - 120 and w - 84 wide: from 200 to 236 in a window of 320.
        // It has to grow with the window and still leave its buttons their room.
        Assert.InRange(path.Width, w - 16 - 16 - 8 - 80, w - 32 - 52);
    }

    [Fact]
    public void A_typed_folder_opens_with_Return_and_Escape_cancels_and_gives_the_focus_back()
    {
        using var b = new Browsing(pictures: 2);
        var host = b.App.Host;
        var opener = host.FindButton("Message")!.Get<Button>()!;
        // Opening and cancelling a dialog leaves the focus on its button. That gives the browser a
        // known control to return the focus to.
        b.App.Press("Message");
        host.PressKey(Key.Escape);
        host.Frames(2);
        Assert.Same(opener, host.Session.Focus.Upcoming);
        b.Open();
        var field = b.Browser.Current!.Root.Find("path")!.Get<InputField>()!;
        // The path has the focus, all of it selected: what is typed replaces it.
        Assert.Same(field, host.Session.Focus.Upcoming);
        host.TypeText(Path.Combine(b.Pictures.Path, "albums"));
        host.PressKey(Key.Return);
        host.Frames(2);
        Assert.Equal(Path.Combine(b.Pictures.Path, "albums"), field.Text);
        // The albums folder holds nothing, so the browser shows its element for an empty folder in
        // place of tiles.
        Assert.NotNull(b.Browser.Current!.Root.Find("empty"));
        host.PressKey(Key.Escape);
        host.Frames(2);
        Assert.Equal(1, b.Cancelled);
        Assert.Null(host.Runtime.TopModal);
        Assert.Same(opener, host.Session.Focus.Upcoming);
    }

    [Fact]
    public void A_picture_clicked_at_its_tile_is_picked_and_its_folder_is_kept()
    {
        using var b = new Browsing(pictures: 3);
        b.Open();
        OverlayFitTests.SizeWindow(b.App, 320, 480);
        var host = b.App.Host;
        host.ClickButton("holiday picture number 1.png");
        host.Frames(2);
        Assert.Equal(new[] { Path.Combine(b.Pictures.Path, "holiday picture number 1.png") }, b.Picked);
        // Picking stores the folder that holds the picture, not the path of the picture.
        Assert.Equal(b.Pictures.Path, host.Store.GetString(FolderKey, ""));
        Assert.Null(host.Runtime.TopModal);
    }

    /// <summary>
    /// A double click on a picture's tile: the first click picks it and closes the browser; the
    /// second lands where a slider lies under the browser, and must not move it. Made as two
    /// clicks a frame or more apart, as two within one frame, and with the second one away
    /// from the first, which is a click of its own.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, false)]
    [InlineData(true, 0f, false)]
    [InlineData(false, 120f, true)]
    [InlineData(true, 120f, true)]
    public void The_second_click_of_a_double_click_that_picked_a_picture_does_not_reach_what_lay_under_the_browser(bool oneFrame, float away, bool reaches)
    {
        // Filled in when the app builds its one screen; the null is only there until then.
        Slider slider = null!;
        using var pictures = new TempFolder();
        TestPictures.Write(pictures.Path, "beach.png", 8, 8, SKColors.Teal);
        using var app = new TestApp(() => new Platform.Runtime.ScreenLayout[]
        {
            new TestScreen(s => slider = s.Root.AddChild("contrast", 0, 0, 450, 800).Add(new Slider { Value = 0.5f })),
        });
        var host = app.Host;
        var picked = new List<string>();
        var browser = new FileBrowser(() => host.Runtime, host.Setup.OverlayKit(host.Session)!, host.Log);
        browser.Open(picked.Add, () => { }, pictures.Path);
        host.Frames(2);
        var tile = browser.Current!.Root.Find("beach.png")!.Find("picture")!.WorldRect;
        float x = tile.X + tile.Width / 4, y = tile.Y + tile.Height / 2;
        // Keeps the click at or left of 202.5, short of the slider's middle at 225. A click that
        // leaked through would then move the value off 0.5 and be noticed.
        Assert.InRange(x, 0, 450 * 0.45f);
        if (oneFrame)
        {
            // Queued together, both clicks are handled within the single frame run below, before
            // the closed browser could be drawn away.
            host.Queue(() =>
            {
                host.Input.PointerDown(x, y);
                host.Input.PointerUp(x, y);
                host.Input.PointerDown(x + away, y);
                host.Input.PointerUp(x + away, y);
            });
            host.RunFrame();
        }
        else
        {
            host.ClickAt(x, y);
            host.ClickAt(x + away, y);
        }
        host.Frames(2);

        // The second click must not pick again either, whichever way it was made.
        Assert.Single(picked);
        Assert.Null(browser.Current);
        if (reaches) Assert.NotEqual(0.5f, slider.Value);
        else Assert.Equal(0.5f, slider.Value);
    }

    [Fact]
    public void The_arrow_keys_walk_the_tiles_by_rows_and_columns_keep_the_focused_one_in_view_and_Return_picks_it()
    {
        using var b = new Browsing(pictures: 12);
        b.Open();
        var host = b.App.Host;
        // Three across: the folder, then the twelve pictures in the order of their names.
        var tiles = b.Browser.Current!.Root.Find("tiles")!.Children;
        string Focused() => ((Button)host.Session.Focus.Upcoming!).Caption;
        // Names are read from the tiles themselves, so the walk does not depend on how numbers in
        // names are sorted.
        string Tile(int i) => tiles[i].Name;
        // The rows are 0 1 2, 3 4 5 and so on, with the folder at 0. Down enters at 0, then the
        // walk goes 1, 4, 3 and back to 0, where Left has nowhere to go and stays.
        var walk = new (Key Key, string Tile)[]
        {
            (Key.Down, "albums"), (Key.Right, Tile(1)), (Key.Down, Tile(4)), (Key.Left, Tile(3)),
            (Key.Up, "albums"), (Key.Left, "albums"),
        };
        foreach (var (key, tile) in walk)
        {
            host.PressKey(key);
            Assert.Equal(tile, Focused());
        }
        host.RunFrame();
        Assert.True(host.Session.Focus.Visible, "the focus ring does not show");
        // Up from the top row leaves the grid for the path field.
        host.PressKey(Key.Up);
        Assert.IsType<InputField>(host.Session.Focus.Upcoming);

        // In a small window the rows below the fold come into view as the arrows reach them.
        OverlayFitTests.SizeWindow(b.App, 320, 480);
        host.PressKey(Key.Down);
        // Now two across, the thirteen tiles make seven rows with tile 12 alone in the last. Six
        // presses lead from 0 to 12; the seventh shows that the focus stays there at the end.
        for (int i = 0; i < 7; i++) host.PressKey(Key.Down);
        host.Frames(2);
        Assert.Equal(Tile(12), Focused());
        var view = b.Browser.Current!.Root.Find("grid")!.WorldRect;
        var focused = ((Button)host.Session.Focus.Upcoming!).Element.WorldRect;
        Assert.True(focused.Y >= view.Y && focused.Bottom <= view.Bottom, $"the focused tile {focused} is out of the view {view}");
        host.PressKey(Key.Return);
        host.Frames(2);
        Assert.Equal(new[] { Path.Combine(b.Pictures.Path, Tile(12)) }, b.Picked);
        Assert.Null(b.Browser.Current);
    }
}
