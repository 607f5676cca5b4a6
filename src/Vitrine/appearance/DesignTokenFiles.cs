using System.Collections;
using System.Text.Json.Nodes;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Files;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Platform.Store;
using Vitrine.Screens;
using Vitrine.Shell;

namespace Vitrine.Appearance;

/// <summary>
/// The colours screen's design token files: the look exported as tokens or as CSS custom
/// properties, and a token (or CSS) file read back, off the window's thread. An import is one
/// step that Undo takes back whole: colours, fonts and the background.
/// </summary>
public sealed class DesignTokenFiles : Component
{
    public const string CssExtension = ".css";

    public ColourTools tools = null!;
    public ThemeMaker? maker;
    public Label status = null!;
    public Button? importButton;

    /// <summary>The Light and Dark buttons that choose what a light-and-dark file gives, in the order of <see cref="ThemeVariant"/>.</summary>
    public Element[] schemeChoices = Array.Empty<Element>();

    /// <summary>The name of the file being read, or null while none is.</summary>
    private string? _reading;

    public void ExportTokens()
    {
        var under = tools.Backdrops;
        Export("Export design tokens", "vitrine" + DesignTokens.Extension, DesignTokens.Extension, (store, picture) => DesignTokens.Export(store, picture, under), withPicture: true);
    }

    public void ExportCss() => Export("Export CSS custom properties", "vitrine" + CssExtension, CssExtension, (store, _) => DesignTokens.ExportCss(store), withPicture: false);

    /// <summary>The theme maker's seed and scheme, light and dark at each level, as one resolver file.</summary>
    public void ExportSchemes()
    {
        if (maker?.Seed is not { } seed)
        {
            StatusLine.Show(status, "Choose a seed colour under \u201cTheme from a colour\u201d first: light and dark are made from it.", error: true);
            return;
        }
        var basis = new ThemeRequest(seed, maker.Scheme, maker.Variant, maker.Level, maker.colourBlindSafe.IsOn);
        var under = tools.Backdrops;
        Export("Export light and dark", "vitrine" + DesignTokenResolver.Extension, DesignTokenResolver.Extension,
            (store, picture) => DesignTokenResolver.Export(store, basis, under, picture), withPicture: true);
    }

    /// <summary>Which scheme of a light-and-dark file an import takes.</summary>
    public ThemeVariant Scheme => Session.Shared<DesignTokenSchemeChoice>().Scheme;

    protected override void Open() => ChoiceMarks.Mark(schemeChoices, (int)Scheme);

    public void ChooseScheme(ThemeVariant variant)
    {
        Session.Shared<DesignTokenSchemeChoice>().Scheme = variant;
        ChoiceMarks.Mark(schemeChoices, (int)variant);
    }

    private void Export(string title, string name, string extension, Func<IPreferenceStore, string?, string> write, bool withPicture) =>
        Platform.Files.SaveFile(title, name, extension, path =>
        {
            try
            {
                string? picture = withPicture ? FreePictureFile(path) : null;
                AtomicFile.WriteAllText(path, write(Platform.Store, picture), ExistingLink.Follow);
                if (picture != null) DesignTokenPicture.Write(Path.Combine(Path.GetDirectoryName(path) ?? ".", picture), Platform.Store);
                string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? "";
                StatusLine.Show(status, "The look was saved to " + Path.GetFileName(path) + (picture != null ? " and its background to " + picture : "") + " in " + folder + ".", error: false);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                StatusLine.Show(status, "The file could not be saved: " + ex.Message, error: true);
            }
        }, Dialog());

    /// <summary>
    /// Asks for a token or CSS file and reads it on a worker while the card says so; the Import
    /// button is busy meanwhile, so a second import cannot start before the first is done.
    /// </summary>
    public void ImportTokens()
    {
        if (_reading != null) return;
        Platform.Files.OpenFile("Import design tokens", new[] { ".json", CssExtension }, path =>
        {
            if (_reading == null) StartSequence(Import(path));
        }, Dialog());
    }

    private IEnumerator Import(string path)
    {
        string file = Path.GetFileName(path);
        _reading = file;
        if (importButton != null) importButton.Busy = true;
        StatusLine.Show(status, "Reading " + file + "\u2026", error: false);
        int fonts = AppAssets.SectionFonts.Count;
        var chosen = Scheme;
        var reading = Session.Shared<LookFileWork>().Run(() => Read(path, fonts, chosen));
        yield return Wait.Until(() => reading.IsCompleted);
        _reading = null;
        if (importButton != null) importButton.Busy = false;
        var (values, error, notes) = reading.IsCompletedSuccessfully ? reading.Result : (null, "The file could not be read.", new List<string>());
        if (values == null)
        {
            StatusLine.Show(status, error + " Nothing was changed.", error: true);
            Platform.Dialogs.ShowToast(error, ToastLength.Long);
            yield break;
        }
        // Said on the colours card, whose Undo takes it back, and here, on the card that was used.
        string message = string.Join(" ", notes.Prepend("Design tokens from " + file + " applied. Undo takes them back."));
        // A default the store never held is what the app shows already: writing it would be a change of nothing.
        values.RemoveAll(v => LookSnapshot.Read(Platform.Store, LookSettings.Of(v.Key)!) == null && v.Value.SameAs(DefaultOf(v.Key)));
        if (tools.ApplyLook("design token import", values, (LookCard.Colours, message), (LookCard.Tokens, message)) == null)
            StatusLine.Show(status, file + " holds the look you have already: nothing was changed.", error: false);
    }

    private static PrefValue DefaultOf(string key)
    {
        var setting = LookSettings.Of(key)!;
        return setting.Type == PrefKind.Float ? PrefValue.Of((float)setting.Default) : PrefValue.Of((int)setting.Default);
    }

    /// <summary>Reads and checks a token file, or the CSS export by its extension; runs on a worker.</summary>
    private static (List<(string Key, PrefValue Value)>? Values, string Error, List<string> Notes) Read(string path, int fonts, ThemeVariant scheme)
    {
        string text;
        try
        {
            text = ThemeFile.ReadFile(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (null, "The file could not be read: " + ex.Message, new());
        }
        bool css = path.EndsWith(CssExtension, StringComparison.OrdinalIgnoreCase);
        // The scheme chosen on the card picks a CSS file's dark set as it picks a resolver's.
        if (css) return DesignTokenReader.TryReadCss(text, fonts, out var read, out var wrong, dark: scheme == ThemeVariant.Dark) ? (read, "", new()) : (null, wrong, new());
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        bool ok = DesignTokenReader.TryRead(text, fonts, scheme, name => Sibling(folder, name), out var values, out var error, out var notes);
        return ok ? (values, "", notes) : (null, error, notes);
    }

    /// <summary>
    /// A token file a resolver names, read from its folder (or one within) with the same care;
    /// null if it cannot be, or if the name leads out of the folder the user chose the file in.
    /// </summary>
    private static string? Sibling(string folder, string name)
    {
        try
        {
            string full = Path.GetFullPath(Path.Combine(folder, name));
            if (!full.StartsWith(Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            return ThemeFile.ReadFile(full);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>The background picture's file beside a token file: "look.tokens.json" gives "look-background.png".</summary>
    public static string PictureFileFor(string path)
    {
        string name = Path.GetFileName(path);
        foreach (var ext in new[] { DesignTokenResolver.Extension, DesignTokens.Extension, ".json" })
            if (name.EndsWith(ext, StringComparison.OrdinalIgnoreCase)) return name[..^ext.Length] + "-background.png";
        return name + "-background.png";
    }

    /// <summary>
    /// The picture's file name for an export to <paramref name="path"/>: the usual one, unless a
    /// file the export did not write has it, then the first free "-2", "-3"… beside it. The
    /// picture the file being replaced names is its own, and is replaced with it.
    /// </summary>
    public static string FreePictureFile(string path)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        string name = PictureFileFor(path);
        string stem = name[..^".png".Length];
        string? own = PictureNamedBy(path);
        for (int n = 1; n < 1000; n++)
        {
            string candidate = n == 1 ? name : $"{stem}-{n}.png";
            if (candidate == own || !Path.Exists(Path.Combine(folder, candidate))) return candidate;
        }
        return name;
    }

    /// <summary>The picture file an earlier export at <paramref name="path"/> names, if a token file of this app is there.</summary>
    private static string? PictureNamedBy(string path)
    {
        string text;
        try
        {
            if (!File.Exists(path)) return null;
            text = ThemeFile.ReadFile(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
        return DesignTokenDocument.TryParse(text, out var root, out _) ? FileNamedIn(root) : null;
    }

    private static string? FileNamedIn(JsonNode? node)
    {
        switch (node)
        {
            case JsonObject o:
                if (o[DesignTokens.Vendor]?["file"] is JsonValue v && v.TryGetValue(out string? file)) return file;
                foreach (var (_, child) in o)
                    if (FileNamedIn(child) is { } found) return found;
                return null;
            case JsonArray a:
                foreach (var child in a)
                    if (FileNamedIn(child) is { } found) return found;
                return null;
            default:
                return null;
        }
    }

    private FileDialogOptions Dialog() => ColourTools.ThemeFolderDialog(Platform.Store, null);
}
