using Vitrine.Appearance;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Features;

/// <summary>
/// The reading settings, applied to the whole app when a screen opens, before its first layout:
/// the style's settings of the look (the text size kept under "textSize" in percent, the
/// density, the corner radius), then the app's own settings that reach beyond their screen
/// (calm motion, the wheel's lines). Every screen carries it.
/// </summary>
public sealed class DisplaySettings : Component
{
    protected override void Open()
    {
        var style = LookSettings.StyleOf(Platform.Store, Session.Style);
        if (style != Session.Style) Session.Style = style;
        foreach (var setting in PreferenceCatalogue.Settings)
            if (LookSettings.Of(setting.Key) == null) setting.Apply(Session, setting.Read(Platform.Store, Session));
    }
}
