/*
 * Paints the bar after the view's content, so it lies on top. The grab area comes from
 * ScrollBarGeometry; a thinner track is centred in it, and the handle is fitted to that track
 * before three fills go down, back to front.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;

namespace Vitrine.Desktop;

/// <summary>A scroll view's bar, over its content.</summary>
public sealed class ScrollViewDrawer : ControlDrawer<ScrollView>
{
    /// <summary>The bar where the pointer grabs it: a faint track and a two-tone handle.</summary>
    protected override void DrawOver(ElementRenderer d, ScrollView s, RectF r)
    {
        // Nothing to scroll, so no bar.
        if (s.Travel <= 0) return;
        var bar = ScrollBarGeometry.Of(s, r);
        const float thin = 6, inset = (ScrollBarGeometry.Grab - thin) / 2;
        RectF track, handle;
        if (s.Horizontal)
        {
            track = new RectF(bar.Track.X + 4, bar.Track.Y + inset, bar.Track.Width - 8, thin);
            handle = new RectF(Math.Max(track.X, bar.Handle.X), track.Y, Math.Min(bar.Handle.Width, track.Width), thin);
        }
        else
        {
            track = new RectF(bar.Track.X + inset, bar.Track.Y + 4, thin, bar.Track.Height - 8);
            handle = new RectF(track.X, Math.Max(track.Y, bar.Handle.Y), thin, Math.Min(bar.Handle.Height, track.Height));
            // The track is 4 units shorter at each end than the grab area, so the handle may
            // overrun: with a track of 4 to 96, one at 80 to 100 moves to 76.
            if (handle.Bottom > track.Bottom) handle = handle with { Y = track.Bottom - handle.Height };
        }
        if (s.Horizontal && handle.Right > track.Right) handle = handle with { X = track.Right - handle.Width };
        var style = d.Style;
        d.Fill(track, Radius.Round, ElementRenderer.ToRl(style.ScrollTrack));
        d.Fill(new RectF(handle.X - 1, handle.Y - 1, handle.Width + 2, handle.Height + 2), Radius.Round, ElementRenderer.ToRl(style.ScrollHandleEdge));
        d.Fill(handle, Radius.Round, ElementRenderer.ToRl(style.ScrollHandle));
    }
}
