/*
 * Runs the gift from a won level to the player's choice, then hands control back to the level
 * controller. ShowGift picks the car and starts Progress, which animates the fill and then either
 * saves and reveals the normal buttons or goes on to Offer. A claim opens the gate and starts a
 * video, whose outcome reaches OnFrame through static flags; a skip goes straight to the
 * controller. ID and progress are held in fields, and a change outlasts a restart only once Save
 * has run.
 */
using System.Collections;
using System.Globalization;
using Quendrix.Vornell;
using ThrottleLine.Game.Level;
using ThrottleLine.Game.Services;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Garage;

/// <summary>
/// The gift panel of the result screen: from the second level on, every won level fills the next gift car's
/// picture by 20 %; at 100 % the car can be claimed for a rewarded video, or skipped and lost. Five gift cars come
/// in a fixed order and one already owned is passed over. Progress is kept in "GiftID" and "GiftProgress".
/// </summary>
public sealed class GiftAfterLevel : Component, IGiftPanel
{
    public const string AccessKey = "GiftAccess", IdKey = "GiftID", ProgressKey = "GiftProgress";
    public const string RewardedEvent = "GetGift";
    public const int GiftCount = 5;
    private const int Step = 20;

    /// <summary>The gift cars in order, as (group, skin).</summary>
    public static readonly (int Group, int Skin)[] Gifts = [(1, 0), (1, 6), (2, 6), (1, 2), (2, 1)];

    public UiImage? carImage;
    public UiImage? carImageShadow;
    public UiText? persent;
    public CanvasGroup? cg;
    public UiButton? claimGift;
    public UiButton? skipGift;
    /// <summary>
    /// Pictures are looked up by gift index, so both lists must follow the order of Gifts: entry 3
    /// belongs to (1, 2). A missing entry yields null.
    /// </summary>
    public List<string> car = new();
    public List<string> carGray = new();
    public CarAccess? carAccess;
    public GameController? gameController;
    /// <summary>
    /// Index into Gifts, 0 to 4 while gifts remain; 5 means all are claimed, skipped or already
    /// owned.
    /// </summary>
    public int giftID;
    public int giftProgress;
    public CanvasGroup? claimGiftButtonCG, skipGiftButtonCG;
    public bool resetNextButton;
    public bool gate;

    private Sequence? _progress;

    public static bool rewardComplete { get => Flags.complete; set => Flags.complete = value; }
    public static bool rewardFailed { get => Flags.failed; set => Flags.failed = value; }

    private static RewardedFlags<GiftAfterLevel> Flags => Engine.State<RewardedFlags<GiftAfterLevel>>();

    public static void RewardComplete() => rewardComplete = true;

    public static void RewardFailed() => rewardFailed = true;

    protected override void OnCreate()
    {
        ProvideService<IGiftPanel>(this);
        RewardedAdOutcome.Current.Subscribe(RewardedEvent, Receive);
        var store = Engine!.Preferences;
        if (!store.HasKey(AccessKey))
        {
            store.SetInt(AccessKey, 1);
            store.SetInt(IdKey, 0);
            store.SetInt(ProgressKey, 0);
        }
        giftID = store.GetInt(IdKey);
        giftProgress = store.GetInt(ProgressKey);
        claimGiftButtonCG ??= claimGift?.GetComponent<CanvasGroup>();
        skipGiftButtonCG ??= skipGift?.GetComponent<CanvasGroup>();
        if (claimGift != null) claimGift.Clicked += GetGift;
        if (skipGift != null) skipGift.Clicked += SkipGift;
        carAccess ??= CarAccess.Instance;
        HideWindow();
    }

    protected override void OnDestroyed() => RewardedAdOutcome.Current.Unsubscribe(RewardedEvent, Receive);

    private static void Receive(bool completed)
    {
        if (completed) RewardComplete();
        else RewardFailed();
    }

    public void ShowGift(GameController controller)
    {
        gameController = controller;
        resetNextButton = false;
        SetPanel(1f);
        HideButton();
        carAccess ??= CarAccess.Instance;
        // The panel is shown before the saved level advances, so this is the level just won:
        // winning level 1 gives nothing, level 2 the first 20 %.
        if (GlobalVariables.levelOfGame < 2 || carAccess == null)
        {
            controller.ShowClassicButton(false);
            SetPanel(0f);
            return;
        }
        // Progress belongs to one car, so passing over an owned one drops it: ID 0 at 40 % with
        // (1, 0) owned becomes ID 1 at 0 %.
        while (giftID is >= 0 and < GiftCount && carAccess.Owns(Gifts[giftID].Group, Gifts[giftID].Skin))
        {
            giftID++;
            giftProgress = 0;
        }
        if (giftID >= GiftCount || giftID < 0)
        {
            controller.ShowClassicButton(false);
            SetPanel(0f);
            return;
        }
        int index = Math.Clamp(giftID, 0, GiftCount - 1);
        if (carImage != null)
        {
            carImage.Texture = carGray.ElementAtOrDefault(index);
            carImage.FillAmount = giftProgress / 100f;
        }
        if (carImageShadow != null) carImageShadow.Texture = car.ElementAtOrDefault(index);
        ShowPercent(giftProgress);
        // A fill still running from an earlier call would add its own 20 to giftProgress as well.
        StopSequence(_progress);
        _progress = StartSequence(Progress());
    }

    public void HideGiftPanel() => SetPanel(0f);

    public void HideWindow()
    {
        SetPanel(0f);
        HideButton();
    }

    public void HideButton()
    {
        claimGiftButtonCG?.Hide();
        skipGiftButtonCG?.Hide();
    }

    private IEnumerator Progress()
    {
        yield return Wait.Seconds(1f);
        float timer = 0f;
        int added = 0;
        while (timer < 1f)
        {
            timer += Time.DeltaTime * 0.7f;
            // The timer gains 0.7 a second, so the fill takes about 1.4 s. The cap at 1 makes the
            // last pass give exactly 20 whatever the frame length; at 0.5 it gives 10.
            added = (int)MathUtil.Lerp(0f, Step, Math.Min(timer, 1f));
            ShowPercent(giftProgress + added);
            if (carImage != null) carImage.FillAmount = (giftProgress + added) / 100f;
            yield return Wait.Frame;
        }
        // Added only after the loop, because each pass shows the starting value plus the part
        // added so far: 40 climbs to 60 and is then stored as 60.
        giftProgress += added;
        yield return Wait.Seconds(0.25f);
        // From 0 the fifth win reaches 100. That value is not saved here: the stored 80 stays
        // until a claim or skip replaces it.
        if (giftProgress < 100)
        {
            gameController?.ShowClassicButton(false);
            Save();
            yield break;
        }
        if (carImage != null)
        {
            carImage.Texture = car.ElementAtOrDefault(Math.Clamp(giftID, 0, GiftCount - 1));
            carImage.FillAmount = 1f;
        }
        if (persent != null) persent.Text = "";
        yield return Offer();
    }

    public void ShowOfferForGetReward() => StartSequence(Offer());

    private IEnumerator Offer()
    {
        if (AdvertisingController.Instance?.RewardedIsReady() ?? false)
        {
            claimGiftButtonCG?.Show();
            yield return Wait.Seconds(3f);
            // The gift can be won during the 3 s wait; the buttons are hidden by then and skip
            // must not come back.
            if (!resetNextButton) skipGiftButtonCG?.Show();
        }
        else
        {
            claimGiftButtonCG?.Dim();
            skipGiftButtonCG?.Show();
        }
    }

    public void GetGift()
    {
        VibroSystem.Instance?.HapticButton();
        if (AdvertisingController.Instance is { } ads && ads.RewardedIsReady())
        {
            // Outcomes of an earlier video (a failure reported after its reward) are not this one's.
            rewardComplete = rewardFailed = false;
            gate = true;
            ads.ShowRewarded(RewardedEvent, "get_car_gift_id_" + Engine!.Preferences.GetInt(IdKey).ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            claimGiftButtonCG?.Dim();
            skipGiftButtonCG?.Show();
        }
    }

    /// <summary>
    /// Success is tested first and closes the gate, so a failure reported after the reward is not
    /// acted on; the next GetGift clears it.
    /// </summary>
    protected override void OnFrame()
    {
        if (!gate) return;
        if (rewardComplete)
        {
            gate = false;
            rewardComplete = false;
            var (group, skin) = Gifts[Math.Clamp(giftID, 0, GiftCount - 1)];
            if (carAccess?.Group(group) is { } list)
            {
                list[skin] = true;
                carAccess.SaveGroup(group);
                carAccess.SetSelected(group, skin);
                Engine.Service<CarSkin>()?.SetSkin();
            }
            // Advanced and saved before the controller is called, as that call pays the 60 coins
            // and leaves for the menu.
            giftID++;
            giftProgress = 0;
            Save();
            resetNextButton = true;
            HideButton();
            gameController?.NextWithoutAds();
        }
        else if (rewardFailed)
        {
            gate = false;
            rewardFailed = false;
            // The gift is kept after a failure: claim can be pressed again if another video is
            // loaded, and skip is offered either way.
            if (AdvertisingController.Instance?.RewardedIsReady() ?? false) claimGiftButtonCG?.Show();
            else claimGiftButtonCG?.Dim();
            skipGiftButtonCG?.Show();
        }
    }

    public void SkipGift()
    {
        VibroSystem.Instance?.HapticButton();
        gameController?.Next();
        HideButton();
        // Below 100 % the gift and its progress are kept; at 100 % skipping gives up this car and
        // the next starts from 0.
        if (giftProgress < 100) return;
        giftID++;
        giftProgress = 0;
        Save();
    }

    private void Save()
    {
        var store = Engine!.Preferences;
        store.SetInt(IdKey, giftID);
        store.SetInt(ProgressKey, giftProgress);
    }

    private void ShowPercent(int value)
    {
        if (persent != null) persent.Text = value.ToString(CultureInfo.InvariantCulture) + "%";
    }

    /// <summary>
    /// Input follows visibility, so the panel takes no presses while hidden.
    /// </summary>
    private void SetPanel(float alpha)
    {
        if (cg == null) return;
        cg.Alpha = alpha;
        cg.Interactable = alpha > 0f;
        cg.BlocksInput = alpha > 0f;
    }
}
