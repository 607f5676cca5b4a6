/*
 * Builds a modal overlay that lets the user walk folders and choose one picture, and answers the
 * gallery component by message. Open lays out the header and scrolling grid, then hands a folder
 * to its local Show, which runs again for each folder entered, Up press or typed folder.
 * Thumbnails are decoded on worker tasks and queued in a list that the overlay's frame callback
 * polls, so images are assigned there and not on the workers. Picking, cancelling and Escape end
 * in the local Finish, which closes the overlay before running the caller's callback.
 * DesktopGallery wraps this and turns a pick into a component message.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Desktop;

/// <summary>
/// The device gallery on the desktop: an in-window picture browser that starts in the user's
/// pictures folder, shows folders and pictures as thumbnails decoded off the UI thread, and
/// lets the user go up, into folders, or type a path.
/// </summary>
public sealed class GalleryBrowser
{
    public static readonly string[] PictureExtensions = { ".png", ".jpg", ".jpeg", ".bmp", ".tga", ".gif" };
    /// <summary>
    /// Caps the tiles built for one folder, at 80 rows of three. Folders are listed first, so they
    /// use up the cap before pictures do.
    /// </summary>
    private const int MaxEntries = 240;
    private const float Tile = 128, Gap = 10;

    /// <summary>
    /// Asked again at each opening, so the overlay goes to the runtime the function returns at that
    /// moment.
    /// </summary>
    private readonly Func<ComponentRuntime> _runtime;
    private readonly OverlayKit _kit;
    private readonly IDebugLog _log;

    public GalleryBrowser(Func<ComponentRuntime> runtime, OverlayKit kit, IDebugLog log)
    {
        _runtime = runtime;
        _kit = kit;
        _log = log;
    }

    public Overlay? Current { get; private set; }

    /// <summary>
    /// Tries the environment variable, then the user-dirs file, then "Pictures" under home, and
    /// falls back to home itself. The file is read only when the variable is unset or empty; a
    /// variable naming a missing folder skips straight to "Pictures".
    /// </summary>
    public static string StartFolder()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var xdg = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");
        if (string.IsNullOrEmpty(xdg)) xdg = FromUserDirs(home);
        if (!string.IsNullOrEmpty(xdg) && Directory.Exists(xdg)) return xdg;
        var pictures = Path.Combine(home, "Pictures");
        return Directory.Exists(pictures) ? pictures : home;
    }

    /// <summary>
    /// Takes the first matching line, strips its quotes and expands $HOME: with home /home/u,
    /// "$HOME/Bilder" becomes /home/u/Bilder. Whether the folder exists is left to the caller to
    /// check.
    /// </summary>
    private static string? FromUserDirs(string home)
    {
        var file = Path.Combine(home, ".config", "user-dirs.dirs");
        if (!File.Exists(file)) return null;
        foreach (var line in File.ReadLines(file))
        {
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            return line["XDG_PICTURES_DIR=".Length..].Trim('"').Replace("$HOME", home, StringComparison.Ordinal);
        }
        return null;
    }

    public void Open(Action<string> picked, Action cancelled, string? folder = null)
    {
        // An earlier browser is closed directly, not through its Finish, so neither of its
        // callbacks is run from here.
        Current?.Close();
        var root = _kit.Backdrop("gallery", 0.0f);
        root.Add(new Image(new Colour(0.96f, 0.97f, 0.98f, 1)));
        var header = root.AddChild("header", 0, 0, OverlayKit.W, 112);
        header.Add(new Image(Colour.White) { Shadow = true });
        _kit.Text(header, 16, 10, 300, 32, "Choose a picture", 20, bold: true);
        var pathField = header.AddChild("path", 16, 58, OverlayKit.W - 32 - 60, 40);
        pathField.Add(new Image(new Colour(0.94f, 0.95f, 0.97f, 1)) { CornerRadius = 10 });
        var field = pathField.Add(new InputField("Type a folder or picture path") { Font = _kit.Regular, FontSize = 14, TextColor = OverlayKit.Ink, MaxLength = 4096 });

        var grid = root.AddChild("grid", 0, 112, OverlayKit.W, OverlayKit.H - 112);
        grid.ClipChildren = true;
        var bar = grid.Add(new ScrollBar(false));
        grid.Add(new ScrollView(bar, horizontal: false, spacing: Gap, padding: 14));

        // Declared before it has a value because Finish captures it; the buttons that call Finish
        // are made before ShowOverlay returns the overlay.
        Overlay? overlay = null;
        // Pairs each decode with the tile image it fills. Show clears the list, so a decode still
        // running for a folder already left finishes without touching the new grid.
        var pending = new List<(Task<Picture> Task, Image Target)>();
        string current = folder ?? StartFolder();

        // Clears Current only if it is still this overlay, and does so before the callback, which
        // may therefore open another browser without losing it.
        void Finish(Action a)
        {
            overlay!.Close();
            if (ReferenceEquals(Current, overlay)) Current = null;
            a();
        }

        void Show(string dir)
        {
            current = dir;
            field.Text = dir;
            grid.ClearChildren();
            bar.Value = 0;
            pending.Clear();
            var entries = new List<(string Path, bool IsFolder)>();
            try
            {
                // Order reads the whole listing before yielding, so if listing the files fails,
                // the folders already added still show.
                foreach (var d in Directory.EnumerateDirectories(dir).Order(StringComparer.OrdinalIgnoreCase))
                    if (!Path.GetFileName(d).StartsWith('.')) entries.Add((d, true));
                foreach (var f in Directory.EnumerateFiles(dir).Order(StringComparer.OrdinalIgnoreCase))
                    if (PictureExtensions.Contains(Path.GetExtension(f).ToLowerInvariant())) entries.Add((f, false));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                _log.Warning($"Cannot list {dir}: {ex.Message}");
            }
            if (entries.Count == 0)
            {
                var empty = grid.AddChild("empty", 16, 0, OverlayKit.W - 32, 60);
                _kit.Text(empty, 0, 0, OverlayKit.W - 32, 60, "No pictures or folders here.", 16, colour: OverlayKit.Muted, align: TextAlign.Center);
            }
            int perRow = 3;
            Element? row = null;
            for (int i = 0; i < Math.Min(entries.Count, MaxEntries); i++)
            {
                // Three tiles share a row: entry 4 falls in the second row, column 1, at x = 14 +
                // 138 = 152.
                if (i % perRow == 0) row = grid.AddChild("row", 0, 0, OverlayKit.W, Tile + 24);
                var (path, isFolder) = entries[i];
                var tile = row!.AddChild(Path.GetFileName(path), 14 + (i % perRow) * (Tile + Gap), 0, Tile, Tile + 24);
                var box = tile.AddChild("picture", 0, 0, Tile, Tile);
                var img = box.Add(new Image(isFolder ? new Colour(0.86f, 0.9f, 0.97f, 1) : new Colour(0.9f, 0.91f, 0.93f, 1)) { CornerRadius = 12 });
                var button = box.Add(new Button(Path.GetFileName(path)));
                if (isFolder)
                {
                    _kit.Text(box, 0, 40, Tile, 40, "\u25A1", 30, colour: OverlayKit.Accent, align: TextAlign.Center);
                    button.Bind("open folder", () => Show(path));
                }
                else
                {
                    string file = path;
                    pending.Add((Task.Run(() => PictureDecoder.DecodeFile(file, 192)), img));
                    button.Bind("pick picture", () => Finish(() => picked(file)));
                }
                _kit.Text(tile, 0, Tile + 2, Tile, 20, Path.GetFileName(path), 12, colour: OverlayKit.Muted, align: TextAlign.Center);
            }
        }

        _kit.Button(header, OverlayKit.W - 16 - 90, 10, 90, 38, "Cancel", () => Finish(cancelled), primary: false);
        _kit.Button(header, OverlayKit.W - 16 - 52, 58, 52, 40, "Up", () =>
        {
            // The parent is null at a file system root, where Up does nothing.
            var parent = Directory.GetParent(current);
            if (parent != null) Show(parent.FullName);
        }, primary: false);
        field.Submitted.Add("gallery path", () =>
        {
            // A folder is opened, a picture file is picked at once, and anything else puts the
            // current folder back in the field.
            var typed = field.Text.Trim();
            if (Directory.Exists(typed)) Show(typed);
            else if (File.Exists(typed) && PictureExtensions.Contains(Path.GetExtension(typed).ToLowerInvariant())) Finish(() => picked(typed));
            else field.Text = current;
        });

        overlay = _runtime().ShowOverlay(root, modal: true);
        overlay.OnEscape = () => Finish(cancelled);
        overlay.OnFrame = () =>
        {
            // Runs backwards because RemoveAt shifts later items down. A failed decode is removed
            // too, leaving its tile with the plain placeholder colour.
            for (int i = pending.Count - 1; i >= 0; i--)
            {
                var (task, target) = pending[i];
                if (!task.IsCompleted) continue;
                pending.RemoveAt(i);
                if (task.IsCompletedSuccessfully) { target.Sprite = Sprite.Whole(task.Result); target.Color = Colour.White; }
            }
        };
        Current = overlay;
        Show(Directory.Exists(current) ? current : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }
}

/// <summary>The bridge to the desktop's gallery: the browser answers the gallery component by message.</summary>
public sealed class DesktopGallery : IGalleryPlugin
{
    private readonly GalleryBrowser _browser;
    private readonly Func<ComponentRuntime> _runtime;

    public DesktopGallery(GalleryBrowser browser, Func<ComponentRuntime> runtime)
    {
        _browser = browser;
        _runtime = runtime;
    }

    public object HostActivity { get; } = new object();

    public int OpenGallery(object hostActivity)
    {
        // Returns as soon as the browser is open; the path arrives later as a message, to the
        // runtime current at the pick. Cancelling sends nothing.
        _browser.Open(path => _runtime().SendMessage("AndroidGallery", "OnImageSelect", path), () => { });
        return 0;
    }
}
