using Vitrine.Platform.Controls;
using Vitrine.Platform.Files;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Platform.Store;
using Vitrine.Shell;

namespace Vitrine.Appearance;

/// <summary>
/// The colours screen's design token files: the look exported as tokens or as CSS custom
/// properties, and a token (or CSS) file read back. The colours of an import go through the
/// sliders and the channels' own Save as one change that Undo takes back; fonts and the
/// background are written to the store and the screen opens again to show them.
/// </summary>
public sealed class DesignTokenFiles : Component
{
    public const string CssExtension = ".css";

    public ColourTools tools = null!;
    public Label status = null!;

    public void ExportTokens() => Export("Export design tokens", "vitrine" + DesignTokens.Extension, DesignTokens.Extension, DesignTokens.Export);

    public void ExportCss() => Export("Export CSS custom properties", "vitrine" + CssExtension, CssExtension, DesignTokens.ExportCss);

    private void Export(string title, string name, string extension, Func<IPreferenceStore, string> write) =>
        Platform.Files.SaveFile(title, name, extension, path =>
        {
            try
            {
                AtomicFile.WriteAllText(path, write(Platform.Store), ExistingLink.Follow);
                StatusLine.Show(status, "The look was saved to " + Path.GetFileName(path) + ".", error: false);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                StatusLine.Show(status, "The file could not be saved: " + ex.Message, error: true);
            }
        }, Dialog());

    public void ImportTokens() =>
        Platform.Files.OpenFile("Import design tokens", new[] { ".json", CssExtension }, path =>
        {
            string text;
            try
            {
                text = ThemeFile.ReadFile(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                StatusLine.Show(status, "The file could not be read: " + ex.Message + " Nothing was changed.", error: true);
                return;
            }
            bool css = path.EndsWith(CssExtension, StringComparison.OrdinalIgnoreCase);
            int fonts = AppAssets.SectionFonts.Count;
            List<(string Key, PrefValue Value)> values;
            string error;
            bool ok = css ? DesignTokenReader.TryReadCss(text, fonts, out values, out error) : DesignTokenReader.TryRead(text, fonts, out values, out error);
            if (!ok)
            {
                StatusLine.Show(status, error + " Nothing was changed.", error: true);
                Platform.Dialogs.ShowToast(error, ToastLength.Long);
                return;
            }
            Apply(values, Path.GetFileName(path));
        }, Dialog());

    private void Apply(List<(string Key, PrefValue Value)> values, string file)
    {
        var channels = new Dictionary<string, float>(StringComparer.Ordinal);
        var rest = new List<(string Key, PrefValue Value)>();
        foreach (var (key, value) in values)
        {
            if (value.Kind == PrefKind.Float) channels[key] = value.Float;
            else rest.Add((key, value));
        }
        var store = Platform.Store;
        bool others = rest.Any(v => store.GetInt(v.Key, int.MinValue) != v.Value.Int);
        string message = "Design tokens from " + file + " applied. Undo takes the colours back.";
        if (channels.Count > 0)
            tools.ApplyColours(GroupColours.FromChannels(k => channels.TryGetValue(AppearanceKeys.Slider(k), out var f) ? f : tools.theme.Sliders[k].Value), message);
        // Said by the Undo it names (the colours card) and here, on the card that was used.
        if (!others)
        {
            StatusLine.Show(status, message, error: false);
            return;
        }
        ThemeFile.Apply(store, rest);
        Platform.Dialogs.ShowToast("Design tokens imported: " + ThemeFile.Describe(values.Count), ToastLength.Short);
        // Reopening lets the font and background components restore from the imported values.
        Platform.Screens.Open(Platform.Screens.Index);
    }

    private FileDialogOptions Dialog() => ColourTools.ThemeFolderDialog(Platform.Store, null);
}
