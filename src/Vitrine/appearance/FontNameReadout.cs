/*
 * Polls the cycler each frame and compares its font number with the one in the store, rewriting
 * the label only when that pair changes.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Appearance;

/// <summary>Shows which font a picker is on, and whether that is the font saved for it.</summary>
public sealed class FontNameReadout : Component
{
    public FontCycler cycler = null!;
    public FontChoice? choice;
    public Label label = null!;
    /// <summary>
    /// Starts at -1, outside the font numbers, so that the first frame fills the label.
    /// </summary>
    private (int Index, bool Saved) _shown = (-1, false);

    public const string SavedMark = " \u2014 saved";

    protected override bool HasFrame => true;

    protected override void Frame()
    {
        int i = cycler.index;
        bool saved = choice != null && Platform.Store.GetInt(choice.NumberKey, 0) == i;
        if ((i, saved) == _shown) return;
        _shown = (i, saved);
        // Font numbers count from 1 and the list from 0: number 3 reads newFont[2].
        label.Text = i >= 1 && i <= cycler.newFont.Count
            ? $"Font {i} of {cycler.newFont.Count}: {cycler.newFont[i - 1].Name}" + (saved ? SavedMark : "")
            : "No font chosen";
    }
}
