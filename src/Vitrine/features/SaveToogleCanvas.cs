/*
 * Stores a choice as one number per layout key: Save writes 1 for the chosen toggle and 0 for the
 * others, and Open turns on the first toggle whose key holds 1. Toggles must stay in the order of
 * FeatureKeys.Layouts, since both are matched by index.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Features;

/// <summary>Keeps a choice of one of four layout options.</summary>
public sealed class SaveToogleCanvas : Component
{
    public Toggle sel3 = null!;
    public Toggle sel4 = null!;
    public Toggle sel5 = null!;
    public Toggle sel10 = null!;

    private Toggle[] Toggles => new[] { sel3, sel4, sel5, sel10 };

    protected override void Open()
    {
        var toggles = Toggles;
        for (int i = 0; i < 4; i++)
        {
            if (Platform.Store.GetInt(FeatureKeys.Layouts[i], 0) != 1) continue;
            toggles[i].IsOn = true;
            return;
        }
    }

    public void Save()
    {
        var toggles = Toggles;
        int chosen = Array.FindIndex(toggles, t => t.IsOn);
        // With no toggle on, the stored choice is left alone.
        if (chosen < 0) return;
        for (int i = 0; i < 4; i++) Platform.Store.SetInt(FeatureKeys.Layouts[i], i == chosen ? 1 : 0);
    }
}
