/*
 * Keeps two counts, loaded in Open: conta is the number on the badge, and conta1 is the background
 * count. While conta is zero or more, a press up or down moves both; while it is negative, presses
 * move only conta1. SetApplicationIconBadgeNumber switches between these two states.
 */
using Vitrine.Platform.Runtime;

namespace Vitrine.Features;

/// <summary>
/// Counts the icon badge and can switch it off (a negative count) while a background count
/// keeps running; switching on again takes the background count.
/// </summary>
public sealed class NotificationNot : Component
{
    public int m_applicationBadgeNumberYES;
    public int m_applicationBadgeNumberNOT;
    public int m_applicationBadgeNumber;
    public int conta;
    public int conta1;

    protected override void Open()
    {
        conta = Platform.Store.GetInt(FeatureKeys.Badge, 0);
        conta1 = Platform.Store.GetInt(FeatureKeys.BackgroundBadge, 0);
    }

    public void SetApplicationIconBadgeNumberYES()
    {
        // The early return keeps conta negative, which is what marks the badge as off.
        if (conta < 0)
        {
            conta1++;
            Platform.Store.SetInt(FeatureKeys.BackgroundBadge, conta1);
            return;
        }
        m_applicationBadgeNumberYES = conta + 1;
        conta++;
        conta1++;
        Platform.Badge.SetBadgeNumber(m_applicationBadgeNumberYES);
        Platform.Store.SetInt(FeatureKeys.Badge, conta);
        Platform.Store.SetInt(FeatureKeys.BackgroundBadge, conta1);
    }

    public void SetApplicationIconBadgeNumberNOT()
    {
        if (conta < 0)
        {
            conta1--;
            Platform.Store.SetInt(FeatureKeys.BackgroundBadge, conta1);
            return;
        }
        // Stopping at 0 matters: one step further would give -1, which reads as switched off.
        if (conta == 0) return;
        m_applicationBadgeNumberNOT = conta - 1;
        conta--;
        conta1--;
        Platform.Badge.SetBadgeNumber(m_applicationBadgeNumberNOT);
        Platform.Store.SetInt(FeatureKeys.Badge, conta);
        Platform.Store.SetInt(FeatureKeys.BackgroundBadge, conta1);
    }

    public void SetApplicationIconBadgeNumber()
    {
        // With both counts at 3, switching off makes conta -1 and leaves conta1 at 3. Two presses
        // up make conta1 5, and switching on sets conta and the badge to 5. The background key
        // needs no write here, as conta1 does not change.
        if (conta >= 0)
        {
            m_applicationBadgeNumber = -1;
            conta = -1;
            Platform.Badge.SetBadgeNumber(-1);
            Platform.Store.SetInt(FeatureKeys.Badge, -1);
        }
        else
        {
            m_applicationBadgeNumber = conta1;
            conta = conta1;
            Platform.Badge.SetBadgeNumber(conta1);
            Platform.Store.SetInt(FeatureKeys.Badge, conta);
        }
    }
}
