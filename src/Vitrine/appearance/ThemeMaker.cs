using Vitrine.Screens;
using Vitrine.Shell;
using System.Collections;
using System.Globalization;
using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Services;

namespace Vitrine.Appearance;

/// <summary>
/// "Theme from a colour": a seed (typed, a swatch, a group's colour or a colour found in a
/// picture) and a contrast level make a proposal in every scheme, light and dark, shown side by
/// side in small; a click chooses one, shown larger. Apply hands it to the colour tools, which
/// set and save all 24 channels as one change that Undo takes back.
/// </summary>
public sealed class ThemeMaker : Component
{
    public ColourTools tools = null!;
    public Element card = null!;
    public InputField seedField = null!;
    public Label seedMessage = null!;
    public Image seedSwatch = null!;
    public Element[] pictureSeeds = Array.Empty<Element>();
    public Label status = null!;
    public Slider level = null!;
    public Label levelReadout = null!;
    public Toggle colourBlindSafe = null!;
    public Element proposalPanel = null!;
    public ThemeMiniature[] miniatures = Array.Empty<ThemeMiniature>();
    public ThemePreview preview = null!;
    public Label verdict = null!;
    public Button applyButton = null!;
    public Label applyReason = null!;

    /// <summary>The rooms before each marked level on the ruler under the slider, and after the last.</summary>
    public Box[] levelRooms = Array.Empty<Box>();
    public RawImage? background;

    /// <summary>The miniatures' order: every scheme light, then every scheme dark.</summary>
    public static readonly ThemeScheme[] Schemes = Enum.GetValues<ThemeScheme>();

    private Colour? _seed;
    private GeneratedTheme[] _proposals = Array.Empty<GeneratedTheme>();
    private int _chosen;
    private double _proposedLevel = double.NaN;
    private Colour[] _found = Array.Empty<Colour>();
    private int _search;
    private bool _settingField;
    private bool _restoring;

    // The slider's end is worked out once per seed and switch, not on every proposal.
    private (Colour Seed, bool Safe)? _rangeFor;

    public Colour? Seed => _seed;
    public GroupColours? Proposal => _proposals.Length == 0 ? null : _proposals[_chosen].Colours;
    public GeneratedTheme? Chosen => _proposals.Length == 0 ? null : _proposals[_chosen];
    public IReadOnlyList<GeneratedTheme> Proposals => _proposals;
    public IReadOnlyList<Colour> FoundSeeds => _found;

    /// <summary>
    /// The remainder gives the scheme and the half gives the variant. With five schemes, index 7 is
    /// 7 % 5 = 2, Expressive, and as 7 is not below 5 it is dark.
    /// </summary>
    public ThemeScheme Scheme => Schemes[_chosen % Schemes.Length];
    public ThemeVariant Variant => _chosen < Schemes.Length ? ThemeVariant.Light : ThemeVariant.Dark;

    /// <summary>The level the slider shows, to a tenth.</summary>
    public double Level => Math.Round(level.Value * 10) / 10;

    protected override bool HasFrame => true;

    /// <summary>Subscribes to the seed field, the level and the colour-blind switch; called by the layout.</summary>
    public void Listen()
    {
        seedField.ValueChanged.Add("ThemeMaker.SeedTyped", _ => SeedTyped());
        level.ValueChanged.Add("ThemeMaker.level readout", _ => ShowLevel());
        colourBlindSafe.ValueChanged.Add("ThemeMaker.Propose", _ =>
        {
            if (_restoring) return;
            Propose();
            Remember();
        });
    }

    private ThemeMakerChoices Choices => Session.Shared<ThemeMakerChoices>();

    /// <summary>Comes back as it was left in this run: seed, level, switch, and the proposal if one was open.</summary>
    protected override void Open()
    {
        var kept = Choices;
        bool proposalShown = kept.ProposalShown;
        float keptLevel = kept.Level;
        _restoring = true;
        colourBlindSafe.IsOn = kept.ColourBlindSafe;
        _chosen = kept.Chosen;
        if (kept.Seed is { } seed)
        {
            _seed = seed;
            _settingField = true;
            seedField.Text = SeedHex(seed);
            _settingField = false;
            seedSwatch.Color = seed;
            ShowRange();
        }
        level.Value = keptLevel;
        _restoring = false;
        ShowLevel();
        ShowProposal(false);
        // A put-away proposal stays away until the level is moved again.
        _proposedLevel = Level;
        if (_seed != null && proposalShown) Propose();
    }

    private void Remember()
    {
        var kept = Choices;
        kept.Seed = _seed;
        kept.Chosen = _chosen;
        kept.Level = level.Value;
        kept.ColourBlindSafe = colourBlindSafe.IsOn;
        kept.ProposalShown = _proposals.Length > 0;
    }

    /// <summary>
    /// The slider ends at the highest level some variant of the seed reaches (with the switch as
    /// it is), so no level is offered that every variant would refuse; the ruler's marks follow.
    /// </summary>
    private void ShowRange()
    {
        if (_seed is not { } seed || _rangeFor == (seed, colourBlindSafe.IsOn)) return;
        _rangeFor = (seed, colourBlindSafe.IsOn);
        var under = tools.Backdrops;
        double top = ThemeGenerator.LowestLevel;
        foreach (var variant in Enum.GetValues<ThemeVariant>())
            foreach (var scheme in Schemes)
                top = Math.Max(top, ThemeGenerator.Ceiling(new ThemeRequest(seed, scheme, variant, 0, colourBlindSafe.IsOn), under));
        level.Max = (float)top;
        if (level.Value > level.Max) level.Value = level.Max;
        double span = top - ThemeGenerator.LowestLevel, at = ThemeGenerator.LowestLevel;
        for (int i = 0; i < levelRooms.Length; i++)
        {
            double next = i < ThemeGenerator.MarkedLevels.Length ? Math.Min(ThemeGenerator.MarkedLevels[i], top) : top;
            levelRooms[i].Width = Length.Weighted((float)Math.Max(0, (next - at) / span));
            at = next;
        }
    }

    /// <summary>A new level remakes the proposals once the slider is let go, not on every step of a drag.</summary>
    protected override void Frame()
    {
        // Both sides are rounded to a tenth, so a slider nudged from 4.52 to 4.54 still reads 4.5
        // and starts no new round. Propose records the level it used, which stops this from firing
        // again on the next frame.
        if (_seed != null && !level.Dragging && Level != _proposedLevel) Propose();
    }

    private void ShowLevel()
    {
        levelReadout.Text = string.Create(CultureInfo.InvariantCulture, $"Contrast {Level:0.0}:1") + LevelName(Level);
        if (!_restoring) Choices.Level = level.Value;
    }

    private static string LevelName(double l) => l >= Contrast.Enhanced ? " (enhanced or more)" : l >= Contrast.Minimum ? " (common guideline or more)" : " (below the guideline for body text)";

    /// <summary>
    /// The seed is made opaque and echoed in the field as hex. The message is cleared because it
    /// may still complain about text typed earlier.
    /// </summary>
    public void ChooseSeed(Colour seed)
    {
        _seed = seed.WithAlpha(1);
        _settingField = true;
        seedField.Text = SeedHex(_seed.Value);
        _settingField = false;
        SeedMessage("");
        Propose();
    }

    public void ChooseGroupColour(int group) => ChooseSeed(tools.theme.GroupColour(group));

    public void ChoosePictureSeed(int index)
    {
        // Before any search _found is empty, so a click on a swatch does nothing.
        if (index < _found.Length) ChooseSeed(_found[index]);
    }

    /// <summary>Chooses one of the miniatures (schemes light, then dark).</summary>
    public void ChooseVariant(int index)
    {
        if (index < 0 || index >= _proposals.Length) return;
        _chosen = index;
        ShowChosen();
        Remember();
    }

    private void SeedTyped()
    {
        // Only typing by the user counts: a change made by code, or while the field lacks focus,
        // is not taken as a seed.
        if (_settingField || !seedField.IsFocused) return;
        string text = seedField.Text.Trim();
        // Half-typed text leaves the last good seed and its proposals standing. An empty field is
        // not reported as an error.
        if (!HexColour.TryParse(text, out var c))
        {
            SeedMessage(text.Length == 0 ? "" : "Use #RRGGBB");
            return;
        }
        SeedMessage("");
        _seed = c.WithAlpha(1);
        Propose();
    }

    private void Propose()
    {
        if (_seed is not { } seed) return;
        seedSwatch.Color = seed;
        ShowRange();
        _proposedLevel = Level;
        var under = tools.Backdrops;
        var proposals = new GeneratedTheme[Schemes.Length * 2];
        for (int i = 0; i < proposals.Length; i++)
        {
            var variant = i < Schemes.Length ? ThemeVariant.Light : ThemeVariant.Dark;
            proposals[i] = ThemeGenerator.Generate(new ThemeRequest(seed, Schemes[i % Schemes.Length], variant, _proposedLevel, colourBlindSafe.IsOn), under);
            if (i < miniatures.Length) miniatures[i].Show(proposals[i], background?.Texture);
        }
        _proposals = proposals;
        ShowChosen();
        ShowProposal(true);
        Remember();
    }

    private void ShowChosen()
    {
        var chosen = _proposals[_chosen];
        for (int i = 0; i < miniatures.Length; i++) miniatures[i].Button.Selected = i == _chosen;
        preview.Show(chosen.Colours, background?.Texture, refused: !chosen.Reached);
        // A variant that falls short cannot be applied, and says why where Apply is.
        applyButton.Interactable = chosen.Reached;
        string name = Describe(Scheme, Variant);
        if (!chosen.Reached)
        {
            StatusLine.Show(verdict, string.Create(CultureInfo.InvariantCulture, $"{name} cannot reach {_proposedLevel:0.0}:1. {chosen.Shortfall}"), error: true);
            ApplyReason(string.Create(CultureInfo.InvariantCulture, $"Cannot be applied at {_proposedLevel:0.0}:1: choose another variant or a lower level."));
            return;
        }
        ApplyReason("");
        var weakest = ReadabilityCheck.Weakest(chosen.Colours, tools.Backdrops, _proposedLevel);
        StatusLine.Show(verdict, string.Create(CultureInfo.InvariantCulture,
            $"{name}: lowest contrast {weakest.Value:0.0}:1 ({weakest.Name}); the level asks for {_proposedLevel:0.0}:1.")
            + (colourBlindSafe.IsOn ? " It holds as seen with protanopia, deuteranopia and tritanopia (Machado, Vi\u00e9not and Brettel models, 5% to spare)." : ""), error: false);
    }

    public void Apply()
    {
        if (Chosen is not { } chosen || _seed is not { } seed)
        {
            StatusLine.Show(status, "Choose a seed colour first.", error: true);
            return;
        }
        if (!chosen.Reached)
        {
            StatusLine.Show(status, string.Create(CultureInfo.InvariantCulture, $"{Describe(Scheme, Variant)} cannot reach {_proposedLevel:0.0}:1: choose another variant or a lower level."), error: true);
            return;
        }
        string what = string.Create(CultureInfo.InvariantCulture, $"Theme from {SeedHex(seed)} ({Describe(Scheme, Variant).ToLowerInvariant()}, {_proposedLevel:0.0}:1)");
        var step = tools.ApplyColours(chosen.Colours, what + " applied. Undo takes it back.");
        tools.Announce(step, status, what + " applied.");
        _proposals = Array.Empty<GeneratedTheme>();
        ShowProposal(false);
        Remember();
    }

    public void Cancel()
    {
        _proposals = Array.Empty<GeneratedTheme>();
        ShowProposal(false);
        Remember();
        StatusLine.Show(status, "The proposal was put away; your colours are unchanged.", error: false);
    }

    private void ApplyReason(string text)
    {
        applyReason.Text = text;
        applyReason.Element.Active = text.Length > 0;
    }

    private void ShowProposal(bool shown)
    {
        proposalPanel.Active = shown;
    }

    public static string Describe(ThemeScheme scheme, ThemeVariant variant) => $"{scheme} {(variant == ThemeVariant.Dark ? "dark" : "light")}";

    // ---- seeds from a picture ----

    /// <summary>The picture the gallery shows: the one kept under the gallery's path.</summary>
    public void FromGallery()
    {
        string path = Platform.Store.GetString(ServiceKeys.GalleryPath, "");
        if (path.Length == 0)
        {
            StatusLine.Show(status, "No gallery picture yet: choose one on the Gallery screen.", error: true);
            return;
        }
        StartSequence(FindSeeds(Platform.Pictures.Load("file://" + path), null, "the gallery picture"));
    }

    public void FromBackground()
    {
        var picture = background?.Texture ?? AppAssets.DefaultBackground;
        // The colours as the screens show them: the picture under its tint.
        StartSequence(FindSeeds(null, picture, "the background", tools.theme.GroupColour(5)));
    }

    private IEnumerator FindSeeds(PictureLoad? load, Picture? picture, string source, Colour? seenThrough = null)
    {
        int search = ++_search;
        StatusLine.Show(status, "Looking for colours in " + source + "\u2026", error: false);
        if (load != null)
        {
            yield return Wait.ForLoad(load);
            if (load.Error != null || load.Texture.IsPlaceholder)
            {
                if (search == _search) StatusLine.Show(status, "The gallery picture could not be read; choose another on the Gallery screen.", error: true);
                yield break;
            }
            picture = load.Texture;
        }
        var found = picture!;
        // Quantising a large picture takes a moment: it runs on a worker, the frames go on.
        var work = Task.Run(() => DominantColours.Seeds(found.Width, found.Height, found.Pixels, pictureSeeds.Length, seenThrough));
        yield return Wait.Until(() => work.IsCompleted);
        if (search != _search) yield break;
        if (work.IsFaulted || work.Result.Count == 0)
        {
            StatusLine.Show(status, "No colours could be found in " + source + ".", error: true);
            yield break;
        }
        ShowFound(work.Result.ToArray(), source);
    }

    private void ShowFound(Colour[] seeds, string source)
    {
        // Kept in swatch order, so that the index of a clicked swatch finds its colour. With three
        // seeds and five swatches, the last two are hidden.
        _found = seeds;
        for (int i = 0; i < pictureSeeds.Length; i++)
        {
            pictureSeeds[i].Active = i < seeds.Length;
            if (i < seeds.Length && pictureSeeds[i].Get<Image>() is { } swatch) swatch.Color = seeds[i];
        }
        StatusLine.Show(status, seeds.Length == 1
            ? $"One colour found in {source}: pick it as the seed."
            : $"{seeds.Length} colours found in {source}, the best seed first: pick one.", error: false);
    }

    /// <summary>
    /// Keeps the first seven characters, the length of the #RRGGBB form that the field asks for.
    /// </summary>
    private static string SeedHex(Colour c) => HexColour.Format(c)[..7];

    private void SeedMessage(string text) => StatusLine.Say(seedMessage, text);
}
