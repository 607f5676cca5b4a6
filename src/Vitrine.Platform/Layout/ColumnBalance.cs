namespace Vitrine.Platform.Layout;

/// <summary>
/// Shares a run of heights out over columns in order, each column a stretch of the run, so
/// that the tallest column is as short as it can be: no column is left empty while there are
/// as many items as columns, and reading down one column and then the next keeps the order.
/// </summary>
public static class ColumnBalance
{
    /// <summary>
    /// Gives each of <paramref name="heights"/> its column in <paramref name="columnOf"/>, over
    /// at most <paramref name="columns"/> columns (at most one per item), with
    /// <paramref name="gap"/> between items of a column; returns how many columns are used.
    /// </summary>
    public static int Share(ReadOnlySpan<float> heights, float gap, int columns, Span<int> columnOf)
    {
        int n = heights.Length;
        int k = Math.Max(1, Math.Min(columns, n));
        if (n == 0) return 0;
        // Running totals: items i up to j (exclusive) stand sum[j] - sum[i] + gaps tall.
        var sum = new float[n + 1];
        for (int i = 0; i < n; i++) sum[i + 1] = sum[i] + heights[i];
        float Tall(int from, int to) => sum[to] - sum[from] + gap * (to - from - 1);

        // best[c, j]: the least tallest column for the first j items over c + 1 columns; cut: where its last column starts.
        var best = new float[k, n + 1];
        var cut = new int[k, n + 1];
        for (int j = 1; j <= n; j++) best[0, j] = Tall(0, j);
        for (int c = 1; c < k; c++)
            for (int j = c + 1; j <= n; j++)
            {
                best[c, j] = float.PositiveInfinity;
                // Each earlier column keeps at least one item; on a tie the earlier columns take more.
                for (int i = c; i < j; i++)
                {
                    float tallest = Math.Max(best[c - 1, i], Tall(i, j));
                    if (tallest <= best[c, j] + 0.01f)
                    {
                        best[c, j] = Math.Min(best[c, j], tallest);
                        cut[c, j] = i;
                    }
                }
            }
        int end = n;
        for (int c = k - 1; c >= 0; c--)
        {
            int start = c == 0 ? 0 : cut[c, end];
            for (int i = start; i < end; i++) columnOf[i] = c;
            end = start;
        }
        return k;
    }
}
