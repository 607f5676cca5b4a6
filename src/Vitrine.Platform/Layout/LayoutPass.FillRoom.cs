using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Layout;

public sealed partial class LayoutPass
{
    /// <summary>
    /// In a vertical stack that scrolls, a child whose box fills its height takes the room its
    /// column leaves at the end of the view, those after it in the column moving down; what it
    /// measures is its least. The columns are shared out by what the children measure, so the
    /// room a child takes never moves it, or another, to another column.
    /// </summary>
    private void FillRoom(Element e, ScrollView view)
    {
        var kids = e.Children;
        float end = e.Rect.Height - view.Padding;
        for (int i = 0; i < kids.Count; i++)
        {
            var fill = kids[i];
            if (!fill.Active || fill.Get<Box>() is not { Height.Mode: LengthMode.Fill }) continue;
            // The room left below the column's last child, shared with the filling children still to come.
            float bottom = 0, weights = 0;
            for (int k = 0; k < kids.Count; k++)
            {
                var c = kids[k];
                if (!InColumnOf(c, fill)) continue;
                bottom = Math.Max(bottom, c.Rect.Bottom);
                if (k >= i && IsFillHeight(c)) weights += FillHeightWeight(c);
            }
            float grow = (end - bottom) * FillHeightWeight(fill) / weights;
            if (grow < 0.5f) continue;
            Arrange(fill, fill.Rect with { Height = fill.Rect.Height + grow });
            for (int k = i + 1; k < kids.Count; k++)
                if (InColumnOf(kids[k], fill)) kids[k].Rect = kids[k].Rect with { Y = kids[k].Rect.Y + grow };
        }
    }

    /// <summary>Whether a shown, boxed child lies in the same column as another: their widths overlap.</summary>
    private static bool InColumnOf(Element c, Element other) =>
        c.Active && c.Get<Box>() != null && c.Rect.X < other.Rect.Right && c.Rect.Right > other.Rect.X;
}
