/*
 * Drives the colours screen as a user would, from seed to proposals to Apply, Undo or Cancel, and
 * reads the results back from the controls, the store and an exported file. Choosing a seed makes
 * a proposal for each scheme in light and dark; the level slider and the colour-blind switch
 * remake them, and the channel sliders and the store stay as they are until Apply. Sliders, Stored
 * and ByKey put the 24 channels in the same order so that they can be compared as arrays. Seeds
 * from a picture arrive later than the press that asks for them, so those tests wait before
 * reading them.
 */
using System.Text.Json;
using SkiaSharp;
using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Screens;
using Vitrine.Services;
using Vitrine.Shell;

namespace Vitrine.Tests;

public class ThemeMakerTests
{
    private const string ColoursScreen = "colours";

    /// <summary>
    /// The caller owns the app and disposes it; passing a folder lets two runs share what was
    /// saved.
    /// </summary>
    private static (TestApp App, ThemeMaker Maker) Colours(TempFolder? folder = null)
    {
        var app = TestApp.Real(folder);
        app.Open(ColoursScreen);
        app.Host.RunFrame();
        return (app, app.Find<ThemeMaker>());
    }

    private static void Flip(TestApp app, Toggle t)
    {
        app.Reveal(t.Element);
        app.Host.Click(t.Element);
    }

    /// <summary>Drags the level slider to a ratio and lets go, as a person sets it.</summary>
    private static void SetLevel(TestApp app, ThemeMaker maker, double ratio)
    {
        app.Reveal(maker.level.Element);
        // Turns a ratio into a fraction of the track: with ends of 4 and 12, a ratio of 8 becomes
        // 0.5. The top end depends on the seed, so a seed is chosen before this is called.
        app.Host.DragSlider(maker.level, (float)((ratio - maker.level.Min) / (maker.level.Max - maker.level.Min)));
        app.Host.RunFrame();
    }

    private static void TypeSeed(TestApp app, ThemeMaker maker, string text)
    {
        app.Reveal(maker.seedField.Element);
        // A field that still has the focus keeps its old text, so this is selected first and typed
        // over; otherwise #FF5722 would join the #12 before it.
        if (maker.seedField.IsFocused)
        {
            app.Host.PressKey(Key.SelectAll);
            app.Host.TypeText(text);
        }
        else app.Host.Type(maker.seedField, text);
    }

    /// <summary>
    /// The sliders are numbered from 1 and the array from 0, so slider 7, the red of group 3, is
    /// found at index 6.
    /// </summary>
    private static float[] Sliders(ThemeMaker maker) => Enumerable.Range(1, 24).Select(k => maker.tools.theme.Sliders[k].Value).ToArray();

    /// <summary>
    /// A channel that was never saved reads as its default, as its slider does, so the two arrays
    /// agree even when the store holds few or no slider keys.
    /// </summary>
    private static float[] Stored(TestApp app) => Enumerable.Range(1, 24).Select(k => app.Host.Store.GetFloat("slider" + k, Theme.DefaultOf(k))).ToArray();

    /// <summary>
    /// Sorting by key puts the channels in slider order, which the comparisons with Sliders and
    /// Stored rely on.
    /// </summary>
    private static float[] ByKey(GroupColours colours) => colours.Channels().OrderBy(c => c.Key).Select(c => c.Value).ToArray();

    [Fact]
    public void Apply_sets_and_stores_all_24_channels_and_one_Undo_brings_every_one_back()
    {
        var (app, maker) = Colours();
        using (app)
        {
            // Something of the user's own first, so that undo has more than defaults to restore.
            var red3 = maker.tools.theme.Slider(3, 0);
            app.Reveal(red3.Element);
            app.Host.DragSlider(red3, 0.7f);
            Assert.Equal(0.7f, red3.Value, 2);
            var before = Sliders(maker);
            // Letting go of a slider has already saved it, without any further step.
            Assert.Equal(before, Stored(app));

            app.Press("Seed: blue");
            var proposal = maker.Proposal!;
            Assert.Equal(before, Sliders(maker)); // a proposal changes nothing yet
            app.Press("Apply");
            Assert.Equal(ByKey(proposal), Sliders(maker));
            Assert.Equal(ByKey(proposal), Stored(app));
            Assert.False(maker.proposalPanel.Active);
            Assert.Contains("applied", maker.tools.status.Text, StringComparison.Ordinal);

            // Apply is one step of the history although it sets 24 channels, so a single Undo must
            // return all of them.
            app.Press("Undo");
            Assert.Equal("The last colour change was undone.", maker.tools.status.Text);
            Assert.Equal(before, Sliders(maker));
            Assert.Equal(before, Stored(app));
            // The drag before it is the next step back.
            app.Press("Undo");
            Assert.Equal(Theme.DefaultOf(7), Sliders(maker)[6], 3);
        }
    }

    [Fact]
    public void An_applied_theme_comes_back_after_a_restart_and_is_in_the_exported_file()
    {
        using var folder = new TempFolder();
        float[] applied;
        // The first app is disposed before the second opens the same folder, so what the second
        // shows can only come from what was saved.
        using (var app = TestApp.Real(folder))
        {
            app.Open(ColoursScreen);
            var maker = app.Find<ThemeMaker>();
            TypeSeed(app, maker, "#3F51B5");
            SetLevel(app, maker, Contrast.Enhanced);
            app.Press("Variant: Tonal dark");
            app.Press("Apply");
            applied = Sliders(maker);
            // Measured at the maker's own level, since the drag may settle slightly off the 7:1
            // asked for.
            Assert.All(ReadabilityCheck.Pairs(maker.tools.CurrentColours(), maker.tools.Backdrops, maker.Level), p => Assert.True(p.Passes, $"{p.Name}: {p.Measured}"));
        }
        using var again = TestApp.Real(folder);
        again.Open(ColoursScreen);
        var tools = again.Find<ColourTools>();
        Assert.Equal(applied, Sliders(again.Find<ThemeMaker>()));
        Assert.StartsWith("All text is readable", tools.warnings.Text, StringComparison.Ordinal);

        string path = Path.Combine(folder.Path, "look.json");
        again.Press("Export\u2026");
        again.Host.Files.Answer(path);
        var values = JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("values");
        // The file has its own names for the values, looked up from the store keys through
        // ThemeFileNames. The floats are compared exactly, so rounding on export would fail here.
        Assert.Equal(applied, Enumerable.Range(1, 24).Select(k => values.GetProperty(ThemeFileNames.NameOf(AppearanceKeys.Slider(k))).GetSingle()).ToArray());
    }

    [Fact]
    public void The_miniature_shows_the_proposal_the_switches_remake_it_and_Cancel_changes_nothing()
    {
        var (app, maker) = Colours();
        using (app)
        {
            Assert.False(maker.proposalPanel.ActiveInTree);
            app.Press("Seed: green");
            Assert.True(maker.proposalPanel.ActiveInTree);
            var light = maker.Proposal!;
            // Looked up once and kept: the later check on the dark variant holds only if this same
            // image is recoloured, not replaced.
            var miniatureCard = app.Host.Runtime.Root!.Find("preview card")!.Get<Image>()!;
            Assert.Equal(light.Cards, miniatureCard.Color);
            Assert.Equal(light.Bars, app.Host.Runtime.Root!.Find("preview title bar")!.Get<Image>()!.Color);
            Assert.Contains("4.5:1", maker.verdict.Text, StringComparison.Ordinal);

            app.Press("Variant: Tonal dark");
            var dark = maker.Proposal!;
            Assert.True(OkLab.FromColour(dark.Text).L > OkLab.FromColour(dark.Cards).L);
            Assert.Equal(dark.Cards, miniatureCard.Color);
            SetLevel(app, maker, Contrast.Enhanced);
            Assert.Contains("7.0:1", maker.verdict.Text, StringComparison.Ordinal);
            Assert.Equal(ThemeVariant.Dark, maker.Variant);
            Assert.True(ReadabilityCheck.Passes(maker.Proposal!, maker.tools.Backdrops, Contrast.Enhanced));

            app.Press("Cancel");
            Assert.False(maker.proposalPanel.ActiveInTree);
            Assert.Null(maker.Proposal);
            // Not even default values may be written: a cancelled proposal leaves no slider key in
            // the store.
            Assert.DoesNotContain(app.Host.Store.Entries, e => e.Key.StartsWith("slider", StringComparison.Ordinal));
            Assert.Equal(Enumerable.Range(1, 24).Select(Theme.DefaultOf).ToArray(), Sliders(maker));
        }
    }

    [Fact]
    public void A_typed_seed_makes_a_proposal_and_a_malformed_one_a_message()
    {
        var (app, maker) = Colours();
        using (app)
        {
            // Too few digits for a colour, so there is a message and no proposal; the valid seed
            // after it must clear the message.
            TypeSeed(app, maker, "#12");
            Assert.Equal("Use #RRGGBB", maker.seedMessage.Text);
            Assert.Null(maker.Proposal);
            TypeSeed(app, maker, "#FF5722");
            Assert.Equal("", maker.seedMessage.Text);
            Assert.Equal(Platform.Graphics.Colour.FromBytes(0xFF, 0x57, 0x22), maker.Seed);
            Assert.Equal(maker.Seed!.Value, maker.seedSwatch.Color);
            Assert.NotNull(maker.Proposal);
        }
    }

    [Fact]
    public void A_group_colour_is_a_seed_without_its_opacity()
    {
        var (app, maker) = Colours();
        using (app)
        {
            app.Press("Seed: group 5");
            // The opacity is set to 1 in the seed and cut from the field's text, which shows '#'
            // and six digits.
            Assert.Equal(Theme.DefaultColour(5).WithAlpha(1), maker.Seed);
            Assert.Equal(HexColour.Format(Theme.DefaultColour(5))[..7], maker.seedField.Text);
        }
    }

    [Fact]
    public void The_background_gives_three_seeds_found_off_the_frame_and_one_of_them_is_picked()
    {
        using var folder = new TempFolder();
        // Saved by an app that is closed again, so the screen under test starts with preset 2
        // already in place.
        using (var first = TestApp.Real(folder)) first.Host.Store.SetInt(AppearanceKeys.Background, 2);
        var (app, maker) = Colours(folder);
        using (app)
        {
            app.Press("From the background");
            // The search has not finished when the press returns, so the status is checked before
            // waiting for the seeds.
            Assert.StartsWith("Looking for colours", maker.status.Text, StringComparison.Ordinal);
            app.RunUntil(() => maker.FoundSeeds.Count > 0);
            // The picture as the screens show it, under the tint.
            Assert.Equal(DominantColours.Seeds(AppAssets.Preset(2), seenThrough: Theme.DefaultColour(5)), maker.FoundSeeds);
            Assert.Equal(3, maker.FoundSeeds.Count);
            Assert.All(maker.pictureSeeds, s => Assert.True(s.ActiveInTree));
            Assert.Equal(maker.FoundSeeds[1], maker.pictureSeeds[1].Get<Image>()!.Color);
            app.Press("Seed: picture colour 2");
            Assert.Equal(maker.FoundSeeds[1], maker.Seed);
            Assert.NotNull(maker.Proposal);
        }
    }

    /// <summary>
    /// The last two digits are the opacity: 66 is 102 of 255, or 40%, and 99 is 153 of 255, or 60%.
    /// </summary>
    [Theory]
    [InlineData("#00B37866")]
    [InlineData("#E0407099")]
    public void The_background_seeds_are_its_colours_as_seen_under_the_tint(string tint)
    {
        var (app, maker) = Colours();
        using (app)
        {
            var tools = maker.tools;
            app.Reveal(tools.hex[5].Element);
            app.Host.Type(tools.hex[5], tint);
            // The tint must be committed before the search starts, as the seeds are looked for
            // through it.
            app.Host.PressKey(Key.Return);
            app.Press("From the background");
            app.RunUntil(() => maker.FoundSeeds.Count > 0);
            // The grey picture shows in the tint's hue, so the best seed has it too.
            Assert.True(HexColour.TryParse(tint, out var laid));
            var best = OkLch.FromColour(maker.FoundSeeds[0]);
            // A grey has no dependable hue, so the chroma is checked before the hue is compared.
            Assert.True(best.C > DominantColours.GreyChroma, $"seed {HexColour.Format(maker.FoundSeeds[0])} is grey");
            Assert.True(OkLch.HueDistance(best.H, OkLch.FromColour(laid).H) < 20, $"seed {HexColour.Format(maker.FoundSeeds[0])} is not of the tint's hue");
        }
    }

    [Fact]
    public void The_gallery_picture_gives_its_colour_and_a_missing_or_broken_one_a_message()
    {
        using var folder = new TempFolder();
        // A picture painted in a single colour can give only one seed, which is why the second
        // button stays hidden below.
        string picture = TestPictures.Write(folder.Path, "teal.png", 40, 30, new SKColor(0x00, 0x89, 0x7B));
        string broken = Path.Combine(folder.Path, "broken.png");
        File.WriteAllText(broken, "not a picture");
        var (app, maker) = Colours(folder);
        using (app)
        {
            app.Press("From the gallery picture");
            Assert.StartsWith("No gallery picture yet", maker.status.Text, StringComparison.Ordinal);

            app.Host.Store.SetString(ServiceKeys.GalleryPath, broken);
            app.Press("From the gallery picture");
            // A broken picture yields no seeds, so there is no count to wait for; the wait is for
            // the status to move on from Looking.
            app.RunUntil(() => !maker.status.Text.StartsWith("Looking", StringComparison.Ordinal));
            Assert.StartsWith("The gallery picture could not be read", maker.status.Text, StringComparison.Ordinal);
            Assert.Empty(maker.FoundSeeds);

            app.Host.Store.SetString(ServiceKeys.GalleryPath, picture);
            app.Press("From the gallery picture");
            app.RunUntil(() => maker.FoundSeeds.Count > 0);
            Assert.Equal(Platform.Graphics.Colour.FromBytes(0x00, 0x89, 0x7B), Assert.Single(maker.FoundSeeds));
            Assert.True(maker.pictureSeeds[0].ActiveInTree);
            Assert.False(maker.pictureSeeds[1].ActiveInTree);
            Assert.StartsWith("One colour found in the gallery picture", maker.status.Text, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void Every_scheme_shows_light_and_dark_in_small_and_a_click_chooses_the_one_Apply_takes()
    {
        var (app, maker) = Colours();
        using (app)
        {
            app.Press("Seed: orange");
            Assert.Equal(ThemeMaker.Schemes.Length * 2, maker.Proposals.Count);
            Assert.Equal(ThemeScheme.Tonal, maker.Scheme);
            var chroma = maker.Proposals.Select(p => OkLch.FromColour(p.Colours.Bars).C).ToArray();
            // One theme repeated would give at most two chroma values, one for light and one for
            // dark; more than three means that the schemes differ too.
            Assert.True(chroma.Distinct().Count() > 3, "the miniatures show the same theme");

            app.Press("Variant: Monochrome dark");
            Assert.Equal((ThemeScheme.Monochrome, ThemeVariant.Dark), (maker.Scheme, maker.Variant));
            var chosen = maker.Proposal!;
            // A small margin rather than zero, since conversion to OKLCH seldom gives a grey a
            // chroma of exactly 0.
            Assert.All(Enumerable.Range(1, GroupColours.Count), g => Assert.True(OkLch.FromColour(chosen[g]).C < 0.01));
            var marked = maker.miniatures.Where(m => m.Button.Selected).ToArray();
            Assert.Equal("Variant: Monochrome dark", Assert.Single(marked).Element.Name);
            Assert.Equal(chosen.Cards, app.Host.Runtime.Root!.Find("preview card")!.Get<Image>()!.Color);
            Assert.StartsWith("Monochrome dark: lowest contrast", maker.verdict.Text, StringComparison.Ordinal);

            // A new level remakes every proposal and keeps the choice.
            SetLevel(app, maker, 8);
            // The slider may stop just beside 8, so one decimal is compared and the check below
            // uses the level it really has.
            Assert.Equal(8, maker.Level, 1);
            Assert.Equal((ThemeScheme.Monochrome, ThemeVariant.Dark), (maker.Scheme, maker.Variant));
            Assert.True(ReadabilityCheck.Passes(maker.Proposal!, maker.tools.Backdrops, maker.Level));

            app.Press("Apply");
            Assert.Equal(ByKey(maker.tools.CurrentColours()), Stored(app));
            Assert.Contains("monochrome dark, 8.0:1", maker.tools.status.Text, StringComparison.Ordinal);
            Assert.All(ReadabilityCheck.Pairs(maker.tools.CurrentColours(), maker.tools.Backdrops, 8), p => Assert.True(p.Passes, p.Name + " " + p.Measured));
            app.Press("Undo");
            // Nothing was changed before Apply, so undoing it leads back to the defaults.
            Assert.Equal(Enumerable.Range(1, 24).Select(Theme.DefaultOf).ToArray(), Sliders(maker));
        }
    }

    [Fact]
    public void A_level_a_variant_cannot_reach_is_named_with_its_reason_beside_a_disabled_Apply()
    {
        var (app, maker) = Colours();
        using (app)
        {
            app.Press("Seed: blue");
            // The slider's end: dark themes reach it, light ones top out lower.
            SetLevel(app, maker, maker.level.Max);
            // The maker still builds a proposal that falls short and marks it as not Reached, so
            // that it can be shown with its reason.
            Assert.False(maker.Chosen!.Reached);
            Assert.StartsWith($"Tonal light cannot reach {maker.Level:0.0}:1. All screens: " + ReadabilityCheck.CaptionsOnCards, maker.verdict.Text, StringComparison.Ordinal);
            Assert.Contains("72% of the text colour", maker.verdict.Text, StringComparison.Ordinal);
            Assert.True(maker.miniatures[0].Element.Find("short")!.Active);
            Assert.True(app.Host.Runtime.Root!.Find("preview refused")!.ActiveInTree);
            Assert.False(maker.applyButton.Interactable);
            // The reason sits in Apply's own row.
            Assert.Same(maker.applyButton.Element.Parent, maker.applyReason.Element.Parent);
            Assert.True(maker.applyReason.Element.ActiveInTree);
            Assert.Equal($"Cannot be applied at {maker.Level:0.0}:1: choose another variant or a lower level.", maker.applyReason.Text);
            // A click on the disabled button must store nothing, so the refusal is more than a
            // matter of looks.
            app.Host.Click(maker.applyButton.Element);
            Assert.DoesNotContain(app.Host.Store.Entries, e => e.Key.StartsWith("slider", StringComparison.Ordinal));

            // Same level, other variant: Reached belongs to each proposal, so this press alone
            // enables Apply again.
            app.Press("Variant: Tonal dark");
            Assert.True(maker.Chosen!.Reached);
            Assert.True(maker.applyButton.Interactable);
            Assert.False(maker.applyReason.Element.ActiveInTree);
            Assert.False(app.Host.Runtime.Root!.Find("preview refused")!.ActiveInTree);
        }
    }

    [Fact]
    public void Colour_blind_safe_proposals_hold_as_seen_with_each_dichromacy()
    {
        var (app, maker) = Colours();
        using (app)
        {
            app.Press("Seed: red");
            Flip(app, maker.colourBlindSafe);
            Assert.True(maker.colourBlindSafe.IsOn);
            // Only proposals that reached the level promise anything; the others may well have
            // failing pairs. Failures gets the colour-blind option, so the pairs are judged as
            // seen with each dichromacy.
            foreach (var p in maker.Proposals.Where(p => p.Reached))
                Assert.Empty(ReadabilityCheck.Failures(p.Colours, maker.tools.Backdrops, maker.Level, colourBlindSafe: true));
            Assert.Contains("holds as seen with protanopia, deuteranopia and tritanopia", maker.verdict.Text, StringComparison.Ordinal);
        }
    }
}
