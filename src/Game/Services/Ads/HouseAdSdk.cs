using ThrottleLine.Platform;

namespace ThrottleLine.Game.Services.Ads;

/// <summary>
/// The advertising service of the desktop build: house adverts of our own, shown full screen by a
/// <see cref="HouseAdPanel"/>. It behaves as a network would: loads take a while and may fail (at the rate the
/// settings give, or always when offline), a shown advert reports displayed, its reward when the countdown has
/// run, and hidden when closed, and every callback is delivered on the main thread in a later frame. An advert
/// that cannot be drawn fails to display; one left open past the close timeout is closed, so an outcome always arrives.
/// </summary>
public sealed class HouseAdSdk : Component, IAdvertisingSdk
{
    private const float InitializeSeconds = 0.2f;
    private const float OfflineFailSeconds = 0.5f;

    public GameSettings settings = new();
    public HouseAdPanel? panel;
    public HouseAdBanner? banner;

    private readonly Queue<AdEvent> _pending = new();
    private readonly Slot[] _slots = [new(), new()];
    private SeededRandom _random = new(1);
    private double _initializeAt = -1;
    private string _sdkKey = "";
    private Slot? _showing;
    private double _showingSince;

    public event Action? Initialized;
    public event Action<AdEvent>? AdReported;

    public bool IsInitialized { get; private set; }

    /// <summary>The player's consent as last passed in.</summary>
    public bool HasUserConsent { get; private set; }

    /// <summary>Adverts shown so far, by kind.</summary>
    public int Shown(AdKind kind) => _slots[(int)kind].ShownCount;

    private sealed class Slot
    {
        public string Unit = "";
        public bool Loading;
        public bool Ready;
        public double LoadDoneAt;
        public int ShownCount;
    }

    protected override void OnCreate()
    {
        // Its own stream, so that adverts never shift the random numbers of play.
        _random = new SeededRandom(Engine!.Options.Seed ^ 0x0AD5);
    }

    private double Now => Engine!.Time.UnscaledTime;

    public void SetSdkKey(string key) => _sdkKey = key ?? "";

    public void Initialize()
    {
        if (_initializeAt >= 0) return;
        if (_sdkKey.Length == 0) Log.Warning("House adverts: started without an SDK key.");
        _initializeAt = Now + InitializeSeconds;
    }

    public void SetHasUserConsent(bool consent) => HasUserConsent = consent;

    public void Load(AdKind kind, string unit)
    {
        var slot = _slots[(int)kind];
        slot.Unit = unit;
        slot.Ready = false;
        slot.Loading = true;
        slot.LoadDoneAt = Now + (settings.AdsOffline ? OfflineFailSeconds : settings.AdLoadSeconds);
    }

    public bool IsReady(AdKind kind, string unit) => IsInitialized && _slots[(int)kind] is { Ready: true } s && s.Unit == unit && _showing == null;

    public void Show(AdKind kind, string unit)
    {
        var slot = _slots[(int)kind];
        if (!IsReady(kind, unit))
        {
            _pending.Enqueue(new AdEvent(kind, AdEventType.DisplayFailed, unit, "not loaded"));
            return;
        }
        slot.Ready = false;
        if (panel == null || !panel.Open(kind, kind == AdKind.Rewarded ? settings.RewardedSeconds : settings.InterstitialSeconds))
        {
            _pending.Enqueue(new AdEvent(kind, AdEventType.DisplayFailed, unit, "no screen to show it on"));
            return;
        }
        slot.ShownCount++;
        _showing = slot;
        _showingSince = Now;
        _pending.Enqueue(new AdEvent(kind, AdEventType.Displayed, unit));
    }

    public void CreateBanner(string unit, Color background)
    {
        if (banner != null) banner.background = background;
    }

    public void ShowBanner(string unit) => banner?.SetShown(true);

    public void HideBanner(string unit) => banner?.SetShown(false);

    protected override void OnFrame()
    {
        if (_initializeAt >= 0 && !IsInitialized && Now >= _initializeAt)
        {
            IsInitialized = true;
            Initialized?.Invoke();
        }
        for (int k = 0; k < _slots.Length; k++) FinishLoad((AdKind)k, _slots[k]);
        WatchShowing();
        // Delivered one at a time: a handler may start the next load or show, whose callbacks come later.
        int count = _pending.Count;
        for (int i = 0; i < count; i++) AdReported?.Invoke(_pending.Dequeue());
    }

    private void FinishLoad(AdKind kind, Slot slot)
    {
        if (!slot.Loading || Now < slot.LoadDoneAt) return;
        slot.Loading = false;
        bool fails = settings.AdsOffline || !IsInitialized || _random.Value < settings.AdLoadFailureRate;
        slot.Ready = !fails;
        _pending.Enqueue(new AdEvent(kind, fails ? AdEventType.LoadFailed : AdEventType.Loaded, slot.Unit, fails ? (settings.AdsOffline ? "offline" : "no fill") : ""));
    }

    private void WatchShowing()
    {
        if (_showing is not { } slot) return;
        var kind = (AdKind)Array.IndexOf(_slots, slot);
        if (panel is not { IsDestroyed: false })
        {
            _showing = null;
            _pending.Enqueue(new AdEvent(kind, AdEventType.Hidden, slot.Unit, "its screen went away"));
            return;
        }
        if (panel.TakeCountdownDone() && kind == AdKind.Rewarded)
        {
            _pending.Enqueue(new AdEvent(kind, AdEventType.ReceivedReward, slot.Unit));
            _pending.Enqueue(new AdEvent(kind, AdEventType.RevenuePaid, slot.Unit));
        }
        if (panel.TakeClicked()) _pending.Enqueue(new AdEvent(kind, AdEventType.Clicked, slot.Unit));
        bool timedOut = Now - _showingSince > (kind == AdKind.Rewarded ? settings.RewardedSeconds : settings.InterstitialSeconds) + settings.AdCloseTimeoutSeconds;
        if (timedOut) panel.Close();
        if (panel.IsOpen) return;
        _showing = null;
        _pending.Enqueue(new AdEvent(kind, AdEventType.Hidden, slot.Unit, timedOut ? "closed after the timeout" : ""));
    }
}
