using Quendrix.Vornell;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Services;
using ThrottleLine.Game.Tests.Services;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Level;

/// <summary>
/// One start of the game on a data folder that outlives it, as the next launch of the app would find it: a main
/// scene with the menus' controller and the level record, and a level scene with only the level controller.
/// </summary>
internal sealed class LevelHost : IDisposable
{
    public const float Frame = 1f / 60f;

    private LevelHost(string folder, int levelOfGame, bool withMenus)
    {
        Folder = folder;
        Engine = new Engine(new EngineOptions { DataDirectory = folder });
        GlobalVariables.SetLevelIndex(levelOfGame, saveValue: false);
        Analytics = new AnalyticsTape(LocalAnalyticsSdk.Instance);
        if (withMenus)
        {
            var main = MainScene = Engine.Scenes.CreateScene("MainSceneTest");
            States = main.CreateObject("GlobalStatesController").AddComponent<GlobalStatesController>();
            Record = main.CreateObject("LevelBase").AddComponent<LevelBase>();
        }
    }

    public string Folder { get; }
    public Engine Engine { get; }
    public AnalyticsTape Analytics { get; }
    public GlobalStatesController? States { get; }
    public Scene? MainScene { get; }
    public LevelBase? Record { get; }
    public GameController? Controller { get; private set; }

    public static LevelHost First(int levelOfGame = 1, bool withMenus = true) =>
        new(Directory.CreateTempSubdirectory("throttleline-level-").FullName, levelOfGame, withMenus);

    /// <summary>The next launch of the app on the same data folder; this host is left behind.</summary>
    public LevelHost Relaunch(int levelOfGame = 1, bool withMenus = true)
    {
        Analytics.Dispose();
        return new LevelHost(Folder, levelOfGame, withMenus);
    }

    /// <summary>Loads a level scene holding the controller and lets everything start.</summary>
    public GameController OpenLevel(string sceneName = "Level_05", Action<GameController>? setUp = null)
    {
        var controller = new GameController();
        setUp?.Invoke(controller);
        Engine.Scenes.CreateScene(sceneName).CreateObject("GameController").AddComponent(controller);
        Engine.Frame(0f);
        return Controller = controller;
    }

    public void Frames(int count, float dt = Frame)
    {
        for (int i = 0; i < count; i++) Engine.Frame(dt);
    }

    public PreferenceStore OnDisk() => new(Folder);

    public List<(string Name, string Parameters)> Reports(string name) => Analytics.Lines.Where(l => l.Name == name).ToList();

    public void Dispose()
    {
        Analytics.Dispose();
        try { Directory.Delete(Folder, recursive: true); }
        catch (IOException) { }
    }
}
