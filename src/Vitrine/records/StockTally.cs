using Vitrine.Platform.Services;

namespace Vitrine.Records;

/// <summary>
/// The stock totals of the stored rows, kept between refreshes and visits: the exact sums of
/// every counted row's worth (its value times its count, in double) and of its count, so a total
/// always equals a fresh sum of the rows. The list's own create, edit and delete change them by
/// that row's part; after any other change to the rows' keys or the count, they are summed
/// afresh from the store. One per app.
/// </summary>
public sealed class StockTally
{
    private readonly ExactSum _worth = new();
    private readonly ExactSum _units = new();
    private readonly List<int> _present = new();
    private IKeyColumn? _ids, _values, _counts;
    private long _idsSeen, _valuesSeen, _countsSeen;
    private int _last = -1;

    /// <summary>The totals of the rows from 0 to <paramref name="last"/>, as doubles nearest their exact sums.</summary>
    public (double Worth, double Units) Totals(IKeyColumn ids, IKeyColumn values, IKeyColumn counts, int last)
    {
        Follow(ids, values, counts, last);
        return (_worth.Value, _units.Value);
    }

    /// <summary>Before the list's own writes: the sums made to match the rows stored now.</summary>
    public void Follow(IKeyColumn ids, IKeyColumn values, IKeyColumn counts, int last)
    {
        if (ReferenceEquals(ids, _ids) && ReferenceEquals(values, _values) && ReferenceEquals(counts, _counts) && last == _last &&
            ids.Version == _idsSeen && values.Version == _valuesSeen && counts.Version == _countsSeen) return;
        _ids = ids;
        _values = values;
        _counts = counts;
        _worth.Clear();
        _units.Clear();
        _present.Clear();
        if (last >= 0) ids.Present(last, _present);
        foreach (int i in _present)
            Count(values.TryGet(i, out var value) ? value : "", counts.TryGet(i, out var count) ? count : "", remove: false);
        _present.Clear();
        Seen(last);
    }

    /// <summary>
    /// After the list's own writes, made just after <see cref="Follow"/>: one row's part before
    /// (null when it was not listed) goes, its part now (null when it is not listed) comes, and the
    /// rows as stored now, from 0 to <paramref name="last"/>, are what the sums hold.
    /// </summary>
    public void Changed((string Value, string Count)? before, (string Value, string Count)? now, int last)
    {
        if (before is var (oldValue, oldCount)) Count(oldValue, oldCount, remove: true);
        if (now is var (newValue, newCount)) Count(newValue, newCount, remove: false);
        Seen(last);
    }

    private void Seen(int last)
    {
        _last = last;
        _idsSeen = _ids!.Version;
        _valuesSeen = _values!.Version;
        _countsSeen = _counts!.Version;
    }

    // As a create reads them: the value first, and a row counts only when both parse.
    private void Count(string valueText, string countText, bool remove)
    {
        if (!StockNumbers.TryParseDouble(valueText, out double value) || !StockNumbers.TryParseDouble(countText, out double count)) return;
        if (remove)
        {
            _worth.Remove(value * count);
            _units.Remove(count);
        }
        else
        {
            _worth.Add(value * count);
            _units.Add(count);
        }
    }
}
