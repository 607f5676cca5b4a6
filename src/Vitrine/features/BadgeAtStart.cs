using Vitrine.Platform.Runtime;

namespace Vitrine.Features;

/// <summary>
/// Puts the stored badge count back on the icon and in the title as the app starts: the
/// counters only send it when pressed, and the platform keeps no number across a restart.
/// </summary>
public sealed class BadgeAtStart : Component
{
    protected override void Open()
    {
        int count = Platform.Store.GetInt(FeatureKeys.Badge, 0);
        // A fresh start has nothing to show; a count switched off (negative) shows as none.
        if (count != 0) Platform.Badge.SetBadgeNumber(count);
    }
}
