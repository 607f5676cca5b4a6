/*
 * Builds one card whose controls are indexed like LookSettings.OfStyle: position i holds either a
 * slider with its readout or a choice, and the arrays for the other kind stay null there. The
 * ShapeAndType component is handed the arrays before the loop fills them, so it reaches the
 * controls through those same array objects. The controls report back to it by that index.
 */
using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Layout;

namespace Vitrine.Screens;

/// <summary>
/// The colours screen's "Shape and type" card: a control for each setting of the style, in the
/// order of <see cref="LookSettings"/>: a slider with its readout and ends, or a choice of one.
/// </summary>
public static class ShapeAndTypeCard
{
    public static void Build(ScreenChrome f, ColourTools tools)
    {
        var card = f.Card("Shape and type", "Corners, room and text size on every screen. Each change is one step for Undo.");
        var rows = LookSettings.OfStyle;
        var sliders = new Slider?[rows.Count];
        var readouts = new Label?[rows.Count];
        var choices = new ChoiceGroup?[rows.Count];
        var c = f.Screen.Add<ShapeAndType>(card, x =>
        {
            x.tools = tools;
            x.sliders = sliders;
            x.readouts = readouts;
            x.choices = choices;
        });
        tools.shapeAndType = c;
        for (int i = 0; i < rows.Count; i++)
        {
            // A for loop shares one i between its passes, so the handlers capture this copy; with
            // i itself they would all pass rows.Count once the loop has ended.
            int at = i;
            var (setting, style) = (rows[i], rows[i].Style!);
            if (style.Choices is { } names)
            {
                f.Kit.Text(card, style.Caption, Ui.BodySize);
                var choice = choices[i] = f.Kit.Choice(card, style.Caption, Array.ConvertAll(names, n => (n, (string?)null)));
                // A pick is a finished change, so it previews and saves at once, in that order; a
                // slider previews while it moves and saves on release.
                choice.Picked.Add("ShapeAndType.Save", v =>
                {
                    c.Preview(at, v);
                    c.Save(at);
                });
                continue;
            }
            readouts[i] = f.Kit.Text(card, style.Caption, Ui.BodySize);
            var e = ScreenKit.Block(card, style.Caption.ToLowerInvariant() + " slider", Length.Fill, 28);
            var slider = sliders[i] = e.Add(new Slider((float)setting.Min, (float)setting.Max, (float)setting.Default) { Step = (float)style.Step, AccessibleName = style.Caption });
            var ends = ScreenKit.Row(card, 0, style.Caption.ToLowerInvariant() + " ends");
            f.Kit.Caption(ends, Ends(setting.Min, style), wrap: false);
            f.Kit.Caption(ends, Ends(setting.Max, style), wrap: false).Align = TextAlign.Right;
            slider.ValueChanged.Add("ShapeAndType.Preview", v => c.Preview(at, v));
            slider.Released.Add("ShapeAndType.Save", () => c.Save(at));
        }
    }

    /// <summary>
    /// The invariant culture keeps the point as decimal mark in any system language: 1.5 with the
    /// unit "x" reads "1.5x".
    /// </summary>
    private static string Ends(double v, StyleSetting style) => v.ToString(System.Globalization.CultureInfo.InvariantCulture) + style.Unit;
}
