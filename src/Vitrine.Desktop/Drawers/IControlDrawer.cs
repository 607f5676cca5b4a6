using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;

namespace Vitrine.Desktop;

/// <summary>
/// Draws one kind of control in the window: under its element's children (its surface) and
/// over them (a switch's knob, a scroll bar), with the renderer's shapes, texts and pictures.
/// </summary>
public interface IControlDrawer
{
    /// <summary>The control type it draws.</summary>
    Type Kind { get; }

    void Draw(ElementRenderer d, Control c, RectF r);

    void DrawOver(ElementRenderer d, Control c, RectF r);

    /// <summary>How much of their opacity the texts inside the control's element keep (a switch the user cannot flip washes them out).</summary>
    float TextShare(Control c);
}

/// <summary>A drawer for the controls of type <typeparamref name="T"/>; it draws nothing where it says nothing.</summary>
public abstract class ControlDrawer<T> : IControlDrawer where T : Control
{
    public Type Kind => typeof(T);

    void IControlDrawer.Draw(ElementRenderer d, Control c, RectF r) => Draw(d, (T)c, r);

    void IControlDrawer.DrawOver(ElementRenderer d, Control c, RectF r) => DrawOver(d, (T)c, r);

    float IControlDrawer.TextShare(Control c) => TextShare((T)c);

    protected virtual void Draw(ElementRenderer d, T c, RectF r) { }

    protected virtual void DrawOver(ElementRenderer d, T c, RectF r) { }

    protected virtual float TextShare(T c) => 1;
}
