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
public sealed partial class FileBrowser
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
        var page = new Page(this, request, picked, cancelled, folder ?? PicturesFolder());
        Current = page.Overlay;
        page.Show(Directory.Exists(page.Folder) ? page.Folder : HomeFolder());
    }
}
