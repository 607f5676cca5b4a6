using Vitrine.Platform.Runtime;

namespace Vitrine.Shell;

/// <summary>Runs a layout's action once before the first frame, after every restore.</summary>
public sealed class StartAction : Component
{
    public Action action = () => { };

    protected override void Start() => action();
}
