/*
 * One stored number decides whether the picture shows. On 0, also the default for a missing key,
 * Open shows it and stores 1 at once, so a later Open hides it even if Select never ran. Select
 * hides both pictures and clears the toggles, skipping the optional ones that are null.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Features;

/// <summary>Shows the first-opening picture once, on a fresh store.</summary>
public sealed class SaveToogleImage : Component
{
    public Toggle sel32 = null!;
    public Toggle? sel33;
    public Element? image;
    public Element? image2;

    protected override void Open()
    {
        int shown = Platform.Store.GetInt(FeatureKeys.FirstPicture, 0);
        if (shown == 0)
        {
            sel32.IsOn = true;
            image?.SetActive(true);
            Platform.Store.SetInt(FeatureKeys.FirstPicture, 1);
        }
        else if (shown == 1)
        {
            sel32.IsOn = false;
            image?.SetActive(false);
            Platform.Store.SetInt(FeatureKeys.FirstPicture, 1);
        }
    }

    public void Select()
    {
        sel32.IsOn = false;
        if (sel33 != null) sel33.IsOn = false;
        image?.SetActive(false);
        image2?.SetActive(false);
        Platform.Store.SetInt(FeatureKeys.FirstPicture, 1);
    }
}
