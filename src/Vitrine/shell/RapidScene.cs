using Vitrine.Platform.Runtime;

namespace Vitrine.Shell;

/// <summary>Passes through its screen at once: opens the next one as soon as it opens.</summary>
public sealed class RapidScene : Component
{
    protected override void Open() => Platform.Screens.Open(Platform.Screens.Index + 1);
}
