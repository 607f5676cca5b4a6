using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Controls;

/// <summary>A plain-object control attached to an element; the host draws it.</summary>
public abstract class Control
{
    private Element? _element;

    public Element Element => _element ?? throw new InvalidOperationException("control is not attached");

    /// <summary>Whether the control sits on an element yet.</summary>
    public bool Attached => _element != null;

    /// <summary>
    /// What a screen reader calls it where its visible label says too little alone (a slider
    /// beside "Red" in the "Cards" card is "Cards, red"); null: its label is its name.
    /// </summary>
    public string? AccessibleName { get; set; }

    /// <summary>What the control is to a screen reader; none: it only decorates.</summary>
    public virtual Accessibility.AccessibleRole Role => Accessibility.AccessibleRole.None;

    /// <summary>Whether pointer input reaches it.</summary>
    public bool Interactable { get; set; } = true;

    internal void Attach(Element e) => _element = e;

    /// <summary>
    /// Whether a point on the screen reaches this control, given the rectangle its element is
    /// drawn in. A control whose look reaches past that rectangle takes the pointer there too.
    /// </summary>
    public virtual bool TakesPointer(RectF rect, float x, float y) => rect.Contains(x, y);

    /// <summary>Tells the layout pass that what this control shows may need another size.</summary>
    protected void InvalidateLayout() => _element?.InvalidateLayout();

    /// <summary>The app the control is shown in, or null while it is in no app's tree.</summary>
    public AppSession? Session => _element?.Session;

    /// <summary>A copy for a cloned element, bindings included.</summary>
    public abstract Control CloneControl();

    /// <summary>Takes on what a copy of <paramref name="template"/> would show, without allocating (a reused row).</summary>
    public virtual void ResetTo(Control template)
    {
        Interactable = template.Interactable;
        AccessibleName = template.AccessibleName;
    }

    /// <summary>A hash of what the control shows, to tell whether a copy still matches its template.</summary>
    public virtual int LookHash() => Interactable ? 1 : 0;

    /// <summary>Host-owned cache (UTF-8 bytes, measured text); the platform never reads it.</summary>
    public object? RenderCache { get; set; }
}
