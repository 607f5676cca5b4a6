using System.Globalization;
using SkiaSharp;
using Vitrine.Appearance;
using Vitrine.Desktop;
using Vitrine.Platform.Services;
using Vitrine.Records;
using Vitrine.Shell;

namespace Vitrine.App;

/// <summary>
/// Walks the screens in the real window and saves a screenshot of each: every screen in the
/// default look at a phone's, a sideways tablet's and a desktop's window size, then the
/// record, stock and gallery screens with data, then each bundled theme on a few screens, on
/// the phone.
/// </summary>
public static class ScreenTour
{
    /// <summary>The window sizes every screen is shown at, and the prefix of their files (none for the phone).</summary>
    public static readonly (string Prefix, int Width, int Height)[] Sizes = [("", 450, 800), ("tablet-", 960, 640), ("desktop-", 1440, 900)];

    private static readonly string[] ThemedScreens = { "home", "records", "colours" };
    private static readonly string[] DataScreens = { "records", "stock", "gallery" };

    public static void Run(WindowHost host, string folder)
    {
        Directory.CreateDirectory(folder);
        host.Scripted = true;
        host.KeepsPlacement = false;
        var screens = host.Runtime.Screens;
        // Each screen at every size while it stays open: the home screen keeps the first start's welcome card.
        for (int i = 1; i < screens.Count; i++)
            foreach (var (prefix, w, h) in Sizes)
            {
                host.ResizeWindow(w, h);
                Shoot(host, folder, i, prefix, reopen: false);
            }
        host.ResizeWindow(Sizes[0].Width, Sizes[0].Height);

        string picture = FillData(host);
        foreach (string id in DataScreens)
        {
            if (id == "gallery") PickInGallery(host, screens.IndexOf(id), picture);
            Shoot(host, folder, screens.IndexOf(id), "data-");
        }

        foreach (var theme in Directory.GetFiles(Path.Combine(AppAssets.AssetRoot, "themes"), "*" + ThemeFile.Extension).Order(StringComparer.Ordinal))
        {
            if (!ThemeFile.TryRead(File.ReadAllText(theme), AppAssets.SectionFonts.Count, out var values, out var error))
            {
                ConsoleLines.WriteLine($"{Path.GetFileName(theme)}: {error}");
                continue;
            }
            ThemeFile.Apply(host.Store, values);
            string name = Path.GetFileNameWithoutExtension(theme);
            foreach (string id in ThemedScreens) Shoot(host, folder, screens.IndexOf(id), $"theme-{name}-");
        }
    }

    private static void Shoot(WindowHost host, string folder, int index, string prefix, bool reopen = true)
    {
        var screens = host.Runtime.Screens;
        // The first screen is shown as it opened: the welcome card appears only then.
        if (screens.Index != index || reopen) host.Queue(() => host.Runtime.Screens.Open(index));
        for (int f = 0; f < 40; f++) host.RunFrame();
        string name = string.Create(CultureInfo.InvariantCulture, $"{prefix}{FileNumber(screens, index):00}-{Slug(screens.Title(index))}.png");
        host.Screenshot(Path.Combine(folder, name));
    }

    /// <summary>A few records and stock items as a person would have entered them; the picture to pick.</summary>
    private static string FillData(WindowHost host)
    {
        var store = host.Store;
        string[] names = { "João Silva", "Maria da Conceição Albuquerque", "Zoë Martins", "Rui Costa", "Ana Sousa" };
        string[] addresses = { "Rua das Flores 7, Porto", "Avenida da República 1234, 4.º esquerdo, Lisboa", "Praça do Comércio 2", "Rua Augusta 88", "Largo do Carmo 5, Braga" };
        store.SetInt(RecordKeys.Count, names.Length - 1);
        for (int i = 0; i < names.Length; i++)
        {
            store.SetString(RecordKeys.Key(RecordKeys.Id, i), i.ToString(CultureInfo.InvariantCulture));
            store.SetString(RecordKeys.Key(RecordKeys.Name, i), names[i]);
            store.SetString(RecordKeys.Key(RecordKeys.Address, i), addresses[i]);
        }
        (string Name, string Value, string Units)[] items = { ("Cups", "2.5", "12"), ("Linen tote bag", "14.9", "3"), ("Walnut desk lamp", "89", "1"), ("Ceramic pour-over", "24.5", "6") };
        store.SetInt(RecordKeys.StockCount, items.Length - 1);
        float total = 0;
        int units = 0;
        for (int i = 0; i < items.Length; i++)
        {
            store.SetString(RecordKeys.Key(RecordKeys.StockId, i), i.ToString(CultureInfo.InvariantCulture));
            store.SetString(RecordKeys.Key(RecordKeys.StockName, i), items[i].Name);
            store.SetString(RecordKeys.Key(RecordKeys.StockValue, i), items[i].Value);
            store.SetString(RecordKeys.Key(RecordKeys.StockUnits, i), items[i].Units);
            total += float.Parse(items[i].Value, CultureInfo.InvariantCulture) * int.Parse(items[i].Units, CultureInfo.InvariantCulture);
            units += int.Parse(items[i].Units, CultureInfo.InvariantCulture);
        }
        store.SetFloat(RecordKeys.Total, total);
        store.SetFloat(RecordKeys.TotalUnits, units);
        return Picture(host.DataFolder);
    }

    /// <summary>Picks the picture on the gallery screen as a person does: Choose, its folder typed into the browser, its tile.</summary>
    private static void PickInGallery(WindowHost host, int gallery, string picture)
    {
        host.Runtime.Screens.Open(gallery);
        host.Frames(5);
        host.ClickButton("Choose\u2026");
        host.Frames(5);
        host.TypeText(Path.GetDirectoryName(picture)!);
        host.PressKey(Key.Return);
        host.Frames(5);
        host.ClickButton(Path.GetFileName(picture));
        for (int f = 0; f < 60 && host.Store.GetString("path", "") != picture; f++) host.RunFrame();
    }

    /// <summary>A picture to pick: a sunset of bands and a sun.</summary>
    private static string Picture(string folder)
    {
        string path = Path.Combine(folder, "tour-picture.png");
        using var bmp = new SKBitmap(640, 420);
        using (var c = new SKCanvas(bmp))
        {
            using var sky = new SKPaint { Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, 420), new[] { new SKColor(0x2B, 0x1B, 0x5A), new SKColor(0xF0, 0x7A, 0x4A) }, SKShaderTileMode.Clamp) };
            c.DrawRect(0, 0, 640, 420, sky);
            using var sun = new SKPaint { Color = new SKColor(0xFF, 0xD8, 0x7A), IsAntialias = true };
            c.DrawCircle(420, 250, 70, sun);
            using var sea = new SKPaint { Color = new SKColor(0x1E, 0x3A, 0x6E) };
            c.DrawRect(0, 300, 640, 120, sea);
        }
        using var png = bmp.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(path, png.ToArray());
        return path;
    }

    /// <summary>
    /// The screens in the order their files were first numbered. A screen keeps its file's name
    /// wherever the list moves it, and one added later takes the next number free.
    /// </summary>
    private static readonly string[] Numbered =
    {
        "splash", "home", "account", "items", "necro", "price", "slides", "records", "stock",
        "colours", "fonts", "gradients", "background", "features", "gallery", "devices", "datafiles",
    };

    private static int FileNumber(IScreenManager screens, int index)
    {
        string? id = screens.Id(index);
        int kept = id == null ? -1 : Array.IndexOf(Numbered, id);
        if (kept >= 0) return kept;
        int next = Numbered.Length;
        for (int i = 0; i < index; i++)
            if (screens.Id(i) is not { } other || Array.IndexOf(Numbered, other) < 0) next++;
        return next;
    }

    private static string Slug(string title) =>
        new string(title.ToLowerInvariant().Select(c => char.IsAsciiLetterOrDigit(c) ? c : '-').ToArray()).Trim('-');
}
