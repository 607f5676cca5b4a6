using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Shell;

/// <summary>
/// Moves the thumbnail menu to the area the keyboard focus reaches, at that area's stop, so
/// the menu settles on it and enlarges it as after a drag let go there.
/// </summary>
public sealed class MenuFocus : Component
{
    public SliderMenu menu = null!;

    /// <summary>The areas' buttons in thumbnail order.</summary>
    public List<Button> areas = new();

    private Control? _seen;

    protected override bool HasFrame => true;

    protected override void Frame()
    {
        var focus = Session.Focus;
        var focused = focus.Focused;
        if (ReferenceEquals(focused, _seen)) return;
        _seen = focused;
        // A click opens its area at once; only keys need the strip brought round.
        int k = focused is Button b && focus.Visible ? areas.IndexOf(b) : -1;
        if (k >= 0 && areas.Count > 1) menu.MyScrollBar.Value = (float)k / (areas.Count - 1);
    }
}
