using Vitrine.Platform.Runtime;

namespace Vitrine.Shell;

/// <summary>A previous control: opens the screen before the open one.</summary>
public sealed class voltaScene : Component
{
    public void VoltaScene() => Platform.Screens.Open(Platform.Screens.Index - 1);
}
