using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using RlImage = Vitrine.Platform.Controls.Image;

namespace Vitrine.Desktop;

// A scrolled view's ends fading into the surface it lies on.
public sealed partial class ElementRenderer
{
    /// <summary>
    /// The content of a view fades into the plain surface it lies on (a card) at each end with
    /// more beyond, growing in as the first bit of content passes out of sight.
    /// </summary>
    private void FadeEnds(ScrollView view, Element e, RectF r)
    {
        float travel = view.Travel;
        if (travel <= 0 || SurfaceUnder(e) is not { } surface) return;
        float fade = Math.Min(view.FadeEdges, (view.Horizontal ? r.Width : r.Height) / 2);
        float before = Math.Clamp(view.Bar.Value, 0, 1) * travel, after = travel - before;
        FadeEnd(r, surface, fade, Math.Min(1, before / fade), view.Horizontal, atStart: true);
        FadeEnd(r, surface, fade, Math.Min(1, after / fade), view.Horizontal, atStart: false);
    }

    private void FadeEnd(RectF r, Colour surface, float fade, float strength, bool horizontal, bool atStart)
    {
        if (strength <= 0) return;
        var band = horizontal
            ? new RectF(atStart ? r.X : r.Right - fade, r.Y, fade, r.Height)
            : new RectF(r.X, atStart ? r.Y : r.Bottom - fade, r.Width, fade);
        Shapes++;
        _canvas.Fade(band, ToRl(surface.WithAlpha(surface.a * strength)), horizontal, solidAtStart: atStart);
    }

    /// <summary>The colour of the nearest plain surface around an element: a card, a panel.</summary>
    private static Colour? SurfaceUnder(Element e)
    {
        for (var p = e.Parent; p != null; p = p.Parent)
        {
            var controls = p.Controls;
            for (int i = 0; i < controls.Count; i++)
                if (controls[i] is RlImage { ShownSprite: null, Outline: <= 0 } img && img.Color.a > 0) return img.Color;
        }
        return null;
    }
}
