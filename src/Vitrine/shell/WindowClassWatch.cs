using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;

namespace Vitrine.Shell;

/// <summary>
/// Tells a screen's parts the window's width class when the screen opens (before its first
/// layout) and whenever a resize changes it, so that a structure that depends on the width (a
/// navigation rail or drawer, panes side by side) is switched once, not looked at every layout.
/// </summary>
public sealed class WindowClassWatch : Component
{
    /// <summary>The element whose width is the window's: the screen's root.</summary>
    public Element window = null!;

    /// <summary>What follows the class, in the order added.</summary>
    public readonly List<Action<WindowClass>> followers = new();

    private WindowClass? _seen;

    public WindowClass Current => _seen ?? WindowClasses.Of(window.Rect.Width);

    protected override bool HasFrame => true;

    protected override void Open() => Follow();

    protected override void Frame() => Follow();

    private void Follow()
    {
        var now = WindowClasses.Of(window.Rect.Width);
        if (now == _seen) return;
        _seen = now;
        // A follower may add or hide elements, never followers: the list is walked as it stands.
        for (int i = 0; i < followers.Count; i++) followers[i](now);
    }
}
