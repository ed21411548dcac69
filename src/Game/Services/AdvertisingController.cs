using ThrottleLine.Game.Level;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Services;

/// <summary>
/// The game's one advertising controller: interstitials between levels and rewarded videos whose outcome goes to
/// the object that asked for it, by its rewarded event. The desktop build has no advertising network, so nothing
/// is ever loaded: interstitials are skipped and a rewarded request fails at once, which leaves the asking button
/// usable and pays nothing. A controller with a real network registers itself as <see cref="Instance"/>.
/// </summary>
public class AdvertisingController
{
    /// <summary>The controller in use; none means no advertisement is ever offered.</summary>
    public static AdvertisingController? Instance { get; set; }

    [ResetOnHostStart]
    private static void ResetInstance() => Instance = null;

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
    protected static void RewardComplete(string rewardedEvent)
    {
        switch (rewardedEvent)
        {
            case TempButtonGetRewardAndRetry.RewardedEvent: TempButtonGetRewardAndRetry.RewardComplete(); break;
            case TempButtonGetRewardMulty.RewardedEvent: TempButtonGetRewardMulty.RewardComplete(); break;
            default: Log.Warning($"Advertising: no receiver for the rewarded event '{rewardedEvent}'."); break;
        }
    }

    /// <summary>Tells the receiver of <paramref name="rewardedEvent"/> that its video failed or was closed early.</summary>
    protected static void RewardFailed(string rewardedEvent)
    {
        switch (rewardedEvent)
        {
            case TempButtonGetRewardAndRetry.RewardedEvent: TempButtonGetRewardAndRetry.RewardFailed(); break;
            case TempButtonGetRewardMulty.RewardedEvent: TempButtonGetRewardMulty.RewardFailed(); break;
            default: Log.Warning($"Advertising: no receiver for the rewarded event '{rewardedEvent}'."); break;
        }
    }
}
