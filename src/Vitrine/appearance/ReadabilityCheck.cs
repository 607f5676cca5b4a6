using Vitrine.Shell;
using Vitrine.Platform.Graphics;

namespace Vitrine.Appearance;

/// <summary>
/// Every text and control the screens draw, over what actually lies under it: the tint over the
/// background picture, cards and bars over the tint, tiles, rows and buttons over cards, the
/// home screen's strips over their pictures. A translucent surface lets what is beneath show
/// through, and what is on it sits on the blend. Text must reach the level; edges of controls
/// (outlines, focus rings) 3:1; two states that must be told apart a visible difference. With a
/// colour vision other than normal, every colour is first taken as seen so, under every model
/// that covers that vision, and each pair counts at its worst.
/// </summary>
public static class ReadabilityCheck
{
    /// <summary>Edges one needs to see are no text; the guideline for them is 3:1.</summary>
    public const double EdgeRatio = Contrast.NonText;

    /// <summary>Two states closer than this in OKLab read as the same colour at a glance.</summary>
    public const double DistinctDistance = 0.1;

    public const string AllScreens = "All screens";
    public const string OnCards = "text (4) on cards (1)";
    public const string CaptionsOnCards = "captions (4, paler) on cards (1)";
    public const string OnBars = "title text (4) on the title bar (2)";
    public const string OnPrimary = "captions of primary buttons (2) on cards";
    public const string OnTiles = "text on tiles, rows and other buttons (3)";
    public const string OnStrip = "captions on the Explore strip (3) over its pictures";
    public const string OnWelcome = "welcome heading on its strip (1) over the picture";
    public const string OnChip = "NEW chip (2) over the welcome picture";
    public const string OutlinesOnCards = "outlines (6) of fields and the bottom bar on cards (1)";
    public const string OutlinesOnRows = "outlines (6) of the row buttons on rows (3)";
    public const string FocusRing = "focus ring on cards, rows and bars";
    public const string SwitchOnOff = "a switch that is on (2) against one that is off";
    public const string ChosenOption = "a chosen option against an unchosen one";
    public const string ErrorText = "an error against body text (4)";

    // Drawn by the window in fixed colours, whatever the theme.
    private static readonly Colour s_ringDark = Colour.FromBytes(16, 20, 28);
    private static readonly Colour s_ringLight = Colour.White;
    private static readonly Colour s_switchOff = Colour.FromBytes(200, 205, 214);

    /// <summary>How much more contrast a colour-blind safe look keeps under a simulation than the level asks for.</summary>
    public const double SimulatedMargin = ThemeReadability.SimulatedMargin;

    /// <summary>
    /// The pairs at a level (the ratio text must reach), as seen with a colour vision, each at its
    /// worst under the vision's models; with a margin, ratios must reach that share more.
    /// </summary>
    public static IReadOnlyList<CheckedPair> Pairs(GroupColours colours, ReadabilityBackdrops under, double level, ColourVision vision = ColourVision.Normal, double margin = 0) =>
        ThemeReadability.AtWorst(vision, margin, seen => Pairs(colours, under, level, seen));

    /// <summary>The pairs at a level with every colour first taken through <paramref name="seen"/>.</summary>
    public static CheckedPair[] Pairs(GroupColours colours, ReadabilityBackdrops under, double level, Func<Colour, Colour> seen)
    {
        Colour Seen(Colour c) => seen(c);
        var backdrop = Contrast.Over(colours.Tint, under.Background);
        var card = Contrast.Over(colours.Cards, backdrop);
        var bar = Contrast.Over(colours.Bars, backdrop);
        var primary = Contrast.Over(colours.Bars, card);
        var tile = Contrast.Over(colours.Tiles, card);
        var muted = Theme.MutedOf(colours.Text);

        double Ratio(Colour top, Colour under) => Contrast.Ratio(Seen(Contrast.Over(top, under.WithAlpha(1))), Seen(under.WithAlpha(1)));
        double Ring(Colour surface) => Math.Max(Ratio(s_ringDark, surface), Ratio(s_ringLight, surface));
        double Apart(Colour x, Colour y) => OkLab.FromColour(Seen(x)).DistanceTo(OkLab.FromColour(Seen(y)));

        double strip = under.StripPictures.Count == 0 ? Ratio(colours.Text, tile)
            : under.StripPictures.Min(p => Ratio(colours.Text, Contrast.Over(colours.Tiles, p)));
        var text = Contrast.Over(colours.Text, card);
        return new[]
        {
            new CheckedPair(AllScreens, OnCards, PairKind.Text, Ratio(colours.Text, card), level),
            new CheckedPair(AllScreens, CaptionsOnCards, PairKind.Text, Ratio(muted, card), level),
            new CheckedPair(AllScreens, OnBars, PairKind.Text, Ratio(colours.Text, bar), level),
            new CheckedPair(AllScreens, OnPrimary, PairKind.Text, Ratio(colours.Text, primary), level),
            new CheckedPair("Home, Records, Stock", OnTiles, PairKind.Text, Ratio(colours.Text, tile), level),
            new CheckedPair("Home", OnStrip, PairKind.Text, strip, level),
            new CheckedPair("Home", OnWelcome, PairKind.Text, Ratio(colours.Text, Contrast.Over(colours.Cards, under.WelcomePicture)), level),
            new CheckedPair("Home", OnChip, PairKind.Text, Ratio(colours.Text, Contrast.Over(colours.Bars, under.WelcomePicture)), level),
            new CheckedPair(AllScreens, OutlinesOnCards, PairKind.Edge, Ratio(colours.Outlines, card), EdgeRatio),
            new CheckedPair("Records, Stock", OutlinesOnRows, PairKind.Edge, Ratio(colours.Outlines, tile), EdgeRatio),
            new CheckedPair(AllScreens, FocusRing, PairKind.Edge, Math.Min(Ring(card), Math.Min(Ring(tile), Ring(bar))), EdgeRatio),
            new CheckedPair("Home, Features", SwitchOnOff, PairKind.Distinct, Apart(primary, s_switchOff), DistinctDistance),
            new CheckedPair("Features, Background", ChosenOption, PairKind.Distinct,
                Math.Min(Math.Max(Apart(s_ringDark, primary), Apart(s_ringLight, primary)), Math.Max(Apart(s_ringDark, tile), Apart(s_ringLight, tile))), DistinctDistance),
            new CheckedPair(AllScreens, ErrorText, PairKind.Distinct, Apart(StatusLine.ErrorText, text), DistinctDistance),
        };
    }

    /// <summary>The visions a colour-blind safe theme must hold under, besides normal vision.</summary>
    public static readonly ColourVision[] Dichromacies = ThemeReadability.Dichromacies;

    /// <summary>The screens' pairs over these pictures, as the theme generator holds a theme to them.</summary>
    public static IThemeReadability For(ReadabilityBackdrops under) => new ScreensReadability(under);

    /// <summary>The pairs that fall short, under normal vision and, if asked, under each dichromacy.</summary>
    public static IEnumerable<(ColourVision Vision, CheckedPair Pair)> Failures(GroupColours colours, ReadabilityBackdrops under, double level, bool colourBlindSafe) =>
        For(under).Failures(colours, level, colourBlindSafe);

    /// <summary>The pairs that fall short under each dichromacy only, under every model of it and with the margin.</summary>
    public static IEnumerable<(ColourVision Vision, CheckedPair Pair)> DichromacyFailures(GroupColours colours, ReadabilityBackdrops under, double level) =>
        For(under).DichromacyFailures(colours, level);

    public static bool Passes(GroupColours colours, ReadabilityBackdrops under, double level, bool colourBlindSafe = false) =>
        !Failures(colours, under, level, colourBlindSafe).Any();

    /// <summary>The text pair with the lowest ratio.</summary>
    public static CheckedPair Weakest(GroupColours colours, ReadabilityBackdrops under, double level) =>
        Pairs(colours, under, level).Where(p => p.Kind == PairKind.Text).MinBy(p => p.Value);

    /// <summary>"seen with protanopia" and so on; empty for normal vision.</summary>
    public static string SeenWith(ColourVision vision) => ThemeReadability.SeenWith(vision);
}
