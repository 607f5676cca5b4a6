/*
 * Open sets the switches from the store, and the save methods write them back. Notifications are
 * stored under two opposite keys, but Open reads only the first and gives sel9 the opposite of
 * sel2.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Features;

/// <summary>The notification switch and its three options; an option is kept on only while notifications are on.</summary>
public sealed class SaveToogleNotific : Component
{
    public Toggle sel2 = null!;
    public Toggle sel9 = null!;
    public Toggle sel6 = null!;
    public Toggle sel7 = null!;
    public Toggle sel8 = null!;

    protected override void Open()
    {
        var store = Platform.Store;
        // A missing key reads as 0, so a fresh store opens with sel2 off and sel9 on.
        bool on = store.GetInt(FeatureKeys.Notifications, 0) == 1;
        sel2.IsOn = on;
        sel9.IsOn = !on;
        sel6.IsOn = store.GetInt(FeatureKeys.Option6, 0) == 1;
        sel7.IsOn = store.GetInt(FeatureKeys.Option7, 0) == 1;
        sel8.IsOn = store.GetInt(FeatureKeys.Option8, 0) == 1;
    }

    public void SaveSel2()
    {
        var store = Platform.Store;
        if (sel2.IsOn)
        {
            store.SetInt(FeatureKeys.Notifications, 1);
            store.SetInt(FeatureKeys.NotificationsOff, 0);
        }
        else
        {
            store.SetInt(FeatureKeys.Notifications, 0);
            store.SetInt(FeatureKeys.NotificationsOff, 1);
        }
    }

    public void SaveSel6() => SaveOption(FeatureKeys.Option6, sel6);
    public void SaveSel7() => SaveOption(FeatureKeys.Option7, sel7);
    public void SaveSel8() => SaveOption(FeatureKeys.Option8, sel8);

    /// <summary>
    /// Needs both switches on to store 1: with sel2 off, an option that is on is stored as 0,
    /// replacing any earlier 1, while its toggle stays as it is.
    /// </summary>
    private void SaveOption(string key, Toggle option) => Platform.Store.SetInt(key, sel2.IsOn && option.IsOn ? 1 : 0);
}
