using Vitrine.Appearance;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Store;

namespace Vitrine.Features;

/// <summary>
/// The reading settings, applied to the whole app when a screen opens, before its first layout:
/// the style's settings of the look (the text size kept under "textSize" in percent, the
/// density) and calm motion under "calmMotion", which follows the desktop's wish until the
/// person chooses. Every screen carries it.
/// </summary>
public sealed class DisplaySettings : Component
{
    public const int SmallestPercent = 100, LargestPercent = 200, PercentStep = 25;

    // Stands for a key never written: no stored value is this.
    private const int Unset = int.MinValue;

    protected override void Open()
    {
        var style = LookSettings.StyleOf(Platform.Store, Session.Style);
        if (style != Session.Style) Session.Style = style;
        Session.CalmMotion = Calm(Platform.Store, Session);
    }

    /// <summary>The stored text size on the nearest step of the range; a value out of it (a hand-edited file) at the nearer end.</summary>
    public static int TextPercent(IPreferenceStore store) => (int)LookSettings.Stored(store, LookSettings.Of(FeatureKeys.TextSize)!);

    /// <summary>Calm motion as stored (exactly 1 is on); with nothing stored, as the desktop asks.</summary>
    public static bool Calm(IPreferenceStore store, AppSession session) => store.GetInt(FeatureKeys.CalmMotion, Unset) switch
    {
        Unset => session.DesktopAsksCalmMotion,
        1 => true,
        _ => false,
    };
}
