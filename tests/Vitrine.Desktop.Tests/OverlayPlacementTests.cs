/*
 * Opens each kind of overlay from the devices screen in a wide and a narrow window and checks
 * where it lies. The overlay's root must equal the window exactly, while the visible content below
 * it is merged into one box that must lie inside the window and be centred across it.
 */
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;

namespace Vitrine.Desktop.Tests;

/// <summary>Dialogs, toasts and the picture browser cover a window of any size, what they show in its middle.</summary>
[Collection(WindowCollection.Name)]
public sealed class OverlayPlacementTests : WindowTestBase
{
    public OverlayPlacementTests(Display display) : base(display, "vitrine-overlay-") { }

    [SkippableTheory]
    [InlineData("Message", 1280, 800)]
    [InlineData("Toast", 1280, 800)]
    [InlineData("Pick a picture\u2026", 1280, 800)]
    [InlineData("Message", 320, 480)]
    public void An_overlay_opened_in_a_window_of_any_size_sits_in_its_middle(string opener, int w, int h)
    {
        using var app = Start();
        app.Host.ResizeWindow(w, h);
        app.Open("devices");
        app.ClickButton(opener);
        app.Frames(10);
        // The newest overlay is the last in the list.
        var overlay = app.Runtime.Overlays[^1];
        var window = new RectF(0, 0, app.Runtime.ViewWidth, app.Runtime.ViewHeight);
        Assert.Equal(window, overlay.Root.Rect);
        // What it shows, the scrim aside: inside the window and centred across it.
        RectF? shown = null;
        // Takes in the whole visible tree. An inactive child or the scrim is left out together
        // with all that lies below it.
        void Walk(Element e)
        {
            foreach (var child in e.Children)
            {
                if (!child.Active || child.Name == "scrim") continue;
                var r = child.WorldRect;
                // The first rectangle starts the box; starting from an empty one would pull the
                // corner at 0,0 into it.
                shown = shown is { } u ? Union(u, r) : r;
                Walk(child);
            }
        }
        Walk(overlay.Root);
        var box = Assert.NotNull(shown);
        Assert.True(box.X >= -0.5f && box.Right <= window.Width + 0.5f && box.Y >= -0.5f && box.Bottom <= window.Height + 0.5f, $"{opener} lies outside the window: {box}");
        // Only the horizontal centre is checked, to within one unit.
        Assert.Equal(window.Width / 2, box.X + box.Width / 2, 1f);
        app.Shot($"overlay-{opener[..4]}-{w}x{h}");
    }

    private static RectF Union(RectF a, RectF b)
    {
        // A box 20 wide and high at 10,10 and one 10 wide and high at 25,5 give x 10, y 5, right
        // 35, bottom 30: a box of 25 by 25.
        float x = Math.Min(a.X, b.X), y = Math.Min(a.Y, b.Y);
        return new RectF(x, y, Math.Max(a.Right, b.Right) - x, Math.Max(a.Bottom, b.Bottom) - y);
    }
}
