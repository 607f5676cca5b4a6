using Vitrine.Platform.Graphics;

namespace Vitrine.Appearance;

/// <summary>
/// What the theme maker was left showing, kept in the app's session for the run: the seed, the
/// chosen variant, the level, the colour-blind switch and whether a proposal was open, so that
/// leaving the colours screen and coming back loses none of it. Nothing of it is stored.
/// </summary>
public sealed class ThemeMakerChoices
{
    public Colour? Seed { get; set; }
    public int Chosen { get; set; }
    public float Level { get; set; } = (float)Contrast.Minimum;
    public bool ColourBlindSafe { get; set; }
    public bool ProposalShown { get; set; }
}
