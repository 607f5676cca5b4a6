using Vitrine.Platform.Input;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Controls;

/// <summary>A button: a click runs the operations bound to it, in binding order.</summary>
public sealed class Button : Control, IPointerTarget, IKeyTarget
{
    public Button(string caption = "") => Caption = caption;

    public string Caption { get; set; }

    /// <summary>A key that presses this button wherever the focus is, while the button can be reached (the bar's Back and Next).</summary>
    public Key? Shortcut { get; set; }

    public Signal Clicked => field ??= new(this);

    /// <summary>Operations that take the row the button belongs to.</summary>
    public Signal<Element> RowClicked => field ??= new(this);

    public void Bind(string name, Action op) => Clicked.Add(name, op);

    public void BindRow(string name, Action<Element> op) => RowClicked.Add(name, op);

    /// <summary>
    /// On while the work a click started is still running: the button shows it and ignores
    /// clicks, so the work is never started twice.
    /// </summary>
    public bool Busy { get; set; }

    public void Click()
    {
        if (!Interactable || Busy) return;
        Clicked.Raise();
        if (RowClicked.Count > 0 && Element.Row is { } row) RowClicked.Raise(row);
    }

    /// <summary>Hover and pressed states, kept for drawing.</summary>
    public bool Hovered { get; set; }
    public bool Pressed { get; set; }

    /// <summary>Marks the chosen one of a choice of one; drawn, never read back as a value.</summary>
    public bool Selected { get; set; }

    void IPointerTarget.PointerDown(in PointerAt at) => Pressed = true;

    void IPointerTarget.PointerCancel() => Pressed = false;

    void IPointerTarget.Hover(bool over) => Hovered = over;

    void IPointerTarget.Tap(in PointerAt at, bool strayed)
    {
        at.Focus.RequestByPointer(this);
        Click();
    }

    bool IKeyTarget.Activate()
    {
        Click();
        return true;
    }

    /// <summary>The group whose members the arrow keys step the focus between, if any.</summary>
    public ArrowGroup? Arrows { get; set; }

    void IKeyTarget.Keys(InputState input)
    {
        if (Arrows?.Step(input, this) is { } next) Element.Session?.Focus.RequestVisible(next);
    }

    public override void ResetTo(Control template)
    {
        base.ResetTo(template);
        Hovered = false;
        Pressed = false;
        Busy = false;
        if (template is not Button t) return;
        Caption = t.Caption;
        Selected = t.Selected;
        Shortcut = t.Shortcut;
        Arrows = t.Arrows;
    }

    public override Accessibility.AccessibleRole Role => Accessibility.AccessibleRole.PushButton;

    public override Control CloneControl()
    {
        var b = new Button(Caption) { Interactable = Interactable, AccessibleName = AccessibleName, Selected = Selected, Shortcut = Shortcut, Arrows = Arrows };
        Clicked.CopyTo(b.Clicked);
        RowClicked.CopyTo(b.RowClicked);
        return b;
    }
}
