using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Controls;

/// <summary>
/// The rows of a long list, made only for the rows in view plus a margin and reused as the
/// view moves. It sits on the element that holds the list's <see cref="ScrollView"/>: the rows
/// are that element's children, placed one under another as the view would stack them, and
/// while rows past the end are not made an empty marker gives the view its whole length.
/// A list short enough to be made whole has exactly its rows as children.
/// </summary>
public sealed class RowWindow : Control
{
    /// <summary>Rows made beyond each edge of the view, so a small move needs no new row.</summary>
    public const int Margin = 6;

    private readonly List<Element> _rows = new();
    private readonly Stack<Element> _spare = new();
    private Func<Element>? _make;
    private Action<int, Element>? _fill;
    private Element? _end;
    private int _first, _made;
    private float _rowHeight;

    /// <summary>A click on a row away from its controls chose it (a table that opens the chosen row beside it).</summary>
    public Signal<Element> RowChosen => field ??= new(this);

    /// <summary>Chooses the shown row that lies under a point of the window, if any.</summary>
    internal void ChooseAt(float x, float y)
    {
        if (RowChosen.Count == 0) return;
        for (int i = 0; i < _rows.Count; i++)
            if (_rows[i] is { Active: true } row && row.WorldRect.Contains(x, y))
            {
                RowChosen.Raise(row);
                return;
            }
    }

    /// <summary>From the top of one row to the top of the next; 0 before the list is shown.</summary>
    public float Pitch { get; private set; }

    /// <summary>Rows in the list, made or not.</summary>
    public int Count { get; private set; }

    /// <summary>The index of the first row made.</summary>
    public int FirstMade => _first;

    /// <summary>The rows made now, in order: row <see cref="FirstMade"/> first.</summary>
    public IReadOnlyList<Element> Made => _rows;

    /// <summary>Row <paramref name="index"/> if it is made now, else null.</summary>
    public Element? RowAt(int index) => index >= _first && index < _first + _rows.Count ? _rows[index - _first] : null;

    /// <summary>
    /// Shows <paramref name="count"/> rows of one height: the rows in view are made now, with
    /// <paramref name="make"/> for a fresh row (or a spare one reused) and <paramref name="fill"/>
    /// to give a row the content of its index; the rest as the view reaches them.
    /// </summary>
    public void Show(int count, float rowHeight, Func<Element> make, Action<int, Element> fill)
    {
        Count = Math.Max(0, count);
        _rowHeight = rowHeight;
        _make = make;
        _fill = fill;
        var e = Element;
        // Every row shows new content: all go back to the spares.
        for (int i = _rows.Count - 1; i >= 0; i--) _spare.Push(_rows[i]);
        _rows.Clear();
        _first = 0;
        _made = 0;
        e.ClearChildren();
        if (e.Get<ScrollView>() is { } view) view.Stack = false;
        Place(force: true);
    }

    /// <summary>Makes and places the rows the view shows now; the host calls it before the view arranges.</summary>
    public void Arrange()
    {
        if (_make == null) return;
        // Rows are as tall as the layout makes them; a template not laid out may say otherwise.
        if (_rows.Count > 0 && _rows[0].Rect.Height is var h && h > 0 && Math.Abs(h - _rowHeight) > 0.5f)
        {
            _rowHeight = h;
            Place(force: true);
            return;
        }
        Place(force: false);
    }

    private void Place(bool force)
    {
        var e = Element;
        var view = e.Get<ScrollView>();
        float spacing = view?.Spacing ?? 0, padding = view?.Padding ?? 0;
        float pitch = _rowHeight + spacing;
        Pitch = pitch;
        int first = 0, last = Count - 1;
        if (view != null && pitch > 0 && Count > 0)
        {
            float total = 2 * padding + Count * _rowHeight + (Count - 1) * spacing;
            float viewport = view.ViewportLength;
            float offset = Math.Clamp(view.Bar.Value, 0, 1) * Math.Max(0, total - viewport);
            first = Math.Max(0, (int)MathF.Floor((offset - padding) / pitch) - Margin);
            last = Math.Min(Count - 1, (int)MathF.Ceiling((offset + viewport - padding) / pitch) + Margin);
        }
        int made = Math.Max(0, last - first + 1);
        if (!force && first == _first && made == _made) return;

        // Rows that stay keep their content; the others are refilled for the indexes now in view.
        int oldFirst = _first;
        for (int i = 0; i < _rows.Count; i++)
        {
            int index = oldFirst + i;
            if (index < first || index > last) _spare.Push(_rows[i]);
        }
        int keepFrom = Math.Max(first, oldFirst), keepTo = Math.Min(last, oldFirst + _rows.Count - 1);
        e.ClearChildren();
        _scratch.Clear();
        for (int index = first; index <= last; index++)
        {
            Element row;
            if (index >= keepFrom && index <= keepTo) row = _rows[index - oldFirst];
            else
            {
                row = _spare.Count > 0 ? _spare.Pop() : _make!();
                _fill!(index, row);
            }
            row.Rect = row.Rect with { Y = padding + index * pitch };
            _scratch.Add(row);
            e.AddChild(row);
        }
        _rows.Clear();
        _rows.AddRange(_scratch);
        _scratch.Clear();
        _first = first;
        _made = made;
        if (last < Count - 1)
        {
            // The view measures its content by its children: the marker stands for the rows not made.
            _end ??= new Element("end of list");
            float bottom = padding + Count * pitch - spacing;
            _end.Rect = new Graphics.RectF(0, bottom - 1, 1, 1);
            e.AddChild(_end);
        }
    }

    private readonly List<Element> _scratch = new();

    /// <summary>A copy shows no rows: its list fills it anew.</summary>
    public override Control CloneControl() => new RowWindow { Interactable = Interactable };
}
