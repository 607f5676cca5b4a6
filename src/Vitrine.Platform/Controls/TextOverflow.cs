namespace Vitrine.Platform.Controls;

/// <summary>What a line of text that is wider than its label shows.</summary>
public enum TextOverflow
{
    /// <summary>As much as fits, then "…".</summary>
    Ellipsis,

    /// <summary>Cut at the label's edge (a picture-like text such as a big number).</summary>
    Clip,
}
