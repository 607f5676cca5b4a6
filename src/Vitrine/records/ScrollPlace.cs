using Vitrine.Platform.Controls;

namespace Vitrine.Records;

/// <summary>
/// Keeps a list view where it is, in window units, when its rows are shown again: its bar
/// holds a share of the travel, and a row more or less changes the travel, so the same share
/// would move every row in view (by half a row in the middle of a list, after a delete).
/// </summary>
public static class ScrollPlace
{
    /// <summary>Sets the view's bar so that, with <paramref name="count"/> rows instead of those shown now, the content lies where it lies now.</summary>
    public static void Keep(ScrollView view, RowWindow window, int count, float templateHeight)
    {
        // The rows are as tall as the layout made them; the template says so only before the first layout.
        float row = window.Made.Count > 0 && window.Made[0].Rect.Height > 0 ? window.Made[0].Rect.Height : templateHeight;
        // Worked out from the rows, not from the view's last arrangement: a hidden view is not arranged.
        float before = Travel(view, window.Count, row);
        if (before <= 0) return;
        float offset = Math.Clamp(view.Bar.Value, 0, 1) * before;
        float after = Travel(view, count, row);
        float value = after > 0 ? Math.Clamp(offset / after, 0, 1) : 0;
        if (value != view.Bar.Value) view.Bar.Value = value;
    }

    private static float Travel(ScrollView view, int count, float row) =>
        count <= 0 ? 0 : Math.Max(0, 2 * view.Padding + count * row + (count - 1) * view.Spacing - view.ViewportLength);
}
