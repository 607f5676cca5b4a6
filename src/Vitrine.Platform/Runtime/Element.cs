using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;

namespace Vitrine.Platform.Runtime;

/// <summary>
/// A node of a screen's tree: a name, shown or hidden, a rectangle in its parent's
/// coordinates (window units), a scale about its centre, controls and components.
/// </summary>
public sealed class Element
{
    // Allocated on first use: list rows are copied by the thousand and most elements are leaves.
    private List<Element>? _children;
    private readonly List<Control> _controls = new(2);
    private List<Component>? _components;

    internal List<Component> components => _components ??= new List<Component>();

    public Element(string name, RectF rect = default)
    {
        Name = name;
        Rect = rect;
    }

    public string Name { get; set; }

    private bool _active = true;

    public bool Active
    {
        get => _active;
        set
        {
            if (_active == value) return;
            _active = value;
            // A shown or hidden child takes or gives back room in its parent.
            Parent?.InvalidateLayout();
        }
    }

    /// <summary>Set when a size, text or child changed since the layout pass last placed this element.</summary>
    public bool LayoutDirty { get; private set; } = true;

    /// <summary>Marks this element and every parent for the next layout pass.</summary>
    public void InvalidateLayout()
    {
        for (var e = this; e != null; e = e.Parent) e.LayoutDirty = true;
    }

    /// <summary>
    /// Marks this element, its parents and everything under it: what every part measured is
    /// stale, as when the window's scale changed the fonts texts are measured with.
    /// </summary>
    public void InvalidateLayoutTree()
    {
        InvalidateLayout();
        MarkDown(this);
    }

    private static void MarkDown(Element e)
    {
        e.LayoutDirty = true;
        if (e._children is not { } kids) return;
        for (int i = 0; i < kids.Count; i++) MarkDown(kids[i]);
    }

    internal void ClearLayoutDirty() => LayoutDirty = false;
    public RectF Rect { get; set; }
    public Vector3 Scale { get; set; } = Vector3.One;
    public Element? Parent { get; private set; }

    private AppSession? _session;

    /// <summary>The app this element's tree belongs to (set on the roots the runtime holds).</summary>
    public AppSession? Session
    {
        get
        {
            for (var e = this; e != null; e = e.Parent)
                if (e._session != null) return e._session;
            return null;
        }
    }

    internal void SetSession(AppSession session) => _session = session;
    public IReadOnlyList<Element> Children => (IReadOnlyList<Element>?)_children ?? Array.Empty<Element>();
    public IReadOnlyList<Control> Controls => _controls;
    public IReadOnlyList<Component> Components => (IReadOnlyList<Component>?)_components ?? Array.Empty<Component>();

    /// <summary>Clips children to this element's rectangle when drawn.</summary>
    public bool ClipChildren { get; set; }

    private bool _covers;
    private int _coveringChildren;

    /// <summary>
    /// While shown, hides everything before it in its parent: those elements are not drawn,
    /// and neither pointer nor keys reach them or anything under the cover (a lock over a panel).
    /// </summary>
    public bool Covers
    {
        get => _covers;
        set
        {
            if (_covers == value) return;
            _covers = value;
            if (Parent != null) Parent._coveringChildren += value ? 1 : -1;
        }
    }

    /// <summary>The index of the first child that no shown covering sibling hides (0 when none covers).</summary>
    public int FirstUncoveredChild
    {
        get
        {
            if (_coveringChildren == 0 || _children == null) return 0;
            for (int i = _children.Count - 1; i >= 0; i--)
                if (_children[i]._covers && _children[i].Active) return i;
            return 0;
        }
    }

    /// <summary>Whether a shown cover hides this element or one of its parents.</summary>
    public bool Covered
    {
        get
        {
            for (var e = this; e.Parent is { } p; e = p)
            {
                if (p._coveringChildren == 0) continue;
                int first = p.FirstUncoveredChild;
                if (first > 0 && p._children!.IndexOf(e) < first) return true;
            }
            return false;
        }
    }

    /// <summary>
    /// Marks the screen's background picture: an opaque picture over the whole screen, under
    /// everything else. The window need not clear what it covers, and may draw a plain tint laid
    /// right over it baked into the picture.
    /// </summary>
    public bool Backdrop { get; set; }

    /// <summary>
    /// Marks a part of the screen that F6 moves the focus to as a whole (the title bar, the
    /// content, the bottom bar): its controls are one stop for F6, then Tab walks them.
    /// </summary>
    public bool FocusRegion { get; set; }

    /// <summary>
    /// What the element is to a screen reader when no control of its own says it (a card is a
    /// panel, a card's title a heading, a toast a notification); none: only its children count.
    /// </summary>
    public Accessibility.AccessibleRole Role { get; set; }

    /// <summary>What it shows is said aloud as it appears or changes (a form's message line).</summary>
    public bool Live { get; set; }

    /// <summary>Set on copies made from a row template; row buttons pass this element.</summary>
    public bool IsRow { get; internal set; }

    public bool Destroyed { get; internal set; }

    /// <summary>Shown, and every parent shown too.</summary>
    public bool ActiveInTree
    {
        get
        {
            for (var e = this; e != null; e = e.Parent)
                if (!e.Active) return false;
            return true;
        }
    }

    public void SetActive(bool active) => Active = active;

    public Element Child(int index) => _children is { } c ? c[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>A child the layout pass places (its box gives the size), or one that is never shown.</summary>
    public Element AddChild(string name) => AddChild(new Element(name));

    public Element AddChild(string name, float x, float y, float w, float h) =>
        AddChild(new Element(name, new RectF(x, y, w, h)));

    public Element AddChild(Element child)
    {
        child.Parent?.RemoveChild(child);
        child.Parent = this;
        if (child._covers) _coveringChildren++;
        (_children ??= new List<Element>()).Add(child);
        ChildrenVersion++;
        InvalidateLayout();
        return child;
    }

    public void RemoveChild(Element child)
    {
        if (_children != null && _children.Remove(child))
        {
            child.Parent = null;
            if (child._covers) _coveringChildren--;
            ChildrenVersion++;
            InvalidateLayout();
        }
    }

    /// <summary>Removes every child at once (cheaper than one by one for long lists).</summary>
    public void ClearChildren()
    {
        if (_children == null) return;
        foreach (var c in _children) c.Parent = null;
        _children.Clear();
        _coveringChildren = 0;
        ChildrenVersion++;
        InvalidateLayout();
    }

    public T Add<T>(T control) where T : Control
    {
        control.Attach(this);
        _controls.Add(control);
        InvalidateLayout();
        return control;
    }

    public T? Get<T>() where T : Control
    {
        for (int i = 0; i < _controls.Count; i++)
            if (_controls[i] is T t) return t;
        return null;
    }

    public T Require<T>() where T : Control =>
        Get<T>() ?? throw new InvalidOperationException($"element '{Name}' has no {typeof(T).Name}");

    /// <summary>Depth-first search by name, this element included.</summary>
    public Element? Find(string name)
    {
        if (Name == name) return this;
        if (_children == null) return null;
        foreach (var c in _children)
            if (c.Find(name) is { } hit) return hit;
        return null;
    }

    /// <summary>
    /// A deep copy: this element, its controls (with their bindings) and its children.
    /// Components are not copied; a row is plain controls.
    /// </summary>
    public Element Clone()
    {
        var copy = new Element(Name, Rect) { Active = Active, Scale = Scale, ClipChildren = ClipChildren, Covers = Covers, Backdrop = Backdrop, FocusRegion = FocusRegion, Role = Role, Live = Live };
        foreach (var c in _controls) copy.Add(c.CloneControl());
        if (_children != null)
            foreach (var ch in _children) copy.AddChild(ch.Clone());
        return copy;
    }

    /// <summary>
    /// Makes a row made from <paramref name="template"/> look like a fresh copy again, so a list
    /// can reuse its rows instead of copying the template for every refresh. The two trees
    /// must have the same shape, as a copy does.
    /// </summary>
    public void ResetTo(Element template)
    {
        Active = template.Active;
        if (Rect != template.Rect)
        {
            Rect = template.Rect;
            InvalidateLayout();
        }
        Scale = template.Scale;
        ContentOffset = template.ContentOffset;
        int n = Math.Min(_controls.Count, template._controls.Count);
        for (int i = 0; i < n; i++) _controls[i].ResetTo(template._controls[i]);
        if (_children == null || template._children == null) return;
        int m = Math.Min(_children.Count, template._children.Count);
        for (int i = 0; i < m; i++) _children[i].ResetTo(template._children[i]);
    }

    /// <summary>A hash of what this tree shows: shape, places and the controls' looks.</summary>
    public int LookHash()
    {
        var h = new HashCode();
        h.Add(Active);
        h.Add(Rect);
        h.Add(Scale);
        for (int i = 0; i < _controls.Count; i++) h.Add(_controls[i].LookHash());
        if (_children != null)
            for (int i = 0; i < _children.Count; i++) h.Add(_children[i].LookHash());
        return h.ToHashCode();
    }

    /// <summary>Moves whenever a child is added or removed, so layouts know when to run again.</summary>
    public int ChildrenVersion { get; private set; }

    /// <summary>The template look this row was last made to match (see <see cref="ResetTo"/>).</summary>
    public int ResetStamp { get; set; }

    /// <summary>A copy made from a row template: its buttons pass it as their row.</summary>
    public Element CloneAsRow()
    {
        var copy = Clone();
        copy.IsRow = true;
        return copy;
    }

    /// <summary>The nearest row this element belongs to, itself included.</summary>
    public Element? Row
    {
        get
        {
            for (var e = this; e != null; e = e.Parent)
                if (e.IsRow) return e;
            return null;
        }
    }

    /// <summary>Rectangle in window units, after parents' offsets and scales.</summary>
    public RectF WorldRect => Parent is { } p ? p.ChildRect(p.WorldRect, this, p.WorldScaleX, p.WorldScaleY) : AboutCentre(Rect);

    /// <summary>
    /// Where a child lies on the screen, given this element's screen rectangle and the scale of
    /// its content (its own scale times its parents'): moved by the content offset, scaled, then
    /// scaled about its centre by its own scale. Everything that places a child (the world
    /// rectangle, the hit tester, the drawing) places it here.
    /// </summary>
    public RectF ChildRect(RectF rect, Element child, float sx, float sy)
    {
        var r = child.Rect;
        var off = ContentOffset;
        return child.AboutCentre(new RectF(rect.X + (r.X + off.X) * sx, rect.Y + (r.Y + off.Y) * sy, r.Width * sx, r.Height * sy));
    }

    private RectF AboutCentre(RectF r)
    {
        float w = r.Width * Scale.x, h = r.Height * Scale.y;
        return new RectF(r.X + (r.Width - w) / 2, r.Y + (r.Height - h) / 2, w, h);
    }

    private float WorldScaleX => (Parent?.WorldScaleX ?? 1f) * Scale.x;
    private float WorldScaleY => (Parent?.WorldScaleY ?? 1f) * Scale.y;

    /// <summary>Offset applied to children (a scrolled view moves its content).</summary>
    public (float X, float Y) ContentOffset { get; set; }

    public override string ToString() => Name;
}
