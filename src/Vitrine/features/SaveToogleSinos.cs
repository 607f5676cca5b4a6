/*
 * Gives the base class its toggle and store key through two overrides, with no logic of its own.
 */
using Vitrine.Platform.Controls;
using Vitrine.Shell;

namespace Vitrine.Features;

/// <summary>The bells toggle, kept under "select1".</summary>
public sealed class SaveToogleSinos : StoredToggle
{
    public Toggle sel1 = null!;

    protected override Toggle Kept => sel1;
    protected override string Key => FeatureKeys.Bells;
}
