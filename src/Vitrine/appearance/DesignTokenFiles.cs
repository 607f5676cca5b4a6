using System.Collections;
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
/// properties, and a token (or CSS) file read back, off the window's thread. An import is one
/// step that Undo takes back whole: colours, fonts and the background.
/// </summary>
public sealed class DesignTokenFiles : Component
{
    public const string CssExtension = ".css";

    public ColourTools tools = null!;
    public Label status = null!;
    public Button? importButton;

    /// <summary>The name of the file being read, or null while none is.</summary>
    private string? _reading;

    public void ExportTokens() => Export("Export design tokens", "vitrine" + DesignTokens.Extension, DesignTokens.Extension, DesignTokens.Export);

    public void ExportCss() => Export("Export CSS custom properties", "vitrine" + CssExtension, CssExtension, DesignTokens.ExportCss);

    private void Export(string title, string name, string extension, Func<IPreferenceStore, string> write) =>
        Platform.Files.SaveFile(title, name, extension, path =>
        {
            try
            {
                AtomicFile.WriteAllText(path, write(Platform.Store), ExistingLink.Follow);
                StatusLine.Show(status, SavedFileMessage.Of("The look was saved to", path), error: false);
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
        var reading = Session.Shared<LookFileWork>().Run(() => Read(path, fonts));
        yield return Wait.Until(() => reading.IsCompleted);
        _reading = null;
        if (importButton != null) importButton.Busy = false;
        var (values, error) = reading.IsCompletedSuccessfully ? reading.Result : (null, "The file could not be read.");
        if (values == null)
        {
            StatusLine.Show(status, error + " Nothing was changed.", error: true);
            Platform.Dialogs.ShowToast(error, ToastLength.Long);
            yield break;
        }
        // Said on the colours card, whose Undo takes it back, and here, on the card that was used.
        string message = "Design tokens from " + file + " applied. Undo takes them back.";
        if (tools.ApplyLook("design token import", values, (LookCard.Colours, message), (LookCard.Tokens, message)) == null)
            StatusLine.Show(status, file + " holds the look you have already: nothing was changed.", error: false);
    }

    /// <summary>Reads and checks a token file, or the CSS export by its extension; runs on a worker.</summary>
    private static (List<(string Key, PrefValue Value)>? Values, string Error) Read(string path, int fonts)
    {
        string text;
        try
        {
            text = ThemeFile.ReadFile(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return (null, "The file could not be read: " + ex.Message);
        }
        bool css = path.EndsWith(CssExtension, StringComparison.OrdinalIgnoreCase);
        bool ok = css ? DesignTokenReader.TryReadCss(text, fonts, out var values, out var error) : DesignTokenReader.TryRead(text, fonts, out values, out error);
        return ok ? (values, "") : (null, error);
    }

    private FileDialogOptions Dialog() => ColourTools.ThemeFolderDialog(Platform.Store, null);
}
