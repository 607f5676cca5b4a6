using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Services;

/// <summary>
/// Keeps a screen's content clear of a shown banner: the room beside the bar the banner sits
/// next to takes the height of the content the banner would cover, so the content column ends
/// above it and its last control scrolls into sight, not under the banner. While a banner is
/// on its way, its place is kept the same and shows that it is loading.
/// </summary>
public sealed class BannerRoom : Component
{
    /// <summary>The room under the title bar and the room over the bottom bar.</summary>
    public Element? top, bottom;

    /// <summary>What shows in the banner's place while it loads.</summary>
    public Element? loading;

    /// <summary>Where the content column starts without any room, and the height of the bar under it, in the layout's units.</summary>
    public float contentTop, barBelow;

    protected override bool HasFrame => true;

    private Addcaller? _ads;

    protected override void Open() => Keep();

    protected override void Frame() => Keep();

    private void Keep()
    {
        float above = 0, below = 0;
        // The column ends above the bottom bar of the window, whatever its height now.
        var screen = Element;
        while (screen.Parent != null) screen = screen.Parent;
        float contentBottom = screen.Rect.Height - barBelow;
        var shown = Platform.Ads.Banner.ShownArea;
        // The advertising component is kept for the run once a screen has made it.
        if (_ads is { Ended: true }) _ads = null;
        bool waiting = shown == null && (_ads ??= Addcaller.instance(this)) is { BannerLoading: true };
        if (loading != null) loading.Active = waiting;
        var place = waiting ? BannerArea.For(BannerPosition.BottomCenter, screen.Rect.Width, screen.Rect.Height) : shown;
        if (place is { } area && area.Bottom > contentTop && area.Y < contentBottom)
        {
            if (area.Y + area.Height / 2 > (contentTop + contentBottom) / 2) below = contentBottom - area.Y;
            else above = area.Bottom - contentTop;
        }
        Size(top, above);
        Size(bottom, below);
    }

    private static void Size(Element? room, float height)
    {
        if (room?.Get<Box>() is not { } box) return;
        box.Height = height;
        room.Active = height > 0;
    }
}
