using Vitrine.Platform.Graphics;

namespace Vitrine.Platform.Controls;

/// <summary>
/// The look everything draws with, in window units: corner radii by role, the room the screens
/// leave, control sizes, strokes, the text size and the fixed colours laid over controls, the
/// overlays and the notices. The app session holds the one in use (<see cref="Runtime.AppSession.Style"/>);
/// the layout pass reads it when it lays out and the window when it draws, so a new style shows
/// in the next frame everywhere. Elements keep roles (<see cref="Radius"/>), never its numbers.
/// </summary>
public sealed record Style
{
    /// <summary>The app's look as designed.</summary>
    public static Style Standard { get; } = new();

    // ---- shape ----

    /// <summary>A card's corner radius; every other role's follows from it.</summary>
    public float CornerRadius { get; init; } = 16;

    /// <summary>The corner radius of a role, for a shape of the given size (a round one is half its shorter side).</summary>
    public float RadiusOf(Radius role, RectF shape) => role switch
    {
        Radius.None => 0,
        Radius.Card => CornerRadius,
        Radius.Dialog => CornerRadius * 1.25f,
        Radius.Control => CornerRadius * 0.75f,
        Radius.Field or Radius.Tile => CornerRadius * 0.625f,
        Radius.Chip => CornerRadius * 0.875f,
        Radius.Panel => CornerRadius * 0.5f,
        Radius.Miniature => CornerRadius * 0.25f,
        _ => Math.Min(shape.Width, shape.Height) / 2,
    };

    /// <summary>The focus ring's outer and inner line radii: a little rounder than the control they ring.</summary>
    public float FocusOuterRadius => CornerRadius * 0.75f + 2;
    public float FocusInnerRadius => CornerRadius * 0.75f;

    // ---- room ----

    public Density Density { get; init; } = Density.Comfortable;

    /// <summary>
    /// What the density makes of the screens' spacing steps, padding and least heights (a
    /// button's, a row's): the layout pass lays them out this many times as large.
    /// </summary>
    public float SpaceScale => Density switch
    {
        Density.Compact => 0.75f,
        Density.Spacious => 1.25f,
        _ => 1,
    };

    /// <summary>Height of a button or a field at comfortable density: a comfortable target for a finger.</summary>
    public float ControlHeight { get; init; } = 44;

    /// <summary>The track a switch's knob runs in, at the right end of its rectangle.</summary>
    public float SwitchWidth { get; init; } = 52;
    public float SwitchHeight { get; init; } = 28;
    public float SwitchRadius => SwitchHeight / 2;
    public float SwitchKnobRadius { get; init; } = 11;

    /// <summary>The round mark of an option of a choice, at the start of its row, and the dot in the chosen one.</summary>
    public float RadioRadius { get; init; } = 11;
    public float RadioDotRadius { get; init; } = 5;

    // ---- strokes ----

    /// <summary>An outline's line: a field's, a swatch's edge, a notice's edge.</summary>
    public float OutlineStroke { get; init; } = 1;

    /// <summary>The focus ring's dark outer and light inner lines, and a focused field's edge.</summary>
    public float FocusOuterStroke { get; init; } = 3;
    public float FocusInnerStroke { get; init; } = 2;
    public float FieldFocusStroke { get; init; } = 2;

    // ---- type ----

    /// <summary>
    /// The reader's text size, from 1 (as designed) to 2: texts are measured and drawn that much
    /// larger and the layout reflows around them.
    /// </summary>
    public float TextScale
    {
        get;
        init => field = Math.Clamp(float.IsFinite(value) ? value : 1, Layout.TextScale.Smallest, Layout.TextScale.Largest);
    } = 1;

    // ---- fixed colours ----

    /// <summary>Laid over a button that cannot be pressed now (disabled or busy).</summary>
    public Colour DisabledVeil { get; init; } = Colour.FromBytes(255, 255, 255, 120);
    public Colour PressedVeil { get; init; } = Colour.FromBytes(0, 0, 0, 46);
    public Colour HoveredVeil { get; init; } = Colour.FromBytes(255, 255, 255, 40);

    /// <summary>A switch's track while off, and the wash over a switch the user cannot flip.</summary>
    public Colour SwitchOffTrack { get; init; } = Colour.FromBytes(200, 205, 214, 255);
    public Colour SwitchDisabledVeil { get; init; } = Colour.FromBytes(235, 237, 241, 170);

    /// <summary>A knob (a switch's, a slider's), the shadow under it, and the hollow of a switch the user cannot flip.</summary>
    public Colour Knob { get; init; } = Colour.White;
    public Colour KnobShadow { get; init; } = Colour.FromBytes(0, 0, 0, 45);
    public Colour KnobHollow { get; init; } = Colour.FromBytes(200, 205, 214, 255);

    /// <summary>A slider's track.</summary>
    public Colour SliderTrack { get; init; } = Colour.FromBytes(214, 219, 227, 255);

    /// <summary>A scroll bar: its track, the light edge around its handle and the handle.</summary>
    public Colour ScrollTrack { get; init; } = Colour.FromBytes(0, 0, 0, 28);
    public Colour ScrollHandleEdge { get; init; } = Colour.FromBytes(255, 255, 255, 150);
    public Colour ScrollHandle { get; init; } = Colour.FromBytes(30, 34, 44, 170);

    /// <summary>Dark and light: the focus ring's two lines, a chosen mark and its halo; one of them stands out on any colour.</summary>
    public Colour MarkDark { get; init; } = Colour.FromBytes(16, 20, 28, 255);
    public Colour MarkLight { get; init; } = Colour.FromBytes(255, 255, 255, 235);

    /// <summary>The dots of a busy button's turning arc, at full strength.</summary>
    public Colour BusyDots { get; init; } = Colour.FromBytes(30, 34, 44, 210);

    /// <summary>The edge of the field being typed in.</summary>
    public Colour FieldFocus { get; init; } = Colour.FromBytes(40, 120, 230, 255);

    /// <summary>A card's shadow, darkest just under its lower edge.</summary>
    public Colour CardShadow { get; init; } = Colour.FromBytes(20, 30, 50, 90);

    /// <summary>A form's messages: errors dark red on pale red, successes green; warnings dark on pale amber.</summary>
    public Colour ErrorText { get; init; } = new(0.62f, 0.1f, 0.07f, 1);
    public Colour ErrorSurface { get; init; } = new(1f, 0.92f, 0.91f, 1);
    public Colour ErrorEdge { get; init; } = new(0.85f, 0.32f, 0.27f, 1);
    public Colour DoneText { get; init; } = new(0.08f, 0.38f, 0.16f, 1);
    public Colour DoneSurface { get; init; } = new(0.9f, 0.97f, 0.91f, 1);
    public Colour DoneEdge { get; init; } = new(0.3f, 0.65f, 0.4f, 1);
    public Colour NoticeText { get; init; } = new(0.32f, 0.1f, 0.02f, 1);
    public Colour NoticeSurface { get; init; } = new(1f, 0.95f, 0.8f, 1);
    public Colour NoticeEdge { get; init; } = new(0.78f, 0.45f, 0.1f, 1);

    /// <summary>A field's note beside it (a paste cut to its limit): dark red on pale red.</summary>
    public Colour FieldNoteText { get; init; } = Colour.FromBytes(150, 40, 30, 255);
    public Colour FieldNoteSurface { get; init; } = Colour.FromBytes(253, 236, 234, 255);
    public Colour FieldNoteEdge { get; init; } = Colour.FromBytes(192, 57, 43, 255);

    /// <summary>The strip that says the data cannot be saved, under the title bar.</summary>
    public Colour SaveNotice { get; init; } = new(0.45f, 0.16f, 0.08f, 0.94f);

    /// <summary>What a dialog lies on: the screen dimmed, and the dialog's own card.</summary>
    public Colour DialogVeil { get; init; } = new(0, 0, 0, 0.45f);
    public Colour DialogSurface { get; init; } = Colour.White;

    /// <summary>A dialog's primary button, its text, a quieter text, a plain button, and the answer that deletes or resets (white reads on it at 5.9:1).</summary>
    public Colour DialogAccent { get; init; } = new(0.16f, 0.47f, 0.9f, 1);
    public Colour DialogInk { get; init; } = new(0.1f, 0.11f, 0.14f, 1);
    public Colour DialogMuted { get; init; } = new(0.4f, 0.43f, 0.48f, 1);
    public Colour DialogQuiet { get; init; } = new(0.92f, 0.93f, 0.95f, 1);
    public Colour DialogWarning { get; init; } = new(0.75f, 0.16f, 0.13f, 1);

    /// <summary>A progress dialog's track, and a toast's pill.</summary>
    public Colour ProgressTrack { get; init; } = new(0.9f, 0.91f, 0.94f, 1);
    public Colour Toast { get; init; } = new(0.15f, 0.16f, 0.2f, 0.92f);

    /// <summary>The picture browser: its page, its path bar, and its tiles of folders and of files.</summary>
    public Colour BrowserPage { get; init; } = new(0.96f, 0.97f, 0.98f, 1);
    public Colour BrowserBar { get; init; } = new(0.94f, 0.95f, 0.97f, 1);
    public Colour BrowserFolder { get; init; } = new(0.86f, 0.9f, 0.97f, 1);
    public Colour BrowserFile { get; init; } = new(0.9f, 0.91f, 0.93f, 1);

    /// <summary>What a theme file's translucent colour (a tint) is shown over on its tile: a light half and a dark half.</summary>
    public Colour UnderLight { get; init; } = new(0.97f, 0.97f, 0.98f, 1);
    public Colour UnderDark { get; init; } = new(0.2f, 0.21f, 0.24f, 1);

    /// <summary>The test advertisements: the orange mark that says one is a test, the banner's strip, the video's page, its moving dots and its caption.</summary>
    public Colour AdTag { get; init; } = new(0.95f, 0.62f, 0.1f, 1);
    public Colour AdBanner { get; init; } = new(1f, 0.96f, 0.82f, 1);
    public Colour AdVideoPage { get; init; } = new(0.06f, 0.07f, 0.12f, 1);
    public Colour AdVideoDot { get; init; } = Colour.FromBytes(80, 140, 255, 220);
    /// <summary>The video's dot <paramref name="i"/>: each a step lighter and greener than the one before.</summary>
    public Colour AdVideoDotAt(int i) => new(Math.Min(1, AdVideoDot.r + i * 35 / 255f), Math.Min(1, AdVideoDot.g + i * 20 / 255f), AdVideoDot.b, AdVideoDot.a);

    public Colour AdVideoCaption { get; init; } = new(0.8f, 0.83f, 0.9f, 1);

    /// <summary>What lies under a swatch so its opacity shows (a checkerboard's light squares), and a plain marker.</summary>
    public Colour SwatchBacking { get; init; } = new(0.85f, 0.86f, 0.88f, 1);
    public Colour Marker { get; init; } = new(0.85f, 0.87f, 0.9f, 1);

    /// <summary>Washes a preview out where it cannot be used.</summary>
    public Colour Washout { get; init; } = new(1, 1, 1, 0.65f);
}
