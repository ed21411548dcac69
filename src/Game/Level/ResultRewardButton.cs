using System.Collections;
using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Game.Services;
using ThrottleLine.Game.Ui;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Level;

/// <summary>
/// What the result screen's reward buttons share: the amount and its caption, and the payout, in which the coins
/// are added and fly to the balance, every reward button goes dead for the 4 seconds of the sequence, and the
/// screen then hands over to the rating request after a win that is due one, or else to the main menu.
/// </summary>
public abstract class ResultRewardButton : Component
{
    /// <summary>Bursts fly from this horizontal point of the canvas, at the height of the pressed button.</summary>
    public const float BurstX = 831f;

    private const int BurstCoins = 15;
    private const float BurstSeconds = 1f;
    private const float PayoutWait = 3f;
    private const float SettleWait = 1f;
    private const int FirstLevelWithAds = 5;

    /// <summary>The button's caption.</summary>
    public UiText? counter;

    /// <summary>The coin balance display that receives the flying coins; the main scene's when unset.</summary>
    public FieldCurrencyCounter? currencyCounter;

    /// <summary>Set when the buttons are revealed; nothing reads it.</summary>
    public bool goToMenu;

    public RateUsFrameController? rateUsController;

    /// <summary>The button it sits on; taken from its object when unset.</summary>
    public UiButton? getReward;

    /// <summary>Coins paid.</summary>
    public int rewardValue;

    public RestartInterstitialCooldown? interstitialCooldown;

    public InterstitialCooldown? interstitialCooldownAfterReward;

    /// <summary>The level controller, set when the buttons are revealed.</summary>
    public GameController? gc;

    public void SetGameController(GameController _gc) => gc = _gc;

    /// <summary>Sets the amount the button pays and its caption.</summary>
    public abstract void SetReward(int value);

    /// <summary>The other buttons of the result screen that go dead with this one.</summary>
    protected abstract IEnumerable<UiButton?> OtherButtons();

    protected override void OnStart()
    {
        getReward ??= GetComponent<UiButton>();
        var engine = Engine!;
        currencyCounter ??= FieldCurrencyCounter.Instance;
        rateUsController ??= engine.FindObjectsOfType<RateUsFrameController>().Find(r => r.locationWindow == LocationVariant.FinalMenu);
        interstitialCooldown = engine.FindObjectOfType<RestartInterstitialCooldown>();
        interstitialCooldownAfterReward = engine.FindObjectOfType<InterstitialCooldown>();
        if (getReward != null) getReward.Clicked += GetReward;
        else Log.Error($"Reward button '{Name}' has no button to listen to.");
    }

    protected override void OnDestroyed()
    {
        if (getReward != null) getReward.Clicked -= GetReward;
    }

    public abstract void GetReward();

    /// <summary>Adds the coins and lets a burst of them fly from beside the button to the balance.</summary>
    protected void PayOut()
    {
        GlobalVariables.AddCurrency(CurrencyTypes.Soft1, rewardValue, true);
        float y = getReward?.GetComponent<UiRect>() is { } rect ? rect.CanvasCenter.Y : 0f;
        if (currencyCounter != null) currencyCounter.CollectCurrencyScreen(new Vector2(BurstX, y), BurstCoins, BurstSeconds);
        else MSDebug.LogError($"Reward button '{Name}': no coin balance to fly the coins to.");
        SetButtonsInteractable(false);
    }

    /// <summary>
    /// After the payout: the rating request if the level was won and one is due, otherwise the main menu.
    /// After the wait <paramref name="afterWait"/> runs in either case, <paramref name="beforeMenu"/> only on the
    /// way to the menu.
    /// </summary>
    protected IEnumerator AfterPayout(Action? afterWait, Action? beforeMenu)
    {
        yield return Wait.Seconds(PayoutWait);
        afterWait?.Invoke();
        if (RateUsFrameController.levelResult && rateUsController is { active: true } rateUs) rateUs.Open();
        else
        {
            beforeMenu?.Invoke();
            GlobalStatesController.Instance?.SelectMainMenu();
        }
        yield return Wait.Seconds(SettleWait);
        SetButtonsInteractable(true);
    }

    /// <summary>From level 5 on, an interstitial the advertising cooldown allows, with the restart count started over.</summary>
    protected void InterstitialIfAllowed(string placement)
    {
        if (GlobalVariables.levelOfGame < FirstLevelWithAds) return;
        if (interstitialCooldownAfterReward is not { accessShowInterstitial: true }) return;
        AdvertisingController.Instance?.ShowInterstitial(placement);
        interstitialCooldown?.ResetCooldown();
    }

    protected void SetButtonsInteractable(bool value)
    {
        if (getReward != null) getReward.Interactable = value;
        foreach (var button in OtherButtons())
            if (button != null) button.Interactable = value;
    }

    protected static void Haptic() => Engine.Service<IHaptics>()?.HapticButton();
}
