/*
 * Pays coins for a watched video by splitting the work between a callback and the frame loop. A
 * press clears both flags, starts the video and blocks input; the outcome callback only sets a
 * flag, and OnFrame later consumes it, pays on success and unblocks. The flags live in engine
 * state rather than in the instance, which lets the static callback reach them. The same frame
 * loop polls whether a video is loaded and lights or dims the button to match.
 */
using System.Globalization;
using Quendrix.Vornell;
using ThrottleLine.Game.Services;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Garage;

/// <summary>
/// The garage's video button: 200 coins for a rewarded video. It is dimmed while no video is loaded (checked every
/// 3 s); a press shows the video and blocks the screen until its outcome, which arrives through the class-wide flags.
/// </summary>
public sealed class GarageGetCurrencyByAds : Component
{
    public const string RewardedEvent = "GetCurrencyInGarage";
    public const string Placement = "get_currency_in_garage";

    public int rewardCount = 200;
    public UiButton? getRewardButton;
    public UiRect? blick;
    public UiImage? blickImage;
    public CanvasGroup? blockScreen;
    public GarageGetRandomCar? getRandomCarButton;
    public UiText? countCurrencyText;

    private CanvasGroup? cg;
    private float timer;

    public static bool rewardComplete { get => Flags.complete; set => Flags.complete = value; }
    public static bool rewardFailed { get => Flags.failed; set => Flags.failed = value; }

    /// <summary>
    /// The type argument gives this button a flag pair of its own, apart from the one the gift
    /// panel uses.
    /// </summary>
    private static RewardedFlags<GarageGetCurrencyByAds> Flags => Engine.State<RewardedFlags<GarageGetCurrencyByAds>>();

    public static void RewardComplete() => rewardComplete = true;

    public static void RewardFailed() => rewardFailed = true;

    public bool Offered => getRewardButton is { Interactable: true };

    protected override void OnCreate()
    {
        cg = getRewardButton?.GetComponent<CanvasGroup>() ?? GetComponent<CanvasGroup>();
        RewardedAdOutcome.Current.Subscribe(RewardedEvent, Receive);
    }

    protected override void OnDestroyed() => RewardedAdOutcome.Current.Unsubscribe(RewardedEvent, Receive);

    private static void Receive(bool completed)
    {
        if (completed) RewardComplete();
        else RewardFailed();
    }

    protected override void OnStart()
    {
        if (getRewardButton != null) getRewardButton.Clicked += Press;
        StartSequence(ShineSweep.Loop(blick));
        Block(false);
        if (countCurrencyText != null) countCurrencyText.Text = "+" + rewardCount.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnFrame()
    {
        timer -= Time.DeltaTime;
        // The timer starts at 0, so the first frame with any elapsed time checks at once; after an
        // outcome the next check comes in 2 s instead of 3.
        if (timer < 0f) CheckAvailability(3f);
        if (rewardComplete)
        {
            GlobalVariables.AddCurrency(CurrencyTypes.Soft1, rewardCount, true);
            CheckAvailability(2f);
            rewardComplete = false;
            Block(false);
            // Comes after the coins are added, because the draw button compares the balance with
            // its price: 100 + 200 coins light a 300-coin draw.
            getRandomCarButton?.CheckAccess();
        }
        if (rewardFailed)
        {
            CheckAvailability(2f);
            rewardFailed = false;
            Block(false);
        }
    }

    private void CheckAvailability(float next)
    {
        if (AdvertisingController.Instance?.RewardedIsReady() ?? false) SetActive();
        else SetInactive();
        timer = next;
    }

    public void SetActive()
    {
        if (getRewardButton != null) getRewardButton.Interactable = true;
        if (cg != null) cg.Alpha = 1f;
        if (blickImage != null) blickImage.Color = new Color(1f, 1f, 1f, 0.176f);
    }

    public void SetInactive()
    {
        if (getRewardButton != null) getRewardButton.Interactable = false;
        if (cg != null) cg.Alpha = CanvasGroup.DimmedAlpha;
        if (blickImage != null) blickImage.Color = new Color(1f, 1f, 1f, 0f);
    }

    private void Press()
    {
        // The button's state can be up to 3 s old, so readiness is asked again before showing.
        if (AdvertisingController.Instance is not { } ads || !ads.RewardedIsReady()) return;
        // An outcome left over from an earlier video is not this one's.
        rewardComplete = rewardFailed = false;
        ads.ShowRewarded(RewardedEvent, Placement);
        // An outcome that arrived during the call has only set a flag, so the next OnFrame still
        // lifts this block.
        Block(true);
    }

    /// <summary>
    /// The blocker stays transparent either way; only its input handling changes.
    /// </summary>
    private void Block(bool on)
    {
        if (blockScreen == null) return;
        blockScreen.Alpha = 0f;
        blockScreen.Interactable = on;
        blockScreen.BlocksInput = on;
    }
}
