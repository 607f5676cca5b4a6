using System.Numerics;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using RlColor = Raylib_cs.Color;

namespace Vitrine.Desktop;

/// <summary>
/// A choice of one as radio buttons: over each option's round mark (painted by its colour
/// group) a white centre that leaves a ring where it is not chosen and a dot where it is; the
/// option under a press darkened; washed out while the user cannot choose.
/// </summary>
public sealed class ChoiceGroupDrawer : ControlDrawer<ChoiceGroup>
{
    // The texts of a choice the user cannot make are washed out with it, as a switch's are.
    protected override float TextShare(ChoiceGroup c) => c.Interactable ? 1 : ToggleDrawer.DisabledTextShare;

    protected override void Draw(ElementRenderer d, ChoiceGroup c, RectF r)
    {
        if (c.Pressed < 0 || !c.Interactable) return;
        d.Fill(c.OptionRect(r, c.Pressed), d.Style.TileRadius, ElementRenderer.ToRl(d.Style.PressedVeil));
    }

    protected override void DrawOver(ElementRenderer d, ChoiceGroup c, RectF r)
    {
        var style = d.Style;
        float radius = style.RadioRadius;
        for (int i = 0; i < c.Options.Count; i++)
        {
            var row = c.OptionRect(r, i);
            var centre = new Vector2(row.X + radius, row.Y + row.Height / 2);
            if (i == c.Chosen) d.Circle(centre, style.RadioDotRadius, RlColor.White);
            else d.Circle(centre, radius - 2.5f, RlColor.White);
            if (!c.Interactable) d.Circle(centre, radius, ElementRenderer.ToRl(style.SwitchDisabledVeil));
        }
    }
}
