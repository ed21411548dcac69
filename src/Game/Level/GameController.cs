using System.Globalization;
using Quendrix.Vornell;
using ThrottleLine.Game.Services;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Level;

/// <summary>
/// One per level scene. When the scene loads it adapts the opponents' hardness to past failures, reports a level
/// that the app's closing cut short, and holds the player's car on the start line; when the player presses play it
/// releases the car, starts the clock and reports the start. Launched from the menus it waits for the play button;
/// a level scene opened on its own (development) lets the player drive at once.
/// </summary>
public sealed class GameController : Component
{
    private const string CloseSaveCellKey = "GameCloseSaveCell";
    private const string HardnessKey = "OpponentHardness";
    private const string HardnessChangedKey = "OpponentHardnessChanged";
    private const string EmptyCell = "0:0";
    private const string GameMode = "classic";
    private const int FullStep = 10;
    private const int LowestStep = 4;

    /// <summary>The camera rig; taken from the scene when the level leaves it unset.</summary>
    public CameraController? cameraController;

    // The finish line, the opponents' spawner and the police flag arrive with the finish and the opponents.

    /// <summary>Bonus level: the reward is the coins collected, and the bonus progress bar is shown.</summary>
    public bool gameBonus;

    /// <summary>True when the level was entered through the menus; fixed when the controller starts.</summary>
    public bool launchByGeneralMenu;

    /// <summary>The head-up display's level progress bar; taken from the main scene when launched from the menus.</summary>
    public FieldGameProgress? fieldGameProgress;

    // The result screen's buttons and titles, the coin counter's fade and the gift panel come with the result screen.

    /// <summary>The progress bar of bonus levels.</summary>
    public TempLevelProgress? bonusLevelGameProgress;

    /// <summary>Coins picked up in the current level; reset when a controller starts.</summary>
    public static int coinCollected;

    /// <summary>Ceiling of the opponents' and police cars' throttle, 0.7 to 1; set when a controller is created.</summary>
    public static float opponentHardness = 1f;

    /// <summary>The rigid body of the player's car, held in X and Z until the start.</summary>
    public Rigidbody? playerRB;

    /// <summary>Seconds played in this level.</summary>
    public float timerGame;

    /// <summary>Whether <see cref="timerGame"/> runs.</summary>
    public bool playTimer;

    public BiomType Biom = BiomType.Day;

    public LevelDiffType LevelDifficulty = LevelDiffType.medium;

    public LevelGameType LevelType = LevelGameType.normal;

    /// <summary>The level is being played: only then does the app's pause leave a closing record.</summary>
    public bool gameIsPlay;

    /// <summary>A closing record was written during this run.</summary>
    public bool savedCell;

    private GlobalStatesController? _states;

    [ResetOnHostStart]
    private static void ResetClassValues()
    {
        coinCollected = 0;
        opponentHardness = 1f;
    }

    protected override void OnCreate() => SplitHardness();

    protected override void OnStart()
    {
        var engine = Engine!;
        cameraController ??= engine.FindObjectOfType<CameraController>();
        if (!savedCell) ReportClosedLevel();

        _states = GlobalStatesController.Instance;
        if (_states != null) PrepareForMenus(engine, _states);
        else
        {
            // Nobody will press play: drive at once. The camera's own development start blends it to the game view.
            PlayerInput()?.SetActive();
        }

        if (launchByGeneralMenu) SetBarsAlpha(bonus: gameBonus);
        coinCollected = 0;
    }

    protected override void OnDisable()
    {
        if (launchByGeneralMenu && _states != null) _states.StartLevelAction -= StartLevel;
    }

    protected override void OnFrame()
    {
        if (playTimer) timerGame += Time.DeltaTime;
    }

    protected override void OnApplicationPause(bool pause)
    {
        if (gameIsPlay && pause)
        {
            savedCell = true;
            WriteSavedCell();
        }
        if (!pause) ClearSavedCell();
    }

    /// <summary>Ends play without finishing (the return to the menu), so a later pause writes no closing record.</summary>
    public void StopGame() => gameIsPlay = false;

    /// <summary>Fills the progress bars, 0 to 1, when launched from the menus.</summary>
    public void SetLevelProgress(float amount)
    {
        if (!launchByGeneralMenu) return;
        fieldGameProgress?.SetProgressAmount(amount);
        bonusLevelGameProgress?.SetProgressAmount(amount);
    }

    // ---- creation ---------------------------------------------------------------------------------------

    /// <summary>Every failed attempt at the same level lowers the step by one (0.05), down to 4; a new level starts at 10.</summary>
    private void SplitHardness()
    {
        var store = Engine!.Preferences;
        if (!store.HasKey(HardnessKey))
        {
            store.SetString(HardnessKey, "0:" + FullStep.ToString(CultureInfo.InvariantCulture));
            store.SetString(HardnessChangedKey, "false");
        }
        string[] parts = store.GetString(HardnessKey).Split(':');
        int recordedLevel = IntField(parts, 0);
        int step = parts.Length > 1 && int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) ? s : FullStep;
        int level = GlobalVariables.levelOfGame;
        if (recordedLevel == level)
        {
            if (store.GetString(HardnessChangedKey) != "false")
            {
                step = Math.Clamp(step - 1, LowestStep, FullStep);
                store.SetString(HardnessKey, Text(level) + ":" + Text(step));
                store.SetString(HardnessChangedKey, "false");
            }
            opponentHardness = step * 0.05f + 0.5f;
        }
        else
        {
            store.SetString(HardnessKey, Text(level) + ":" + Text(FullStep));
            opponentHardness = 1f;
        }
    }

    // ---- start --------------------------------------------------------------------------------------------

    private void PrepareForMenus(Engine engine, GlobalStatesController states)
    {
        // The biome's looks come with the environment changer.
        foreach (var car in engine.FindObjectsOfType<CarController>())
        {
            if (!car.CompareTag("Player")) continue;
            playerRB = car.GetComponent<Rigidbody>();
            if (playerRB != null) playerRB.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        }

        if (LevelBase.Instance is { } level) level.SetParameters(GlobalVariables.levelOfGame, LevelDifficulty.ToString(), LevelType.ToString());
        else MSDebug.LogError("GameController: no LevelBase in the main scene; level reports will be empty.");

        states.StartLevelAction += StartLevel;
        fieldGameProgress ??= engine.FindObjectOfType<FieldGameProgress>();
        bonusLevelGameProgress ??= engine.FindObjectOfType<TempLevelProgress>();
        // The result screen's buttons and the coin counter are hidden here once the result screen exists.
        launchByGeneralMenu = true;
    }

    private void SetBarsAlpha(bool bonus)
    {
        // The coin counter's fade-in on bonus levels comes with the result screen.
        if (fieldGameProgress?.GetComponent<CanvasGroup>() is { } normal) normal.Alpha = bonus ? 0f : 1f;
        if (bonusLevelGameProgress?.GetComponent<CanvasGroup>() is { } group) group.Alpha = bonus ? 1f : 0f;
    }

    private void StartLevel(int levelOfGame)
    {
        playTimer = true;
        gameIsPlay = true;
        // Races search for opponents and count down first; that comes with the opponents.
        PlayerInput()?.SetActive();
        if (playerRB != null) playerRB.Constraints = RigidbodyConstraints.None;
        cameraController?.SetGameCamera();

        if (LevelBase.Instance is not { } level)
        {
            MSDebug.LogError("GameController: no LevelBase in the main scene; the level start is not reported.");
            return;
        }
        AnalyticsServices.Instance.SendFormStartLevel(level.levelNumber, level.levelName, level.levelCount, level.levelDiff, level.levelLoop,
            level.levelRandom, level.levelType, GameMode, true);
    }

    private CarInputSystem? PlayerInput() => CarInputSystem.Instance ?? Engine!.FindObjectOfType<CarInputSystem>();

    // ---- closing record ---------------------------------------------------------------------------------------

    /// <summary>A record left by an app that was ended in the background during a level is reported once, then cleared.</summary>
    private void ReportClosedLevel()
    {
        var store = Engine!.Preferences;
        string[] f = store.GetString(CloseSaveCellKey, EmptyCell).Split(':');
        if (f.Length <= 5) return;
        AnalyticsServices.Instance.SendFormFinishLevel(IntField(f, 0), Field(f, 1), IntField(f, 2), Field(f, 3), IntField(f, 4), false,
            Field(f, 6), Field(f, 7), IntField(f, 8), IntField(f, 9), IntField(f, 10), GameMode, true);
        store.SetString(CloseSaveCellKey, EmptyCell);
    }

    private void WriteSavedCell()
    {
        if (LevelBase.Instance is not { } level)
        {
            MSDebug.LogError("GameController: no LevelBase in the main scene; no closing record is written.");
            return;
        }
        string record = string.Join(':',
            Text(level.levelNumber), level.levelName, Text(level.levelCount), level.levelDiff, Text(level.levelLoop),
            level.levelRandom ? "True" : "False", level.levelType, "game_closed", Text((int)timerGame), "50", "0");
        Engine!.Preferences.SetString(CloseSaveCellKey, record);
    }

    private void ClearSavedCell()
    {
        savedCell = false;
        Engine!.Preferences.SetString(CloseSaveCellKey, EmptyCell);
    }

    private static string Field(string[] fields, int index) => index < fields.Length ? fields[index] : "";

    /// <summary>A field that is missing or not a number reads as 0, so a damaged record is still reported.</summary>
    private static int IntField(string[] fields, int index) =>
        int.TryParse(Field(fields, index), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
