using Vitrine.Platform.Controls;

namespace Vitrine.Platform.Input;

/// <summary>Scrolls every view around a control, innermost first, until the control shows.</summary>
public static class ScrollIntoView
{
    private const float Margin = 10;

    public static void Show(Control c) => Show(c.Element);

    /// <summary>The same for an element: a card a screen reader reads comes into view.</summary>
    public static void Show(Runtime.Element e)
    {
        for (var p = e.Parent; p != null; p = p.Parent)
        {
            if (p.Get<ScrollView>() is not { } view || view.Travel <= 0) continue;
            var port = p.WorldRect;
            var r = e.WorldRect;
            float start = view.Horizontal ? r.X - port.X : r.Y - port.Y;
            float length = view.Horizontal ? r.Width : r.Height;
            float size = view.Horizontal ? port.Width : port.Height;
            float distance = 0;
            if (start < Margin) distance = start - Margin;
            else if (start + length > size - Margin) distance = Math.Min(start - Margin, start + length - size + Margin);
            if (distance == 0) continue;
            view.StopGlide();
            view.ScrollBy(distance);
            // The views further out measure from the new place.
            view.Arrange();
        }
    }
}
