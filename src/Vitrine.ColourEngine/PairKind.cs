namespace Vitrine.ColourEngine;

/// <summary>What a pair must reach: text the chosen level, a control's edge 3:1, two states a visible difference.</summary>
public enum PairKind
{
    Text,
    Edge,
    Distinct,
}
