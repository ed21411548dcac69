using System.Collections;
using ThrottleLine.Platform;

namespace Quendrix.Vornell;

/// <summary>
/// Chooses the level scene for the saved level number and loads it beside the main scene, exchanging it for a
/// fresh one on every return to the menu. Levels past the basic list either replay its last scene or continue
/// with the secondary list, in order (each pass raising <see cref="loop"/>) or at random. A level that cannot be
/// played (no usable file has its number, or its scene fails to build) is passed over: the saved level moves on
/// to the next one, which is loaded instead, and <see cref="LevelUnavailableNotice"/> says so on screen.
/// </summary>
public sealed class ScenesLoader : Component
{
    public bool useLoadingScreen = true;
    public LoadingSceneScreen? loadingSceneScreen;
    public bool useLoadingScenesOfSecondaryGroup;
    public bool useRandomLevelLoading;
    /// <summary>Entry n - 1 is level n's scene; null where level n cannot be played.</summary>
    public string?[] basicSceneNames = [];
    public string[] secondarySceneNames = [];
    public string? currentSceneName;
    public float timerOpenLoadingScreen;
    public float deltaTimerOpenLoadingScreen;
    public int previousRandomSceneID;
    public int loop;

    private const string NoLevelMessage = "No level can be played: the level files are missing or broken.";

    private Sequence? _loading;
    private readonly HashSet<string> _unplayable = new(StringComparer.Ordinal);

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
        if (currentSceneName != null && _unplayable.Contains(currentSceneName)) currentSceneName = null;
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
        // Each pass over an unplayable level moves on by one; past every name there is nothing left to try.
        int names = basicSceneNames.Length + secondarySceneNames.Length;
        if (names == 0) LevelUnavailableNotice.Instance?.Show(NoLevelMessage);
        for (int passed = 0; names > 0; passed++)
        {
            if (currentSceneName != null)
            {
                var load = Engine!.Scenes.LoadSceneAsync(currentSceneName);
                // The bar follows the load every frame until it is done.
                while (true)
                {
                    if (useLoadingScreen) loadingSceneScreen?.SetProgress(load.Progress);
                    if (load.IsDone) break;
                    yield return null;
                }
                if (!load.Failed) break;
                _unplayable.Add(currentSceneName);
            }
            if (passed >= names)
            {
                LevelUnavailableNotice.Instance?.Show(NoLevelMessage);
                break;
            }
            PassOverLevel();
        }
        CloseLoadingScreen();
    }

    /// <summary>Moves the saved level past one that cannot be played and chooses the scene of the next.</summary>
    private void PassOverLevel()
    {
        int level = GlobalVariables.levelOfGame;
        GlobalVariables.SetNextLevelIndex(true);
        Log.Warning($"Level {level} cannot be played (see the error above); going on to level {GlobalVariables.levelOfGame}.");
        LevelUnavailableNotice.Instance?.Show($"Level {level} cannot be played, so the game goes on with level {GlobalVariables.levelOfGame}.");
        GetSceneName();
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
