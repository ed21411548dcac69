/*
 * Decides when to ask for a rating, runs the rating window and records the answer. OnFrame adds
 * real time to a state shared through the engine's services and marks a request as due; Open then
 * shows the window, the star row reports through SetStars, and Rate either starts the review or
 * closes. Close is where an answer is booked: it stores the stars and the number of answers,
 * clears the due request and, on the result screen, goes on to the main menu. OnStart must have
 * loaded the stored values before the counting means anything.
 */
using System.Collections;
using Quendrix.Vornell;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Services;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// The window that asks for a rating. Play time is counted across runs ("RateTimer", written every 30 s);
/// the first request becomes due after 300 s, each later one after a further 600 s, at most three in the life
/// of the installation, and none once any stars were given. A due request opens the window on the next won
/// level's result screen or return to the menu. Five stars lead to the review; fewer just close the window.
/// The menu's and the result screen's windows share one count, so a request is answered once.
/// </summary>
public sealed class RateUsFrameController : Component
{
    public const string RateTimerKey = "RateTimer";
    /// <summary>
    /// Stored as 0 until the first threshold is passed and as 1 from then on; it selects the length
    /// of the wait.
    /// </summary>
    public const string RateTimerStepKey = "RateTimerStep";
    public const string SaveRateStarKey = "SaveRateStar";
    /// <summary>
    /// The number of times a rating window has been closed; at 3 the counting stops for good.
    /// </summary>
    public const string SaveRateStarStepKey = "SaveRateStarStep";
    public const float timeShowRateUsWindow = 300f;
    private const float SaveEvery = 30f;
    private const float RestoreWait = 1f;
    private const int FirstLevelWithAds = 5;

    public static readonly Color RateInactive = new(0.4f, 0.4f, 0.4f, 1f);
    public static readonly Color RateInactiveText = new(0.65f, 0.65f, 0.65f, 1f);
    public static readonly Color RateActive = new(0f, 0.627f, 1f, 1f);

    public LocationVariant locationWindow = LocationVariant.FinalMenu;
    public CanvasGroup? otherCG;
    public CanvasGroup? windowCG;
    public RateUsButtonStars? rateUsButtonStars;
    public UiButton? rateButton;
    public UiImage? rateImage;
    public UiText? rateText;
    public CanvasGroup? cgDescription;
    public CanvasGroup? playField;
    public UiButton? buttonClose;
    public UiButton? buttonCloseAdd;
    public WindowAnimator? windowAnimator;
    public bool rateIsActive;
    public int starsCount;
    public InterstitialCooldown? interstitialCooldownAfterReward;
    public RestartInterstitialCooldown? interstitialCooldown;
    public IReviewService? reviewService;

    /// <summary>
    /// Remembered so that OnDestroyed unsubscribes from the very object OnStart subscribed to; it
    /// stays null in the result screen's window.
    /// </summary>
    private GlobalStatesController? _subscribedTo;
    private bool _reviewing;

    /// <summary>The last level was won; set by the level controller.</summary>
    public static bool levelResult
    {
        get => Shared?.LevelResult ?? false;
        set { if (Shared is { } s) s.LevelResult = value; }
    }

    /// <summary>
    /// Null while no engine is current: levelResult then reads as false and setting it does
    /// nothing.
    /// </summary>
    private static RateUsShared? Shared => Engine.Current?.Services.GetOrCreate<RateUsShared>();

    private sealed class RateUsShared
    {
        public bool LevelResult;
        public readonly RateUsState Count = new();
    }

    private RateUsState State => Engine!.Services.GetOrCreate<RateUsShared>().Count;

    /// <summary>A rating request is due.</summary>
    public bool active => State.active;

    /// <summary>Play time is being counted.</summary>
    public bool calculate => State.calculate;

    public float timerRate => State.timerRate;

    /// <summary>The window is on screen.</summary>
    public bool IsOpen { get; private set; }

    public static void SetLevelResult(bool result) => levelResult = result;

    public bool AreYouReady() => levelResult && active;

    protected override void OnStart()
    {
        windowAnimator ??= GetComponent<WindowAnimator>();
        var engine = Engine!;
        interstitialCooldown ??= engine.FindObjectOfType<RestartInterstitialCooldown>();
        interstitialCooldownAfterReward ??= engine.FindObjectOfType<InterstitialCooldown>();
        reviewService ??= new WebReviewService(GameSettings.Current.ReviewUrl);
        if (locationWindow == LocationVariant.MainMenu)
        {
            _subscribedTo = GlobalStatesController.Instance;
            if (_subscribedTo != null) _subscribedTo.ReturnToMenuAction += MenuCheck;
        }
        if (rateButton != null) rateButton.Clicked += Rate;
        if (buttonClose != null) buttonClose.Clicked += Close;
        if (buttonCloseAdd != null) buttonCloseAdd.Clicked += Close;

        var s = State;
        // Whichever window starts first loads the stored values; a second load would throw away
        // play time counted since the last save.
        if (!s.Loaded)
        {
            var store = engine.Preferences;
            s.Loaded = true;
            s.timerRate = store.GetInt(RateTimerKey);
            s.saveStar = store.GetInt(SaveRateStarKey);
            s.stepGame = store.GetInt(RateTimerStepKey);
            s.saveStarStep = store.GetInt(SaveRateStarStepKey);
            s.calculate = s.saveStarStep <= 2;
        }
        if (locationWindow == LocationVariant.FinalMenu) windowCG?.Hide();
    }

    protected override void OnDestroyed()
    {
        if (_subscribedTo != null) _subscribedTo.ReturnToMenuAction -= MenuCheck;
        _subscribedTo = null;
        // Gives up the counting role so that another window can take it in its next frame.
        if (State.Counter == this) State.Counter = null;
    }

    protected override void OnFrame()
    {
        var s = State;
        // One window counts for both; the first alive takes it.
        if (s.Counter is Component { IsActiveAndEnabled: true } other && other != this) return;
        s.Counter = this;
        // Time stands still while a request waits for its answer, so the wait for the next one
        // starts only after Close.
        if (!s.calculate || s.active) return;
        var store = Engine!.Preferences;
        float dt = Engine.Time.UnscaledDeltaTime;
        s.timerRate += dt;
        s.timerSave += dt;
        if (s.timerSave >= SaveEvery)
        {
            s.timerSave = 0f;
            store.SetInt(RateTimerKey, (int)s.timerRate);
        }
        // With stepGame 0 this is 300 + 300 * 0 = 300, and with stepGame 1 it is 300 + 300 * 1 =
        // 600.
        float threshold = timeShowRateUsWindow + timeShowRateUsWindow * s.stepGame;
        if (s.timerRate <= threshold) return;
        // Time beyond the threshold is carried over: 300.5 leaves 0.5 towards the next request,
        // though the stored value is cut to whole seconds.
        s.timerRate -= threshold;
        store.SetInt(RateTimerKey, (int)s.timerRate);
        store.SetInt(RateTimerStepKey, 1);
        s.stepGame = 1;
        s.saveStar = store.GetInt(SaveRateStarKey);
        s.saveStarStep = store.GetInt(SaveRateStarStepKey);
        // Stars already given, or three closings, block the request even though the timer has
        // moved on to its next round.
        if (s.saveStarStep <= 2 && s.saveStar == 0) s.active = true;
    }

    private void MenuCheck()
    {
        if (AreYouReady()) Open();
    }

    public void Open()
    {
        if (IsOpen) return;
        IsOpen = true;
        if (locationWindow == LocationVariant.FinalMenu)
        {
            otherCG?.Hide();
            windowCG?.Show();
        }
        // Set0Stars only puts out the lights and does not report back, so starsCount and
        // rateIsActive are reset separately below.
        rateUsButtonStars?.Set0Stars();
        windowAnimator?.ShowWindow();
        SetRateLook(false);
        if (cgDescription != null) cgDescription.Alpha = 0f;
        if (playField != null) playField.Alpha = 0f;
        rateIsActive = false;
        starsCount = 0;
    }

    /// <summary>
    /// Called by the star row on each choice. It removes the hint and arms the rate button; a later
    /// choice simply replaces the count.
    /// </summary>
    public void SetStars(int count)
    {
        starsCount = count;
        if (cgDescription != null) cgDescription.Alpha = 0f;
        SetRateLook(true);
        rateIsActive = true;
    }

    private void Rate()
    {
        if (!IsOpen || _reviewing) return;
        // A click before any star is chosen only reveals the hint and leaves the window open.
        if (!rateIsActive)
        {
            if (cgDescription != null) cgDescription.Alpha = 1f;
            return;
        }
        // Only a full five starts the review; one to four stars go straight to Close, which still
        // records them.
        if (starsCount == 5) StartTheReview();
        else Close();
    }

    public void StartTheReview()
    {
        if (_reviewing) return;
        StartSequence(Review());
    }

    /// <summary>
    /// Asks for the review, waits, launches it, waits again, then closes. An error at either stage
    /// leaves the window open with _reviewing cleared, so the rate button can try again. If the
    /// player closes the window meanwhile, the final Close finds IsOpen false and does nothing, so
    /// the answer is not booked twice.
    /// </summary>
    private IEnumerator Review()
    {
        _reviewing = true;
        var service = reviewService!;
        var request = service.RequestReviewFlow();
        while (!request.IsDone) yield return Wait.Frame;
        if (request.Error != 0)
        {
            Log.Warning($"Rate us: the review could not be requested (error {request.Error}).");
            _reviewing = false;
            yield break;
        }
        var launch = service.LaunchReviewFlow(request);
        while (!launch.IsDone) yield return Wait.Frame;
        _reviewing = false;
        if (launch.Error != 0)
        {
            Log.Warning($"Rate us: the review could not be shown (error {launch.Error}).");
            yield break;
        }
        Close();
    }

    /// <summary>
    /// Books the answer and leaves the window; a second call returns at once. Closing without a
    /// choice stores 0 stars, which still uses up one of the three requests but allows the next.
    /// </summary>
    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        var s = State;
        // Must be read before saveStarStep is raised below: the first closing sees 0 and reports
        // the 300-second reason.
        string? reason = s.saveStarStep switch
        {
            0 => "played_more_300sec",
            1 => "played_more_1200sec",
            2 => "played_more_1800sec",
            _ => null,
        };
        if (reason != null) AnalyticsServices.Instance.SendFormRateUs(reason, starsCount, false);
        windowAnimator?.HideWindow();
        if (playField != null) playField.Alpha = 1f;
        // Cleared before SelectMainMenu below, so that if the return to the menu runs MenuCheck,
        // the menu's window finds nothing due and does not ask again.
        s.active = false;
        if (locationWindow == LocationVariant.FinalMenu) StartSequence(Restore());

        var store = Engine!.Preferences;
        store.SetInt(SaveRateStarKey, starsCount);
        s.saveStar = starsCount;
        s.saveStarStep = store.GetInt(SaveRateStarStepKey) + 1;
        store.SetInt(SaveRateStarStepKey, s.saveStarStep);
        // After the third closing the step is 3, and the same test in OnStart keeps counting off
        // in later runs.
        if (s.saveStarStep > 2) s.calculate = false;

        if (locationWindow != LocationVariant.FinalMenu) return;
        if (GlobalVariables.levelOfGame >= FirstLevelWithAds && interstitialCooldownAfterReward is { accessShowInterstitial: true })
        {
            AdvertisingController.Instance?.ShowInterstitial("level_win");
            interstitialCooldown?.ResetCooldown();
        }
        GlobalStatesController.Instance?.SelectMainMenu();
    }

    /// <summary>
    /// Undoes the swap made in Open, bringing back the result panel only a second after closing so
    /// that the two don't change places at once.
    /// </summary>
    private IEnumerator Restore()
    {
        yield return Wait.Seconds(RestoreWait);
        otherCG?.Show();
        windowCG?.Hide();
    }

    /// <summary>
    /// Changes colours only. The button stays clickable in its inactive look, which lets Rate
    /// answer an early click with the hint.
    /// </summary>
    private void SetRateLook(bool isActive)
    {
        if (rateImage != null) rateImage.Color = isActive ? RateActive : RateInactive;
        if (rateText != null) rateText.Color = isActive ? Color.White : RateInactiveText;
    }
}
