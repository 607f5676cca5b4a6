/*
 * Adds a SeenAsChoice to the card, makes a button per vision that calls it, then hands it those
 * buttons and a status line.
 */
using Vitrine.Appearance;

namespace Vitrine.Screens;

/// <summary>The colours screen's "Seen as" card: one button per colour vision, the chosen one marked.</summary>
public static class SeenAsCard
{
    public static SeenAsChoice Build(ScreenChrome f)
    {
        var card = f.Card("Seen as", "Preview the whole app as people with a colour-vision deficiency see it (Machado, Oliveira and Fernandes, 2009), or in greyscale.");
        var choice = f.Screen.Add<SeenAsChoice>(card);
        var grid = ScreenKit.Grid(card, 3, name: "visions", stackWhenNarrow: true);
        var buttons = new List<Platform.Runtime.Element>();
        for (int i = 0; i < SeenAsChoice.Visions.Length; i++)
        {
            // Copied on each pass, as lambdas sharing i would all pass Visions.Length once the
            // loop ends.
            int index = i;
            buttons.Add(f.Kit.Button(grid, SeenAsChoice.Caption(SeenAsChoice.Visions[i]), "SeenAsChoice.Choose", () => choice.Choose(index), primary: false, fill: true).Element);
        }
        // Kept in the order of Visions: choices[2] is the button that calls Choose(2).
        choice.choices = buttons.ToArray();
        choice.status = f.Kit.Status(card);
        return choice;
    }
}
