/*
 * Follows the whole cycle of scenes in one long test: logo, main scene, first level behind the
 * menu, play, and the return that replaces the level scene. The steps build on each other and
 * cannot be reordered, since each waits for a state that the one before it brought about. RunUntil
 * does the waiting, and the loading screen and scene objects are kept in locals so that old and
 * new can be told apart.
 */
using Quendrix.Vornell;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Framework.Scenes;

[Collection("GameHost")]
public sealed class MenuCycleTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Steps frames until the condition holds and returns how many it took, 0 if it held at once.
    /// The condition is evaluated once before each frame, which lets a caller take samples in it,
    /// and the test fails when the limit is passed.
    /// </summary>
    private static int RunUntil(Engine engine, Func<bool> done, int limit)
    {
        int frames = 0;
        while (!done())
        {
            Assert.True(frames++ < limit, $"gave up after {limit} frames");
            engine.Frame(Frame);
        }
        return frames;
    }

    [Fact]
    public void The_game_starts_at_the_logo_stands_at_the_main_menu_and_exchanges_the_level_scene_on_each_return()
    {
        using var data = new TempData();
        var engine = new Engine(new EngineOptions { Seed = 1, DataDirectory = data.Folder });
        Assert.True(GameLauncher.Launch(engine, new RunSettings { ContentRoot = ContentPaths.Root, Menu = true, Headless = true }));

        // The logo holds for 3 s before the main scene is asked for.
        int toMain = RunUntil(engine, () => engine.Scenes.IsLoaded(GameLauncher.MainSceneName), 400);
        // 3 s at 60 frames a second is 180 frames, which leaves up to ten for loading the main
        // scene.
        Assert.InRange(toMain, 180, 190);
        var preload = engine.FindObjectOfType<PreloadSceneManager>()!;
        Assert.Equal(1, GlobalVariables.levelOfGame);

        var levelName = "Level1";
        RunUntil(engine, () => engine.Scenes.IsLoaded(levelName), 600);
        Assert.Equal(LevelStateTypes.MainMenu, GlobalStates.levelState);
        var loader = engine.FindObjectOfType<ScenesLoader>()!;
        Assert.Equal((levelName, 1), (loader.GetCurrentSceneName(), loader.GetCurrentLoop()));
        var screen = loader.loadingSceneScreen!;
        Assert.False(screen.isOpened, "the first level loads behind the main menu, without the loading window");

        // The logo fades out over 1.5 s after the main scene has come, and stays loaded.
        RunUntil(engine, () => preload.deltaTimerForHideLogo >= preload.timerForHideLogo, 200);
        // The timer has just reached its end; one more frame runs before the final alpha is read.
        engine.Frame(Frame);
        Assert.Equal((0f, false), (preload.CG!.Alpha, preload.CG.BlocksInput));
        Assert.True(engine.Scenes.IsLoaded(GameLauncher.PreloadSceneName));

        var states = GlobalStatesController.Instance!;
        var started = new List<int>();
        states.StartLevelAction += started.Add;
        states.SelectGameMenu();
        // No frame has run since the menu was selected, so the event must be raised within
        // SelectGameMenu itself.
        Assert.Equal([1], started);
        RunUntil(engine, () => states.gameMenu!.canvasGroup!.Interactable, 60);

        // The scene and its objects are kept now because the new level scene has the same name,
        // and looking it up later would find the new one.
        var oldScene = engine.Scenes.GetScene(levelName)!;
        var oldObjects = oldScene.RootObjects.ToList();
        Assert.NotEmpty(oldObjects);
        states.SelectMainMenu();
        Assert.True(screen.isOpened);

        var fills = new List<float>();
        // The condition also records the bar once per frame. The name alone is not enough to end
        // the wait, as the old scene would match at once, so the scene has to be live and a
        // different object.
        RunUntil(engine, () =>
        {
            fills.Add(screen.progressBar!.FillAmount);
            return engine.Scenes.GetScene(levelName) is { IsLive: true } s && s != oldScene;
        }, 900);
        Assert.All(oldObjects, o => Assert.True(o.IsDestroyed, $"{o.Name} of the old level scene survived"));
        Assert.True(oldScene.IsUnloaded);
        // Two scenes of this name would mean that the old level was still listed beside the new
        // one.
        Assert.Single(engine.Scenes.LoadedScenes, s => s.Name == levelName);
        Assert.Equal(1f, screen.progressBar!.FillAmount);
        // The bar follows the load, rising through values between empty and full.
        Assert.Contains(fills, f => f > 0f && f < 1f);
        // Equal to its sorted self, the series never fell, so the bar did not jump back during the
        // load.
        Assert.Equal(fills.Order(), fills);

        // The window fades out after the load has finished, so its closed state is checked only
        // when the fade is over.
        RunUntil(engine, () => screen.windowAnimator!.canvasGroup!.Alpha == 0f, 60);
        Assert.False(screen.isOpened);
        Assert.Equal(LevelStateTypes.MainMenu, GlobalStates.levelState);
        Assert.Equal(0, engine.ErrorCount);
    }

    /// <summary>
    /// A data folder of its own gives the run no saved progress, which is why the level above is 1.
    /// It is deleted when the test ends.
    /// </summary>
    private sealed class TempData : IDisposable
    {
        public string Folder { get; } = Directory.CreateTempSubdirectory("throttleline-menu-").FullName;

        public void Dispose()
        {
            // A file that is still in use must not turn a passed test into a failed one, so the
            // folder is then left behind.
            try { Directory.Delete(Folder, recursive: true); }
            catch (IOException) { }
        }
    }
}
