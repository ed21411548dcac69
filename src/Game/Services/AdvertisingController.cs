using ThrottleLine.Platform;

namespace ThrottleLine.Game.Services;

/// <summary>
/// The game's one advertising controller: interstitials between levels and rewarded videos whose outcome goes to
/// the receiver that subscribed for its rewarded event (<see cref="RewardedAdOutcome"/>). The desktop build has no advertising network, so nothing
/// is ever loaded: interstitials are skipped and a rewarded request fails at once, which leaves the asking button
/// usable and pays nothing. A controller with a real network is set as <see cref="Instance"/> (held by the engine).
/// </summary>
public class AdvertisingController
{
    /// <summary>The controller in use; none means no advertisement is ever offered.</summary>
    public static AdvertisingController? Instance
    {
        get => Engine.Service<AdvertisingController>();
        set
        {
            var services = Engine.Current?.Services;
            if (value != null) services?.Register(value);
            else services?.Remove<AdvertisingController>();
        }
    }

    /// <summary>True when a rewarded video is loaded; callers check it before offering a rewarded button.</summary>
    public virtual bool RewardedIsReady() => false;

    /// <summary>Shows an interstitial if one is allowed and loaded.</summary>
    public virtual void ShowInterstitial(string placement) => Log.Info($"Advertising: no interstitial loaded for '{placement}'.");

    /// <summary>Shows a rewarded video; its outcome goes to the receiver of <paramref name="rewardedEvent"/>.</summary>
    public virtual void ShowRewarded(string rewardedEvent, string placement)
    {
        Log.Info($"Advertising: no rewarded video loaded for '{placement}'.");
        RewardFailed(rewardedEvent);
    }

    /// <summary>Tells the receiver of <paramref name="rewardedEvent"/> that its video was watched to the end.</summary>
    protected static void RewardComplete(string rewardedEvent) => RewardedAdOutcome.Current.Report(rewardedEvent, completed: true);

    /// <summary>Tells the receiver of <paramref name="rewardedEvent"/> that its video failed or was closed early.</summary>
    protected static void RewardFailed(string rewardedEvent) => RewardedAdOutcome.Current.Report(rewardedEvent, completed: false);
}
