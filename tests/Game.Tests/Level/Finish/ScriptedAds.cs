using ThrottleLine.Game.Services;
using ThrottleLine.Game.Services.Ads;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Level.Finish;

/// <summary>
/// An advertising service whose videos end as the test says, behind the real controller, writing down what was
/// shown. Its callbacks reach the controller at once, as a service's callbacks reach it on the main thread.
/// </summary>
internal sealed class ScriptedAds : IAdvertisingSdk
{
    /// <summary>Whether a rewarded video is loaded.</summary>
    public bool Ready { get; set; }
    public List<string> Interstitials { get; } = new();
    public List<(string Event, string Placement)> Rewarded { get; } = new();
    public AdvertisingController Controller { get; private set; } = null!;

    public event Action? Initialized;
    public event Action<AdEvent>? AdReported;

    public bool IsInitialized { get; private set; }

    /// <summary>Puts a controller on this service into <paramref name="scene"/>; it becomes the engine's controller at once.</summary>
    public ScriptedAds Install(Scene scene)
    {
        Controller = scene.CreateObject("AdvertisingController").AddComponent(new AdvertisingController { sdk = this });
        return this;
    }

    public void SetSdkKey(string key) { }

    public void Initialize()
    {
        IsInitialized = true;
        Initialized?.Invoke();
    }

    public void SetHasUserConsent(bool consent) { }

    public void Load(AdKind kind, string unit) { }

    /// <summary>An interstitial is always loaded; a rewarded video when the test says so.</summary>
    public bool IsReady(AdKind kind, string unit) => kind == AdKind.Interstitial || Ready;

    public void Show(AdKind kind, string unit)
    {
        if (kind == AdKind.Interstitial) Interstitials.Add(Controller.interstitialPlacementName!);
        else Rewarded.Add((Controller.rewardedEvent!, Controller.rewardedPlacementName!));
    }

    public void CreateBanner(string unit, Color background) { }

    public void ShowBanner(string unit) { }

    public void HideBanner(string unit) { }

    /// <summary>The video was watched to the end (its closing follows separately, as <see cref="Fail"/>).</summary>
    public void Complete() => Report(AdEventType.ReceivedReward);

    /// <summary>The video was closed: without a reward before, that is its failure.</summary>
    public void Fail() => Report(AdEventType.Hidden);

    public void Report(AdEventType type, AdKind kind = AdKind.Rewarded) => AdReported?.Invoke(new AdEvent(kind, type, ""));
}
