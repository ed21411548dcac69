using Quendrix.Vornell;
using ThrottleLine.Game.Services;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Level;

/// <summary>
/// The description of the level being played, as every analytics report about a level needs it. It lives in the
/// main scene and counts every press of play on this device, replays included.
/// </summary>
public sealed class LevelBase : Component, ILevelDescription
{
    private const string LevelCountKey = "levelCount";

    public static LevelBase? Instance => Engine.Service<LevelBase>();

    /// <summary>The level number (the player's <c>levelOfGame</c>).</summary>
    public int levelNumber;

    /// <summary>The loaded level scene's name.</summary>
    public string levelName = "";

    /// <summary>Level starts on this device, this one included.</summary>
    public int levelCount;

    /// <summary>The scene loader's round through the level list: 1 on the first pass (0 without a loader).</summary>
    public int levelLoop;

    /// <summary>Always false: levels are played in order.</summary>
    public bool levelRandom;

    public string levelDiff = "";

    public string levelType = "";

    /// <summary>Source of the scene name and the loop; the main scene's loader, found on first use when unset.</summary>
    public ScenesLoader? sceneLoader;

    private GlobalStatesController? _subscribedTo;

    int ILevelDescription.LevelNumber => levelNumber;
    string ILevelDescription.LevelName => levelName;
    int ILevelDescription.LevelCount => levelCount;
    string ILevelDescription.LevelDiff => levelDiff;
    int ILevelDescription.LevelLoop => levelLoop;
    bool ILevelDescription.LevelRandom => levelRandom;
    string ILevelDescription.LevelType => levelType;

    protected override void OnStart()
    {
        ProvideService(this);
        ProvideService<ILevelDescription>(this);
        // Subscribed from the main scene, so the count already includes a play when the level controller reports it.
        _subscribedTo = GlobalStatesController.Instance;
        if (_subscribedTo != null) _subscribedTo.StartLevelAction += StartLevel;
    }

    protected override void OnDestroyed()
    {
        if (_subscribedTo != null) _subscribedTo.StartLevelAction -= StartLevel;
        _subscribedTo = null;
    }

    public void StartLevel(int levelOfGame)
    {
        var store = Engine!.Preferences;
        levelCount = store.GetInt(LevelCountKey) + 1;
        store.SetInt(LevelCountKey, levelCount);
    }

    public void SetParameters(int lvl, string lvlDiff, string lvlType)
    {
        levelNumber = lvl;
        sceneLoader ??= Engine!.FindObjectOfType<ScenesLoader>();
        // A level opened without the menus has no loader: its own scene is the level.
        levelName = sceneLoader?.currentSceneName ?? Engine!.FindObjectOfType<GameController>()?.GameObject.Scene?.Name ?? "";
        levelLoop = sceneLoader?.loop ?? 0;
        levelRandom = false;
        levelDiff = lvlDiff;
        levelType = lvlType;
    }
}
