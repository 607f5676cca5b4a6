using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Layout;

/// <summary>
/// Gives elements their rectangles from their boxes: sizes go up from the content (text
/// measured with the real font), the parent places its children. Only a tree marked dirty is
/// visited, and within it only the dirty parts are measured again, so an unchanged tree costs
/// one flag test a frame.
/// </summary>
public sealed partial class LayoutPass
{
    private readonly ITextMeasure _measure;
    private readonly Func<Style>? _style;
    private int _pass;

    // The density's share of the boxes' padding, spacing and least heights, read from the style at each pass.
    private float _room = 1;

    /// <param name="style">The look in use, read at every pass; none: the standard room.</param>
    public LayoutPass(ITextMeasure measure, Func<Style>? style = null)
    {
        _measure = measure;
        _style = style;
    }

    /// <summary>
    /// While set, columns of cards are shared out afresh at every layout: the screen is opening
    /// and what its cards hold is still coming in. Afterwards a card keeps its column.
    /// </summary>
    public bool Opening { get; set; }

    /// <summary>Lays out the tree under <paramref name="root"/> if anything in it changed.</summary>
    public void Run(Element root)
    {
        if (!root.LayoutDirty) return;
        _pass++;
        _room = _style?.Invoke().SpaceScale ?? 1;
        Arrange(root, root.Rect);
    }

    /// <summary>Lays out a tree that is in no screen yet (a row template), at a width.</summary>
    public void RunDetached(Element root, float width)
    {
        _pass++;
        _room = _style?.Invoke().SpaceScale ?? 1;
        var (_, h) = Measure(root, width);
        Arrange(root, root.Rect with { Width = width, Height = h });
    }

    // ---- arranging: the parent places its children ----

    private void Arrange(Element e, RectF rect)
    {
        bool resized = rect.Width != e.Rect.Width || rect.Height != e.Rect.Height;
        if (e.Rect != rect) e.Rect = rect;
        if (!e.LayoutDirty && !resized) return;
        var box = e.Get<Box>();
        var pad = box == null ? Insets.None : Padding(box);
        var inner = new RectF(pad.Left, pad.Top, Math.Max(0, rect.Width - pad.Horizontal), Math.Max(0, rect.Height - pad.Vertical));
        if (e.Get<ScrollView>() is { } view) ArrangeScrolled(e, view, inner);
        else
            switch (box == null ? Arrangement.Layers : Effective(e, box, inner.Width))
            {
                case Arrangement.Layers: ArrangeLayers(e, inner); break;
                case Arrangement.Column: ArrangeColumn(e, box!, inner); break;
                case Arrangement.Row: ArrangeRow(e, box!, inner); break;
                case Arrangement.Grid: ArrangeGrid(e, box!, inner); break;
            }
        e.ClearLayoutDirty();
    }

    private static float Place(Align align, float room, float size) => align switch
    {
        Align.Center => (room - size) / 2,
        Align.End => room - size,
        _ => 0,
    };

    /// <summary>A child's box; a child without one keeps its rectangle, arranged inside as it stands.</summary>
    private Box? Boxed(Element c)
    {
        if (c.Get<Box>() is { } b) return b;
        Arrange(c, c.Rect);
        return null;
    }

    // A box's room as the density lays it out.
    private float Room(Box box) => box.FixedRoom ? 1 : _room;

    private float Spacing(Box box) => box.Spacing * Room(box);

    private Insets Padding(Box box) => Room(box) is var k && k == 1 ? box.Padding : new Insets(box.Padding.Left * k, box.Padding.Top * k, box.Padding.Right * k, box.Padding.Bottom * k);
}
