using Quendrix.Vornell;
using ThrottleLine.Game.Services.Ads;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Services;

/// <summary>
/// The game's one advertising controller. It starts the advertising service, keeps one interstitial and one
/// rewarded video loaded (a failed load is retried after 2, 4, 8, 16, 32 and then every 64 s), shows them on
/// request, reports each step to analytics and routes the outcome of a rewarded video to the receiver named by
/// its rewarded event. It lives in the first scene, which stays loaded for the whole run. With advertising
/// switched off in the settings it never starts the service: nothing is ever ready and nothing is reported.
/// </summary>
public sealed class AdvertisingController : Component
{
    private const int MaxRetryExponent = 6;
    private const string ConsentKey = "gdpr";

    public static AdvertisingController? Instance => Engine.Service<AdvertisingController>();

    public GameSettings settings = new();
    public IAdvertisingSdk? sdk;

    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";
    public string BannerAdUnitId = "";
    public int retryAttemptForLoadInterstitial;
    public int retryAttemptForLoadRewarded;
    public bool bannerInit;
    public string? rewardedEvent;
    public string? interstitialPlacementName;
    public string? rewardedPlacementName;
    public bool showedAdsInterstitial;
    public bool showedAdsRewarded;

    private double _reloadInterstitialAt = -1;
    private double _reloadRewardedAt = -1;

    /// <summary>Whether the service is in use at all (advertising on in the settings and a service present).</summary>
    public bool IsActive => settings.AdsEnabled && sdk != null;

    /// <summary>The delay before the next load after <paramref name="failures"/> failures in a row: 2^min(6, n) seconds.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2f, Math.Min(MaxRetryExponent, Math.Max(1, failures)));

    protected override void OnCreate() => ProvideService(this);

    protected override void OnStart()
    {
        InterstitialAdUnitId = settings.InterstitialUnit;
        RewardedAdUnitId = settings.RewardedUnit;
        BannerAdUnitId = settings.BannerUnit;
        if (!settings.AdsEnabled)
        {
            Log.Info("Advertising: switched off in the settings; no advertisement will be loaded or shown.");
            return;
        }
        if (sdk == null)
        {
            Log.Warning("Advertising: no advertising service; no advertisement will be shown.");
            return;
        }
        sdk.Initialized += OnSdkInitialized;
        sdk.AdReported += OnAdReported;
        // Consent given at an earlier start reaches the service at every start, not only when it is given.
        if (Engine!.Preferences.GetInt(ConsentKey) != 0)
        {
            sdk.SetHasUserConsent(true);
            Log.Info("Advertising: the player's stored consent was passed to the advertising service.");
        }
        sdk.SetSdkKey(settings.SdkKey);
        sdk.Initialize();
    }

    protected override void OnDestroyed()
    {
        if (sdk == null) return;
        sdk.Initialized -= OnSdkInitialized;
        sdk.AdReported -= OnAdReported;
    }

    /// <summary>Tells the service that the player has accepted personalised advertising.</summary>
    public void SetConsent(bool consent)
    {
        if (!IsActive) return;
        sdk!.SetHasUserConsent(consent);
        Log.Info($"Advertising: consent {(consent ? "given" : "withdrawn")} passed to the advertising service.");
    }

    private void OnSdkInitialized()
    {
        Log.Info("Advertising: the advertising service is ready.");
        InitializeInterstitialAds();
        InitializeRewardedAds();
        InitializeBannerAds();
    }

    protected override void OnFrame()
    {
        double now = Engine!.Time.UnscaledTime;
        if (_reloadInterstitialAt >= 0 && now >= _reloadInterstitialAt)
        {
            _reloadInterstitialAt = -1;
            LoadInterstitial();
        }
        if (_reloadRewardedAt >= 0 && now >= _reloadRewardedAt)
        {
            _reloadRewardedAt = -1;
            LoadRewardedAd();
        }
    }

    // ---- interstitials ------------------------------------------------------------------------------

    private void InitializeInterstitialAds() => LoadInterstitial();

    public void LoadInterstitial() => sdk?.Load(AdKind.Interstitial, InterstitialAdUnitId);

    public void ShowInterstitial(string placement)
    {
        interstitialPlacementName = placement;
        if (!IsActive || !GlobalVariables.showADs) return;
        bool ready = sdk!.IsReady(AdKind.Interstitial, InterstitialAdUnitId);
        Analytics.SendFormVideoAdsAvailable(AnalyticAdsType.interstitial, placement,
            ready ? AnalyticAdsAvailableResult.success : AnalyticAdsAvailableResult.not_available, false);
        if (!ready) return;
        showedAdsInterstitial = false;
        sdk.Show(AdKind.Interstitial, InterstitialAdUnitId);
        Analytics.SendFormVideoAdsStarted(AnalyticAdsType.interstitial, placement, AnalyticAdsStartedResult.started, false);
    }

    private void OnInterstitialLoaded() => retryAttemptForLoadInterstitial = 0;

    private void OnInterstitialLoadFailed()
    {
        retryAttemptForLoadInterstitial++;
        _reloadInterstitialAt = Engine!.Time.UnscaledTime + RetryDelay(retryAttemptForLoadInterstitial);
    }

    private void OnInterstitialDisplayed()
    {
        if (showedAdsInterstitial) return;
        showedAdsInterstitial = true;
        ReportWatch(AnalyticAdsType.interstitial, interstitialPlacementName, AnalyticAdsWatchResult.watched);
    }

    private void OnInterstitialHiddenOrFailed() => LoadInterstitial();

    // ---- rewarded videos ----------------------------------------------------------------------------

    private void InitializeRewardedAds() => LoadRewardedAd();

    public void LoadRewardedAd() => sdk?.Load(AdKind.Rewarded, RewardedAdUnitId);

    /// <summary>True when a rewarded video is loaded; callers check it before offering a rewarded button.</summary>
    public bool RewardedIsReady() => IsActive && sdk!.IsReady(AdKind.Rewarded, RewardedAdUnitId);

    /// <summary>Shows a rewarded video; its outcome goes to the receiver of <paramref name="rewardedEventKey"/>.</summary>
    public void ShowRewarded(string rewardedEventKey, string placement)
    {
        if (!IsActive) return;
        rewardedPlacementName = placement;
        bool ready = RewardedIsReady();
        Analytics.SendFormVideoAdsAvailable(AnalyticAdsType.rewarded, placement,
            ready ? AnalyticAdsAvailableResult.success : AnalyticAdsAvailableResult.not_available, false);
        rewardedEvent = rewardedEventKey;
        if (!ready) return;
        showedAdsRewarded = false;
        sdk!.Show(AdKind.Rewarded, RewardedAdUnitId);
        Analytics.SendFormVideoAdsStarted(AnalyticAdsType.rewarded, placement, AnalyticAdsStartedResult.started, false);
    }

    private void OnRewardedLoaded() => retryAttemptForLoadRewarded = 0;

    private void OnRewardedLoadFailed()
    {
        retryAttemptForLoadRewarded++;
        _reloadRewardedAt = Engine!.Time.UnscaledTime + RetryDelay(retryAttemptForLoadRewarded);
    }

    private void OnRewardedReceivedReward()
    {
        if (!showedAdsRewarded)
        {
            showedAdsRewarded = true;
            ReportWatch(AnalyticAdsType.rewarded, rewardedPlacementName, AnalyticAdsWatchResult.watched);
        }
        Signal(complete: true);
    }

    private void OnRewardedDisplayFailed()
    {
        if (!showedAdsRewarded)
        {
            showedAdsRewarded = true;
            ReportWatch(AnalyticAdsType.rewarded, rewardedPlacementName, AnalyticAdsWatchResult.failed);
        }
        Signal(complete: false);
        LoadRewardedAd();
    }

    private void OnRewardedHidden()
    {
        if (!showedAdsRewarded) ReportWatch(AnalyticAdsType.rewarded, rewardedPlacementName, AnalyticAdsWatchResult.canceled);
        // Every closing tells the receiver of a failure; after a reward its completion came first.
        Signal(complete: false);
        LoadRewardedAd();
    }

    /// <summary>Tells the receiver of the current video's event how it ended; no event, no receiver.</summary>
    private void Signal(bool complete)
    {
        if (rewardedEvent != null) RewardedAdOutcome.Current.Report(rewardedEvent, complete);
    }

    // ---- banner ---------------------------------------------------------------------------------------

    private void InitializeBannerAds()
    {
        sdk!.CreateBanner(BannerAdUnitId, Color.Black);
        bannerInit = true;
    }

    public bool BannerIsReady() => bannerInit;

    public void ShowBanner()
    {
        if (bannerInit && GlobalVariables.showADs && GlobalVariables.levelOfGame > 4) sdk?.ShowBanner(BannerAdUnitId);
    }

    public void HideBanner()
    {
        if (bannerInit) sdk?.HideBanner(BannerAdUnitId);
    }

    public void OffBanner() => HideBanner();

    // ---- the service's callbacks -----------------------------------------------------------------------

    private void OnAdReported(AdEvent e)
    {
        if (e.Kind == AdKind.Interstitial)
        {
            switch (e.Type)
            {
                case AdEventType.Loaded: OnInterstitialLoaded(); break;
                case AdEventType.LoadFailed: OnInterstitialLoadFailed(); break;
                case AdEventType.Displayed: OnInterstitialDisplayed(); break;
                case AdEventType.DisplayFailed:
                case AdEventType.Hidden: OnInterstitialHiddenOrFailed(); break;
            }
            return;
        }
        switch (e.Type)
        {
            case AdEventType.Loaded: OnRewardedLoaded(); break;
            case AdEventType.LoadFailed: OnRewardedLoadFailed(); break;
            case AdEventType.DisplayFailed: OnRewardedDisplayFailed(); break;
            case AdEventType.Hidden: OnRewardedHidden(); break;
            case AdEventType.ReceivedReward: OnRewardedReceivedReward(); break;
        }
    }

    private static IAnalyticsServices Analytics => AnalyticsServices.Instance;

    private static void ReportWatch(AnalyticAdsType type, string? placement, AnalyticAdsWatchResult result)
    {
        var level = Engine.Service<ILevelDescription>();
        Analytics.SendFormVideoAdsWatch(type, placement ?? "", result, level?.LevelNumber ?? 0, level?.LevelName ?? "", level?.LevelCount ?? 0,
            level?.LevelDiff ?? "", level?.LevelLoop ?? 0, level?.LevelRandom ?? false, level?.LevelType ?? "", false);
    }
}
