using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Overlays;

/// <summary>
/// The test advertisements of the local ad service, laid out against the window: a banner strip
/// at the bottom or top centre, and a full-window video with a countdown before it may close.
/// </summary>
public static class AdOverlays
{

    /// <summary>A banner strip, as wide as the window allows up to the standard width, just inside the window's bars.</summary>
    public static Overlay ShowBanner(ComponentRuntime runtime, OverlayKit kit, string placement, BannerPosition position)
    {
        var root = OverlayKit.Root("banner");
        bool bottom = position == BannerPosition.BottomCenter;
        var strip = root.AddChild("strip");
        strip.Add(new Box(Arrangement.Layers)
        {
            Width = Length.Fill, MaxWidth = BannerArea.Width, Height = BannerArea.Height, AlignX = Align.Center,
            AlignY = bottom ? Align.End : Align.Start,
            Margin = bottom ? new Insets(0, 0, 0, BannerArea.BottomInset) : new Insets(0, BannerArea.TopInset, 0, 0),
        });
        strip.Add(new Image(kit.Style.AdBanner) { Corners = Radius.Panel, Shadow = true });
        var tag = Tag(kit, strip, "TEST", 12, Radius.Miniature);
        tag.Get<Box>()!.Margin = new Insets(8, 0, 0, 0);
        var texts = strip.AddChild("texts");
        texts.Add(new Box(Arrangement.Column) { Width = Length.Fill, AlignY = Align.Center, Margin = new Insets(62, 0, 8, 0), Spacing = 1 });
        kit.Line(texts, "Test banner \u00B7 " + placement, 14, bold: true);
        kit.Line(texts, "Shown by the local ad service", 12, colour: OverlayKit.Muted);
        // Part of the screen, as a device's banner is: a dialog's dimming covers it.
        return runtime.ShowOverlay(root, modal: false, underDialogs: true);
    }

    /// <summary>
    /// A full-window video advertisement: it counts down, then offers Close; Escape closes it
    /// only once it may be closed.
    /// </summary>
    public static Overlay ShowVideo(ComponentRuntime runtime, OverlayKit kit, IClock clock, double closeAfter)
    {
        var root = kit.Backdrop("video ad", kit.Style.AdVideoPage);
        var stage = root.AddChild("stage");
        stage.Add(new Box { Width = Length.Fill, Height = Length.Fill, Margin = new Insets(0, 70, 0, 130) });
        stage.ClipChildren = true;
        var dots = new List<Element>();
        for (int i = 0; i < 5; i++)
        {
            var d = stage.AddChild("dot", 0, 0, 60, 60);
            d.Add(new Image(kit.Style.AdVideoDotAt(i)) { Corners = Radius.Round });
            dots.Add(d);
        }
        var titles = root.AddChild("titles");
        titles.Add(new Box(Arrangement.Column) { Width = Length.Fill, AlignY = Align.End, Margin = new Insets(OverlayKit.Edge, 0, OverlayKit.Edge, 40), Spacing = 8 });
        kit.Paragraph(titles, "Vitrine Pro", 30, bold: true, colour: Colour.White, align: TextAlign.Center);
        kit.Paragraph(titles, "A sample video advertisement", 16, colour: kit.Style.AdVideoCaption, align: TextAlign.Center);

        var bar = root.AddChild("top bar");
        bar.Add(new Box(Arrangement.Row) { StackWhenNarrow = true, Width = Length.Fill, Height = Length.Fit, MinHeight = 36, Margin = new Insets(OverlayKit.Edge, 18, OverlayKit.Edge, 0), Spacing = 8 });
        var tag = Tag(kit, bar, "TEST ADVERTISEMENT", 13, Radius.Panel);
        tag.Get<Box>()!.MinHeight = 30;
        var gap = bar.AddChild("gap");
        gap.Add(new Box { Width = Length.Fill, Height = 1 });
        var countdown = kit.Line(bar, "", 14, colour: Colour.White, alignY: Align.Center);
        Overlay? o = null;
        var close = kit.RowButton(bar, 100, "Close \u00D7", () => o!.Close(), primary: false);
        close.Element.Get<Box>()!.MinHeight = 36;
        close.Element.Active = false;
        o = runtime.ShowOverlay(root, modal: true);
        double start = clock.Time;
        int lastSecond = -1;
        o.OnFrame = () =>
        {
            double t = clock.Time - start;
            var room = stage.Rect;
            // Calm motion: the picture holds still; the countdown still counts.
            double moved = runtime.Session.CalmMotion ? 0 : t;
            float rx = Math.Max(0, Math.Min(120, room.Width / 2 - 40)), ry = Math.Max(0, Math.Min(90, room.Height / 2 - 40));
            for (int i = 0; i < dots.Count; i++)
            {
                double a = moved * 1.6 + i * 1.25;
                dots[i].Rect = new RectF((float)(room.Width / 2 - 30 + Math.Cos(a) * rx), (float)(room.Height / 2 - 30 + Math.Sin(a * 1.3) * ry), 60, 60);
            }
            bool canClose = t >= closeAfter;
            close.Element.Active = canClose;
            int left = (int)Math.Ceiling(closeAfter - t);
            if (!canClose && left != lastSecond)
            {
                lastSecond = left;
                countdown.Text = "Close in " + left;
            }
            countdown.Element.Active = !canClose;
        };
        o.OnEscape = () =>
        {
            if (clock.Time - start >= closeAfter) o.Close();
        };
        return o;
    }

    /// <summary>The orange mark that says an advertisement is a test.</summary>
    private static Element Tag(OverlayKit kit, Element parent, string text, int size, Radius corners)
    {
        var tag = parent.AddChild("tag");
        tag.Add(new Box(Arrangement.Layers) { Width = Length.Fit, Height = Length.Fit, MinHeight = 24, AlignY = Align.Center, Padding = new Insets(8, 0, 8, 0) });
        tag.Add(new Image(kit.Style.AdTag) { Corners = corners });
        kit.Line(tag, text, size, bold: true, colour: Colour.White, alignX: Align.Center, alignY: Align.Center);
        return tag;
    }
}
