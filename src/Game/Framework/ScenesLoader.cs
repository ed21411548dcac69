using System.Collections;
using ThrottleLine.Platform;

namespace Quendrix.Vornell;

/// <summary>
/// Chooses the level scene for the saved level number and loads it beside the main scene, exchanging it for a
/// fresh one on every return to the menu. Levels past the basic list either replay its last scene or continue
/// with the secondary list, in order (each pass raising <see cref="loop"/>) or at random.
/// </summary>
public sealed class ScenesLoader : Component
{
    public bool useLoadingScreen = true;
    public LoadingSceneScreen? loadingSceneScreen;
    public bool useLoadingScenesOfSecondaryGroup;
    public bool useRandomLevelLoading;
    public string[] basicSceneNames = [];
    public string[] secondarySceneNames = [];
    public string? currentSceneName;
    public float timerOpenLoadingScreen;
    public float deltaTimerOpenLoadingScreen;
    public int previousRandomSceneID;
    public int loop;

    private Sequence? _loading;

    protected override void OnStart()
    {
        if (useLoadingScreen && loadingSceneScreen != null) timerOpenLoadingScreen = loadingSceneScreen.GetTimeForShowWindow();
    }

    public string? GetCurrentSceneName() => currentSceneName;

    public int GetCurrentLoop() => loop;

    public void LoadCurrentScene()
    {
        GetSceneName();
        OpenLoadingScreen();
        Run(LoadSceneAsync());
    }

    public void LoadCurrentSceneWithoutLoadingScreen()
    {
        GetSceneName();
        Run(LoadSceneAsync());
    }

    /// <summary>Unloads the level scene and loads the one for the saved level: the next after a win, the same one, fresh, otherwise.</summary>
    public void LoadNextScene()
    {
        OpenLoadingScreen();
        Run(UnloadAndLoad());
    }

    /// <summary>Picks <see cref="currentSceneName"/> (and <see cref="loop"/>) for the saved level number.</summary>
    public void GetSceneName()
    {
        // A level below 1 cannot come from play; it is read as the first level rather than as an index before the list.
        int i = Math.Max(GlobalVariables.levelOfGame, 1) - 1;
        int b = basicSceneNames.Length;
        int s = secondarySceneNames.Length;
        if (i < b)
        {
            currentSceneName = basicSceneNames[i];
            loop = 1;
        }
        else if (useLoadingScenesOfSecondaryGroup && s >= 2 && useRandomLevelLoading)
        {
            int id;
            do id = Engine!.Random.Range(0, s);
            while (id == previousRandomSceneID);
            previousRandomSceneID = id;
            currentSceneName = secondarySceneNames[id];
        }
        else if (useLoadingScenesOfSecondaryGroup && s >= 1)
        {
            // A random pick needs two names to alternate between; with one the list is walked in order.
            currentSceneName = secondarySceneNames[(i - b) % s];
            loop = (i - b) / s + 2;
        }
        else if (b > 0)
        {
            currentSceneName = basicSceneNames[b - 1];
        }
        else
        {
            Log.Error("Scenes Loader has no level scene names.");
            currentSceneName = null;
        }
    }

    private void OpenLoadingScreen()
    {
        if (!useLoadingScreen) return;
        deltaTimerOpenLoadingScreen = timerOpenLoadingScreen;
        // The bar still holds the last load's end; it starts empty each time the window comes.
        loadingSceneScreen?.SetProgress(0f);
        loadingSceneScreen?.OpenWindow();
    }

    /// <summary>A newer request replaces one still running, so two loads never race for the same scene.</summary>
    private void Run(IEnumerator routine)
    {
        StopSequence(_loading);
        _loading = StartSequence(routine);
    }

    private IEnumerator UnloadAndLoad()
    {
        yield return WaitForLoadingScreen();
        var scenes = Engine!.Scenes;
        if (currentSceneName != null && scenes.UnloadScene(currentSceneName))
            while (scenes.GetScene(currentSceneName) != null) yield return null;
        GetSceneName();
        yield return LoadSceneAsync();
    }

    private IEnumerator LoadSceneAsync()
    {
        yield return WaitForLoadingScreen();
        if (currentSceneName == null)
        {
            CloseLoadingScreen();
            yield break;
        }
        var load = Engine!.Scenes.LoadSceneAsync(currentSceneName);
        // The bar follows the load every frame until it is done.
        while (true)
        {
            if (useLoadingScreen) loadingSceneScreen?.SetProgress(load.Progress);
            if (load.IsDone) break;
            yield return null;
        }
        CloseLoadingScreen();
    }

    private IEnumerator WaitForLoadingScreen()
    {
        while (deltaTimerOpenLoadingScreen > 0f)
        {
            deltaTimerOpenLoadingScreen -= Engine!.Time.DeltaTime;
            yield return null;
        }
    }

    private void CloseLoadingScreen()
    {
        if (useLoadingScreen) loadingSceneScreen?.CloseWindow();
    }
}
