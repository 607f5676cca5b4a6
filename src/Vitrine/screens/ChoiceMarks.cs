using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Screens;

/// <summary>
/// Shows which button of a choice of one was chosen: a click marks its own button and clears
/// the others' marks, after the button's own operations have run.
/// </summary>
public static class ChoiceMarks
{
    public static void Bind(IReadOnlyList<Element> buttons)
    {
        for (int i = 0; i < buttons.Count; i++)
        {
            int chosen = i;
            buttons[i].Get<Button>()!.Bind("mark the choice", () => Mark(buttons, chosen));
        }
    }

    /// <summary>Marks one button (or none, with -1).</summary>
    public static void Mark(IReadOnlyList<Element> buttons, int chosen)
    {
        for (int i = 0; i < buttons.Count; i++) buttons[i].Get<Button>()!.Selected = i == chosen;
    }
}
