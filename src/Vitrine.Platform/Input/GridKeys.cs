using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Input;

/// <summary>
/// The arrow keys over a grid of cells laid out in rows, in reading order: left and right step
/// one cell, up and down one row, by as many cells as the grid's first row holds now.
/// </summary>
public static class GridKeys
{
    /// <summary>Where Up leads from the first row: out of the grid, above it.</summary>
    public const int Above = -1;

    /// <summary>
    /// The cell this frame's arrow key moves to from cell <paramref name="from"/>: the same cell
    /// when no arrow was pressed or it leads nowhere, <see cref="Above"/> when it leads out of the
    /// grid at its top. Down onto a shorter last row goes to its last cell.
    /// </summary>
    public static int Step(InputState input, IReadOnlyList<Element> cells, int from)
    {
        int across = Across(cells);
        if (input.KeyDown(Key.Left)) return Math.Max(0, from - 1);
        if (input.KeyDown(Key.Right)) return Math.Min(cells.Count - 1, from + 1);
        if (input.KeyDown(Key.Up)) return from - across >= 0 ? from - across : Above;
        if (!input.KeyDown(Key.Down)) return from;
        if (from + across < cells.Count) return from + across;
        bool rowBelow = from / across < (cells.Count - 1) / across;
        return rowBelow ? cells.Count - 1 : from;
    }

    private static int Across(IReadOnlyList<Element> cells)
    {
        int n = 1;
        while (n < cells.Count && cells[n].Rect.Y == cells[0].Rect.Y) n++;
        return n;
    }
}
