using Vitrine.Platform.Input;
using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Controls;

/// <summary>
/// Makes its element a viewport: children are laid out one after another (rows of a list or
/// tiles of a menu) and moved by the linked scroll bar's value, clipped to the viewport.
/// Dragging, the wheel and, while it has the focus, the keys move the scroll bar.
/// </summary>
public sealed class ScrollView : Control, IFocusable
{
    public ScrollView(ScrollBar bar, bool horizontal, float spacing = 0, float padding = 0)
    {
        Bar = bar;
        Horizontal = horizontal;
        Spacing = spacing;
        Padding = padding;
    }

    public ScrollBar Bar { get; }
    public bool Horizontal { get; }
    public float Spacing { get; set; }
    public float Padding { get; set; }

    /// <summary>
    /// How far in from an end the content fades into the surface under the view, where more of
    /// it lies beyond that end; 0 for a hard edge.
    /// </summary>
    public float FadeEdges { get; set; }

    /// <summary>A line of body text: how far one line of scrolling moves a page.</summary>
    public const float TextLine = 20;

    /// <summary>How far one line of scrolling moves this view: a row of its list, else a line of text.</summary>
    public float Line => Element.Get<RowWindow>() is { Pitch: > 0 } rows ? rows.Pitch : TextLine;

    /// <summary>How far a page step moves it: most of what shows, so the eye keeps its place.</summary>
    public float Page => ViewportLength * 0.9f;

    /// <summary>
    /// Keys work the view while it has the focus (a list, not the page around it): Tab stops on
    /// it while it has something to scroll, and a click in it away from any control focuses it.
    /// </summary>
    public bool TakesFocus { get; set; }

    bool IFocusable.Focusable => TakesFocus && Travel > 0;

    /// <summary>The screen's page: what the paging keys move while no list has the focus, though a pane beside it scrolls too.</summary>
    public bool IsPage { get; set; }

    /// <summary>Stacks children automatically; off for a menu whose layout places them.</summary>
    public bool Stack { get; set; } = true;

    /// <summary>
    /// Widths of the view, in ascending order, from which a vertical stack lies in one more
    /// column: each column a stack of its own, the children shared out in order, so reading
    /// down one column and then the next keeps their order. Empty: one column at any width.
    /// </summary>
    public float[] ColumnsFrom { get; set; } = [];

    /// <summary>How the columns share the width, one weight each (a list pane wider than its detail); empty: equally.</summary>
    public float[] ColumnWeights { get; set; } = [];

    /// <summary>The widest a column grows; beyond it the columns keep equal room at the sides.</summary>
    public float MaxColumnWidth { get; set; } = float.PositiveInfinity;

    /// <summary>How many columns the view has at a width.</summary>
    public int ColumnsFor(float width)
    {
        int n = 1;
        foreach (float from in ColumnsFrom)
            if (width >= from) n++;
        return n;
    }

    /// <summary>The columns the last layout made (1 for a plain stack).</summary>
    public int ColumnCount { get; private set; } = 1;

    // The column of each child, by index, as the columns were last balanced; kept while the
    // window stays in the same width class, so a card that grows or shows stays where it is.
    private int[] _columnOf = [];
    private float[] _columnEnds = [];
    private int _balancedFor;
    private int _balancedVersion = -1;

    /// <summary>The layout lays the children out over <paramref name="count"/> columns, all in the first until told otherwise.</summary>
    internal void BeginColumns(int count, int children)
    {
        ColumnCount = count;
        // Laid out afresh (a new width, a new number of columns): the long list restacks once.
        _arrangedVersion = -1;
        _balancedFor = count;
        if (_columnOf.Length < children) _columnOf = new int[Math.Max(children, _columnOf.Length * 2)];
        Array.Clear(_columnOf);
        if (_columnEnds.Length < count) _columnEnds = new float[count];
    }

    /// <summary>
    /// Whether the children keep the columns they were last shared out over: balanced for
    /// <paramref name="forColumns"/> columns (the width class), and no child added or removed since.
    /// </summary>
    internal bool HoldsColumns(int forColumns) => _balancedFor == forColumns && _balancedVersion == Element.ChildrenVersion;

    /// <summary>The layout shares the children out afresh over <paramref name="used"/> of <paramref name="forColumns"/> columns; <see cref="SetColumn"/> follows for each.</summary>
    internal void BalanceColumns(int forColumns, int used, int children)
    {
        BeginColumns(used, children);
        _balancedFor = forColumns;
        _balancedVersion = Element.ChildrenVersion;
    }

    /// <summary>The layout places the children again in the columns they hold.</summary>
    internal void KeepColumns() => _arrangedVersion = -1;

    internal void SetColumn(int child, int column) => _columnOf[child] = column;

    /// <summary>The column a child holds.</summary>
    internal int ColumnOf(int child) => ColumnCount > 1 && child < _columnOf.Length ? _columnOf[child] : 0;

    /// <summary>Total length of the content along the scroll direction.</summary>
    public float ContentLength { get; private set; }

    /// <summary>How far the content can move.</summary>
    public float Travel => Math.Max(0, ContentLength - ViewportLength);

    public float ViewportLength => Horizontal ? Element.Rect.Width : Element.Rect.Height;

    /// <summary>Children stacked one after another, all shown: their places grow monotonically.</summary>
    public bool Ordered { get; private set; }

    /// <summary>Up to this many children a view is stacked every frame; beyond it, only when they change.</summary>
    public const int ShortList = 64;

    /// <summary>A long list of rows in order, laid out only when its rows change.</summary>
    public bool IsLongList => Ordered && _arrangedCount > ShortList;
    private int _arrangedVersion = -1;
    private int _arrangedCount = -1;

    /// <summary>Places the children and moves the content by the bar's value; no allocation.</summary>
    public void Arrange()
    {
        var e = Element;
        var kids = e.Children;
        // A long list is stacked again only when its rows change, not every frame; a short
        // column of cards is cheap to stack and its cards may show, hide or change height.
        if (Stack && kids.Count > ShortList && e.ChildrenVersion == _arrangedVersion && kids.Count == _arrangedCount)
        {
            Place(e);
            return;
        }
        _arrangedVersion = e.ChildrenVersion;
        _arrangedCount = kids.Count;
        bool ordered = Stack && ColumnCount == 1;
        int columns = Stack && !Horizontal ? ColumnCount : 1;
        if (_columnEnds.Length < columns) _columnEnds = new float[columns];
        for (int k = 0; k < columns; k++) _columnEnds[k] = Padding;
        float last = 0;
        for (int i = 0; i < kids.Count; i++)
        {
            var c = kids[i];
            if (!c.Active)
            {
                ordered = false;
                continue;
            }
            var r = c.Rect;
            if (Stack && columns > 1 && c.Get<Layout.Box>() is { SpansColumns: true })
            {
                // Across the columns: below what they hold so far, and they go on under it.
                float top = _columnEnds[0];
                for (int k = 1; k < columns; k++) top = Math.Max(top, _columnEnds[k]);
                c.Rect = r with { Y = top };
                for (int k = 0; k < columns; k++) _columnEnds[k] = top + r.Height + Spacing;
                last = Math.Max(last, top + r.Height);
            }
            else if (Stack)
            {
                int col = columns > 1 ? Math.Clamp(ColumnOf(i), 0, columns - 1) : 0;
                float pos = _columnEnds[col];
                c.Rect = Horizontal ? r with { X = pos } : r with { Y = pos };
                pos += (Horizontal ? r.Width : r.Height) + Spacing;
                _columnEnds[col] = pos;
                last = Math.Max(last, pos - Spacing);
            }
            else
            {
                last = Math.Max(last, Horizontal ? r.Right : r.Bottom);
            }
        }
        ContentLength = last + Padding;
        Ordered = ordered;
        Place(e);
    }

    // The viewport the content was last placed in.
    private float _placedViewport;

    private void Place(Runtime.Element e)
    {
        // A view that grows or shrinks (a list that fills the room a window leaves) keeps its
        // content where it lies: the bar holds a share of the travel, which the new length changes.
        float before = ContentLength - _placedViewport;
        if (_placedViewport > 0 && ViewportLength != _placedViewport && before > 0)
        {
            float kept = Bar.Value * before;
            Bar.Value = Travel > 0 ? Math.Clamp(kept / Travel, 0f, 1f) : 0f;
        }
        _placedViewport = ViewportLength;
        float offset = -Bar.Value * Travel;
        e.ContentOffset = Horizontal ? (offset, 0) : (0, offset);
        Bar.Size = ContentLength <= 0 ? 1 : Math.Clamp(ViewportLength / ContentLength, 0.05f, 1f);
    }

    /// <summary>
    /// Moves the content by a distance in window units (a drag); returns how much of it the
    /// view took: less at either end, so the rest can go to the view around it.
    /// </summary>
    public float ScrollBy(float distance)
    {
        float travel = Travel;
        if (travel <= 0 || distance == 0) return 0;
        float before = Bar.Value;
        float after = Math.Clamp(before + distance / travel, 0f, 1f);
        // Within a hundredth of a unit of an end is at the end: a glide there arrives exactly.
        if (after * travel < 0.01f) after = 0;
        else if ((1 - after) * travel < 0.01f) after = 1;
        if (distance > 0 ? after <= before : after >= before) return 0;
        Bar.Value = after;
        return (after - before) * travel;
    }

    /// <summary>Whether the view can still move in the direction of a distance (counting a glide under way).</summary>
    public bool CanScroll(float distance) => Room(distance) > 0.01f;

    /// <summary>How far the content can still move in the direction of a distance, from where a glide ends.</summary>
    public float Room(float distance)
    {
        float travel = Travel;
        if (travel <= 0 || distance == 0) return 0;
        float target = Math.Clamp(Bar.Value + Gliding / travel, 0f, 1f);
        return (distance > 0 ? 1f - target : target) * travel;
    }

    /// <summary>The distance a glide still has to go.</summary>
    public float Gliding { get; private set; }

    /// <summary>
    /// Starts or lengthens a glide (a wheel notch, a page step), up to the end of the content;
    /// returns the part of the distance the view took. <see cref="Glide"/> moves it on.
    /// </summary>
    public float GlideBy(float distance)
    {
        float room = Room(distance);
        float taken = distance > 0 ? Math.Min(distance, room) : Math.Max(distance, -room);
        Gliding += taken;
        return taken;
    }

    /// <summary>Moves a glide on by the time passed; false once it has arrived.</summary>
    public bool Glide(double seconds)
    {
        if (Gliding == 0) return false;
        // Keys handled one by one within a frame meet no time passing: the glide waits for it.
        if (seconds <= 0) return true;
        // Closes most of the distance within a few frames, whatever the frame rate.
        float part = (float)(1 - Math.Exp(-Math.Max(0, seconds) / GlideTime));
        float move = Math.Abs(Gliding) < 0.5f ? Gliding : Gliding * part;
        float taken = ScrollBy(move);
        Gliding = taken == 0 ? 0 : Gliding - move;
        if (Math.Abs(Gliding) < 0.01f) Gliding = 0;
        return Gliding != 0;
    }

    /// <summary>Ends a glide where it is (a hand takes over).</summary>
    public void StopGlide() => Gliding = 0;

    private const double GlideTime = 0.035;

    public override Control CloneControl() =>
        new ScrollView(Bar, Horizontal, Spacing, Padding) { Stack = Stack, IsPage = IsPage, TakesFocus = TakesFocus, FadeEdges = FadeEdges, ColumnsFrom = ColumnsFrom, ColumnWeights = ColumnWeights, MaxColumnWidth = MaxColumnWidth };
}
