/*
 * Tests the simulation of colour-vision deficiencies from the matrix up to the running app. The
 * first tests call ColourVisionMatrix.Simulate on single colours and compare the result with
 * reference numbers. The next feeds a made-up set of group colours to ReadabilityCheck and
 * ReadabilityWarnings, where a pair can pass as drawn and fail as seen. The last two drive the app
 * through TestApp: one types a colour and reads the warning, the other follows the chosen preview,
 * held in the host's session, across screens and a restart.
 */
using Vitrine.Appearance;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Services;
using Vitrine.Screens;

namespace Vitrine.Tests;

public class ColourVisionTests
{
    private const string ColoursScreen = "colours";

    /// <summary>
    /// A primary in, linear light out: the columns of the published severity-1.0 matrices
    /// (Machado, Oliveira and Fernandes 2009), negatives clamped; greyscale gives the Rec. 709
    /// luminance weights.
    /// </summary>
    public static TheoryData<ColourVision, string, double, double, double> References() => new()
    {
        { ColourVision.Protanopia, "#FF0000", 0.152286, 0.114503, 0 },
        { ColourVision.Protanopia, "#00FF00", 1, 0.786281, 0 },
        { ColourVision.Protanopia, "#0000FF", 0, 0.099216, 1 },
        { ColourVision.Deuteranopia, "#FF0000", 0.367322, 0.280085, 0 },
        { ColourVision.Deuteranopia, "#00FF00", 0.860646, 0.672501, 0.042940 },
        { ColourVision.Deuteranopia, "#0000FF", 0, 0.047413, 0.968881 },
        { ColourVision.Tritanopia, "#FF0000", 1, 0, 0.004733 },
        { ColourVision.Tritanopia, "#00FF00", 0, 0.930809, 0.691367 },
        { ColourVision.Tritanopia, "#0000FF", 0, 0.147602, 0.303900 },
        { ColourVision.Greyscale, "#00FF00", 0.7152, 0.7152, 0.7152 },
        { ColourVision.Greyscale, "#0000FF", 0.0722, 0.0722, 0.0722 },
    };

    /// <summary>
    /// The references are in linear light while Simulate returns an encoded colour, so each channel
    /// goes through ToLinear before it is compared to four decimals. The alpha of 0.4 must come
    /// back exactly, since the simulation may change only the three colour channels.
    /// </summary>
    [Theory]
    [MemberData(nameof(References))]
    public void The_simulation_gives_the_published_values(ColourVision vision, string hex, double r, double g, double b)
    {
        Assert.True(HexColour.TryParse(hex, out var c));
        var seen = ColourVisionMatrix.Simulate(c.WithAlpha(0.4f), vision);
        Assert.Equal(r, LinearLight.ToLinear(seen.r), 4);
        Assert.Equal(g, LinearLight.ToLinear(seen.g), 4);
        Assert.Equal(b, LinearLight.ToLinear(seen.b), 4);
        Assert.Equal(0.4f, seen.a);
    }

    /// <summary>
    /// Grey survives because the weights of each output channel add up to 1. For protanopia's green
    /// channel the references give 0.114503 + 0.786281 + 0.099216 = 1, so three equal inputs give
    /// the same level out. A mistyped weight that breaks a sum would tint greys and fail here.
    /// </summary>
    [Theory]
    [InlineData(ColourVision.Protanopia)]
    [InlineData(ColourVision.Deuteranopia)]
    [InlineData(ColourVision.Tritanopia)]
    [InlineData(ColourVision.Greyscale)]
    public void Greys_are_seen_as_they_are(ColourVision vision)
    {
        foreach (var v in new[] { 0f, 0.2f, 0.5f, 1f })
        {
            var seen = ColourVisionMatrix.Simulate(new Colour(v, v, v, 1), vision);
            Assert.Equal(v, seen.r, 3);
            Assert.Equal(v, seen.g, 3);
            Assert.Equal(v, seen.b, 3);
        }
    }

    /// <summary>A bar colour as light as the off switch, told apart from it only by its hue.</summary>
    private static Colour SwitchLookalike()
    {
        // The lightness L is taken from the off colour itself and only chroma and hue are set by
        // hand, so the two stay equally light if the off colour here is changed. GamutMap then
        // brings the result into the displayable range.
        var off = OkLab.FromColour(Colour.FromBytes(200, 205, 214));
        return GamutMap.ToColour(new OkLch(off.L, 0.13, 140));
    }

    [Fact]
    public void Two_states_told_apart_by_hue_alone_collapse_in_greyscale_only()
    {
        var bars = SwitchLookalike();
        var colours = new GroupColours(Colour.White, bars, new Colour(0.93f, 0.94f, 0.95f, 1), Colour.Black, Colour.Clear, Colour.FromBytes(90, 90, 90));
        var under = ReadabilityBackdrops.Plain(Colour.White);
        // Runs the whole check for one kind of vision and picks out the switch pair. Single throws
        // when that pair is missing or listed twice, so the test also fails if the check stops
        // reporting it.
        CheckedPair Switch(ColourVision v) => ReadabilityCheck.Pairs(colours, under, Contrast.Minimum, v).Single(p => p.What == ReadabilityCheck.SwitchOnOff);
        Assert.True(Switch(ColourVision.Normal).Passes);
        Assert.False(Switch(ColourVision.Greyscale).Passes);
        string warnings = ReadabilityWarnings.For(colours, under);
        Assert.StartsWith("Readable, but some things collapse", warnings, StringComparison.Ordinal);
        Assert.Contains("Seen in greyscale, Home, Features: " + ReadabilityCheck.SwitchOnOff, warnings, StringComparison.Ordinal);
    }

    [Fact]
    public void The_colours_screen_warns_when_a_typed_colour_collapses_for_colour_blind_eyes()
    {
        using var app = TestApp.Real();
        app.Open(ColoursScreen);
        var tools = app.Find<ColourTools>();
        // Red bars against black text: fine as drawn, far darker as seen with protanopia.
        app.Reveal(tools.hex[2].Element);
        app.Host.Type(tools.hex[2], "#FF3B30");
        app.Host.PressKey(Key.Return);
        // Index 2 names the same group in the hex fields and in the theme. Comparing formatted hex
        // text leaves out float differences too small to show in it.
        Assert.Equal(HexColour.Format(Colour.FromBytes(0xFF, 0x3B, 0x30)), HexColour.Format(tools.theme.GroupColour(2)));
        // The pair has to pass as drawn, or the failure under protanopia would prove nothing about
        // the simulation. By the references, pure red's luminance falls from 0.2126 to 0.2126 ×
        // 0.152286 + 0.7152 × 0.114503, about 0.114, which brings it much closer to black.
        Assert.DoesNotContain(tools.ContrastPairs(), p => p.What == ReadabilityCheck.OnBars && !p.Passes);
        Assert.Contains(tools.ContrastPairs(ColourVision.Protanopia), p => p.What == ReadabilityCheck.OnBars && !p.Passes);
        Assert.Contains("Seen with protanopia, All screens: " + ReadabilityCheck.OnBars, tools.warnings.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void Seen_as_previews_every_screen_until_as_drawn_is_chosen_and_a_restart_shows_the_app_as_drawn()
    {
        // The folder outlives the restart further down, so both runs use the same one. It is
        // declared before the app because using disposes in reverse order: the app goes first,
        // then its folder.
        using var folder = new TempFolder();
        using var app = TestApp.Real(folder);
        app.Open(ColoursScreen);
        app.Press("Deuteranopia");
        Assert.Equal(ColourVision.Deuteranopia, app.Host.Session.SeenAs);
        var choice = app.Find<SeenAsChoice>();
        Assert.Contains("seen with deuteranopia", choice.status.Text, StringComparison.Ordinal);
        Assert.DoesNotContain(app.Host.Store.Entries, e => e.Key.StartsWith("slider", StringComparison.Ordinal));

        // Another screen and back: still the preview, its button still marked.
        app.Open("home");
        Assert.Equal(ColourVision.Deuteranopia, app.Host.Session.SeenAs);
        app.Open(ColoursScreen);
        choice = app.Find<SeenAsChoice>();
        var marked = choice.choices.Where(c => c.Get<Platform.Controls.Button>()!.Selected).ToArray();
        // The choices and SeenAsChoice.Visions must keep the same order, as a button is matched to
        // its vision by position. Assert.Single also demands that exactly one button is marked.
        Assert.Equal(Array.IndexOf(SeenAsChoice.Visions, ColourVision.Deuteranopia), Array.IndexOf(choice.choices, Assert.Single(marked)));

        app.Press("Greyscale");
        Assert.Equal(ColourVision.Greyscale, app.Host.Session.SeenAs);
        app.Restart();
        Assert.Equal(ColourVision.Normal, app.Host.Session.SeenAs);
        app.Open(ColoursScreen);
        app.Press("As drawn");
        Assert.Equal("The app is shown as drawn.", app.Find<SeenAsChoice>().status.Text);
    }
}
