using System.Collections;
using System.Globalization;
using Quendrix.Vornell;
using ThrottleLine.Game.Environment;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Game.Services;
using ThrottleLine.Game.Ui;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

using static ThrottleLine.Game.Level.RecordFields;

namespace ThrottleLine.Game.Level;

/// <summary>
/// One per level scene. When the scene loads it adapts the opponents' hardness to past failures, reports a level
/// that the app's closing cut short, and holds the player's car on the start line; when the player presses play it
/// releases the car (in a race only after the search for opponents and the countdown), starts the clock and reports the start. At the finish it stops the clock, sets the result
/// screen's titles and rewards, reports the result and, after a win, advances the saved level. Launched from the
/// menus it waits for the play button; a level scene opened on its own (development) lets the player drive at once.
/// </summary>
public sealed class GameController : Component
{
    private const string HardnessKey = "OpponentHardness";
    private const string HardnessChangedKey = "OpponentHardnessChanged";
    private const int FullStep = 10;
    private const int LowestStep = 4;
    private const int FirstLevelWithAds = 5;

    /// <summary>The camera rig; taken from the scene when the level leaves it unset.</summary>
    public CameraController? cameraController;

    /// <summary>The finish line of this level; the controller itself does not read it.</summary>
    public FinishController? finishController;

    /// <summary>The opponents' placement of a race; taken from the scene when the level leaves it unset.</summary>
    public SetSkinForAI? setSkinForAI;

    /// <summary>The scene's biome look; taken from the scene when the level leaves it unset.</summary>
    public ChangeEnvironment? environment;

    /// <summary>Police level: the player flees, and being caught is the failure.</summary>
    public bool gameWithCops;

    /// <summary>Bonus level: the reward is the coins collected, and the bonus progress bar is shown.</summary>
    public bool gameBonus;

    /// <summary>True when the level was entered through the menus; fixed when the controller starts.</summary>
    public bool launchByGeneralMenu;

    /// <summary>The head-up display's level progress bar; taken from the main scene when launched from the menus.</summary>
    public FieldGameProgress? fieldGameProgress;

    /// <summary>True when opponent driver 1 exists.</summary>
    public bool gameWithAI;

    /// <summary>Opponent drivers found, 0 to 3.</summary>
    public int AIcount;

    /// <summary>The search text and countdown of a race; found in the loaded scenes, or made by a race that has none.</summary>
    public SearchForOpponent? searchForOpponent;

    /// <summary>Shortest and longest pretended search for opponents, seconds.</summary>
    public const float MinSearchSeconds = 1f, MaxSearchSeconds = 3f;

    /// <summary>From the countdown's "3" to the release of every car, on "GO!".</summary>
    public const float CountdownSeconds = 3f;

    /// <summary>The finishing-order table of the result screen.</summary>
    public RewardList? rewardedList;

    /// <summary>The basic reward button.</summary>
    public TempButtonGetReward? buttonGetReward;

    /// <summary>The level complete or failed title.</summary>
    public TempLevelStatus? titleLevelStatus;

    /// <summary>The title shown when the police caught the player.</summary>
    public TempLevelStatusBasted? titleLevelStatusBusted;

    /// <summary>The retry button of a failed police level.</summary>
    public TempButtonRetry? buttonRetry;

    /// <summary>The head-up display's count of coins picked up, faded in on bonus levels.</summary>
    public CopsCoin? copsCoins;

    /// <summary>The progress bar of bonus levels.</summary>
    public TempLevelProgress? bonusLevelGameProgress;

    /// <summary>The triple-reward button of a won bonus level.</summary>
    public TempButtonGetRewardAndRetry? buttonBonusRetry;

    /// <summary>The double-reward button.</summary>
    public TempButtonGetRewardMulty? buttonRewardMulty;

    /// <summary>The gift progress panel after a win; the one registered in <see cref="GiftPanel"/>.</summary>
    public IGiftPanel? giftAfterLevel;

    /// <summary>Shows an interstitial when the player leaves a level; found in the main scene.</summary>
    public RestartInterstitialCooldown? interstitialCooldown;

    /// <summary>The in-level home button's abandon behaviour; found in the main scene.</summary>
    public RestartGameLogic? restartGameButton;

    /// <summary>Finishing place of the player (1) and of opponents 1 to 3 (2 to 4); 0 until they cross.</summary>
    public int playerPlace1, playerPlace2, playerPlace3, playerPlace4;

    /// <summary>The place the next car to cross the finish gets.</summary>
    public int totalPlace = 1;

    /// <summary>Visibility of the three reward buttons.</summary>
    public CanvasGroup? buttonGetRewardCG, buttonBonusRetryCG, buttonRewardMultyCG;

    /// <summary>Coins picked up in the current level; reset when a controller starts.</summary>
    public static int coinCollected { get => LevelTallies.Current.coinCollected; set => LevelTallies.Current.coinCollected = value; }

    /// <summary>Ceiling of the opponents' and police cars' throttle, 0.7 to 1; set when a controller is created.</summary>
    public static float opponentHardness { get => LevelTallies.Current.opponentHardness; set => LevelTallies.Current.opponentHardness = value; }

    /// <summary>The police cars' damage of this level, found when the controller is created.</summary>
    public CopDamager[] copDamager = [];

    /// <summary>True while police damage exists and the level has not finished.</summary>
    public bool copDamagerIsUse;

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

    /// <summary><see cref="FinishLevel"/> has run once.</summary>
    public bool isFinishing;

    /// <summary>Offer the triple-reward button: a bonus level won while a rewarded advertisement is ready.</summary>
    public bool showBonusButton;

    /// <summary>Offer the double-reward button; nothing sets it, so that button stays hidden.</summary>
    public bool showMultyButton;

    /// <summary>The outcome of the finished level, read by the result screen.</summary>
    public bool levelVictory;

    /// <summary>The amount the basic reward button pays.</summary>
    public int rewardBasic;

    /// <summary>The amount handed to the triple-reward button (bonus levels); the button multiplies it.</summary>
    public int rewardBonus;

    /// <summary>The amount handed to the double-reward button (police levels); the button multiplies it.</summary>
    public int rewardMulty;

    /// <summary>The gift panel after a win; none means there is nothing to show and the buttons come at once.</summary>
    public static IGiftPanel? GiftPanel { get => Engine.Service<IGiftPanel>(); set => SetService(value); }

    /// <summary>The race's opponent drivers and names; none means the finish only counts their places.</summary>
    public static IRaceOpponents? RaceOpponents { get => Engine.Service<IRaceOpponents>(); set => SetService(value); }

    private GlobalStatesController? _states;
    private LevelAnalytics _analytics = null!;
    private LevelResultScreen _resultScreen = null!;

    private static void SetService<T>(T? service) where T : class
    {
        var services = Engine.Current?.Services;
        if (service != null) services?.Register(service);
        else services?.Remove<T>();
    }

    protected override void OnCreate()
    {
        _analytics = new LevelAnalytics(Engine!.Preferences);
        _resultScreen = new LevelResultScreen(this);
        SplitHardness();
        copDamager = Engine!.FindObjectsOfType<CopDamager>().ToArray();
        copDamagerIsUse = copDamager.Length > 0;
    }

    protected override void OnStart()
    {
        var engine = Engine!;
        cameraController ??= engine.FindObjectOfType<CameraController>();
        CountOpponents(engine);
        setSkinForAI ??= engine.FindObjectOfType<SetSkinForAI>();
        if (!savedCell) _analytics.ReportClosedLevel();

        _states = GlobalStatesController.Instance;
        if (_states != null)
        {
            PrepareForMenus(engine, _states);
            if (gameWithAI) searchForOpponent ??= engine.FindObjectOfType<SearchForOpponent>() ?? SearchForOpponent.Create(GameObject.Scene!);
        }
        else
        {
            // Nobody will press play: drive at once. The camera's own development start blends it to the game view.
            PlayerInput()?.SetActive();
            ActivateOpponents();
            if (gameWithAI) StartSequence(DeferredShowOpponent());
        }

        if (launchByGeneralMenu)
        {
            SetBarsAlpha(bonus: gameBonus);
            if (gameBonus) ShowCopsCoin();
        }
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
            _analytics.WriteClosingRecord((int)timerGame);
        }
        if (!pause) ClearSavedCell();
    }

    /// <summary>
    /// Ends the level, once: later calls (a second finish trigger, a capture after the finish) only stop the
    /// clock again. <paramref name="victory"/> is true when the player crossed first.
    /// </summary>
    public void FinishLevel(bool victory)
    {
        playTimer = false;
        gameIsPlay = false;
        ClearSavedCell();
        if (isFinishing) return;
        isFinishing = true;
        if (copDamagerIsUse)
        {
            copDamagerIsUse = false;
            foreach (var damager in copDamager) damager.SetInactive();
        }
        if (launchByGeneralMenu) ShowResult(victory);
        cameraController?.SetFinishCamera();
        PlayerInput()?.SetInactive();
    }

    /// <summary>Opponent <paramref name="id"/> (1 to 3) crossed the finish; it takes the next place.</summary>
    public void FinishLevelByAI(int id)
    {
        if (!gameWithAI || id < 1 || id > 3) return;
        RaceOpponents?.SetInactive(id);
        if (!launchByGeneralMenu) return;
        int place = totalPlace;
        if (id == 1) playerPlace2 = place;
        else if (id == 2) playerPlace3 = place;
        else playerPlace4 = place;
        totalPlace++;
        rewardedList?.SetName(place, RaceOpponents?.GetName(id) ?? "");
    }

    /// <summary>
    /// Reveals the reward buttons; the gift panel calls it when it is done. With a multiplied offer on the screen
    /// the basic button comes 2 seconds later, so the offer is seen first.
    /// </summary>
    public void ShowClassicButton(bool showOfferAfter) => _resultScreen.RevealButtons(showOfferAfter);

    /// <summary>The gift panel's skip: the fixed 60 coins, an interstitial from level 5 on, and the menu.</summary>
    public void Next()
    {
        GlobalVariables.AddCurrency(CurrencyTypes.Soft1, LevelRewards.ClassicReward, true);
        if (GlobalVariables.levelOfGame >= FirstLevelWithAds)
        {
            AdvertisingController.Instance?.ShowInterstitial("level_win");
            interstitialCooldown?.ResetCooldown();
        }
        GlobalStatesController.Instance?.SelectMainMenu();
    }

    /// <summary>The gift panel after its rewarded gift: the fixed 60 coins and the menu.</summary>
    public void NextWithoutAds()
    {
        GlobalVariables.AddCurrency(CurrencyTypes.Soft1, LevelRewards.ClassicReward, true);
        GlobalStatesController.Instance?.SelectMainMenu();
    }

    /// <summary>Fades the coin count of the head-up display in over 2 seconds, when launched from the menus.</summary>
    public void ShowCopsCoin()
    {
        if (launchByGeneralMenu && copsCoins?.GetComponent<CanvasGroup>() is { } group) StartSequence(ShowingCopsCoin(group));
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
        if ((environment ??= engine.FindObjectOfType<ChangeEnvironment>()) is { } look)
        {
            switch (Biom)
            {
                case BiomType.Night: look.SetNight(); break;
                case BiomType.Desert: look.SetDesert(); break;
                default: look.SetDay(); break;
            }
        }
        playerRB ??= PlayerBody(engine);
        if (playerRB != null) playerRB.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;

        if (LevelBase.Instance is { } level) level.SetParameters(GlobalVariables.levelOfGame, LevelDifficulty.ToString(), LevelType.ToString());
        else MSDebug.LogError("GameController: no LevelBase in the main scene; level reports will be empty.");

        states.StartLevelAction += StartLevel;
        _resultScreen.Prepare(engine);
        launchByGeneralMenu = true;
    }

    private static Rigidbody? PlayerBody(Engine engine)
    {
        Rigidbody? body = null;
        foreach (var car in engine.FindObjectsOfType<CarController>())
            if (car.CompareTag("Player")) body = car.GetComponent<Rigidbody>() ?? body;
        return body;
    }

    private void SetBarsAlpha(bool bonus)
    {
        if (fieldGameProgress?.GetComponent<CanvasGroup>() is { } normal) normal.Alpha = bonus ? 0f : 1f;
        if (bonusLevelGameProgress?.GetComponent<CanvasGroup>() is { } group) group.Alpha = bonus ? 1f : 0f;
    }

    private void StartLevel(int levelOfGame)
    {
        playTimer = true;
        gameIsPlay = true;
        if (gameWithAI) StartSequence(SearchOpponents());
        else ReleasePlayer();
        cameraController?.SetGameCamera();
        rewardedList?.HideRewardList();
        _analytics.ReportStart();
    }

    /// <summary>
    /// A race is staged as if other players were being found: the search text for 1 to 3 s, then the opponents
    /// appear and the countdown runs; every car goes on its "GO!".
    /// </summary>
    private IEnumerator SearchOpponents()
    {
        searchForOpponent?.ShowText();
        yield return Wait.Seconds(Engine!.Random.Range(MinSearchSeconds, MaxSearchSeconds));
        setSkinForAI?.ShowCars();
        searchForOpponent?.ShowCounter();
        yield return Wait.Seconds(CountdownSeconds);
        ReleasePlayer();
        ActivateOpponents();
    }

    // The spawned cars are only shown once they and the drivers have started, a frame after the level start.
    private IEnumerator DeferredShowOpponent()
    {
        yield return Wait.Frame;
        setSkinForAI?.ShowCars();
    }

    private void ReleasePlayer()
    {
        PlayerInput()?.SetActive();
        if (playerRB != null) playerRB.Constraints = RigidbodyConstraints.None;
    }

    /// <summary>Drivers 1 up to <see cref="AIcount"/>: a race is counted from driver 1, so the slots fill from there.</summary>
    private void ActivateOpponents()
    {
        for (int id = 1; id <= AIcount; id++) SetSkinForAI.Driver(id)?.SetActive();
    }

    private CarInputSystem? PlayerInput() => CarInputSystem.Instance ?? Engine!.FindObjectOfType<CarInputSystem>();

    private void CountOpponents(Engine engine)
    {
        // Only the first driver makes a race: drivers 2 and 3 never run without it.
        gameWithAI = engine.FindObjectOfType<CarInputSystemAI1>() != null;
        AIcount = 0;
        if (gameWithAI) AIcount++;
        if (engine.FindObjectOfType<CarInputSystemAI2>() != null) AIcount++;
        if (engine.FindObjectOfType<CarInputSystemAI3>() != null) AIcount++;
    }

    // ---- finish --------------------------------------------------------------------------------------------

    private void ShowResult(bool victory)
    {
        if (GlobalVariables.levelOfGame == 1) AnalyticsInfo.Instance?.SendData();
        GlobalStatesController.Instance?.SelectFinalMenu(victory);
        levelVictory = victory;
        showBonusButton = false;
        showMultyButton = false;
        restartGameButton?.Reset();
        RateUsFrameController.levelResult = victory;

        // The amounts and the offer are set before the gift panel is handed the level, since a panel with
        // nothing to show reveals the buttons at once.
        if (victory) showBonusButton = gameBonus && (AdvertisingController.Instance?.RewardedIsReady() ?? false);
        LevelRewards.Apply(this, totalPlace);
        if (gameWithAI)
        {
            playerPlace1 = totalPlace;
            totalPlace++;
            rewardedList?.SetName(playerPlace1, "Player");
            rewardedList?.ShowRewardList(AIcount);
        }

        if (victory)
        {
            // The gift panel reads the level that was just won, so it comes before the advance.
            _resultScreen.ShowWin();
            GlobalVariables.SetNextLevelIndex(true);
            _analytics.ReportFinish("win", (int)timerGame, 100);
        }
        else
        {
            _resultScreen.ShowLoss();
            _analytics.ReportFinish("lose", (int)timerGame, 50);
        }
    }

    private IEnumerator ShowingCopsCoin(CanvasGroup group)
    {
        while (group.Alpha < 1f)
        {
            yield return Wait.Frame;
            group.Alpha = MathF.Min(1f, group.Alpha + Time.DeltaTime * 0.5f);
        }
    }

    // ---- closing record ---------------------------------------------------------------------------------------

    private void ClearSavedCell()
    {
        savedCell = false;
        _analytics.ClearClosingRecord();
    }

}
