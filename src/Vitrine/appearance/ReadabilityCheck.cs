using Vitrine.Platform.Graphics;

namespace Vitrine.Appearance;

/// <summary>
/// The text and surface pairs the screens draw, with their contrast ratios. The background tint
/// lies over the picture (its average colour), cards and bars over the tint, tiles over cards;
/// a translucent surface lets what is beneath show through, and its text sits on the blend.
/// </summary>
public static class ReadabilityCheck
{
    public const string OnCards = "Text (4) on cards (1)";
    public const string OnBars = "Text (4) on bars and buttons (2)";
    public const string OnTiles = "Text (4) on tiles (3)";

    public static IReadOnlyList<(string Pair, double Ratio)> Pairs(GroupColours colours, Colour picture)
    {
        var backdrop = Contrast.Over(colours.Tint, picture);
        var card = Contrast.Over(colours.Cards, backdrop);
        return new[]
        {
            (OnCards, Contrast.Ratio(colours.Text, card)),
            (OnBars, Contrast.Ratio(colours.Text, Contrast.Over(colours.Bars, backdrop))),
            (OnTiles, Contrast.Ratio(colours.Text, Contrast.Over(colours.Tiles, card))),
        };
    }

    /// <summary>The pair with the lowest ratio.</summary>
    public static (string Pair, double Ratio) Weakest(GroupColours colours, Colour picture) =>
        Pairs(colours, picture).MinBy(p => p.Ratio);

    public static bool Passes(GroupColours colours, Colour picture, double minimum) =>
        Pairs(colours, picture).All(p => p.Ratio >= minimum);
}
