using Vitrine.Platform.Controls;
using Vitrine.Platform.Files;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Input;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Overlays;

/// <summary>
/// The in-window file browser. As the device gallery it starts in the folder a picture was
/// last picked from, else the user's pictures folder, and shows folders and pictures as
/// thumbnails decoded off the UI thread; it also opens and saves other files. The user goes
/// up, into folders, or types a path.
/// </summary>
public sealed class FileBrowser
{
    public static readonly string[] PictureExtensions = { ".png", ".jpg", ".jpeg", ".bmp", ".tga", ".gif" };
    private const int MaxEntries = 240;
    private const float Tile = 128, Gap = 10;

    private readonly Func<ComponentRuntime> _runtime;
    private readonly OverlayKit _kit;
    private readonly IDebugLog _log;
    private readonly RememberedFolder? _pictureFolder;

    /// <param name="pictureFolder">Where the folder of the last picked picture is kept; null: not kept.</param>
    public FileBrowser(Func<ComponentRuntime> runtime, OverlayKit kit, IDebugLog log, RememberedFolder? pictureFolder = null)
    {
        _runtime = runtime;
        _kit = kit;
        _log = log;
        _pictureFolder = pictureFolder;
    }

    public Overlay? Current { get; private set; }

    // The thumbnails of the folder the open browser shows: those not decoded yet are dropped
    // when it is left or the browser closes (a new one closes it too).
    private CancellationTokenSource? _decoding;

    private static readonly Lazy<Sprite> FolderIcon = new(() =>
    {
        const int n = 128;
        var info = new SkiaSharp.SKImageInfo(n, n, SkiaSharp.SKColorType.Rgba8888, SkiaSharp.SKAlphaType.Unpremul);
        using var bmp = new SkiaSharp.SKBitmap(info);
        using (var c = new SkiaSharp.SKCanvas(bmp))
        {
            c.Clear(new SkiaSharp.SKColor(0xDB, 0xE6, 0xF7));
            using var p = new SkiaSharp.SKPaint { IsAntialias = true, Color = new SkiaSharp.SKColor(0x5B, 0x8D, 0xE0) };
            c.DrawRoundRect(new SkiaSharp.SKRect(26, 38, 62, 52), 5, 5, p);
            c.DrawRoundRect(new SkiaSharp.SKRect(26, 46, 102, 92), 7, 7, p);
        }
        return Sprite.Whole(new Picture(n, n, bmp.Bytes, "folder"));
    });

    public static string HomeFolder() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);

    public static string PicturesFolder() => PicturesFolder(Environment.GetEnvironmentVariable, HomeFolder());

    /// <summary>
    /// The user's pictures folder as the desktop names it (as <c>xdg-user-dir PICTURES</c> does):
    /// XDG_PICTURES_DIR when set, else the line in user-dirs.dirs of the configuration folder,
    /// else ~/Pictures, else the home folder; a folder named but missing is passed over.
    /// </summary>
    public static string PicturesFolder(Func<string, string?> environment, string home)
    {
        var xdg = environment("XDG_PICTURES_DIR");
        if (string.IsNullOrEmpty(xdg))
        {
            var config = environment("XDG_CONFIG_HOME");
            xdg = FromUserDirs(Path.Combine(string.IsNullOrEmpty(config) ? Path.Combine(home, ".config") : config, "user-dirs.dirs"), home);
        }
        if (!string.IsNullOrEmpty(xdg) && Directory.Exists(xdg)) return xdg;
        var pictures = Path.Combine(home, "Pictures");
        return Directory.Exists(pictures) ? pictures : home;
    }

    // Lines as the desktop writes them: XDG_PICTURES_DIR="$HOME/Pictures", or an absolute path.
    // The file is shell: of two such lines, the later holds.
    private static string? FromUserDirs(string file, string home)
    {
        string? found = null;
        try
        {
            if (!RegularFile.IsRegular(file)) return null;
            foreach (var raw in File.ReadLines(file))
            {
                var line = raw.Trim();
                if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
                var value = line["XDG_PICTURES_DIR=".Length..].Trim('"');
                if (value.StartsWith("$HOME", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
                else if (value.StartsWith("${HOME}", StringComparison.Ordinal)) value = home + value["${HOME}".Length..];
                found = Path.IsPathRooted(value) ? value : null;
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // An unreadable file names no folder.
        }
        return found;
    }

    /// <summary>What an empty folder says, in the words of what is looked for.</summary>
    public static string EmptyText(BrowserRequest request)
    {
        if (request.Pictures) return "No pictures or folders here.";
        string kinds = string.Join(" or ", request.Extensions.Select(e => e.TrimStart('.').ToUpperInvariant()));
        return request.SaveName != null ? $"No folders or {kinds} files here yet." : $"No folders or {kinds} files here.";
    }

    private IReadOnlyList<Colour>? PreviewOf(BrowserRequest request, string file)
    {
        if (request.Preview == null) return null;
        try
        {
            return request.Preview(file);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"Cannot preview {file}: {ex.Message}");
            return null;
        }
    }

    /// <summary>A row of the header, its controls side by side.</summary>
    private static Element Row(Element header, float height)
    {
        var row = header.AddChild("row");
        // At least this tall; taller where a large text size needs it.
        row.Add(new Box(Arrangement.Row) { Width = Length.Fill, Height = Length.Fit, MinHeight = height, Spacing = 8 });
        return row;
    }

    /// <summary>A field that takes the room its row leaves.</summary>
    private InputField Field(Element row, string name, string hint, int maxLength)
    {
        var box = row.AddChild(name);
        box.Add(new Box { Width = Length.Fill, Height = Length.Fill });
        box.Add(new Image(_kit.Style.BrowserBar) { Corners = Radius.Field });
        return box.Add(new InputField(hint) { Font = _kit.Regular, FontSize = 14, TextColor = OverlayKit.Ink, MaxLength = maxLength });
    }

    /// <summary>A file's colours as stripes across its tile, inside a small margin.</summary>
    private void Swatches(Element box, IReadOnlyList<Colour> colours)
    {
        const float margin = 14;
        float h = (Tile - 2 * margin) / colours.Count;
        for (int i = 0; i < colours.Count; i++)
        {
            var corners = i == 0 || i == colours.Count - 1 ? Radius.Miniature : Radius.None;
            float y = margin + i * h, w = Tile - 2 * margin;
            // A translucent colour (a tint) lies over light and dark halves, so it shows as the layer it is.
            if (colours[i].a < 1)
            {
                box.AddChild("swatch light", margin, y, w / 2, h).Add(new Image(_kit.Style.UnderLight) { Corners = corners });
                box.AddChild("swatch dark", margin + w / 2, y, w / 2, h).Add(new Image(_kit.Style.UnderDark) { Corners = corners });
            }
            box.AddChild("swatch", margin, y, w, h).Add(new Image(colours[i]) { Corners = corners });
        }
    }

    /// <summary>
    /// What a folder offers: its visible folders, then its regular files with one of the
    /// extensions. Named pipes, sockets and devices are left out: opening one would hang or
    /// never end.
    /// </summary>
    public static List<(string Path, bool IsFolder)> Entries(string dir, IReadOnlyList<string> extensions, IDebugLog log)
    {
        var entries = new List<(string Path, bool IsFolder)>();
        try
        {
            foreach (var d in Directory.EnumerateDirectories(dir).Order(StringComparer.OrdinalIgnoreCase))
                if (!Path.GetFileName(d).StartsWith('.')) entries.Add((d, true));
            foreach (var f in Directory.EnumerateFiles(dir).Order(StringComparer.OrdinalIgnoreCase))
                if (Offered(f, extensions)) entries.Add((f, false));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Cannot list {dir}: {ex.Message}");
        }
        return entries;
    }

    private static bool Offered(string file, IReadOnlyList<string> extensions) =>
        extensions.Contains(Path.GetExtension(file).ToLowerInvariant()) && RegularFile.IsRegular(file);

    /// <summary>Opens the browser for a picture: where one was last picked, else in the pictures folder.</summary>
    public void Open(Action<string> picked, Action cancelled, string? folder = null) =>
        Open(BrowserRequest.PicturePick, file =>
        {
            _pictureFolder?.PickedFrom(file);
            picked(file);
        }, cancelled, folder ?? _pictureFolder?.Folder);

    public void Open(BrowserRequest request, Action<string> picked, Action cancelled, string? folder = null)
    {
        _decoding?.Cancel();
        Current?.Close();
        bool saving = request.SaveName != null;
        var root = _kit.Backdrop("gallery", _kit.Style.BrowserPage);
        var page = root.AddChild("page");
        page.Add(new Box(Arrangement.Column) { Width = Length.Fill, Height = Length.Fill });
        var header = page.AddChild("header");
        header.Add(new Box(Arrangement.Column) { Width = Length.Fill, Padding = new Insets(16, 10, 16, 12), Spacing = 10 });
        header.Add(new Image(Colour.White) { Shadow = true });
        var titleRow = Row(header, 38);
        var title = _kit.Line(titleRow, request.Title, 20, bold: true, alignY: Align.Center);
        title.Element.Get<Box>()!.Width = Length.Fill;
        var pathRow = Row(header, 40);
        var field = Field(pathRow, "path", "Type a folder or picture path", 4096);
        InputField? nameField = null;
        Element? nameRow = null;
        if (saving)
        {
            nameRow = Row(header, 40);
            nameField = Field(nameRow, "name", "File name", 255);
            nameField.Text = request.SaveName!;
        }
        var grid = page.AddChild("grid");
        grid.Add(new Box { Width = Length.Fill, Height = Length.Fill });
        grid.ClipChildren = true;
        var bar = grid.Add(new ScrollBar(false));
        grid.Add(new ScrollView(bar, horizontal: false, spacing: Gap, padding: 14));

        Overlay? overlay = null;
        var pending = new List<(Task<Picture> Task, Image Target)>();
        // The tiles' buttons in the grid's order, for the arrow keys.
        var tileButtons = new List<Button>();
        Element? tiles = null;
        string current = folder ?? PicturesFolder();

        void Finish(Action a)
        {
            _decoding?.Cancel();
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
            tileButtons.Clear();
            _decoding?.Cancel();
            _decoding = new CancellationTokenSource();
            var token = _decoding.Token;
            var entries = Entries(dir, request.Extensions, _log);
            if (entries.Count == 0)
            {
                var empty = grid.AddChild("empty");
                empty.Add(new Box(Arrangement.Column) { Width = Length.Fill, Padding = new Insets(16, 20, 16, 0) });
                _kit.Paragraph(empty, EmptyText(request), 16, colour: OverlayKit.Muted, align: TextAlign.Center);
            }
            // As many tiles across as the window has room for.
            tiles = grid.AddChild("tiles");
            // The pictures are a list a screen reader walks, the tile with the focus its choice.
            tiles.Role = Accessibility.AccessibleRole.List;
            tiles.Add(new Box(Arrangement.Grid) { Width = Length.Fill, CellWidth = Tile, Spacing = Gap, Padding = new Insets(14, 0, 14, 0) });
            for (int i = 0; i < Math.Min(entries.Count, MaxEntries); i++)
            {
                var (path, isFolder) = entries[i];
                var tile = tiles.AddChild(Path.GetFileName(path));
                tile.Role = Accessibility.AccessibleRole.ListItem;
                tile.Add(new Box(Arrangement.Column) { Width = Tile, AlignX = Align.Center, Spacing = 2 });
                var box = tile.AddChild("picture");
                box.Add(new Box { Width = Tile, Height = Tile });
                var img = box.Add(new Image(isFolder ? _kit.Style.BrowserFolder : _kit.Style.BrowserFile) { Corners = Radius.Control });
                var button = box.Add(new Button(Path.GetFileName(path)));
                tileButtons.Add(button);
                if (isFolder)
                {
                    img.Sprite = FolderIcon.Value;
                    img.Cover = false;
                    button.Bind("open folder", () => Show(path));
                }
                else if (request.Pictures)
                {
                    string file = path;
                    pending.Add((Task.Run(() => PictureDecoder.DecodeFile(file, 192), token), img));
                    button.Bind("pick picture", () => Finish(() => picked(file)));
                }
                else
                {
                    string file = path;
                    if (PreviewOf(request, file) is { Count: > 0 } colours) Swatches(box, colours);
                    else _kit.Line(box, Path.GetExtension(file).TrimStart('.').ToUpperInvariant(), 22, bold: true, colour: OverlayKit.Muted, alignX: Align.Center, alignY: Align.Center);
                    if (saving) button.Bind("choose name", () => nameField!.Text = Path.GetFileName(file));
                    else button.Bind("pick file", () => Finish(() => picked(file)));
                }
                var name = _kit.Line(tile, Path.GetFileName(path), 12, colour: OverlayKit.Muted, alignX: Align.Center);
                name.Align = TextAlign.Center;
                name.Element.Get<Box>()!.Width = Length.Fill;
            }
        }

        _kit.RowButton(titleRow, 90, "Cancel", () => Finish(cancelled), primary: false);
        if (saving)
        {
            _kit.RowButton(nameRow!, 100, "Save here", () =>
            {
                var name = Path.GetFileName(nameField!.Text.Trim());
                if (name.Length == 0) return;
                string ext = request.Extensions[0];
                if (!name.EndsWith(ext, StringComparison.OrdinalIgnoreCase)) name += ext;
                string target = Path.Combine(current, name);
                Finish(() => picked(target));
            });
        }
        _kit.RowButton(pathRow, 52, "Up", () =>
        {
            var parent = Directory.GetParent(current);
            if (parent != null) Show(parent.FullName);
        }, primary: false);
        field.Submitted.Add("gallery path", () =>
        {
            var typed = field.Text.Trim();
            if (Directory.Exists(typed)) Show(typed);
            else if (!saving && Offered(typed, request.Extensions)) Finish(() => picked(typed));
            else field.Text = current;
        });

        overlay = _runtime().ShowOverlay(root, modal: true);
        // The path takes the focus: typing a folder and Return goes there at once.
        overlay.Default = field;
        overlay.OnEscape = () => Finish(cancelled);
        // The arrows walk the tiles by the grid's rows and columns (Down from the path enters
        // them, Up from their first row goes back to it); Return picks the focused one.
        overlay.OnKeys = input =>
        {
            var focus = _runtime().Session.Focus;
            if (tiles == null || tileButtons.Count == 0) return;
            int at = focus.Upcoming is Button b ? tileButtons.IndexOf(b) : -1;
            int to;
            if (at >= 0) to = GridKeys.Step(input, tiles.Children, at);
            else if (ReferenceEquals(focus.Upcoming, field) && input.KeyDown(Key.Down)) to = 0;
            else return;
            if (to == at) return;
            Control next = to == GridKeys.Above ? field : tileButtons[to];
            focus.RequestVisible(next);
            ScrollIntoView.Show(next);
        };
        overlay.OnFrame = () =>
        {
            for (int i = pending.Count - 1; i >= 0; i--)
            {
                var (task, target) = pending[i];
                if (!task.IsCompleted) continue;
                pending.RemoveAt(i);
                if (task.IsCompletedSuccessfully) { target.Sprite = Sprite.Whole(task.Result); target.Color = Colour.White; }
            }
            // Frames go on while thumbnails are decoding, then wait for input.
            overlay.WakeAt = pending.Count > 0 ? double.NegativeInfinity : double.PositiveInfinity;
        };
        Current = overlay;
        Show(Directory.Exists(current) ? current : HomeFolder());
    }
}
