using ThrottleLine.Platform;

namespace Quendrix.Vornell;

/// <summary>Loads the saved level's scene when the main scene starts and exchanges it on every return to the menu.</summary>
public sealed class ScenesLoaderManager : Component
{
    public bool loadingLevelAtStartGame;
    public ScenesLoader? scenesLoader;

    protected override void OnStart()
    {
        scenesLoader = GetComponent<ScenesLoader>();
        if (scenesLoader == null)
        {
            Log.Error("Component 'ScenesLoader' is null");
            return;
        }
        if (loadingLevelAtStartGame) scenesLoader.LoadCurrentSceneWithoutLoadingScreen();
        if (GlobalStatesController.Instance is { } states) states.ReturnToMenuAction += LoadNextScene;
        else Log.Error("Component 'GlobalStatesController' is null");
    }

    private void LoadNextScene() => scenesLoader!.LoadNextScene();
}
