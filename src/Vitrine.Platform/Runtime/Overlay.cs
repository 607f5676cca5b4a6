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
    public Action? OnEscape { get; set; }
    public Action? OnReturn { get; set; }

    /// <summary>Called every drawn frame while open (animations, timeouts).</summary>
    public Action? OnFrame { get; set; }

    /// <summary>
    /// When <see cref="OnFrame"/> next needs a frame: a time on the app's clock, anything not
    /// later than now while it animates (the default), infinity while it waits for input.
    /// </summary>
    public double WakeAt { get; set; } = double.NegativeInfinity;

    public bool Closed { get; private set; }

    /// <summary>Placed by coordinates on the phone-sized canvas, which is centred in the window.</summary>
    internal bool OnCanvas { get; set; }

    public void Close() => Closed = true;
}
