using Vitrine.Platform.Graphics;

namespace Vitrine.Platform.Controls;

/// <summary>
/// The look the controls share, in reference units: corner radii, control sizes and the colours
/// laid over a control in each state. Screens build with it and the renderer draws with it, so
/// each value has this one home.
/// </summary>
public sealed record Style
{
    /// <summary>The app's look.</summary>
    public static Style Standard { get; } = new();

    /// <summary>Height of a button or a field: a comfortable target for a finger.</summary>
    public float ControlHeight { get; init; } = 44;

    public float CardRadius { get; init; } = 16;
    public float ButtonRadius { get; init; } = 12;
    public float FieldRadius { get; init; } = 10;

    /// <summary>A tile, a list row, a picture on a card.</summary>
    public float TileRadius { get; init; } = 10;

    /// <summary>A notice or a form message on its panel.</summary>
    public float PanelRadius { get; init; } = 8;

    /// <summary>A dialog card over the screen.</summary>
    public float DialogRadius { get; init; } = 20;

    /// <summary>The track a switch's knob runs in, at the right end of its rectangle.</summary>
    public float SwitchWidth { get; init; } = 52;
    public float SwitchHeight { get; init; } = 28;
    public float SwitchRadius => SwitchHeight / 2;
    public float SwitchKnobRadius { get; init; } = 11;

    /// <summary>The round mark of an option of a choice, at the start of its row, and the dot in the chosen one.</summary>
    public float RadioRadius { get; init; } = 11;
    public float RadioDotRadius { get; init; } = 5;

    /// <summary>The focus ring's outer and inner line radii.</summary>
    public float FocusOuterRadius { get; init; } = 14;
    public float FocusInnerRadius { get; init; } = 12;

    /// <summary>Laid over a button that cannot be pressed now (disabled or busy).</summary>
    public Colour DisabledVeil { get; init; } = Colour.FromBytes(255, 255, 255, 120);
    public Colour PressedVeil { get; init; } = Colour.FromBytes(0, 0, 0, 46);
    public Colour HoveredVeil { get; init; } = Colour.FromBytes(255, 255, 255, 40);

    /// <summary>A switch's track while off, and the wash over a switch the user cannot flip.</summary>
    public Colour SwitchOffTrack { get; init; } = Colour.FromBytes(200, 205, 214, 255);
    public Colour SwitchDisabledVeil { get; init; } = Colour.FromBytes(235, 237, 241, 170);
}
