/*
 * Keeps a badge count in conta, read from the store in Open and written back by each press, so it
 * carries over to the next run. NotificationNot uses the same store key and writes -1 there for a
 * badge switched off.
 */
using Vitrine.Platform.Runtime;

namespace Vitrine.Features;

/// <summary>Counts the icon badge up and down; the badge is set before the store is written.</summary>
public sealed class Notification : Component
{
    public int m_applicationBadgeNumberYES;
    public int m_applicationBadgeNumberNOT;
    public int m_applicationBadgeNumber;
    public int conta;

    protected override void Open() => conta = Platform.Store.GetInt(FeatureKeys.Badge, 0);

    public void SetApplicationIconBadgeNumberYES()
    {
        m_applicationBadgeNumberYES = conta + 1;
        conta++;
        Platform.Badge.SetBadgeNumber(m_applicationBadgeNumberYES);
        Platform.Store.SetInt(FeatureKeys.Badge, conta);
    }

    public void SetApplicationIconBadgeNumberNOT()
    {
        // A negative count goes back to 0 in the field and the store, and no number is sent to the
        // badge.
        if (conta < 0)
        {
            conta = 0;
            Platform.Store.SetInt(FeatureKeys.Badge, 0);
            return;
        }
        m_applicationBadgeNumberNOT = conta - 1;
        conta--;
        Platform.Badge.SetBadgeNumber(m_applicationBadgeNumberNOT);
        Platform.Store.SetInt(FeatureKeys.Badge, conta);
    }
}
