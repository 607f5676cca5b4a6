using Vitrine.Screens;
using Vitrine.Shell;
using System.Collections;
using System.Globalization;
using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Services;

namespace Vitrine.Appearance;

/// <summary>
/// "Theme from a colour": a seed (typed, a swatch, a group's colour or a colour found in a
/// picture), a variant and a level make a proposed theme, shown in a miniature; Apply hands it
/// to the colour tools, which set and save all 24 channels as one change that Undo takes back.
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
    public Toggle dark = null!;
    public Toggle high = null!;
    public Element proposalPanel = null!;
    public ThemePreview preview = null!;
    public Label verdict = null!;
    public RawImage? background;


    private Colour? _seed;
    private GroupColours? _proposal;
    private Colour[] _found = Array.Empty<Colour>();
    private int _search;
    private bool _settingField;

    public Colour? Seed => _seed;
    public GroupColours? Proposal => _proposal;
    public IReadOnlyList<Colour> FoundSeeds => _found;

    public ThemeVariant Variant => dark.IsOn ? ThemeVariant.Dark : ThemeVariant.Light;
    public ContrastLevel Level => high.IsOn ? ContrastLevel.High : ContrastLevel.Standard;

    /// <summary>Subscribes to the seed field and the two switches; called by the layout.</summary>
    public void Listen()
    {
        seedField.ValueChanged.Add("ThemeMaker.SeedTyped", _ => SeedTyped());
        dark.ValueChanged.Add("ThemeMaker.Propose", _ => Propose());
        high.ValueChanged.Add("ThemeMaker.Propose", _ => Propose());
    }

    protected override void Open() => ShowProposal(false);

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
        if (index < _found.Length) ChooseSeed(_found[index]);
    }

    private void SeedTyped()
    {
        if (_settingField || !seedField.IsFocused) return;
        string text = seedField.Text.Trim();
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
        _proposal = ThemeGenerator.Generate(seed, Variant, Level, tools.BackdropPicture);
        preview.Show(_proposal, background?.Texture);
        var (pair, ratio) = ReadabilityCheck.Weakest(_proposal, tools.BackdropPicture);
        verdict.Text = string.Create(CultureInfo.InvariantCulture,
            $"Lowest contrast {ratio:0.0}:1 ({pair}); {Describe(Level)} asks for {Level.MinimumRatio():0.#}:1.");
        ShowProposal(true);
    }

    public void Apply()
    {
        if (_proposal == null || _seed is not { } seed)
        {
            status.Text = "Choose a seed colour first.";
            return;
        }
        string what = $"Theme from {SeedHex(seed)} ({(Variant == ThemeVariant.Dark ? "dark" : "light")}, {Describe(Level)})";
        tools.ApplyColours(_proposal, what + " applied. Undo takes it back.");
        status.Text = what + " applied.";
        _proposal = null;
        ShowProposal(false);
    }

    public void Cancel()
    {
        _proposal = null;
        ShowProposal(false);
        status.Text = "The proposal was put away; your colours are unchanged.";
    }

    private void ShowProposal(bool shown)
    {
        proposalPanel.Active = shown;
    }

    // ---- seeds from a picture ----

    /// <summary>The picture the gallery shows: the one kept under the gallery's path.</summary>
    public void FromGallery()
    {
        string path = Platform.Store.GetString(ServiceKeys.GalleryPath, "");
        if (path.Length == 0)
        {
            status.Text = "No gallery picture yet: choose one on the Gallery screen.";
            return;
        }
        StartSequence(FindSeeds(Platform.Pictures.Load("file://" + path), null, "the gallery picture"));
    }

    public void FromBackground()
    {
        var picture = background?.Texture ?? AppAssets.DefaultBackground;
        StartSequence(FindSeeds(null, picture, "the background"));
    }

    private IEnumerator FindSeeds(PictureLoad? load, Picture? picture, string source)
    {
        int search = ++_search;
        status.Text = "Looking for colours in " + source + "\u2026";
        if (load != null)
        {
            yield return Wait.ForLoad(load);
            if (load.Error != null || load.Texture.IsPlaceholder)
            {
                if (search == _search) status.Text = "The gallery picture could not be read; choose another on the Gallery screen.";
                yield break;
            }
            picture = load.Texture;
        }
        var found = picture!;
        // Quantising a large picture takes a moment: it runs on a worker, the frames go on.
        var work = Task.Run(() => DominantColours.Seeds(found, pictureSeeds.Length));
        yield return Wait.Until(() => work.IsCompleted);
        if (search != _search) yield break;
        if (work.IsFaulted || work.Result.Count == 0)
        {
            status.Text = "No colours could be found in " + source + ".";
            yield break;
        }
        ShowFound(work.Result.ToArray(), source);
    }

    private void ShowFound(Colour[] seeds, string source)
    {
        _found = seeds;
        for (int i = 0; i < pictureSeeds.Length; i++)
        {
            pictureSeeds[i].Active = i < seeds.Length;
            if (i < seeds.Length && pictureSeeds[i].Get<Image>() is { } swatch) swatch.Color = seeds[i];
        }
        status.Text = seeds.Length == 1
            ? $"One colour found in {source}: pick it as the seed."
            : $"{seeds.Length} colours found in {source}, the best seed first: pick one.";
    }

    private static string SeedHex(Colour c) => HexColour.Format(c)[..7];

    private static string Describe(ContrastLevel level) => level == ContrastLevel.High ? "high contrast" : "standard contrast";

    // The message sits on a notice panel of its own, shown only while there is something to say.
    private void SeedMessage(string text)
    {
        seedMessage.Text = text;
        if (seedMessage.Element.Parent is { Name: "notice" } panel) panel.Active = text.Length > 0;
    }
}
