using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Shell;

/// <summary>Next-screen and quit controls; the back key ends the app.</summary>
public sealed class SceneOneControl : Component
{
    private int sceneIndex;

    protected override bool HasFrame => true;

    // The back key ends the app here instead of going to the previous screen.
    protected override bool HandlesBackKey => true;

    protected override void Start() => sceneIndex = Platform.Screens.Index;

    protected override void Frame()
    {
        if (Platform.Input.KeyDown(Key.Escape)) Platform.App.Quit();
    }

    public void Exit() => Platform.App.Quit();

    /// <summary>Uses the index taken at start, not the current one.</summary>
    public void LoadNextLevel() => Platform.Screens.Open(sceneIndex + 1);
}
