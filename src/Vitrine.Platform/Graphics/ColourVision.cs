namespace Vitrine.Platform.Graphics;

/// <summary>How the window shows the app: as drawn, or as seen with a colour-vision deficiency.</summary>
public enum ColourVision
{
    Normal,
    Protanopia,
    Deuteranopia,
    Tritanopia,
    Greyscale,
}
