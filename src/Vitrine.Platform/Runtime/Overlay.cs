namespace Vitrine.Platform.Runtime;

/// <summary>
/// A layer drawn above the screen (a dialog, a toast, an advertisement). A modal overlay takes
/// all input while it is open: Escape and Return go to it, not to the screen.
/// </summary>
public sealed class Overlay
{
    public Overlay(Element root, bool modal)
    {
        Root = root;
        Modal = modal;
    }

    public Element Root { get; }
    public bool Modal { get; }
    /// <summary>The control the focus moves to when a modal overlay opens (its default button); null: its first control.</summary>
    public Controls.Control? Default { get; set; }

    /// <summary>The control that had the focus when a modal overlay opened; it gets the focus back when the overlay closes.</summary>
    public Controls.Control? Opener { get; init; }

    /// <summary>Whether the root covers the window and follows its size.</summary>
    public bool FillsWindow { get; init; }

    /// <summary>
    /// A layer that belongs with the screen (a banner): it lies under every modal overlay, also
    /// one opened before it, so a dialog's dimming covers it.
    /// </summary>
    public bool UnderDialogs { get; init; }

    public Action? OnEscape { get; set; }
    public Action? OnReturn { get; set; }

    /// <summary>The frame's keys while it is the open dialog, after its focused control had them (arrows over a grid).</summary>
    public Action<Input.InputState>? OnKeys { get; set; }

    /// <summary>Called every drawn frame while open (animations, timeouts).</summary>
    public Action? OnFrame { get; set; }

    /// <summary>
    /// When <see cref="OnFrame"/> next needs a frame: a time on the app's clock, anything not
    /// later than now while it animates (the default), infinity while it waits for input.
    /// </summary>
    public double WakeAt { get; set; } = double.NegativeInfinity;

    public bool Closed { get; private set; }

    public void Close() => Closed = true;
}
