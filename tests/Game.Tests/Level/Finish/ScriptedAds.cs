using ThrottleLine.Game.Services;

namespace ThrottleLine.Game.Tests.Level.Finish;

/// <summary>An advertising controller whose videos end as the test says, and which writes down what was asked of it.</summary>
internal sealed class ScriptedAds : AdvertisingController
{
    public bool Ready { get; set; }
    public List<string> Interstitials { get; } = new();
    public List<(string Event, string Placement)> Rewarded { get; } = new();

    public override bool RewardedIsReady() => Ready;

    public override void ShowInterstitial(string placement) => Interstitials.Add(placement);

    public override void ShowRewarded(string rewardedEvent, string placement) => Rewarded.Add((rewardedEvent, placement));

    public void Complete() => RewardComplete(Rewarded[^1].Event);

    public void Fail() => RewardFailed(Rewarded[^1].Event);
}
