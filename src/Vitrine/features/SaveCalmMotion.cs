using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Features;

/// <summary>
/// The calm motion switch: shows the setting in force at opening (the desktop's wish while
/// nothing is stored); a flip applies at once and is stored under "calmMotion".
/// </summary>
public sealed class SaveCalmMotion : Component
{
    public Toggle calm = null!;

    protected override void Open() => calm.IsOn = DisplaySettings.Calm(Platform.Store, Session);

    public void Save()
    {
        Session.CalmMotion = calm.IsOn;
        Platform.Store.SetInt(FeatureKeys.CalmMotion, calm.IsOn ? 1 : 0);
    }
}
