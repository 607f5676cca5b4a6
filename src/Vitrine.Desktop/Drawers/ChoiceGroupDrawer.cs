using System.Numerics;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;

namespace Vitrine.Desktop;

/// <summary>
/// A choice of one as radio buttons: over each option's round mark (painted by its colour
/// group) a white centre that leaves a ring, and in the chosen one a dark dot: the two states
/// differ in fixed colours, whatever the theme makes of the ring. The option under a press is
/// darkened; all is washed out while the user cannot choose.
/// </summary>
public sealed class ChoiceGroupDrawer : ControlDrawer<ChoiceGroup>
{
    // The texts of a choice the user cannot make are washed out with it, as a switch's are.
    protected override float TextShare(ChoiceGroup c) => c.Interactable ? 1 : ToggleDrawer.DisabledTextShare;

    protected override void Draw(ElementRenderer d, ChoiceGroup c, RectF r)
    {
        if (c.Pressed < 0 || !c.Interactable) return;
        d.Fill(c.OptionRect(r, c.Pressed), Radius.Tile, ElementRenderer.ToRl(d.Style.PressedVeil));
    }

    protected override void DrawOver(ElementRenderer d, ChoiceGroup c, RectF r)
    {
        var style = d.Style;
        float radius = style.RadioRadius;
        for (int i = 0; i < c.Options.Count; i++)
        {
            var row = c.OptionRect(r, i);
            var centre = new Vector2(row.X + radius, row.Y + row.Height / 2);
            d.Circle(centre, radius - 2.5f, ElementRenderer.ToRl(style.Knob));
            if (i == c.Chosen) d.Circle(centre, style.RadioDotRadius, ElementRenderer.ToRl(style.MarkDark));
            if (!c.Interactable) d.Circle(centre, radius, ElementRenderer.ToRl(style.SwitchDisabledVeil));
        }
    }
}
