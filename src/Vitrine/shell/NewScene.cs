using Vitrine.Platform.Runtime;

namespace Vitrine.Shell;

/// <summary>A next control: opens the screen after the open one.</summary>
public sealed class NewScene : Component
{
    public void LoadScene() => Platform.Screens.Open(Platform.Screens.Index + 1);
}
