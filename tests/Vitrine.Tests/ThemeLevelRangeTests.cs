/*
 * Pins the contrast slider's range to what the generator can reach, and checks how long the theme
 * maker remembers its choices. ThemeGenerator.Ceiling gives the top level for one scheme and
 * variant; Highest takes the best of these, and the slider test drags the real control to compare
 * its end with that number. The last test leaves the colours screen, comes back and restarts the
 * app, and looks up the ThemeMaker anew each time because the screen has built another one.
 */
using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Services;
using Vitrine.Shell;

namespace Vitrine.Tests;

/// <summary>The theme maker offers only levels some variant of the seed reaches, and keeps its choices for the run.</summary>
public class ThemeLevelRangeTests
{
    private static (TestApp App, ThemeMaker Maker) Colours(TempFolder? folder = null)
    {
        var app = TestApp.Real(folder);
        app.Open("colours");
        return (app, app.Find<ThemeMaker>());
    }

    /// <summary>Drags the level's knob past the end of its track and lets go; the readout says where it stopped.</summary>
    private static string DragToEnd(TestApp app, ThemeMaker maker)
    {
        app.Reveal(maker.level.Element);
        // A fraction of 1 is the end of the track, so 1.2 overshoots by a fifth and tests the stop
        // as well.
        app.Host.DragSlider(maker.level, 1.2f);
        app.Host.RunFrame();
        return maker.levelReadout.Text;
    }

    /// <summary>
    /// Takes the maximum and not the minimum, since the slider has to go as far as the best scheme
    /// and variant, even where others fall short.
    /// </summary>
    private static double Highest(Colour seed, bool safe, ReadabilityBackdrops under) =>
        Enum.GetValues<ThemeVariant>().SelectMany(v => ThemeMaker.Schemes.Select(s => ThemeGenerator.Ceiling(new ThemeRequest(seed, s, v, 0, safe), under))).Max();

    [Theory]
    [InlineData("#1976D2")]
    [InlineData("#FBC02D")]
    [InlineData("#0A0A14")]
    public void The_ceiling_is_the_highest_level_the_generator_reaches(string hex)
    {
        Assert.True(HexColour.TryParse(hex, out var seed));
        var under = ReadabilityBackdrops.Of(AppAssets.DefaultBackground.Average);
        foreach (var safe in new[] { false, true })
            foreach (var variant in Enum.GetValues<ThemeVariant>())
                foreach (var scheme in ThemeMaker.Schemes)
                {
                    double top = ThemeGenerator.Ceiling(new ThemeRequest(seed, scheme, variant, 0, safe), under);
                    string what = $"{scheme} {variant} safe {safe}: {top:0.0}";
                    // A ceiling under LowestLevel means that this combination reaches nothing on
                    // offer, so there is no level to confirm.
                    if (top >= ThemeGenerator.LowestLevel)
                        Assert.True(ThemeGenerator.Generate(new ThemeRequest(seed, scheme, variant, top, safe), under).Reached, what + " is not reached");
                    // One step of 0.1 above the ceiling must fail: a ceiling of 9.3 asks for 9.4.
                    // When the ceiling is under LowestLevel, Math.Max raises it so that
                    // LowestLevel itself is asked for, which must fail too.
                    Assert.False(ThemeGenerator.Generate(new ThemeRequest(seed, scheme, variant, Math.Max(top, ThemeGenerator.LowestLevel - 0.1) + 0.1, safe), under).Reached, what + ", a tenth more is reached");
                }
    }

    [Fact]
    public void The_slider_ends_where_the_seeds_best_variant_does_and_moves_with_the_colour_blind_switch()
    {
        var (app, maker) = Colours();
        using (app)
        {
            var under = maker.tools.Backdrops;
            app.Press("Seed: yellow");
            double yellow = Highest(maker.Seed!.Value, false, under);
            // The readout may go on with a note in brackets; the split keeps only the ratio before
            // it.
            Assert.Equal(FormattableString.Invariant($"Contrast {yellow:0.0}:1"), DragToEnd(app, maker).Split(" (")[0]);
            Assert.Contains(maker.Proposals, p => p.Reached);
            Assert.True(yellow < 12, "the end is past what any caption reaches");

            // Colour-blind safe keeps 5% to spare, so its end comes sooner; the level follows it down.
            app.Reveal(maker.colourBlindSafe.Element);
            app.Host.Click(maker.colourBlindSafe.Element);
            double safe = Highest(maker.Seed!.Value, true, under);
            Assert.True(safe < yellow, $"{safe:0.0} after {yellow:0.0}");
            // No drag has happened since the switch, so the level, left at the old end, must have
            // been lowered by the maker itself. One decimal is compared.
            Assert.Equal(safe, maker.Level, 1);
            Assert.Equal(FormattableString.Invariant($"Contrast {safe:0.0}:1"), DragToEnd(app, maker).Split(" (")[0]);
            Assert.Contains(maker.Proposals, p => p.Reached);
        }
    }

    [Fact]
    public void Seed_variant_level_and_switch_are_kept_after_leaving_the_screen_and_coming_back_for_the_run()
    {
        using var folder = new TempFolder();
        var (app, maker) = Colours(folder);
        using (app)
        {
            app.Reveal(maker.seedField.Element);
            app.Host.Type(maker.seedField, "#3F51B5");
            app.Reveal(maker.level.Element);
            // The drag takes a fraction of the track, so level 8 is turned into one: on a track
            // from 4 to 12 it would be 0.5.
            app.Host.DragSlider(maker.level, (float)((8 - maker.level.Min) / (maker.level.Max - maker.level.Min)));
            app.Host.RunFrame();
            app.Press("Variant: Expressive dark");
            app.Reveal(maker.colourBlindSafe.Element);
            app.Host.Click(maker.colourBlindSafe.Element);
            // Read after the switch is on, because turning it on can pull the level down.
            string level = maker.levelReadout.Text;
            var proposal = maker.Proposal;

            app.Press("Next \u203A");
            Assert.NotEqual("colours", app.Host.Runtime.Screens.CurrentId);
            app.Escape();
            var again = app.Find<ThemeMaker>();
            // A different object shows that the choices outlive the maker and are not just read
            // from the old controls.
            Assert.NotSame(maker, again);
            Assert.Equal("#3F51B5", again.seedField.Text);
            Assert.Equal(level, again.levelReadout.Text);
            Assert.True(again.colourBlindSafe.IsOn);
            Assert.True(again.proposalPanel.ActiveInTree);
            Assert.Equal((ThemeScheme.Expressive, ThemeVariant.Dark), (again.Scheme, again.Variant));
            Assert.Equal(proposal!.Channels(), again.Proposal!.Channels());

            // Put away, it stays away; the seed and level stay.
            app.Press("Cancel");
            app.Press("Next \u203A");
            app.Escape();
            again = app.Find<ThemeMaker>();
            Assert.False(again.proposalPanel.ActiveInTree);
            Assert.Equal("#3F51B5", again.seedField.Text);
            Assert.Equal(level, again.levelReadout.Text);

            // Nothing of it is stored: a restart starts afresh.
            app.Restart();
            app.Open("colours");
            var fresh = app.Find<ThemeMaker>();
            Assert.Null(fresh.Seed);
            Assert.Equal("", fresh.seedField.Text);
            Assert.False(fresh.colourBlindSafe.IsOn);
        }
    }
}
