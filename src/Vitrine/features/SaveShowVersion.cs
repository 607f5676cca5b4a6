using Vitrine.Platform.Controls;
using Vitrine.Shell;

namespace Vitrine.Features;

/// <summary>The switch that shows the version on the home screen, kept under "showVersion".</summary>
public sealed class SaveShowVersion : StoredToggle
{
    public Toggle shown = null!;

    protected override Toggle Kept => shown;
    protected override string Key => FeatureKeys.ShowVersion;
}
