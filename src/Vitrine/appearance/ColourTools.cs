using System.Globalization;
using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Platform.Store;
using Vitrine.Shell;

namespace Vitrine.Appearance;

/// <summary>
/// The colours screen's extras: a hex field per group kept in step with its sliders, resets,
/// the look's Undo and Redo (a history that lasts for the run), contrast warnings and theme
/// files. Every change of the colours goes through the sliders and the channels' own Save,
/// exactly as a slider move; a change that reaches fonts, the background or the toggles opens
/// the screen again, so that every component restores from the store.
/// </summary>
public sealed partial class ColourTools : Component
{
    public Theme theme = null!;
    public InputField[] hex = new InputField[7];
    public Label[] hexMessage = new Label[7];
    public Label warnings = null!;
    public Label status = null!;
    public RawImage? background;
    public Button? undoButton, redoButton;

    /// <summary>The design tokens card's status line, where its imports are announced.</summary>
    public Label? tokenStatus;

    /// <summary>The "Shape and type" card, which a step of the style's settings shows again in place.</summary>
    public ShapeAndType? shapeAndType;

    private bool _live, _applying, _warningsStale;

    /// <summary>The look when the slider gesture under way began, or null between gestures.</summary>
    private LookSnapshot? _dragBefore;

    /// <summary>The messages said about steps on this screen, which the step's Undo or Redo takes away.</summary>
    private readonly List<(Label Label, string Text, LookStep Step)> _said = new();
    private readonly bool[] _hexFocused = new bool[7];
    private readonly bool[] _hexEdited = new bool[7];
    private Colour _backdropPicture = Colour.White;
    private ReadabilityBackdrops? _backdrops;

    public bool CanUndo => History.CanUndo;
    public bool CanRedo => History.CanRedo;

    private LookHistory History => Session.Shared<LookHistory>();

    protected override bool HasFrame => true;

    protected override void Start()
    {
        if (background?.Texture is { } p) _backdropPicture = p.Average;
        _backdrops = null;
        for (int g = 1; g <= Theme.Groups; g++) ShowHex(g);
        UpdateWarnings();
        _live = true;
        ShowButtons();
        // What a step that opened the screen again has to say.
        foreach (var note in History.TakeNotes()) Say(note);
    }

    /// <summary>Subscribes to the sliders; called by the layout.</summary>
    public void Listen()
    {
        for (int k = 1; k <= 24; k++)
        {
            int key = k;
            var slider = theme.Sliders[k];
            slider.ValueChanged.Add("ColourTools", v => SliderMoved(key, v));
            slider.Released.Add("ColourTools", EndDrag);
        }
        for (int g = 1; g <= Theme.Groups; g++)
        {
            int group = g;
            hex[g].ValueChanged.Add("ColourTools.hex", _ => HexTyped(group));
            hex[g].Submitted.Add("ColourTools.ApplyHex", () => ApplyHex(group));
            hex[g].Escaped.Add("ColourTools.HexEscaped", () => HexEscaped(group));
        }
    }

    /// <summary>
    /// A hex field that loses the focus applies what it holds, as Return does. Ctrl+Z and
    /// Ctrl+Shift+Z (Ctrl+Y) work the look's history also while a field has the focus: a field
    /// keeps no text history of its own, and one that did would take the keys first.
    /// </summary>
    protected override void Frame()
    {
        var input = Platform.Input;
        if (input.KeyDown(Key.Undo)) Undo();
        if (input.KeyDown(Key.Redo)) Redo();
        for (int g = 1; g <= Theme.Groups; g++)
        {
            var field = hex[g];
            if (field == null) continue;
            bool focused = field.IsFocused;
            if (_hexFocused[g] && !focused && _hexEdited[g]) ApplyHex(g);
            _hexFocused[g] = focused;
        }
        if (_warningsStale)
        {
            _warningsStale = false;
            UpdateWarnings();
        }
        ShowButtons();
    }


    private void SliderMoved(int key, float value)
    {
        if (!_live) return;
        // A gesture begins: the look before it is what Undo brings back; letting go ends the step.
        if (!_applying && _dragBefore == null) _dragBefore = LookSnapshot.Of(Platform.Store);
        ShowHex(AppearanceKeys.GroupOf(key));
        // A drag moves a slider every frame and a reset moves 24: the check runs once, in the frame.
        _warningsStale = true;
    }

    /// <summary>While a value is typed nothing changes yet; the field only says whether it will parse.</summary>
    private void HexTyped(int group)
    {
        if (_applying || !_live || !hex[group].IsFocused) return;
        _hexEdited[group] = true;
        bool blank = hex[group].Text.Trim().Length == 0;
        ShowMessage(group, blank || HexColour.TryParse(hex[group].Text, out _) ? "" : "Use #RRGGBB or #RRGGBBAA");
    }

    /// <summary>Escape ends the edit: a whole value applies as on Return, a half-typed one gives way to the group's colour.</summary>
    private void HexEscaped(int group)
    {
        if (!_live || !_hexEdited[group]) return;
        if (HexColour.TryParse(hex[group].Text, out _)) ApplyHex(group);
        else ShowHex(group);
    }

    /// <summary>Applies the typed value as one change (one undo step); a value that does not parse changes nothing.</summary>
    public void ApplyHex(int group)
    {
        if (!_live) return;
        _hexEdited[group] = false;
        if (!HexColour.TryParse(hex[group].Text, out var c))
        {
            if (hex[group].Text.Trim().Length == 0) ShowHex(group);
            else ShowMessage(group, "Use #RRGGBB or #RRGGBBAA; the colour was not changed.");
            return;
        }
        ShowMessage(group, "");
        if (c == theme.GroupColour(group)) return;
        var keys = Theme.ChannelKeys[group - 1];
        SetAndSave(new[] { (keys[0], c.r), (keys[1], c.g), (keys[2], c.b), (keys[3], c.a) }, keepHex: group);
    }

    private void ShowMessage(int group, string text)
    {
        var label = hexMessage[group];
        if (label == null) return;
        StatusLine.Say(label, text);
    }

    public void ResetGroup(int group)
    {
        var keys = Theme.ChannelKeys[group - 1];
        Announce(SetAndSave(keys.Select(k => (k, Theme.DefaultOf(k))).ToArray()), status, $"Group {group} is back to its default colour.");
    }

    public void ResetAll() =>
        Announce(SetAndSave(Enumerable.Range(1, 24).Select(k => (k, Theme.DefaultOf(k))).ToArray()), status, "All six colours are back to their defaults.");

    private void ShowHex(int group)
    {
        if (hex[group] == null || hex[group].IsFocused) return;
        // Also called while a change is being applied: keep that state as it was.
        bool applying = _applying;
        _applying = true;
        hex[group].Text = HexColour.Format(theme.GroupColour(group));
        _applying = applying;
        _hexEdited[group] = false;
        ShowMessage(group, "");
    }

    /// <summary>The average colour of the background picture, which the tint lies over.</summary>
    public Colour BackdropPicture => _backdropPicture;

    /// <summary>The six colours the sliders describe right now.</summary>
    public GroupColours CurrentColours() => GroupColours.FromChannels(k => theme.Sliders[k].Value);

    /// <summary>The pictures surfaces lie over: the background under the tint, and the home screen's own.</summary>
    public ReadabilityBackdrops Backdrops => _backdrops ??= ReadabilityBackdrops.Of(_backdropPicture);

    /// <summary>Every text and control the screens draw over what lies under it, at the common guideline.</summary>
    public IReadOnlyList<CheckedPair> ContrastPairs(ColourVision vision = ColourVision.Normal) =>
        ReadabilityCheck.Pairs(CurrentColours(), Backdrops, Contrast.Minimum, vision);

    /// <summary>Sets and saves every group's colours as one undoable step, and says so on this card.</summary>
    public LookStep? ApplyColours(GroupColours colours, string message)
    {
        var step = SetAndSave(colours.Channels());
        Announce(step, status, message);
        return step;
    }

    private void UpdateWarnings()
    {
        string text = ReadabilityWarnings.For(CurrentColours(), Backdrops);
        // All readable is good news, not a warning.
        StatusLine.Warn(warnings, text, warning: text != ReadabilityWarnings.AllReadable);
    }

    // ---- theme files ----

    /// <summary>The bundled example themes, where an import starts until the user has used another folder.</summary>
    public static string BundledThemes => Path.Combine(AppAssets.AssetRoot, "themes");

    private FileDialogOptions ThemeDialog(string? fallback) =>
        ThemeFolderDialog(Platform.Store, fallback, path => ThemeFile.Colours(path, AppAssets.SectionFonts.Count));

    /// <summary>
    /// A file dialog for looks and tokens: it starts in the folder last used for them (else in
    /// <paramref name="fallback"/>) and remembers the one used now.
    /// </summary>
    public static FileDialogOptions ThemeFolderDialog(IPreferenceStore store, string? fallback, Func<string, IReadOnlyList<Colour>?>? preview = null) => new(
        store.GetString(AppearanceKeys.ThemeFolder, "") is { Length: > 0 } last ? last : fallback, preview)
    {
        FolderUsed = folder => store.SetString(AppearanceKeys.ThemeFolder, folder),
    };

    public void ExportTheme() =>
        Platform.Files.SaveFile("Export the look", "vitrine-theme" + ThemeFile.Extension, ThemeFile.Extension, path =>
        {
            try
            {
                ThemeFile.WriteFile(path, Platform.Store);
                StatusLine.Show(status, SavedFileMessage.Of("Theme saved to", path), error: false);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                StatusLine.Show(status, "The theme could not be saved: " + ex.Message, error: true);
            }
        }, ThemeDialog(null));

    public void ImportTheme() =>
        Platform.Files.OpenFile("Import a look", new[] { ThemeFile.Extension }, path =>
        {
            string json;
            try
            {
                json = ThemeFile.ReadFile(path);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                StatusLine.Show(status, "The theme could not be read: " + ex.Message + " Nothing was changed.", error: true);
                return;
            }
            if (!ThemeFile.TryRead(json, AppAssets.SectionFonts.Count, out var values, out var error))
            {
                StatusLine.Show(status, error + " Nothing was changed.", error: true);
                Platform.Dialogs.ShowToast(error, ToastLength.Long);
                return;
            }
            string file = Path.GetFileName(path);
            // One step, whatever it holds: Undo takes back the colours, fonts, background and toggles together.
            if (ApplyLook("theme import", values, (LookCard.Colours, $"Theme imported from {file}: {ThemeFile.Describe(values.Count)}.")) == null)
                StatusLine.Show(status, file + " holds the look you have already: nothing was changed.", error: false);
        }, ThemeDialog(BundledThemes));
}
