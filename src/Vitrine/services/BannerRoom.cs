using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;

namespace Vitrine.Services;

/// <summary>
/// Keeps a screen's content clear of a shown banner: the room beside the bar the banner sits
/// next to takes the height of the content the banner would cover, so the content column ends
/// above it and its last control scrolls into sight, not under the banner.
/// </summary>
public sealed class BannerRoom : Component
{
    /// <summary>The room under the title bar and the room over the bottom bar.</summary>
    public Element? top, bottom;

    /// <summary>Where the content column starts without any room, and the height of the bar under it, in the layout's units.</summary>
    public float contentTop, barBelow;

    protected override bool HasFrame => true;

    protected override void Open() => Keep();

    protected override void Frame() => Keep();

    private void Keep()
    {
        float above = 0, below = 0;
        // The column ends above the bottom bar of the window, whatever its height now.
        var screen = Element;
        while (screen.Parent != null) screen = screen.Parent;
        float contentBottom = screen.Rect.Height - barBelow;
        if (Platform.Ads.Banner.ShownArea is { } area && area.Bottom > contentTop && area.Y < contentBottom)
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
