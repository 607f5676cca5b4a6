using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;

namespace Vitrine.Desktop;

/// <summary>
/// A stepper's two buttons in their states, over the faces and signs the screen gives them: a
/// button at its end of the range washed out, the one pressed darker, the one under the pointer lighter.
/// </summary>
public sealed class StepperDrawer : ControlDrawer<Stepper>
{
    protected override void DrawOver(ElementRenderer d, Stepper s, RectF r)
    {
        DrawButton(d, Stepper.DownRect(r), s.CanStepDown, s.Pressed == StepperPart.Down, s.Hovered == StepperPart.Down);
        DrawButton(d, Stepper.UpRect(r), s.CanStepUp, s.Pressed == StepperPart.Up, s.Hovered == StepperPart.Up);
    }

    private static void DrawButton(ElementRenderer d, RectF button, bool usable, bool pressed, bool hovered)
    {
        var style = d.Style;
        if (!usable) d.Fill(button, Radius.Control, ElementRenderer.ToRl(style.DisabledVeil));
        else if (pressed) d.Fill(button, Radius.Control, ElementRenderer.ToRl(style.PressedVeil));
        else if (hovered) d.Fill(button, Radius.Control, ElementRenderer.ToRl(style.HoveredVeil));
    }
}
