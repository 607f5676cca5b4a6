using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Features;

/// <summary>The bells toggle, written every frame (free while unchanged).</summary>
public sealed class SaveToogleSinos : Component
{
    public Toggle sel1 = null!;

    protected override bool HasFrame => true;

    protected override void Open() => sel1.IsOn = Platform.Store.GetInt(FeatureKeys.Bells, 0) == 1;

    protected override void Frame() => Platform.Store.SetInt(FeatureKeys.Bells, sel1.IsOn ? 1 : 0);
}
