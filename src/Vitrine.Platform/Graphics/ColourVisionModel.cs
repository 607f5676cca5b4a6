namespace Vitrine.Platform.Graphics;

/// <summary>
/// A published way of working out what a dichromat sees. The models disagree by a few percent
/// of contrast on some colours, so a look meant to hold for colour-blind eyes is checked under
/// every model that covers the deficiency.
/// </summary>
public enum ColourVisionModel
{
    /// <summary>Machado, Oliveira and Fernandes 2009, severity 1.0: one matrix per deficiency (the window's "Seen as").</summary>
    Machado,

    /// <summary>Viénot, Brettel and Mollon 1999: one projection plane in LMS, for protanopia and deuteranopia.</summary>
    Vienot,

    /// <summary>Brettel, Viénot and Mollon 1997: two half-planes in LMS, for tritanopia.</summary>
    Brettel,
}
