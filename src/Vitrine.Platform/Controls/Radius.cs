namespace Vitrine.Platform.Controls;

/// <summary>
/// What a rounded shape is, so the corner it gets is the style's when it is drawn: a card, a
/// button, a chip. The style turns each into units (<see cref="Style.RadiusOf"/>).
/// </summary>
public enum Radius : byte
{
    /// <summary>Square corners.</summary>
    None,

    /// <summary>A card on a screen.</summary>
    Card,

    /// <summary>A dialog card over the screen.</summary>
    Dialog,

    /// <summary>A button, and the ring of focus around a control.</summary>
    Control,

    /// <summary>An input field.</summary>
    Field,

    /// <summary>A tile, a list row, a picture or a swatch on a card.</summary>
    Tile,

    /// <summary>A chip, a marker, a window-wide notice.</summary>
    Chip,

    /// <summary>A notice or a form message on its panel, a small mark.</summary>
    Panel,

    /// <summary>A small picture of a screen: its cards and buttons drawn a few units across.</summary>
    Miniature,

    /// <summary>Half the shorter side, whatever the style: a switch's track, a radio mark, a pill, a bar.</summary>
    Round,
}
