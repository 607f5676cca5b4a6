using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Appearance;

/// <summary>Shows which font a picker is on.</summary>
public sealed class FontNameReadout : Component
{
    public FontCycler cycler = null!;
    public Label label = null!;
    private int _shown = -1;

    protected override bool HasFrame => true;

    protected override void Frame()
    {
        int i = cycler.index;
        if (i == _shown) return;
        _shown = i;
        label.Text = i >= 1 && i <= cycler.newFont.Count ? $"Font {i} of {cycler.newFont.Count}: {cycler.newFont[i - 1].Name}" : "No font chosen";
    }
}
